using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Driver;

/// <summary>Finding interface elements by path, and the pointer aimed at them.</summary>
public sealed partial class SceneDriver
{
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

    /// <summary>The pointer goes down at a point of the screen; the next frame hears it.</summary>
    public void PointerDown(Vector2 screen)
    {
        scene.input.FeedPointerPosition(screen);
        scene.input.FeedPointerDown();
    }

    /// <summary>The pointer comes up where it is; the next frame hears it.</summary>
    public void PointerUp() => scene.input.FeedPointerUp();

    public void Press(Vector2 screen)
    {
        PointerDown(screen);
        Step();
    }

    public void Release()
    {
        PointerUp();
        Step();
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
        throw new InvalidOperationException($"After {limit} clicks: {reason}");
    }

    public int ClickUntil(Func<bool> done, int limit, string reason, string path, float between = 0f) =>
        ClickUntil(done, limit, reason, () => Click(path), between);

    public int ClickUntil(Func<bool> done, int limit, string reason, Vector2 screen, float between = 0f) =>
        ClickUntil(done, limit, reason, () => ClickAt(screen), between);
}
