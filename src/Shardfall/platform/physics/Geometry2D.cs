using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// Exact 2D shape tests under the colliders. Polygons are world-space vertex lists in order,
/// either winding, simple but possibly concave (a traced outline usually is). Contact counts
/// as overlap everywhere: shapes that only touch collide. Nothing here allocates, so the
/// physics step can call it every frame for every pair.
/// </summary>
public static partial class Geometry2D
{
    /// <summary>True when the circles overlap or touch (centre distance at most r1 + r2).</summary>
    public static bool CircleCircle(Vector2 c1, float r1, Vector2 c2, float r2)
    {
        float reach = r1 + r2;
        return Vector2.DistanceSquared(c1, c2) <= reach * reach;
    }

    /// <summary>True when <paramref name="p"/> is inside the circle or on its rim.</summary>
    public static bool PointInCircle(Vector2 p, Vector2 c, float r) => Vector2.DistanceSquared(p, c) <= r * r;

    /// <summary><paramref name="p"/> itself when it is inside the circle, else the nearest point of the rim.</summary>
    public static Vector2 ClosestPointOnCircle(Vector2 p, Vector2 c, float r)
    {
        Vector2 d = p - c;
        float distanceSquared = d.LengthSquared();
        if (distanceSquared <= r * r)
            return p;
        return c + d * (r / MathF.Sqrt(distanceSquared));
    }

    /// <summary>
    /// Enclosed area with a sign: positive for counter-clockwise vertices (y up), negative for
    /// clockwise, zero for fewer than three.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        if (poly.Length < 3)
            return 0f;
        // Measured from the first vertex so that far-from-origin shapes keep their precision.
        Vector2 origin = poly[0];
        double sum = 0;
        Vector2 previous = poly[1] - origin;
        for (int i = 2; i < poly.Length; i++)
        {
            Vector2 current = poly[i] - origin;
            sum += (double)previous.X * current.Y - (double)previous.Y * current.X;
            previous = current;
        }
        return (float)(sum * 0.5);
    }

    /// <summary>
    /// True when the polygon has at least three vertices, no zero-length edge, no edge that
    /// doubles back on its neighbour and no two other edges that meet. Quadratic in the vertex
    /// count: for checking outlines when they are built, not for the per-frame path.
    /// </summary>
    public static bool IsSimple(ReadOnlySpan<Vector2> poly)
    {
        int n = poly.Length;
        if (n < 3)
            return false;
        for (int i = 0; i < n; i++)
        {
            Vector2 previous = poly[(i + n - 1) % n], vertex = poly[i], next = poly[(i + 1) % n];
            if (vertex == next)
                return false;
            if (Cross(previous, vertex, next) == 0 && Vector2.Dot(previous - vertex, next - vertex) > 0)
                return false;
        }
        for (int i = 0; i < n; i++)
        {
            Vector2 a1 = poly[i], a2 = poly[(i + 1) % n];
            // Edges i and j share a vertex when they are neighbours, which the loop above covered.
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1)
                    continue;
                if (SegmentsIntersect(a1, a2, poly[j], poly[(j + 1) % n]))
                    return false;
            }
        }
        return true;
    }
}
