using Shardfall.Abilities;
using Shardfall.Core;
using Shardfall.Ships;

namespace Shardfall.Bonuses;

/// <summary>The priestess's ladder: damage rows, the double launch ability at 75, and a share of the fleet's damage per second for the fool.</summary>
public sealed class PriestessBonusHandler : WrittenBonusHandler
{
    private const string Whose = "priestess";
    private static readonly WrittenBonus[] rows =
    [
        WrittenBonus.OwnDamage(10, Whose, 100, 2500),
        WrittenBonus.OwnDamage(25, Whose, 100, 6250),
        WrittenBonus.OwnDamage(50, Whose, 100, 25000),
        WrittenBonus.Ability(75, "Double Launch", "Double each missile launch", new BigNum(2, 5)),
        WrittenBonus.ClickDps(100, new BigNum(2, 6)),
        WrittenBonus.OwnDamage(125, Whose, 150, new BigNum(1, 7)),
    ];

    public MissileSpawner? foolMissileSpawner;
    public Ability? doubleLaunchAbility;
    protected override MissileSpawner? clickShip => foolMissileSpawner;
    protected override Ability? ladderAbility => doubleLaunchAbility;
    protected override string shipKey => "priestess";
    protected override IReadOnlyList<WrittenBonus> writtenBonuses => rows;
}
