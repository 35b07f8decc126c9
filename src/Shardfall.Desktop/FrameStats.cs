using System.Diagnostics;

namespace Shardfall.Desktop;

/// <summary>
/// The intervals between shown frames of a counted run (--frames), told in one log line at its end:
/// frames a second, and the median and 90th-percentile interval, after the first second (the start
/// and its first uploads are told by the start's own line).
/// </summary>
internal sealed class FrameStats
{
    private const int Skipped = 60;
    private readonly List<double> intervals = new();
    private long last;
    private int shown;

    public void Shown()
    {
        long now = Stopwatch.GetTimestamp();
        if (shown++ > Skipped) intervals.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
    }

    public string? Summary()
    {
        if (intervals.Count == 0) return null;
        var sorted = intervals.Order().ToList();
        double mean = sorted.Average();
        return $"Frames: {sorted.Count} shown after the first {Skipped}: {1000 / mean:F1} a second, " +
               $"median {sorted[sorted.Count / 2]:F1} ms, 90th percentile {sorted[sorted.Count * 9 / 10]:F1} ms, longest {sorted[^1]:F1} ms";
    }
}
