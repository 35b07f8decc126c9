namespace Shardfall.Tests.Ui;

/// <summary>
/// The general flash rule on a recorded sequence of luminance pictures: a flash is a pair of
/// opposing changes of relative luminance of 0.1 or more where the darker state is below 0.8, in
/// a region as large as a quarter of ten degrees of view. At a desk that region is about 341 x 256
/// pixels of a 1024 x 768 screen, a ninth of its area; here every window-sized third by third
/// region, slid across the grid a cell step at a time, is one region, and its mean luminance is
/// followed frame by frame. A change smaller than 0.1 never counts, however it adds up, until it
/// turns back.
/// </summary>
public static class FlashCounter
{
    public const float Step = 0.1f;
    public const float DarkLimit = 0.8f;

    /// <summary>The frames at which a region's luminance changed direction by a counted step.</summary>
    public static List<int> Transitions(IReadOnlyList<float> series)
    {
        var found = new List<int>();
        if (series.Count == 0) return found;
        float hi = series[0], lo = series[0];
        int dir = 0;
        for (int t = 1; t < series.Count; t++)
        {
            float l = series[t];
            hi = dir < 0 ? hi : MathF.Max(hi, l);
            lo = dir > 0 ? lo : MathF.Min(lo, l);
            if (dir <= 0 && l - lo >= Step && lo < DarkLimit)
            {
                found.Add(t);
                dir = 1;
                hi = l;
            }
            else if (dir >= 0 && hi - l >= Step && l < DarkLimit)
            {
                found.Add(t);
                dir = -1;
                lo = l;
            }
        }
        return found;
    }

    /// <summary>The most transitions any window of <paramref name="window"/> frames holds (two make a flash).</summary>
    public static int MostInWindow(List<int> transitions, int window)
    {
        int most = 0;
        for (int i = 0, j = 0; i < transitions.Count; i++)
        {
            while (transitions[i] - transitions[j] >= window) j++;
            most = Math.Max(most, i - j + 1);
        }
        return most;
    }

    /// <summary>
    /// The worst region of a recording: the most transitions it holds in any one second, and in
    /// all; the brightest any region became; and its steepest change from one frame to the next
    /// from frame <c>steepFrom</c> on.
    /// </summary>
    public static (int perSecond, int total, float peak, float steepest) Worst(List<float[]> frames, int columns, int rows, int framesPerSecond, int steepFrom = 1)
    {
        int rw = Math.Max(1, columns / 3), rh = Math.Max(1, rows / 3);
        int worstSecond = 0, worstTotal = 0;
        float peak = 0f, steepest = 0f;
        var series = new List<float>(frames.Count);
        for (int y0 = 0; y0 + rh <= rows; y0++)
            for (int x0 = 0; x0 + rw <= columns; x0++)
            {
                series.Clear();
                foreach (var f in frames)
                {
                    float sum = 0f;
                    for (int y = y0; y < y0 + rh; y++)
                        for (int x = x0; x < x0 + rw; x++) sum += f[y * columns + x];
                    series.Add(sum / (rw * rh));
                    peak = MathF.Max(peak, sum / (rw * rh));
                    if (series.Count > steepFrom) steepest = MathF.Max(steepest, MathF.Abs(series[^1] - series[^2]));
                }
                var found = Transitions(series);
                worstSecond = Math.Max(worstSecond, MostInWindow(found, framesPerSecond));
                worstTotal = Math.Max(worstTotal, found.Count);
            }
        return (worstSecond, worstTotal, peak, steepest);
    }
}
