using Shardfall.Core;
using Shardfall.Design;
using Shardfall.Scene;
using Shardfall.Ships;

namespace Shardfall.Tests.Scene;

/// <summary>
/// The fleet's figures make the idle half pay: a level of an auto ship buys about what a level of
/// the manual ship buys for a player tapping four times a second, at every stage of the ladder.
/// </summary>
public class FleetTuningTests
{
    public const double Taps = 4;

    // Damage per second one level adds, per shard it costs, the bonus rows aside (they are the
    // ladders' own, not the ship's figures). A new auto ship's first level is its base damage.
    private static double PerShard(MissileSpawner ship, int from)
    {
        double missiles = ship.type == MissileSpawnerType.Manual ? Taps
            : (ship.isFormation ? MainScene.formationMissiles : 1) / (double)ship.autoSpawnDelay;
        var gain = ship.type == MissileSpawnerType.Auto && from == 0 ? ship.baseDamage : ship.GetSingleDamageUpgrade(from);
        return (gain / ship.GetUpgradeCost(from, true)).ToDouble() * missiles;
    }

    [Theory]
    [InlineData(0)]   // an auto ship's first level against the manual ship's first bought one (from 1)
    [InlineData(10)]
    [InlineData(50)]
    [InlineData(100)]
    [InlineData(200)]
    public void An_auto_ships_level_buys_between_half_and_twice_a_manual_level_at_four_taps(int band)
    {
        using var game = SceneDriver.Open();
        var ships = ShipDesign.fleet.Select(d => game.Ship(d.name)).ToList();
        double manual = PerShard(ships[0], Math.Max(band, 1));
        foreach (var ship in ships.Skip(1))
            Assert.InRange(PerShard(ship, band) / manual, 0.5, 2);
    }
}
