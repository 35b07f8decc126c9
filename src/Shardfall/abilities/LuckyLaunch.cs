namespace Shardfall.Abilities;

/// <summary>While it runs, every new missile's critical chance is raised by a half.</summary>
public sealed class LuckyLaunch : Ability
{
    public static LuckyLaunch? instance;
    static LuckyLaunch() => Shardfall.Platform.ClassState.Register(() => instance = null);
    public bool isLuckyLaunch;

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
        if (BeginUse()) isLuckyLaunch = true;
    }

    public override void StopAbility()
    {
        base.StopAbility();
        isLuckyLaunch = false;
    }

    protected override void AbilityUpdate() { }
    protected override void AbilityStart() { }
}
