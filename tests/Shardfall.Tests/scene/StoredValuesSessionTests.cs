/*
 * Plays one long story over three openings of the game that share a recording store and a
 * hand-moved clock. The first session covers levels, purchases, rewards and time away, the second
 * a Big Bang and upgrades, and the third only loads. Afterwards the recorded writes are checked
 * twice: against the ranges their keys were read with, and against the save's table. The order of
 * steps matters, since each session starts from what the one before it stored.
 */
using System.Numerics;
using Shardfall.Constellations;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Hud;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Prestige;
using Shardfall.Rewards;
using Shardfall.Scene;
using Shardfall.Ships;
using Shardfall.Tests.Core;
using Xunit.Abstractions;

namespace Shardfall.Tests.Scene;

/// <summary>
/// What the game writes to the store, it must read back: a session played through worlds, a boss
/// won and one lost, ships and an ability, a timelapse, a UFO, time away, a Big Bang and the
/// constellations, with restarts between, and every value written held against every checked read
/// of its key.
/// </summary>
public class StoredValuesSessionTests(ITestOutputHelper output)
{
    private static readonly Vector2 sky = new(270, 200);

    /// <summary>
    /// Rebuilds the test services around the caller's clock, keeping the rest. Passing the same
    /// store and clock again is what makes the next opening a restart instead of a new game.
    /// </summary>
    private static SceneDriver OpenAt(IPreferenceStore prefs, FakeClock clock)
    {
        var services = SceneServices.ForTests(4, prefs);
        return SceneDriver.Open(new SceneServices
        {
            prefs = services.prefs, random = services.random, clock = clock, log = services.log, links = services.links,
        });
    }

    /// <summary>
    /// Taps the sky until the condition holds, at most 600 times with 0.2 seconds between taps, so
    /// about 120 seconds of play.
    /// </summary>
    private static void TapUntil(SceneDriver game, Func<bool> done, string reason) =>
        game.ClickUntil(done, 600, reason, sky, between: 0.2f);

    [Fact]
    public void Every_value_a_played_session_writes_passes_the_range_it_is_read_with()
    {
        var prefs = new RecordingPreferenceStore();
        prefs.SetInt("introTutorial_shown", 1);
        var clock = new FakeClock();
        using (var game = OpenAt(prefs, clock))
        {
            game.Run(1.5f);
            var levels = LevelController.instance!;
            // Into world 2: entering a world beyond the highest stores its highest sub-level as 0.
            TapUntil(game, () => levels.currentWorld == (BigNum)2 && levels.currentSubLevel == 2, "world 2 is reached by tapping");

            // The shards are granted, not earned, so the purchases below do not depend on how much
            // the taps brought in.
            FinanceController.instance!.SetPlanetShards((BigNum)5000, updateTabs: true);
            game.Click("DrawerButton");
            game.Run(0.5f);
            game.Click("Multiplex10");
            game.Click("Rowfool/Buy");
            game.Click("Rowfool/Buy");
            game.Click("Rowmagician/Buy");
            game.Click("Multiplex1");
            var fool = game.Ship("fool");
            // Two purchases at ten levels each come first, so the climb to 26 by single levels
            // fits into 8 clicks.
            game.ClickUntil(() => fool.level.ToDouble() >= 26, 8, "the fool climbs one level a click", "Rowfool/Buy");
            game.Click("TabAbilities");
            game.Click("AbilityMissileMadness/Buy");
            game.Click("TabSettings");
            game.Click("DrawerButton");
            game.Run(0.6f);
            game.Click("MissileMadnessButton/Face");
            game.Run(1f);

            // A boss beaten on world 3, then one let go on world 6.
            TapUntil(game, () => levels.currentWorld == (BigNum)4, "the world 3 boss is beaten");
            TapUntil(game, () => levels.currentWorld == (BigNum)6, "world 6 is reached");
            // The ships beat a boss before its time is up: the timer's end is called instead.
            levels.FailedBoss();
            game.Run(1f);
            // Losing the boss of world 6 puts the player back one world.
            Assert.Equal((BigNum)5, levels.currentWorld);

            FinanceController.instance!.SetDarkMatter((BigNum)10);
            game.Click("DrawerButton");
            game.Run(0.5f);
            game.Click(game.Get("TabDark Matter"));
            game.Click("Timelapse0/Buy");
            game.Run(0.4f);
            game.Click("TimelapseRewardPanel/Collect");
            game.Click("DrawerButton");
            game.Run(0.5f);

            var ufos = OvniController.instance!;
            // The UFO is spawned and shot down by direct calls, so the session does not wait for
            // one to turn up.
            ufos.SpawnOvni();
            ufos.KillOvni(true);
            Shardfall.Hud.SettingsController.instance!.SwitchPlanetHeartVisibility();

            game.scene.SetPaused(true);
            // The fake clock jumps an hour while the scene is paused, so resuming looks like a
            // return after an hour away and brings up the reward panel collected below.
            clock.Advance(TimeSpan.FromHours(1));
            game.scene.SetPaused(false);
            game.Run(0.5f);
            game.Click("AfkRewardPanel/Collect");
            game.Run(0.5f);

            // Jumps far ahead so that the next session opens at a world where the Big Bang button
            // can be clicked.
            levels.GoTo((BigNum)22, 1);
            game.Run(1f);
            game.scene.Quit();
        }

        using (var game = OpenAt(prefs, clock))
        {
            game.Run(1.5f);
            game.Click("EdgeBigBangButton/Disc");
            game.Click("ConfirmBigBang");
            game.Run(7f);
            // The upgrades and taps below need the Big Bang to be over, so its end is checked and
            // not assumed.
            Assert.False(BigBangController.instance!.isBigBanging);
            CapricornController.instance!.Upgrade();
            LeoController.instance!.Upgrade();
            OphiucusController.instance!.Upgrade();
            // Climbing again stores progress from low values a second time, now over the keys the
            // Big Bang reset.
            TapUntil(game, () => LevelController.instance!.currentWorld == (BigNum)2, "world 2 is reached again after the Big Bang");
            game.scene.Quit();
        }

        // A last start reads everything back.
        using (var game = OpenAt(prefs, clock))
        {
            game.Run(1.5f);
            game.ClickAt(sky);
            game.Run(1f);
        }

        var mismatches = prefs.Mismatches(out int pairs);
        output.WriteLine($"{pairs} written values held against their reads; keys read with a range: {string.Join(", ", prefs.rangedReads.Keys.Order())}");
        // A key that is not read with a range can never mismatch, so these important ones must be
        // among the ranged reads.
        foreach (var key in new[] { "highestSubLevel", "currentWorld", "PlanetShards", "DarkMatter", "StarDust", "fool-level", "LEO-Level", "critChance" })
            Assert.Contains(key, prefs.rangedReads.Keys);
        Assert.True(pairs >= 100, $"only {pairs} written values were checked");
        Assert.True(mismatches.Count == 0, "the game wrote values it refuses to read back:\n" + string.Join("\n", mismatches));

        // The second check does not rely on ranged reads: it holds writes and touched keys against
        // the save's table, and so also covers keys the first check passes over.
        var outside = prefs.OutsideTheTable(out int written);
        output.WriteLine($"{written} written values held against the save's table; {prefs.touchedKeys.Count} keys touched");
        Assert.True(written >= 100, $"only {written} written values were held against the table");
        Assert.True(outside.Count == 0, "the game used the store outside its table:\n" + string.Join("\n", outside));
    }
}
