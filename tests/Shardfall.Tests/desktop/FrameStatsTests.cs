using System.Diagnostics;
using Shardfall.Desktop;

namespace Shardfall.Tests.Desktop;

public class FrameStatsTests
{
    // Frames fed at a steady 60 a second after the skipped first second, with one frame shown a
    // turn late: the split tells the late frame's parts and what it met apart from the others.
    [Theory]
    [InlineData(false, false, "1 late frames (0 with a collection, 0 uploading a picture)")]
    [InlineData(true, true, "1 late frames (1 with a collection, 1 uploading a picture)")]
    public void The_split_tells_the_late_frames_apart_with_what_they_met(bool collected, bool uploaded, string late)
    {
        var stats = new FrameStats();
        long tick = Stopwatch.Frequency / 60, now = 0;
        var quiet = new GameWindow.FrameCost(0.5, 3, 12);
        for (int i = 0; i < 100; i++) stats.Shown(quiet, false, 0, now += tick);
        stats.Shown(new GameWindow.FrameCost(0.5, 20, 13), uploaded, collected ? 1 : 0, now += 2 * tick);
        for (int i = 0; i < 8; i++) stats.Shown(quiet, false, collected ? 1 : 0, now += tick);

        var split = stats.Split()!;
        Assert.Contains(late, split);
        Assert.Contains("their step 0.50 / 0.50, drawing 20.00 / 20.00, end of frame 13.00 / 13.00; frame 101 of the run", split);
        Assert.StartsWith("Frame work: step 0.50 / 0.50, drawing 3.35 / 3.00, end of frame 12.02 / 12.00", split);
    }
}
