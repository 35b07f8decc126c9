using BenchmarkDotNet.Attributes;
using Shardfall.Core;
using Shardfall.Decor;
using Shardfall.Driver;
using Shardfall.Platform;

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
    private const int WarmUpFrames = 60 * 40;

    private SceneDriver driver = null!;

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new MemoryPreferenceStore();
        SaveKeys.introTutorialShown.Write(prefs, 1);
        driver = SceneDriver.Open(SceneServices.ForTests(11, prefs), beforeBegin: d =>
        {
            d.parts.ufos.gameObject.SetActive(false);
            var eye = d.scene.CreateObject("Eye");
            eye.AddComponent<SpriteRenderer>();
            eye.AddComponent<VelkozEye>();
        });
        driver.Step(WarmUpFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => driver.Dispose();

    [Benchmark]
    public void QuietFrame() => driver.Step();
}
