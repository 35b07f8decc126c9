using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// Brings an outline down to a vertex cap, least visible vertex first: the one whose triangle
/// with its neighbours is smallest goes, unless cutting that triangle off would cross or swallow
/// another part of the outline. The outline is a list of indices into the contour.
/// </summary>
internal static class OutlineReducer
{
    public static void ReduceTo(List<Vector2> ring, List<int> outline, int maxPoints)
    {
        int n = outline.Count;
        if (n <= maxPoints)
            return;
        var previous = new int[n];
        var next = new int[n];
        var alive = new bool[n];
        var stamp = new int[n];
        for (int i = 0; i < n; i++)
        {
            previous[i] = (i + n - 1) % n;
            next[i] = (i + 1) % n;
            alive[i] = true;
        }
        Vector2 At(int v) => ring[outline[v]];
        double Cost(int v) => Math.Abs(Geometry2D.Cross(At(previous[v]), At(v), At(next[v])));

        // Entries go stale when a neighbour leaves; the stamp tells the live one.
        var queue = new PriorityQueue<(int vertex, int stamp), double>();
        for (int i = 0; i < n; i++)
            queue.Enqueue((i, 0), Cost(i));
        var blocked = new List<int>();
        int count = n;
        while (count > maxPoints && queue.TryDequeue(out var entry, out _))
        {
            int v = entry.vertex;
            if (!alive[v] || entry.stamp != stamp[v])
                continue;
            if (!CanRemove(v, count))
            {
                blocked.Add(v);
                continue;
            }
            alive[v] = false;
            count--;
            int p = previous[v], q = next[v];
            next[p] = q;
            previous[q] = p;
            foreach (int changed in (ReadOnlySpan<int>)[p, q])
            {
                stamp[changed]++;
                queue.Enqueue((changed, stamp[changed]), Cost(changed));
            }
            // Whatever blocked a vertex may just have gone, so blocked vertices get another try.
            foreach (int b in blocked)
            {
                if (alive[b] && b != p && b != q)
                    queue.Enqueue((b, stamp[b]), Cost(b));
            }
            blocked.Clear();
        }
        // A simple polygon always has an ear, and an ear can always be cut, so the queue only runs
        // dry on numerical ties; the outline then keeps a few vertices over the cap.

        int start = Array.IndexOf(alive, true);
        var kept = new List<int>(count);
        for (int v = start; kept.Count == 0 || v != start; v = next[v])
            kept.Add(outline[v]);
        outline.Clear();
        outline.AddRange(kept);

        // Cutting vertex v replaces its two edges with the chord p–q. That keeps the outline
        // simple and counter-clockwise when the chord meets no other edge, does not fold onto
        // the edges beside it, and the cut-off triangle holds no other vertex (else the rest of
        // the outline would sit inside the triangle and turn clockwise once it is gone).
        bool CanRemove(int v, int remaining)
        {
            if (remaining <= 3)
                return false;
            int p = previous[v], q = next[v];
            Vector2 pp = At(p), vv = At(v), qq = At(q);
            if (OutlineSimplifier.FoldsBack(At(previous[p]), pp, qq) || OutlineSimplifier.FoldsBack(pp, qq, At(next[q])))
                return false;
            Vector2 low = Vector2.Min(Vector2.Min(pp, vv), qq), high = Vector2.Max(Vector2.Max(pp, vv), qq);
            double cut = Geometry2D.Cross(pp, vv, qq);
            // Every other vertex, and every edge that touches neither p nor q.
            for (int k = next[q]; k != p; k = next[k])
            {
                Vector2 a = At(k), b = At(next[k]);
                if (Vector2.Max(a, b).X < low.X || Vector2.Min(a, b).X > high.X
                    || Vector2.Max(a, b).Y < low.Y || Vector2.Min(a, b).Y > high.Y)
                    continue;
                if (InTriangle(a, pp, vv, qq, cut))
                    return false;
                if (next[k] != p && Geometry2D.SegmentsIntersect(pp, qq, a, b))
                    return false;
            }
            return true;
        }
    }

    // Closed triangle test; cut is the doubled signed area of p, v, q.
    private static bool InTriangle(Vector2 a, Vector2 p, Vector2 v, Vector2 q, double cut)
    {
        double s = Math.Sign(cut);
        if (s == 0)
            return false;
        return s * Geometry2D.Cross(p, v, a) >= 0 && s * Geometry2D.Cross(v, q, a) >= 0
            && s * Geometry2D.Cross(q, p, a) >= 0;
    }
}
