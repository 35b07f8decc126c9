using Shardfall.Core;
using Shardfall.Ships;

namespace Shardfall.Tests.Ships;

public class MaxUpgradeSearchTests
{
    /// <summary>
    /// The fast search against the plain level-by-level walk on random ships, levels, balances,
    /// limits and ladders: the same number of levels, the same price and gain to 1e-12, and the
    /// ladder grown to the same level.
    /// </summary>
    [Fact]
    public void The_search_agrees_with_the_level_by_level_walk_on_random_states()
    {
        var random = new Random(20261230);
        int[] limits = { -1, -1, -1, 1, 5, 31, 32, 33, 100, 2500 };
        int longRuns = 0;
        using var f = new ShipFixture();
        for (int i = 0; i < 60; i++)
        {
            var type = random.Next(2) == 0 ? MissileSpawnerType.Manual : MissileSpawnerType.Auto;
            var ladder = random.Next(3) > 0;
            var ship = f.AddShip("ship" + i, type, ladder, s => s.baseCost = new BigNum(1 + 9 * random.NextDouble(), random.Next(0, 12)));
            ship.level = random.Next(4) == 0 ? random.Next(0, 30) : random.Next(0, 3000);
            if (ladder)
                foreach (var row in ship.bonusHandler!.GetUnlockableBonusesAtLevel(ship.level))
                    if (random.Next(2) == 0) row.isUnlocked = true;
            f.wallet.SetPlanetShards(ship.GetUpgradeCost(ship.level, true) * new BigNum(1, random.Next(-1, 260)) * random.NextDouble() * 10, false);
            int limit = limits[random.Next(limits.Length)];

            int rowsBefore = ladder ? ship.bonusHandler!.bonuses.Count : 0;
            var fast = ship.GetMaxUpgrade(limit);
            if (ladder) AssertLadderReaches(ship, ship.level + fast[0], rowsBefore);
            var walk = ship.GetMaxUpgradeByWalk(limit);

            Assert.Equal(walk[0], fast[0]);
            AssertClose(walk[1], fast[1]);
            AssertClose(walk[2], fast[2]);
            if (walk[0] > 200) longRuns++;
        }
        Assert.True(longRuns >= 10, $"only {longRuns} long runs were compared");
    }

    /// <summary>
    /// A balance exactly equal to the walk's total for some run (what a player has after earning
    /// exactly the price the row showed) buys that run, neither a level less nor more.
    /// </summary>
    [Fact]
    public void The_search_agrees_with_the_walk_when_the_balance_is_exactly_a_walk_total()
    {
        var random = new Random(1230);
        using var f = new ShipFixture();
        for (int i = 0; i < 160; i++)
        {
            var type = i % 2 == 0 ? MissileSpawnerType.Manual : MissileSpawnerType.Auto;
            var ship = f.AddShip("exact" + i, type, withLadder: random.Next(3) > 0, s => s.baseCost = new BigNum(1 + 9 * random.NextDouble(), random.Next(0, 12)));
            ship.level = random.Next(0, 400);
            int levels = random.Next(1, 1200);
            f.wallet.SetPlanetShards(new BigNum(1, 9000), false);
            var total = ship.GetMaxUpgradeByWalk(levels)[1];
            f.wallet.SetPlanetShards(total, false);
            var walk = ship.GetMaxUpgradeByWalk(-1);
            Assert.Equal(walk[0], ship.GetMaxUpgrade(-1)[0]);
            Assert.Equal((BigNum)levels, walk[0]);
        }
    }

