using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Scene;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Driver;

/// <summary>
/// Plays a scene headless the way the window does: frames of game time, the pointer pressed and
/// released in separate frames, the interface laid out before anything on it is aimed at.
/// Elements are named by path, "ShardsChip/Amount": the first part is found in the scene, the
/// rest under it; a path that does not resolve fails naming the part that is missing.
/// The tests, the balance simulator and the benchmarks all play through it.
/// </summary>
public sealed partial class SceneDriver : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>The scene being played; <see cref="Restart"/> replaces it with a fresh one on the same services.</summary>
    public GameScene scene { get; private set; }

    /// <summary>What the main scene's builder made, for reaching its parts without searching; other scenes have none.</summary>
    public MainParts parts => mainParts ?? throw new InvalidOperationException($"The scene '{sceneName}' is not the main scene");
    private MainParts? mainParts;

    /// <summary>The main scene's ship of this name (the tapping ship is one of the fleet).</summary>
    public Shardfall.Ships.MissileSpawner Ship(string name) =>
        parts.fleet.Named(name)
        ?? throw new InvalidOperationException($"No ship named '{name}' in the fleet");

    /// <summary>
    /// The wall clock that runs on with every frame, as it does beside a window; null leaves wall
    /// time where it is until someone moves it (most tests jump it by hand).
    /// </summary>
    public readonly FakeClock? wallClock;

    // What a restart builds again; a driver over a scene made elsewhere cannot restart.
    private readonly SceneServices? services;
    private readonly string? sceneName;
    private readonly int width, height;
    private readonly Action<SceneDriver>? beforeBegin;

    /// <summary>
    /// Runs after every frame: what answers the game a frame late outside it (a scripted ad
    /// service delivering its callbacks) is heard before the next one.
    /// </summary>
    public Action? afterFrame { get; set; }

    public SceneDriver(GameScene scene) => this.scene = scene;

    private SceneDriver(SceneServices services, string name, int width, int height, FakeClock? wallClock,
        Action<SceneDriver>? beforeBegin = null, bool begin = true)
    {
        this.beforeBegin = beforeBegin;
        this.services = services;
        sceneName = name;
        this.width = width;
        this.height = height;
        this.wallClock = wallClock;
        Create(begin);
    }

    /// <summary>
    /// A catalogue scene built, begun and ready to step. The player has seen the intro tutorial
    /// (it would catch the first clicks) unless <paramref name="firstLaunch"/>; <paramref name="debug"/>
    /// starts it as the host's --debug does. <paramref name="sound"/>, <paramref name="window"/> and
    /// <paramref name="displayScale"/> stand in for the host's own.
    /// </summary>
    public static SceneDriver Open(string name = SceneCatalog.DefaultScene, IPreferenceStore? prefs = null,
        int seed = 4, int width = 540, int height = 960, bool firstLaunch = false, bool debug = false,
        ISoundService? sound = null, IWindowControl? window = null, float displayScale = 1f)
    {
        prefs ??= new MemoryPreferenceStore();
        if (!firstLaunch && !prefs.HasKey(SaveKeys.introTutorialShown.key)) SaveKeys.introTutorialShown.Write(prefs, 1);
        var services = SceneServices.ForTests(seed, prefs, sound, window, displayScale);
        if (debug)
            services = new SceneServices
            {
                prefs = services.prefs, random = services.random, clock = services.clock, log = services.log,
                links = services.links, sound = services.sound, window = services.window,
                displayScale = services.displayScale, debugMode = true,
            };
        return new SceneDriver(services, name, width, height, wallClock: null);
    }

    /// <summary>
    /// A catalogue scene on services of the caller's own, built and begun as they stand (nothing is
    /// written to their store first). With <paramref name="clockRunsWithFrames"/> the services'
    /// fake clock advances by every frame's time, as a long played session needs.
    /// <paramref name="beforeBegin"/> changes the built scene before it wakes (a restart too).
    /// Without <paramref name="begin"/> the scene is left built and asleep until <see cref="Begin"/>.
    /// </summary>
    public static SceneDriver Open(SceneServices services, string name = SceneCatalog.DefaultScene,
        int width = 540, int height = 960, bool clockRunsWithFrames = false, Action<SceneDriver>? beforeBegin = null,
        bool begin = true)
    {
        FakeClock? clock = null;
        if (clockRunsWithFrames)
            clock = services.clock as FakeClock
                ?? throw new ArgumentException("A clock that runs with the frames must be a FakeClock", nameof(services));
        return new SceneDriver(services, name, width, height, clock, beforeBegin, begin);
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(scene))]
    private void Create(bool begin = true)
    {
        if (sceneName == SceneCatalog.DefaultScene)
            (scene, mainParts) = SceneCatalog.CreateMain(services!, width, height);
        else
            scene = SceneCatalog.Create(sceneName!, services!, width, height);
        beforeBegin?.Invoke(this);
        if (begin) scene.Begin();
    }

    /// <summary>Wakes and starts a scene opened without beginning it.</summary>
    public void Begin() => scene.Begin();

    /// <summary>
    /// A store whose player has finished every sub-level of <paramref name="world"/> and stands on
    /// its last: Next then leads into the world after it, a boss world when that is a third.
    /// </summary>
    public static MemoryPreferenceStore AtLastSubLevel(string world)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(SaveKeys.currentWorld.key, world);
        prefs.SetString(SaveKeys.highestWorld.key, world);
        const int last = 5; // a world has five sub-levels
        SaveKeys.CurrentSubLevel(last).Write(prefs, last);
        SaveKeys.HighestSubLevel(last).Write(prefs, last);
        return prefs;
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            scene.Step(dt);
            if (wallClock is not null) RunClock(dt);
            afterFrame?.Invoke();
        }
    }

    // The wall clock counts whole milliseconds and a frame is 16.67 of them: the part left over is
    // carried to the next frame, or an hour of frames would be 2.4 minutes short on the wall.
    private double wallCarryMs;

    private void RunClock(float dt)
    {
        wallCarryMs += dt * 1000.0;
        long whole = (long)wallCarryMs;
        wallCarryMs -= whole;
        wallClock!.utcNowMs += whole;
    }

    /// <summary>Steps whole frames of dt until about this much game time has passed.</summary>
    public void Run(float seconds, float dt = Frame) => Step((int)MathF.Round(seconds / dt), dt);

    /// <summary>
    /// The window goes to the background for this long and comes back: the game pauses, the wall
    /// clock runs on, and the return is heard before the next frame.
    /// </summary>
    public void Away(double seconds)
    {
        var clock = scene.clock as FakeClock ?? throw new InvalidOperationException("Time away needs the scene's fake clock");
        scene.SetPaused(true);
        clock.Advance(TimeSpan.FromSeconds(seconds));
        scene.SetPaused(false);
    }

    /// <summary>The player quits and starts the game again on the same services and save.</summary>
    public void Restart()
    {
        if (services is null) throw new InvalidOperationException("A driver over a scene built elsewhere cannot restart it");
        scene.Quit();
        scene.Dispose();
        Create();
    }

    public void Dispose() => scene.Dispose();
}
