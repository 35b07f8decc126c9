namespace Shardfall.Ships;

public enum MissileSpawnerType
{
    /// <summary>Fires one missile per tap; owned from the start.</summary>
    Manual = 0,
    /// <summary>Fires by itself on a timer once its level is above 0.</summary>
    Auto = 1,
}
