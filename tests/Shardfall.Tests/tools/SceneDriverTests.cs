using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Tools;

/// <summary>The one driver the tests, the simulator and the benchmarks play through.</summary>
public class SceneDriverTests
{
    [Fact]
    public void A_clock_that_runs_with_the_frames_moves_by_each_frame_and_by_time_away()
    {
        var services = SceneServices.ForTests(2);
        var clock = (FakeClock)services.clock;
        long start = clock.utcNowMs;
        using var driver = SceneDriver.Open(services, clockRunsWithFrames: true);
        // A frame is not a whole number of milliseconds: the wall clock keeps pace all the same.
        driver.Step(600);
        Assert.Equal(start + 10_000, clock.utcNowMs);
        driver.Away(3600);
        Assert.Equal(start + 3_610_000, clock.utcNowMs);
        Assert.False(driver.scene.isPaused);
    }

    [Fact]
    public void A_clock_left_alone_stays_where_the_test_put_it()
    {
        using var driver = SceneDriver.Open();
        var clock = (FakeClock)driver.scene.clock;
        long start = clock.utcNowMs;
        driver.Run(2f);
        Assert.Equal(start, clock.utcNowMs);
    }

    [Fact]
    public void A_restart_builds_a_fresh_scene_on_the_same_store()
    {
        var prefs = new MemoryPreferenceStore();
        using var driver = SceneDriver.Open(SceneServices.ForTests(2, prefs));
        var first = driver.scene;
        prefs.SetString("currentWorld", "7");
        driver.Restart();
        Assert.NotSame(first, driver.scene);
        Assert.Equal("7", Shardfall.Levels.LevelController.instance!.currentWorld.ToString());
    }
}
