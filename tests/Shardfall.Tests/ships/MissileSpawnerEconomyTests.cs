/*
 * Checks the economy of MissileSpawner: what a level costs, how much damage it adds, how many
 * levels a balance buys, and what a purchase, a reset or a restart leaves behind. The pricing
 * tests call the cost and gain methods directly; the purchase tests put a balance into the
 * fixture's wallet, call Upgrade and compare the ship, the wallet and the saved preferences.
 * Upgrade takes its number of levels from the tab's currentUpgradeLevel, so that and the balance
 * must be set first. A level is named by the one being left: the price at 1 is paid to go from 1
 * to 2.
 */
using Shardfall.Core;
using Shardfall.Ships;
using Shardfall.Stats;

namespace Shardfall.Tests.Ships;

public class MissileSpawnerEconomyTests
{
    /// <summary>
    /// LINQ's own Sum has no overload for BigNum, so the values are folded with its + operator,
    /// starting from zero.
    /// </summary>
    private static BigNum Sum(params BigNum[] values) => values.Aggregate(BigNum.zero, (a, b) => a + b);

    /// <summary>
    /// The two kinds have separate curves: a manual ship pays 4 at level 0 and 6 at level 1, while
    /// an auto ship pays 5 at each of the levels 0 to 3. The expected prices are whole numbers.
    /// </summary>
    [Theory]
    [InlineData(MissileSpawnerType.Manual, new[] { 4, 6, 7, 9, 27, 51, 55, 550, 16219 })]
    [InlineData(MissileSpawnerType.Auto, new[] { 5, 5, 5, 5, 9, 12, 13, 137, 4054 })]
    public void Single_level_prices_follow_the_growth_table(MissileSpawnerType type, int[] expected)
    {
        using var f = new ShipFixture();
        var ship = f.AddShip("s", type);
        // Runs parallel to the expected prices: the manual ship's 27 at index 4 is its price at
        // level 10.
        int[] from = { 0, 1, 2, 3, 10, 15, 16, 50, 100 };
        Assert.Equal(expected.Select(e => (BigNum)e), from.Select(l => ship.GetUpgradeCost(l, false)));
    }

    /// <summary>
    /// The rows pin both sides of three steps: 0.1 ends at level 5, 0.09 covers 6 to 14, 0.08
    /// covers 15 to 25 and 0.07 starts at 26. The later steps down to 0.06 and 0.05 are only known
    /// to have happened by 35 and 46.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1)]
    [InlineData(5, 0.1)]
    [InlineData(6, 0.09)]
    [InlineData(14, 0.09)]
    [InlineData(15, 0.08)]
    [InlineData(25, 0.08)]
    [InlineData(26, 0.07)]
    [InlineData(35, 0.06)]
    [InlineData(46, 0.05)]
    [InlineData(400, 0.05)]
    public void A_level_adds_a_falling_share_of_its_own_price(int level, double ratio)
    {
        using var f = new ShipFixture();
        var ship = f.AddShip("s", MissileSpawnerType.Auto);
        var share = (ship.GetSingleDamageUpgrade(level) / ship.GetUpgradeCost(level, true)).ToDouble();
        // Six decimals leave room for the single-precision share: 0.1f is about 0.1000000015.
        Assert.Equal(ratio, share, 6);
    }

    // The share is the single-precision 0.1, and the gain is not rounded: 6 × 0.1f is 0.6000000089.
    [Theory]
    [InlineData(MissileSpawnerType.Manual, 0, 0.0)]
    [InlineData(MissileSpawnerType.Manual, 1, 0.6000000089)]
    [InlineData(MissileSpawnerType.Auto, 0, 0.0)]
    [InlineData(MissileSpawnerType.Auto, 1, 0.5000000075)]
    public void A_level_adds_its_unrounded_share_and_the_level_bought_at_0_adds_nothing(MissileSpawnerType type, int level, double gain)
    {
        using var f = new ShipFixture();
        var ship = f.AddShip("s", type);
        // Ten decimals are enough to tell 0.6000000089 from 0.6, so a double-precision share or a
        // rounded gain would fail here.
        Assert.Equal(gain, ship.GetSingleDamageUpgrade(level).ToDouble(), 10);
    }

