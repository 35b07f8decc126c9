/*
 * Checks what the game offers for time spent away, which it counts from the saved "lastTime" to
 * the current clock. AwayFor plants that stamp a given time before the fixture's start and runs
 * past the one-second delay, after which the tests read the panel, collect, or pause and return.
 * The fixture's clock moves just when a test advances it, not with the frames, so amounts can be
 * compared exactly. With 10 damage per second, one second away is worth one shard.
 */
using System.Globalization;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Rewards;

namespace Shardfall.Tests.Rewards;

public class AwayRewardTests
{
    /// <summary>
    /// A negative ms puts the stamp in the future, and a null dps opens the game with no damage at
    /// all. Passing prefs lets a test add its own saves or reopen the same ones later.
    /// </summary>
    private static RewardsFixture AwayFor(long ms, double? dps = 10, MemoryPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        prefs.SetString("lastTime", (RewardsFixture.Start - ms).ToString(CultureInfo.InvariantCulture));
        var f = new RewardsFixture(prefs).Open(dps);
        f.Run(1.1f);
        return f;
    }

    [Fact]
    public void A_first_launch_pays_nothing_and_stores_the_clock_at_the_first_pause()
    {
        using var f = new RewardsFixture().Open();
        f.Run(1.1f);
        Assert.False(f.awayPanel.activeSelf);
        Assert.True(f.timelapse.tookAfkReward);
        Assert.False(f.prefs.HasKey("lastTime"));
        // The stamp expected below is exactly five seconds after the start: the 1.1 seconds of
        // frames above do not count.
        f.clock.Advance(TimeSpan.FromSeconds(5));
        f.scene.SetPaused(true);
        Assert.Equal((RewardsFixture.Start + 5000).ToString(CultureInfo.InvariantCulture), f.prefs.GetString("lastTime", ""));
    }

    /// <summary>
    /// The threshold is inclusive and part seconds are dropped, so 180,999 ms still pays 180. The
    /// hourly figure is 3,600 seconds at one shard each, written 3.6 A.
    /// </summary>
    [Theory]
    [InlineData(179_999, null)]
    [InlineData(180_000, "180")]
    [InlineData(180_999, "180")]
    [InlineData(-60_000, null)] // the clock was set back before the saved time
    public void Three_minutes_away_start_to_pay_for_whole_seconds(long awayMs, string? offered)
    {
        using var f = AwayFor(awayMs);
        Assert.Equal(offered is not null, f.awayPanel.activeSelf);
        if (offered is null) return;
        Assert.Equal("Your ships collected " + offered + " planet shards while you were away!", RewardsFixture.Text(f.awayPanel, "Indic"));
        Assert.Equal("Away 3 min · 3.6 A per hour", RewardsFixture.Text(f.awayPanel, "Detail"));
        f.timelapse.CollectReward();
        Assert.Equal(BigNum.Parse(offered), f.shards);
    }

    /// <summary>
    /// One second pays a tenth of the damage: 2.5 rounds down to 2 and 3.5 up to 4, both to the
    /// even neighbour, while 1234.56 is left unrounded.
    /// </summary>
    [Theory]
    [InlineData(25, 2)]
    [InlineData(35, 4)]
    [InlineData(12345.6, 1234.56)]
    public void Small_rewards_round_halves_to_even_and_large_ones_keep_their_fraction(double dps, double expected)
    {
        using var f = new RewardsFixture().Open(dps);
        Assert.Equal(expected, f.timelapse.GetPlanetShardsForTime(1000).ToDouble(), 9);
    }

