using Shardfall.Ships;

namespace Shardfall.Abilities;

/// <summary>
/// While it runs, its ship launches a missile every tenth of a second. These launches are not
/// taps: they neither count as taps nor charge the super missile.
/// </summary>
public sealed class MissileMadness : Ability
{
    public const float ClickInterval = 0.1f;

    public MissileSpawner? missileSpawner;

    public override void UseAbility()
    {
        if (BeginUse()) SimulateClick();
    }

    /// <summary>Ends the stream: the next launch and the scheduled stop are both dropped.</summary>
    public override void StopAbility()
    {
        base.StopAbility();
        CancelInvoke();
    }

    public void SimulateClick()
    {
        missileSpawner?.SpawnMissile();
        if (isAbilityActive) Invoke(SimulateClick, ClickInterval);
    }

    protected override void AbilityUpdate() { }
    protected override void AbilityStart() { }
}
