/*
 * Runs the whole game scene on an in-memory preference store and checks what the achievement
 * record, its page and its banner make of it. Each test fills the store first, because stored
 * levels are turned into achievements at start, then opens the scene and reads
 * AchievementsController.instance or feeds it through Report and Count. The restart and import
 * tests close the first scene and hand its saved values to a second one, so what they find there
 * must have gone through the store.
 */
using System.Numerics;
using Shardfall.Achievements;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Prestige;
using Shardfall.Scene;
using Shardfall.Stats;
using Shardfall.Ui;

namespace Shardfall.Tests.Achievements;

/// <summary>The achievements in the real scene: the page, the banner, a Big Bang and a save carried over.</summary>
public sealed class AchievementsSceneTests
{
    /// <summary>
    /// Two frames pass before the driver is handed over, so tests look at the record after
    /// start-up. The caller owns the driver and has to dispose it.
    /// </summary>
    private static SceneDriver Open(IPreferenceStore prefs, RecordingSound? sound = null)
    {
        var game = SceneDriver.Open(prefs: prefs, sound: sound);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// The record and the page's cells are addressed by position in the table, so tests look the
    /// position up by key and survive a reordering of the rows. A key that is not in the table
    /// gives -1.
    /// </summary>
    private static int Index(string key) => AchievementTable.all.ToList().FindIndex(a => a.key == key);

    /// <summary>
    /// Goes the player's way to the page: drawer, tab, half a second for the drawer to move, then
    /// the button. The page component sits on the button's own object, which is why the same path
    /// serves for the click and for Get.
    /// </summary>
    private static AchievementsPage OpenPage(SceneDriver game)
    {
        game.parts.drawer.OpenClose(1);
        game.parts.tabs.SelectTab(4);
        game.Run(0.5f);
        game.Click("StatsPage/AchievementsButton");
        game.Step(2);
        return game.Get<AchievementsPage>("StatsPage/AchievementsButton");
    }

    [Theory]
    [InlineData("LEO-Level", 20, "leo-20")]
    [InlineData("OPHIUCUS-Level", 20, "ophiucus-20")]
    [InlineData("CAPRICORN-Level", 16, "capricorn-max")]
    public void A_constellation_level_saved_before_the_achievements_earns_its_own_at_start(string key, int level, string earned)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(key, level);
        using var game = Open(prefs);
        var achievements = AchievementsController.instance!;
        Assert.True(achievements.IsEarned(Index(earned)));
        // The total guards against over-granting: a stored level of 20 must give its own
        // achievement and nothing else from the table.
        Assert.Equal(1, achievements.earned);
    }

