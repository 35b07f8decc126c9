/*
 * Follows a reward from its offer through a rewarded ad to the wallet. HourAway opens a game with
 * 3,600 shards on offer; DoubleReward then hides the panel and asks for the ad, and the ending
 * reaches the game as frames run, so tests set the ad's outcome first and run a moment before
 * reading the shards. The tests keep to one rule: a reward is settled once, whether it is paid,
 * doubled or forfeited.
 */
using System.Globalization;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;

namespace Shardfall.Tests.Rewards;

/// <summary>Collecting or doubling a reward by a rewarded ad, with the ad service's outcomes and faults.</summary>
public class DoublingTests
{
    /// <summary>An hour away at one shard a second: the panel offers 3,600 shards.</summary>
    private static RewardsFixture HourAway()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lastTime", (RewardsFixture.Start - 3_600_000).ToString(CultureInfo.InvariantCulture));
        var f = new RewardsFixture(prefs).Open();
        f.Run(1.1f);
        Assert.True(f.awayPanel.activeSelf);
        return f;
    }

    /// <summary>
    /// Skipping loses the single reward too, not just the doubling: the shards stay at 0 and
    /// afkReward is cleared, so nothing is left to collect.
    /// </summary>
    [Theory]
    [InlineData(AdCompletion.Completed, "7200", "Timelapse Rewarded Ad Completed")]
    [InlineData(AdCompletion.Skipped, "0", "Timelapse Rewarded Ad Skipped")]
    [InlineData(AdCompletion.Unknown, "0", null)]
    public void A_completed_ad_pays_twice_and_any_other_ending_forfeits(AdCompletion ending, string paid, string? line)
    {
        using var f = HourAway();
        f.ads.nextCompletion = ending;
        f.timelapse.DoubleReward();
        Assert.False(f.awayPanel.activeSelf);
        f.Run(0.1f);
        Assert.Equal(BigNum.Parse(paid), f.shards);
        Assert.Equal(BigNum.zero, f.timelapse.afkReward);
        if (line is not null) Assert.Contains(line, f.log.lines);
        // The reward is settled: the clock is stored at the next pause.
        f.scene.SetPaused(true);
        // The key was seeded, so the changed value is the real proof of a new stamp; HasKey rules
        // out a removed key, whose empty default would also differ.
        Assert.True(f.prefs.HasKey("lastTime") && f.prefs.GetString("lastTime", "") != (RewardsFixture.Start - 3_600_000).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Unlike a skipped ad, a failed one keeps the reward: the last call to the service is a fresh
    /// load, and collecting pays the plain 3,600.
    /// </summary>
    [Fact]
    public void An_ad_that_cannot_be_shown_brings_the_panel_back_and_the_reward_can_still_be_collected()
    {
        using var f = HourAway();
        f.ads.failShow = true;
        f.timelapse.DoubleReward();
        f.Run(0.5f);
        Assert.Contains("Error showing Ad Unit Rewarded_Android: ShowFailed - showing switched off", f.log.lines);
        Assert.Equal("load Rewarded_Android", f.ads.calls[^1]);
        Assert.True(f.awayPanel.activeSelf);
        Assert.NotEqual("", RewardsFixture.Text(f.awayPanel, "Note"));
        f.timelapse.CollectReward();
        Assert.Equal(BigNum.Parse("3600"), f.shards);
    }

    /// <summary>
    /// The second DoubleReward comes before the ad has ended, so the single show call proves it was
    /// ignored. Later endings and collects find the reward already cleared and leave the total at
    /// 7,200.
    /// </summary>
    [Fact]
    public void Nothing_pays_twice_two_collects_in_a_frame_a_second_double_or_a_late_ad_ending()
    {
        using var f = HourAway();
        f.timelapse.DoubleReward();
        f.timelapse.DoubleReward();
        Assert.Single(f.ads.calls, c => c == "show Rewarded_Android");
        f.Run(0.1f);
        Assert.Equal(BigNum.Parse("7200"), f.shards);
        // A second ending for the same ad, or one for an ad never asked for, pays nothing.
        f.timelapse.OnAdShowComplete("Rewarded_Android", AdCompletion.Completed);
        f.timelapse.CollectReward();
        f.timelapse.CollectReward();
        Assert.Equal(BigNum.Parse("7200"), f.shards);
    }

    /// <summary>
    /// While the ad is pending the pause must keep the old stamp, as the reward is not settled yet.
    /// The return must not recount either: 90 minutes doubled would pay 10,800 where 7,200 is due.
    /// </summary>
    [Fact]
    public void A_return_while_the_ad_for_the_away_reward_shows_leaves_it_to_the_ad()
    {
        using var f = HourAway();
        f.timelapse.DoubleReward();
        f.scene.SetPaused(true);
        Assert.Equal((RewardsFixture.Start - 3_600_000).ToString(CultureInfo.InvariantCulture), f.prefs.GetString("lastTime", ""));
        f.clock.Advance(TimeSpan.FromMinutes(30));
        f.scene.SetPaused(false);
        Assert.False(f.awayPanel.activeSelf);
        f.Run(0.1f);
        Assert.Equal(BigNum.Parse("7200"), f.shards);
    }

    /// <summary>
    /// The two rewards are held apart: the doubled timelapse pays 2 × 3,600 = 7,200, and the
    /// untouched away reward adds its 3,600 afterwards.
    /// </summary>
    [Fact]
    public void Doubling_the_timelapse_leaves_an_open_away_reward_alone()
    {
        using var f = HourAway();
        FinanceController.instance!.SetDarkMatter(5);
        f.timelapse.DoTimelapse(0);
        Assert.Equal("Your ships collected 3.6 A planet shards!", RewardsFixture.Text(f.timelapsePanel, "Indic"));
        f.timelapse.DoubleTimelapse();
        f.Run(0.1f);
        Assert.Equal(BigNum.Parse("7200"), f.shards);
        Assert.True(f.awayPanel.activeSelf);
        f.timelapse.CollectReward();
        Assert.Equal(BigNum.Parse("10800"), f.shards);
    }

    /// <summary>
    /// The ending is delivered by hand before any frame runs, so the fake service's own ending
    /// cannot interfere. Even a completed ad pays nothing when its unit is not the rewarded one,
    /// and the pending reward is dropped.
    /// </summary>
    [Fact]
    public void A_show_for_another_unit_pays_nothing_but_clears_what_it_was_for()
    {
        using var f = HourAway();
        f.timelapse.DoubleReward();
        f.timelapse.OnAdShowComplete("Interstitial_Android", AdCompletion.Completed);
        Assert.Equal(BigNum.zero, f.timelapse.afkReward);
        Assert.Equal(BigNum.zero, f.shards);
    }
}
