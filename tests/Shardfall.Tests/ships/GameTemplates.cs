using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Tests.Ships;

/// <summary>
/// The missile, formation, hole and damage-number templates the main scene gives its ships, so a
/// small fixture scene fires the game's own missiles rather than look-alikes. They are taken from
/// a main scene built once: a template is a factory that builds into whichever scene asks.
/// </summary>
internal sealed record GameTemplates(Template missile, Template formation, Template hole, Template damageNumber, Template planet)
{
    private static GameTemplates? made;

    /// <summary>
    /// The templates, read from a main scene the first time they are asked for. Ask before building
    /// the fixture's own scene: building and closing the main scene resets the class-wide state.
    /// </summary>
    public static GameTemplates Get() => made ??= Read();

    private static GameTemplates Read()
    {
        using var main = SceneDriver.Open();
        var ships = main.parts.fleet.ships;
        var manual = ships.First(s => s.type == MissileSpawnerType.Manual);
        var formation = ships.First(s => s.isFormation);
        var probe = main.scene.Instantiate(manual.missileTemplate, System.Numerics.Vector2.Zero).GetComponent<Missile>()
            ?? throw new InvalidOperationException("The manual ship's template makes no missile");
        return new GameTemplates(manual.missileTemplate, formation.missileTemplate, probe.holeTemplate,
            probe.damageAmountEffectTemplate ?? throw new InvalidOperationException("The game's missile shows no damage number"),
            Shardfall.Levels.LevelController.instance!.planetTemplate);
    }
}
