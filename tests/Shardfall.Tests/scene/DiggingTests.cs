using System.Numerics;
using Shardfall.Core;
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
    /// did), for one seed. Taps made while earlier missiles are still flying do not count.
    /// </summary>
    public static int TapsToBurst(float share, int seed, int tapsPerSecond = TapsPerSecond)
    {
        var prefs = new MemoryPreferenceStore();
        // Every hit worth exactly its share: no critical hits.
        prefs.SetFloat("critChance", 0f);
        using var game = SceneDriver.Open(prefs: prefs, seed: seed);
        var scene = game.scene;
        // The planet grows in, then missiles are enabled; a varying wait varies the planet's turn.
        int settle = 60 + seed * 7 % 60;
        for (int i = 0; i < settle; i++) scene.Step(1 / 60f);
        var planet = scene.FindWithTag("Planet")!.GetComponent<Planet>()!;
        var fool = scene.Find("fool")!.GetComponent<Shardfall.Ships.MissileSpawner>()!;
        planet.maxHealth = fool.GetDamage() / (BigNum)share;
        var wallet = FinanceController.instance!;
        var paid = wallet.planetShards;

        var sky = new Vector2(270, 200);
        int framesPerTap = 60 / tapsPerSecond;
        for (int tap = 1; tap <= TapLimit; tap++)
        {
            scene.input.FeedPointerPosition(sky);
            scene.input.FeedPointerDown();
            scene.Step(1 / 60f);
            scene.input.FeedPointerUp();
            for (int f = 1; f < framesPerTap; f++)
            {
                int flying = scene.FindGameObjectsWithTag("Missile").Count;
                scene.Step(1 / 60f);
                // Missiles strike in the order they were fired: the one that burst it was the oldest in flight.
                if (wallet.planetShards > paid) return tap - flying + 1;
            }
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
}
