using Shardfall.Core;

namespace Shardfall.Stats;

/// <summary>What the combat statistics and the ship bonuses need of a ship.</summary>
public interface IShip
{
    /// <summary>Seconds between automatic shots, or −1 for the manual ship.</summary>
    float GetSpawnDelay();
    BigNum GetDamage();
    void IncreaseDamage(BigNum amount);
    void IncreaseDamageByPercentage(float percentage);
}
