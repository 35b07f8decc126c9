using Shardfall.Bonuses;
using Shardfall.Core;

namespace Shardfall.Ships;

/// <summary>
/// Where the walk near a tie stood every <see cref="Interval"/> levels, for the ship's level and
/// price inputs and the ladder rows it priced: a second balance near a tie at the same level (a
/// refresh of the ships tab, the other ships' asks in between) resumes the walk at the last
/// checkpoint the balance covers, instead of pricing thousands of levels again. The walk from a
/// checkpoint takes the same steps on the same numbers as the walk from the first level, so it
/// ends on the same purchase to the last digit.
/// </summary>
internal sealed class TieWalkCheckpoints
{
    public const int Interval = 32;

    public struct Step
    {
        public long count;
        public BigNum total;
        public BigNum gain;
        public int skip;
    }

    private struct Row
    {
        public ShipBonus bonus;
        public BigNum level;
        public BigNum cost;
        public ShipBonusType type;
        public bool unlocked;
    }

    private readonly List<Step> steps = new();
    private readonly List<Row> rows = new();
    private IShipBonusHandler? handler;
    private BigNum level;
    private MissileSpawnerType type;
    private BigNum baseCost;
    private float ratio;
    // Up to where the ladder's rows were seen; the walk priced no level above it.
    private BigNum pricedUpTo = BigNum.negativeInfinity;
    // A walk whose running total ever fell (it cannot, prices are never negative; kept honest all
    // the same) takes no further checkpoints: a covered checkpoint must mean every total before it is covered.
    private bool closed;

    public bool Matches(MissileSpawner ship)
    {
        if (steps.Count == 0 || !Same(ship.level, level) || ship.type != type || !Same(ship.baseCost, baseCost)
            || ship.goldToDamageRatio != ratio || !ReferenceEquals(ship.bonusHandler, handler))
            return false;
        if (handler is null) return true;
        var bonuses = handler.bonuses;
        if (bonuses.Count < rows.Count) return false;
        for (int i = 0; i < rows.Count; i++)
        {
            var seen = rows[i];
            var b = bonuses[i];
            if (!ReferenceEquals(b, seen.bonus) || b.isUnlocked != seen.unlocked || b.bonusType != seen.type
                || !Same(b.level, seen.level) || !Same(b.cost, seen.cost))
                return false;
        }
        // A row the walk would have met, not there when it was seen.
        return bonuses.Count == rows.Count || bonuses[rows.Count].level > pricedUpTo;
    }

    public void Reset(MissileSpawner ship, BigNum first, BigNum firstGain)
    {
        steps.Clear();
        rows.Clear();
        handler = ship.bonusHandler;
        level = ship.level;
        type = ship.type;
        baseCost = ship.baseCost;
        ratio = ship.goldToDamageRatio;
        pricedUpTo = BigNum.negativeInfinity;
        closed = false;
        steps.Add(new Step { count = 1, total = first, gain = firstGain, skip = 0 });
    }

    /// <summary>The last checkpoint whose total the balance covers, at most <paramref name="cap"/> levels in.</summary>
    public Step Resume(BigNum balance, long cap)
    {
        int lo = 0, hi = steps.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (steps[mid].count <= cap && balance >= steps[mid].total) lo = mid;
            else hi = mid - 1;
        }
        return steps[lo];
    }

    /// <summary>Notes the walk's state after a level is added; <paramref name="before"/> is the total before it.</summary>
    public void Passed(long count, BigNum before, BigNum total, BigNum gain, int skip)
    {
        if (closed) return;
        if (total < before)
        {
            closed = true;
            return;
        }
        if (count % Interval == 0 && count > steps[^1].count)
            steps.Add(new Step { count = count, total = total, gain = gain, skip = skip });
    }

    /// <summary>Takes note of the ladder's rows up to the highest level the walk priced.</summary>
    public void Priced(BigNum upTo)
    {
        if (upTo <= pricedUpTo) return;
        pricedUpTo = upTo;
        rows.Clear();
        if (handler is null) return;
        rows.EnsureCapacity(handler.bonuses.Count);
        foreach (var b in handler.bonuses)
        {
            if (b.level > upTo) break;
            rows.Add(new Row { bonus = b, level = b.level, cost = b.cost, type = b.bonusType, unlocked = b.isUnlocked });
        }
    }

    private static bool Same(BigNum a, BigNum b) =>
        BitConverter.DoubleToInt64Bits(a.mantissa) == BitConverter.DoubleToInt64Bits(b.mantissa) && a.exponent == b.exponent;
}