    /// <summary>
    /// Nothing is saved yet, so both ships get their starting state. Only the manual ship counts as
    /// active; the auto ship stays out of the statistics while its level is 0.
    /// </summary>
    [Fact]
    public void A_first_start_puts_the_manual_ship_at_level_1_and_leaves_an_auto_ship_idle()
    {
        using var f = new ShipFixture();
        var fool = f.AddShip("fool");
        var auto = f.AddShip("magician", MissileSpawnerType.Auto, setup: s => s.baseDamage = 40);
        Assert.Equal(BigNum.one, fool.level);
        Assert.Equal((BigNum)3, fool.currentDamage);
        Assert.Equal("3 DMG", fool.dmgText!.text);
        Assert.Equal(-1f, fool.GetSpawnDelay());
        Assert.Equal(BigNum.zero, auto.level);
        Assert.False(auto.isAuto);
        Assert.Equal("40 DMG", auto.dmgText!.text);
        Assert.Equal(new IShip[] { fool }, f.stats.activeShips);
        // The first level of a new ship adds nothing and the second costs the base price again.
        Assert.Equal(BigNum.zero, auto.GetSingleDamageUpgrade());
        Assert.Equal(auto.baseCost, auto.GetUpgradeCost(1, false));
        // 6 × 0.1 in single precision: the gain is not rounded.
        Assert.Equal(0.6000000089, fool.GetSingleDamageUpgrade().ToDouble(), 9);
    }

    /// <summary>
    /// At level 1 the manual ship's next level costs 6. GetMaxUpgrade answers with levels, price
    /// and gain in that order, and with three zeros when nothing is affordable; Upgrade then leaves
    /// the balance and the level alone.
    /// </summary>
    [Fact]
    public void A_balance_that_covers_exactly_one_level_buys_one_and_one_shard_less_buys_nothing()
    {
        using var f = new ShipFixture();
        var fool = f.AddShip("fool");
        f.wallet.SetPlanetShards(6, false);
        Assert.Equal(new BigNum[] { 1, 6, fool.GetSingleDamageUpgrade() }, fool.GetMaxUpgrade(-1));
        f.wallet.SetPlanetShards(5, false);
        Assert.Equal(new[] { BigNum.zero, BigNum.zero, BigNum.zero }, fool.GetMaxUpgrade(-1));
        fool.Upgrade();
        Assert.Equal((BigNum)5, f.wallet.planetShards);
        Assert.Equal(BigNum.one, fool.level);
    }

    /// <summary>
    /// The balance of 1e100 is far more than the longest run here costs, so only the limit can end
    /// it. A limit of 0 still buys one level, unlike -1, which means no limit.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    [InlineData(31, 31)]
    [InlineData(32, 32)]
    [InlineData(45, 45)]
    [InlineData(1000, 1000)]
    public void The_limit_caps_the_run_and_zero_acts_as_one(int limit, int levels)
    {
        using var f = new ShipFixture();
        var fool = f.AddShip("fool");
        f.wallet.SetPlanetShards(new BigNum(1, 100), false);
        Assert.Equal((BigNum)levels, fool.GetMaxUpgrade(limit)[0]);
    }

