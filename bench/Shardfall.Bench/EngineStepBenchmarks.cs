using System.Numerics;
using BenchmarkDotNet.Attributes;
using Shardfall.Platform;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Bench;

// One engine frame in steady state: 1,000 sprites with circle colliders and rigid bodies bounce
// inside a portrait box through 200 static triggers (circles and boxes), so contacts begin and end
// every frame. The busy variant adds 200 endless yoyo tweens and 50 repeating timed calls.
// The goal is no bytes allocated per frame. StepWithChurn also replaces 20 sprites a frame, as
// missiles come and go; building objects allocates, so it measures the time that churn costs.
[MemoryDiagnoser]
public class EngineStepBenchmarks
{
    public const int Movers = 1000;
    public const int Triggers = 200;
    public const int Tweens = 200;
    public const int Timers = 50;
    public const float Width = 9f;
    public const float Height = 16f;
    private const float Frame = 1f / 60f;

    public const int ChurnPerFrame = 20;

    private GameScene scene = null!;
    private Sprite sprite = null!;
    private Random random = null!;
    private readonly List<GameObject> movers = new();
    private int nextVictim;

    [Params(false, true)]
    public bool tweensAndTimers;

    [GlobalSetup]
    public void Setup()
    {
        scene = new GameScene(SceneServices.ForTests(7), 540, 960);
        random = new Random(7);
        sprite = MakeSprite();
        movers.Clear();
        for (int i = 0; i < Movers; i++) movers.Add(AddMover());
        for (int i = 0; i < Triggers; i++)
        {
            var go = scene.CreateObject("Trigger");
            go.transform.position = RandomPoint(random);
            go.AddComponent<ContactCounter>();
            Collider2D c;
            if (i % 2 == 0) c = go.AddComponent<CircleCollider2D>();
            else
            {
                var box = go.AddComponent<BoxCollider2D>();
                box.size = new Vector2(0.6f, 0.4f);
                go.transform.rotation = 30f * i;
                c = box;
            }
            c.isTrigger = true;
            if (tweensAndTimers && i < Timers)
            {
                var counter = go.GetComponent<ContactCounter>()!;
                counter.InvokeRepeating(counter.Tick, 0.05f + 0.01f * i, 0.1f + 0.005f * i);
            }
        }
        if (tweensAndTimers)
        {
            for (int i = 0; i < Tweens; i++)
            {
                var go = scene.CreateObject("Pulse");
                go.transform.position = RandomPoint(random);
                go.AddComponent<SpriteRenderer>().sprite = sprite;
                go.transform.ScaleTo(1.5f, 0.5f + 0.01f * i).SetEase(Ease.InOutSine).SetLoopsYoyo();
            }
        }
        scene.Begin();
        // Warm up: every list, set and pool reaches its working size.
        for (int i = 0; i < 600; i++) scene.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void Step() => scene.Step(Frame);

    [Benchmark]
    public void StepWithChurn()
    {
        for (int i = 0; i < ChurnPerFrame; i++)
        {
            scene.Destroy(movers[nextVictim]);
            movers[nextVictim] = AddMover();
            nextVictim = (nextVictim + 7919) % Movers;
        }
        scene.Step(Frame);
    }

    private GameObject AddMover()
    {
        var go = scene.CreateObject("Mover");
        go.transform.position = RandomPoint(random);
        go.AddComponent<SpriteRenderer>().sprite = sprite;
        go.AddComponent<CircleCollider2D>().radius = 0.12f;
        var body = go.AddComponent<Rigidbody2D>();
        float angle = (float)(random.NextDouble() * Math.Tau);
        body.velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (1f + 2f * (float)random.NextDouble());
        go.AddComponent<Bouncer>().body = body;
        return go;
    }

    private static Vector2 RandomPoint(Random random) =>
        new((float)random.NextDouble() * Width, (float)random.NextDouble() * Height);

    private static Sprite MakeSprite()
    {
        var pixels = new byte[8 * 8 * 4];
        Array.Fill(pixels, (byte)255);
        return new Sprite("dot", 8, 8, pixels, 32f);
    }
}

/// <summary>Keeps its body inside the box by turning it back at the walls.</summary>
public sealed class Bouncer : Component
{
    public Rigidbody2D body = null!;

    public override void Update()
    {
        var p = transform.position;
        var v = body.velocity;
        if ((p.X < 0f && v.X < 0f) || (p.X > EngineStepBenchmarks.Width && v.X > 0f)) v.X = -v.X;
        if ((p.Y < 0f && v.Y < 0f) || (p.Y > EngineStepBenchmarks.Height && v.Y > 0f)) v.Y = -v.Y;
        body.velocity = v;
    }
}

/// <summary>Counts what a trigger hears, so the contact delivery is not optimised away.</summary>
public sealed class ContactCounter : Component
{
    public int contacts;
    public int ticks;

    public override void OnTriggerEnter(Collider2D other) => contacts++;

    public void Tick() => ticks++;
}
