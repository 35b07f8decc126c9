using System.Numerics;
using BenchmarkDotNet.Attributes;
using Shardfall.Core;
using Shardfall.Driver;
using Shardfall.Design;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Bench;

// The real main scene under the heaviest fire the fleet can give: every auto ship owned at level 5
// and firing every 0.1 s, and the manual ship tapped every 0.1 s of game time.
//
// HeavyFire measures one frame in that steady state, missiles being made, striking and cutting holes.
// The planet sits at world 100, where every hit cuts the smallest hole, and the heart's collider is
// switched off, so no hole can burst it; the newest holes are filled in beyond HoleCount, so
// the planet keeps a steady crust of holes rather than one that grows for ever. The fleet's own
// shots keep only some 30 missiles in the air (each flies a fifth of a second), and a stream of
// strays is launched far out, flying away, one every ten seconds / StrayCount, as missiles that
// pass through the holes fly on. A missile outside the view that moves away from it ends at
// once, so the strays now cost their making and no flight; the flight of many missiles is
// measured by MissileFlightBenchmarks. Goal: under 1 ms a frame.
//
// QuietFrame measures a frame that makes and removes nothing: the ships' timers are stopped and
// MissileCount missiles fly slowly outwards from just outside the planet, over the same holes.
// Each iteration launches a fresh flight, and an iteration is a few seconds of game time.
// Goal: no bytes allocated a frame.
[MemoryDiagnoser]
public class HeavyFireBenchmarks
{
    public const int MissileCount = 300;
    public const int HoleCount = 150;
    public const int StrayCount = 270;
    public const string World = "100";
    public const float FireInterval = 0.1f;
    public const int QuietFrames = 240;
    public const int WarmUpFrames = 600;

    private SceneDriver driver = null!;
    private GameScene scene => driver.scene;
    private MissileSpawner manual = null!;
    private readonly List<MissileSpawner> autos = new();
    private GameObject planet = null!;
    private Transform holes = null!;
    /// <summary>How many holes the crust keeps; the oldest beyond it are filled in.</summary>
    public int holeLimit = HoleCount;
    private float untilTap;
    private float untilStray;
    private int strays;

    /// <summary>Builds the main scene with the whole fleet owned and firing, the planet out of danger.</summary>
    public void BuildFiringScene(int seed = 7, ISoundService? sound = null)
    {
        var prefs = new MemoryPreferenceStore();
        WriteFleet(prefs);
        driver = SceneDriver.Open(SceneServices.ForTests(seed, prefs, sound));
        autos.Clear();
        foreach (var ship in scene.FindObjectsOfType<MissileSpawner>())
        {
            if (ship.type == MissileSpawnerType.Manual) manual = ship;
            else autos.Add(ship);
        }
        driver.Step();
        planet = scene.FindWithTag("Planet") ?? throw new InvalidOperationException("no planet");
        holes = planet.transform.Find("Holes") ?? throw new InvalidOperationException("no holes");
        var heart = scene.FindWithTag("PlanetHeart")!.GetComponent<CircleCollider2D>()!;
        heart.enabled = false;
    }

    /// <summary>The save of heavy fire: every auto ship owned at level 5 and firing every 0.1 s, on world 100.</summary>
    public static void WriteFleet(IPreferenceStore prefs)
    {
        foreach (var design in ShipDesign.fleet)
        {
            if (design.spawnDelay < 0f) continue;
            prefs.SetString(SaveKeys.ShipLevel(design.name, manual: false).key, "5");
            prefs.SetFloat(SaveKeys.ShipSpawnDelay(design.name, design.spawnDelay).key, FireInterval);
        }
        prefs.SetString(SaveKeys.currentWorld.key, World);
        prefs.SetString(SaveKeys.highestWorld.key, World);
    }

    /// <summary>One frame of heavy fire: the manual ship's tap when due, the frame, then the crust trimmed.</summary>
    public void FireFrame()
    {
        untilTap -= SceneDriver.Frame;
        if (untilTap <= 0f)
        {
            untilTap += FireInterval;
            manual.SpawnMissile();
        }
        untilStray -= SceneDriver.Frame;
        while (untilStray <= 0f)
        {
            untilStray += Missile.LifeSeconds / StrayCount;
            LaunchStray(strays++ * 0.618034f * MathF.Tau);
        }
        driver.Step();
        TrimHoles();
    }

