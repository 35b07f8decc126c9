using Shardfall.Bonuses;
using Shardfall.Constellations;
using Shardfall.Core;
using Shardfall.Scene;
using Shardfall.Ships;
using Shardfall.Stats;

namespace Shardfall.Sim;

/// <summary>
/// What one more level of a ship adds to the damage the player deals each second, and what it
/// costs: the level's own gain, and the worth of every bonus row its price includes, read from
/// the row's typed effect.
/// </summary>
public static class ShipWorth
{
    /// <summary>Missiles a second: the taps for the manual ship; a shot (or a formation's missiles) each delay for an auto ship.</summary>
    public static double MissilesPerSecond(IShip ship, double taps)
    {
        float delay = ship.GetSpawnDelay();
        if (delay < 0) return taps;
        int perShot = ship is MissileSpawner { isFormation: true } ? MainScene.formationMissiles : 1;
        return perShot / Math.Max(0.02, delay);
    }

    private static BigNum Leo => (BigNum)(LeoController.instance?.damageMultiplier ?? 1f);

    /// <summary>The damage per second of every ship that fires, taps included.</summary>
    public static BigNum FleetDps(double taps)
    {
        var sum = BigNum.zero;
        if (GlobalStatsController.instance is not { } stats) return sum;
        foreach (var ship in stats.GetActiveShips())
            if (ship is not MissileSpawner { type: MissileSpawnerType.Auto, isAuto: false })
                sum += ship.GetDamage() * (BigNum)MissilesPerSecond(ship, taps);
        return sum;
    }

    /// <summary>
    /// The price and the gain of the ship's next level. A level that adds nothing by itself (the
    /// manual ship's first level after a Big Bang: a level bought at 0 adds no damage) opens the
    /// levels after it, so it is weighed together with the next one, at both prices.
    /// </summary>
    public static (BigNum cost, BigNum dpsGain) NextLevel(MissileSpawner ship, double taps)
    {
        var cost = ship.GetSingleCost();
        var gain = Gain(ship, ship.level, taps);
        if (ship.type == MissileSpawnerType.Manual && ship.level == BigNum.zero)
        {
            cost += ship.GetUpgradeCost(BigNum.one, false);
            gain += Gain(ship, BigNum.one, taps);
        }
        return (cost, gain);
    }

    private static BigNum Gain(MissileSpawner ship, BigNum from, double taps)
    {
        BigNum missiles = MissilesPerSecond(ship, taps);
        // A new auto ship starts firing at its own damage; a bought one adds a level's worth.
        var perMissile = ship.type == MissileSpawnerType.Auto && from == BigNum.zero ? ship.currentDamage : ship.GetSingleDamageUpgrade(from);
        var gain = perMissile * missiles * Leo;
        if (ship.bonusHandler is { } ladder)
        {
            var rows = unlockable ??= new List<ShipBonus>();
            ladder.GetUnlockableBonusesAtLevel(from, rows);
            foreach (var row in rows)
                gain += RowWorth(WrittenBonusHandler.EffectOf(ladder, row), ship, ship.currentDamage + perMissile, missiles, taps);
        }
        return gain;
    }

    // The rows a next level would open, asked for every offer at every press: one list a thread.
    [ThreadStatic] private static List<ShipBonus>? unlockable;

    /// <summary>What a row's effect adds to damage per second, at the ship's damage once the level is bought.</summary>
    public static BigNum RowWorth(BonusEffect? effect, MissileSpawner ship, BigNum damage, BigNum missiles, double taps)
    {
        if (effect is not { } e) return BigNum.zero;
        return e.kind switch
        {
            BonusEffectKind.OwnDamage => damage * e.factor * missiles * Leo,
            BonusEffectKind.AllDamage => FleetDps(taps) * (BigNum)e.percentage,
            BonusEffectKind.ClickDps => (GlobalStatsController.instance?.GetDPS() ?? BigNum.zero) * e.factor * (BigNum)taps * Leo,
            BonusEffectKind.CritChance => FleetDps(taps) * (BigNum)e.percentage * (BigNum)(CritMultiplier(ship) - 1f),
            BonusEffectKind.CritMultiplier => FleetDps(taps) * (BigNum)CritChance(ship) * (BigNum)e.percentage,
            _ => BigNum.zero,
        };
    }

    private static float CritChance(MissileSpawner ship) => SaveKeys.critChance.Read(ship.scene);
    private static float CritMultiplier(MissileSpawner ship) => SaveKeys.critMultiplier.Read(ship.scene);
}
