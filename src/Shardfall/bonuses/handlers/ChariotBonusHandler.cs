/*
 * Lists the chariot's four written rows for WrittenBonusHandler, whose Awake turns them into
 * ladder entries and whose UnlockBonus applies a row's effect once.
 */
using Shardfall.Core;

namespace Shardfall.Bonuses;

/// <summary>The chariot's ladder: damage rows, then a boost for every firing ship.</summary>
public sealed class ChariotBonusHandler : WrittenBonusHandler
{
    private const string Whose = "chariot";
    /// <summary>
    /// UnlockBonus finds a row by its level and stops at the first match, so levels must stay
    /// distinct.
    /// </summary>
    private static readonly WrittenBonus[] rows =
    [
        WrittenBonus.OwnDamage(10, Whose, 100, new BigNum(4, 6)),
        WrittenBonus.OwnDamage(25, Whose, 100, new BigNum(1, 7)),
        WrittenBonus.OwnDamage(50, Whose, 100, new BigNum(4, 7)),
        WrittenBonus.AllDamage(75, 25, new BigNum(3.2, 8)),
    ];

    protected override string shipKey => "chariot";
    protected override IReadOnlyList<WrittenBonus> writtenBonuses => rows;
}
