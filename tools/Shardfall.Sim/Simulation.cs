using System.Numerics;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;

namespace Shardfall.Sim;

/// <summary>
/// The real main scene on a memory store and a fake clock, stepped with fixed frames and played by
/// a scripted player: taps at a steady rate, buys what its strategy picks, brings auto-advance back
/// after a boss got away, and leaves for the absences it was given.
/// </summary>
public sealed partial class Simulation : IDisposable
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;
    /// <summary>How often the player looks at the ships tab.</summary>
    public const double BuyInterval = 1.0;
    /// <summary>After a boss got away the player farms this long before switching auto-advance back on.</summary>
    public const double FarmAfterEscape = 60.0;
    public const double RowInterval = 60.0;

    public readonly SimOptions options;
    public readonly Platform.Scene scene;
    private readonly FakeClock clock;
    private readonly IBuyStrategy strategy;
    private readonly float dt;
    private readonly Vector2 tapPoint;

    /// <summary>Seconds on the player's timeline, play and absences together.</summary>
    public double time { get; private set; }
    public readonly List<SimRow> rows = new();
    /// <summary>When each world was first reached, on the player's timeline.</summary>
    public readonly SortedDictionary<long, double> worldReached = new();
    public int bossEscapes { get; private set; }
    public int bigBangs { get; private set; }
    public long frames { get; private set; }

    private double tapCredit;
    private bool pointerDown;
    private double nextBuy;
    private double nextRow;
    private double autoBackAt = -1;
    private int nextAbsence;
    private BigNum lastWorld;

    public Simulation(SimOptions options)
    {
        this.options = options;
        strategy = BuyStrategies.Create(options.strategy);
        dt = 1f / options.fps;
        clock = new FakeClock();
        var prefs = new MemoryPreferenceStore();
        // The scripted player has been through the first-launch walk-through already.
        prefs.SetInt("introTutorial_shown", 1);
        var services = new SceneServices
        {
            prefs = prefs,
            random = new SeededRandom(options.seed),
            clock = clock,
            log = new CountingLog(),
        };
        scene = SceneCatalog.Create("main", services, ScreenWidth, ScreenHeight);
        scene.Begin();
        // Low on the left: sky that no button, panel or flying saucer covers.
        tapPoint = new Vector2(ScreenWidth * 0.18f, ScreenHeight * 0.3f);
        lastWorld = level.currentWorld;
        Reached(lastWorld);
    }

    private static LevelController level => LevelController.instance ?? throw new InvalidOperationException("The main scene has no level controller");
    private static FinanceController wallet => FinanceController.instance ?? throw new InvalidOperationException("The main scene has no wallet");
    private static ShipsTab tab => ShipsTab.instance ?? throw new InvalidOperationException("The main scene has no ships tab");
    public static IReadOnlyList<string> shipNames => tab.shipElements.Select(r => Ship(r).shipName).ToList();

    private static MissileSpawner Ship(UIShipElement row) =>
        row.shipScript.GetComponent<MissileSpawner>() ?? throw new InvalidOperationException($"Row '{row.shipScript.name}' carries no ship");

    /// <summary>Plays until the options' hours have passed; <paramref name="progress"/> hears the time now and then.</summary>
    public void Run(Action<double>? progress = null)
    {
        double end = options.hours * 3600;
        long nextReport = 0;
        while (time < end)
        {
            Frame();
            if (progress is not null && frames >= nextReport)
            {
                progress(time);
                nextReport = frames + options.fps * 30L;
            }
        }
        Record();
        progress?.Invoke(time);
    }

    /// <summary>One fixed frame of play, with whatever the player does in it.</summary>
    public void Frame()
    {
        if (nextAbsence < options.away.Count && time >= options.away[nextAbsence].at)
        {
            GoAway(options.away[nextAbsence].length);
            nextAbsence++;
        }
        Tap();
        if (time >= nextBuy)
        {
            Buy();
            Play();
            nextBuy = time + BuyInterval;
        }
        scene.Step(dt);
        clock.Advance(TimeSpan.FromSeconds(dt));
        time += dt;
        frames++;
        Watch();
        if (time >= nextRow)
        {
            Record();
            nextRow += RowInterval;
        }
    }

    // A tap is a press on one frame and the release on the next, as a mouse gives it.
    private void Tap()
    {
        if (pointerDown)
        {
            scene.input.FeedPointerUp();
            pointerDown = false;
            return;
        }
        tapCredit += options.taps * dt;
        if (tapCredit < 1) return;
        tapCredit -= 1;
        scene.input.FeedPointerPosition(tapPoint);
        scene.input.FeedPointerDown();
        pointerDown = true;
    }

    /// <summary>The ships tab's rows that are on show, priced for one level, with their damage-per-second gain.</summary>
    public IReadOnlyList<ShipOffer> Offers()
    {
        var offers = new List<ShipOffer>();
        var rows = tab.shipElements;
        for (int i = 0; i < rows.Count; i++)
        {
            if (!rows[i].row.activeSelf) continue;
            var ship = Ship(rows[i]);
            offers.Add(new ShipOffer(i, ship.shipName, ship.GetSingleCost(), DpsGain(ship)));
        }
        return offers;
    }

    private BigNum DpsGain(MissileSpawner ship)
    {
        if (ship.type == MissileSpawnerType.Manual) return ship.GetSingleDamageUpgrade() * (BigNum)options.taps;
        // A new ship starts firing at its own damage; a bought one adds a level's worth.
        var perShot = ship.level > BigNum.zero ? ship.GetSingleDamageUpgrade() : ship.currentDamage;
        var missiles = ship.isFormation ? 3 : 1;
        return perShot * (BigNum)(missiles / Math.Max(0.05, ship.GetSpawnDelay()));
    }

    // Keeps buying while the strategy finds something it can pay for; a purchase changes every offer.
    private void Buy()
    {
        for (int guard = 0; guard < 200; guard++)
        {
            var pick = strategy.Choose(Offers(), wallet.planetShards);
            if (pick is not { } index) return;
            var before = wallet.planetShards;
            tab.UpgradeShip(index);
            if (wallet.planetShards == before) return;
        }
    }

    /// <summary>
    /// A boss that got away turns auto-advance off; the player farms the replayed planet a while,
    /// then switches it back on, so the next burst leads on to the boss again.
    /// </summary>
    private void Play()
    {
        if (level.isAutoNext) return;
        if (autoBackAt < 0) autoBackAt = time + FarmAfterEscape;
        if (time < autoBackAt) return;
        autoBackAt = -1;
        level.SwitchAuto();
    }

    private void Watch()
    {
        var world = level.currentWorld;
        if (world == lastWorld) return;
        if (world < lastWorld) bossEscapes++;
        else Reached(world);
        lastWorld = world;
    }

    private void Reached(BigNum world)
    {
        long w = (long)world.ToDouble();
        worldReached.TryAdd(w, time);
    }

    // Leaving is the window going to the background: the game pauses, the wall clock runs on.
    private void GoAway(double seconds)
    {
        if (pointerDown)
        {
            scene.input.FeedPointerUp();
            pointerDown = false;
        }
        scene.SetPaused(true);
        clock.Advance(TimeSpan.FromSeconds(seconds));
        time += seconds;
        scene.SetPaused(false);
        Record();
    }

    private void Record()
    {
        var stats = GlobalStatsController.instance;
        rows.Add(new SimRow(
            time,
            (long)level.currentWorld.ToDouble(),
            level.currentSubLevel,
            wallet.planetShards,
            wallet.starDust,
            wallet.darkMatter,
            stats?.damagePerSecond ?? BigNum.zero,
            stats?.tapsPerSecond ?? 0f,
            tab.shipElements.Select(r => Ship(r).level).ToArray()));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>Counts the developer log's lines instead of keeping hours of them.</summary>
    private sealed class CountingLog : IDevLog
    {
        public int lines;
        public void Log(string line) => lines++;
    }
}

/// <summary>One row of the CSV: the state of the run at one simulated minute.</summary>
public sealed record SimRow(double time, long world, int subLevel, BigNum planetShards, BigNum starDust, BigNum darkMatter,
    BigNum damagePerSecond, float tapsPerSecond, BigNum[] shipLevels);
