/*
 * Feeds justice's four damage rows to the base class, which prices them as ladder entries and
 * applies each one when it unlocks.
 */
using Shardfall.Core;

namespace Shardfall.Bonuses;

/// <summary>Justice's ladder: four damage rows.</summary>
public sealed class JusticeBonusHandler : WrittenBonusHandler
{
    private const string Whose = "justice";
    /// <summary>
    /// With no other gains in between, all four together multiply damage by 2 × 2 × 2 × 2.5 = 20.
    /// </summary>
    private static readonly WrittenBonus[] rows =
    [
        WrittenBonus.OwnDamage(10, Whose, 100, new BigNum(2.5, 7)),
        WrittenBonus.OwnDamage(25, Whose, 100, new BigNum(6.25, 7)),
        WrittenBonus.OwnDamage(50, Whose, 100, new BigNum(2.5, 8)),
        WrittenBonus.OwnDamage(75, Whose, 150, new BigNum(2, 9)),
    ];

    protected override string shipKey => "justice";
    protected override IReadOnlyList<WrittenBonus> writtenBonuses => rows;
}
