/*
 * Checks the easing curves, the tweens that drive transforms, colours, fills and plain floats, and
 * the pulse that SpriteRenderer applies to its drawn scale. A test starts a tween on the object
 * from Begun, steps the scene by fixed amounts and compares the value with one worked out by hand,
 * mostly under linear easing so that time and progress agree. Other tests cover how a tween ends:
 * by completing, by being killed, or by losing its owner.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

using Scene = Shardfall.Platform.Scene;

public class TweenTests
{
    /// <summary>
    /// Rows come from the enum itself, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> Eases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_starts_at_0_ends_at_1_and_stays_between(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        for (float t = 0f; t <= 1f; t += 0.05f)
            Assert.InRange(Easing.Evaluate(ease, t), -1e-6f, 1f + 1e-6f);
    }

    /// <summary>
    /// The target starts at (1, 2), with unlike parts, so a tween of one axis can be told from a
    /// tween of the other. The caller disposes the scene.
    /// </summary>
    private static (Scene scene, GameObject go) Begun()
    {
        var scene = TestScene.Create();
        var go = scene.CreateObject("Target");
        go.transform.position = new Vector2(1, 2);
        scene.Begin();
        return (scene, go);
    }

    // Each row starts a tween on the target and reads back the value it drives.
    public static TheoryData<string, float> EndValues => new()
    {
        { "move", 7f }, { "moveX", -3f }, { "moveY", 9f }, { "localMove", 4f },
        { "scale", 2.5f }, { "rotate", 135f }, { "fade", 0.25f }, { "fill", 0.4f }, { "float", 12f },
    };

    /// <summary>
    /// Starts one kind of tween and returns a reader for the value it drives. The reader is also
    /// called before the first step, so it must give the start value then and the target at the
    /// end.
    /// </summary>
    private static Func<float> StartTween(string kind, GameObject go, float to, float duration, Ease ease)
    {
        var tr = go.transform;
        switch (kind)
        {
            // Adding both axes and taking the target off once makes each axis count, and the sum
            // still ends on the target. For 7 it starts at 1 + 2 - 7 = -4, is 4 + 4.5 - 7 = 1.5
            // halfway and ends at 7 + 7 - 7 = 7.
            case "move": tr.MoveTo(new Vector2(to, to), duration).SetEase(ease); return () => tr.position.X + tr.position.Y - to;
            // NaN equals no expected number, so the test fails if the tween disturbs the other
            // axis.
            case "moveX": tr.MoveXTo(to, duration).SetEase(ease); return () => tr.position.Y == 2f ? tr.position.X : float.NaN;
            case "moveY": tr.MoveYTo(to, duration).SetEase(ease); return () => tr.position.X == 1f ? tr.position.Y : float.NaN;
            case "localMove": tr.LocalMoveTo(new Vector2(to, 0), duration).SetEase(ease); return () => tr.localPosition.X;
            case "scale": tr.ScaleTo(to, duration).SetEase(ease); return () => tr.localScale.Y;
            case "rotate": tr.RotateTo(to, duration).SetEase(ease); return () => tr.rotation;
            case "fade":
                var sr = go.AddComponent<SpriteRenderer>();
                sr.FadeTo(to, duration).SetEase(ease);
                return () => sr.color.a;
            case "fill":
                go.AddComponent<UiRect>();
                var image = go.AddComponent<Image>();
                image.FillTo(to, duration).SetEase(ease);
                return () => image.fillAmount;
            default:
                // The getter, the setter and the returned reader capture this same variable, so
                // the reader sees what the tween writes after this method has returned.
                float value = 0f;
                TweenExtensions.To(go, () => value, v => value = v, to, duration).SetEase(ease);
                return () => value;
        }
    }

    [Theory]
    [MemberData(nameof(EndValues))]
    public void Each_tween_kind_is_on_its_way_halfway_and_ends_exactly_on_its_target(string kind, float to)
    {
        var (scene, go) = Begun();
        using var _ = scene;
        var read = StartTween(kind, go, to, 1f, Ease.Linear);
        float start = read();

        scene.Steps(5, 0.1f);
        float half = read();
        // Six more steps bring the time to 1.1 s, past the end, so a tween that overshot or
        // stopped a little short would miss the target.
        scene.Steps(6, 0.1f);

        Assert.Equal(to, read(), 4);
        Assert.Equal((start + to) / 2f, half, 3);
    }

    /// <summary>
    /// From 170 to -170 the short way is 20 degrees up through 180, not 340 back through 0. With
    /// the flag set the plain difference is used, so 0 to 720 passes 360 halfway.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, false, 180f)]
    [InlineData(-170f, 170f, false, 180f)]
    [InlineData(10f, 350f, false, 0f)]
    [InlineData(0f, 720f, true, 360f)]
    [InlineData(0f, -540f, true, -270f)]
    public void Rotation_turns_the_short_way_unless_it_may_go_beyond_a_full_turn(float from, float to, bool beyond, float halfway)
    {
        var (scene, go) = Begun();
        using var _ = scene;
        go.transform.rotation = from;
        var tween = go.transform.RotateTo(to, 1f, beyond).SetEase(Ease.Linear);

        scene.Steps(5, 0.1f);
        float mid = go.transform.localRotation;
        scene.Steps(6, 0.1f);

        float expectedMid = beyond ? halfway : Wrap(halfway);
        // Wrapping the difference compares directions and not numbers: 180 and -180 are 360 apart,
        // which wraps to 0.
        Assert.Equal(0f, Wrap(mid - expectedMid), 2);
        Assert.Equal(0f, Wrap(go.transform.localRotation - to), 3);
        // A turn allowed to go beyond a full circle must also end on the number asked for, 720 and
        // not the equal angle 0.
        if (beyond) Assert.Equal(to, go.transform.localRotation, 3);
        Assert.True(tween.isDone);
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to and including 180. The remainder keeps the
    /// sign of its input and lies within one turn of 0, so a single correction is enough: 350
    /// becomes -10, -190 becomes 170 and -180 becomes 180.
    /// </summary>
    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_the_value_it_finds_then()
    {
        var (scene, go) = Begun();
        using var _ = scene;
        float value = 0f;
        TweenExtensions.To(go, () => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        scene.Steps(4, 0.1f);
        Assert.Equal(0f, value);
        // Changed while the delay still runs, at 0.4 s. At 1.0 s the tween is half done, so it
        // reads 6 + (10 - 6) / 2 = 8; a start value taken at creation would give 5.
        value = 6f;
        scene.Steps(6, 0.1f);
        Assert.Equal(8f, value, 3);
        scene.Steps(10, 0.1f);
        Assert.Equal(10f, value, 4);
    }

    [Fact]
    public void An_endless_yoyo_goes_back_and_forth_and_never_completes()
    {
        var (scene, go) = Begun();
        using var _ = scene;
        float value = 0f;
        int completions = 0;
        var tween = TweenExtensions.To(go, () => value, v => value = v, 1f, 1f)
            .SetEase(Ease.Linear).SetLoopsYoyo().OnComplete(() => completions++);
        var samples = new List<float>();

        for (int i = 0; i < 40; i++)
        {
            scene.Step(0.25f);
            samples.Add(value);
        }

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f], samples.Take(9).Select(v => MathF.Round(v, 3)));
        // Out and back takes 2 s, or eight samples, so samples 32 to 39 are the fifth round. They
        // must equal the first round exactly, which shows that no drift builds up.
        Assert.Equal(samples.Take(8), samples.Skip(32).Take(8));
        Assert.Equal(0, completions);
        Assert.False(tween.isDone);
    }

    [Fact]
    public void A_completion_action_runs_once_and_the_tween_then_leaves_the_runner()
    {
        var (scene, go) = Begun();
        using var _ = scene;
        int completions = 0;
        var tween = go.transform.MoveTo(new Vector2(3, 3), 0.3f).OnComplete(() => completions++);
        // The tween is in the runner as soon as it is created, before any step.
        Assert.Equal(1, scene.tweens.activeCount);

        scene.Steps(30, 0.1f);

        Assert.Equal(1, completions);
        Assert.True(tween.isDone);
        Assert.Equal(0, scene.tweens.activeCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_by_target_stops_the_tween_and_completes_it_only_when_asked(bool complete)
    {
        var (scene, go) = Begun();
        using var _ = scene;
        int completions = 0;
        var tween = go.transform.MoveXTo(11f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        scene.Steps(3, 0.1f);
        // After 0.3 s of the way from 1 to 11 this is about 4, which is where a plain kill has to
        // leave the object.
        float before = go.transform.position.X;

        // Kill returns how many tweens it stopped. The target is the transform the tween was
        // started on, and a second call below finds nothing left to stop.
        Assert.Equal(1, scene.tweens.Kill(go.transform, complete));
        scene.Steps(10, 0.1f);

        Assert.True(tween.isDone);
        Assert.Equal(complete ? 11f : before, go.transform.position.X, 4);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(0, scene.tweens.Kill(go.transform, complete));
    }

    [Fact]
    public void A_tween_whose_owner_died_never_runs_again_and_never_completes()
    {
        var (scene, go) = Begun();
        using var _ = scene;
        int writes = 0, completions = 0;
        var tween = TweenExtensions.To(go, () => 0f, _ => writes++, 1f, 1f).OnComplete(() => completions++);
        scene.Step(0.1f);
        scene.Destroy(go);
        scene.Step(0.1f);
        // Counted only after the step in which the owner dies, so a write during that frame is
        // allowed and a later one is not.
        int writesWhenDead = writes;

        scene.Steps(20, 0.1f);
        // Even a kill that asks for completion must neither write the end value nor run the
        // completion action once the owner is gone.
        tween.Kill(complete: true);

        Assert.Equal(writesWhenDead, writes);
        Assert.Equal(0, completions);
        Assert.True(tween.isDone);
    }

    [Fact]
    public void A_negative_duration_or_delay_throws_naming_the_object()
    {
        var (scene, go) = Begun();
        using var _ = scene;

        var duration = Assert.Throws<ArgumentOutOfRangeException>(() => go.transform.MoveTo(Vector2.Zero, -1f));
        var delay = Assert.Throws<ArgumentOutOfRangeException>(() => go.transform.MoveTo(Vector2.Zero, 1f).SetDelay(-1f));

        // The name comes from the object that Begun creates, so the message points at the object
        // as well as at the bad argument.
        Assert.Contains("'Target'", duration.Message);
        Assert.Contains("duration", duration.Message);
        Assert.Contains("delay", delay.Message);
    }
}

public class SpritePulseTests
{
    [Fact]
    public void A_pulse_swings_the_drawn_scale_out_and_back_from_the_first_frame_and_none_means_one()
    {
        using var scene = TestScene.Create();
        var flame = scene.CreateObject("Flame").AddComponent<SpriteRenderer>();
        flame.pulseScale = new System.Numerics.Vector2(0.8f, 1.25f);
        flame.pulseSeconds = 0.5f;
        var still = scene.CreateObject("Still").AddComponent<SpriteRenderer>();
        scene.Begin();
        scene.Steps(30);
        // Thirty frames back from now is the time at which stepping began, and the pulse must
        // count from there.
        double from = scene.time.timeSinceLoad - 30 * TestScene.Frame;
        Assert.Equal(System.Numerics.Vector2.One, flame.PulseAt(from));
        // A swing takes 0.5 s each way. After 0.25 s the X scale is halfway from 1 to 0.8, which
        // is 0.9; at 0.75 s Y is halfway back from 1.25 to 1, which is 1.125.
        Assert.Equal(0.9f, flame.PulseAt(from + 0.25).X, 3);
        Assert.Equal(1.25f, flame.PulseAt(from + 0.5).Y, 3);
        Assert.Equal(1.125f, flame.PulseAt(from + 0.75).Y, 3);
        Assert.Equal(1f, flame.PulseAt(from + 1.0).Y, 3);
        // 1.5 s is the peak of the second swing. A microsecond past it changes nothing in three
        // decimals.
        Assert.Equal(1.25f, flame.PulseAt(from + 1.5 + 1e-6).Y, 3);
        Assert.Equal(System.Numerics.Vector2.One, still.PulseAt(from + 0.5));
        // The object's own scale is left alone: only the drawing sees the pulse.
        Assert.Equal(System.Numerics.Vector2.One, flame.transform.localScale);
    }
}
