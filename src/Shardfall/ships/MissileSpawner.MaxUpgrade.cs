using Shardfall.Core;
using Shardfall.Finance;

namespace Shardfall.Ships;

public partial class MissileSpawner
{
    /// <summary>Levels of a run priced one by one before the running totals take over.</summary>
    internal const int WalkedLevels = 32;

    private readonly ShipPriceTable priceTable = new();
    private readonly List<(BigNum level, BigNum cost)> tailRows = new();
    // For the search's own comparisons: each row's level, and running sums over the rows of their
    // costs and of cost × the first level of the rest that pays them.
    private readonly List<long> tailLevels = new();
    private readonly List<BigNum> tailCostSums = new();
    private readonly List<BigNum> tailWeightedSums = new();

    /// <summary>
    /// The largest purchase that the Planet Shards balance covers, at most <paramref name="limit"/>
    /// levels (−1: no limit; 0 acts as 1): [levels, total price, total damage gain]. The k-th level
    /// is priced and credited at level + k − 1, and every level's price carries all locked bonus
    /// rows at or below it. It runs for every ship on every change of the balance, and a rich
    /// player's run is thousands of levels long: the first levels are walked one by one, the rest
    /// come from running totals of the ship's prices, which agree with the walk to better than 1e-12.
    /// The ladder grows exactly as far as the walk would price: to level + levels.
    /// </summary>
    public List<BigNum> GetMaxUpgrade(int limit) => GetMaxPurchase(limit).ToList();

    /// <summary><see cref="GetMaxUpgrade"/> as a value: what the ships tab asks of every row.</summary>
    public virtual ShipPurchase GetMaxPurchase(int limit)
    {
        var wallet = FinanceController.instance!;
        var first = GetUpgradeCost(level, false);
        if (!wallet.CanAffordPlanetShards(first)) return ShipPurchase.none;
        long count = 1;
        var total = first;
        var gain = GetSingleDamageUpgrade(level);
        while (count < WalkedLevels)
        {
            var candidate = total + GetUpgradeCost(level + count, false);
            if (!wallet.CanAffordPlanetShards(candidate) || (limit != -1 && count + 1 > limit))
                return new ShipPurchase(count, total, gain);
            total = candidate;
            gain += GetSingleDamageUpgrade(level + count);
            count++;
        }

        double start = level.ToDouble();
        if (start != Math.Floor(start) || start + 2.0 * WalkedLevels >= ShipPriceTable.MaxLevel) return GetMaxUpgradeByWalk(limit);
        long from = (long)start;
        if (!priceTable.Matches(this)) priceTable.Reset(this);
        tailRows.Clear();
        tailLevels.Clear();
        tailCostSums.Clear();
        tailWeightedSums.Clear();
        var rowsUpTo = from + WalkedLevels - 1L;
        // With no limit the purchase costs nearly the whole balance, and a row that would add less
        // than its last digit over the longest run the search prices changes neither the search
        // nor the total: far up the ladder, the ship's own prices dwarf the rows.
        var negligible = limit == -1 ? wallet.planetShards * negligibleShare : BigNum.zero;
        bonusHandler?.CollectLockedBonusRows(tailRows, BigNum.negativeInfinity, rowsUpTo, negligible);

        // Widen until a run is unaffordable or the limit is reached, then halve back to the edge.
        long good = count, bad = -1;
        long cap = limit == -1 ? long.MaxValue : limit;
        while (bad < 0)
        {
            long next = Math.Min(good * 2, cap);
            if (next == good) break;
            if (from + next >= ShipPriceTable.MaxLevel) return GetMaxUpgradeByWalk(limit);
            if (wallet.CanAffordPlanetShards(RunTotal(from, count, total, next, ref rowsUpTo, negligible))) good = next;
            else bad = next;
        }
        while (bad - good > 1)
        {
            long mid = good + (bad - good) / 2;
            if (wallet.CanAffordPlanetShards(RunTotal(from, count, total, mid, ref rowsUpTo, negligible))) good = mid;
            else bad = mid;
        }

        var goodTotal = good == count ? total : RunTotal(from, count, total, good, ref rowsUpTo, negligible, exact: true);
        // The running totals differ from the walk's own sums in the last digits. A balance that lies
        // within that rounding of the edge (most often one exactly equal to a total the player saw)
        // is settled by the walk itself, so both always agree on the number of levels.
        if (NearEdge(wallet.planetShards, goodTotal)
            || (good < cap && NearEdge(wallet.planetShards, RunTotal(from, count, total, good + 1, ref rowsUpTo, negligible))))
            return WalkNearATie(limit, from, good, count, total, gain);
        var result = good == count
            ? new ShipPurchase(count, total, gain)
            : new ShipPurchase(good, goodTotal, gain + priceTable.Gains(from + count, from + good));
        // The walk prices one level past the purchase before it stops, growing the ladder that far.
        bonusHandler?.FillBonusesUntilLevel(from + good);
        return result;
    }

