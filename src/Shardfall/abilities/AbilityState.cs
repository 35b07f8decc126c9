namespace Shardfall.Abilities;

/// <summary>Where an ability stands; saved by name.</summary>
public enum AbilityState
{
    /// <summary>Not yet reached on its ship's ladder.</summary>
    Locked = 0,
    /// <summary>Reached on the ladder; can be bought in the abilities tab.</summary>
    Unlocked = 1,
    /// <summary>Bought; its button can be pressed.</summary>
    Ready = 2,
    /// <summary>Used; waiting for the cooldown to run out.</summary>
    Cooldown = 3,
    /// <summary>In use.</summary>
    Active = 4,
}
