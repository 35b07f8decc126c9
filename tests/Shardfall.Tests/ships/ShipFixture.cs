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
/// The level fixture (wallet, level controller, a turning planet with its heart) plus what ships
/// and missiles need: the combat statistics, the ships tab, the "Holes" layer, an interface root
/// "UI", a button in the bottom-left corner, a launch area below the planet, and missile, hole,
/// formation and floating-number templates. Critical hits are off unless a test turns them on.
/// </summary>
internal sealed class ShipFixture : IDisposable
{
    public const int HolesLayer = 10;
    /// <summary>A screen point over nothing, and one over the corner button (540 x 960 window).</summary>
    public static readonly Vector2 background = new(500, 900), overButton = new(60, 60);

    public readonly LevelFixture levels;
    public readonly GlobalStatsController stats;
    public readonly ShipsTab tab;
    public readonly Button cornerButton;
    public readonly Template missile, hole, formation, damageNumber;
    public readonly Collider2D launchArea;
    public int cornerClicks;

    public GameScene scene => levels.scene;
    public FinanceController wallet => levels.wallet;

    public ShipFixture(IPreferenceStore? prefs = null, int seed = 1, bool crits = false)
    {
        prefs ??= new MemoryPreferenceStore();
        if (!crits && !prefs.HasKey("critChance")) prefs.SetFloat("critChance", 0f);
        levels = new LevelFixture(prefs, seed);
        levels.Settle();
        scene.physics.SetLayerName(HolesLayer, "Holes");
        stats = scene.CreateObject("Stats").AddComponent<GlobalStatsController>();
        tab = scene.CreateObject("ShipsTab").AddComponent<ShipsTab>();
        var canvas = scene.Find("Canvas")!.transform;
        scene.CreateObject("UI", canvas).AddComponent<UiRect>();
        var corner = scene.CreateObject("Corner", canvas);
        corner.AddComponent<UiRect>().Pin(Vector2.Zero, new Vector2(40, 40), new Vector2(300, 300));
        corner.AddComponent<Image>();
        cornerButton = corner.AddComponent<Button>();
        cornerButton.AddListener(() => cornerClicks++);
        var area = scene.CreateObject("LaunchArea").At(0, -4.5f);
        launchArea = area.AddComponent<BoxCollider2D>();
        ((BoxCollider2D)launchArea).size = new Vector2(1f, 0.4f);
        hole = new Template("Hole", BuildHole);
        damageNumber = new Template("DamageNumber", BuildDamageNumber);
        missile = new Template("Missile", s => BuildMissile(s, null));
        formation = new Template("Formation", BuildFormation);
    }

    public MissileSpawner AddShip(string name, MissileSpawnerType type = MissileSpawnerType.Manual, bool withLadder = false,
        Action<MissileSpawner>? setup = null)
    {
        var go = scene.CreateObject(name);
        var ship = go.AddComponent(new MissileSpawner { shipName = name, type = type, missileTemplate = missile });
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
        return m;
    }

    // A missile: a small body with its nose (detect) ahead of its middle (check), the impact point
    // at the nose, and sparks on its third child, flying on layer 8.
    private GameObject BuildMissile(GameScene s, Transform? parent)
    {
        var root = s.CreateObject("Missile", parent);
        root.tag = "Missile";
        root.layer = Missile.MissileLayer;
        root.AddComponent<Rigidbody2D>();
        var detect = Child(s, root, "Nose", 0, 0.2f);
        var nose = detect.AddComponent<CircleCollider2D>();
        nose.radius = 0.05f;
        nose.isTrigger = true;
        var check = Child(s, root, "Body", 0, 0f).AddComponent<CircleCollider2D>();
        check.radius = 0.08f;
        check.isTrigger = true;
        Child(s, root, "Sparks", 0, -0.2f).AddComponent<ParticleSystem>();
        var m = root.AddComponent<Missile>();
        m.detectCollider = nose;
        m.checkCollider = check;
        m.spawnPlace = detect.transform;
        m.holeTemplate = hole;
        m.damageAmountEffectTemplate = damageNumber;
        return root;
    }

    private GameObject BuildFormation(GameScene s)
    {
        var root = s.CreateObject("Formation");
        root.AddComponent<MissileFormation>();
        for (int i = 0; i < 3; i++) BuildMissile(s, root.transform).transform.localPosition = new Vector2(i - 1, 0);
        return root;
    }

    private static GameObject BuildHole(GameScene s)
    {
        var root = s.CreateObject("Hole");
        root.layer = HolesLayer;
        root.AddComponent<Rigidbody2D>();
        var c = root.AddComponent<CircleCollider2D>();
        c.radius = 0.5f;
        c.isTrigger = true;
        root.AddComponent<Hole>();
        return root;
    }

    private static GameObject BuildDamageNumber(GameScene s)
    {
        var root = s.CreateObject("DamageNumber");
        root.AddComponent<UiRect>();
        root.AddComponent<Label>().fontSize = 40;
        root.AddComponent<DamageAmountEffect>();
        return root;
    }

    private static GameObject Child(GameScene s, GameObject parent, string name, float x, float y)
    {
        var go = s.CreateObject(name, parent.transform);
        go.transform.localPosition = new Vector2(x, y);
        return go;
    }

    public void Dispose()
    {
        DoubleLaunch.isDoubleLaunch = false;
        LuckyLaunch.instance = null;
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
