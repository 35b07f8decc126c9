/*
 * Destroys half of a row of forty ships in one frame and then checks that the draw list, the
 * physics and the movement deal with the survivors alone. Ships with even numbers go, which leaves
 * twenty, and the expected counts are derived from the live list.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

using Scene = Shardfall.Platform.Scene;

// Renderers, colliders and bodies leave the engine's lists lazily; nothing may see the dead ones.
public class RemovalTests
{
    [Fact]
    public void Objects_destroyed_together_leave_drawing_physics_and_motion_at_once()
    {
        using var scene = TestScene.Create();
        var all = new List<GameObject>();
        for (int i = 0; i < 40; i++)
        {
            var go = scene.CreateObject($"Ship{i}").At(i, 0);
            // Orders the ships opposite to their creation, so a list left in creation order would
            // fail the sorting check.
            go.AddComponent<SpriteRenderer>().sortingOrder = 40 - i;
            // Multiples of four are all even, so every trail belongs to a ship that is destroyed.
            if (i % 4 == 0) go.AddComponent<TrailRenderer>();
            go.AddComponent<CircleCollider2D>().isTrigger = true;
            go.AddComponent<Rigidbody2D>().velocity = new Vector2(0, 1);
            all.Add(go);
        }
        var probe = scene.CreateObject("Probe").At(4, 0).AddComponent<CircleCollider2D>();
        probe.radius = 0.2f;
        scene.Begin();
        scene.Step(TestScene.Frame);

        foreach (var go in all.Where((_, i) => i % 2 == 0)) scene.Destroy(go);
        scene.Step(TestScene.Frame);
        var live = all.Where(Scene.IsAlive).ToList();

        var sorted = scene.drawList.Sorted();
        Assert.All(sorted, r => Assert.True(Scene.IsAlive(r)));
        Assert.Equal(live.Count + live.Count(go => go.GetComponent<TrailRenderer>() is not null), sorted.Count);
        var sprites = sorted.OfType<SpriteRenderer>().Select(r => r.gameObject);
        Assert.Equal(live.OrderBy(go => go.GetComponent<SpriteRenderer>()!.sortingOrder), sprites);
        // Twenty surviving ships plus the probe.
        Assert.Equal(live.Count + 1, scene.physics.colliderCount);
        Assert.False(probe.IsTouchingLayers(~0));   // its only neighbour, Ship4, is gone
        // Moves the probe onto Ship5, which survived; the query sees the new position without a
        // step in between.
        probe.transform.position = new Vector2(5, 0);
        Assert.True(probe.IsTouchingLayers(~0));

        float before = live[0].transform.position.Y;
        scene.Step(TestScene.Frame);
        // A speed of 1 moves the ship by exactly one frame length.
        Assert.Equal(before + TestScene.Frame, live[0].transform.position.Y, 4);
    }
}
