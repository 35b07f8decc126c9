using Shardfall.Core;
using Shardfall.Finance;

namespace Shardfall.Ships;

public partial class MissileSpawner
{
    /// <summary>
    /// The plain walk's own sums, for a balance so close to a run's total that only they can say
    /// whether it covers the run: the same prices, rows, order of additions and ladder growth as
    /// <see cref="GetMaxUpgradeByWalk"/>, so the same answer to the last digit, without its costs
    /// per level: rows too small to change a price are passed over for good (prices only rise),
    /// and far up the ladder every level's share is the lowest one the table found. A balance
    /// near a tie again at the same level resumes from the walk's last covered checkpoint; one with
    /// no checkpoint near it starts a little below the search's <paramref name="near"/> levels,
    /// where the walk's sums are pinned down exactly (see <see cref="PinWalkSums"/>).
    /// </summary>
    private ShipPurchase WalkNearATie(int limit, long from, long near, long walked, BigNum walkedTotal, BigNum walkedGain)
    {
        var wallet = FinanceController.instance!;
        var first = GetUpgradeCost(level, false);
        if (!wallet.CanAffordPlanetShards(first)) return ShipPurchase.none;
        if (!tieCheckpoints.Matches(this)) tieCheckpoints.Reset(this, first, GetSingleDamageUpgrade(level));
        long cap = limit == -1 ? long.MaxValue : Math.Max(limit, 1);
        var resume = tieCheckpoints.Resume(wallet.planetShards, cap);
        lastTieWalkLevels = 0;
        // Two walks far enough apart meet within a few exponents; once in a while they need a few more.
        for (long reach = PinnedLevels; reach <= 4 * PinnedLevels; reach *= 4)
        {
            long pinFrom = near - reach;
            if (resume.count >= pinFrom || pinFrom <= walked) break;
            if (PinWalkSums(limit, from, walked, walkedTotal, walkedGain, pinFrom, out var pinned))
            {
                resume = pinned;
                break;
            }
        }
        long count = resume.count;
        var total = resume.total;
        var gain = resume.gain;
        int skip = resume.skip;
        long lowestShareFrom = priceTable.closedFrom < 0 ? long.MaxValue : priceTable.closedFrom;
        while (true)
        {
            BigNum at = level + count;
            var own = LevelPriceAt(at, from + count);
            var candidate = total + (bonusHandler is null ? own : bonusHandler.AddLockedBonusCosts(own, at, ref skip));
            if (!wallet.CanAffordPlanetShards(candidate)) break;
            if (limit != -1 && count + 1 > limit) break;
            var before = total;
            total = candidate;
            // The lowest share and the one worked out agree from the table's closed forms on.
            gain += own * (from + count >= lowestShareFrom ? priceTable.floorRatio : GetDamageRatio(at));
            count++;
            tieCheckpoints.Passed(count, before, total, gain, skip);
        }
        tieCheckpoints.Priced(level + count);
        lastTieWalkLevels += count - resume.count + 1;
        return new ShipPurchase(count, total, gain);
    }

    /// <summary>Levels the last walk near a tie priced one by one, both ends of a pinned range counted once.</summary>
    internal long lastTieWalkLevels { get; private set; }

    private readonly TieWalkCheckpoints tieCheckpoints = new();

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
