/*
 * Runs the decorative components one at a time in small hand-built scenes and checks where they
 * stand, how opaque they are or when they vanish. Components are added and configured first, then
 * Begin starts them and stepping moves time on at 60 frames a second. Tests that place things on
 * the screen use WithCamera, since they need view bounds. Seeds are fixed where positions or
 * brightnesses are random, which keeps each run repeatable.
 */
using System.Numerics;
using Shardfall.Decor;
using Shardfall.Platform;
using Shardfall.Tests.Platform;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Decor;

/// <summary>The decorations' rules that can go wrong, each in a small scene with a camera.</summary>
public class DecorTests
{
    /// <summary>
    /// An orthographic size of 5 makes the view 10 units high; at 540 by 960 it is 5.625 wide.
    /// </summary>
    private static GameScene WithCamera(int seed = 1, int width = 540, int height = 960)
    {
        var scene = TestScene.Create(width, height, seed);
        scene.CreateObject("Camera").AddComponent<Camera>().orthographicSize = 5f;
        return scene;
    }

    [Theory]
    [InlineData(true, 540, 960)]
    [InlineData(true, 1280, 800)]
    [InlineData(false, 540, 960)]
    public void Scattered_stars_keep_clear_of_the_planet_unless_told_otherwise(bool avoid, int width, int height)
    {
        using var scene = WithCamera(7, width, height);
        var stars = Enumerable.Range(0, 400).Select(_ =>
        {
            var placed = scene.CreateObject("Star").AddComponent<RandomScreenPos>();
            placed.avoidPlanet = avoid;
            return placed;
        }).ToList();
        scene.Begin();
        var view = scene.mainCamera!.viewBounds;
        int near = stars.Count(s => s.transform.position.Length() < RandomScreenPos.PlanetClearance);
        if (avoid) Assert.Equal(0, near);
        else Assert.InRange(near, 1, 399);
        Assert.All(stars, s => Assert.True(view.Contains(s.transform.position), "on the screen"));
    }

    [Fact]
    public void A_self_removing_object_lives_out_its_delay_then_removes_itself()
    {
        using var scene = TestScene.Create();
        var go = scene.CreateObject("Spark");
        go.AddComponent<AutoDestroy>().delay = 0.5f;
        scene.Begin();
        // 27 frames are 0.45 s, just short of the 0.5 s delay; five more make about 0.53 s, just
        // past it.
        scene.Steps(27);
        Assert.True(GameScene.IsAlive(go));
        scene.Steps(5);
        Assert.False(GameScene.IsAlive(go));
    }

    [Fact]
    public void A_shooting_star_starts_in_its_area_and_heads_into_the_screen_sized_box_round_the_bottom_left_corner()
    {
        using var scene = WithCamera(3);
        var area = scene.CreateObject("Area").At(1f, 3f).AddComponent<BoxCollider2D>();
        area.size = new Vector2(2f, 1f);
        var go = scene.CreateObject("ShootingStar");
        go.AddComponent<Rigidbody2D>().isKinematic = true;
        var trail = scene.CreateObject("Trail", go.transform).AddComponent<TrailRenderer>();
        var star = go.AddComponent<FlyingStar>();
        star.trail = trail;
        star.spawnColliders.Add(area);
        scene.Begin();
        var view = scene.mainCamera!.viewBounds;
        var size = view.max - view.min;
        // The box is as large as the view but centred on its bottom left corner. For a view of
        // 5.625 by 10 round the origin it spans x from -5.625 to 0 and y from -10 to 0, so a
        // heading into it crosses the lower left of the screen or passes close by.
        var box = new Aabb(view.min - size / 2, view.min + size / 2);
        for (int flight = 0; flight < 40; flight++)
        {
            star.Fly();
            var start = go.transform.position;
            Assert.True(area.bounds.Contains(start), $"start {start} lies in its area");
            Assert.True(trail.enabled);
            // The trail must be empty after each relaunch, or it would draw a streak from the last
            // flight's end to the new start.
            Assert.Equal(0, trail.pointCount);
            Assert.True(RayMeets(start, go.transform.up, box), $"heading {go.transform.up} from {start} meets {box.min}..{box.max}");
        }
        scene.Steps(60);
        Assert.Equal(FlyingStar.Speed, go.GetComponent<Rigidbody2D>()!.velocity.Length(), 3);
        Assert.False(go.GetComponent<Rigidbody2D>()!.isKinematic);
    }

    /// <summary>
    /// Samples points every 0.05 along the heading, out to 40 units. Only points ahead of the start
    /// count, so a star flying away from the box gives false.
    /// </summary>
    private static bool RayMeets(Vector2 from, Vector2 way, Aabb box)
    {
        for (float t = 0; t < 40f; t += 0.05f)
            if (box.Contains(from + way * t)) return true;
        return false;
    }

    [Fact]
    public void A_pulse_with_its_defaults_runs_from_invisible_to_opaque_and_back_in_a_second()
    {
        using var scene = TestScene.Create();
        var sprite = scene.CreateObject("Glow").AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.2f, 0.4f, 0.6f, 0.7f);
        sprite.gameObject.AddComponent<FadeInOut>().spriteRenderer = sprite;
        scene.Begin();
        // Begin alone must already replace the sprite's own alpha of 0.7 with 0, while red keeps
        // its 0.2. Thirty frames later, at half a second, the pulse is at its peak.
        Assert.Equal(0f, sprite.color.a);
        Assert.Equal(0.2f, sprite.color.r);
        scene.Steps(30);
        Assert.Equal(1f, sprite.color.a, 2);
        scene.Steps(30);
        Assert.Equal(0f, sprite.color.a, 2);
    }

    [Fact]
    public void A_twinkling_star_keeps_fading_to_new_brightnesses_between_0_and_1()
    {
        using var scene = TestScene.Create(seed: 5);
        var sprite = scene.CreateObject("Star").AddComponent<SpriteRenderer>();
        sprite.gameObject.AddComponent<Star>();
        scene.Begin();
        var seen = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            scene.Step(TestScene.Frame);
            seen.Add(sprite.color.a);
        }
        Assert.All(seen, a => Assert.InRange(a, 0f, 1f));
        Assert.True(seen.Max() - seen.Min() > 0.5f, "it twinkles over a wide range");
        // Ten seconds of fades lasting at most a second each: many distinct targets.
        Assert.True(seen.Distinct().Count() > 300);
    }

    /// <summary>
    /// The limits are measured from the origin and not from the eye's start at (0.1, -0.1). The
    /// extra 0.0001 allows for float rounding.
    /// </summary>
    [Fact]
    public void An_eye_glances_within_its_box_round_the_centre_and_stops_when_removed()
    {
        using var scene = TestScene.Create(seed: 8);
        var eye = scene.CreateObject("Iris").At(0.1f, -0.1f).AddComponent<VelkozEye>();
        scene.Begin();
        var places = new HashSet<Vector2>();
        for (int i = 0; i < 1200; i++)
        {
            scene.Step(TestScene.Frame);
            var p = eye.transform.position;
            Assert.InRange(p.X, -0.3001f, 0.3001f);
            Assert.InRange(p.Y, -0.3001f, 0.3001f);
            places.Add(p);
        }
        Assert.True(places.Count > 100, "it keeps moving");
        scene.Destroy(eye.gameObject);
        scene.Step(TestScene.Frame);
        // Kill returns how many tweens it stopped, so zero means that none still aimed at the
        // removed eye's transform.
        Assert.Equal(0, scene.tweens.Kill(eye.transform));
    }
}
