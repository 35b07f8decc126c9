using Shardfall.Core;
using Shardfall.Ships;

namespace Shardfall.Bonuses;

/// <summary>The emperor's ladder: damage rows, a boost for every firing ship, and a share of the fleet's damage per second for the fool.</summary>
public sealed class EmperorBonusHandler : WrittenBonusHandler
{
    private const string Whose = "emperor";
    private static readonly WrittenBonus[] rows =
    [
        WrittenBonus.OwnDamage(10, Whose, 100, 40000),
        WrittenBonus.OwnDamage(25, Whose, 100, new BigNum(1, 5)),
        WrittenBonus.OwnDamage(50, Whose, 100, new BigNum(4, 5)),
        WrittenBonus.AllDamage(75, 25, new BigNum(3.2, 6)),
        WrittenBonus.ClickDps(100, new BigNum(3.2, 7)),
    ];

    public MissileSpawner? foolMissileSpawner;
    protected override MissileSpawner? clickShip => foolMissileSpawner;
    protected override string shipKey => "emperor";
    protected override IReadOnlyList<WrittenBonus> writtenBonuses => rows;
}
