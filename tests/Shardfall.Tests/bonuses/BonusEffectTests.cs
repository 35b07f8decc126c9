/*
 * Checks what unlocking a ladder row does to ship damage, critical values and abilities, using the
 * real handlers that BonusFixture attaches. The usual path is to store damages and levels, add the
 * ship, fetch its row by level with f.Row and pass it to UnlockBonus, which applies the effect at
 * once. The store must be filled before a ship is added, because the ship takes its figures from
 * there. Adding any ship but the fool makes the fool first, so the fool is present in every test
 * that adds a ship.
 */
using Shardfall.Abilities;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;

namespace Shardfall.Tests.Bonuses;

public class BonusEffectTests
{
    /// <summary>A row's effect on its own ship: +N % of the damage at the unlock; generated rows double it; ability rows add none.</summary>
    [Theory]
    [InlineData("fool", 10, 3, 6)]
    [InlineData("fool", 25, 3, 3)]
    [InlineData("fool", 100, 40, 100)]
    [InlineData("fool", 125, 100, 300)]
    [InlineData("fool", 150, 300, 1050)]
    [InlineData("fool", 200, 5, 10)]
    [InlineData("magician", 60, 8, 16)]
    [InlineData("priestess", 125, 10, 25)]
    [InlineData("empress", 100, 7, 14)]
    [InlineData("emperor", 50, 9, 18)]
    [InlineData("lovers", 75, 2, 5)]
    [InlineData("chariot", 125, 7, 14)]
    [InlineData("justice", 75, 4, 10)]
    [InlineData("hermit", 25, 4, 9)]
    [InlineData("hermit", 50, 8, 18)]
    [InlineData("fortune", 75, 6, 15)]
    public void Unlocking_a_row_changes_its_ship_damage_as_written(string ship, int level, double before, double after)
    {
        // The damage is written with the invariant culture so that the stored text does not depend
        // on the machine's decimal sign.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(ship + "-damage", before.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var f = new BonusFixture(prefs);
        var s = f.AddShip(ship);
        s.bonusHandler!.UnlockBonus(f.Row(s, level));
        // Worked from the table: the fool's row at 125 adds 200 %, so 100 becomes 300; the one at
        // 150 adds 250 %, so 300 becomes 1050; the ability row at 25 leaves 3 as it is.
        Assert.Equal(after, s.currentDamage.ToDouble(), 9);
    }

    [Fact]
    public void The_hermit_rows_add_to_the_stored_critical_values_again_after_a_reset()
    {
        using var f = new BonusFixture();
        // The fixture turns critical hits off; nothing stored is the player's first state.
        f.scene.prefs.DeleteKey("critChance");
        var hermit = f.AddShip("hermit");
        hermit.bonusHandler!.UnlockBonus(f.Row(hermit, 10));
        hermit.bonusHandler.UnlockBonus(f.Row(hermit, 75));
        // The row at 10 is worth 0.03, as the second unlock below shows, so the chance started
        // from 0.005 although nothing was stored.
        Assert.Equal(0.035f, f.scene.prefs.GetFloat("critChance", 0f));
        Assert.Equal(5.5f, f.scene.prefs.GetFloat("critMultiplier", 0f));
        // The reset locks the rows again but leaves the stored chance alone. Unlocking the row
        // once more therefore adds to it: 0.035 + 0.03 = 0.065.
        hermit.Reset();
        hermit.bonusHandler.UnlockBonus(f.Row(hermit, 10));
        Assert.Equal(0.065f, f.scene.prefs.GetFloat("critChance", 0f), 6);
    }

