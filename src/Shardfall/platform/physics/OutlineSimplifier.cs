using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// Thins a simple counter-clockwise contour while keeping it simple and counter-clockwise.
/// The outline is tracked as indices into the contour, so each of its edges knows which stretch
/// of the contour it stands for.
/// 1. Douglas-Peucker to the distance tolerance. Dropping vertices can make distant edges
///    cross in thin places, so any crossing is undone by putting back the farthest dropped
///    vertex of the edges involved (the full contour is simple, so this always ends).
/// 2. <see cref="OutlineReducer"/> brings it down to the vertex cap.
/// 3. <see cref="OutlineBalancer"/> slides the vertices off the contour to win back the area
///    the chords cut off.
/// </summary>
internal static class OutlineSimplifier
{
    public static List<Vector2> Simplify(List<Vector2> contour, float tolerance, int maxPoints)
    {
        bool[] keep = DouglasPeucker(contour, tolerance);
        List<int> outline = RepairCrossings(contour, keep);
        OutlineReducer.ReduceTo(contour, outline, maxPoints);
        return OutlineBalancer.Balance(contour, outline, tolerance);
    }

    private static bool[] DouglasPeucker(List<Vector2> ring, float tolerance)
    {
        int n = ring.Count;
        var keep = new bool[n];
        // The ring is split at its leftmost vertex and the vertex farthest from it.
        int first = 0;
        for (int i = 1; i < n; i++)
        {
            if (ring[i].X < ring[first].X || (ring[i].X == ring[first].X && ring[i].Y < ring[first].Y))
                first = i;
        }
        int second = first;
        for (int i = 0; i < n; i++)
        {
            if (Vector2.DistanceSquared(ring[i], ring[first]) > Vector2.DistanceSquared(ring[second], ring[first]))
                second = i;
        }
        keep[first] = keep[second] = true;
        int kept = 2;

        var pending = new Stack<(int from, int to)>();
        pending.Push((first, second));
        pending.Push((second, first));
        while (pending.Count > 0)
        {
            var (from, to) = pending.Pop();
            var (farthest, distanceSquared) = FarthestBetween(ring, from, to);
            // A third vertex is kept whatever the tolerance, or a tiny sprite would trace to a line.
            if (farthest >= 0 && (distanceSquared > tolerance * tolerance || kept < 3))
            {
                keep[farthest] = true;
                kept++;
                pending.Push((from, farthest));
                pending.Push((farthest, to));
            }
        }
        return keep;
    }

    private static List<int> RepairCrossings(List<Vector2> ring, bool[] keep)
    {
        var outline = new List<int>();
        while (true)
        {
            outline.Clear();
            for (int i = 0; i < ring.Count; i++)
            {
                if (keep[i])
                    outline.Add(i);
            }
            List<int> faults = FindFaults(ring, outline);
            if (faults.Count == 0)
                return outline;
            bool restored = false;
            foreach (int edge in faults)
            {
                int farthest = FarthestBetween(ring, outline[edge], outline[(edge + 1) % outline.Count]).index;
                if (farthest >= 0)
                    restored = keep[farthest] = true;
            }
            if (!restored)
                return [.. Enumerable.Range(0, ring.Count)];
        }
    }

    // Every edge (by its start) that meets an edge it should not, or the longest edge alone when
    // the outline as a whole turned clockwise. Edges are swept in order of their left end, so
    // only edges whose x ranges overlap are compared.
    private static List<int> FindFaults(List<Vector2> ring, List<int> outline)
    {
        int n = outline.Count;
        Vector2 At(int k) => ring[outline[(k % n + n) % n]];
        var faulty = new bool[n];
        for (int i = 0; i < n; i++)
        {
            if (FoldsBack(At(i - 1), At(i), At(i + 1)))
                faulty[(i + n - 1) % n] = faulty[i] = true;
        }
        var order = new int[n];
        var left = new float[n];
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            left[i] = MathF.Min(At(i).X, At(i + 1).X);
        }
        Array.Sort(left, order);
        for (int a = 0; a < n; a++)
        {
            int i = order[a];
            float right = MathF.Max(At(i).X, At(i + 1).X);
            for (int b = a + 1; b < n && left[b] <= right; b++)
            {
                int j = order[b];
                if (j == (i + 1) % n || i == (j + 1) % n)
                    continue;
                if (Geometry2D.SegmentsIntersect(At(i), At(i + 1), At(j), At(j + 1)))
                    faulty[i] = faulty[j] = true;
            }
        }
        var faults = new List<int>();
        for (int i = 0; i < n; i++)
        {
            if (faulty[i])
                faults.Add(i);
        }
        if (faults.Count > 0)
            return faults;
        double area = 0;
        int longest = 0;
        for (int i = 0; i < n; i++)
        {
            area += Geometry2D.Cross(At(0), At(i), At(i + 1));
            if (Vector2.DistanceSquared(At(i), At(i + 1)) > Vector2.DistanceSquared(At(longest), At(longest + 1)))
                longest = i;
        }
        if (area <= 0)
            faults.Add(longest);
        return faults;
    }

    /// <summary>True when the edges a–b and b–c double back over each other.</summary>
    internal static bool FoldsBack(Vector2 a, Vector2 b, Vector2 c) =>
        Geometry2D.Cross(a, b, c) == 0 && Vector2.Dot(a - b, c - b) > 0;

    private static (int index, float distanceSquared) FarthestBetween(List<Vector2> ring, int from, int to)
    {
        int n = ring.Count, best = -1;
        float bestDistance = -1f;
        for (int i = (from + 1) % n; i != to; i = (i + 1) % n)
        {
            float d = Geometry2D.SegmentDistanceSquared(ring[i], ring[from], ring[to]);
            if (d > bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return (best, bestDistance);
    }
}
