/*
 * Plays the main scene from launch with pointer clicks and simulated seconds, and checks what the
 * player gets: craters and pay, a magician who fires by himself, the boss display. Two tests share
 * ShotsToBurst, which shoots at a fixed point of the sky until the first planet is gone and
 * reports how many shots that took. The fixed seed makes such counts comparable between scenes.
 * The test on leftovers relies on this: it opens three scenes in turn, dirties static state in the
 * second and expects the third to need as many shots as the first.
 */
using System.Numerics;
using Shardfall.Abilities;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;
using Shardfall.Stats;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Scene;

/// <summary>The real main scene played through its own input: clicks, the drawer, a boss world.</summary>
public class MainScenePlayTests
{
    private static SceneDriver Open(MemoryPreferenceStore prefs) => SceneDriver.Open(prefs: prefs, seed: 9);

    private static readonly Vector2 sky = new(270, 200);

    // One shot a second at the sky until the first planet bursts; the shot count, and whether the
    // shots before the last left craters.
    private static (int shots, bool dug) ShotsToBurst(SceneDriver game)
    {
        game.Run(1f);
        // The loop watches this one object, so a following planet with the same tag cannot keep it
        // going.
        var first = game.scene.FindWithTag("Planet")!;
        bool dug = false;
        int shots = game.ClickUntil(() => !GameScene.IsAlive(first), 12, "no hole reached the heart", () =>
        {
            game.ClickAt(sky);
            game.Run(1f);
            // Once true, the flag stays true. The alive check comes first so that a burst planet's
            // children are not looked up, which is why the last shot adds nothing.
            dug |= GameScene.IsAlive(first) && first.transform.Find("Holes")!.childCount > 0;
        });
        return (shots, dug);
    }

    [Fact]
    public void Clicks_on_the_sky_dig_holes_until_the_heart_is_reached_and_the_planet_pays()
    {
        using var game = Open(new MemoryPreferenceStore());
        var (_, dug) = ShotsToBurst(game);
        Assert.True(dug, "the first missiles leave craters on the planet");
        game.Run(1f);
        Assert.Equal("2", game.Text("ShardsChip/Amount"));
        Assert.Equal(2, LevelController.instance!.currentSubLevel);
    }

    [Fact]
    public void The_dig_takes_the_same_shots_whatever_an_earlier_scene_left_behind()
    {
        int fresh;
        using (var game = Open(new MemoryPreferenceStore())) fresh = ShotsToBurst(game).shots;

        // An earlier scene that burst planets, doubled its launches and scaled its one-shot holes.
        using (var earlier = Open(new MemoryPreferenceStore()))
        {
            ShotsToBurst(earlier);
            earlier.Run(2f);
            // These are changed after the play, just before the scene is disposed, so that they
            // are what the next scene finds.
            Shardfall.Abilities.DoubleLaunch.instance!.isDoubling = true;
            Missile.holeScaleOneShot = 0.5f;
        }
        // Proves that static state really outlived the disposed scene; otherwise the comparison
        // below could pass with nothing left behind.
        Assert.NotNull(Planet.lastPlanet);

        using var again = Open(new MemoryPreferenceStore());
        Assert.Equal(fresh, ShotsToBurst(again).shots);
    }

    [Fact]
    public void The_drawer_opens_over_the_game_and_buys_the_magician_who_then_fires_on_his_own()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlanetShards", "100");
        using var game = Open(prefs);
        game.Run(1f);

        game.Click("DrawerButton");
        game.Run(0.5f);
        Assert.True(Shardfall.Ui.OpenCloseButton.instance!.opened);
        // The planet stays in play above the open drawer: a click on the sky there fires.
        int missiles = game.scene.FindGameObjectsWithTag("Missile").Count;
        // The open drawer covers the lowest 960 / 2.75, about 349 px, so the usual sky point at y
        // 200 would land on it; y 700 lies above.
        game.ClickAt(new Vector2(270, 700));
        Assert.Equal(missiles + 1, game.scene.FindGameObjectsWithTag("Missile").Count);

        var magician = game.Ship("magician");
        game.Click("Rowmagician/Buy");
        Assert.Equal(BigNum.one, magician.level);
        // The first magician costs 25 of the 100 shards saved above.
        Assert.Equal("75", game.Text("ShardsChip/Amount"));

        game.Click("DrawerButton");
        game.Run(0.5f);
        Assert.False(Shardfall.Ui.OpenCloseButton.instance!.opened);
        game.Run(2.5f);
        // Nobody tapped: the damage of the last seconds is the magician's.
        Assert.True(magician.isAuto);
        Assert.True(GlobalStatsController.instance!.damagePerSecond > BigNum.zero);
        Assert.True(game.Get<SpriteRenderer>("magician/Picture").enabled);
    }

    [Fact]
    public void A_boss_world_shows_the_boss_display_with_its_health_and_timer()
    {
        var prefs = SceneDriver.AtLastSubLevel("2");
        using var game = Open(prefs);
        game.Run(1f);
        game.Click("NextLevelButton");
        game.Run(1f);

        var boss = game.scene.FindWithTag("Planet")!.GetComponent<Boss>();
        Assert.NotNull(boss);
        var ui = game.Get<BossUI>("BossUI");
        Assert.True(ui.bossHealth.activeInHierarchy);
        Assert.Equal("225", ui.healthText.text);
        // The text is parsed with the invariant culture, so a machine that writes decimals with a
        // comma reads it the same way. The range leaves room for the second already run.
        Assert.InRange(float.Parse(ui.timerText.text, System.Globalization.CultureInfo.InvariantCulture), 23f, 24.5f);
        Assert.Equal("BOSS", game.Text("WorldLabel"));
    }
}
