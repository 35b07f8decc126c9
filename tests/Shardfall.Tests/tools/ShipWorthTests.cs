/*
 * Checks the worth that the greedy buyer gives to ship levels and bonus rows. Each test opens a
 * real simulation, which sets up the ships tab and finance instances the helpers read, so Open has
 * to come before Ship. Offers are compared with costs and gains worked out by hand, and bonus rows
 * with the typed effects they were written with.
 */
using Shardfall.Bonuses;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Ships;
using Shardfall.Sim;

namespace Shardfall.Tests.Tools;

/// <summary>Greedy weighs a level by what it does: the manual ship's first level, and every bonus row by its typed effect.</summary>
public class ShipWorthTests
{
    private static Simulation Open() => new(new SimOptions { hours = 1, taps = 4, strategy = "none", plots = false, progress = false });

    /// <summary>
    /// Single makes a missing or doubled ship name fail at once.
    /// </summary>
    private static MissileSpawner Ship(string name) => ShipsTab.instance!.shipElements.Select(r => r.shipScript.GetComponent<MissileSpawner>()!).Single(s => s.shipName == name);

    [Fact]
    public void The_manual_ships_first_level_after_a_reset_is_worth_the_level_it_opens()
    {
        using var sim = Open();
        var fool = Ship("fool");
        // Back at level 0, the ship's next level adds no damage by itself, so an offer for that
        // level alone would look worthless to greedy.
        fool.Reset();
        var offer = Assert.Single(sim.Offers(), o => o.name == "fool");
        // 4 for the level from 0 (which adds nothing), 6 for the level from 1 (which adds 0.6 a tap).
        Assert.Equal((BigNum)10, offer.cost);
        Assert.Equal(0.6 * 4, offer.dpsGain.ToDouble(), 3);
        // The balance equals the cost of 10, which is enough to buy.
        Assert.Equal(offer.index, BuyStrategies.Create("greedy").Choose([offer], 10));
    }

    [Fact]
    public void Every_written_bonus_row_is_weighed_by_its_own_effect_and_a_generated_row_doubles()
    {
        using var sim = Open();
        foreach (var row in ShipsTab.instance!.shipElements)
        {
            var ship = row.shipScript.GetComponent<MissileSpawner>()!;
            var ladder = (WrittenBonusHandler)ship.bonusHandler!;
            foreach (var bonus in ladder.bonuses)
            {
                // Rows are paired with their written form by level, so each level may occur only
                // once in a ladder.
                var written = ladder.written.Single(w => w.level == bonus.level);
                var effect = ladder.EffectOf(bonus);
                if (bonus.bonusType == ShipBonusType.ABILITY) Assert.Null(effect);
                else Assert.Equal(written.effect, effect);
            }
        }
        // This row is built by hand and not taken from the ladder; its effect comes back as the
        // ship's own damage added once more.
        var generated = new ShipBonus(1000, ShipBonusType.BONUS, "x", "x", 1, false, "fool", true);
        Assert.Equal(BonusEffect.Own(1), WrittenBonusHandler.EffectOf(Ship("fool").bonusHandler!, generated));
    }

    /// <summary>
    /// Names are passed and not the effects themselves, so each case is told apart by its name. A
    /// new name needs its own arm in the switch below, or it is tested as a crit multiplier.
    /// </summary>
    public static TheoryData<string> Effects => ["own", "all", "click", "critChance", "critMultiplier"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_kind_of_row_adds_damage_per_second_once_a_ship_fires_on_its_own(string kind)
    {
        using var sim = Open();
        FinanceController.instance!.AddPlanetShards(1000);
        // Buys the first ship that fires on its own; the shards added above are there to pay for
        // it.
        ShipsTab.instance!.UpgradeShip(1);
        var fool = Ship("fool");
        BonusEffect effect = kind switch
        {
            "own" => BonusEffect.Own(1),
            "all" => BonusEffect.All(0.25f),
            "click" => BonusEffect.ClickDps(0.05),
            "critChance" => BonusEffect.CritChance(0.03f),
            _ => BonusEffect.CritMultiplier(3f),
        };
        Assert.True(ShipWorth.RowWorth(effect, fool, fool.currentDamage, 4, 4) > BigNum.zero, kind);
        // An ability adds no damage that can be counted, so its worth is exactly zero.
        Assert.Equal(BigNum.zero, ShipWorth.RowWorth(BonusEffect.unlockAbility, fool, fool.currentDamage, 4, 4));
    }
}
