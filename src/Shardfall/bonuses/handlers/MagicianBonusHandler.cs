using Shardfall.Core;
using Shardfall.Ships;

namespace Shardfall.Bonuses;

/// <summary>The magician's ladder: damage rows, then a share of the fleet's damage per second for the fool.</summary>
public sealed class MagicianBonusHandler : WrittenBonusHandler
{
    private const string Whose = "magician";
    private static readonly WrittenBonus[] rows =
    [
        WrittenBonus.OwnDamage(20, Whose, 100, 1000),
        WrittenBonus.OwnDamage(40, Whose, 100, 2000),
        WrittenBonus.OwnDamage(60, Whose, 100, 6000),
        WrittenBonus.ClickDps(100, new BigNum(4, 4)),
    ];

    public MissileSpawner? foolMissileSpawner;
    protected override MissileSpawner? clickShip => foolMissileSpawner;
    protected override string shipKey => "magician";
    protected override IReadOnlyList<WrittenBonus> writtenBonuses => rows;
}
