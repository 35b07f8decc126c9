/*
 * Exercises particle systems and trails by stepping a scene with chosen frame lengths and counting
 * what is alive. Particle tests mostly go through Begun, which configures a system before the
 * scene begins, and then compare counts worked out from rate, lifetime and elapsed time. Trail
 * tests move an object, step once per move and read the recorded points, which run from oldest at
 * index 0 to newest.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

using Scene = Shardfall.Platform.Scene;

public class ParticleTests
{
    /// <summary>
    /// Sets the steady rate to zero first, so a test sees just the emission it asks for.
    /// Configuration comes before Begin because playOnAwake acts at wake. The caller receives the
    /// scene and must dispose it.
    /// </summary>
    private static (Scene scene, ParticleSystem system) Begun(Action<ParticleSystem> configure)
    {
        var scene = TestScene.Create();
        var system = scene.CreateObject("Sparks").AddComponent<ParticleSystem>();
        system.rateOverTime = 0f;
        configure(system);
        scene.Begin();
        return (scene, system);
    }

    [Theory]
    [InlineData(0f, 12)]
    [InlineData(0.2f, 30)]
    public void A_burst_emits_its_count_at_its_time(float time, int count)
    {
        var (scene, system) = Begun(p =>
        {
            p.bursts.Add(new Burst(time, count));
            p.startLifetime = 5f;
            p.duration = 1f;
            p.playOnAwake = true;
        });
        using var _ = scene;

        // For a burst at 0.2 this is 4 - 1 = 3 steps, ending at 0.15 with nothing emitted yet; the
        // two steps after it end at 0.25, past the burst. A burst at 0 has no earlier moment to
        // check.
        scene.Steps((int)MathF.Round(time / 0.05f) - 1, 0.05f);
        if (time > 0f) Assert.Equal(0, system.particleCount);
        scene.Steps(2, 0.05f);
        Assert.Equal(count, system.particleCount);
        // Ten more steps reach at most 0.75, within the duration of 1 and the lifetime of 5, so
        // the count may neither grow nor shrink.
        scene.Steps(10, 0.05f);
        Assert.Equal(count, system.particleCount);
    }

    [Fact]
    public void Particles_move_and_die_after_their_lifetime()
    {
        var (scene, system) = Begun(p =>
        {
            p.startLifetime = new MinMax(0.4f, 0.6f);
            p.startSpeed = 2f;
        });
        using var _ = scene;
        system.Play();
        system.Emit(20);

        // At 0.3 even the shortest lifetime of 0.4 has not run out, and a speed of 2 has carried
        // each particle 0.6 from the origin.
        scene.Steps(3, 0.1f);
        Assert.Equal(20, system.particleCount);
        foreach (var p in system.aliveParticles)
            Assert.Equal(0.6f, p.position.Length(), 3);

        // At 0.5 the random lifetimes between 0.4 and 0.6 are split, so some but not all of the
        // twenty remain. The extra 0.11 passes the longest.
        scene.Steps(2, 0.1f);
        Assert.InRange(system.particleCount, 1, 19);
        scene.Step(0.11f);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_again_every_cycle()
    {
        var (scene, system) = Begun(p =>
        {
            p.bursts.Add(new Burst(0f, 5));
            p.bursts.Add(new Burst(0.5f, 3));
            p.duration = 1f;
            p.loop = true;
            // Far longer than the 3.8 seconds stepped below, so no particle dies and the count
            // equals the total emitted.
            p.startLifetime = 100f;
            p.playOnAwake = true;
        });
        using var _ = scene;

        scene.Steps(38, 0.1f);

        // Into the fourth cycle, past both of its bursts.
        Assert.Equal(4 * 8, system.particleCount);
        Assert.True(system.isPlaying);
    }

    [Fact]
    public void A_stopped_system_emits_no_more_and_its_particles_finish()
    {
        var (scene, system) = Begun(p =>
        {
            p.rateOverTime = 100f;
            p.startLifetime = 0.3f;
            p.loop = true;
            p.playOnAwake = true;
        });
        using var _ = scene;
        scene.Steps(5, 0.1f);
        // The steady state is rate times lifetime, 100 * 0.3 = 30; the range leaves room for whole
        // frames.
        Assert.InRange(system.particleCount, 20, 40);

        system.Stop();
        // Stop ends the emission but leaves the living particles to run out; 0.4 seconds outlasts
        // their 0.3.
        scene.Steps(4, 0.1f);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void A_trail_records_the_path_and_forgets_points_older_than_its_time()
    {
        using var scene = TestScene.Create();
        var go = scene.CreateObject("Missile");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        scene.Begin();

        for (int i = 1; i <= 4; i++)
        {
            go.transform.position = new Vector2(i, 0);
            scene.Step(0.1f);
        }
        // One point per step, taken after the move. The starting position at the origin leaves no
        // point of its own.
        Assert.Equal(4, trail.pointCount);
        Assert.Equal(new Vector2(1, 0), trail.GetPoint(0).position);
        Assert.Equal(new Vector2(4, 0), trail.GetPoint(3).position);

        for (int i = 5; i <= 20; i++)
        {
            go.transform.position = new Vector2(i, 0);
            scene.Step(0.1f);
        }
        // At 0.1 a step, 0.5 seconds holds five points, or six if rounding keeps the one right at
        // the limit.
        Assert.InRange(trail.pointCount, 5, 6);
        for (int i = 0; i < trail.pointCount; i++)
            Assert.InRange(trail.GetPoint(i).age, 0f, 0.5f + 1e-4f);
        Assert.Equal(new Vector2(20, 0), trail.GetPoint(trail.pointCount - 1).position);

        // No new points are added, but the old ones go on ageing and are gone after 0.6 seconds.
        trail.emitting = false;
        scene.Steps(6, 0.1f);
        Assert.Equal(0, trail.pointCount);
    }

    [Fact]
    public void A_system_never_holds_more_than_its_room_even_before_its_first_emission()
    {
        using var scene = TestScene.Create();
        var system = scene.CreateObject("Sparks").AddComponent(new ParticleSystem(8));
        system.startLifetime = 5f;
        scene.Begin();
        Assert.Equal(8, system.maxParticles);
        Assert.Equal(0, system.particleCount);

        // Two emissions of 5 ask for 10 in a system with room for 8; the surplus is dropped.
        system.Emit(5);
        system.Emit(5);
        Assert.Equal(8, system.particleCount);
    }

    // The systems draw from the game's random stream: whichever started first, they advance in
    // the order they were made, and one that went idle and plays again takes its place back.
    [Fact]
    public void Systems_advance_in_the_order_they_were_made_whichever_plays_first()
    {
        // Plays the same three systems twice, varying just the order of the first Play calls, and
        // returns six position arrays: one per system early on, then one per system after the
        // replay. The middle system has not played at the first sample, so its array there is
        // empty.
        List<Vector2[]> Run(bool firstPlaysFirst)
        {
            // Both runs need the same seed: the systems share one random stream, so advancing them
            // in another order would give them different numbers and different positions.
            using var scene = TestScene.Create(seed: 4);
            var systems = new List<ParticleSystem>();
            for (int i = 0; i < 3; i++)
            {
                var p = scene.CreateObject($"Sparks{i}").AddComponent<ParticleSystem>();
                p.rateOverTime = 30f;
                p.duration = 0.3f;
                p.startLifetime = new MinMax(0.2f, 0.4f);
                systems.Add(p);
            }
            scene.Begin();
            scene.Steps(1);
            if (firstPlaysFirst) { systems[0].Play(); systems[2].Play(); }
            else { systems[2].Play(); systems[0].Play(); }
            scene.Steps(5);
            var seen = systems.Select(p => p.aliveParticles.ToArray().Select(q => q.position).ToArray()).ToList();
            Assert.True(seen[0].Length > 0 && seen[2].Length > 0);
            // Emission lasts 0.3 and a particle lives at most 0.4, so by now the systems that
            // played have drained and gone idle.
            scene.Steps(45);
            Assert.All(systems, p => Assert.Equal(0, p.particleCount));
            // All idle now; they play again in another order.
            systems[1].Play();
            systems[2].Play();
            systems[0].Play();
            scene.Steps(10);
            Assert.All(systems, p => Assert.True(p.particleCount > 0));
            seen.AddRange(systems.Select(p => p.aliveParticles.ToArray().Select(q => q.position).ToArray()));
            return seen;
        }
        var a = Run(true);
        var b = Run(false);
        for (int i = 0; i < a.Count; i++) Assert.Equal(a[i], b[i]);
    }

    [Fact]
    public void A_trail_whose_time_changes_keeps_its_newest_points_in_order()
    {
        using var scene = TestScene.Create();
        var go = scene.CreateObject("Missile");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 1f;
        scene.Begin();
        void Fly(int from, int to)
        {
            for (int i = from; i <= to; i++)
            {
                go.transform.position = new Vector2(i * 0.1f, 0);
                scene.Step(TestScene.Frame);
            }
        }
        Fly(1, 30);
        Assert.Equal(30, trail.pointCount);

        // Shortening the time must discard the older points and keep the newest, of which only
        // three or four frames fit into 0.05 seconds.
        trail.time = 0.05f;
        Fly(31, 31);
        Assert.InRange(trail.pointCount, 3, 4);
        Assert.Equal(3.1f, trail.GetPoint(trail.pointCount - 1).position.X, 4);
        for (int i = 1; i < trail.pointCount; i++)
            Assert.True(trail.GetPoint(i).position.X > trail.GetPoint(i - 1).position.X);

        // Longer again: it fills up to its largest size, the oldest point going first.
        trail.time = 5f;
        // One hundred more frames overfill the limit of 64 points. The newest is step 131 at 13.1,
        // so the oldest kept is step 131 - 63 = 68, at 6.8.
        Fly(32, 131);
        Assert.Equal(64, trail.pointCount);
        Assert.Equal(6.8f, trail.GetPoint(0).position.X, 4);
        Assert.Equal(13.1f, trail.GetPoint(63).position.X, 4);
    }
}
