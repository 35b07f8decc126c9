using Shardfall.Core;
using Shardfall.Hud;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Prestige;
using Shardfall.Ui;
using Xunit;
using Xunit.Abstractions;

namespace Shardfall.Tests.Ui;

public sealed class FlashRuleTests(ITestOutputHelper output)
{
    private const int Fps = 60;

    [Theory]
    // A square wave: 5 flashes a second at full swing; 3 a second is the most the rule allows.
    [InlineData(6, 0f, 1f, 10)]
    [InlineData(10, 0f, 1f, 6)]
    // A swing below a tenth never counts, nor one whose darker state is at 0.8 or above.
    [InlineData(6, 0.2f, 0.29f, 0)]
    [InlineData(6, 0.8f, 1f, 0)]
    public void The_counter_finds_the_turns_of_a_flicker(int halfPeriodFrames, float low, float high, int expectedPerSecond)
    {
        var series = Enumerable.Range(0, 3 * Fps).Select(t => t / halfPeriodFrames % 2 == 0 ? low : high).ToList();
        Assert.Equal(expectedPerSecond, FlashCounter.MostInWindow(FlashCounter.Transitions(series), Fps));
    }

    [Fact]
    public void A_slow_fade_up_and_down_is_one_flash_and_small_steps_do_not_add_up()
    {
        var fade = Enumerable.Range(0, 120).Select(t => t < 60 ? t / 60f : (120 - t) / 60f).ToList();
        Assert.Equal(2, FlashCounter.Transitions(fade).Count);
        var ripple = Enumerable.Range(0, 120).Select(t => 0.3f + 0.05f * (t % 2)).ToList();
        Assert.Empty(FlashCounter.Transitions(ripple));
    }

    [Fact]
    public void The_probe_sees_a_white_veil_over_the_interface()
    {
        using var game = SceneDriver.Open();
        game.Step();
        var probe = new LuminanceProbe(game.scene);
        Assert.True(probe.Capture().Average() < 0.2f);
        var canvas = Shardfall.Scene.UiKit.Canvas(game.scene, "TestVeil", 5000).transform;
        var veil = Shardfall.Scene.UiKit.Image(Shardfall.Scene.UiKit.Stretched(canvas, "Veil"), null, Color.white);
        Assert.True(probe.Capture().Average() > 0.95f);
        veil.color = Color.white.WithAlpha(0.5f);
        float half = probe.Capture().Average();
        Assert.InRange(half, 0.2f, 0.6f);
    }

    private static MemoryPreferenceStore Prefs(string world, bool reduce)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("currentWorld", world);
        prefs.SetString("highestWorld", world);
        prefs.SetInt("highestSubLevel", 3);
        prefs.SetInt("currentSubLevel", 2);
        prefs.SetInt(SaveKeys.reduceMotion.key, reduce ? 1 : 0);
        return prefs;
    }

    private static List<float[]> Record(SceneDriver game, LuminanceProbe probe, float seconds, Action<SceneDriver>? eachFrame = null)
    {
        var frames = new List<float[]>();
        for (int i = 0; i < seconds * Fps; i++)
        {
            game.Step();
            eachFrame?.Invoke(game);
            frames.Add(probe.Capture());
        }
        return frames;
    }

    private (int perSecond, int total, float peak, float steepest) Measure(string what, bool reduce, Action<SceneDriver>? eachFrame = null)
    {
        using var game = SceneDriver.Open(prefs: Prefs(what == "burst" ? "3" : "25", reduce), seed: 5);
        game.Run(1.5f);
        var probe = new LuminanceProbe(game.scene);
        var before = Record(game, probe, 0.2f);
        if (what == "burst")
            game.scene.FindWithTag("Planet")!.GetComponent<Planet>()!.Explode();
        else if (what == "taps")
        {
            // Ten shots a second, each with its impact ring (and a critical's flash when it rolls one).
            var frames0 = before;
            int start = before.Count;
            for (int i = 0; i < 3 * Fps; i++)
            {
                if (i % 6 == 0) HotKeys.instance!.Do(HotKeyAction.Fire);
                game.Step();
                frames0.Add(probe.Capture());
            }
            var taps = FlashCounter.Worst(frames0, probe.columns, probe.rows, Fps, start);
            output.WriteLine($"taps: worst region {taps.perSecond} changes in a second, {taps.total} in all, brightest {taps.peak:F2}, steepest step {taps.steepest:F3} a frame, over {frames0.Count} frames");
            return taps;
        }
        else
        {
            BigBangController.instance!.ShowBigBangPanel();
            BigBangController.instance!.DoBigBang();
        }
        var frames = before.Concat(Record(game, probe, what == "burst" ? 2.5f : 10f, eachFrame)).ToList();
        // The steepest step is read from half a second in: the confirmation takes the planet away
        // at once, a single change of the board, not part of the animation.
        var worst = FlashCounter.Worst(frames, probe.columns, probe.rows, Fps, before.Count + Fps / 2);
        output.WriteLine($"{what}, reduce motion {(reduce ? "on" : "off")}: worst region {worst.perSecond} changes in a second, {worst.total} in all, brightest {worst.peak:F2}, steepest step {worst.steepest:F3} a frame, over {frames.Count} frames");
        return worst;
    }

    [Theory]
    [InlineData("burst")]
    [InlineData("bigbang")]
    [InlineData("taps")]
    public void Nothing_flashes_more_than_three_times_a_second(string what)
    {
        var (perSecond, _, _, _) = Measure(what, reduce: false);
        Assert.True(perSecond <= 6, $"{perSecond / 2} flashes in one second");
    }

    [Fact]
    public void With_motion_reduced_the_white_bloom_becomes_a_slow_dark_fade()
    {
        // The recording sees the white bloom, so its absence with motion reduced means something.
        var bloom = Measure("bigbang", reduce: false);
        Assert.True(bloom.peak > 0.9f && bloom.total >= 2, $"the bloom reached {bloom.peak:F2}");
        var calm = Measure("bigbang", reduce: true);
        // The lines' slow light and the veil that darkens it make one opposing pair at most.
        Assert.True(calm.perSecond <= 2, $"{calm.perSecond} opposing changes in one second with motion reduced");
        Assert.True(calm.peak < 0.5f, $"a region reached {calm.peak:F2} with motion reduced");
        // A fade, not a cut: no region changes by more than a fiftieth of full scale in a frame.
        Assert.True(calm.steepest < 0.02f, $"a region changed by {calm.steepest:F3} in one frame with motion reduced");
        Assert.True(bloom.steepest > 0.05f, $"the bloom's steepest step was {bloom.steepest:F3}");
    }

    [Fact]
    public void With_motion_reduced_a_burst_throws_smoke_but_no_spark_flash()
    {
        int sparks = 0, smoke = 0;
        var (perSecond, _, _, _) = Measure("burst", reduce: true, game =>
        {
            sparks = Math.Max(sparks, game.Get<ParticleSystem>("PlanetExplosionEffect").particleCount);
            smoke = Math.Max(smoke, game.Get<ParticleSystem>("PlanetExplosionEffect/PlanetExplosionSmoke").particleCount);
        });
        Assert.Equal(0, sparks);
        Assert.True(perSecond <= 1, $"{perSecond} opposing changes in one second with motion reduced");
        Assert.True(smoke > 0);
    }
}
