using System.Numerics;
using System.Runtime.InteropServices;

namespace Shardfall.Platform;

/// <summary>
/// The last step of <see cref="OutlineSimplifier"/>. Vertices picked from the contour make
/// chords that cut off every convex bulge and bridge every dent, so a simplified disc comes out
/// several percent too small. Each edge is therefore pushed out (or in) by the area between it
/// and the stretch of contour it replaces, divided by its length, and each vertex moves by the
/// mean of its two edges' pushes, never more than the tolerance. A move that would make the
/// outline cross itself or turn clockwise is skipped.
/// </summary>
internal static class OutlineBalancer
{
    public static List<Vector2> Balance(List<Vector2> ring, List<int> outline, float tolerance)
    {
        var points = new List<Vector2>(outline.Count);
        foreach (int index in outline)
            points.Add(ring[index]);
        if (tolerance <= 0f)
            return points;
        int n = outline.Count;
        var push = new Vector2[n];
        for (int k = 0; k < n; k++)
        {
            int from = outline[k], to = outline[(k + 1) % n];
            Vector2 a = ring[from], along = ring[to] - a;
            float length = along.Length();
            if (length == 0f)
                continue;
            // Positive when the contour bulges to the right of the edge, which is outside.
            double area = 0;
            for (int i = from; i != to; i = (i + 1) % ring.Count)
                area += Geometry2D.Cross(a, ring[i], ring[(i + 1) % ring.Count]);
            var outward = new Vector2(along.Y, -along.X) / length;
            push[k] = outward * (float)(area * 0.5 / length);
        }

        for (int i = 0; i < n; i++)
        {
            Vector2 move = (push[(i + n - 1) % n] + push[i]) * 0.5f;
            float distance = move.Length();
            if (distance == 0f)
                continue;
            if (distance > tolerance)
                move *= tolerance / distance;
            Vector2 original = points[i];
            points[i] = original + move;
            if (!StaysSimple(points, i))
                points[i] = original;
        }
        return points;
    }

    // Only the two edges at the moved vertex changed, so only they need checking.
    private static bool StaysSimple(List<Vector2> points, int moved)
    {
        int n = points.Count;
        Vector2 At(int offset) => points[(moved + offset + n) % n];
        Vector2 p = At(-1), v = At(0), q = At(1);
        if (v == p || v == q)
            return false;
        if (OutlineSimplifier.FoldsBack(At(-2), p, v) || OutlineSimplifier.FoldsBack(p, v, q)
            || OutlineSimplifier.FoldsBack(v, q, At(2)))
            return false;
        // Edges by their start offset: -1 is p–v and 0 is v–q; -2 ends at p and 1 starts at q.
        for (int offset = 1; offset <= n - 2; offset++)
        {
            Vector2 a = At(offset), b = At(offset + 1);
            if (offset != 1 && Geometry2D.SegmentsIntersect(v, q, a, b))
                return false;
            if (offset != n - 2 && Geometry2D.SegmentsIntersect(p, v, a, b))
                return false;
        }
        return Geometry2D.SignedArea(CollectionsMarshal.AsSpan(points)) > 0;
    }
}
