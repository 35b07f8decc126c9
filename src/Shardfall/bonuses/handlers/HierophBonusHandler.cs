using Shardfall.Core;
using Shardfall.Ships;

namespace Shardfall.Bonuses;

/// <summary>The hierophant's ladder: boosts for every firing ship, and a share of the fleet's damage per second for the fool.</summary>
public sealed class HierophBonusHandler : WrittenBonusHandler
{
    private static readonly WrittenBonus[] rows =
    [
        WrittenBonus.AllDamage(10, 20, new BigNum(2, 5)),
        WrittenBonus.AllDamage(25, 20, new BigNum(5, 5)),
        WrittenBonus.AllDamage(50, 20, new BigNum(2, 6)),
        WrittenBonus.AllDamage(75, 20, new BigNum(1.6, 7)),
        WrittenBonus.ClickDps(100, new BigNum(1.6, 8)),
    ];

    public MissileSpawner? foolMissileSpawner;
    protected override MissileSpawner? clickShip => foolMissileSpawner;
    protected override string shipKey => "hieroph";
    protected override IReadOnlyList<WrittenBonus> writtenBonuses => rows;
}