    [Theory]
    [InlineData("emperor", 75, 1.25)]
    [InlineData("hieroph", 10, 1.2)]
    [InlineData("chariot", 75, 1.25)]
    public void The_all_ships_rows_raise_each_firing_ship_once_and_not_a_ship_bought_later(string owner, int level, double factor)
    {
        var prefs = new MemoryPreferenceStore();
        foreach (var (name, damage) in new[] { ("fool", "4"), (owner, "8"), ("empress", "12"), ("lovers", "20") })
            prefs.SetString(name + "-damage", damage);
        // The owner and the empress get a stored level and so count as firing. Lovers gets a
        // damage but no level, which makes it the ship not yet bought.
        prefs.SetString(owner + "-level", level.ToString());
        prefs.SetString("empress-level", "3");
        using var f = new BonusFixture(prefs);
        var ship = f.AddShip(owner);
        var empress = f.AddShip("empress");
        var lovers = f.AddShip("lovers");
        Assert.Equal(3, f.ships.stats.GetActiveShips().Count);
        ship.bonusHandler!.UnlockBonus(f.Row(ship, level));
        // With a factor of 1.25 the damages 4, 8 and 12 become 5, 10 and 15. The owner is among
        // the firing ships and must not be raised a second time for owning the row, which would
        // give 12.5.
        Assert.Equal(4 * factor, f.fool!.currentDamage.ToDouble(), 5);
        Assert.Equal(8 * factor, ship.currentDamage.ToDouble(), 5);
        Assert.Equal(12 * factor, empress.currentDamage.ToDouble(), 5);
        Assert.Equal(20.0, lovers.currentDamage.ToDouble(), 6);
    }

    [Fact]
    public void The_click_rows_add_five_per_cent_of_the_damage_per_second_read_at_the_unlock()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("fool-damage", "10");
        prefs.SetString("magician-level", "100");
        prefs.SetString("magician-damage", "2000");
        using var f = new BonusFixture(prefs);
        // A delay of one second makes the magician's damage per second equal to its damage, 2000.
        // The fool's 10 is not part of that figure, as the next check shows.
        var magician = f.AddShip("magician", s => s.baseSpawnDelay = 1f);
        Assert.Equal(2000.0, f.ships.stats.GetDPS().ToDouble(), 6);
        magician.bonusHandler!.UnlockBonus(f.Row(magician, 100));
        // Five per cent of 2000 is 100, added to the fool's own 10. The magician owns the row but
        // gains nothing from it.
        Assert.Equal(110.0, f.fool!.currentDamage.ToDouble(), 6);
        Assert.Equal(2000.0, magician.currentDamage.ToDouble(), 6);
    }

    [Theory]
    [InlineData("fool", 25)]
    [InlineData("priestess", 75)]
    [InlineData("hermit", 100)]
    public void An_ability_row_opens_its_ability_and_a_reset_locks_it(string ship, int level)
    {
        using var f = new BonusFixture();
        var s = f.AddShip(ship);
        // The ability fields are null until the first AddShip creates them, so this choice has to
        // come after it.
        Ability ability = ship switch { "fool" => f.madness!, "priestess" => f.twin!, _ => f.lucky! };
        s.bonusHandler!.UnlockBonus(f.Row(s, level));
        Assert.Equal(AbilityState.Unlocked, ability.GetAbilityState());
        s.Reset();
        Assert.Equal(AbilityState.Locked, ability.GetAbilityState());
    }

    [Fact]
    public void A_reached_ability_whose_state_was_never_saved_opens_again_at_the_next_start()
    {
        var prefs = new MemoryPreferenceStore();
        // The key is made of ship, row name, level and kind. Only the row is marked as unlocked
        // and no state is stored for the ability, so the ladder has to open it while it restores.
        prefs.SetInt("fool_Missile madness_25_bonus-unlocked", 1);
        using var f = new BonusFixture(prefs);
        f.AddShip("fool");
        Assert.Equal(AbilityState.Unlocked, f.madness!.GetAbilityState());
    }

    /// <summary>
    /// A row bought for a share of the fleet's damage is never applied as nothing for want of the
    /// fleet's figures: a ladder holding such a row does not start without them.
    /// </summary>
    [Fact]
    public void A_ladder_that_pays_from_the_fleet_figures_does_not_start_without_them()
    {
        using var f = new BonusFixture();
        // The fool is added while the figures still exist, so the exception below can only come
        // from the magician's own start.
        f.AddShip("fool");
        f.scene.Destroy(f.ships.stats.gameObject);
        f.scene.Step(1 / 60f);
        var error = Assert.Throws<InvalidOperationException>(() => f.AddShip("magician"));
        // The message has to name the missing controller, so that whoever reads the error knows
        // what the scene lacks.
        Assert.Contains(nameof(GlobalStatsController), error.Message);
    }
}
