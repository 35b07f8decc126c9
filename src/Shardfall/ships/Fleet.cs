using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>
/// The ships of the game, in the order the player meets them (the manual ship first), with their
/// levels and damage. The ships tab renders it and the Big Bang, the statistics and the simulator
/// read it, so none of them depends on the tab having been built.
/// </summary>
public sealed class Fleet : SingletonComponent<Fleet>
{
    /// <summary>The ships, manual ship first; the scene fills it as it builds them.</summary>
    public readonly List<MissileSpawner> ships = new();

    /// <summary>Raised after every ship went back to new, for the views that show prices.</summary>
    public event Action? ShipsReset;

    public int count => ships.Count;

    public MissileSpawner this[int index] => ships[index];

    /// <summary>The ship that fires on taps; none in a fleet of auto ships alone.</summary>
    public MissileSpawner? manualShip => ships.Find(s => s.type == MissileSpawnerType.Manual);

    public MissileSpawner? Named(string shipName) => ships.Find(s => s.shipName == shipName);

    /// <summary>The last ship bought, counted from the top; −1 when none has a level.</summary>
    public int LastOwnedIndex() => ships.FindLastIndex(s => s.level > BigNum.zero);

    public int AutoShipCount() => ships.Count(s => s.type == MissileSpawnerType.Auto);

    public int AutoShipsOwned() => ships.Count(s => s.type == MissileSpawnerType.Auto && s.level > BigNum.zero);

    public BigNum[] Levels()
    {
        var levels = new BigNum[ships.Count];
        for (int i = 0; i < levels.Length; i++) levels[i] = ships[i].level;
        return levels;
    }

    /// <summary>
    /// The Big Bang's reset of every ship, both kinds to level 0. The statistics' registry of
    /// firing ships is the Big Bang's to clear.
    /// </summary>
    public void ResetShips()
    {
        foreach (var ship in ships) ship.Reset();
        ShipsReset?.Invoke();
    }
}
