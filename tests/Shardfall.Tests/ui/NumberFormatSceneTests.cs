/*
 * Checks how large amounts are written, explained and kept, on the main scene opened over an
 * in-memory preference store. Tests put saved values into the store before opening, because the
 * scene takes its balances from there, then act through input or controllers and read the labels.
 * Opening a second scene over the same store plays the part of a restart. The chosen number format
 * is static, so it is put back after each test.
 */
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;
using Shardfall.Stats;
using Shardfall.Ui;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ui;

public sealed class NumberFormatSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so a format chosen in
    /// one test does not reach the next.
    /// </summary>
    public void Dispose() => NumberFormats.current = NumberFormat.Letters;

    /// <summary>
    /// The caller owns the returned scene and disposes it; the one step taken here counts towards
    /// time played.
    /// </summary>
    private static GameScene Open(IPreferenceStore prefs)
    {
        // A returning player: the first launch's walk-through dims the screen and takes the pointer.
        var game = SceneDriver.Open(prefs: prefs, seed: 5);
        game.Step();
        return game.scene;
    }

    /// <summary>
    /// A missing chip, child or label fails here with a null reference, before any text is
    /// compared.
    /// </summary>
    private static Label Chip(GameScene scene, string chip) => scene.Find(chip)!.transform.Find("Amount")!.gameObject.GetComponent<Label>()!;

    [Fact]
    public void Switching_the_format_rewrites_every_amount_shown_and_is_kept_for_the_next_start()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlanetShards", "1250000");
        prefs.SetString("StarDust", "4.5E+46");
        using (var scene = Open(prefs))
        {
            Assert.Equal("1.25 B", Chip(scene, "ShardsChip").text);
            NumberFormatSetting.instance!.Select(NumberFormat.Engineering);
            // Engineering form keeps the exponent a multiple of three, so 4.5E+46 becomes 45e45
            // while 1.25e6 stays as it is.
            Assert.Equal("1.25e6", Chip(scene, "ShardsChip").text);
            Assert.Equal("45e45", Chip(scene, "StarDustChip").text);
            // Labels written later follow too: a gain toast and the wallet's own refresh.
            FinanceController.instance!.AddPlanetShards(new BigNum(3, 7));
            // 1.25e6 plus 3e7 is 31.25e6, shown with three digits.
            Assert.Equal("31.3e6", Chip(scene, "ShardsChip").text);
            // Only the samples of the three choices keep their own form: one amount, written each way.
            Assert.Equal(["12.3 B", "1.23e7", "12.3e6"], NumberFormatSetting.instance!.samples.Select(l => l.text));
        }
        // The first scene has been disposed by now. The text expected here needs the enlarged
        // balance as well as the engineering form.
        using (var again = Open(prefs))
            Assert.Equal("31.3e6", Chip(again, "ShardsChip").text);
    }

    [Fact]
    public void Hovering_an_amount_shows_what_it_means_and_leaving_it_hides_the_tooltip()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlanetShards", "1250000");
        using var scene = Open(prefs);
        var tooltip = scene.FindObjectsOfType<AmountTooltip>().Single();
        var chip = Chip(scene, "ShardsChip");
        // The chip's rectangle is read for the pointer below, so layout must have run.
        scene.ui.Layout();

        scene.input.FeedPointerPosition(chip.rect.screenRect.center);
        // The fed position is acted on during the step, so the tooltip is checked after it.
        scene.Step(1 / 60f);
        Assert.Same(chip, tooltip.target);
        Assert.True(tooltip.panel.gameObject.activeSelf);
        // The letters start at A for 10^3, which makes B 10^6 and Z, the 26th, 10^78.
        Assert.Equal("1.25 B = 1.25e6\nB = 10^6\nEach letter is ×1000, up to Z = 10^78", tooltip.text.text);
        // Layout runs again to place the panel that has just been shown, before its box is held
        // against the window's edges.
        scene.ui.Layout();
        var box = tooltip.panel.screenRect;
        Assert.True(box.min.X >= 0 && box.max.X <= scene.screen.width && box.min.Y >= 0 && box.max.Y <= scene.screen.height);

        // The world number (below 1000) has nothing to explain.
        scene.input.FeedPointerPosition(scene.Find("WorldLabel")!.GetComponent<UiRect>()!.screenRect.center);
        scene.Step(1 / 60f);
        Assert.Null(tooltip.target);
        Assert.False(tooltip.panel.gameObject.activeSelf);
    }

    [Fact]
    public void A_tab_switched_by_key_under_a_resting_pointer_takes_the_tooltip_of_the_page_it_hid()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlanetShards", "1.25E+30");
        prefs.SetString("StarDust", "4.5E+46");
        using var scene = Open(prefs);
        var tooltip = scene.FindObjectsOfType<AmountTooltip>().Single();
        var pages = scene.Find("Pages")!.transform;
        static bool Under(Transform t, Transform root)
        {
            // The walk starts at t itself, so an object counts as being under itself.
            for (var at = t; at is not null; at = at.parent) if (at == root) return true;
            return false;
        }
        // An amount on some page that the tooltip explains, with the pointer resting on it.
        Label? amount = null;
        var tabs = HotKeys.tabKeys.Take(MainScene.tabCount).ToArray();
        int tab = 0;
        // The increment also runs after a find, so tab ends one past the page that holds the
        // amount.
        for (; tab < tabs.Length && amount is null; tab++)
        {
            scene.input.FeedKey(tabs[tab]);
            // Forty frames, two thirds of a second, pass after the key before positions are
            // measured.
            for (int i = 0; i < 40; i++) scene.Step(1 / 60f);
            scene.ui.Layout();
            foreach (var label in scene.FindObjectsOfType<Label>().Where(l => l.isActiveAndEnabled && l.rect is not null && Under(l.transform, pages)))
            {
                scene.input.FeedPointerPosition(label.rect.screenRect.center);
                scene.Step(1 / 60f);
                if (tooltip.target == label) { amount = label; break; }
            }
        }
        Assert.NotNull(amount);
        Assert.True(tooltip.panel.gameObject.activeSelf);

        // The next tab, wrapping round: with five tabs and the amount on the last, tab is 5 and
        // the key is that of tab 0.
        scene.input.FeedKey(tabs[tab % tabs.Length]);
        scene.Step(1 / 60f);
        scene.Step(1 / 60f);
        Assert.False(amount!.isActiveAndEnabled, "the page went");
        // The resting pointer may now lie on an amount of the new page, so another target is
        // allowed; with none, the panel must be hidden.
        Assert.NotSame(amount, tooltip.target);
        if (tooltip.target is null) Assert.False(tooltip.panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_record_of_play_is_kept_across_a_restart_and_the_history_fills_once_a_second()
    {
        var prefs = new MemoryPreferenceStore();
        using (var scene = Open(prefs))
        {
            var stats = PlayerStatsController.instance!;
            stats.CountTap();
            stats.CountBossBeaten();
            FinanceController.instance!.AddPlanetShards(600);
            // 150 frames are 2.5 seconds, enough for two samples at one a second and not for a
            // third.
            for (int i = 0; i < 150; i++) scene.Step(1 / 60f);
            Assert.Equal(2, stats.history.count);
            Assert.Equal((BigNum)600, stats.history.ShardsPerMinuteAt(0));
            Assert.Equal((BigNum)600, stats.shardsEarned);
            scene.Quit();
        }
        using var again = Open(prefs);
        var back = PlayerStatsController.instance!;
        Assert.Equal(1, back.taps);
        Assert.Equal(1, back.bossesBeaten);
        Assert.Equal((BigNum)600, back.shardsEarned);
        // The 2.5 seconds plus the single steps taken at both openings come to about 2.53.
        Assert.InRange(back.timePlayed, 2.4, 2.6);
        // The history starts empty again while the totals come back, and one step is too short for
        // a new sample.
        Assert.Equal(0, back.history.count);
    }

    [Fact]
    public void The_stats_page_says_the_away_rule_and_what_an_hour_away_pays_now()
    {
        var prefs = new MemoryPreferenceStore();
        // A levelled magician makes the hour pay something, so the sentence is tested with an
        // amount above zero.
        prefs.SetString("magician-level", "10");
        prefs.SetString("magician-damage", "40");
        using var scene = Open(prefs);
        var page = scene.FindObjectsOfType<StatsPage>(includeInactive: true).Single();
        page.Refresh();
        // One hour in milliseconds. Asking the controller for the amount ties the test to the
        // page's wording and not to a fixed balance figure.
        var hour = Shardfall.Rewards.TimelapseController.instance!.GetPlanetShardsForTime(3_600_000);
        Assert.True(hour > BigNum.zero);
        Assert.Equal("An hour away would pay " + hour.ToBeautifiedString() + " Planet Shards now.", page.hourAwayText!.text);
        Assert.Contains(scene.FindObjectsOfType<Label>(includeInactive: true), l => l.text == AwayRule.Sentence);
    }
}
