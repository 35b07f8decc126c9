/*
 * Tracks whether the super-charged missile is open and how strong it is; the base class calls in
 * here to load, buy, describe and save.
 */
using Shardfall.Core;
namespace Shardfall.Constellations;

/// <summary>
/// Its first level opens the manual ship's super-charged missile at ×1; each further level adds
/// 0.1 to that missile's power.
/// </summary>
public sealed class OphiucusController : ConstellationController<OphiucusController>
{
    public float damageMultiplier = 1f;
    /// <summary>
    /// Not saved itself: AfterLoad derives it from the level, and ApplyLevel sets it on purchase.
    /// </summary>
    public bool unlocked;
    private readonly float updateDamage = 0.1f;

    protected override string keyPrefix => "OPHIUCUS";
    protected override string descriptionTitle => "Super missile power mult:\nx";

    protected override void LoadEffect() => damageMultiplier = SaveKeys.OphiucusDamage(damageMultiplier).Read(scene);
    protected override void SaveEffect() => SaveKeys.OphiucusDamage(damageMultiplier).Write(scene, damageMultiplier);
    protected override void AfterLoad()
    {
        unlocked = level > 0;
        // The first level adds no power, hence level - 1: level 4 expects 1.3, while levels 0 and
        // 1 both expect 1.
        damageMultiplier = EffectOfLevel(SaveKeys.OphiucusDamage(damageMultiplier), damageMultiplier, 1f + updateDamage * Math.Max(0, level - 1));
    }

    protected override void ApplyLevel()
    {
        // Tests the level before it rises, so the first purchase only unlocks.
        if (level != 0) damageMultiplier += updateDamage;
        unlocked = true;
        level += 1;
    }

    protected override string DescribeEffect() => Multiplier(damageMultiplier);
}
