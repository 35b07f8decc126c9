using System.Numerics;
using System.Runtime.CompilerServices;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The surface pattern of one planet look and seed, sampled on the unit sphere. The seed turns the sphere
/// and reseeds the noise, so two planets of one look show different lands.
/// </summary>
internal sealed partial class PlanetSurface
{
    private readonly PlanetLook look;
    private readonly PlanetPalette palette;
    private readonly Noise noise;
    private readonly Noise detail;
    private readonly Quaternion spin;
    private readonly Quaternion unspin;
    private readonly SeededRandom random;
    private readonly Feature[] features;

    /// <summary>A crater, a storm or a crystal cell: a place on the sphere with a size and a few random traits.</summary>
    private readonly record struct Feature(Vector3 centre, float radius, float a, float b, Vector3 tilt);

    public PlanetSurface(PlanetLook look, int seed)
    {
        this.look = look;
        palette = PlanetPalette.For(look);
        random = new SeededRandom(seed * 7919 + (int)look * 104729);
        noise = new Noise(random.Range(0, int.MaxValue));
        detail = new Noise(random.Range(0, int.MaxValue));
        var turn = Quaternion.CreateFromAxisAngle(RandomDirection(), (float)(random.value * Math.PI * 2));
        // Banded worlds keep their poles near the top, a gentle tilt only, so their belts read as belts.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Range(-0.35f, 0.35f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, Range(0f, MathF.PI * 2));
        spin = look is PlanetLook.GasGiant or PlanetLook.Toxic ? tilt : turn;
        unspin = Quaternion.Inverse(spin);
        features = look switch
        {
            PlanetLook.Rocky => MakeCraters(120),
            PlanetLook.Crystal => MakeCells(72),
            PlanetLook.GasGiant => MakeStorms(),
            PlanetLook.Desert => MakeCraters(9),
            _ => [],
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SurfaceSample Sample(Vector3 n)
    {
        var p = Vector3.Transform(n, spin);
        var s = look switch
        {
            PlanetLook.Terran => Terran(p),
            PlanetLook.GasGiant => GasGiant(p),
            PlanetLook.Rocky => Rocky(p),
            PlanetLook.Ice => Ice(p),
            PlanetLook.Lava => Lava(p),
            PlanetLook.Crystal => Crystal(p),
            PlanetLook.Desert => Desert(p),
            _ => Toxic(p),
        };
        // Own normals come in the surface's turned frame; shading wants them in the view's.
        return s.normal == Vector3.Zero ? s : s with { normal = Vector3.Transform(s.normal, unspin) };
    }

    private Vector3 RandomDirection()
    {
        // Uniform on the sphere: uniform height and uniform angle around it.
        float z = (float)(random.value * 2 - 1);
        float t = (float)(random.value * Math.PI * 2);
        float r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(t), r * MathF.Sin(t), z);
    }

    private float Range(float min, float max) => min + (float)random.value * (max - min);

    private Feature[] MakeCraters(int count)
    {
        var list = new Feature[count];
        for (int i = 0; i < count; i++)
        {
            // Many small craters and a few large ones, as on real airless bodies.
            float u = (float)random.value;
            float radius = 0.04f + 0.34f * u * u * u * u;
            list[i] = new Feature(RandomDirection(), radius, Range(0.6f, 1f), Range(0f, 1f), Vector3.Zero);
        }
        // The biggest drawn first, so smaller craters sit on top of them.
        Array.Sort(list, (x, y) => y.radius.CompareTo(x.radius));
        return list;
    }

    private Feature[] MakeCells(int count)
    {
        var list = new Feature[count];
        for (int i = 0; i < count; i++)
            list[i] = new Feature(RandomDirection(), 0f, Range(0f, 1f), Range(0f, 1f), RandomDirection());
        return list;
    }

    private Feature[] MakeStorms()
    {
        float lat = Range(-0.45f, 0.45f);
        float lon = Range(0f, MathF.PI * 2);
        float r = MathF.Sqrt(1 - lat * lat);
        var main = new Feature(new Vector3(r * MathF.Cos(lon), lat, r * MathF.Sin(lon)), Range(0.16f, 0.22f), 1f, 0f,
            Vector3.Zero);
        var list = new List<Feature> { main };
        for (int i = 0; i < 4; i++)
        {
            lat = Range(-0.7f, 0.7f);
            lon = Range(0f, MathF.PI * 2);
            r = MathF.Sqrt(1 - lat * lat);
            list.Add(new Feature(new Vector3(r * MathF.Cos(lon), lat, r * MathF.Sin(lon)), Range(0.04f, 0.07f),
                Range(0.2f, 0.6f), 1f, Vector3.Zero));
        }
        return [.. list];
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private static Vector3 Mix(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static float Smooth(float e0, float e1, float x) => Sdf.SmoothStep(e0, e1, x);
}