    /// <summary>
    /// Balances a hair either side of a walk's total, where the running totals alone cannot tell
    /// (within 1e-9), and on it: the search still buys what the walk buys, for the walk's price.
    /// </summary>
    [Theory]
    [InlineData(-1e-9)]
    [InlineData(-1e-11)]
    [InlineData(-1e-14)]
    [InlineData(0.0)]
    [InlineData(1e-14)]
    [InlineData(1e-12)]
    [InlineData(-2e-11)]
    [InlineData(2e-11)]
    [InlineData(1e-10)]
    [InlineData(1e-9)]
    public void Near_a_walk_total_the_search_agrees_with_the_walk(double offset)
    {
        var random = new Random(4242);
        using var f = new ShipFixture();
        for (int i = 0; i < 24; i++)
        {
            var type = i % 2 == 0 ? MissileSpawnerType.Manual : MissileSpawnerType.Auto;
            var ladder = i % 3 > 0;
            var ship = f.AddShip("tie" + i, type, ladder, s => s.baseCost = new BigNum(1 + 9 * random.NextDouble(), random.Next(0, 12)));
            ship.level = random.Next(0, 2000);
            if (ladder)
                foreach (var row in ship.bonusHandler!.GetUnlockableBonusesAtLevel(ship.level + 400))
                    if (random.Next(3) == 0) row.isUnlocked = true;
            int levels = random.Next(40, 4000);
            f.wallet.SetPlanetShards(new BigNum(1, 9000), false);
            var total = ship.GetMaxUpgradeByWalk(levels)[1];
            f.wallet.SetPlanetShards(total + total * offset, false);

            int rowsBefore = ladder ? ship.bonusHandler!.bonuses.Count : 0;
            var fast = ship.GetMaxUpgrade(-1);
            if (ladder) AssertLadderReaches(ship, ship.level + fast[0], rowsBefore);
            var walk = ship.GetMaxUpgradeByWalk(-1);
            Assert.Equal(walk[0], fast[0]);
            AssertClose(walk[1], fast[1]);
            AssertClose(walk[2], fast[2]);
            // On a tie only the walk's own sums can answer, and they are the walk's to the last digit.
            if (offset == 0) Assert.Equal((walk[1].mantissa, walk[1].exponent, walk[2].mantissa, walk[2].exponent), (fast[1].mantissa, fast[1].exponent, fast[2].mantissa, fast[2].exponent));
        }
    }

    /// <summary>
    /// One ship asked again and again on walk totals, above and below the last, with the changes
    /// play makes in between (a row bought or reset, a level bought, a new base price, a limit): the
    /// walk near a tie resumes where it stood only while nothing it priced has changed, and every
    /// answer on a tie is the plain walk's to the last digit.
    /// </summary>
    [Theory]
    [InlineData(MissileSpawnerType.Manual, true)]
    [InlineData(MissileSpawnerType.Auto, true)]
    [InlineData(MissileSpawnerType.Auto, false)]
    public void Ties_asked_again_after_changes_still_agree_with_the_walk(MissileSpawnerType type, bool ladder)
    {
        var random = new Random(808 + (int)type);
        using var f = new ShipFixture();
        var ship = f.AddShip("again", type, ladder, s => s.baseCost = new BigNum(3.3, 2));
        ship.level = 120;
        for (int ask = 0; ask < 40; ask++)
        {
            switch (ask % 8)
            {
                case 2 when ladder:
                    var locked = ship.bonusHandler!.bonuses.FindAll(b => !b.isUnlocked && b.level > ship.level && b.bonusType == Shardfall.Ships.ShipBonusType.BONUS);
                    if (locked.Count > 0) locked[random.Next(locked.Count)].isUnlocked = true;
                    break;
                case 4 when ladder:
                    foreach (var b in ship.bonusHandler!.bonuses) if (random.Next(4) == 0) b.isUnlocked = false;
                    break;
                case 5:
                    ship.level += random.Next(1, 60);
                    break;
                case 7:
                    ship.baseCost *= 1.5;
                    break;
            }
            int levels = random.Next(40, 3000);
            int limit = ask % 5 == 3 ? random.Next(1, 3000) : -1;
            f.wallet.SetPlanetShards(new BigNum(1, 9000), false);
            var total = ship.GetMaxUpgradeByWalk(levels)[1];
            f.wallet.SetPlanetShards(total, false);

            var fast = ship.GetMaxUpgrade(limit);
            var walk = ship.GetMaxUpgradeByWalk(limit);
            Assert.Equal(walk[0], fast[0]);
            // A limit below the run ends the search away from the tie, where the running totals answer.
            if (limit == -1 || limit >= levels)
                Assert.Equal((walk[1].mantissa, walk[1].exponent, walk[2].mantissa, walk[2].exponent), (fast[1].mantissa, fast[1].exponent, fast[2].mantissa, fast[2].exponent));
            else
            {
                AssertClose(walk[1], fast[1]);
                AssertClose(walk[2], fast[2]);
            }
        }
    }

