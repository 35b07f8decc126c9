namespace Shardfall.Abilities;

/// <summary>While it runs, every launch of every ship sends a second missile beside the first.</summary>
public sealed class DoubleLaunch : Ability, Ships.ILaunchBoost
{
    /// <summary>The scene's double launch, set at wake-up; the ships ask it at every launch.</summary>
    public static DoubleLaunch? instance;
    static DoubleLaunch() => Shardfall.Platform.ClassState.Register(() => instance = null);

    /// <summary>Whether this ability doubles the launches now: the ability's own state, not the class's.</summary>
    public bool isDoubling;

    /// <summary>Whether the launches are doubled: the scene's double launch is running.</summary>
    public static bool isDoubleLaunch => instance?.isDoubling ?? false;

    bool Ships.ILaunchBoost.boosting => isDoubling;

    public override void Awake()
    {
        instance = this;
        Ships.LaunchBoosts.twin = this;
        base.Awake();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (Ships.LaunchBoosts.twin == this) Ships.LaunchBoosts.twin = null;
    }

    public override void UseAbility()
    {
        if (BeginUse()) isDoubling = true;
    }

    public override void StopAbility()
    {
        base.StopAbility();
        isDoubling = false;
    }

    protected override void AbilityUpdate() { }
    protected override void AbilityStart() { }
}
