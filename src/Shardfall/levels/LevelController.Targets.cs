using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ui;
using Shardfall.Hud;
using Shardfall.Finance;

namespace Shardfall.Levels;

public sealed partial class LevelController
{
    // What each planet and boss is handed when it is made: templates build into any scene, so
    // what belongs to this scene comes from here, not from the template.
    [Wired] public FinanceController wallet = null!;
    [Wired] public SettingsController settings = null!;
    /// <summary>The sparks and smoke of a burst, shared by every planet and boss.</summary>
    [Wired] public ParticleSystem burstEffect = null!;
    /// <summary>The shards that fly from a burst target to the shards chip.</summary>
    [Wired] public ParticleSystem shardsEffect = null!;
    /// <summary>The boss display, where the scene has one.</summary>
    public BossUI? bossUI;

    /// <summary>Makes a planet from the template at the centre, handed what it needs before it starts.</summary>
    public GameObject InstantiatePlanet()
    {
        var go = scene.Instantiate(planetTemplate, System.Numerics.Vector2.Zero);
        if (go.GetComponent<Planet>() is { } planet)
        {
            planet.levelController = this;
            planet.wallet = wallet;
            planet.settings = settings;
            planet.burstEffect = burstEffect;
            planet.shardsEffect = shardsEffect;
        }
        return go;
    }

    /// <summary>Makes a boss from one of the boss templates at the centre, handed what it needs before it starts.</summary>
    public GameObject InstantiateBoss(Template template)
    {
        var go = scene.Instantiate(template, System.Numerics.Vector2.Zero);
        if (go.GetComponent<Boss>() is { } boss)
        {
            boss.levelController = this;
            boss.wallet = wallet;
            boss.bossUI = bossUI;
            boss.burstEffect = burstEffect;
            boss.shardsEffect = shardsEffect;
        }
        return go;
    }
}
