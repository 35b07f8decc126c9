/*
 * Compares the world matrices that Transform caches with ones multiplied up from the root, while
 * random steps move, turn, scale and re-parent thirty objects. Fixed seeds make a failure
 * repeatable, and its message names the step. A second test checks that layer queries follow
 * colliders that change layer or are destroyed.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

// World matrices are cached, and a change marks stale only the descendants read since; whatever
// the mix of reads, moves and re-parenting, every world matrix matches one built from scratch.
public class TransformCacheTests
{
    /// <summary>
    /// System.Numerics treats vectors as rows, so the local matrix stands first and the parent's
    /// world matrix after it.
    /// </summary>
    private static Matrix3x2 FromScratch(Transform t) =>
        t.parent is null ? t.localMatrix : t.localMatrix * FromScratch(t.parent);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_matrices_follow_any_mix_of_reads_moves_and_reparenting(int seed)
    {
        using var scene = TestScene.Create();
        var random = new Random(seed);
        var all = new List<Transform>();
        for (int i = 0; i < 30; i++)
        {
            // A parent is picked only from objects made earlier, so the starting trees hold no
            // loop. The first object has nothing to pick from and becomes a root.
            var parent = i == 0 || random.Next(4) == 0 ? null : all[random.Next(all.Count)];
            all.Add(scene.CreateObject($"T{i}", parent).transform);
        }
        for (int step = 0; step < 3000; step++)
        {
            var t = all[random.Next(all.Count)];
            switch (random.Next(5))
            {
                case 0: t.localPosition = new Vector2(random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f); break;
                case 1: t.localRotation = random.NextSingle() * 360f; break;
                case 2: t.localScale = new Vector2(0.5f + random.NextSingle(), 0.5f + random.NextSingle()); break;
                case 3:
                    var p = all[random.Next(all.Count)];
                    bool loop = false;
                    // Walks from the new parent up to its root. Meeting t on the way, or starting
                    // at t itself, means the move would close a loop, and FromScratch would then
                    // recurse without end.
                    for (var a = p; a is not null; a = a.parent) loop |= a == t;
                    if (!loop) t.SetParent(random.Next(5) == 0 ? null : p, random.Next(2) == 0);
                    break;
                default:
                    var expected = FromScratch(t);
                    var actual = t.localToWorld;
                    // The point (1, 1) is compared because scale and rotation leave the origin in
                    // place, so the origin would show only errors in translation.
                    Assert.True(Vector2.Distance(Vector2.Transform(Vector2.One, expected), Vector2.Transform(Vector2.One, actual)) < 1e-3f,
                        $"step {step}: {t.gameObject.name} at {Vector2.Transform(Vector2.One, actual)}, expected {Vector2.Transform(Vector2.One, expected)}");
                    break;
            }
        }
    }

    [Fact]
    public void A_collider_that_changes_layer_is_found_on_its_new_layer_only()
    {
        using var scene = TestScene.Create();
        var probe = scene.CreateObject("Probe").AddComponent<CircleCollider2D>();
        // ToList is needed: without it every enumeration would create five new objects. No circle
        // is moved, so they all overlap the probe.
        var others = Enumerable.Range(0, 5).Select(i => scene.CreateObject($"O{i}").AddComponent<CircleCollider2D>()).ToList();
        foreach (var o in others) o.gameObject.layer = 3;
        scene.Begin();
        Assert.True(probe.IsTouchingLayers(1 << 3));
        foreach (var o in others.Take(4)) o.gameObject.layer = 4;
        // Only the collider is destroyed here, not its object, so layer 3 has to empty by both
        // routes: a change of layer and a lost component.
        scene.Destroy(others[4]);
        scene.Step(TestScene.Frame);
        Assert.False(probe.IsTouchingLayers(1 << 3));
        Assert.True(probe.IsTouchingLayers(1 << 4));
        foreach (var o in others.Take(4)) scene.Destroy(o.gameObject);
        scene.Step(TestScene.Frame);
        Assert.False(probe.IsTouchingLayers(~0));
    }
}
