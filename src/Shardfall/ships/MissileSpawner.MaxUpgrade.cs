using Shardfall.Core;

namespace Shardfall.Ships;

public partial class MissileSpawner
{
    /// <summary>Levels of a run priced one by one before the running totals take over.</summary>
    internal const int WalkedLevels = 32;

    private readonly ShipPriceTable priceTable = new();
    private readonly List<(BigNum level, BigNum cost)> tailRows = new();

    /// <summary>
    /// The largest purchase that the Planet Shards balance covers, at most <paramref name="limit"/>
    /// levels (−1: no limit; 0 acts as 1): [levels, total price, total damage gain]. The k-th level
    /// is priced and credited at level + k − 1, and every level's price carries all locked bonus
    /// rows at or below it. It runs for every ship on every change of the balance, and a rich
    /// player's run is thousands of levels long: the first levels are walked one by one, the rest
    /// come from running totals of the ship's prices, which agree with the walk to better than 1e-12.
    /// The ladder grows exactly as far as the walk would price: to level + levels.
    /// </summary>
    public virtual List<BigNum> GetMaxUpgrade(int limit)
    {
        var wallet = FinanceController.instance!;
        var first = GetUpgradeCost(level, false);
        if (!wallet.CanAffordPlanetShards(first)) return new List<BigNum> { BigNum.zero, BigNum.zero, BigNum.zero };
        long count = 1;
        var total = first;
        var gain = GetSingleDamageUpgrade(level);
        while (count < WalkedLevels)
        {
            var candidate = total + GetUpgradeCost(level + count, false);
            if (!wallet.CanAffordPlanetShards(candidate) || (limit != -1 && count + 1 > limit))
                return new List<BigNum> { count, total, gain };
            total = candidate;
            gain += GetSingleDamageUpgrade(level + count);
            count++;
        }

        double start = level.ToDouble();
        if (start != Math.Floor(start) || start + 2.0 * WalkedLevels >= ShipPriceTable.MaxLevel) return GetMaxUpgradeByWalk(limit);
        long from = (long)start;
        if (!priceTable.Matches(this)) priceTable.Reset(this);
        tailRows.Clear();
        var rowsUpTo = from + WalkedLevels - 1L;
        bonusHandler?.CollectLockedBonusRows(tailRows, BigNum.negativeInfinity, rowsUpTo);

        // Widen until a run is unaffordable or the limit is reached, then halve back to the edge.
        long good = count, bad = -1;
        long cap = limit == -1 ? long.MaxValue : limit;
        while (bad < 0)
        {
            long next = Math.Min(good * 2, cap);
            if (next == good) break;
            if (from + next >= ShipPriceTable.MaxLevel) return GetMaxUpgradeByWalk(limit);
            if (wallet.CanAffordPlanetShards(RunTotal(from, count, total, next, ref rowsUpTo))) good = next;
            else bad = next;
        }
        while (bad - good > 1)
        {
            long mid = good + (bad - good) / 2;
            if (wallet.CanAffordPlanetShards(RunTotal(from, count, total, mid, ref rowsUpTo))) good = mid;
            else bad = mid;
        }

        var goodTotal = good == count ? total : RunTotal(from, count, total, good, ref rowsUpTo);
        // The running totals differ from the walk's own sums in the last digits. A balance that lies
        // within that rounding of the edge (most often one exactly equal to a total the player saw)
        // is settled by the walk itself, so both always agree on the number of levels.
        if (NearEdge(wallet.planetShards, goodTotal)
            || (good < cap && NearEdge(wallet.planetShards, RunTotal(from, count, total, good + 1, ref rowsUpTo))))
            return GetMaxUpgradeByWalk(limit);
        var result = good == count
            ? new List<BigNum> { count, total, gain }
            : new List<BigNum> { good, goodTotal, gain + priceTable.Gains(from + count, from + good) };
        // The walk prices one level past the purchase before it stops, growing the ladder that far.
        bonusHandler?.FillBonusesUntilLevel(from + good);
        return result;
    }

    /// <summary>Far wider than the running totals' rounding (below 1e-12), far narrower than one level's price.</summary>
    private static readonly BigNum edgeTolerance = 1e-9;

    private static bool NearEdge(BigNum balance, BigNum runTotal) =>
        BigNum.Abs(balance - runTotal) <= runTotal * edgeTolerance;

    /// <summary>
    /// The price of a run of <paramref name="levels"/> levels from <paramref name="from"/>, of which
    /// the first <paramref name="walked"/> cost <paramref name="walkedTotal"/>. A locked row at
    /// level B adds its cost once for every level of the rest priced at B or above.
    /// </summary>
    private BigNum RunTotal(long from, long walked, BigNum walkedTotal, long levels, ref long rowsUpTo)
    {
        long end = from + levels;
        priceTable.EnsureUpTo(this, end);
        if (bonusHandler is not null && end - 1 > rowsUpTo)
        {
            bonusHandler.CollectLockedBonusRows(tailRows, rowsUpTo, end - 1);
            rowsUpTo = end - 1;
        }
        var total = walkedTotal + priceTable.OwnPrices(from + walked, end);
        long restStart = from + walked;
        foreach (var (rowLevel, cost) in tailRows)
        {
            long at = (long)rowLevel.ToDouble();
            if (at >= end) break;
            total += cost * (BigNum)(end - Math.Max(at, restStart));
        }
        return total;
    }
}
