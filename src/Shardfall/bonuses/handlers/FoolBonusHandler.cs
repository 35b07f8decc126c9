/*
 * Gives the manual ship its written rows and the ability that one of them opens; the base class
 * builds the ladder, applies effects and resets the ability with it.
 */
using Shardfall.Abilities;
using Shardfall.Core;

namespace Shardfall.Bonuses;

/// <summary>The fool's ladder: damage rows, and at 25 the missile madness ability.</summary>
public sealed class FoolBonusHandler : WrittenBonusHandler
{
    private const string Whose = "the fool";
    /// <summary>
    /// The percentage is a gain: 150 becomes factor 1.5, so damage ends at 2.5 times its value.
    /// </summary>
    private static readonly WrittenBonus[] rows =
    [
        WrittenBonus.OwnDamage(10, Whose, 100, 100),
        WrittenBonus.Ability(25, "Missile madness", "Unlock the missile madness ability", 300),
        WrittenBonus.OwnDamage(50, Whose, 100, 1000),
        WrittenBonus.OwnDamage(75, Whose, 100, 8000),
        WrittenBonus.OwnDamage(100, Whose, 150, 80000),
        WrittenBonus.OwnDamage(125, Whose, 200, new BigNum(4, 5)),
        WrittenBonus.OwnDamage(150, Whose, 250, new BigNum(4, 6)),
    ];

    /// <summary>
    /// Must be set before Awake, which throws when an ability row has no ability.
    /// </summary>
    public Ability? missileMadnessAbility;
    protected override Ability? ladderAbility => missileMadnessAbility;
    protected override string shipKey => "fool";
    protected override IReadOnlyList<WrittenBonus> writtenBonuses => rows;
}
