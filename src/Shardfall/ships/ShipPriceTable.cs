using Shardfall.Core;

namespace Shardfall.Ships;

/// <summary>
/// Running totals of one ship's own level prices and damage gains from level 0 up, so that the
/// price and gain of any run of levels is a difference of two entries. Built lazily as far as
/// anything asks, and rebuilt when the ship's price inputs change. Far enough up, a level's price
/// is a plain geometric term (its rounding down changes less than its thirteenth digit) and its
/// gain the fixed lowest share of it: from that level on, sums are closed forms and the table
/// stops growing, so a rich player's first search prices a few hundred levels, not ten thousand.
/// </summary>
internal sealed class ShipPriceTable
{
    /// <summary>Beyond this many levels a run is walked instead.</summary>
    public const long MaxLevel = 1 << 20;

    // Rounding a price down changes it by less than one: from here on, by less than 1e-13 of it.
    private static readonly BigNum unroundedFrom = new(1, 13);
    private static readonly BigNum manualMultiplier = 20;
    private static readonly double growth = MissileSpawner.costGrowth.ToDouble();

    private MissileSpawnerType type;
    private BigNum baseCost;
    private float ratio;
    // ownTotals[n] is the sum of the prices of levels 0 … n − 1; gainTotals likewise for the gains.
    private BigNum[] ownTotals = new BigNum[256];
    private BigNum[] gainTotals = new BigNum[256];
    private int length = 1;
    private bool lowestShareReached;

    /// <summary>The first level of the closed forms; −1 while the table has not reached it.</summary>
    public long closedFrom { get; private set; } = -1;

    /// <summary>The lowest gain share, which every level from <see cref="closedFrom"/> on earns.</summary>
    public BigNum floorRatio { get; private set; }

    public bool Matches(MissileSpawner ship) =>
        ship.type == type && ship.baseCost == baseCost && ship.goldToDamageRatio == ratio;

    public void Reset(MissileSpawner ship)
    {
        type = ship.type;
        baseCost = ship.baseCost;
        ratio = ship.goldToDamageRatio;
        length = 1;
        ownTotals[0] = BigNum.zero;
        gainTotals[0] = BigNum.zero;
        closedFrom = -1;
        lowestShareReached = false;
        floorRatio = (BigNum)(ratio * 0.5f);
    }

    /// <summary>Makes the totals up to index <paramref name="n"/> available.</summary>
    public void EnsureUpTo(MissileSpawner ship, long n)
    {
        if (closedFrom >= 0) n = Math.Min(n, closedFrom);
        if (n < length) return;
        if (n >= ownTotals.Length)
        {
            long size = Math.Max(n + 1, 2L * ownTotals.Length);
            Array.Resize(ref ownTotals, (int)size);
            Array.Resize(ref gainTotals, (int)size);
        }
        for (int i = length; i <= n; i++)
        {
            BigNum at = i - 1;
            var price = ship.LevelPriceAt(at, i - 1);
            // Shares only fall, and stop at the lowest: from there on it needs no working out.
            var share = i - 1 == 0 ? BigNum.zero : lowestShareReached ? floorRatio : ship.GetDamageRatio(at);
            lowestShareReached |= i - 1 > 0 && share == floorRatio;
            ownTotals[i] = ownTotals[i - 1] + price;
            gainTotals[i] = gainTotals[i - 1] + price * share;
            if (StartsClosedForms(i - 1, price, share))
            {
                closedFrom = i - 1;
                length = i + 1;
                return;
            }
        }
        length = (int)n + 1;
    }

    // Prices only rise and shares only fall, so what holds at one level holds at every level above.
    private bool StartsClosedForms(long at, BigNum price, BigNum share) =>
        at >= (type == MissileSpawnerType.Manual ? 16 : 1)
        && baseCost > BigNum.zero
        && price >= unroundedFrom
        && share == floorRatio;

    /// <summary>Own prices (no bonus rows) of the levels bought at from … to − 1.</summary>
    public BigNum OwnPrices(long from, long to)
    {
        if (closedFrom < 0 || to <= closedFrom) return ownTotals[to] - ownTotals[from];
        long split = Math.Max(from, closedFrom);
        var below = from < split ? ownTotals[split] - ownTotals[from] : BigNum.zero;
        return below + Geometric(split, to);
    }

    public BigNum Gains(long from, long to)
    {
        if (closedFrom < 0 || to <= closedFrom) return gainTotals[to] - gainTotals[from];
        long split = Math.Max(from, closedFrom);
        var below = from < split ? gainTotals[split] - gainTotals[from] : BigNum.zero;
        return below + Geometric(split, to) * floorRatio;
    }

    // The prices of levels from … to − 1 past the closed forms' start: the first term, as the
    // ship prices it, times 1 + r + … + r^(n − 1).
    private BigNum Geometric(long from, long to)
    {
        long n = to - from;
        if (n <= 0) return BigNum.zero;
        var first = (type == MissileSpawnerType.Auto ? baseCost : manualMultiplier) * BigNum.Pow(MissileSpawner.costGrowth, (BigNum)(from - 1));
        // r^n stays a double up to some ten thousand levels; beyond, the 1 it loses is far below its last digit.
        BigNum series = n < 10_000
            ? (Math.Pow(growth, n) - 1) / (growth - 1)
            : BigNum.Pow(MissileSpawner.costGrowth, (double)n) / (BigNum)(growth - 1);
        return first * series;
    }
}
