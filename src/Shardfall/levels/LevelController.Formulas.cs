using Shardfall.Core;

namespace Shardfall.Levels;

public sealed partial class LevelController
{
    // 1.55^139 and 1.55^139 × 1.145^360: where the later pieces of the health curve take over.
    private static readonly BigNum healthBase140 = BigNum.Pow(1.55, 139L);
    private static readonly BigNum healthBase500 = BigNum.Pow(1.55, 139L) * BigNum.Pow(1.145, 360L);
    private static readonly BigNum farBase = BigNum.Pow(10, 25409L);

    /// <summary>
    /// The last world. From 10^15 on adding one no longer changes a world (a sum keeps 14 decimals
    /// of the larger mantissa), and beyond it the far piece of the health curve gives way: its
    /// exponent, about 0.19 a world, outgrows a double's whole digits and then a long (world 5e19
    /// had less health than world 1e19, world 1e400 none at all). Up to here every world has more
    /// health than the one before; from about world 10^10 on the health's leading digits are
    /// rougher (the exponent's fraction has fewer bits), never its order.
    /// </summary>
    public const double LastWorld = SaveKeys.LastWorld;

    /// <summary>A stored or typed world: a whole number from 1 to <see cref="LastWorld"/>.</summary>
    public static readonly StoredRange worldRange = SaveKeys.worldRange;

    /// <summary>
    /// The health of a planet of world <paramref name="level"/>, for worlds up to <see cref="LastWorld"/>. Three pieces meet without a step at
    /// 140 and 500; past 200000 the curve leaps on purpose, from about 1e911 to about 1.24e25409.
    /// </summary>
    public BigNum GetPlanetHealthBasedOnLevel(BigNum level) => PlanetHealth(level);

    public static BigNum PlanetHealth(BigNum level)
    {
        if (level <= 140)
            return BigNum.Ceiling(10 * ((level - 1) + BigNum.Pow(1.55, level - 1)));
        if (level <= 500)
            return BigNum.Ceiling(10 * (139 + healthBase140 * BigNum.Pow(1.145, level - 140)));
        if (level <= 200000)
            return BigNum.Ceiling(10 * (139 + healthBase500 * BigNum.Pow(1.01, level - 500)));
        return BigNum.Ceiling(BigNum.Pow(1.545, level - 200001) * 1.24 * farBase) + (level - 1) * 10;
    }

    /// <summary>The shards a target pays: a fourteenth of its health, raised past world 75 (at most ×3), ×6 for a boss's first fight, else ×2.</summary>
    public BigNum GetShardsByHealthAndLevel(BigNum health, BigNum level, bool isBoss) => Shards(health, level, isBoss);

    public static BigNum Shards(BigNum health, BigNum level, bool isBoss)
    {
        var q = health / 14;
        var m = level <= 75 ? BigNum.one : BigNum.Min(3, BigNum.Pow(1.025, level - 75));
        return BigNum.Ceiling(q * m) * (isBoss ? 6 : 2);
    }
}
