using Shardfall.Abilities;
using Shardfall.Bonuses;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Tests.Ships;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Bonuses;

/// <summary>
/// The ship fixture plus the real ladders and abilities: each ship gets the handler the main
/// scene gives it (found by name), the three abilities have a hidden button, a time label and a
/// fill, and the wall clock can be set before anything restores from the store.
/// </summary>
internal sealed class BonusFixture : IDisposable
{
    public const long Start = 1_767_225_600_000;

    public readonly ShipFixture ships;
    public MissileMadness? madness;
    public DoubleLaunch? twin;
    public LuckyLaunch? lucky;
    public MissileSpawner? fool;

    public GameScene scene => ships.scene;
    public FinanceController wallet => ships.wallet;
    public FakeClock clock => (FakeClock)scene.clock;
    public MemoryLog log => (MemoryLog)scene.log;

    public BonusFixture(IPreferenceStore? prefs = null, long now = Start)
    {
        ships = new ShipFixture(prefs);
        clock.utcNowMs = now;
    }

    public T AddAbility<T>(string key, float duration = 5f, float cooldown = 60f, Action<T>? setup = null) where T : Ability, new()
    {
        var ui = scene.CreateObject(key + "Button");
        ui.AddComponent<UiRect>();
        ui.AddComponent<Image>();
        ui.AddComponent<Button>();
        ui.SetActive(false);
        var text = scene.CreateObject(key + "Time");
        text.AddComponent<UiRect>();
        var fill = scene.CreateObject(key + "Fill");
        fill.AddComponent<UiRect>();
        var ability = new T
        {
            abilityKey = key,
            abilityDuration = duration,
            abilityCooldown = cooldown,
            abilityUI = ui,
            cooldownText = text.AddComponent<Label>(),
            cooldownImg = fill.AddComponent<Image>(),
        };
        setup?.Invoke(ability);
        return scene.CreateObject(key).AddComponent(ability);
    }

    /// <summary>The three abilities, with the keys and figures of a test (not the scene's).</summary>
    public void AddAbilities()
    {
        madness = AddAbility<MissileMadness>("madness");
        twin = AddAbility<DoubleLaunch>("twin");
        lucky = AddAbility<LuckyLaunch>("lucky");
    }

    /// <summary>A ship with its real ladder; the manual ship is the fool, made first when a ladder needs it.</summary>
    public MissileSpawner AddShip(string name, Action<MissileSpawner>? setup = null)
    {
        if (madness is null) AddAbilities();
        if (name != "fool" && fool is null) fool = AddShip("fool");
        var type = name == "fool" ? MissileSpawnerType.Manual : MissileSpawnerType.Auto;
        var ship = ships.AddShip(name, type, setup: s =>
        {
            setup?.Invoke(s);
            s.bonusHandler = s.gameObject.AddComponent(Handler(name));
        });
        if (name == "fool") fool = ship;
        return ship;
    }

    public ShipBonus Row(MissileSpawner ship, int level) =>
        ship.bonusHandler!.GetUnlockableBonusesAtLevel(level).Concat(ship.bonusHandler.bonuses).First(b => b.level == level);

    private IShipBonusHandler Handler(string name) => name switch
    {
        "fool" => new FoolBonusHandler { missileMadnessAbility = madness },
        "magician" => new MagicianBonusHandler { foolMissileSpawner = fool },
        "priestess" => new PriestessBonusHandler { foolMissileSpawner = fool, doubleLaunchAbility = twin },
        "empress" => new EmpressBonusHandler(),
        "emperor" => new EmperorBonusHandler { foolMissileSpawner = fool },
        "hieroph" => new HierophBonusHandler { foolMissileSpawner = fool },
        "lovers" => new LoversBonusHandler(),
        "chariot" => new ChariotBonusHandler(),
        "justice" => new JusticeBonusHandler(),
        "hermit" => new HermitBonusHandler { luckyLaunchAbility = lucky },
        "fortune" => new FortuneBonusHandler(),
        _ => throw new ArgumentException(name),
    };

    public void Dispose() => ships.Dispose();
}
