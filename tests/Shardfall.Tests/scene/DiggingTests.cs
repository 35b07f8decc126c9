using System.Numerics;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using Xunit.Abstractions;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Scene;

/// <summary>
/// How many taps a planet takes in the real main scene, tapping the sky at five taps a second
/// on a turning planet: a hit worth a tenth of the planet's health should take about ten taps.
/// </summary>
public class DiggingTests(ITestOutputHelper output)
{
    public const int TapsPerSecond = 5;
    public const int TapLimit = 200;

    /// <summary>
    /// The number of the tap whose missile burst the planet (or <see cref="TapLimit"/> + 1 if none
    /// did), for one seed, played at <paramref name="fps"/> frames a second. Taps made while
    /// earlier missiles are still flying do not count.
    /// </summary>
    public static int TapsToBurst(float share, int seed, int tapsPerSecond = TapsPerSecond, int fps = 60)
    {
        var prefs = new MemoryPreferenceStore();
        // Every hit worth exactly its share: no critical hits.
        prefs.SetFloat("critChance", 0f);
        using var game = SceneDriver.Open(prefs: prefs, seed: seed);
        var scene = game.scene;
        float dt = 1f / fps;
        // The planet grows in, then missiles are enabled; a varying wait varies the planet's turn.
        int settle = 60 + seed * 7 % 60;
        game.Step(settle * fps / 60, dt);
        var planet = scene.FindWithTag("Planet")!.GetComponent<Planet>()!;
        var fool = game.Ship("fool");
        planet.maxHealth = fool.GetDamage() / (BigNum)share;
        var wallet = FinanceController.instance!;
        var paid = wallet.planetShards;

        var sky = new Vector2(270, 200);
        // A tap is pressed in the frame its time falls in and released in the next.
        for (int frame = 0, tap = 0; tap <= TapLimit; frame++)
        {
            bool press = (long)frame * tapsPerSecond / fps > (long)(frame - 1) * tapsPerSecond / fps || frame == 0;
            if (press && ++tap > TapLimit) break;
            int flying = scene.FindGameObjectsWithTag("Missile").Count;
            if (press)
            {
                scene.input.FeedPointerPosition(sky);
                scene.input.FeedPointerDown();
            }
            else scene.input.FeedPointerUp();
            game.Step(1, dt);
            // Missiles strike in the order they were fired: the one that burst it was the oldest in flight.
            if (!press && wallet.planetShards > paid) return tap - flying + 1;
        }
        // Missiles still in flight after the last tap may yet burst it; that is past the limit.
        return TapLimit + 1;
    }

    [Fact]
    public void A_hit_worth_a_tenth_of_the_planet_bursts_it_in_about_ten_taps()
    {
        var taps = Enumerable.Range(1, 8).Select(seed => TapsToBurst(0.1f, seed)).ToList();
        output.WriteLine("taps: " + string.Join(", ", taps));
        Assert.All(taps, t => Assert.InRange(t, 5, 20));
        Assert.InRange(taps.Average(), 7.0, 14.0);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    [InlineData(0.05f)]
    [InlineData(0.02f)]
    public void Every_share_of_two_percent_or_more_bursts_the_planet_within_twice_its_taps(float share)
    {
        var taps = Enumerable.Range(1, 6).Select(seed => TapsToBurst(share, seed)).ToList();
        output.WriteLine($"share {share:P0}: mean {taps.Average():F1}, taps {string.Join(", ", taps)}");
        Assert.All(taps, t => Assert.True(t <= TapLimit, $"a {share:P0} hit failed to burst the planet in {TapLimit} taps"));
        Assert.InRange(taps.Average(), 0.5 / share, 2.0 / share);
    }

    /// <summary>
    /// A missile moves five times as far between two frames at 12 fps as at 60: its path between
    /// frames is still tested, so a planet takes the same taps at any frame rate the game may run at.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 12)]
    [InlineData(0.1f, 10)]
    [InlineData(0.02f, 12)]
    [InlineData(0.02f, 20)]
    public void A_planet_takes_the_same_taps_at_a_low_frame_rate(float share, int fps)
    {
        var seeds = Enumerable.Range(1, 6).ToList();
        var smooth = seeds.Select(seed => TapsToBurst(share, seed)).ToList();
        var slow = seeds.Select(seed => TapsToBurst(share, seed, fps: fps)).ToList();
        output.WriteLine($"share {share:P0}: 60 fps mean {smooth.Average():F1} ({string.Join(", ", smooth)}); {fps} fps mean {slow.Average():F1} ({string.Join(", ", slow)})");
        Assert.All(slow, t => Assert.True(t <= TapLimit, $"a {share:P0} hit failed to burst the planet in {TapLimit} taps at {fps} fps"));
        Assert.InRange(slow.Average(), smooth.Average() * 0.75, smooth.Average() * 1.33);
    }
}
