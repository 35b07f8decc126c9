/*
 * Gives each ship in the fleet the bonus handler that matches its name and stores it in
 * ship.bonusHandler. The fleet and the abilities must exist first, and this has to run before the
 * Abilities page is built, because LadderRowOf searches these handlers and throws when none holds
 * the ability.
 */
using Shardfall.Bonuses;
using Shardfall.Ships;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>
    /// Puts each ship's bonus ladder on the ship's own object, found by the ship's name, and hands
    /// each handler the manual ship or the ability its rows need.
    /// </summary>
    private static void AttachBonusHandlers(List<MissileSpawner> fleet, Abilities abilities)
    {
        // Looked up before the loop because several ladders share this one ship; without it
        // nothing is attached.
        var fool = fleet.Find(s => s.type == MissileSpawnerType.Manual)
            ?? throw new InvalidOperationException("The fleet has no manual ship for the ladders' click-damage rows");
        foreach (var ship in fleet)
        {
            // Names must match exactly, case included. A new ship needs its own arm here, or
            // building stops with the exception below.
            IShipBonusHandler handler = ship.shipName switch
            {
                "fool" => new FoolBonusHandler { missileMadnessAbility = abilities.missileMadness },
                "magician" => new MagicianBonusHandler { foolMissileSpawner = fool },
                "priestess" => new PriestessBonusHandler { foolMissileSpawner = fool, doubleLaunchAbility = abilities.doubleLaunch },
                "empress" => new EmpressBonusHandler(),
                "emperor" => new EmperorBonusHandler { foolMissileSpawner = fool },
                "hieroph" => new HierophBonusHandler { foolMissileSpawner = fool },
                "lovers" => new LoversBonusHandler(),
                "chariot" => new ChariotBonusHandler(),
                "justice" => new JusticeBonusHandler(),
                "hermit" => new HermitBonusHandler { luckyLaunchAbility = abilities.luckyLaunch },
                "fortune" => new FortuneBonusHandler(),
                _ => throw new InvalidOperationException($"No bonus ladder is written for the ship '{ship.shipName}'"),
            };
            // A second run would add another handler to the same object.
            ship.bonusHandler = ship.gameObject.AddComponent(handler);
        }
    }
}