    /// <summary>
    /// The timelapse takes all 5 dark matter and its stored price goes from 5 to 10, though there
    /// is no reward and so no panel.
    /// </summary>
    [Fact]
    public void With_no_damage_per_second_nothing_is_offered_and_a_timelapse_still_costs_and_doubles()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("DarkMatter", "5");
        using var f = AwayFor(3_600_000, dps: null, prefs);
        Assert.False(f.awayPanel.activeSelf);
        f.timelapse.DoTimelapse(0);
        Assert.Equal(BigNum.zero, FinanceController.instance!.darkMatter);
        Assert.Equal("10", prefs.GetString("timelapse_0_price", ""));
        Assert.False(f.timelapsePanel.activeSelf);
    }

    /// <summary>
    /// Quitting with the offer unsettled must leave the old stamp in place. The second launch, an
    /// hour later, then counts two hours: 7,200 shards, not 3,600.
    /// </summary>
    [Fact]
    public void An_away_panel_left_open_at_quit_is_counted_again_over_the_whole_absence()
    {
        var prefs = new MemoryPreferenceStore();
        using (var first = AwayFor(3_600_000, prefs: prefs))
        {
            Assert.Equal("Your ships collected 3.6 A planet shards while you were away!", RewardsFixture.Text(first.awayPanel, "Indic"));
            first.Quit();
        }
        var clock = new FakeClock(RewardsFixture.Start + 3_600_000);
        using var second = new RewardsFixture(prefs, clock).Open();
        second.Run(1.1f);
        Assert.Equal("Your ships collected 7.2 A planet shards while you were away!", RewardsFixture.Text(second.awayPanel, "Indic"));
    }

    /// <summary>
    /// Ten minutes before the start and ten more while paused make 1,200 seconds. Had the pause
    /// moved the stamp, the new offer would be 600; had both been added up, 1,800.
    /// </summary>
    [Fact]
    public void A_return_while_the_panel_is_open_replaces_the_offer_with_the_longer_count_and_pays_it_once()
    {
        using var f = AwayFor(600_000);
        f.timelapse.tookAfkReward = true; // as after an earlier return in the same launch
        f.scene.SetPaused(true);
        f.clock.Advance(TimeSpan.FromMinutes(10));
        f.scene.SetPaused(false);
        f.Run(0.5f);
        Assert.Equal("Your ships collected 1.2 A planet shards while you were away!", RewardsFixture.Text(f.awayPanel, "Indic"));
        f.timelapse.CollectReward();
        f.timelapse.CollectReward();
        Assert.Equal(BigNum.Parse("1200"), f.shards);
    }

    /// <summary>
    /// The stamp must be a whole number of milliseconds. The pause and return give the game another
    /// chance to read it, yet the log may hold a single line about it.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("12.5")]
    [InlineData("")]
    public void A_damaged_away_clock_counts_as_none_and_is_reported_once(string stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lastTime", stored);
        using var f = new RewardsFixture(prefs).Open();
        f.Run(1.1f);
        f.scene.SetPaused(true);
        f.scene.SetPaused(false);
        f.Run(0.2f);
        Assert.False(f.awayPanel.activeSelf);
        Assert.Equal(BigNum.zero, f.shards);
        Assert.Single(f.log.lines, l => l.Contains("\"lastTime\""));
    }

    /// <summary>
    /// Brackets the delay between 0.9 and 1.1 seconds, which is why AwayFor runs 1.1 before
    /// anything is asserted.
    /// </summary>
    [Fact]
    public void On_the_desktop_the_away_reward_comes_one_second_after_start()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lastTime", (RewardsFixture.Start - 3_600_000).ToString(CultureInfo.InvariantCulture));
        using var f = new RewardsFixture(prefs).Open();
        f.Run(0.9f);
        Assert.False(f.awayPanel.activeSelf);
        f.Run(0.2f);
        Assert.True(f.awayPanel.activeSelf);
    }

    /// <summary>
    /// Units are rounded down and a zero second unit is left out: 11,520,000 ms is 192 minutes, so
    /// 3 h 12 min, and 97,200,000 ms is 27 hours, so 1 d 3 h.
    /// </summary>
    [Theory]
    [InlineData(59_000, "0 min")]
    [InlineData(11_520_000, "3 h 12 min")]
    [InlineData(7_200_000, "2 h")]
    [InlineData(97_200_000, "1 d 3 h")]
    public void The_time_away_reads_in_its_two_largest_units(long ms, string expected) =>
        Assert.Equal(expected, AwayText.Duration(ms));
}
