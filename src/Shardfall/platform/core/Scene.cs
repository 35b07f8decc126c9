using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// Owns every object of one running game, its services and its subsystems. Time is a parameter:
/// <see cref="Step"/> advances one frame, so tests step frames at will. A scene is built (objects
/// created, nothing woken), then <see cref="Begin"/> wakes every object and starts every object,
/// then frames run.
/// </summary>
public sealed partial class Scene : IDisposable
{
    public readonly SceneServices services;
    public readonly GameTime time = new();
    public readonly Input input = new();
    public readonly Screen screen;
    public readonly PhysicsWorld physics;
    public readonly TweenRunner tweens;
    public readonly UiSystem ui;
    internal readonly Scheduler scheduler;
    internal readonly RoutineRunner routines;
    internal readonly DrawList drawList = new();

    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    private readonly List<Component> updaters = new();
    private int removedObjects, removedComponents;
    private readonly List<Component> startQueue = new();
    private readonly List<GameObject> pendingWake = new();
    private readonly List<(GameObject obj, float due)> delayedDestroys = new();
    // Sized so that removing a large object (a UFO, a boss) does not grow them in the middle of play.
    private readonly List<GameObject> destroyQueue = new(64);
    private readonly List<Component> componentDestroyQueue = new(256);
    private int nextObjectIndex;
    private int nextComponentIndex;
    private int buildDepth;
    private bool begun;
    private bool disposed;
    private bool paused;

    public Scene(SceneServices services, int screenWidth = 540, int screenHeight = 960)
    {
        this.services = services;
        ClassState.ResetAll();
        screen = new Screen(screenWidth, screenHeight);
        scheduler = new Scheduler(this);
        routines = new RoutineRunner(this);
        tweens = new TweenRunner(this);
        physics = new PhysicsWorld(this);
        ui = new UiSystem(this);
    }

    public IPreferenceStore prefs => services.prefs;
    public IRandom random => services.random;
    public IRandom decorRandom => services.decorRandom;
    public IWallClock clock => services.clock;
    public IDevLog log => services.log;
    public ISoundService sound => services.sound;

    /// <summary>The camera that draws the world; the first camera that wakes takes the role.</summary>
    public Camera? mainCamera { get; internal set; }

    public bool hasBegun => begun;
    public bool isPaused => paused;

    /// <summary>
    /// What covers the whole game now, as an advertisement covers a phone app: while set, game time
    /// stands still and input reaches only the interface (see <see cref="Step"/>). Null while the
    /// game is in view.
    /// </summary>
    public object? fullScreenCover { get; set; }

    /// <summary>Objects in creation order (including some already removed: check <see cref="IsAlive(GameObject?)"/>).</summary>
    public IReadOnlyList<GameObject> allObjects => objects;

    internal List<Component> allComponents => components;

    /// <summary>Wakes every active object, then starts every woken component.</summary>
    public void Begin()
    {
        ThrowIfDisposed();
        if (begun) throw new InvalidOperationException("Scene.Begin was called twice");
        Validate();
        begun = true;
        // Components added while waking wake in their own AddComponent call.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.awoken && !c.destroyed && c.gameObject.activeInHierarchy) Wake(c);
        }
        pendingWake.Clear();
        RunStarts();
    }

    /// <summary>The window went to the background (true) or came back (false).</summary>
    public void SetPaused(bool value)
    {
        if (paused == value || !begun) return;
        paused = value;
        ForEachLiveComponent(c => c.OnApplicationPause(value));
    }

    /// <summary>The player closed the game: every live component hears it once.</summary>
    public void Quit()
    {
        if (!begun || disposed) return;
        ForEachLiveComponent(c => c.OnApplicationQuit());
    }

    private void ForEachLiveComponent(Action<Component> hook)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.awoken && !c.destroyed && c.gameObject.activeInHierarchy) hook(c);
        }
    }

    /// <summary>Destroys every object (their OnDestroy runs, statics clear).</summary>
    public void Dispose()
    {
        if (disposed) return;
        foreach (var go in objects)
            if (!go.removed) MarkForDestroy(go);
        EndOfFrame();
        disposed = true;
    }

    private void ThrowIfDisposed()
    {
        if (disposed) throw new ObjectDisposedException(nameof(Scene), "The scene has been disposed");
    }

    public Vector2 ScreenToWorldPoint(Vector2 screenPoint) =>
        (mainCamera ?? throw new InvalidOperationException("The scene has no camera")).ScreenToWorldPoint(screenPoint);

    public Vector2 WorldToScreenPoint(Vector2 worldPoint) =>
        (mainCamera ?? throw new InvalidOperationException("The scene has no camera")).WorldToScreenPoint(worldPoint);
}

/// <summary>The window's drawable size in pixels.</summary>
public sealed class Screen
{
    public Screen(int width, int height) => Resize(width, height);
    public int width { get; private set; }
    public int height { get; private set; }

    public void Resize(int w, int h)
    {
        if (w <= 0 || h <= 0) throw new ArgumentException($"Screen size must be positive, got {w} x {h}");
        width = w;
        height = h;
    }
}
