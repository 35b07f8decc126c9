using Shardfall.Core;
using Shardfall.Ships;

namespace Shardfall.Tests.Ships;

/// <summary>What the ships tab asks of every row at every change of the balance, and what every purchase writes, make no garbage.</summary>
public class MissileSpawnerAllocationTests
{
    /// <summary>
    /// Nothing affordable, a purchase inside the levels walked one by one, and one far past them
    /// (the running totals), with and without a ladder: once the ladder and the price table have
    /// grown, asking again allocates nothing, and the value is the list's triple.
    /// </summary>
    [Theory]
    [InlineData(MissileSpawnerType.Manual, false, -5, -1)]
    [InlineData(MissileSpawnerType.Manual, true, 2, -1)]
    [InlineData(MissileSpawnerType.Auto, true, 2, 10)]
    [InlineData(MissileSpawnerType.Manual, false, 60, -1)]
    [InlineData(MissileSpawnerType.Manual, true, 60, -1)]
    [InlineData(MissileSpawnerType.Auto, true, 300, 1000)]
    public void Asking_for_the_largest_purchase_again_allocates_nothing(MissileSpawnerType type, bool ladder, int balanceExponent, int limit)
    {
        using var f = new ShipFixture();
        var ship = f.AddShip("fool", type, ladder);
        ship.level = 40;
        f.wallet.SetPlanetShards(ship.GetSingleCost() * new BigNum(3, balanceExponent), false);
        ship.GetMaxPurchase(limit);
        var purchase = ship.GetMaxPurchase(limit);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) purchase = ship.GetMaxPurchase(limit);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(ship.GetMaxUpgrade(limit), [purchase.levels, purchase.price, purchase.gain]);
        Assert.Equal(balanceExponent < 0, purchase == ShipPurchase.none);
        if (limit > 0) Assert.True(purchase.levels <= (BigNum)limit);
        if (balanceExponent > 50) Assert.True(purchase.levels > (BigNum)MissileSpawner.WalkedLevels);
    }

    [Fact]
    public void A_ships_save_keys_are_made_once_and_again_when_its_name_kind_or_base_damage_changes()
    {
        using var f = new ShipFixture();
        var ship = f.AddShip("fool");
        var level = ship.levelKey;
        Assert.Same(level, ship.levelKey);
        Assert.Equal(("fool-level", "1"), (level.key, level.defaultText));

        ship.type = MissileSpawnerType.Auto;
        Assert.Equal(("fool-level", "0"), (ship.levelKey.key, ship.levelKey.defaultText));
        ship.shipName = "jester";
        Assert.Equal("jester-level", ship.levelKey.key);

        ship.SaveStats();
        Assert.True(f.scene.prefs.HasKey("jester-level") && f.scene.prefs.HasKey("jester-damage"));

        var damage = ship.damageKey;
        Assert.Same(damage, ship.damageKey);
        // The damage key's default is the base damage: a new base damage is a new default.
        ship.baseDamage = 7;
        Assert.Equal(("jester-damage", "7"), (ship.damageKey.key, ship.damageKey.defaultText));
    }
}
