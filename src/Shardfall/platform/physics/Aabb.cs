using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// An axis-aligned box in world units. Edges count as inside, so two boxes that only touch
/// overlap, which keeps it a safe first reject for the exact tests in <see cref="Geometry2D"/>.
/// </summary>
public readonly record struct Aabb(Vector2 min, Vector2 max)
{
    public Vector2 center => (min + max) * 0.5f;
    public Vector2 size => max - min;

    public bool Overlaps(Aabb other) =>
        min.X <= other.max.X && other.min.X <= max.X &&
        min.Y <= other.max.Y && other.min.Y <= max.Y;

    public bool Contains(Vector2 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;

    /// <summary>The smallest box holding this one and <paramref name="point"/>.</summary>
    public Aabb Encapsulate(Vector2 point) => new(Vector2.Min(min, point), Vector2.Max(max, point));

    /// <summary>The smallest box holding both boxes.</summary>
    public Aabb Encapsulate(Aabb other) => new(Vector2.Min(min, other.min), Vector2.Max(max, other.max));

    public static Aabb FromPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.IsEmpty)
            throw new ArgumentException("A box needs at least one point", nameof(points));
        Vector2 lo = points[0], hi = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            lo = Vector2.Min(lo, points[i]);
            hi = Vector2.Max(hi, points[i]);
        }
        return new Aabb(lo, hi);
    }

    public static Aabb FromCircle(Vector2 center, float radius)
    {
        var extent = new Vector2(radius);
        return new Aabb(center - extent, center + extent);
    }
}
