/*
 * Checks what a row of the ships tab shows, its level count, price, gain and button tint, for a
 * given balance, buy multiple and ship level. Tests build a ShipsTabFixture and call Balance,
 * whose wallet event makes the tab recompute its rows, then read the labels through Row. Row 0 is
 * the manual ship, which starts at level 1, and row 1 an auto ship not yet bought. The number
 * format is static, so the test that changes it must put it back.
 */
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Tests.Ships;

public class ShipsTabRowTests
{
    /// <summary>
    /// Folds from zero because LINQ's own Sum has no overload for BigNum; an empty sequence gives
    /// zero.
    /// </summary>
    private static BigNum Sum(IEnumerable<BigNum> values) => values.Aggregate(BigNum.zero, (a, b) => a + b);

    [Fact]
    public void A_balance_for_four_levels_at_multiple_ten_shows_those_four_levels()
    {
        using var f = new ShipsTabFixture(startMultiple: 10);
        // The balance below is exactly 6 + 7 + 9 + 11 = 33, so an affordability check that
        // demanded more than the price would show three levels.
        var fool = f.spawners[0];
        // The manual ship's levels from 1 cost 6, 7, 9 and 11; the fifth (13) is out of reach.
        f.Balance(33);
        var row = f.Row(0);
        Assert.Equal("(x 4)", row.upLvlTxt.text);
        Assert.Equal("33", row.costTxt.text);
        // GetSingleDamageUpgrade(l) is the gain of buying the next level from level l, so four
        // purchases from level 1 sum l = 1 to 4.
        var gain = Sum(Enumerable.Range(1, 4).Select(l => fool.GetSingleDamageUpgrade(l)));
        Assert.Equal("+ " + gain.ToBeautifiedString() + " dmg", row.upDmgTxt.text);
        Assert.Equal(UIShipElement.affordableTint, row.upgradeButtonImg.color);
    }

    [Fact]
    public void A_balance_below_one_level_shows_the_single_price_and_gain_on_a_grey_button()
    {
        using var f = new ShipsTabFixture(startMultiple: 10);
        var fool = f.spawners[0];
        f.Balance(5);
        var row = f.Row(0);
        Assert.Equal((BigNum)1, fool.level);
        Assert.Equal("(x 0)", row.upLvlTxt.text);
        Assert.Equal("6", row.costTxt.text);
        // At level 1 with nothing affordable the row is the manual ship's initial buy.
        Assert.Equal("Initial buy", row.upDmgTxt.text);
        Assert.Equal(UIShipElement.unaffordableTint, row.upgradeButtonImg.color);

        f.Balance(6);
        // The whole balance buys one level although the multiple is ten. The ship is then at level
        // 2, so the row names the price of 7 and a real gain in place of the initial buy.
        f.tab.UpgradeShip(0);
        f.Balance(0);
        Assert.Equal("(x 0)", row.upLvlTxt.text);
        Assert.Equal("7", row.costTxt.text);
        Assert.Equal("+ " + fool.GetSingleDamageUpgrade(2).ToBeautifiedString() + " dmg", row.upDmgTxt.text);
    }

    [Theory]
    [InlineData(0, 1, "5", "Initial buy")] // nothing affordable: the single price of the first level
    [InlineData(5, 1, "5", "Initial buy")] // one level: the first, which adds nothing
    [InlineData(10, 10, "10", "gain")]     // two levels: the second adds damage
    public void An_unbought_auto_ship_is_an_initial_buy_until_two_levels_are_pending(int balance, int multiple, string cost, string expected)
    {
        using var f = new ShipsTabFixture(startMultiple: multiple);
        f.Balance(balance);
        var ship = f.spawners[1];
        // Two levels at 5 each use up the 10. The first adds no damage, so the shown gain is that
        // of the second alone, bought from level 1.
        var text = expected == "gain" ? "+ " + ship.GetSingleDamageUpgrade(1).ToBeautifiedString() + " dmg" : expected;
        Assert.Equal(text, f.Row(1).upDmgTxt.text);
        Assert.Equal(cost, f.Row(1).costTxt.text);
    }

    // The fool's ladder holds a locked bonus at level 10 that costs 1000 on top of the level.
    [Theory]
    [InlineData("5", 0, 1, "grey")]
    [InlineData("5", 1_000_000, 1, "white")]
    [InlineData("9", 1_000_000, 1, "white")]
    [InlineData("9", 1_000_000, 10, "yellow")]
    [InlineData("10", 0, 1, "dark yellow")]
    [InlineData("10", 1_000_000, 1, "yellow")]
    public void The_buy_button_is_tinted_by_affordability_and_by_a_bonus_in_reach(string level, int balance, int multiple, string tint)
    {
        var prefs = new MemoryPreferenceStore();
        // Must be stored before the fixture is built, because the ship takes its starting level
        // from these preferences.
        prefs.SetString("fool-level", level);
        using var f = new ShipsTabFixture(prefs: prefs, startMultiple: multiple, ladderOnFool: true);
        f.Balance(balance);
        // A multiple of 1 at level 9 only arrives at level 10 and stays white, while a multiple of
        // 10 goes on into the bonus and turns yellow. The colours are written out here, so a
        // changed tint constant fails the test.
        var expected = tint switch
        {
            "grey" => new Color(0.5f, 0.5f, 0.5f, 1f),
            "white" => new Color(1f, 1f, 1f, 1f),
            "yellow" => new Color(1f, 0.92156863f, 0.015686275f, 1f),
            _ => new Color(0.45f, 0.45f, 0f, 1f),
        };
        Assert.Equal(expected, f.Row(0).upgradeButtonImg.color);
    }

    [Fact]
    public void A_row_that_reads_as_before_keeps_its_texts_and_writes_them_again_for_a_new_format_or_a_text_written_over()
    {
        // With 1e30 or more the multiple of 100 sets the limit and not the balance, so a richer
        // wallet leaves the purchase unchanged.
        using var f = new ShipsTabFixture(startMultiple: 100);
        try
        {
            f.Balance(BigNum.Parse("1e30"));
            var row = f.Row(0);
            var (levels, cost, gain) = (row.upLvlTxt.text, row.costTxt.text, row.upDmgTxt.text);
            var price = f.spawners[0].GetMaxUpgrade(100)[1];
            Assert.Equal(price.ToString(NumberFormat.Letters), cost);

            // The wallet refreshes every row on every change; the same purchase writes nothing new.
            f.Balance(BigNum.Parse("2e30"));
            // Compares references, not contents: a rebuilt string with equal text would fail,
            // which is how a needless rewrite is caught.
            Assert.Same(levels, row.upLvlTxt.text);
            Assert.Same(cost, row.costTxt.text);
            Assert.Same(gain, row.upDmgTxt.text);

            // The purchase is still the same here, so the row must notice that its label no longer
            // holds what it wrote.
            row.costTxt.text = "?";
            f.Balance(BigNum.Parse("3e30"));
            Assert.Equal(cost, row.costTxt.text);

            NumberFormats.current = NumberFormat.Scientific;
            f.Balance(BigNum.Parse("4e30"));
            Assert.Equal(price.ToString(NumberFormat.Scientific), row.costTxt.text);
            // Makes sure the two formats differ for this price; otherwise the check above would
            // pass without any rewrite.
            Assert.NotEqual(cost, row.costTxt.text);
        }
        finally
        {
            // Runs even when an assertion fails, so that other tests do not inherit the scientific
            // format.
            NumberFormats.current = NumberFormat.Letters;
        }
    }
}
