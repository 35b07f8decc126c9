using Shardfall.Core;

namespace Shardfall.Ships;

public partial class MissileSpawner
{
    /// <summary>
    /// The plain walk's own sums, for a balance so close to a run's total that only they can say
    /// whether it covers the run: the same prices, rows, order of additions and ladder growth as
    /// <see cref="GetMaxUpgradeByWalk"/>, so the same answer to the last digit, without its costs
    /// per level: rows too small to change a price are passed over for good (prices only rise),
    /// and far up the ladder every level's share is the lowest one the table found.
    /// </summary>
    private List<BigNum> WalkNearATie(int limit, long from)
    {
        var wallet = FinanceController.instance!;
        var first = GetUpgradeCost(level, false);
        if (!wallet.CanAffordPlanetShards(first)) return new List<BigNum> { BigNum.zero, BigNum.zero, BigNum.zero };
        long count = 1;
        var total = first;
        var gain = GetSingleDamageUpgrade(level);
        long lowestShareFrom = priceTable.closedFrom < 0 ? long.MaxValue : priceTable.closedFrom;
        int skip = 0;
        while (true)
        {
            BigNum at = level + count;
            var own = LevelPriceAt(at, from + count);
            var candidate = total + (bonusHandler is null ? own : bonusHandler.AddLockedBonusCosts(own, at, ref skip));
            if (!wallet.CanAffordPlanetShards(candidate)) break;
            if (limit != -1 && count + 1 > limit) break;
            total = candidate;
            gain += own * (from + count >= lowestShareFrom ? priceTable.floorRatio : GetDamageRatio(at));
            count++;
        }
        return new List<BigNum> { count, total, gain };
    }

    private static readonly BigNum manualMultiplier = 20;

    /// <summary>
    /// <see cref="GetLevelPrice"/> of the whole level <paramref name="whole"/> (also given as
    /// <paramref name="at"/>), the same steps taken without the general power's checks: its
    /// exponent is a whole number and the growth a bare mantissa, so the power is the double's own.
    /// </summary>
    internal BigNum LevelPriceAt(BigNum at, long whole)
    {
        bool manualTail = type == MissileSpawnerType.Manual && whole > 15;
        if ((type != MissileSpawnerType.Auto || whole < 1) && !manualTail) return GetLevelPrice(at);
        double power = Math.Pow(costGrowthValue, whole - 1);
        if (!double.IsFinite(power)) return GetLevelPrice(at);
        return BigNum.Floor((manualTail ? manualMultiplier : baseCost) * new BigNum(power, 0));
    }
}
