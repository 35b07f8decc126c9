/*
 * Pairs the hermit's written rows with the ability they unlock; damage rows change this ship,
 * while both critical rows change stored preferences that the base class reads and writes back.
 */
using Shardfall.Abilities;
using Shardfall.Core;

namespace Shardfall.Bonuses;

/// <summary>The hermit's ladder: a higher critical chance, damage rows, a stronger critical hit, and the lucky launch ability at 100.</summary>
public sealed class HermitBonusHandler : WrittenBonusHandler
{
    private const string Whose = "hermit";
    /// <summary>
    /// Critical effects are added to the stored values: 0.03 to the chance, 3 to the multiplier.
    /// </summary>
    private static readonly WrittenBonus[] rows =
    [
        WrittenBonus.Bonus(10, "+3% critical chance", "Add 3% chance of critical hit", new BigNum(1.5, 8), BonusEffect.CritChance(0.03f)),
        WrittenBonus.OwnDamage(25, Whose, 125, new BigNum(3.75, 8)),
        WrittenBonus.OwnDamage(50, Whose, 125, new BigNum(1.5, 9)),
        WrittenBonus.Bonus(75, "x3 critical damage", "Adds 3x critical damage", new BigNum(1.2, 10), BonusEffect.CritMultiplier(3f)),
        WrittenBonus.Ability(100, "Lucky Launch", "Unlocks Lucky Launch ability", new BigNum(1.2, 11)),
    ];

    /// <summary>
    /// Needed before Awake because of the row at 100; Start also uses it to reopen an ability whose
    /// row is already unlocked.
    /// </summary>
    public Ability? luckyLaunchAbility;
    protected override Ability? ladderAbility => luckyLaunchAbility;
    protected override string shipKey => "hermit";
    protected override IReadOnlyList<WrittenBonus> writtenBonuses => rows;
}
