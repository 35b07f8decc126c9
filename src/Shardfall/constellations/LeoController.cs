/*
 * Keeps a damage multiplier that rises with each level bought; the base class drives loading,
 * purchase, display and saving through the overrides here.
 */
using Shardfall.Core;
namespace Shardfall.Constellations;

/// <summary>Multiplies every ship's damage: ×1 to start, +0.1 a level, without end.</summary>
public sealed class LeoController : ConstellationController<LeoController>
{
    public float damageMultiplier = 1f;
    private readonly float updateDamage = 0.1f;

    protected override bool removeDuplicates => true;
    protected override string keyPrefix => "LEO";
    protected override string descriptionTitle => "Dmg Mult:\nx";

    protected override void LoadEffect() => damageMultiplier = SaveKeys.LeoDamage(damageMultiplier).Read(scene);
    protected override void SaveEffect() => SaveKeys.LeoDamage(damageMultiplier).Write(scene, damageMultiplier);
    /// <summary>
    /// Runs after the level is read, because the check needs it: level 3 expects 1.3, and a stored
    /// multiplier more than a thousandth off is replaced.
    /// </summary>
    protected override void AfterLoad() => damageMultiplier = EffectOfLevel(SaveKeys.LeoDamage(damageMultiplier), damageMultiplier, 1f + updateDamage * level);

    protected override void ApplyLevel()
    {
        // Must move together with the level, or the next load rejects the saved multiplier.
        damageMultiplier += updateDamage;
        level += 1;
    }

    protected override string DescribeEffect() => Multiplier(damageMultiplier);
}
