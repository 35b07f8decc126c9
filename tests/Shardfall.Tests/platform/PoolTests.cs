/*
 * Covers the scene's object pool: Spawn places and activates an instance of a template, Release
 * deactivates it for reuse, and the next Spawn may hand the same object out again. A small IPooled
 * component counts its OnSpawn and Start calls, which tells a reused object from a new one.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

using Scene = Shardfall.Platform.Scene;

public class PoolTests
{
    private sealed class Lives : Component, IPooled
    {
        public int spawns, starts;
        public override void Start() => starts++;
        public void OnSpawn() => spawns++;
    }

    /// <summary>
    /// Builds a new Template on each call, so a test keeps one in a variable and passes it to all
    /// its Spawn calls.
    /// </summary>
    private static Template Effect() => new("Effect", s =>
    {
        var go = s.CreateObject("Effect");
        go.AddComponent<Lives>();
        s.CreateObject("Child", go.transform).AddComponent<SpriteRenderer>();
        return go;
    });

    [Fact]
    public void A_released_object_is_handed_out_again_placed_woken_and_told_each_time()
    {
        using var scene = TestScene.Create();
        var parent = scene.CreateObject("Parent");
        scene.Begin();
        var template = Effect();
        var first = scene.Spawn(template, new Vector2(1, 2), 0f, parent.transform);
        var lives = first.GetComponent<Lives>()!;
        // Leaves a one-second tween running, so that Release has something to cancel; otherwise it
        // would go on scaling the object in its next life.
        first.transform.ScaleTo(5f, 1f);
        scene.Step(TestScene.Frame);
        scene.Release(first);
        Assert.False(first.activeSelf);
        Assert.Equal(0, scene.tweens.activeCount);

        var again = scene.Spawn(template, new Vector2(3, 4), 90f, parent.transform);
        Assert.Same(first, again);
        Assert.True(again.activeInHierarchy);
        Assert.Equal(new Vector2(3, 4), again.transform.position);
        // OnSpawn runs at each hand-out, while Start, checked below, stays at one because the
        // component is the same.
        Assert.Equal(2, lives.spawns);
        scene.Step(TestScene.Frame);
        Assert.Equal(1, lives.starts);
        // A second spawn while the first is out makes a new one.
        Assert.NotSame(again, scene.Spawn(template, Vector2.Zero));
    }

    [Fact]
    public void A_delayed_release_from_an_earlier_life_does_not_end_the_next()
    {
        using var scene = TestScene.Create();
        scene.Begin();
        var template = Effect();
        var go = scene.Spawn(template, Vector2.Zero);
        // This timer is still pending when the next line releases the object at once. The 60
        // frames below run past its due time, and the reused object must stay active.
        scene.Release(go, 0.5f);
        scene.Release(go);
        Assert.Same(go, scene.Spawn(template, Vector2.Zero));
        scene.Steps(60);
        Assert.True(go.activeSelf);
        scene.Release(go, 0.25f);
        scene.Steps(20);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void Releasing_an_object_that_was_not_spawned_destroys_it_and_a_pooled_one_that_died_with_its_parent_is_skipped()
    {
        using var scene = TestScene.Create();
        var parent = scene.CreateObject("Parent");
        scene.Begin();
        var template = Effect();
        var plain = scene.Instantiate(template, Vector2.Zero);
        // Instantiate bypasses the pool yet still calls OnSpawn, so a component can do its set-up
        // there either way.
        Assert.Equal(1, plain.GetComponent<Lives>()!.spawns);
        scene.Release(plain);
        scene.Step(TestScene.Frame);
        Assert.False(plain.isAlive);

        var child = scene.Spawn(template, Vector2.Zero, 0f, parent.transform);
        // Released before its parent is destroyed, so the pool is left with an object that then
        // dies. The next Spawn must pass over it and build a live one.
        scene.Release(child);
        scene.Destroy(parent);
        scene.Step(TestScene.Frame);
        var fresh = scene.Spawn(template, Vector2.Zero);
        Assert.NotSame(child, fresh);
        Assert.True(fresh.isAlive);
    }
}
