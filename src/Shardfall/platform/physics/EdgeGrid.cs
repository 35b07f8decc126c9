using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// The marching-squares lattice behind <see cref="OutlineTracer"/>: samples on a grid, the
/// edges between neighbouring samples, and for every edge the boundary crosses, the edge where
/// the boundary goes next. Every crossing edge holds exactly one vertex and every segment stays
/// inside its own cell, so each closed contour is a simple polygon by construction.
/// </summary>
internal readonly struct EdgeGrid
{
    private readonly int columns;
    private readonly int rows;
    private readonly byte[] samples;
    private readonly float level;
    private readonly int horizontalCount;

    public EdgeGrid(int columns, int rows, byte[] samples, float level)
    {
        this.columns = columns;
        this.rows = rows;
        this.samples = samples;
        this.level = level;
        horizontalCount = (columns - 1) * rows;
    }

    public int edgeCount => horizontalCount + columns * (rows - 1);

    // Horizontal edge (i, j) joins samples (i, j) and (i + 1, j); vertical edge (i, j) joins (i, j) and (i, j + 1).
    private int Horizontal(int i, int j) => j * (columns - 1) + i;
    private int Vertical(int i, int j) => horizontalCount + j * columns + i;

    private byte Sample(int i, int j) => samples[j * columns + i];
    private bool Inside(int i, int j) => Sample(i, j) > level;

    /// <summary>For each edge the boundary crosses, the edge it crosses next; -1 elsewhere.</summary>
    public int[] LinkSegments()
    {
        var next = new int[edgeCount];
        Array.Fill(next, -1);
        for (int j = 0; j < rows - 1; j++)
        {
            for (int i = 0; i < columns - 1; i++)
            {
                int bottom = Horizontal(i, j), top = Horizontal(i, j + 1);
                int left = Vertical(i, j), right = Vertical(i + 1, j);
                int corners = (Inside(i, j) ? 1 : 0) | (Inside(i + 1, j) ? 2 : 0)
                    | (Inside(i + 1, j + 1) ? 4 : 0) | (Inside(i, j + 1) ? 8 : 0);
                // Corner bits: 1 bottom-left, 2 bottom-right, 4 top-right, 8 top-left.
                // Each segment runs with the inside corners on its left.
                switch (corners)
                {
                    case 1: next[bottom] = left; break;
                    case 2: next[right] = bottom; break;
                    case 3: next[right] = left; break;
                    case 4: next[top] = right; break;
                    case 6: next[top] = bottom; break;
                    case 7: next[top] = left; break;
                    case 8: next[left] = top; break;
                    case 9: next[bottom] = top; break;
                    case 11: next[right] = top; break;
                    case 12: next[left] = right; break;
                    case 13: next[bottom] = right; break;
                    case 14: next[left] = bottom; break;
                    case 5 when CentreInside(i, j):
                        next[top] = left;
                        next[bottom] = right;
                        break;
                    case 5:
                        next[bottom] = left;
                        next[top] = right;
                        break;
                    case 10 when CentreInside(i, j):
                        next[left] = bottom;
                        next[right] = top;
                        break;
                    case 10:
                        next[right] = bottom;
                        next[left] = top;
                        break;
                }
            }
        }
        return next;
    }

    /// <summary>Where the boundary crosses an edge, in y-up pixel units, interpolated on alpha.</summary>
    public Vector2 Crossing(int edge)
    {
        if (edge < horizontalCount)
        {
            int i = edge % (columns - 1), j = edge / (columns - 1);
            return new Vector2(i - 0.5f + Fraction(Sample(i, j), Sample(i + 1, j)), j - 0.5f);
        }
        int v = edge - horizontalCount;
        int vi = v % columns, vj = v / columns;
        return new Vector2(vi - 0.5f, vj - 0.5f + Fraction(Sample(vi, vj), Sample(vi, vj + 1)));
    }

    // Kept off the samples so two crossings that share a sample never coincide.
    private float Fraction(byte from, byte to) => Math.Clamp((level - from) / (to - from), 0.01f, 0.99f);

    // A saddle cell (two opposite corners inside) joins its inside corners when the cell's mean is inside.
    private bool CentreInside(int i, int j) =>
        (Sample(i, j) + Sample(i + 1, j) + Sample(i + 1, j + 1) + Sample(i, j + 1)) * 0.25f > level;
}
