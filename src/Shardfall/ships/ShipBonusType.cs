namespace Shardfall.Ships;

/// <summary>What a row of a ship's bonus ladder gives when it unlocks.</summary>
public enum ShipBonusType
{
    /// <summary>An effect paid for inside the ship's level price.</summary>
    BONUS = 0,
    /// <summary>Opens one of the abilities; its cost is the ability's price in the abilities tab.</summary>
    ABILITY = 1,
}