    [Fact]
    public void A_ship_level_saved_before_the_achievements_earns_its_own_at_start()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("magician-level", "100");
        using var game = Open(prefs);
        var achievements = AchievementsController.instance!;
        // Level 100 meets two thresholds at once, owning the ship and reaching 100, so one stored
        // value has to earn both.
        Assert.True(achievements.IsEarned(Index("ship-magician")) && achievements.IsEarned(Index("ship-magician-100")));
        Assert.False(achievements.IsEarned(Index("ship-priestess")));
    }

    [Fact]
    public void A_save_with_ships_from_before_the_badges_earns_their_levels_at_start()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("magician-level", "120");
        prefs.SetString("priestess-level", "3");
        using var game = Open(prefs);
        var record = AchievementsController.instance!;
        Assert.True(record.IsEarned(Index("ship-magician")));
        // The two ships stand on either side of the threshold: 120 passes 100 without equalling
        // it, while 3 earns only the ship itself. The empress has no stored level and earns
        // nothing.
        Assert.True(record.IsEarned(Index("ship-magician-100")));
        Assert.True(record.IsEarned(Index("ship-priestess")));
        Assert.False(record.IsEarned(Index("ship-priestess-100")));
        Assert.False(record.IsEarned(Index("ship-empress")));
    }

    [Fact]
    public void The_page_counts_shows_progress_and_keeps_a_hidden_one_a_question_until_a_burst_of_taps_finds_it()
    {
        using var game = Open(new MemoryPreferenceStore());
        var page = OpenPage(game);
        var secret = page.cells[Index("secret-burst")];
        Assert.True(page.grid.activeInHierarchy);
        Assert.Equal($"0 / {AchievementTable.all.Count} earned", page.countText!.text);
        Assert.Equal("?", secret.name.text);
        Assert.True(secret.secretMark.gameObject.activeSelf);
        Assert.Same(secret.unknownFace, secret.badge.sprite);
        Assert.Equal(AchievementsPage.HiddenRule, secret.tooltip.text);
        // A goal with a count shows its progress, here against 50 bosses, while the single-step
        // ufo-1 has no count to show and reads "Not yet".
        Assert.Equal("0 / 50 bosses", page.cells[Index("bosses-2")].detail.text);
        Assert.Equal("Not yet", page.cells[Index("ufo-1")].detail.text);

        // Sky under the planet, clear of the drawer's top (the drawer is open).
        var sky = new Vector2(60, 560);
        // Eighteen is the exact number of taps the rule asks for, so the achievement must fall on
        // the last one. The cell is not fetched again afterwards: the open page has to refresh the
        // same objects.
        for (int i = 0; i < 18; i++) game.ClickAt(sky);
        Assert.True(AchievementsController.instance!.IsEarned(Index("secret-burst")));
        Assert.Equal("Drum Solo", secret.name.text);
        Assert.False(secret.secretMark.gameObject.activeSelf);
        Assert.Same(secret.face, secret.badge.sprite);
        // Once earned, the detail line gives the day it was earned instead of progress, so this
        // text depends on the date of the test scene's clock.
        Assert.Equal("1 Jan 2026", secret.detail.text);
        Assert.Equal("Tap eighteen times within a second and a half.", secret.tooltip.text);
        Assert.StartsWith("1 / ", page.countText.text);
    }

    [Fact]
    public void Achievements_that_fall_together_show_one_after_another_each_with_its_chime()
    {
        var sound = new RecordingSound();
        using var game = Open(new MemoryPreferenceStore(), sound);
        var toast = game.scene.FindObjectOfType<AchievementToast>(includeInactive: true)!;
        Assert.False(toast.gameObject.activeSelf);
        var achievements = AchievementsController.instance!;
        // One report of 50 passes both boss thresholds, and the UFO adds a third achievement in
        // the same frame. The first is shown at once, which leaves two queued and only one chime
        // played so far.
        achievements.Report(AchievementStat.BossesBeaten, 50);
        achievements.Count(AchievementStat.UfoCaught);
        Assert.Equal("bosses-1", toast.showing!.key);
        Assert.Equal(2, toast.queued);
        Assert.Equal(1, sound.Count(SoundEffect.Achievement));

        var seen = new List<string>();
        // 720 frames are the time allowed for all three banners to come and go; a longer display
        // time per banner would need a larger limit here.
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            // A key is added only when it differs from the last one seen, so a banner that stays
            // up for many frames counts once, yet one that came back later would be listed again
            // and break the comparison below.
            if (toast.showing is { } shown && (seen.Count == 0 || seen[^1] != shown.key))
            {
                seen.Add(shown.key);
                Assert.Equal(shown.name, toast.title.text);
            }
            game.Step();
        }
        Assert.Equal(["bosses-1", "bosses-2", "ufo-1"], seen);
        Assert.Equal(3, sound.Count(SoundEffect.Achievement));
        Assert.Null(toast.showing);
        Assert.False(toast.gameObject.activeSelf);
        // One banner, shown in turn: never a second one over it.
        Assert.Single(game.scene.FindObjectsOfType<AchievementToast>(includeInactive: true));
    }

    [Fact]
    public void A_Big_Bang_keeps_every_achievement_and_a_restart_after_it_too()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("currentWorld", "25");
        prefs.SetString("highestWorld", "25");
        prefs.SetString("PlanetShards", "1E+15");
        long earnedAt;
        // The block closes the first scene before the second opens on the same store; earnedAt is
        // declared outside it so that the times can be compared across the restart.
        using (var game = Open(prefs))
        {
            var achievements = AchievementsController.instance!;
            Assert.True(achievements.IsEarned(Index("world-25")));
            achievements.Report(AchievementStat.BossesBeaten, 1);
            earnedAt = achievements.EarnedAtMs(Index("bosses-1"));
            Assert.True(BigBangController.instance!.canBigBang);
            BigBangController.instance!.DoBigBang();
            game.Run(8f);
            // Shows that the Big Bang really took place: the world is back at 1, so world-25 can
            // no longer be derived from the current world.
            Assert.Equal((BigNum)1, LevelController.instance!.currentWorld);
            Assert.True(achievements.IsEarned(Index("world-25")) && achievements.IsEarned(Index("bigbang-1")));
        }
        using var again = Open(prefs);
        var kept = AchievementsController.instance!;
        // Equal times prove that the achievement was restored and not earned afresh at the second
        // start.
        Assert.Equal(earnedAt, kept.EarnedAtMs(Index("bosses-1")));
        Assert.True(kept.IsEarned(Index("world-25")) && kept.IsEarned(Index("bigbang-1")));
        Assert.False(kept.IsEarned(Index("world-50")));
    }

    [Fact]
    public void An_exported_save_imported_elsewhere_brings_its_achievements_and_their_days()
    {
        var home = new MemoryPreferenceStore();
        long earnedAt;
        using (Open(home))
        {
            AchievementsController.instance!.Count(AchievementStat.AwayCollected);
            earnedAt = AchievementsController.instance!.EarnedAtMs(Index("away-1"));
            Assert.True(earnedAt > 0);
        }
        // The snapshot is taken after the first scene has closed, and only the encoded text line
        // links the two stores.
        string line = SaveText.Encode(home.Snapshot());
        Assert.True(SaveText.TryDecode(line, out var snapshot, out _));
        var elsewhere = new MemoryPreferenceStore();
        elsewhere.Replace(snapshot);
        using var game = Open(elsewhere);
        Assert.Equal(earnedAt, AchievementsController.instance!.EarnedAtMs(Index("away-1")));
        Assert.Equal(1, AchievementsController.instance!.earned);
    }
}
