/*
 * Puts itself in LaunchBoosts as the luck boost on waking and answers boosting from a flag, which
 * UseAbility raises only if BeginUse accepts and StopAbility lowers after the base has ended the
 * run.
 */
namespace Shardfall.Abilities;

/// <summary>While it runs, every new missile's critical chance is raised by a half.</summary>
public sealed class LuckyLaunch : Ability, Ships.ILaunchBoost
{
    public static LuckyLaunch? instance;
    static LuckyLaunch() => Shardfall.Platform.ClassState.Register(() => instance = null);
    public bool isLuckyLaunch;

    bool Ships.ILaunchBoost.boosting => isLuckyLaunch;

    public override void Awake()
    {
        instance = this;
        Ships.LaunchBoosts.luck = this;
        base.Awake();
    }

    public override void OnDestroy()
    {
        // Both slots are cleared only if they still hold this object, so a successor that woke
        // first keeps its place.
        if (instance == this) instance = null;
        if (Ships.LaunchBoosts.luck == this) Ships.LaunchBoosts.luck = null;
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
