/*
 * Runs tweens and timed calls to their end and starts them again through the same object, both
 * from inside their own callback and later from outside. Completion counts, the number of active
 * tweens and the pending flag show that each run ends cleanly before the next.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

/// <summary>Tweens and timed calls that run again on the same object, for decorations that never stop.</summary>
public class ReplayTests
{
    [Fact]
    public void A_progress_tween_replayed_from_its_completion_runs_again_with_its_new_duration()
    {
        using var scene = TestScene.Create();
        var owner = scene.Probe("Owner");
        scene.Begin();
        var seen = new List<float>();
        int completions = 0;
        // Assigned first because the completion callback below captures the variable before the
        // tween exists.
        Tween tween = null!;
        tween = TweenExtensions.Progress(owner.gameObject, seen.Add, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (++completions < 3) tween.Replay(0.25f);
        });
        // Thirty frames cover the first run of 0.5 seconds, fifteen each of the two replays at
        // 0.25, and five are spare.
        scene.Steps(30 + 15 + 15 + 5);
        Assert.Equal(3, completions);
        Assert.True(tween.isDone);
        Assert.Equal(0.25f, tween.duration);
        // Each run reports a progress of exactly 1 once, at its end.
        Assert.Equal(3, seen.Count(p => p == 1f));
        Assert.Equal(0, scene.tweens.activeCount);
        tween.Replay(0.1f, delay: 0.1f);
        // Three frames fall short of the 0.1 delay, so the tween is neither playing nor done; the
        // ten after them cover both the delay and the run.
        scene.Steps(3);
        Assert.True(tween.isPlaying == false && !tween.isDone, "waiting out its delay");
        scene.Steps(10);
        Assert.Equal(4, completions);
    }

    [Fact]
    public void A_tween_whose_owner_died_stays_done_when_replayed()
    {
        using var scene = TestScene.Create();
        var owner = scene.Probe("Owner");
        scene.Begin();
        var tween = TweenExtensions.Progress(owner.gameObject, _ => { }, 0.1f);
        scene.Destroy(owner.gameObject);
        // The owner dies at the end of this frame, so the replay below finds no living owner and
        // must not register the tween again.
        scene.Steps(1);
        tween.Replay(1f);
        Assert.True(tween.isDone);
        Assert.Equal(0, scene.tweens.activeCount);
    }

    [Fact]
    public void A_timed_call_invoked_again_reuses_its_handle_from_inside_and_after_it_ran()
    {
        using var scene = TestScene.Create();
        var probe = scene.Probe("Caller");
        scene.Begin();
        int runs = 0;
        TimerHandle handle = null!;
        handle = probe.Invoke(() =>
        {
            // Runs one and two book the next from inside the call; the third does not, which
            // leaves the handle idle.
            if (++runs < 3) probe.InvokeAgain(handle, 0.1f);
        }, 0.1f);
        scene.Steps(30);
        Assert.Equal(3, runs);
        Assert.False(handle.isPending);
        // Even a delay of 0 does not run at once: the call is pending until the next step.
        probe.InvokeAgain(handle, 0f);
        Assert.True(handle.isPending);
        scene.Steps(1);
        Assert.Equal(4, runs);
        var other = scene.Probe("Other");
        scene.Steps(1);
        // A handle belongs to the component that made it, so another one is refused.
        Assert.Throws<ArgumentException>(() => other.InvokeAgain(handle, 1f));
    }

    [Fact]
    public void A_fade_restarted_starts_from_the_alpha_its_target_has_when_it_begins()
    {
        using var scene = TestScene.Create();
        var owner = scene.Probe("Owner");
        var image = owner.gameObject.AddComponent<Image>();
        scene.Begin();
        image.color = Color.white;
        var fade = image.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        scene.Steps(40);
        Assert.True(fade.isDone);
        Assert.Equal(0f, image.color.a);

        // A plain replay would start again from 1, the alpha it read the first time.
        image.color = Color.white.WithAlpha(0.4f);
        fade.Restart(0.5f);
        // Half of the 0.5 seconds, so the alpha is halfway from 0.4 to 0, about 0.2.
        scene.Steps(15);
        Assert.InRange(image.color.a, 0.19f, 0.21f);
        scene.Steps(20);
        Assert.True(fade.isDone);
        Assert.Equal(0f, image.color.a);
    }
}
