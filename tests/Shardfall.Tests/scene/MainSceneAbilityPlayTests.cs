/*
 * Plays the main scene by clicking buttons by path and running simulated time, then reads labels,
 * button faces and ability states back. The first test carries one preference store through two
 * launches: it levels the fool, unlocks and fires missile madness, quits, and reopens 30 seconds
 * later through OpenAt to see the cooldown go on. The other two each open one scene on prepared
 * preferences, for the round button's states and for the on-screen notice. Steps within a test
 * depend on their order, as the drawer is opened before its rows are clicked.
 */
using Shardfall.Abilities;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;

namespace Shardfall.Tests.Scene;

/// <summary>The fool's ladder and missile madness played through the real main scene's buttons.</summary>
public class MainSceneAbilityPlayTests
{
    /// <summary>The main scene as a returning player opens it, with the wall clock at <paramref name="now"/>.</summary>
    private static SceneDriver OpenAt(MemoryPreferenceStore prefs, long now)
    {
        // The clock is the one service replaced; the other four are carried over by hand, so a
        // service added to SceneServices has to be copied here too.
        var services = SceneServices.ForTests(4, prefs);
        return SceneDriver.Open(new SceneServices
        {
            prefs = services.prefs, random = services.random, clock = new FakeClock(now), log = services.log, links = services.links,
        });
    }

    [Fact]
    public void The_fool_reaches_missile_madness_the_player_buys_and_fires_it_and_its_cooldown_runs_on_across_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlanetShards", "5000");
        // A world whose planets take many hits, so the stream is not cut short by bursts.
        prefs.SetString("currentWorld", "40");
        prefs.SetString("highestWorld", "40");
        // Both values outlive the first scene, which is disposed before the second one is opened
        // and compared with them.
        long quitAt;
        float leftAtQuit;
        using (var game = SceneDriver.Open(prefs: prefs))
        {
            game.Run(1f);
            game.Click("DrawerButton");
            game.Run(0.5f);
            Assert.Equal("Next bonus: +100% Damage at 10", game.Text("Rowfool/NextBonus"));

            game.Click("Multiplex10");
            game.Click("Rowfool/Buy");
            Assert.Equal("Next bonus: Missile madness at 25", game.Text("Rowfool/NextBonus"));
            game.Click("Rowfool/Buy");
            game.Click("Multiplex1");
            var fool = game.Ship("fool");
            // Single levels matter here: the loop stops at 26 or more, and a ten-level click could
            // jump past the exact 26 asserted next. The 8 caps the clicks.
            game.ClickUntil(() => fool.level.ToDouble() >= 26, 8, "the fool climbs one level a click", "Rowfool/Buy");
            Assert.Equal(26.0, fool.level.ToDouble());
            Assert.Equal("Next bonus: +100% Damage at 50", game.Text("Rowfool/NextBonus"));

            game.Click("TabAbilities");
            Assert.Equal("Unlock", game.Text("AbilityMissileMadness/Buy/Text"));
            Assert.True(game.Get<Button>("AbilityMissileMadness/Buy").interactable);
            game.Click("AbilityMissileMadness/Buy");
            Assert.Equal("Unlocked", game.Text("AbilityMissileMadness/Buy/Text"));
            Assert.True(game.Get("MissileMadnessButton").activeInHierarchy);

            game.Click("DrawerButton");
            game.Run(0.6f);
            var stats = GlobalStatsController.instance!;
            game.Click("MissileMadnessButton/Face");
            int impacts = 0;
            for (int i = 0; i < 60; i++)
            {
                // Entries can also leave the list during a step, so a drop counts as zero instead
                // of being subtracted: from 5 to 3 adds 0, not -2. An impact hidden by a removal
                // in the same step is missed, which can only make the tally too low.
                int seen = stats.dmgs.Count;
                game.Step();
                impacts += Math.Max(0, stats.dmgs.Count - seen);
            }
            Assert.True(impacts >= 6, $"a stream of missiles leaves the fool: {impacts} impacts in a second");
            // With no taps recorded, the impacts counted above come from the ability and not from
            // presses on the sky.
            Assert.Empty(stats.taps);
            var madness = game.parts.abilities.missileMadness;
            Assert.Equal(AbilityState.Active, madness.GetAbilityState());
            game.Run(10f);
            Assert.Equal(AbilityState.Cooldown, madness.GetAbilityState());
            Assert.Matches(@"^\d\d:\d\d$", game.Text("MissileMadnessButton/Time"));

            game.scene.Quit();
            // Clock and cooldown are read after the quit but inside the using block, while the
            // scene still exists.
            quitAt = game.scene.clock.utcNowMs;
            leftAtQuit = madness.cooldownTimer;
        }
        // The away clock was stamped at the quit, the time-away pay of the launch being settled.
        Assert.Equal(quitAt.ToString(), prefs.GetString("lastTime", ""));
        using (var game = OpenAt(prefs, quitAt + 30_000))
        {
            game.Run(0.1f);
            var madness = game.parts.abilities.missileMadness;
            Assert.Equal(AbilityState.Cooldown, madness.GetAbilityState());
            // The 30 s away and the 0.1 s just run should take about 30.1 s off: a timer left at
            // 300 would read 269.9, inside the accepted 269.5 to 270.5.
            Assert.InRange(madness.cooldownTimer, leftAtQuit - 30.5f, leftAtQuit - 29.5f);
            Assert.True(game.Get("MissileMadnessButton").activeInHierarchy);
        }
    }

    [Fact]
    public void The_round_button_takes_a_press_only_while_its_ability_is_ready_and_looks_disabled_otherwise()
    {
        var prefs = new MemoryPreferenceStore();
        // A saved Ready state lets the test press the button at once, without buying the ability
        // first.
        prefs.SetString("doubleLaunch-state", "Ready");
        using var game = SceneDriver.Open(prefs: prefs);
        game.Run(0.5f);
        var face = game.Get<Button>("DoubleLaunchButton/Face");
        var twin = game.parts.abilities.doubleLaunch;
        Assert.True(face.interactable);

        game.Click("DoubleLaunchButton/Face");
        Assert.Equal(AbilityState.Active, twin.GetAbilityState());
        Assert.False(face.interactable);
        // The state and the interactable flag change with the click itself; the tint is checked
        // only after one more step.
        game.Step();
        Assert.Equal(face.disabledColor, face.targetGraphic!.tint);

        game.Run(twin.abilityDuration + 0.5f);
        Assert.Equal(AbilityState.Cooldown, twin.GetAbilityState());
        Assert.False(face.interactable);
    }

    [Fact]
    public void A_bonus_reached_by_a_purchase_is_said_on_screen()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlanetShards", "5000");
        using var game = SceneDriver.Open(prefs: prefs);
        game.Run(1f);
        game.Click("DrawerButton");
        game.Run(0.5f);
        game.Click("Multiplex10");
        game.Click("Rowfool/Buy");
        Assert.Equal("Fool, level 10: +100% Damage", Shardfall.Hud.ScreenNotice.instance!.shown);
        game.Click("Rowfool/Buy");
        game.Click("Multiplex1");
        var fool = game.Ship("fool");
        game.ClickUntil(() => fool.level.ToDouble() >= 26, 8, "the fool climbs one level a click", "Rowfool/Buy");
        // The fool stands at 26 by now, yet the notice still names level 25, because the last
        // level bought reached no bonus that would replace it.
        Assert.Equal("Fool, level 25: Missile madness opened (Abilities page)", Shardfall.Hud.ScreenNotice.instance!.shown);
    }
}
