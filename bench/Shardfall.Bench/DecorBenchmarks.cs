using BenchmarkDotNet.Attributes;
using Shardfall.Decor;
using Shardfall.Platform;
using Shardfall.Scene;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Bench;

// A quiet frame of the real main scene with every decoration running: the far star field and the
// scattered bright stars twinkling, the nebulae pulsing, the shooting stars flying and jumping back
// to their start areas, and a wandering eye (bosses carry it; one is added here so that it runs in
// a planet world too). The planet turns, nobody taps. The warm-up lets every star finish a few
// twinkles and every shooting star fly more than once, so each reuses its tween or timed call.
// The UFOs are kept away: a saucer's visit builds and removes objects, which is no quiet frame.
// Goal: no bytes allocated a frame.
[MemoryDiagnoser]
public class DecorBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int WarmUpFrames = 60 * 40;

    private GameScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("introTutorial_shown", 1);
        (scene, var parts) = SceneCatalog.CreateMain(SceneServices.ForTests(11, prefs), 540, 960);
        parts.ufos.gameObject.SetActive(false);
        var eye = scene.CreateObject("Eye");
        eye.AddComponent<SpriteRenderer>();
        eye.AddComponent<VelkozEye>();
        scene.Begin();
        for (int i = 0; i < WarmUpFrames; i++) scene.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void QuietFrame() => scene.Step(Frame);
}
