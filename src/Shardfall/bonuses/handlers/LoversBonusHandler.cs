/*
 * Provides the lovers' four damage rows, from which the base class builds the ladder and takes the
 * effect of each unlock.
 */
using Shardfall.Core;

namespace Shardfall.Bonuses;

/// <summary>The lovers' ladder: four damage rows.</summary>
public sealed class LoversBonusHandler : WrittenBonusHandler
{
    /// <summary>
    /// Goes only into the description text; the key stored with each row comes from shipKey, so the
    /// two can change separately.
    /// </summary>
    private const string Whose = "lovers";
    private static readonly WrittenBonus[] rows =
    [
        WrittenBonus.OwnDamage(10, Whose, 100, new BigNum(1, 6)),
        WrittenBonus.OwnDamage(25, Whose, 100, new BigNum(2.5, 6)),
        WrittenBonus.OwnDamage(50, Whose, 100, new BigNum(1, 7)),
        WrittenBonus.OwnDamage(75, Whose, 150, new BigNum(8, 7)),
    ];

    protected override string shipKey => "lovers";
    protected override IReadOnlyList<WrittenBonus> writtenBonuses => rows;
}
