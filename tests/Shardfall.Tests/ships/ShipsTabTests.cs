/*
 * Drives the ships tab through a fixture and checks which rows show, how high the content grows,
 * and what the rows print as the shards balance moves. Two kinds of update are kept apart here: a
 * refresh rewrites a row's texts and tints, while visibility is worked out again when the tab is
 * selected or buys a ship. The tests therefore call Selected before reading the shown rows, and
 * set the balance before reading prices. Starting levels come from a preference store that Owning
 * fills.
 */
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Tests.Ships;

public class ShipsTabTests
{
    /// <summary>
    /// Row 0 is saved under its own name and the others by number, so Owning(0, 3) writes
    /// fool-level and ship3-level as 1.
    /// </summary>
    private static MemoryPreferenceStore Owning(params int[] rows)
    {
        var prefs = new MemoryPreferenceStore();
        foreach (int r in rows) prefs.SetString(r == 0 ? "fool-level" : "ship" + r + "-level", "1");
        // The manual ship's level is written as 0 when row 0 is not listed, so the case rests on a
        // stored level and not on what a missing key gives.
        if (!rows.Contains(0)) prefs.SetString("fool-level", "0");
        return prefs;
    }

    /// <summary>
    /// A row takes 800: three rows and the hint give 3200, four rows and the hint 4000, and five
    /// rows without the hint 4000 again. Owning only row 3 shows all five, because the rows below
    /// the highest owned ship show as well as the one after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, new[] { true, true, true, false, false }, 3200f)]
    [InlineData(new int[0], new[] { true, true, true, false, false }, 3200f)]
    [InlineData(new[] { 0, 1, 2 }, new[] { true, true, true, true, false }, 4000f)]
    [InlineData(new[] { 3 }, new[] { true, true, true, true, true }, 4000f)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new[] { true, true, true, true, true }, 4000f)]
    public void Opening_the_tab_shows_three_rows_every_owned_ship_and_the_next_one(int[] owned, bool[] shown, float height)
    {
        using var f = new ShipsTabFixture(prefs: Owning(owned));
        f.tab.Selected();
        Assert.Equal(shown, f.ShownRows());
        // The hint takes one more row's height while ships remain hidden.
        Assert.Equal(shown.Contains(false), f.hint.activeSelf);
        Assert.Equal(height, f.content.sizeDelta.Y);
    }

    [Fact]
    public void Buying_a_ship_reveals_the_row_after_it_and_grows_the_content()
    {
        using var f = new ShipsTabFixture();
        f.tab.Selected();
        // Five shards are exactly the price of the first level, so the purchase leaves 0.
        f.Balance(5);
        f.scene.Find("Row 2")!.transform.GetChild(0).gameObject.GetComponent<Button>()!.Click();
        Assert.Equal(BigNum.one, f.spawners[2].level);
        Assert.Equal((BigNum)0, f.wallet.planetShards);
        Assert.Equal(new[] { true, true, true, true, false }, f.ShownRows());
        Assert.Equal(4000f, f.content.sizeDelta.Y);
    }

    [Fact]
    public void Visibility_follows_purchases_only_when_the_tab_opens_or_buys()
    {
        using var f = new ShipsTabFixture();
        f.tab.Selected();
        f.Balance(5);
        // Bought elsewhere: the wallet's refresh updates the rows but not which ones show.
        f.spawners[3].Upgrade();
        Assert.Equal(BigNum.one, f.spawners[3].level);
        Assert.Equal("(x 0)", f.Row(3).upLvlTxt.text);
        Assert.False(f.ShownRows()[3]);
        f.tab.Selected();
        Assert.Equal(new[] { true, true, true, true, true }, f.ShownRows());
        Assert.False(f.hint.activeSelf);
    }

    [Fact]
    public void A_press_the_balance_does_not_cover_changes_nothing_but_refreshes()
    {
        using var f = new ShipsTabFixture();
        f.Balance(4);
        var before = f.Row(1).upLvlTxt.text;
        // The balance moves without telling the tab: only a refresh brings the rows up to date.
        f.wallet.SetPlanetShards(5, updateTabs: false);
        Assert.Equal(before, f.Row(1).upLvlTxt.text);
        // The manual ship must cost more than the 5 shards held, or the press below would buy a
        // level and the refresh would no longer be seen on its own.
        Assert.True(f.Row(0).upgradable.GetSingleCost() > (BigNum)5);
        f.tab.UpgradeShip(0);
        Assert.Equal(BigNum.one, f.spawners[0].level);
        Assert.Equal((BigNum)5, f.wallet.planetShards);
        // Row 1 costs 5, so its count changes once the failed press on row 0 has refreshed the
        // tab.
        Assert.NotEqual(before, f.Row(1).upLvlTxt.text);
    }

    [Fact]
    public void The_tab_starts_on_the_scene_multiple_and_choosing_one_highlights_only_its_buttons()
    {
        using var f = new ShipsTabFixture(startMultiple: 100);
        Assert.Equal(UpgradeBtn.selectedTint, f.MultipleTint(100));
        Assert.All(new[] { 1, 10, -1 }, m => Assert.Equal(UpgradeBtn.unselectedTint, f.MultipleTint(m)));

        f.Balance(33);
        // A multiple of 100 is cut to what the balance covers: 33 shards pay for four levels of
        // row 0, the same count that -1 gives further down.
        Assert.Equal("(x 4)", f.Row(0).upLvlTxt.text);
        f.multipleButtons[0].upgradeBtn.Click();
        Assert.Equal(1, f.tab.currentUpgradeLevel);
        // The tints are spelled out as numbers here, so a change to the shared constants fails the
        // test too.
        Assert.Equal(new Color(1, 1, 1, 1), f.MultipleTint(1));
        Assert.All(new[] { 10, 100, -1 }, m => Assert.Equal(new Color(0.6f, 0.6f, 0.6f, 1), f.MultipleTint(m)));
        // Every row follows the new multiple at once.
        Assert.Equal("(x 1)", f.Row(0).upLvlTxt.text);
        Assert.Equal("(x 1)", f.Row(1).upLvlTxt.text);
        Assert.Equal("6", f.Row(0).costTxt.text);

        f.tab.SetUpgradeLevel(-1);
        Assert.Equal(UpgradeBtn.selectedTint, f.MultipleTint(-1));
        Assert.Equal("(x 4)", f.Row(0).upLvlTxt.text);
        Assert.Equal("(x 6)", f.Row(1).upLvlTxt.text);
    }

    [Fact]
    public void The_rows_follow_every_change_of_the_shards_balance()
    {
        using var f = new ShipsTabFixture();
        Assert.Equal("(x 0)", f.Row(1).upLvlTxt.text);
        f.wallet.AddPlanetShards(5);
        Assert.Equal("(x 1)", f.Row(1).upLvlTxt.text);
        Assert.Equal(UIShipElement.affordableTint, f.Row(1).upgradeButtonImg.color);
        // Taking one shard leaves 4, one short of row 1's price, so both the count and the tint
        // must fall back.
        f.wallet.RemovePlanetShards(1);
        Assert.Equal("(x 0)", f.Row(1).upLvlTxt.text);
        Assert.Equal(UIShipElement.unaffordableTint, f.Row(1).upgradeButtonImg.color);
    }

    [Fact]
    public void After_the_reset_rows_show_reset_ships_but_keep_their_visibility_until_the_tab_opens()
    {
        using var f = new ShipsTabFixture(prefs: Owning(0, 1, 2, 3, 4));
        f.tab.Selected();
        // The reset happens while the tab is open: the texts follow at once, but the fourth and
        // fifth rows stay until Selected runs again.
        f.fleet.ResetShips();
        Assert.All(f.spawners, s => Assert.Equal(BigNum.zero, s.level));
        // The reset manual ship is at level 0: its next level costs 4 and is its initial buy.
        Assert.Equal("4", f.Row(0).costTxt.text);
        Assert.Equal("Initial buy", f.Row(0).upDmgTxt.text);
        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal("5", f.Row(i).costTxt.text));
        Assert.Equal(new[] { true, true, true, true, true }, f.ShownRows());
        f.tab.Selected();
        Assert.Equal(new[] { true, true, true, false, false }, f.ShownRows());
        Assert.True(f.hint.activeSelf);
        Assert.Equal(3200f, f.content.sizeDelta.Y);
    }
}