    private static readonly BigNum ignoredShare = 1e-18;
    private static readonly BigNum negligibleShare = ignoredShare / (BigNum)(double)ShipPriceTable.MaxLevel;

    /// <summary>
    /// Ten times wider than the running totals' rounding (they agree with the walk to better than
    /// 1e-12), far narrower than one level's price: only a balance this close to a run's total
    /// needs the walk's own sums.
    /// </summary>
    private static readonly BigNum edgeTolerance = 1e-11;

    private static bool NearEdge(BigNum balance, BigNum runTotal) =>
        BigNum.Abs(balance - runTotal) <= runTotal * edgeTolerance;

    /// <summary>
    /// The price of a run of <paramref name="levels"/> levels from <paramref name="from"/>, of which
    /// the first <paramref name="walked"/> cost <paramref name="walkedTotal"/>. A locked row at
    /// level B adds its cost once for every level of the rest priced at B or above. The search's
    /// comparisons take the rows' share from running sums; the total it reports adds them row by row.
    /// </summary>
    private BigNum RunTotal(long from, long walked, BigNum walkedTotal, long levels, ref long rowsUpTo, BigNum negligible, bool exact = false)
    {
        long end = from + levels;
        priceTable.EnsureUpTo(this, end);
        if (bonusHandler is not null && end - 1 > rowsUpTo)
        {
            bonusHandler.CollectLockedBonusRows(tailRows, rowsUpTo, end - 1, negligible);
            rowsUpTo = end - 1;
        }
        var total = walkedTotal + priceTable.OwnPrices(from + walked, end);
        long restStart = from + walked;
        if (exact)
        {
            BigNum endLevel = end, restLevel = restStart;
            // A row whose whole share lies below the total's last digit changes nothing in the
            // walk's sums either; far up the ladder the ship's own prices dwarf the rows.
            var belowLastDigit = total * ignoredShare / (BigNum)levels;
            foreach (var (rowLevel, cost) in tailRows)
            {
                if (rowLevel >= endLevel) break;
                if (cost < belowLastDigit) continue;
                total += cost * (endLevel - BigNum.Max(rowLevel, restLevel));
            }
            return total;
        }
        ExtendTailSums(restStart);
        // Rows are in ascending order: those below the end pay (end − their first paying level) times.
        int lo = 0, hi = tailLevels.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (tailLevels[mid] < end) lo = mid + 1;
            else hi = mid;
        }
        if (lo == 0) return total;
        return total + tailCostSums[lo - 1] * (BigNum)end - tailWeightedSums[lo - 1];
    }

    private void ExtendTailSums(long restStart)
    {
        BigNum restLevel = restStart;
        for (int i = tailLevels.Count; i < tailRows.Count; i++)
        {
            var (rowLevel, cost) = tailRows[i];
            long at = (long)rowLevel.ToDouble();
            var costs = i == 0 ? cost : tailCostSums[i - 1] + cost;
            var weighted = cost * BigNum.Max(rowLevel, restLevel);
            tailLevels.Add(at);
            tailCostSums.Add(costs);
            tailWeightedSums.Add(i == 0 ? weighted : tailWeightedSums[i - 1] + weighted);
        }
    }
}
