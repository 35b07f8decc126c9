using System.Numerics;
using BenchmarkDotNet.Attributes;
using Shardfall.Driver;
using Shardfall.Platform;
using Shardfall.Ships;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Bench;

// The logic of a frame with N missiles in flight in the real main scene: the fleet's timers are
// stopped and N missiles are launched all over the view outside the planet, each flying
// outwards, so that none reaches the planet and none leaves the view (widened by the missiles'
// margin) during the measured frames. Each iteration launches a fresh flight; none at all is the
// floor, the frame of the scene itself.
// Goal: under 3 ms at 3,000, and the cost per missile at 12,000 within 1.3 times that at 300.
[MemoryDiagnoser]
public class MissileFlightBenchmarks
{
    public const int Frames = 12;

    [Params(0, 300, 3000, 12000)]
    public int missiles;

    private readonly HeavyFireBenchmarks fire = new();
    private SceneDriver driver = null!;
    private GameScene scene => driver.scene;

    [GlobalSetup]
    public void Setup()
    {
        fire.BuildFiringScene();
        driver = fire.currentDriver;
        foreach (var ship in scene.FindObjectsOfType<MissileSpawner>()) ship.CancelInvoke();
        driver.Step(60);
        // A few flights with pauses between them, so that the runtime has recompiled the flight's
        // code at its final tier before the first measured one: a short iteration of few
        // missiles would otherwise be measured on first-tier code and a long one of many not.
        for (int flight = 0; flight < 6; flight++)
        {
            Launch();
            Flight();
            Thread.Sleep(150);
        }
    }

    [IterationSetup]
    public void Launch()
    {
        foreach (var go in scene.FindGameObjectsWithTag("Missile")) scene.Destroy(go);
        driver.Step();
        var random = new Random(missiles);
        var view = scene.mainCamera!.viewBounds;
        for (int i = 0; i < missiles; i++)
        {
            Vector2 at;
            do at = new Vector2(view.min.X + random.NextSingle() * (view.max.X - view.min.X), view.min.Y + random.NextSingle() * (view.max.Y - view.min.Y));
            while (at.Length() < 1.7f);
            float turn = (random.NextSingle() - 0.5f) * 1.2f;
            var outwards = Vector2.Normalize(at);
            var dir = new Vector2(outwards.X * MathF.Cos(turn) - outwards.Y * MathF.Sin(turn), outwards.X * MathF.Sin(turn) + outwards.Y * MathF.Cos(turn));
            var m = scene.Instantiate(fire.manualShip.missileTemplate, at);
            m.transform.up = dir;
        }
        driver.Step(2);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public int Flight()
    {
        driver.Step(Frames);
        return scene.FindGameObjectsWithTag("Missile").Count;
    }

    [GlobalCleanup]
    public void Cleanup() => fire.Cleanup();
}
