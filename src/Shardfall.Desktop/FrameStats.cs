using System.Diagnostics;

namespace Shardfall.Desktop;

/// <summary>
/// The intervals between shown frames of a counted run (--frames), told in one log line at its end:
/// frames a second, and the median and 90th-percentile interval, after the first second (the start
/// and its first uploads are told by the start's own line). A second line splits the frames' work
/// into the step, the drawing into the batch and the end of the frame (the last batch handed to GL,
/// the picture shown, and the wait for the next turn), and tells what the frames that missed their
/// turn spent it on: a software GL shows there whether the CPU work or the picture held them up.
/// </summary>
internal sealed class FrameStats
{
    private const int Skipped = 60;
    // A shown frame this much later than the one before it has missed at least one turn at 60 a second.
    private const double LateMs = 1000.0 / 60 * 1.5;
    private readonly List<double> intervals = new();
    private readonly List<GameWindow.FrameCost> costs = new();
    private readonly List<(bool collected, bool uploaded, int frame)> events = new();
    private long last;
    private int shown;
    private int collections;

    /// <param name="uploaded">Whether the frame sent a new picture to the GPU.</param>
    /// <param name="collected">The young collections so far (<see cref="GC.CollectionCount"/>).</param>
    /// <param name="now">When the frame was shown (<see cref="Stopwatch.GetTimestamp"/>).</param>
    public void Shown(GameWindow.FrameCost cost, bool uploaded, int collected, long now)
    {
        if (shown++ > Skipped)
        {
            intervals.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            costs.Add(cost);
            events.Add((collected != collections, uploaded, shown));
        }
        last = now;
        collections = collected;
    }

    public string? Summary()
    {
        if (intervals.Count == 0) return null;
        var sorted = intervals.Order().ToList();
        double mean = sorted.Average();
        return $"Frames: {sorted.Count} shown after the first {Skipped}: {1000 / mean:F1} a second, " +
               $"median {sorted[sorted.Count / 2]:F1} ms, 90th percentile {sorted[sorted.Count * 9 / 10]:F1} ms, longest {sorted[^1]:F1} ms";
    }

    /// <summary>Where the frames' work went: mean and 90th percentile of each part, and the late frames' parts.</summary>
    public string? Split()
    {
        if (costs.Count == 0) return null;
        var late = new List<GameWindow.FrameCost>();
        var lateFrames = new List<int>();
        int collected = 0, uploaded = 0;
        for (int i = 0; i < costs.Count; i++)
        {
            if (intervals[i] <= LateMs) continue;
            late.Add(costs[i]);
            lateFrames.Add(events[i].frame);
            if (events[i].collected) collected++;
            if (events[i].uploaded) uploaded++;
        }
        return $"Frame work: step {Part(costs, c => c.logicMs)}, drawing {Part(costs, c => c.drawMs)}, end of frame {Part(costs, c => c.presentMs)} (mean / 90th percentile ms); " +
               $"{late.Count} late frames" + (late.Count == 0 ? "" :
               $" ({collected} with a collection, {uploaded} uploading a picture), their step {Part(late, c => c.logicMs)}, drawing {Part(late, c => c.drawMs)}, end of frame {Part(late, c => c.presentMs)}; " +
               $"frame{(late.Count == 1 ? "" : "s")} {string.Join(", ", lateFrames.Take(8))}{(late.Count > 8 ? ", …" : "")} of the run");
    }

    private static string Part(List<GameWindow.FrameCost> list, Func<GameWindow.FrameCost, double> part)
    {
        var values = list.Select(part).Order().ToList();
        return $"{values.Average():F2} / {values[values.Count * 9 / 10]:F2}";
    }
}
