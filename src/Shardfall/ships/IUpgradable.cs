using Shardfall.Core;

namespace Shardfall.Ships;

/// <summary>What the ships tab needs of a ship.</summary>
public interface IUpgradable
{
    /// <summary>
    /// The largest purchase the Planet Shards balance covers, at most <paramref name="limit"/>
    /// levels (−1: no limit): [levels, total price, total damage gain].
    /// </summary>
    List<BigNum> GetMaxUpgrade(int limit);
    /// <summary><see cref="GetMaxUpgrade"/> as a value, asked of every row at every change of the balance.</summary>
    ShipPurchase GetMaxPurchase(int limit);
    void Upgrade();
    void Reset();
    BigNum GetSingleCost();
    BigNum GetSingleDamageUpgrade();
    /// <summary>Whether buying <paramref name="level"/> more levels would reach a bonus row.</summary>
    bool IsLevelBonusLevel(BigNum level);
}
