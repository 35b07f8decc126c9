using System.Numerics;
using Shardfall.Bonuses;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Prestige;
using Shardfall.Rewards;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;

namespace Shardfall.Sim;

/// <summary>
/// The real main scene on a memory store and a fake clock, stepped with fixed frames and played by
/// a scripted player: taps at a steady rate, buys what its strategy picks, buys and fires the
/// abilities, brings auto-advance back after a boss got away, takes the Big Bang where it was told
/// to, and leaves for the absences it was given, collecting what the game pays on its return.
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
    public Platform.Scene scene { get; private set; }
    private readonly FakeClock clock;
    private readonly SceneServices services;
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
    public int abilityUses { get; private set; }
    /// <summary>Each achievement as it fell, on the player's timeline.</summary>
    public readonly List<(double time, Achievements.Achievement achievement)> achievementsFell = new();
    /// <summary>Planet Shards paid for time away and collected.</summary>
    public BigNum awayPaid { get; private set; } = BigNum.zero;
    /// <summary>The highest world of each run; a Big Bang starts the next.</summary>
    public readonly List<long> runHighest = new() { 1 };
    public long frames { get; private set; }
    /// <summary>Missiles in flight, summed once a simulated second, and the number of samples.</summary>
    public long missileSamples { get; private set; }
    public long missileSum { get; private set; }
    public double meanMissilesInFlight => missileSamples == 0 ? 0 : (double)missileSum / missileSamples;
    private double nextMissileSample;

    private double tapCredit;
    private bool pointerDown;
    private double nextBuy;
    private double nextRow;
    private double autoBackAt = -1;
    private int nextAbsence;
    private BigNum lastWorld;
    private bool bigBangPending;

    public Simulation(SimOptions options)
    {
        this.options = options;
        strategy = BuyStrategies.Create(options.strategy);
        dt = 1f / options.fps;
        clock = new FakeClock();
        var prefs = new MemoryPreferenceStore();
        // The scripted player has been through the first-launch walk-through already.
        prefs.SetInt("introTutorial_shown", 1);
        // Nor does it stop for the store-review request.
        prefs.SetInt("reviewed", 1);
        if (options.fleetLevel is { } fleet) BuyFleet(prefs, fleet, options.fleetDelay);
        if (options.startWorld > 1)
        {
            string world = options.startWorld.ToString(System.Globalization.CultureInfo.InvariantCulture);
            prefs.SetString("currentWorld", world);
            prefs.SetString("highestWorld", world);
        }
        services = new SceneServices
        {
            prefs = prefs,
            random = new SeededRandom(options.seed),
            clock = clock,
            log = new CountingLog(),
        };
        scene = Open();
        // Low on the left: sky that no button, panel or flying saucer covers.
        tapPoint = new Vector2(ScreenWidth * 0.18f, ScreenHeight * 0.3f);
        lastWorld = level.currentWorld;
        Reached(lastWorld);
    }

    private Platform.Scene Open()
    {
        var opened = SceneCatalog.Create("main", services, ScreenWidth, ScreenHeight);
        opened.Begin();
        // Heard from the first frame on: what a save holds at a start falls quietly and was heard before.
        if (Achievements.AchievementsController.instance is { } achievements)
            achievements.Earned += a => achievementsFell.Add((time, a));
        return opened;
    }

    /// <summary>The player quits and starts the game again on the same save.</summary>
    public void Restart()
    {
        if (pointerDown)
        {
            scene.input.FeedPointerUp();
            pointerDown = false;
        }
        scene.Quit();
        scene.Dispose();
        scene = Open();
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
        AnswerPanels();
        Tap();
        if (time >= nextBuy)
        {
            Buy();
            UseAbilities();
            Play();
            BigBang();
            nextBuy = time + BuyInterval;
        }
        scene.Step(dt);
        clock.Advance(TimeSpan.FromSeconds(dt));
        time += dt;
        frames++;
        Watch();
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
    }

    // The player answers the panels the game puts up, which would otherwise catch every tap:
    // collects what they pay, declines the review and the ad saucer's offer.
    private void AnswerPanels()
    {
        if (TimelapseController.instance is { } rewards)
        {
            if (rewards.afkRewardIndic.activeSelf && rewards.afkReward > BigNum.zero)
            {
                awayPaid += rewards.afkReward;
                rewards.CollectReward();
            }
            if (rewards.timelapseRewardIndic.activeSelf && rewards.timelapseReward > BigNum.zero) rewards.CollectTimelapse();
        }
        if (Shardfall.Services.ReviewController.instance is { reviewPanel.activeSelf: true } review) review.HideReview();
        if (Shardfall.Rewards.OvniController.instance is { adOvniInfo.activeSelf: true } ovni) ovni.CloseOvniAd();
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
        double shotsPerSecond = ship.type == MissileSpawnerType.Manual
            ? options.taps
            : (ship.isFormation ? 3 : 1) / Math.Max(0.05, ship.GetSpawnDelay());
        // A new ship starts firing at its own damage; a bought one adds a level's worth.
        var perShot = ship.type == MissileSpawnerType.Auto && ship.level == BigNum.zero ? ship.currentDamage : ship.GetSingleDamageUpgrade();
        var gain = perShot * (BigNum)shotsPerSecond;
        // The level's price includes the bonus rows it reaches, so their worth counts too.
        if (ship.bonusHandler is { } ladder)
            foreach (var row in ladder.GetUnlockableBonusesAtLevel(ship.level))
                gain += RowWorth(row, ship, shotsPerSecond);
        return gain;
    }

    /// <summary>What a bonus row adds to damage per second, read from its name: "+N% Damage" and "+N% to all DPS".</summary>
    private static BigNum RowWorth(ShipBonus row, MissileSpawner ship, double shotsPerSecond)
    {
        if (row.bonusType != ShipBonusType.BONUS || !row.name.StartsWith('+')) return BigNum.zero;
        int end = row.name.IndexOf('%');
        if (end < 2 || !int.TryParse(row.name.AsSpan(1, end - 1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int percent)) return BigNum.zero;
        BigNum share = percent / 100.0;
        if (row.name.EndsWith("% Damage", StringComparison.Ordinal)) return ship.currentDamage * share * (BigNum)shotsPerSecond;
        if (row.name.EndsWith("% to all DPS", StringComparison.Ordinal))
            return (GlobalStatsController.instance?.damagePerSecond ?? BigNum.zero) * share;
        return BigNum.zero;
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

    /// <summary>Abilities reached on the ladders are bought when the strategy buys at all, and fired whenever ready.</summary>
    private void UseAbilities()
    {
        if (options.strategy == "none") return;
        var tab = AbilitiesTab.instance;
        if (tab is null) return;
        for (int i = 0; i < tab.abilityElements.Count; i++)
        {
            var ability = tab.abilityElements[i].ability;
            if (ability.GetAbilityState() == AbilityState.Unlocked) tab.Buy(i);
            if (ability.GetAbilityState() == AbilityState.Ready && !ability.isAbilityActive)
            {
                ability.UseAbility();
                if (ability.isAbilityActive) abilityUses++;
            }
        }
    }

    /// <summary>
    /// On reaching the world it was given the player takes the Big Bang. The Big Bang opens only at
    /// a start beyond world 20, so a player who has just crossed it restarts the game first.
    /// </summary>
    private void BigBang()
    {
        if (options.bigBangAt is not { } at || bigBangPending || level.currentWorld < at) return;
        var bang = BigBangController.instance;
        if (bang is null || bang.isBigBanging) return;
        if (!bang.canBigBang)
        {
            Restart();
            bang = BigBangController.instance;
            if (bang is null || !bang.canBigBang) return;
        }
        bang.DoBigBang();
        bigBangPending = true;
        bigBangs++;
        runHighest.Add(1);
    }

    private void Watch()
    {
        var world = level.currentWorld;
        if (world == lastWorld) return;
        // A Big Bang sends the player back to world 1; a boss that got away, one world back.
        if (world < lastWorld && bigBangPending && world == BigNum.one) bigBangPending = false;
        else if (world < lastWorld) bossEscapes++;
        Reached(world);
        lastWorld = world;
    }

    private void Reached(BigNum world)
    {
        long w = (long)world.ToDouble();
        runHighest[^1] = Math.Max(runHighest[^1], w);
        // The plots follow the first run; later runs are counted in the summary.
        if (bigBangs == 0) worldReached.TryAdd(w, time);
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

    // The ships read their level and damage from the store when they start, as after a restart.
    private static void BuyFleet(MemoryPreferenceStore prefs, int level, float? delay)
    {
        foreach (var design in ShipDesign.fleet)
        {
            prefs.SetString(design.name + "-level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (delay is { } d && design.spawnDelay > 0) prefs.SetFloat(design.name + "-spawnDelay", d);
        }
    }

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
