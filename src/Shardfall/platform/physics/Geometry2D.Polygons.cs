using System.Numerics;

namespace Shardfall.Platform;

public static partial class Geometry2D
{
    /// <summary>
    /// Even-odd rule. A point exactly on an edge may land on either side; the overlap tests
    /// below never rely on it, because they catch contact through the edges themselves.
    /// </summary>
    public static bool PointInPolygon(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if (Crosses(p, poly[j], poly[i]))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>True when the circle's centre is inside the polygon or any edge comes within r of it.</summary>
    public static bool CirclePolygon(Vector2 c, float r, ReadOnlySpan<Vector2> poly)
    {
        float rr = r * r;
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[j], b = poly[i];
            // The edge's own box, grown by r, rejects most edges before the projection.
            bool nearBox = c.X + r >= MathF.Min(a.X, b.X) && c.X - r <= MathF.Max(a.X, b.X)
                && c.Y + r >= MathF.Min(a.Y, b.Y) && c.Y - r <= MathF.Max(a.Y, b.Y);
            if (nearBox && SegmentDistanceSquared(c, a, b) <= rr)
                return true;
            if (Crosses(c, a, b))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// True when the polygons share any point: two edges meet, or one lies wholly inside the
    /// other. Exact for concave shapes, unlike a separating-axis test.
    /// </summary>
    public static bool PolygonPolygon(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.IsEmpty || b.IsEmpty)
            return false;
        Aabb boundsA = Aabb.FromPoints(a), boundsB = Aabb.FromPoints(b);
        if (!boundsA.Overlaps(boundsB))
            return false;
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            Vector2 a1 = a[j], a2 = a[i];
            var edgeA = new Aabb(Vector2.Min(a1, a2), Vector2.Max(a1, a2));
            if (!edgeA.Overlaps(boundsB))
                continue;
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
            {
                Vector2 b1 = b[l], b2 = b[k];
                var edgeB = new Aabb(Vector2.Min(b1, b2), Vector2.Max(b1, b2));
                if (edgeA.Overlaps(edgeB) && SegmentsIntersect(a1, a2, b1, b2))
                    return true;
            }
        }
        // No boundaries meet, so each polygon is wholly inside the other or wholly outside it:
        // one vertex of each tells which.
        return PointInPolygon(a[0], b) || PointInPolygon(b[0], a);
    }

    /// <summary><paramref name="p"/> itself when it is inside the polygon, else the nearest point of its boundary.</summary>
    public static Vector2 ClosestPointOnPolygon(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        if (poly.IsEmpty)
            throw new ArgumentException("A polygon needs at least one vertex", nameof(poly));
        bool inside = false;
        Vector2 best = poly[0];
        float bestDistance = float.PositiveInfinity;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[j], b = poly[i];
            if (Crosses(p, a, b))
                inside = !inside;
            Vector2 candidate = ClosestPointOnSegment(p, a, b);
            float distance = Vector2.DistanceSquared(p, candidate);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return inside ? p : best;
    }

    // Does the rightward ray from p cross edge a–b? Half-open in y, so a ray through a vertex
    // counts the two edges that meet there exactly once between them.
    private static bool Crosses(Vector2 p, Vector2 a, Vector2 b) =>
        (a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X;
}
