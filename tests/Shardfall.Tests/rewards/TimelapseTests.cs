/*
 * Checks the timelapses bought with dark matter: their prices, their payout and what is kept
 * between sessions. DoTimelapse takes the price and opens a reward, and CollectTimelapse pays it
 * into the wallet. Balances and prices are seeded in the preference store before the scene opens,
 * because the scene reads them from there. The fixture earns one shard a second, so the first
 * timelapse, an hour long, pays 3,600.
 */
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Rewards;

namespace Shardfall.Tests.Rewards;

public class TimelapseTests
{
    /// <summary>
    /// Reads the price as the page shows it, so these checks cover the label as well as the stored
    /// value.
    /// </summary>
    private static string Price(int row) =>
        DarkMatterTab.instance!.timelapseElements[row].priceTxt!.text;

    [Fact]
    public void Each_purchase_pays_its_span_and_doubles_its_price_which_survives_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("DarkMatter", "100");
        using (var f = new RewardsFixture(prefs).Open())
        {
            f.Run(0.1f);
            Assert.Equal(["5", "20", "50", "250"], DarkMatterTab.instance!.timelapseElements.Select(e => e.priceTxt!.text));
            f.timelapse.DoTimelapse(0);
            Assert.Equal("10", Price(0));
            f.timelapse.CollectTimelapse();
            Assert.Equal(BigNum.Parse("3600"), f.shards);
            f.timelapse.DoTimelapse(0);
            f.timelapse.CollectTimelapse();
            Assert.Equal("20", Price(0));
            // The two purchases cost 5 and then 10, which leaves 85 of 100.
            Assert.Equal(BigNum.Parse("85"), FinanceController.instance!.darkMatter);
            f.Quit();
        }
        using var again = new RewardsFixture(prefs).Open();
        again.Run(0.1f);
        Assert.Equal("20", Price(0));
    }

    [Fact]
    public void A_timelapse_the_player_cannot_afford_changes_nothing_and_its_button_is_off()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("DarkMatter", "4");
        using var f = new RewardsFixture(prefs).Open();
        f.Run(0.1f);
        DarkMatterTab.instance!.Refresh();
        Assert.False(DarkMatterTab.instance.buyButtons[0]!.interactable);
        // Called directly, past the disabled button, to show that the purchase itself refuses when
        // 4 cannot cover 5.
        f.timelapse.DoTimelapse(0);
        Assert.Equal("5", Price(0));
        Assert.False(f.timelapsePanel.activeSelf);
        Assert.Equal(BigNum.Parse("4"), FinanceController.instance!.darkMatter);
    }

    [Fact]
    public void A_price_of_a_thousand_or_more_takes_its_letter()
    {
        var prefs = new MemoryPreferenceStore();
        // Doubling the first price of 20 six times gives 1280, so play can reach this value.
        prefs.SetString("timelapse_1_price", "1280");
        using var f = new RewardsFixture(prefs).Open();
        f.Run(0.1f);
        Assert.Equal("1.28 A", Price(1));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("10")]
    [InlineData("27.5")]
    [InlineData("-40")]
    public void A_stored_price_below_the_first_or_fractional_reads_as_the_first(string stored)
    {
        var prefs = new MemoryPreferenceStore();
        // 15 would cover the stored 10 but not the first price of 20, so the refusal shows that
        // the corrected price is charged and not just displayed.
        prefs.SetString("DarkMatter", "15");
        prefs.SetString("timelapse_1_price", stored);
        using var f = new RewardsFixture(prefs).Open();
        f.Run(0.1f);
        Assert.Equal("20", Price(1));
        f.timelapse.DoTimelapse(1);
        Assert.False(f.timelapsePanel.activeSelf);
        Assert.Equal(BigNum.Parse("15"), FinanceController.instance!.darkMatter);
        Assert.Single(((MemoryLog)f.scene.log).lines, l => l.Contains("\"timelapse_1_price\""));
    }

    [Fact]
    public void A_second_purchase_adds_to_a_reward_still_open_and_one_open_at_quit_is_collected()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("DarkMatter", "100");
        using var f = new RewardsFixture(prefs).Open();
        f.Run(0.1f);
        f.timelapse.DoTimelapse(0);
        // The first reward has not been collected, so the second hour joins it: 3,600 + 3,600 =
        // 7,200, shown as 7.2 A.
        f.timelapse.DoTimelapse(0);
        Assert.Equal("Your ships collected 7.2 A planet shards!", RewardsFixture.Text(f.timelapsePanel, "Indic"));
        f.Quit();
        // Quitting pays the open reward before the balance is saved, so nothing bought is lost.
        Assert.Equal("7200", prefs.GetString("PlanetShards", ""));
    }
}
