using System.Numerics;

namespace Shardfall.Platform;

public static partial class Geometry2D
{
    /// <summary>
    /// True when the closed segments share at least one point: a proper crossing, an endpoint
    /// lying on the other segment, or a collinear overlap. A zero-length segment acts as a point.
    /// </summary>
    public static bool SegmentsIntersect(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
    {
        double d1 = Cross(b1, b2, a1);
        double d2 = Cross(b1, b2, a2);
        double d3 = Cross(a1, a2, b1);
        double d4 = Cross(a1, a2, b2);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
            return true;
        return (d1 == 0 && WithinBox(b1, b2, a1))
            || (d2 == 0 && WithinBox(b1, b2, a2))
            || (d3 == 0 && WithinBox(a1, a2, b1))
            || (d4 == 0 && WithinBox(a1, a2, b2));
    }

    /// <summary>The point of segment a–b nearest to <paramref name="p"/>.</summary>
    public static Vector2 ClosestPointOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared == 0f)
            return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b) =>
        Vector2.DistanceSquared(p, ClosestPointOnSegment(p, a, b));

    /// <summary>
    /// Which side of a→b the point c lies on: positive to the left, negative to the right, zero
    /// on the line. Computed in double: the differences and products of floats are then exact
    /// for the coordinates a game uses, so touching and collinear cases come out as exact zeros.
    /// </summary>
    internal static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    // Only meaningful once p is known to be on the line through a and b.
    private static bool WithinBox(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) &&
        p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
