using BenchmarkDotNet.Attributes;
using Shardfall.Driver;
using Shardfall.Levels;
using Shardfall.Platform;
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
    private SceneDriver driver = null!;
    private GameScene scene => driver.scene;
    private LevelController level = null!;

    [GlobalSetup]
    public void Setup()
    {
        driver = SceneDriver.Open(SceneServices.ForTests(11, new MemoryPreferenceStore()));
        foreach (var ship in scene.FindObjectsOfType<MissileSpawner>()) ship.CancelInvoke();
        level = LevelController.instance!;
        driver.Step(60);
    }

    [Benchmark(Baseline = true)]
    public long PlainFrames()
    {
        driver.Step(2);
        return scene.time.frameCount;
    }

    [Benchmark]
    public long FramesThatStartAPlanet()
    {
        var planet = level.InstantiatePlanet();
        planet.transform.localScale = System.Numerics.Vector2.Zero;
        driver.Step();
        scene.Destroy(planet);
        driver.Step();
        return scene.time.frameCount;
    }

    [GlobalCleanup]
    public void Cleanup() => driver.Dispose();
}
