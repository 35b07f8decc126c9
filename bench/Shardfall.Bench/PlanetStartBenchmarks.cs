using BenchmarkDotNet.Attributes;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Bench;

// A new planet comes with every burst: the frame that starts it (its look picked, its outline
// shaped) against a frame of the same scene that starts nothing, in the real main scene with the
// ships' timers stopped. The planet made for the measure is taken away again after each one.
// Goal: a start under 1 ms more than the plain frame, and no large garbage.
[MemoryDiagnoser]
public class PlanetStartBenchmarks
{
    private const float Frame = 1f / 60f;

    private GameScene scene = null!;
    private Template planetTemplate = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = SceneCatalog.Create("main", SceneServices.ForTests(11, new MemoryPreferenceStore()), 540, 960);
        scene.Begin();
        foreach (var ship in scene.FindObjectsOfType<MissileSpawner>()) ship.CancelInvoke();
        planetTemplate = LevelController.instance!.planetTemplate;
        for (int i = 0; i < 60; i++) scene.Step(Frame);
    }

    [Benchmark(Baseline = true)]
    public long PlainFrames()
    {
        scene.Step(Frame);
        scene.Step(Frame);
        return scene.time.frameCount;
    }

    [Benchmark]
    public long FramesThatStartAPlanet()
    {
        var planet = scene.Instantiate(planetTemplate, System.Numerics.Vector2.Zero);
        planet.transform.localScale = System.Numerics.Vector2.Zero;
        scene.Step(Frame);
        scene.Destroy(planet);
        scene.Step(Frame);
        return scene.time.frameCount;
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();
}
