/*
 * Holds the empress's four written rows, each adding the ship's current damage once more, for the
 * base class to build into a ladder and apply.
 */
using Shardfall.Core;

namespace Shardfall.Bonuses;

/// <summary>The empress's ladder: four damage rows.</summary>
public sealed class EmpressBonusHandler : WrittenBonusHandler
{
    private const string Whose = "empress";
    /// <summary>
    /// Shared by every instance and only read; whether a row is unlocked is kept in the ShipBonus
    /// that Awake makes from it.
    /// </summary>
    private static readonly WrittenBonus[] rows =
    [
        WrittenBonus.OwnDamage(20, Whose, 100, 10000),
        WrittenBonus.OwnDamage(40, Whose, 100, 25000),
        WrittenBonus.OwnDamage(60, Whose, 100, new BigNum(1, 5)),
        WrittenBonus.OwnDamage(100, Whose, 100, new BigNum(8, 5)),
    ];

    protected override string shipKey => "empress";
    protected override IReadOnlyList<WrittenBonus> writtenBonuses => rows;
}
