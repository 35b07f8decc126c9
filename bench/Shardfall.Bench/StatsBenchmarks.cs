using BenchmarkDotNet.Attributes;
using Shardfall.Core;
using Shardfall.Driver;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Bench;

// The statistics page's history and plot. Sample is the once-a-second step (a ring write and the
// sum of the last minute). Redraw refills both plot lines from a full hour of history, as the page
// does once a second while it shows. Frame is one frame of the real main scene with the Stats page
// open over a full history; SampledFrame is a step of a whole second, so each one samples and the
// page and its plot redraw. Goal: no bytes allocated by sampling and plotting; the page writes a
// new text only for a figure that changed (the time played, every second).
[MemoryDiagnoser]
public class StatsBenchmarks
{
    private readonly StatsHistory history = new();
    private SceneDriver driver = null!;
    private StatsPlot plot = null!;
    private BigNum dps = new(1.5, 40);
    private readonly BigNum shards = new(2.5, 38);

    [GlobalSetup]
    public void SetUp()
    {
        for (int i = 0; i < StatsHistory.Capacity; i++) history.Sample(dps, shards);
        driver = SceneDriver.Open(SceneServices.ForTests(9));
        var scene = driver.scene;
        var parts = driver.parts;
        var stats = PlayerStatsController.instance!;
        for (int i = 0; i < StatsHistory.Capacity; i++) stats.history.Sample(new BigNum(1 + i % 9, 20 + i / 100), shards);
        plot = scene.FindObjectsOfType<StatsPlot>(includeInactive: true).Single();
        parts.tabs.SelectTab(parts.tabs.tabs.FindIndex(t => t.tabContent == parts.pages.stats.gameObject));
        driver.Step(120);
    }

    [GlobalCleanup]
    public void TearDown() => driver.Dispose();

    [Benchmark]
    public void Sample() => history.Sample(dps, shards);

    [Benchmark]
    public void Redraw() => plot.Redraw();

    // An ordinary frame with the page open: most frames take no sample.
    [Benchmark]
    public void Frame() => driver.Step();

    // A whole second per step: every step takes a sample and redraws the open page and its plot.
    [Benchmark]
    public void SampledFrame() => driver.Step(1, 1f);
}