    /// <summary>
    /// From level 1 the prices are 6, 7 and 9, so the balance is 23 and one shard must remain.
    /// Price and gain are both summed level by level, since a shortcut for the whole run has to
    /// come to the same figures.
    /// </summary>
    [Fact]
    public void A_three_level_purchase_charges_and_credits_the_three_single_levels()
    {
        using var f = new ShipFixture();
        var fool = f.AddShip("fool");
        f.tab.currentUpgradeLevel = 3;
        var price = Sum(fool.GetUpgradeCost(1, false), fool.GetUpgradeCost(2, false), fool.GetUpgradeCost(3, false));
        var gain = Sum(fool.GetSingleDamageUpgrade(1), fool.GetSingleDamageUpgrade(2), fool.GetSingleDamageUpgrade(3));
        f.wallet.SetPlanetShards(price + 1, false);
        fool.Upgrade();
        Assert.Equal((BigNum)4, fool.level);
        Assert.Equal(BigNum.one, f.wallet.planetShards);
        Assert.Equal((BigNum)3 + gain, fool.currentDamage);
        Assert.Equal("4", f.scene.prefs.GetString("fool-level", ""));
        // The damage is saved as text, and parsing that text must give back the value in play.
        Assert.Equal(fool.currentDamage, BigNum.Parse(f.scene.prefs.GetString("fool-damage", "")));
        Assert.Equal("4", fool.lvlText!.text);
    }

    /// <summary>
    /// A row belongs to the purchase that pays for leaving its level. The row at 10 costs 1000 on
    /// top of the level's price.
    /// </summary>
    [Fact]
    public void A_locked_row_is_paid_once_by_a_run_that_reaches_it_and_once_per_level_by_a_run_that_starts_on_it()
    {
        using var f = new ShipFixture();
        var ship = f.AddShip("hermit", MissileSpawnerType.Auto, withLadder: true);
        var ladder = (FakeBonusHandler)ship.bonusHandler!;
        f.tab.currentUpgradeLevel = 2;
        ship.level = 9;
        // Passing true gives the bare level prices, without the locked row.
        var p = Enumerable.Range(9, 4).Select(l => ship.GetUpgradeCost(l, true)).ToArray();
        f.wallet.SetPlanetShards(p[0] + p[1] + 1000, false);
        // Two levels from 9 pay for leaving 9 and 10, so the row at 10 is included; one level pays
        // only for leaving 9 and stops short of it.
        Assert.True(ship.IsLevelBonusLevel(2));
        Assert.False(ship.IsLevelBonusLevel(1));
        ship.Upgrade();
        Assert.Equal(BigNum.zero, f.wallet.planetShards);
        Assert.Equal((BigNum)11, ship.level);
        Assert.Equal(new[] { "Sharp" }, ladder.unlocked.Select(b => b.name));
        // The ladder is told once, with the level reached, not once for each level bought.
        Assert.Equal(new BigNum[] { 11 }, ladder.levelUps);
        Assert.Equal(1, f.scene.prefs.GetInt("hermit_Sharp_10_bonus-unlocked", 0));
        Assert.Equal("Next bonus: Gift at 12", ship.nextBonusText!.text);

        // Again from level 10 with the row locked: every level of the run is priced with it.
        ladder.Reset();
        ladder.unlocked.Clear();
        ship.level = 10;
        f.tab.currentUpgradeLevel = 3;
        // Passing false adds the locked row's 1000 to each of the three levels, hence the 3000.
        var three = ship.GetUpgradeCost(10, true) + ship.GetUpgradeCost(11, true) + ship.GetUpgradeCost(12, true) + 3000;
        Assert.Equal(three, ship.GetUpgradeCost(10, false) + ship.GetUpgradeCost(11, false) + ship.GetUpgradeCost(12, false));
        f.wallet.SetPlanetShards(three, false);
        ship.Upgrade();
        Assert.Equal(BigNum.zero, f.wallet.planetShards);
        // The run pays for leaving 10, 11 and 12, so it takes in the row at 12 as well.
        Assert.Equal(new[] { "Sharp", "Gift" }, ladder.unlocked.Select(b => b.name));
    }

