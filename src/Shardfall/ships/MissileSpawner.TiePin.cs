using Shardfall.Core;
using Shardfall.Finance;

namespace Shardfall.Ships;

public partial class MissileSpawner
{
    /// <summary>How far below the search's answer the walk near a tie pins its sums down.</summary>
    internal const int PinnedLevels = 200;

    private readonly List<(BigNum level, BigNum cost)> pinRows = new();

    /// <summary>
    /// The walk's own state after <paramref name="start"/> levels or a little more, without walking
    /// the levels below: the running totals give the walk's sums there to within
    /// <see cref="edgeTolerance"/>, and two walks go on from either end of that range, with the
    /// same prices, until they meet. A sum's rounding never lets a larger running total fall
    /// below a smaller one while both have the same exponent, so every total in between (the walk's
    /// own among them) is carried between the two; each time the exponent grows the rounding
    /// gets ten times coarser and the range ten times narrower, until both ends are the same
    /// number, which the walk itself must then hold. False when the ends straddle an exponent
    /// (where the rounding changes step and that order can break), reach the purchase's end or
    /// the limit before they meet: the caller walks from the start then.
    /// </summary>
    private bool PinWalkSums(int limit, long from, long walked, BigNum walkedTotal, BigNum walkedGain, long start, out TieWalkCheckpoints.Step pinned)
    {
        pinned = default;
        var wallet = FinanceController.instance!;
        var total = EstimateWalkTotal(from, walked, walkedTotal, start);
        var gain = walkedGain + priceTable.Gains(from + walked, from + start);
        var totalSpread = total * edgeTolerance;
        var gainSpread = gain * edgeTolerance;
        BigNum low = total - totalSpread, high = total + totalSpread;
        BigNum lowGain = gain - gainSpread, highGain = gain + gainSpread;
        long lowestShareFrom = priceTable.closedFrom < 0 ? long.MaxValue : priceTable.closedFrom;
        long count = start;
        int skip = 0;
        while (!Same(low, high) || !Same(lowGain, highGain))
        {
            if (low.exponent != high.exponent || lowGain.exponent != highGain.exponent || !(low > BigNum.zero)) return false;
            if (limit != -1 && count + 1 > limit) return false;
            BigNum at = level + count;
            var own = LevelPriceAt(at, from + count);
            var price = bonusHandler is null ? own : bonusHandler.AddLockedBonusCosts(own, at, ref skip);
            var nextHigh = high + price;
            if (!wallet.CanAffordPlanetShards(nextHigh)) return false;
            var added = own * (from + count >= lowestShareFrom ? priceTable.floorRatio : GetDamageRatio(at));
            low += price;
            high = nextHigh;
            lowGain += added;
            highGain += added;
            count++;
            lastTieWalkLevels++;
        }
        pinned = new TieWalkCheckpoints.Step { count = count, total = low, gain = lowGain, skip = skip };
        return true;
    }

    // The walk's total for the first levels of a run, as the running totals give it, with the
    // locked rows measured against this total, not against the balance: beside it they may count.
    private BigNum EstimateWalkTotal(long from, long walked, BigNum walkedTotal, long levels)
    {
        long end = from + levels;
        priceTable.EnsureUpTo(this, end);
        var total = walkedTotal + priceTable.OwnPrices(from + walked, end);
        if (bonusHandler is null) return total;
        pinRows.Clear();
        // A row that adds less than the total's last digit over the whole run is left out: a few
        // hundred of them move the total by far less than the range the two walks start apart.
        bonusHandler.CollectLockedBonusRows(pinRows, BigNum.negativeInfinity, end - 1, total * ignoredShare / (BigNum)levels);
        BigNum endLevel = end, restLevel = from + walked;
        foreach (var (rowLevel, cost) in pinRows)
            total += cost * (endLevel - BigNum.Max(rowLevel, restLevel));
        return total;
    }

    private static bool Same(BigNum a, BigNum b) =>
        BitConverter.DoubleToInt64Bits(a.mantissa) == BitConverter.DoubleToInt64Bits(b.mantissa) && a.exponent == b.exponent;
}
