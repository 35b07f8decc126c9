/*
 * Checks the motions a boss part can make on its own (turning, rocking, breathing and wandering),
 * and then the whole-body pulse and tilt of a boss in a real fight. The part tests build a single
 * object, set its rest pose, begin the scene and step frames. The last test goes through
 * BossFixture, whose tune callback switches the motions on before the boss starts.
 */
using System.Numerics;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Tests.Platform;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Levels;

public class BossMotionTests
{
    /// <summary>
    /// Call it before scene.Begin, and set any rest pose in between, because the motion is measured
    /// from the pose the part has when the scene begins.
    /// </summary>
    private static BossMotion Part(GameScene scene, BossMotionMode mode, float amount = 0.1f, float period = 1f, float speed = 30f)
    {
        var m = scene.CreateObject("Part").AddComponent<BossMotion>();
        m.mode = mode;
        m.amount = amount;
        m.period = period;
        m.speed = speed;
        return m;
    }

    [Fact]
    public void A_turning_part_spins_at_its_speed()
    {
        using var scene = TestScene.Create();
        var m = Part(scene, BossMotionMode.Turn, speed: -45f);
        scene.Begin();
        // 120 frames are two seconds, so -45 degrees a second ends at -90.
        scene.Steps(120);
        Assert.Equal(-90f, m.transform.localRotation, 2);
    }

    [Fact]
    public void A_rocking_part_swings_between_its_limits()
    {
        using var scene = TestScene.Create();
        var m = Part(scene, BossMotionMode.Rock, amount: 15f, period: 0.5f);
        m.transform.localRotation = 90f;
        scene.Begin();
        // Tracks the extremes over two seconds. The swing is 90 ± 15, so the limits are 75 and
        // 105; the ranges leave a degree inwards because a frame need not fall exactly on a
        // turning point.
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            scene.Step(TestScene.Frame);
            lo = MathF.Min(lo, m.transform.localRotation);
            hi = MathF.Max(hi, m.transform.localRotation);
        }
        Assert.InRange(lo, 74.9f, 76f);
        Assert.InRange(hi, 104f, 105.1f);
    }

    [Fact]
    public void A_breathing_part_swells_and_comes_back()
    {
        using var scene = TestScene.Create();
        var m = Part(scene, BossMotionMode.Breathe, amount: 0.2f, period: 1f);
        m.transform.localScale = new Vector2(2f, 2f);
        scene.Begin();
        scene.Steps(60);
        // The period covers one way only: after one second the scale is 2 × 1.2 = 2.4, and after
        // another it is back at 2.
        Assert.Equal(2.4f, m.transform.localScale.X, 2);
        scene.Steps(60);
        Assert.Equal(2f, m.transform.localScale.X, 2);
    }

    [Fact]
    public void A_wandering_part_glances_about_but_stays_within_reach()
    {
        using var scene = TestScene.Create(seed: 4);
        var m = Part(scene, BossMotionMode.Wander, amount: 0.3f, period: 0.5f);
        m.transform.localPosition = new Vector2(1f, 1f);
        scene.Begin();
        var seen = new HashSet<Vector2>();
        for (int i = 0; i < 240; i++)
        {
            scene.Step(TestScene.Frame);
            var d = m.transform.localPosition - new Vector2(1f, 1f);
            // The reach is a distance from the rest position (1, 1), with a little room for
            // rounding.
            Assert.True(d.Length() <= 0.3001f);
            seen.Add(m.transform.localPosition);
        }
        // More than 20 distinct positions show that the part travels between its glances instead
        // of hopping between a few points.
        Assert.True(seen.Count > 20);
    }

    [Fact]
    public void A_breathing_boss_pulses_once_grown_and_a_rocking_boss_tilts_to_its_angle()
    {
        using var b = new BossFixture(tune: boss =>
        {
            // Turns off the steady spin, which would otherwise mix with the tilt measured below.
            boss.rotate = false;
            boss.breathe = true;
            boss.halfRotYoyo = true;
            boss.halfRotVal = 20f;
        });
        var boss = b.Fight(3, 2);
        b.Run(0.5f);
        Assert.Equal(Boss.FullScale, boss.transform.localScale.X, 3);
        b.Run(1f);
        Assert.Equal(20f, boss.transform.rotation, 1);
        b.Run(1f);
        Assert.True(boss.transform.localScale.X > Boss.FullScale + 0.1f);
        // The pulse moves between the two scales, so it must be clearly above full size here
        // without passing the upper one.
        Assert.InRange(boss.transform.localScale.X, Boss.FullScale, Boss.BreatheScale + 1e-3f);
    }
}
