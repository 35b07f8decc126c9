using System.Numerics;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Rewards;
using Shardfall.Ships;
using Xunit.Abstractions;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Scene;

/// <summary>
/// A planet can always be burst by the fire that reaches it: a crust so full of holes that the
/// check circle finds no clear ground anywhere, and missiles that move a long way each frame.
/// </summary>
public class LockedPlanetTests(ITestOutputHelper output)
{
    private static readonly Vector2 sky = new(270, 200);

    /// <summary>
    /// Smallest holes on a grid over the whole disc, clear of the heart: every spot where the
    /// check circle could sit touches one, as a crust dug for hours ends up.
    /// </summary>
    private static int FillCrust(SceneDriver game, GameObject planet)
    {
        var scene = game.scene;
        var fool = game.Ship("fool");
        var probe = scene.Instantiate(fool.missileTemplate, new Vector2(0f, 50f));
        var hole = probe.GetComponent<Missile>()!.holeTemplate;
        scene.Destroy(probe);
        var holes = planet.transform.Find("Holes")!;
        var heart = planet.GetComponent<Planet>()!.planetHeart.GetComponent<Collider2D>()!;
        float keepOff = heart.bounds.size.X / 2f + 0.08f;
        float rim = planet.GetComponent<Collider2D>()!.bounds.size.X / 2f;
        int made = 0;
        const float spacing = 0.3f;
        for (float x = -rim; x <= rim; x += spacing)
        for (float y = -rim; y <= rim; y += spacing)
        {
            var at = new Vector2(x, y);
            if (at.Length() > rim || at.Length() < keepOff) continue;
            var h = scene.Instantiate(hole, at, 0f, holes);
            h.transform.localScale = new Vector2(Missile.MinHoleScale, Missile.MinHoleScale);
            made++;
        }
        return made;
    }

    private static void FireVolley(OvniController ufos)
    {
        // An ad saucer offers shards instead of firing: the next one comes at once.
        do
        {
            if (GameScene.IsAlive(ufos.currentOvni)) ufos.scene.Destroy(ufos.currentOvni!);
            ufos.currentOvni = null;
            ufos.SpawnOvni();
        } while (ufos.isCurrentOvniAd);
        ufos.KillOvni(true);
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(false, 12)]
    [InlineData(false, 10)]
    [InlineData(true, 60)]
    [InlineData(true, 12)]
    public void A_planet_whose_crust_is_full_still_bursts_under_the_next_fire(bool volley, int fps)
    {
        using var game = SceneDriver.Open(seed: 3);
        float dt = 1f / fps;
        game.Run(1f, dt);
        var planet = game.scene.FindWithTag("Planet")!;
        int made = FillCrust(game, planet);
        game.Run(Hole.ProbeSeconds + 0.2f, dt);
        Assert.True(GameScene.IsAlive(planet), "the crust alone reached the heart");
        var field = planet.transform.Find("Holes")!.gameObject.GetComponent<HoleField>()!;
        Assert.Equal(made, field.settledCount);

        if (volley) FireVolley(OvniController.instance!);
        else
        {
            game.scene.input.FeedPointerPosition(sky);
            game.scene.input.FeedPointerDown();
            game.Step(1, dt);
            game.scene.input.FeedPointerUp();
        }
        game.Run(2f, dt);
        Assert.False(GameScene.IsAlive(planet), $"a crust of {made} holes stopped the {(volley ? "volley" : "tap")} short of the heart");
    }

    /// <summary>
    /// World 5 (auto-advance off, so it stays there), the manual ship firing
    /// <paramref name="tapsPerSecond"/> times a second and a UFO volley every 35 s, played at
    /// <paramref name="fps"/> frames a second: the longest stretch without a burst, the stretch
    /// still open at the end included, and the number of planets burst.
    /// </summary>
    public static (float longest, int bursts) PlayWorld5(int fps, int seed, float seconds, float tapsPerSecond)
    {
        using var game = SceneDriver.Open(seed: seed);
        float dt = 1f / fps;
        var levels = LevelController.instance!;
        levels.SwitchAuto();
        levels.GoTo((BigNum)5, 1);
        game.Run(1f, dt);
        var ufos = OvniController.instance!;
        var fool = ufos.foolMissileSpawner!;
        var planet = game.scene.FindWithTag("Planet");
        float t = 0f, nextVolley = 0f, nextTap = 0f, since = 0f, longest = 0f;
        int bursts = 0;
        while (t < seconds)
        {
            if (t >= nextVolley)
            {
                FireVolley(ufos);
                nextVolley += 35f;
            }
            if (tapsPerSecond > 0f)
                for (; nextTap <= t; nextTap += 1f / tapsPerSecond) fool.SpawnMissile();
            game.Step(1, dt);
            t += dt;
            var now = game.scene.FindWithTag("Planet");
            if (!ReferenceEquals(now, planet))
            {
                planet = now;
                if (now is null) continue;
                bursts++;
                longest = MathF.Max(longest, t - since);
                since = t;
            }
        }
        return (MathF.Max(longest, seconds - since), bursts);
    }

    /// <summary>
    /// Two taps a second and a volley every 35 s on world 5: at 60 fps and at a low rate alike no
    /// planet holds out for long, and planets burst at the same pace (a missile moving 0.4 a frame
    /// used to step over the narrow clear spots between holes).
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(10)]
    public void Volleys_and_taps_burst_the_planets_of_world_5_at_the_same_pace_at_a_low_frame_rate(int fps)
    {
        const float seconds = 240f, bound = 60f;
        var seeds = Enumerable.Range(1, 3).ToList();
        var smooth = seeds.Select(seed => PlayWorld5(60, seed, seconds, 2f)).ToList();
        var slow = seeds.Select(seed => PlayWorld5(fps, seed, seconds, 2f)).ToList();
        string Show(List<(float longest, int bursts)> runs) =>
            $"longest {string.Join(", ", runs.Select(r => r.longest.ToString("F0")))} s; bursts {string.Join(", ", runs.Select(r => r.bursts))}";
        output.WriteLine($"60 fps: {Show(smooth)}; {fps} fps: {Show(slow)}");
        Assert.All(smooth.Concat(slow), r => Assert.True(r.longest < bound, $"a planet held out {r.longest:F0} s"));
        double pace = slow.Average(r => r.bursts), reference = smooth.Average(r => r.bursts);
        Assert.InRange(pace, reference * 0.75, reference * 1.33);
    }
}
