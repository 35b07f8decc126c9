using System.Numerics;
using Shardfall.Platform;
using Shardfall.Scene;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests;

/// <summary>
/// Plays a scene headless the way the window does: frames of game time, the pointer pressed and
/// released in separate frames, the interface laid out before anything on it is aimed at.
/// Elements are named by path, "ShardsChip/Amount": the first part is found in the scene, the
/// rest under it; a path that does not resolve fails naming the part that is missing.
/// </summary>
public sealed class SceneDriver : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly GameScene scene;

    public SceneDriver(GameScene scene) => this.scene = scene;

    /// <summary>
    /// A catalogue scene built, begun and ready to step. The player has seen the intro tutorial
    /// (it would catch the first clicks) unless <paramref name="firstLaunch"/>; <paramref name="debug"/>
    /// starts it as the host's --debug does.
    /// </summary>
    public static SceneDriver Open(string name = SceneCatalog.DefaultScene, IPreferenceStore? prefs = null,
        int seed = 4, int width = 540, int height = 960, bool firstLaunch = false, bool debug = false)
    {
        prefs ??= new MemoryPreferenceStore();
        if (!firstLaunch && !prefs.HasKey("introTutorial_shown")) prefs.SetInt("introTutorial_shown", 1);
        var services = SceneServices.ForTests(seed, prefs);
        if (debug)
            services = new SceneServices
            {
                prefs = services.prefs, random = services.random, clock = services.clock, log = services.log,
                links = services.links, debugMode = true,
            };
        var scene = SceneCatalog.Create(name, services, width, height);
        scene.Begin();
        return new SceneDriver(scene);
    }

    /// <summary>
    /// A store whose player has finished every sub-level of <paramref name="world"/> and stands on
    /// its last: Next then leads into the world after it, a boss world when that is a third.
    /// </summary>
    public static MemoryPreferenceStore AtLastSubLevel(string world)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("currentWorld", world);
        prefs.SetString("highestWorld", world);
        prefs.SetInt("currentSubLevel", 5);
        prefs.SetInt("highestSubLevel", 5);
        return prefs;
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) scene.Step(dt);
    }

    /// <summary>Steps whole frames of dt until about this much game time has passed.</summary>
    public void Run(float seconds, float dt = Frame) => Step((int)MathF.Round(seconds / dt), dt);

    public GameObject Get(string path)
    {
        var parts = path.Split('/', 2);
        var root = scene.Find(parts[0]) ?? throw new InvalidOperationException($"No active object named '{parts[0]}' in the scene");
        if (parts.Length == 1) return root;
        var current = root.transform;
        foreach (var part in parts[1].Split('/'))
            current = current.Find(part) ?? throw new InvalidOperationException($"'{current.gameObject.name}' has no child '{part}' (looking for '{path}')");
        return current.gameObject;
    }

    public T Get<T>(string path) where T : Component =>
        Get(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    /// <summary>The text of the label at this path.</summary>
    public string Text(string path) => Get<Label>(path).text;

    /// <summary>The centre of an interface element in screen pixels, after a fresh layout.</summary>
    public Vector2 CentreOf(GameObject element)
    {
        scene.ui.Layout();
        var rect = element.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{element.name}' is not an interface element");
        return rect.screenRect.center;
    }

    public Vector2 CentreOf(string path) => CentreOf(Get(path));

    /// <summary>Where an interface element sits on the screen, in pixels, after a fresh layout.</summary>
    public Aabb RectOf(string path)
    {
        scene.ui.Layout();
        return (Get(path).GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{path}' is not an interface element")).screenRect;
    }

    public void Press(Vector2 screen)
    {
        scene.input.FeedPointerPosition(screen);
        scene.input.FeedPointerDown();
        scene.Step(Frame);
    }

    public void Release()
    {
        scene.input.FeedPointerUp();
        scene.Step(Frame);
    }

    /// <summary>A press in one frame and its release in the next, at one point of the screen.</summary>
    public void ClickAt(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Click(GameObject element) => ClickAt(CentreOf(element));

    public void Click(string path) => Click(Get(path));

    /// <summary>
    /// Clicks, then lets <paramref name="between"/> seconds pass, until <paramref name="done"/> holds;
    /// fails with <paramref name="reason"/> when it still does not after <paramref name="limit"/> clicks.
    /// Returns the number of clicks it took.
    /// </summary>
    public int ClickUntil(Func<bool> done, int limit, string reason, Action click, float between = 0f)
    {
        for (int clicks = 0; clicks < limit; clicks++)
        {
            if (done()) return clicks;
            click();
            if (between > 0f) Run(between);
        }
        if (done()) return limit;
        throw new Xunit.Sdk.XunitException($"After {limit} clicks: {reason}");
    }

    public int ClickUntil(Func<bool> done, int limit, string reason, string path, float between = 0f) =>
        ClickUntil(done, limit, reason, () => Click(path), between);

    public int ClickUntil(Func<bool> done, int limit, string reason, Vector2 screen, float between = 0f) =>
        ClickUntil(done, limit, reason, () => ClickAt(screen), between);

    public void Dispose() => scene.Dispose();
}
