using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>Something a running ability lends every launch while it is on.</summary>
public interface ILaunchBoost
{
    bool boosting { get; }
}

/// <summary>
/// What the abilities lend the launches: the double launch a twin beside each missile, the lucky
/// launch a better critical roll. Ships and missiles ask here at every launch and the abilities
/// put themselves here when they wake, so the ships need not know the abilities.
/// </summary>
public static class LaunchBoosts
{
    /// <summary>The scene's double launch, if it has one.</summary>
    public static ILaunchBoost? twin;

    /// <summary>The scene's lucky launch, if it has one.</summary>
    public static ILaunchBoost? luck;

    static LaunchBoosts() => ClassState.Register(() => { twin = null; luck = null; });

    /// <summary>Every launch sends a second missile beside the first.</summary>
    public static bool twinning => twin?.boosting ?? false;

    /// <summary>Every new missile's critical chance is raised.</summary>
    public static bool lucky => luck?.boosting ?? false;
}
