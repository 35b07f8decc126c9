/*
 * Checks calls that a component schedules on the scene's game time: one-off, repeating, cancelled,
 * orphaned by a destroyed owner, and refused for a negative delay. Begun supplies a running scene
 * with a Probe as the owner, and time moves only when a test steps the scene. The handle that
 * scheduling returns tells whether its call is still pending.
 */
using System.Collections;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

using Scene = Shardfall.Platform.Scene;

public class TimedCallTests
{
    /// <summary>
    /// The scene is handed over undisposed, so each caller takes it into a using of its own.
    /// </summary>
    private static (Scene scene, Probe owner) Begun()
    {
        var scene = TestScene.Create();
        var owner = scene.Probe("Owner");
        scene.Begin();
        return (scene, owner);
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0.25f)]
    [InlineData(0f, 0.1f)]
    public void Invoke_runs_once_in_the_first_frame_its_delay_of_game_time_has_passed(float delay, float dt)
    {
        var (scene, owner) = Begun();
        using var _ = scene;
        var ranAt = new List<double>();
        owner.Invoke(() => ranAt.Add(scene.time.timeSinceLoad), delay);

        scene.Steps(20, dt);

        var at = Assert.Single(ranAt);
        // With a delay of 0.5 s and frames of 0.25 s the call may run from 0.5 to 0.75: not early,
        // and at most one frame late.
        Assert.InRange(at, delay, delay + dt);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 4)]
    [InlineData(0.5f, 0.25f, 12)]
    [InlineData(0f, 0.5f, 8)]
    public void InvokeRepeating_runs_after_its_delay_then_once_each_interval(float delay, float interval, int frames)
    {
        const float Dt = 0.25f;
        var (scene, owner) = Begun();
        using var _ = scene;
        int runs = 0;
        var handle = owner.InvokeRepeating(() => runs++, delay, interval);

        scene.Steps(frames, Dt);

        float elapsed = frames * Dt;
        // The + 1 counts the run at the delay itself: four frames make 1 s, and (1 - 0.5) / 0.25 +
        // 1 = 3 runs, at 0.5, 0.75 and 1. In the row with no delay the first run falls in the
        // frame at 0.25, yet the next is still due at 0.5, which gives 5 runs in 2 s.
        int expected = (int)MathF.Floor((elapsed - delay) / interval) + 1;
        Assert.Equal(expected, runs);
        Assert.True(handle.isPending);
        Assert.True(owner.IsInvoking());
    }

    [Fact]
    public void A_cancelled_handle_stops_one_call_and_CancelInvoke_stops_them_all()
    {
        var (scene, owner) = Begun();
        using var _ = scene;
        int a = 0, b = 0, c = 0;
        var first = owner.InvokeRepeating(() => a++, 0f, 0.1f);
        owner.InvokeRepeating(() => b++, 0f, 0.1f);
        owner.Invoke(() => c++, 1f);
        scene.Step(0.1f);
        first.Cancel();
        scene.Steps(3, 0.1f);
        // The first call had one frame before its cancel and the second has had four. The third is
        // due at 1 s, but CancelInvoke comes at 0.4 s.
        Assert.Equal((1, 4), (a, b));
        Assert.False(first.isPending);

        owner.CancelInvoke();
        scene.Steps(20, 0.1f);
        Assert.Equal((1, 4, 0), (a, b, c));
        Assert.False(owner.IsInvoking());
    }

    [Fact]
    public void A_call_whose_object_died_never_runs()
    {
        var (scene, owner) = Begun();
        using var _ = scene;
        int runs = 0;
        var handle = owner.Invoke(() => runs++, 0.5f);
        scene.Destroy(owner.gameObject);
        scene.Step(0.1f);

        scene.Steps(10, 0.1f);

        Assert.Equal(0, runs);
        Assert.False(handle.isPending);
        // Scheduling on a dead owner does not throw; it returns a handle that is not pending.
        Assert.False(owner.Invoke(() => runs++, 0f).isPending);
        scene.Step(0.1f);
        Assert.Equal(0, runs);
    }

    public static TheoryData<string, Action<Probe>> NegativeDelays => new()
    {
        { "Invoke", p => p.Invoke(() => { }, -1f) },
        { "InvokeRepeating", p => p.InvokeRepeating(() => { }, -0.5f, 1f) },
        { "Destroy", p => p.scene.Destroy(p.gameObject, -2f) },
        { "WaitForSeconds", p => p.StartRoutine(WaitNegative()) },
    };

    /// <summary>
    /// An iterator's body runs only when it is advanced, so the exception the test expects shows
    /// that StartRoutine goes as far as the first yield at once.
    /// </summary>
    private static IEnumerator WaitNegative()
    {
        yield return new WaitForSeconds(-1f);
    }

    [Theory]
    [MemberData(nameof(NegativeDelays))]
    public void A_negative_delay_throws_naming_the_call(string call, Action<Probe> schedule)
    {
        var (scene, owner) = Begun();
        using var _ = scene;

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => schedule(owner));

        Assert.Contains(call, e.Message);
        Assert.Contains("0 or more", e.Message);
    }
}
