using System.Numerics;
using Shardfall.Core;
using Shardfall.Driver;
using Shardfall.Design;
using Shardfall.Finance;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;
using Shardfall.Stats;

namespace Shardfall.Sim;

/// <summary>
/// The real main scene on a memory store and a fake clock, stepped with fixed frames and played by
/// a scripted player: taps at a steady rate, buys what its strategy picks, buys and fires the
/// abilities, spends Star Dust and Dark Matter, brings auto-advance back after a boss got away,
/// takes the Big Bang where it was told to, and leaves for the absences it was given, collecting
/// what the game pays on its return.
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
    /// <summary>Plays the scene: its frames run the fake wall clock on with them.</summary>
    public readonly SceneDriver driver;
    public Platform.Scene scene => driver.scene;
    private readonly IBuyStrategy strategy;
    private readonly float dt;
    private readonly Vector2 tapPoint;
    private readonly TapPacer finger;

    /// <summary>Seconds on the player's timeline, play and absences together.</summary>
    public double time { get; private set; }
    /// <summary>Seconds of play alone.</summary>
    public double played { get; private set; }
    public readonly List<SimRow> rows = new();
    public readonly WorldLog worlds = new();
    public readonly StallWatch stalls = new();
    public readonly List<AbsenceReport> absences = new();
    /// <summary>The state at each whole hour on the timeline.</summary>
    public readonly List<HourReport> hours = new();
    /// <summary>When each Big Bang was taken, on the timeline.</summary>
    public readonly List<double> bigBangTimes = new();
    public int bossEscapes { get; private set; }
    /// <summary>Taps the game counted, read when the run is over.</summary>
    public long taps { get; private set; }
    public int bigBangs => bigBangTimes.Count;
    public int abilityUses => abilityUsesByName.Values.Sum();
    /// <summary>How often each ability was fired, by the ability's name.</summary>
    public readonly SortedDictionary<string, int> abilityUsesByName = new();
    /// <summary>Each achievement as it fell, on the player's timeline.</summary>
    public readonly List<(double time, Achievements.Achievement achievement)> achievementsFell = new();
    /// <summary>Planet Shards paid for time away and collected.</summary>
    public BigNum awayPaid { get; private set; } = BigNum.zero;
    /// <summary>The highest world of each run; a Big Bang starts the next.</summary>
    public readonly List<long> runHighest = new() { 1 };
    public int run => runHighest.Count - 1;
    public long frames { get; private set; }
    /// <summary>Missiles in flight, summed once a simulated second, and the number of samples.</summary>
    public long missileSamples { get; private set; }
    public long missileSum { get; private set; }
    public double meanMissilesInFlight => missileSamples == 0 ? 0 : (double)missileSum / missileSamples;
    private double nextMissileSample;

    private double nextBuy;
    private double nextRow;
    private double autoBackAt = -1;
    private int nextAbsence;
    private BigNum lastWorld;
    private bool bigBangPending;
    private DamageElement? lastHit;
    private BigNum damageSinceRow = BigNum.zero;
    private double playedAtRow;

    public Simulation(SimOptions options)
    {
        this.options = options;
        strategy = BuyStrategies.Create(options.strategy);
        dt = 1f / options.fps;
        finger = new TapPacer(options.taps);
        var prefs = new MemoryPreferenceStore();
        // The scripted player has been through the first-launch walk-through already.
        SaveKeys.introTutorialShown.Write(prefs, 1);
        // Nor does it stop for the store-review request.
        SaveKeys.reviewed.Write(prefs, 1);
        if (options.fleetLevel is { } fleet) BuyFleet(prefs, fleet, options.fleetDelay);
        if (options.startWorld > 1)
        {
            string world = options.startWorld.ToString(System.Globalization.CultureInfo.InvariantCulture);
            prefs.SetString(SaveKeys.currentWorld.key, world);
            prefs.SetString(SaveKeys.highestWorld.key, world);
        }
        var services = new SceneServices
        {
            prefs = prefs,
            random = new SeededRandom(options.seed),
            clock = new FakeClock(),
            log = new CountingLog(),
        };
        driver = SceneDriver.Open(services, "main", ScreenWidth, ScreenHeight, clockRunsWithFrames: true);
        AfterOpen();
        // Low on the left: sky that no button, panel or flying saucer covers.
        tapPoint = new Vector2(ScreenWidth * 0.18f, ScreenHeight * 0.3f);
        lastWorld = level.currentWorld;
        Reached(lastWorld);
    }

    private void AfterOpen()
    {
        // Heard from the first frame on: what a save holds at a start falls quietly and was heard before.
        if (Achievements.AchievementsController.instance is { } achievements)
            achievements.Earned += a => achievementsFell.Add((time, a));
        lastHit = null;
    }

    /// <summary>The player quits and starts the game again on the same save.</summary>
    public void Restart()
    {
        LiftFinger();
        driver.Restart();
        AfterOpen();
    }

    /// <summary>The parts of the scene being played, as its builder made them.</summary>
    public MainParts parts => driver.parts;
    private LevelController level => parts.level;
    private FinanceController wallet => parts.wallet;
    private ShipsTab tab => parts.pages.ships;
    private Fleet fleet => parts.fleet;
    public IReadOnlyList<string> shipNames => fleet.ships.Select(s => s.shipName).ToList();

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
        Finish();
        progress?.Invoke(time);
    }

    /// <summary>The run is over: the world being played and a quiet stretch still open are counted, and the last row written.</summary>
    public void Finish()
    {
        worlds.Update(played);
        stalls.End();
        taps = PlayerStatsController.instance?.taps ?? 0;
        if (rows.Count == 0 || rows[^1].time < time) Record();
    }

    /// <summary>One fixed frame of play, with whatever the player does in it.</summary>
    public void Frame()
    {
        if (nextAbsence < options.away.Count && time >= options.away[nextAbsence].at)
        {
            GoAway(options.away[nextAbsence].length);
            nextAbsence++;
        }
        AnswerPanels();
        Tap();
        if (time >= nextBuy)
        {
            LookAtShips();
            nextBuy = time + BuyInterval;
        }
        // The rest of a look waits for its purchases, which a timelapse's pay and the abilities' use follow.
        if (looking && !Buy())
        {
            looking = false;
            UseAbilities();
            SpendStarDust();
            SpendDarkMatter();
            Play();
            BigBang();
        }
        double startedAt = time;
        driver.Step(1, dt);
        time += dt;
        played += dt;
        frames++;
        Watch();
        stalls.Frame(startedAt, dt, CountHits(), run, (long)level.currentWorld.ToDouble());
        if (time >= nextMissileSample)
        {
            missileSum += scene.FindGameObjectsWithTag("Missile").Count;
            missileSamples++;
            nextMissileSample += 1;
        }
        if (time >= nextRow)
        {
            Record();
            nextRow += RowInterval;
        }
        if (time >= 3600.0 * (hours.Count + 1)) hours.Add(HourNow(away: false));
    }

    private HourReport HourNow(bool away) =>
        new(hours.Count + 1, run, (long)level.currentWorld.ToDouble(), AutoShipsOwned(), AwayRule.PayFor(AwayRule.HourMs), away);

    /// <summary>
    /// Adds the hits of this frame to the damage dealt, and says whether there were any. The
    /// statistics keep every hit of the last seconds in order; those after the last one seen are new.
    /// </summary>
    private bool CountHits()
    {
        var hits = GlobalStatsController.instance?.dmgs;
        if (hits is null || hits.Count == 0) return false;
        int first = hits.Count;
        while (first > 0 && !ReferenceEquals(hits[first - 1], lastHit)) first--;
        // When the last hit seen has left the window, everything in it is newer.
        if (first == hits.Count) return false;
        for (int i = first; i < hits.Count; i++) damageSinceRow += hits[i].amount;
        lastHit = hits[^1];
        return true;
    }

    private void Watch()
    {
        var world = level.currentWorld;
        if (world == lastWorld) return;
        // A Big Bang sends the player back to world 1; a boss that got away, one world back.
        if (world < lastWorld && bigBangPending && world == BigNum.one) bigBangPending = false;
        else if (world < lastWorld)
        {
            bossEscapes++;
            worlds.Escaped(run, (long)lastWorld.ToDouble());
        }
        Reached(world);
        lastWorld = world;
    }

    private void Reached(BigNum world)
    {
        long w = (long)world.ToDouble();
        runHighest[^1] = Math.Max(runHighest[^1], w);
        worlds.Reached(run, w, time, played);
    }

    // Leaving is the window going to the background: the game pauses, the wall clock runs on.
    private void GoAway(double seconds)
    {
        LiftFinger();
        long world = (long)level.currentWorld.ToDouble();
        // The hours that pass while the game is paused find it as it was left.
        while (time + seconds >= 3600.0 * (hours.Count + 1)) hours.Add(HourNow(away: true));
        driver.Away(seconds);
        double left = time;
        time += seconds;
        worlds.Away(seconds);
        Record();
        // The rows go on a simulated minute apart from the return.
        nextRow = time + RowInterval;
        // The pay is offered on the first frames back; it is counted when the player collects it.
        absences.Add(new AbsenceReport(left, seconds, world));
    }

    private void LiftFinger()
    {
        if (!finger.isDown) return;
        driver.PointerUp();
        finger.Lift();
    }

    private void Record()
    {
        var stats = GlobalStatsController.instance;
        double span = played - playedAtRow;
        var dealt = span > 0 ? damageSinceRow / (BigNum)span : BigNum.zero;
        damageSinceRow = BigNum.zero;
        playedAtRow = played;
        rows.Add(new SimRow(
            time,
            run,
            (long)level.currentWorld.ToDouble(),
            level.currentSubLevel,
            wallet.planetShards,
            wallet.starDust,
            wallet.darkMatter,
            stats?.damagePerSecond ?? BigNum.zero,
            dealt,
            stats?.tapsPerSecond ?? 0f,
            fleet.Levels()));
    }

    public void Dispose() => driver.Dispose();

    // The ships read their level and damage from the store when they start, as after a restart.
    private static void BuyFleet(MemoryPreferenceStore prefs, int level, float? delay)
    {
        foreach (var design in ShipDesign.fleet)
        {
            prefs.SetString(SaveKeys.ShipLevel(design.name, manual: false).key, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (delay is { } d && design.spawnDelay > 0) prefs.SetFloat(SaveKeys.ShipSpawnDelay(design.name, design.spawnDelay).key, d);
        }
    }

    /// <summary>Counts the developer log's lines instead of keeping hours of them.</summary>
    private sealed class CountingLog : IDevLog
    {
        public int lines;
        public void Log(string line) => lines++;
    }
}
