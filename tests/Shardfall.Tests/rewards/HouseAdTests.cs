/*
 * Runs the house ads inside the main scene, with an hour of away pay as the reason to play one.
 * The ad service is attached to the scene before it begins, then a steady ship gives the damage
 * that makes the pay 3,600 shards. Doubling opens the ad over the game, and closing or skipping it
 * settles the reward and hands time and input back. The tests compare the game's state before,
 * during and after that cover.
 */
using System.Globalization;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Rewards;
using Shardfall.Scene;
using Shardfall.Ships;
using Shardfall.Stats;
using Shardfall.Ui;

namespace Shardfall.Tests.Rewards;

/// <summary>The desktop's house ads played through the real main scene, as in the window.</summary>
public class HouseAdTests
{
    /// <summary>
    /// The two cases end the ad at different moments: after 60 frames with a skip, which pays
    /// nothing, or after 360 frames as completed, which pays 2 × 3,600. In both the ad must still
    /// be up until EndShowing is called.
    /// </summary>
    [Theory]
    [InlineData(false, "7200")]
    [InlineData(true, "0")]
    public void Double_plays_the_house_ad_and_pays_twice_once_it_has_run_to_its_end(bool skip, string paid)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lastTime", (RewardsFixture.Start - 3_600_000).ToString(CultureInfo.InvariantCulture));
        var ads = new HouseAdService();
        var services = new SceneServices { prefs = prefs, random = new SeededRandom(3), clock = new FakeClock(RewardsFixture.Start), log = new MemoryLog(), ads = ads };
        using var game = SceneDriver.Open(services, beforeBegin: d => ads.Attach(d.scene));
        game.parts.figures.RegisterShip(new SteadyShip(10));
        // Seventy frames carry the game past the delay before the away reward is offered; without
        // an offer there would be nothing to double.
        game.Step(70);
        game.parts.pages.timelapses.DoubleReward();
        game.Step(skip ? 60 : 6 * 60);
        Assert.True(ads.isShowing);
        // While skipping still throws the reward away, the button says so.
        if (skip) Assert.Equal("Skip  ·  no reward", game.Text("Skip/Text"));
        ads.EndShowing(skip);
        Assert.False(ads.isShowing);
        Assert.Equal(BigNum.Parse(paid), game.parts.wallet.planetShards);
    }

    /// <summary>The main scene with the house ads, an hour's away pay on offer (its Double plays an ad).</summary>
    private static (SceneDriver game, HouseAdService ads) OpenWithAwayPay()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("introTutorial_shown", 1);
        prefs.SetString("lastTime", (RewardsFixture.Start - 3_600_000).ToString(CultureInfo.InvariantCulture));
        var ads = new HouseAdService();
        var services = new SceneServices { prefs = prefs, random = new SeededRandom(3), clock = new FakeClock(RewardsFixture.Start), log = new MemoryLog(), ads = ads };
        var game = SceneDriver.Open(services, beforeBegin: d => ads.Attach(d.scene));
        game.parts.figures.RegisterShip(new SteadyShip(10));
        game.Run(1.2f);
        Assert.True(TimelapseController.instance!.afkRewardIndic.activeSelf);
        // Ownership of the scene passes to the caller, which is why the tests bind it to a using
        // variable.
        return (game, ads);
    }

    [Fact]
    public void A_boss_timer_waits_while_a_full_screen_ad_covers_the_game_and_runs_on_after_it()
    {
        var (game, ads) = OpenWithAwayPay();
        using var _ = game;
        // World 3, sub-level 5 holds a boss, and the two seconds let it appear and start its timer
        // before the ad covers it.
        LevelController.instance!.GoTo((BigNum)3, 5);
        game.Run(2f);
        var boss = game.scene.FindObjectOfType<Boss>()!;
        TimelapseController.instance!.DoubleReward();
        game.Step();
        Assert.True(ads.isShowing);
        // Timer and rotation are both compared for exact equality after 30 seconds, so even a
        // single frame of boss time under the ad would fail.
        float before = boss.bossRemainingTime;
        var turn = boss.transform.rotation;
        game.Run(30f);
        Assert.True(ads.isShowing, "the ad waits for its close button once its countdown is over");
        Assert.Equal(before, boss.bossRemainingTime);
        Assert.Equal(turn, boss.transform.rotation);

        game.Click("HouseAds/Cover/Close");
        Assert.False(ads.isShowing);
        Assert.Equal(BigNum.Parse("7200"), FinanceController.instance!.planetShards);
        // One second after closing, the timer must have lost about one second. A loss near 31
        // would mean the covered time was charged late.
        game.Run(1f);
        Assert.InRange(boss.bossRemainingTime, before - 1.1f, before - 0.9f);
    }

    [Fact]
    public void While_an_ad_shows_escape_the_hotkeys_and_taps_reach_only_the_ad()
    {
        var (game, ads) = OpenWithAwayPay();
        using var _ = game;
        // The away panel is over the drawer's handle: the drawer opens as its handle's click would.
        OpenCloseButton.instance!.OpenClose(0);
        game.Run(0.5f);
        Assert.True(OpenCloseButton.instance!.opened);
        TimelapseController.instance!.DoubleReward();
        game.Step();
        Assert.True(ads.isShowing);
        var levels = LevelController.instance!;
        var keys = HotKeys.instance!;

        // Noted beforehand because the test compares against it later, whatever the sound setting
        // is at start.
        bool muted = SoundSettings.instance!.levels.muted;
        // One key per frame, so that presses are not merged. Escape comes twice because the first
        // could close the drawer and the second ask to quit; the drawer, the quit dialog, help,
        // sound, level and missiles are checked afterwards.
        foreach (var key in new[] { Key.Escape, Key.Escape, Key.Right, Key.Space, Key.A, Key.Digit2, Key.M, Key.F1 })
        {
            game.scene.input.FeedKey(key);
            game.Step();
        }
        game.ClickAt(new System.Numerics.Vector2(270, 200));
        game.Run(1f);
        game.Click("HouseAds/Cover/Skip");
        Assert.False(ads.isShowing);
        // Gives a key or tap that was held back rather than dropped time to take effect before the
        // state is checked.
        game.Run(1f);
        Assert.True(OpenCloseButton.instance!.opened, "Escape closed the drawer behind the ad");
        Assert.False(keys.quitDialog!.isOpen, "Escape asked to quit behind the ad");
        Assert.False(keys.help!.isOpen);
        Assert.Equal(muted, SoundSettings.instance!.levels.muted);
        Assert.Equal(1, levels.currentSubLevel);
        Assert.True(levels.isAutoNext);
        Assert.Empty(game.scene.FindGameObjectsWithTag("Missile"));

        // The counterpart of the checks above: the same key now closes the drawer, which shows
        // that the ad was what kept it from the game.
        game.scene.input.FeedKey(Key.Escape);
        game.Step();
        game.Run(0.5f);
        Assert.False(OpenCloseButton.instance!.opened, "with the ad gone, Escape is the game's again");
    }
}
