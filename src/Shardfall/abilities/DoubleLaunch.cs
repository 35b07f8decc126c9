namespace Shardfall.Abilities;

/// <summary>While it runs, every launch of every ship sends a second missile beside the first.</summary>
public sealed class DoubleLaunch : Ability
{
    /// <summary>The scene's double launch, set at wake-up; the ships ask it at every launch.</summary>
    public static DoubleLaunch? instance;
    static DoubleLaunch() => Shardfall.Platform.ClassState.Register(() => instance = null);

    /// <summary>Whether this ability doubles the launches now: the ability's own state, not the class's.</summary>
    public bool isDoubling;

    /// <summary>Whether the launches are doubled: the scene's double launch is running.</summary>
    public static bool isDoubleLaunch => instance?.isDoubling ?? false;

    public override void Awake()
    {
        instance = this;
        base.Awake();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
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