    /// <summary>
    /// A balance on (or a hair beside) a walk's total for a run thousands of levels long, asked of
    /// ships that have walked nothing yet: the plain walk's purchase to the last digit, found by
    /// walking a few hundred levels below the end, not the whole run.
    /// </summary>
    [Theory]
    [InlineData(MissileSpawnerType.Manual, true, 0.0)]
    [InlineData(MissileSpawnerType.Auto, true, 0.0)]
    [InlineData(MissileSpawnerType.Auto, false, 0.0)]
    [InlineData(MissileSpawnerType.Auto, true, 1e-14)]
    [InlineData(MissileSpawnerType.Manual, false, -1e-14)]
    public void A_first_tie_on_fresh_ships_is_the_walks_without_walking_the_run(MissileSpawnerType type, bool ladder, double offset)
    {
        var random = new Random(31 + (int)type + (ladder ? 7 : 0));
        using var f = new ShipFixture();
        for (int i = 0; i < 10; i++)
        {
            var ship = f.AddShip("fresh" + i, type, ladder, s => s.baseCost = new BigNum(1 + 9 * random.NextDouble(), random.Next(0, 12)));
            ship.level = random.Next(0, 300);
            if (ladder)
                foreach (var row in ship.bonusHandler!.GetUnlockableBonusesAtLevel(ship.level + 400))
                    if (random.Next(3) == 0) row.isUnlocked = true;
            int levels = random.Next(2000, 9000);
            f.wallet.SetPlanetShards(new BigNum(1, 9000), false);
            var total = ship.GetMaxUpgradeByWalk(levels)[1];
            f.wallet.SetPlanetShards(total + total * offset, false);

            var fast = ship.GetMaxUpgrade(-1);
            var walk = ship.GetMaxUpgradeByWalk(-1);
            Assert.Equal((walk[0], walk[1].mantissa, walk[1].exponent, walk[2].mantissa, walk[2].exponent), (fast[0], fast[1].mantissa, fast[1].exponent, fast[2].mantissa, fast[2].exponent));
            if (offset == 0) Assert.Equal((BigNum)levels, walk[0]);
            // Now and then the two walks need the second, longer reach.
            Assert.InRange(ship.lastTieWalkLevels, 1, 6 * MissileSpawner.PinnedLevels);
        }
    }

    /// <summary>The search's own way to a level's price gives the ship's price to the last digit, past the double's range too.</summary>
    [Theory]
    [InlineData(MissileSpawnerType.Manual, 3.0, 0)]
    [InlineData(MissileSpawnerType.Auto, 5.0, 0)]
    [InlineData(MissileSpawnerType.Auto, 7.25, 11)]
    public void The_quick_level_price_is_the_ships_own(MissileSpawnerType type, double mantissa, long exponent)
    {
        using var f = new ShipFixture();
        var ship = f.AddShip("price", type, withLadder: false, s => s.baseCost = new BigNum(mantissa, exponent));
        for (long at = 0; at <= 12_000; at++)
        {
            var expected = ship.GetLevelPrice(at);
            var actual = ship.LevelPriceAt(at, at);
            Assert.Equal((expected.mantissa, expected.exponent), (actual.mantissa, actual.exponent));
        }
    }

    /// <summary>The walk prices one level past the purchase: the ladder ends on the first step at or above it.</summary>
    private static void AssertLadderReaches(MissileSpawner ship, BigNum priced, int rowsBefore)
    {
        var rows = ship.bonusHandler!.bonuses;
        Assert.True(rows[^1].level >= priced);
        if (rows.Count > rowsBefore) Assert.True(rows[^2].level < priced, $"the ladder grew past {priced} to {rows[^1].level}");
    }

    private static void AssertClose(BigNum expected, BigNum actual)
    {
        if (expected == BigNum.zero)
        {
            Assert.Equal(BigNum.zero, actual);
            return;
        }
        var error = BigNum.Abs((actual - expected) / expected).ToDouble();
        Assert.True(error < 1e-12, $"{actual} differs from {expected} by {error:E2}");
    }
}