    [Fact]
    public void Unlocking_a_generated_row_doubles_the_damage()
    {
        using var f = new ShipFixture();
        var ship = f.AddShip("hermit", MissileSpawnerType.Auto, withLadder: true);
        ship.level = 70;
        f.wallet.SetPlanetShards(ship.GetUpgradeCost(70, false), false);
        // Taken before the purchase, which changes the damage. The doubling applies after the
        // level's own gain is added: (damage + gain) × 2, not damage × 2 + gain.
        var before = ship.currentDamage + ship.GetSingleDamageUpgrade(70);
        ship.Upgrade();
        Assert.Equal(before * 2, ship.currentDamage);
    }

    /// <summary>
    /// The value 1 is the boundary and counts as a fraction: it adds 100 percent and doubles the
    /// damage, where 1 percent would give a factor of 1.01.
    /// </summary>
    [Theory]
    [InlineData(25f, 1.25)]
    [InlineData(0.25f, 1.25)]
    [InlineData(1f, 2.0)]
    public void A_percentage_above_one_is_read_as_percent_and_at_most_one_as_a_fraction(float percentage, double factor)
    {
        using var f = new ShipFixture();
        var fool = f.AddShip("fool");
        fool.IncreaseDamageByPercentage(percentage);
        Assert.Equal(3 * factor, fool.currentDamage.ToDouble(), 9);
        Assert.Equal(fool.currentDamage, BigNum.Parse(f.scene.prefs.GetString("fool-damage", "")));
    }

    [Fact]
    public void A_reset_returns_both_kinds_of_ship_to_level_0_and_stops_the_auto_fire()
    {
        using var f = new ShipFixture();
        // Stored before the ship is added, because the ship picks up its saved delay when it
        // starts.
        f.scene.prefs.SetFloat("magician-spawnDelay", 2f);
        var fool = f.AddShip("fool");
        var auto = f.AddShip("magician", MissileSpawnerType.Auto);
        Assert.Equal(2f, auto.GetSpawnDelay());
        f.wallet.SetPlanetShards(1000, false);
        fool.Upgrade();
        auto.Upgrade();
        Assert.True(auto.isAuto && auto.IsInvoking());
        fool.Reset();
        auto.Reset();
        Assert.False(auto.isAuto || auto.IsInvoking());
        Assert.False(f.scene.prefs.HasKey("magician-spawnDelay"));
        // A reset goes to level 0, not to the level 1 of a first start, so the next level costs 4
        // and adds no damage.
        Assert.Equal(BigNum.zero, fool.level);
        Assert.Equal((BigNum)3, fool.currentDamage);
        Assert.Equal((BigNum)4, fool.GetSingleCost());
        Assert.Equal(BigNum.zero, fool.GetSingleDamageUpgrade());
        Assert.Equal("0", f.scene.prefs.GetString("fool-level", ""));
        Assert.Equal("3", f.scene.prefs.GetString("fool-damage", ""));
        // The statistics keep both: the Big Bang clears them itself.
        Assert.Equal(2, f.stats.activeShips.Count);
    }

    /// <summary>
    /// Both fixtures share one preference store, and the first is disposed before the second is
    /// built, so only what was saved can carry over. The auto ship comes back firing and active
    /// without another purchase.
    /// </summary>
    [Fact]
    public void Level_and_damage_survive_a_restart()
    {
        var prefs = new Shardfall.Platform.MemoryPreferenceStore();
        using (var f = new ShipFixture(prefs))
        {
            var auto = f.AddShip("magician", MissileSpawnerType.Auto);
            f.wallet.SetPlanetShards(100, false);
            f.tab.currentUpgradeLevel = 5;
            auto.Upgrade();
        }
        using var again = new ShipFixture(prefs);
        var back = again.AddShip("magician", MissileSpawnerType.Auto);
        Assert.Equal((BigNum)5, back.level);
        Assert.True(back.isAuto);
        Assert.Contains(back, again.stats.activeShips);
    }
}