    private void TrimHoles()
    {
        // The newest go, before they settle: a settled hole is never taken back in play, and
        // taking one back would have its planet's craters painted anew.
        for (int i = holes.childCount - 1; i >= holeLimit; i--) scene.Destroy(holes.GetChild(i).gameObject);
    }

    /// <summary>A missile far out on a ring round the planet, flying away from it.</summary>
    private void LaunchStray(float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var m = scene.Spawn(manual.missileTemplate, dir * 12f);
        m.transform.up = dir;
    }

    public SceneDriver currentDriver => driver;
    public GameScene currentScene => scene;
    public GameObject currentPlanet => planet;
    public Transform holesOfPlanet => holes;
    public MissileSpawner manualShip => manual;

    public int missilesInFlight => scene.FindGameObjectsWithTag("Missile").Count;
    public int holesOnPlanet => holes.childCount;
    public bool planetWhole => GameScene.IsAlive(planet) && ReferenceEquals(scene.FindWithTag("Planet"), planet);

    [GlobalSetup(Target = nameof(HeavyFire))]
    public void SetupHeavyFire()
    {
        BuildFiringScene();
        for (int i = 0; i < WarmUpFrames; i++) FireFrame();
        if (!planetWhole) throw new InvalidOperationException("the planet burst during the warm-up");
    }

    [Benchmark(Baseline = true)]
    public void HeavyFire() => FireFrame();

    // The same fire with no achievements in the scene: every place that reports to them then finds
    // no one, as before there were any. The ratio to HeavyFire is what they cost a frame.
    [GlobalSetup(Target = nameof(HeavyFireWithoutAchievements))]
    public void SetupWithoutAchievements()
    {
        BuildFiringScene();
        scene.Destroy(Shardfall.Achievements.AchievementsController.Require().gameObject);
        driver.Step();
        if (Shardfall.Achievements.AchievementsController.instance is not null) throw new InvalidOperationException("the achievements are still there");
        for (int i = 0; i < WarmUpFrames; i++) FireFrame();
        if (!planetWhole) throw new InvalidOperationException("the planet burst during the warm-up");
    }

    [Benchmark]
    public void HeavyFireWithoutAchievements() => FireFrame();

    [GlobalSetup(Target = nameof(QuietFrame))]
    public void SetupQuiet()
    {
        BuildFiringScene();
        for (int i = 0; i < WarmUpFrames; i++) FireFrame();
        foreach (var ship in autos) ship.CancelInvoke();
        // Let the last shots land so only the quiet flight is left.
        driver.Step(120);
        TrimHoles();
        LaunchQuietFlight();
    }

    /// <summary>
    /// Missiles on a ring far outside the planet, flying outwards, so none ever reaches it; the
    /// previous flight is removed first. Stepped until every list the frame uses has its size.
    /// </summary>
    public void LaunchQuietFlight()
    {
        foreach (var go in scene.FindGameObjectsWithTag("Missile")) scene.Destroy(go);
        driver.Step();
        // Just outside the planet and slow, so that none leaves the view (where it would end)
        // while the frames are measured.
        for (int i = 0; i < MissileCount; i++)
        {
            float angle = MathF.Tau * i / MissileCount;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var m = scene.Instantiate(manual.missileTemplate, dir * 1.7f);
            m.transform.up = dir;
            var missile = m.GetComponent<Missile>()!;
            missile.speed = 0.15f;
            // As the ship would: its hits raise their numbers on the interface.
            missile.damageLayer = manual.damageLayer;
        }
        driver.Step(60);
    }

    [IterationSetup(Target = nameof(QuietFrame))]
    public void NextQuietFlight() => LaunchQuietFlight();

    [Benchmark(OperationsPerInvoke = QuietFrames)]
    [InvocationCount(1)]
    public void QuietFrame()
    {
        driver.Step(QuietFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => driver.Dispose();
}
