namespace Shardfall.Abilities;

/// <summary>While it runs, every launch of every ship sends a second missile beside the first.</summary>
public sealed class DoubleLaunch : Ability
{
    public static bool isDoubleLaunch;
    static DoubleLaunch() => Shardfall.Platform.ClassState.Register(() => isDoubleLaunch = false);

    public override void UseAbility()
    {
        if (BeginUse()) isDoubleLaunch = true;
    }

    public override void StopAbility()
    {
        base.StopAbility();
        isDoubleLaunch = false;
    }

    protected override void AbilityUpdate() { }
    protected override void AbilityStart() { }
}
