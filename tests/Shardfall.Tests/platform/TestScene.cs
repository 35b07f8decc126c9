using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

using Scene = Shardfall.Platform.Scene;

/// <summary>Small fixture scenes: a seeded test scene, frame stepping, and a probe that records its hooks.</summary>
internal static class TestScene
{
    public const float Frame = 1f / 60f;

    public static Scene Create(int width = 540, int height = 960, int seed = 1) =>
        new(SceneServices.ForTests(seed), width, height);

    public static void Steps(this Scene scene, int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) scene.Step(dt);
    }

    /// <summary>An object with a probe that writes "label.Hook" lines into <paramref name="log"/>.</summary>
    public static Probe Probe(this Scene scene, string name, List<string>? log = null, Transform? parent = null)
    {
        var p = scene.CreateObject(name, parent).AddComponent(new Probe { log = log });
        return p;
    }

    public static GameObject At(this GameObject go, float x, float y)
    {
        go.transform.position = new Vector2(x, y);
        return go;
    }
}

/// <summary>Records every hook it hears; optional actions let a test act from inside a hook.</summary>
public sealed class Probe : Component
{
    public List<string>? log;
    public Action<Probe>? onUpdate;
    /// <summary>A field the creator sets after creating the object, as a missile's damage.</summary>
    public int value;
    public int valueAtStart = -1;
    public int awakes, starts, updates, destroys, quits;
    public readonly List<bool> pauses = new();
    public readonly List<Collider2D> triggers = new();

    private void Write(string hook) => log?.Add($"{gameObject.name}.{hook}");

    public override void Awake() { awakes++; Write("Awake"); }

    public override void Start()
    {
        starts++;
        valueAtStart = value;
        Write("Start");
    }

    public override void Update() { updates++; Write("Update"); onUpdate?.Invoke(this); }
    public override void OnTriggerEnter(Collider2D other) { triggers.Add(other); Write("Trigger"); }
    public override void OnDestroy() { destroys++; Write("Destroy"); }
    public override void OnApplicationPause(bool paused) => pauses.Add(paused);
    public override void OnApplicationQuit() => quits++;
}
