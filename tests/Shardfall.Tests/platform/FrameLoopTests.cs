/*
 * Runs FrameLoop against a scripted window to check how measured frame times become scene steps.
 * ScriptedHost hands out one queued frame per turn of the loop and asks to close when the queue is
 * empty, so Run returns by itself. The tests then read the scene's clock, the Probe's records and
 * the host's counters.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class FrameLoopTests
{
    /// <summary>A window whose frame times and minimised state a test scripts frame by frame.</summary>
    private sealed class ScriptedHost : IFrameHost
    {
        public readonly Queue<(float dt, bool minimised)> frames = new();
        public int presented, drawn;
        private (float dt, bool minimised) current;

        /// <summary>
        /// Also moves the script forward: it loads the frame that isMinimised and frameTime then
        /// describe, so the loop has to call it first in each turn.
        /// </summary>
        public bool CloseRequested()
        {
            if (frames.Count == 0) return true;
            current = frames.Dequeue();
            return false;
        }

        public bool isMinimised => current.minimised;
        public int width { get; set; } = 540;
        public int height { get; set; } = 960;
        public float frameTime => current.dt;
        public void FeedInput(Shardfall.Platform.Scene scene) { }

        /// <summary>
        /// Counts every call, and separately those that followed a step, so frames shown without a
        /// step can be told apart.
        /// </summary>
        public void Present(Shardfall.Platform.Scene scene, bool stepped, bool lastFrame)
        {
            presented++;
            if (stepped) drawn++;
        }
    }

    [Fact]
    public void Minimising_pauses_once_stops_the_steps_and_restoring_resumes()
    {
        using var scene = TestScene.Create();
        var probe = scene.Probe("P");
        scene.Begin();
        var host = new ScriptedHost();
        // Three of the six frames are minimised. The other three step 0.02 each, giving 0.06,
        // while all six are still presented.
        foreach (bool min in new[] { false, true, true, true, false, false }) host.frames.Enqueue((0.02f, min));

        new FrameLoop(scene, host).Run();

        Assert.Equal([true, false], probe.pauses);
        Assert.Equal(3, probe.updates);
        Assert.Equal(0.06, scene.time.timeSinceLoad, 5);
        Assert.Equal((6, 3), (host.presented, host.drawn));
    }

    /// <summary>
    /// The last row shows that a negative measurement becomes a step of zero, so time never runs
    /// backwards.
    /// </summary>
    [Theory]
    [InlineData(5f, FrameLoop.MaxStep)]
    [InlineData(0.03f, 0.03f)]
    [InlineData(-1f, 0f)]
    public void A_stall_is_clamped_to_the_longest_step(float measured, float stepped)
    {
        using var scene = TestScene.Create();
        scene.Begin();
        var host = new ScriptedHost();
        host.frames.Enqueue((measured, false));
        new FrameLoop(scene, host).Run();
        Assert.Equal(stepped, scene.time.timeSinceLoad, 5);
    }

    [Fact]
    public void A_fixed_number_of_frames_steps_exactly_a_sixtieth_each_whatever_the_host_measures()
    {
        using var scene = TestScene.Create();
        scene.Begin();
        var host = new ScriptedHost();
        // More frames are queued than the limit of 6, so the limit ends the run. Six sixtieths
        // give 0.1 second, not the 3 seconds measured.
        for (int i = 0; i < 10; i++) host.frames.Enqueue((0.5f, false));
        var loop = new FrameLoop(scene, host) { frames = 6 };
        loop.Run();
        Assert.Equal(6, loop.frameCount);
        Assert.Equal(6 / 60.0, scene.time.timeSinceLoad, 5);
    }

    [Fact]
    public void A_resize_reaches_the_screen_before_the_step_that_sees_it()
    {
        using var scene = TestScene.Create();
        int seenWidth = 0;
        // Reads the width from inside the update; with a single frame, a size passed on after the
        // step would arrive too late.
        scene.Probe("P").onUpdate = _ => seenWidth = scene.screen.width;
        scene.Begin();
        var host = new ScriptedHost { width = 1280, height = 800 };
        host.frames.Enqueue((0.016f, false));
        new FrameLoop(scene, host).Run();
        Assert.Equal(1280, seenWidth);
    }
}
