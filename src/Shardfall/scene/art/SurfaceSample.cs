using System.Numerics;

namespace Shardfall.Scene;

/// <summary>
/// What a planet's surface is at one point of the unit sphere: base colour, relief (in planet radii, for the
/// bump shading), shininess 0…1, self-lit colour that shows on the night side too, and optionally a normal
/// of its own (flat crystal facets) that replaces the sphere's.
/// </summary>
internal readonly record struct SurfaceSample(Vector3 albedo, float height, float specular, Vector3 emissive,
    Vector3 normal = default);
