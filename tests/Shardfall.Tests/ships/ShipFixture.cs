using System.Numerics;
using Shardfall.Abilities;
using Shardfall.Constellations;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;
using Shardfall.Tests.Levels;
using Shardfall.Tests.Platform;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ships;

/// <summary>
/// The level fixture (wallet, level controller) on the game's own planet, plus what ships and
/// missiles need: the combat statistics, the ships tab, the "Holes" layer, an interface root
/// "UI", a button in the bottom-left corner, a launch area below the planet, and the game's own
/// missile, hole, formation and floating-number templates, so the missiles dig the craters the
/// player sees. Critical hits are off unless a test turns them on.
/// </summary>
internal sealed class ShipFixture : IDisposable
{
    public const int HolesLayer = Shardfall.Scene.MainScene.HolesLayer;
    /// <summary>A screen point over nothing, and one over the corner button (540 x 960 window).</summary>
    public static readonly Vector2 background = new(500, 900), overButton = new(60, 60);

    public readonly LevelFixture levels;
    public readonly GlobalStatsController stats;
    public readonly ShipsTab tab;
    public readonly Button cornerButton;
    public readonly Template missile, hole, formation, damageNumber;
    public readonly Collider2D launchArea;
    /// <summary>The interface root "UI" the damage numbers rise on.</summary>
    public readonly Transform damageLayer;
    public int cornerClicks;

    public GameScene scene => levels.scene;
    public FinanceController wallet => levels.wallet;

    public ShipFixture(IPreferenceStore? prefs = null, int seed = 1, bool crits = false)
    {
        // Before this fixture's scene: the main scene they come from resets the class-wide state.
        var templates = GameTemplates.Get();
        prefs ??= new MemoryPreferenceStore();
        if (!crits && !prefs.HasKey(SaveKeys.critChance.key)) prefs.SetFloat(SaveKeys.critChance.key, 0f);
        levels = new LevelFixture(prefs, seed, planetTemplate: templates.planet);
        levels.Settle();
        scene.physics.SetLayerName(HolesLayer, "Holes");
        stats = scene.CreateObject("Stats").AddComponent<GlobalStatsController>();
        tab = scene.CreateObject("ShipsTab").AddComponent<ShipsTab>();
        var canvas = scene.Find("Canvas")!.transform;
        damageLayer = scene.CreateObject("UI", canvas).AddComponent<UiRect>().transform;
        var corner = scene.CreateObject("Corner", canvas);
        corner.AddComponent<UiRect>().Pin(Vector2.Zero, new Vector2(40, 40), new Vector2(300, 300));
        corner.AddComponent<Image>();
        cornerButton = corner.AddComponent<Button>();
        cornerButton.AddListener(() => cornerClicks++);
        var area = scene.CreateObject("LaunchArea").At(0, -4.5f);
        launchArea = area.AddComponent<BoxCollider2D>();
        ((BoxCollider2D)launchArea).size = new Vector2(1f, 0.4f);
        (missile, formation, hole, damageNumber) = (templates.missile, templates.formation, templates.hole, templates.damageNumber);
    }

    public MissileSpawner AddShip(string name, MissileSpawnerType type = MissileSpawnerType.Manual, bool withLadder = false,
        Action<MissileSpawner>? setup = null)
    {
        var go = scene.CreateObject(name);
        var ship = go.AddComponent(new MissileSpawner
        {
            shipName = name, type = type, missileTemplate = missile, damageLayer = damageLayer, levels = levels.level, figures = stats,
        });
        ship.spawnColliders.Add(launchArea);
        ship.lvlText = go.AddComponent<Label>();
        ship.dmgText = scene.CreateObject(name + "Dmg").AddComponent<Label>();
        ship.nextBonusText = scene.CreateObject(name + "Next").AddComponent<Label>();
        setup?.Invoke(ship);
        if (withLadder) ship.bonusHandler = go.AddComponent<FakeBonusHandler>();
        scene.Step(1 / 60f);
        return ship;
    }

    public OphiucusController AddOphiucus(int level)
    {
        scene.prefs.SetInt("OPHIUCUS-Level", level);
        var o = scene.CreateObject("Ophiucus").AddComponent<OphiucusController>();
        scene.Step(1 / 60f);
        return o;
    }

    public Planet planet => levels.planet!;

    /// <summary>The world radius of a hole the game's template made: its circle matches its crater.</summary>
    public static float HoleRadius(Transform hole) => 0.5f * Shardfall.Scene.MainScene.CraterScale * hole.lossyScale.X;

    public List<Missile> Missiles(string tag = "Missile") =>
        scene.FindGameObjectsWithTag(tag).Select(g => g.GetComponent<Missile>()).OfType<Missile>().ToList();

    public void Steps(float seconds, float dt = 1 / 60f)
    {
        int n = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < n; i++) scene.Step(dt);
    }

    /// <summary>Presses at a screen point, holds for <paramref name="held"/> seconds in frames of dt, then releases.</summary>
    public void Tap(Vector2 at, float held = 0.1f, float dt = 0.1f)
    {
        scene.input.FeedPointerPosition(at);
        scene.input.FeedPointerDown();
        scene.Step(dt);
        Steps(held, dt);
        scene.input.FeedPointerUp();
        scene.Step(dt);
    }

    /// <summary>A missile placed by hand, nose up, with its damage set before it starts.</summary>
    public Missile Launch(Vector2 at, BigNum damage, float rotation = 0f)
    {
        var go = scene.Instantiate(missile, at, rotation);
        var m = go.GetComponent<Missile>()!;
        m.damage = damage;
        m.damageLayer = damageLayer;
        return m;
    }

    public void Dispose()
    {
        DoubleLaunch.instance = null;
        LuckyLaunch.instance = null;
        LaunchBoosts.twin = null;
        LaunchBoosts.luck = null;
        levels.Dispose();
    }
}

/// <summary>
/// A small ladder: a BONUS row at 10 (cost 1000), an ABILITY row at 12 (cost 5000) and a BONUS row
/// at 20 (cost 2e4); generated rows follow from 70. It records every level-up it hears.
/// </summary>
internal sealed class FakeBonusHandler : IShipBonusHandler
{
    public readonly List<BigNum> levelUps = new();
    public readonly List<ShipBonus> unlocked = new();

    public override void Awake()
    {
        missileSpawner = GetComponent<MissileSpawner>()!;
        var key = missileSpawner.shipName;
        bonuses.Add(new ShipBonus(10, ShipBonusType.BONUS, "Sharp", "", 1000, false, key, false));
        bonuses.Add(new ShipBonus(12, ShipBonusType.ABILITY, "Gift", "", 5000, false, key, false));
        bonuses.Add(new ShipBonus(20, ShipBonusType.BONUS, "Sharper", "", 20000, false, key, false));
        InitBonusesFromSave();
    }

    public override void OnShipLevelUp(BigNum level) => levelUps.Add(level);

    public override void UnlockBonus(ShipBonus bonus)
    {
        base.UnlockBonus(bonus);
        unlocked.Add(bonus);
    }
}
