/*
 * Checks in which frame a routine resumes for each kind of wait, and what ends it early. A routine
 * runs to its first yield inside StartRoutine and is continued by later scene steps; the tests
 * record frame numbers, times or log lines on both sides of a yield and compare them. Begun
 * supplies a scene that has begun with no frame stepped, so its frameCount is still 0.
 */
using System.Collections;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

using Scene = Shardfall.Platform.Scene;

public class RoutineTests
{
    /// <summary>
    /// The caller owns the returned scene and has to dispose it.
    /// </summary>
    private static (Scene scene, Probe owner) Begun()
    {
        var scene = TestScene.Create();
        var owner = scene.Probe("Owner");
        scene.Begin();
        return (scene, owner);
    }

    // Each step of a routine records the frame it ran in.
    private static IEnumerator Steps(Scene scene, List<long> frames, object? wait, int count = 2)
    {
        // Yields the same wait object count times and records count + 1 frames, the last one after
        // the final resume.
        for (int i = 0; i < count; i++)
        {
            frames.Add(scene.time.frameCount);
            yield return wait;
        }
        frames.Add(scene.time.frameCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_a_null_wait_resumes_next_frame_not_the_same()
    {
        var (scene, owner) = Begun();
        using var _ = scene;
        var frames = new List<long>();
        // Started in the middle of frame 2: the first entry is made there at once, and the two
        // null waits resume in frames 3 and 4.
        owner.onUpdate = p => { if (p.updates == 2) p.StartRoutine(Steps(scene, frames, null)); };

        scene.Steps(2);
        Assert.Equal([2], frames);

        scene.Steps(5);
        Assert.Equal([2, 3, 4], frames);
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0.1f)]
    [InlineData(0f, 0.25f)]
    public void A_wait_in_seconds_resumes_in_the_first_frame_once_that_much_game_time_has_passed(float seconds, float dt)
    {
        var (scene, owner) = Begun();
        using var _ = scene;
        var times = new List<double>();
        IEnumerator Wait()
        {
            times.Add(scene.time.timeSinceLoad);
            yield return new WaitForSeconds(seconds);
            times.Add(scene.time.timeSinceLoad);
        }
        owner.StartRoutine(Wait());

        scene.Steps(30, dt);

        Assert.Equal(2, times.Count);
        // A wait of 0 still costs one frame, hence the larger of the two as lower bound. With 0
        // and 0.25 both bounds are 0.25; with 0.5 and 0.25 the resume may come between 0.5 and
        // 0.75.
        Assert.InRange(times[1] - times[0], Math.Max(seconds, dt) - 1e-5, seconds + dt + 1e-5);
    }

    [Fact]
    public void A_routine_waiting_on_a_tween_resumes_after_the_tween_has_finished()
    {
        var (scene, owner) = Begun();
        using var _ = scene;
        // At 0.1 a step this ends around frame 5; the range checked below allows for rounding and
        // for a resume one frame later.
        var tween = owner.transform.MoveTo(new(5, 0), 0.5f);
        bool tweenDoneWhenResumed = false;
        long resumedIn = -1;
        IEnumerator Wait()
        {
            yield return tween;
            tweenDoneWhenResumed = tween.isDone;
            resumedIn = scene.time.frameCount;
        }
        owner.StartRoutine(Wait());

        scene.Steps(20, 0.1f);

        Assert.True(tweenDoneWhenResumed);
        Assert.InRange(resumedIn, 5, 7);
    }

    [Fact]
    public void A_routine_waiting_on_an_operation_resumes_the_frame_after_it_completes()
    {
        var (scene, owner) = Begun();
        using var _ = scene;
        var op = new AsyncOperation();
        var frames = new List<long>();
        owner.StartRoutine(Steps(scene, frames, op, count: 1));

        scene.Steps(10);
        Assert.Equal([0], frames);

        // Completed between frames 10 and 11, so the routine goes on in frame 11. Ten steps before
        // that have shown that it does not resume by itself.
        op.Complete();
        scene.Step(TestScene.Frame);
        Assert.Equal([0, 11], frames);
    }

    [Fact]
    public void A_yielded_routine_runs_to_its_end_before_the_outer_one_continues()
    {
        var (scene, owner) = Begun();
        using var _ = scene;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add($"inner {scene.time.frameCount}");
            yield return null;
            log.Add($"inner {scene.time.frameCount}");
        }
        IEnumerator Outer()
        {
            log.Add($"outer {scene.time.frameCount}");
            yield return Inner();
            log.Add($"outer {scene.time.frameCount}");
        }
        var handle = owner.StartRoutine(Outer());

        scene.Steps(4);

        // Neither hand-over costs a frame: the inner routine starts in the frame that yields it,
        // and the outer one continues in the frame the inner one ends.
        Assert.Equal(["outer 0", "inner 0", "inner 1", "outer 1"], log);
        Assert.True(handle.isDone);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void A_routine_ends_when_stopped_or_its_object_goes_inactive_or_dies(string how)
    {
        var (scene, owner) = Begun();
        using var _ = scene;
        var frames = new List<long>();
        // One hundred waits are far more than the frames stepped here, so the routine cannot
        // finish by itself.
        var handle = owner.StartRoutine(Steps(scene, frames, null, count: 100));
        scene.Steps(2);

        switch (how)
        {
            case "deactivate": owner.gameObject.SetActive(false); break;
            // Needs a step because the object dies only at the end of a frame. The routine may
            // still run in that frame, which is why the entries are counted after the switch.
            case "destroy": scene.Destroy(owner.gameObject); scene.Step(TestScene.Frame); break;
            default: owner.StopRoutine(handle); break;
        }
        int seen = frames.Count;
        scene.Steps(5);
        // Reactivating the object must not revive the routine: deactivation ends it rather than
        // pausing it.
        if (how == "deactivate") owner.gameObject.SetActive(true);
        scene.Steps(5);

        Assert.Equal(seen, frames.Count);
        Assert.True(handle.isDone);
    }
}
