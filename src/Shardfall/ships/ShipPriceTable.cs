using Shardfall.Core;

namespace Shardfall.Ships;

/// <summary>
/// Running totals of one ship's own level prices and damage gains from level 0 up, so that the
/// price and gain of any run of levels is a difference of two entries. Built lazily as far as
/// anything asks, and rebuilt when the ship's price inputs change.
/// </summary>
internal sealed class ShipPriceTable
{
    /// <summary>Beyond this many levels a run is walked instead; a table this long is already 32 MB.</summary>
    public const long MaxLevel = 1 << 20;

    private MissileSpawnerType type;
    private BigNum baseCost;
    private float ratio;
    // ownTotals[n] is the sum of the prices of levels 0 … n − 1; gainTotals likewise for the gains.
    private BigNum[] ownTotals = new BigNum[256];
    private BigNum[] gainTotals = new BigNum[256];
    private int length = 1;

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
    }

    /// <summary>Makes the totals up to index <paramref name="n"/> available.</summary>
    public void EnsureUpTo(MissileSpawner ship, long n)
    {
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
            var price = ship.GetLevelPrice(at);
            ownTotals[i] = ownTotals[i - 1] + price;
            gainTotals[i] = gainTotals[i - 1] + (i - 1 == 0 ? BigNum.zero : price * ship.GetDamageRatio(at));
        }
        length = (int)n + 1;
    }

    /// <summary>Own prices (no bonus rows) of the levels bought at from … to − 1.</summary>
    public BigNum OwnPrices(long from, long to) => ownTotals[to] - ownTotals[from];

    public BigNum Gains(long from, long to) => gainTotals[to] - gainTotals[from];
}
