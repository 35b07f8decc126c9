using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// Turns a sprite's opaque pixels into a polygon collider: marching squares over the alpha
/// channel finds every boundary, the largest outer one is kept (holes and small islands are
/// dropped), and it is thinned to a few dozen vertices without ever crossing itself.
/// </summary>
public static class OutlineTracer
{
    /// <summary>
    /// The largest outer outline of the pixels whose alpha is at least
    /// <paramref name="alphaThreshold"/>, counter-clockwise, in the sprite's local units
    /// (pivot at the origin, y up). Run once per sprite when a collider is built, not per frame.
    /// </summary>
    /// <param name="tolerancePixels">How far, in pixels, the outline may stray from the traced boundary.</param>
    /// <param name="maxPoints">Hard cap on the vertex count, at least 3; the outline loses its least visible corners first.</param>
    public static Vector2[] TraceOutline(Sprite sprite, byte alphaThreshold = 128, float tolerancePixels = 1.5f,
        int maxPoints = 64)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        // A zero threshold would make the transparent margin opaque too, leaving no boundary at all.
        ArgumentOutOfRangeException.ThrowIfZero(alphaThreshold);
        ArgumentOutOfRangeException.ThrowIfNegative(tolerancePixels);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPoints, 3);

        List<Vector2> contour = LargestOuterContour(sprite, alphaThreshold)
            ?? throw new ArgumentException(
                $"Sprite '{sprite.name}' has no pixel with alpha of at least {alphaThreshold}, so it has no outline to trace",
                nameof(sprite));
        List<Vector2> outline = OutlineSimplifier.Simplify(contour, tolerancePixels, maxPoints);

        var offset = new Vector2(sprite.pivot.X * sprite.width, sprite.pivot.Y * sprite.height);
        var result = new Vector2[outline.Count];
        for (int i = 0; i < result.Length; i++)
            result[i] = (outline[i] - offset) / sprite.pixelsPerUnit;
        return result;
    }

    // Samples sit at pixel centres in a y-up pixel frame: sample (i, j) is the pixel in column
    // i - 1 and row j - 1 counted from the bottom, centred at (i - 0.5, j - 0.5). A ring of
    // transparent samples around the sprite closes every contour. Each contour runs with the
    // opaque side on its left, so outer boundaries come out counter-clockwise (positive area)
    // and holes clockwise.
    private static List<Vector2>? LargestOuterContour(Sprite sprite, byte threshold)
    {
        int w = sprite.width, h = sprite.height;
        int columns = w + 2, rows = h + 2;
        var alpha = new byte[columns * rows];
        for (int j = 1; j <= h; j++)
        {
            for (int i = 1; i <= w; i++)
                alpha[j * columns + i] = sprite.AlphaAt(i - 1, h - j);
        }

        // Levels sit halfway between integers, so "alpha >= threshold" and the interpolated
        // crossing agree and no crossing lands exactly on a sample.
        float level = threshold - 0.5f;
        var grid = new EdgeGrid(columns, rows, alpha, level);
        int[] next = grid.LinkSegments();

        var visited = new bool[next.Length];
        int bestStart = -1;
        double bestArea = 0;
        for (int start = 0; start < next.Length; start++)
        {
            if (next[start] < 0 || visited[start])
                continue;
            double area = 0;
            Vector2 first = grid.Crossing(start);
            int edge = start;
            do
            {
                visited[edge] = true;
                Vector2 a = grid.Crossing(edge) - first, b = grid.Crossing(next[edge]) - first;
                area += (double)a.X * b.Y - (double)a.Y * b.X;
                edge = next[edge];
            }
            while (edge != start);
            if (area > bestArea)
            {
                bestArea = area;
                bestStart = start;
            }
        }
        if (bestStart < 0)
            return null;

        var contour = new List<Vector2>();
        int e = bestStart;
        do
        {
            contour.Add(grid.Crossing(e));
            e = next[e];
        }
        while (e != bestStart);
        return contour;
    }
}
