/*
 * Describes fortune's four damage rows; the base class creates the ladder from them at wake-up and
 * raises the ship's damage at each unlock.
 */
using Shardfall.Core;

namespace Shardfall.Bonuses;

/// <summary>Fortune's ladder: four damage rows.</summary>
public sealed class FortuneBonusHandler : WrittenBonusHandler
{
    private const string Whose = "fortune";
    /// <summary>
    /// Gains compound on the damage at unlock: the last row multiplies by 2.5, the others by 2.
    /// </summary>
    private static readonly WrittenBonus[] rows =
    [
        WrittenBonus.OwnDamage(10, Whose, 100, new BigNum(1, 9)),
        WrittenBonus.OwnDamage(25, Whose, 100, new BigNum(2.5, 9)),
        WrittenBonus.OwnDamage(50, Whose, 100, new BigNum(1, 10)),
        WrittenBonus.OwnDamage(75, Whose, 150, new BigNum(8, 10)),
    ];

    protected override string shipKey => "fortune";
    protected override IReadOnlyList<WrittenBonus> writtenBonuses => rows;
}
