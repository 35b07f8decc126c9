/*
 * Runs a randomised physics scene frame by frame and compares its trigger-enter calls with a
 * brute-force reference. Every shape gets a Recorder writing to one shared log; after each step
 * TouchingPairs tests all pairs of live shapes, and those that were not touching a frame earlier
 * must appear in the log, in order, once from each side. The set of touching pairs carries over
 * between frames, so it is replaced only after the comparison. One seeded generator makes all the
 * choices, so adding or moving a draw changes the whole scene.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform.Physics;

using Scene = Shardfall.Platform.Scene;

// The sweep must find exactly the contacts, in exactly the order, that testing every pair would:
// first side by left edge then creation, second side likewise.
public class BroadPhaseTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// AddShape must set this before the first step, since OnTriggerEnter writes to it
        /// unchecked.
        /// </summary>
        public List<(GameObject self, Collider2D other)> log = null!;
        public override void OnTriggerEnter(Collider2D other) => log.Add((gameObject, other));
    }

    [Theory]
    [InlineData(1, 4f, 24f)]   // portrait: sweeps along y
    [InlineData(2, 24f, 4f)]   // landscape: sweeps along x
    [InlineData(3, 9f, 9f)]
    public void ContactsMatchEveryPairTested(int seed, float width, float height)
    {
        var random = new Random(seed);
        using var scene = TestScene.Create(seed: seed);
        // AddShape draws layers 8 to 10, so 8 with 9 is the one mix that must not meet.
        // TouchingPairs has no layer test of its own and leaves this to IsTouching.
        scene.physics.IgnoreLayerCollision(8, 9);
        var log = new List<(GameObject self, Collider2D other)>();
        var shapes = new List<Collider2D>();
        var bodies = new List<Rigidbody2D>();
        Vector2 Point() => new((float)random.NextDouble() * width, (float)random.NextDouble() * height);
        Collider2D AddShape(GameObject go)
        {
            go.AddComponent<Recorder>().log = log;
            Collider2D c = random.Next(2) == 0
                ? go.AddComponent<CircleCollider2D>()
                : go.AddComponent<BoxCollider2D>();
            if (c is CircleCollider2D circle) circle.radius = 0.2f + 0.4f * (float)random.NextDouble();
            else ((BoxCollider2D)c).size = new Vector2(0.3f + (float)random.NextDouble(), 0.3f + (float)random.NextDouble());
            c.isTrigger = random.Next(3) == 0;
            go.layer = 8 + random.Next(3);
            shapes.Add(c);
            return c;
        }
        for (int i = 0; i < 120; i++)
        {
            var go = scene.CreateObject($"Shape{i}").At(Point().X, Point().Y);
            go.transform.rotation = random.Next(360);
            if (random.Next(2) == 0) bodies.Add(AddBody(go, random));
            AddShape(go);
        }
        // Bodies carrying two overlapping children, one a trigger: those two never touch each other.
        for (int i = 0; i < 10; i++)
        {
            var carrier = scene.CreateObject($"Carrier{i}").At(Point().X, Point().Y);
            bodies.Add(AddBody(carrier, random));
            // Overrides the flag AddShape drew, so the two children would qualify as a trigger
            // contact but for the body they share.
            AddShape(scene.CreateObject($"Hull{i}", carrier.transform)).isTrigger = true;
            AddShape(scene.CreateObject($"Core{i}", carrier.transform)).isTrigger = false;
        }
        scene.Begin();

        var touching = new HashSet<(int, int)>();
        for (int frame = 0; frame < 90; frame++)
        {
            // Churn between frames: objects go inactive, come back, bodies switch off, objects die.
            var pick = shapes[random.Next(shapes.Count)];
            // Destroyed shapes stay in the list, so a pick may be dead and has to be tested first.
            if (Scene.IsAlive(pick)) pick.gameObject.SetActive(!pick.gameObject.activeSelf);
            var body = bodies[random.Next(bodies.Count)];
            body.enabled = !body.enabled;
            if (frame % 5 == 2)
            {
                var victim = shapes[random.Next(shapes.Count)];
                if (Scene.IsAlive(victim)) scene.Destroy(victim.gameObject);
            }
            // Shapes made during play join the sweep behind the ones it knows.
            if (frame % 3 == 1)
            {
                var go = scene.CreateObject($"Late{frame}").At(Point().X, Point().Y);
                if (random.Next(2) == 0) bodies.Add(AddBody(go, random));
                AddShape(go);
            }

            // Emptied after the churn, so the log holds this step's calls only.
            log.Clear();
            scene.Step(TestScene.Frame);
            // Taken after the step, when the bodies have moved, so contacts are judged at their
            // new places.
            var now = TouchingPairs(shapes);
            var expected = new List<(GameObject, Collider2D)>();
            foreach (var (a, b) in now)
            {
                // Enter is told only when contact starts. A pair that parts or goes inactive for a
                // frame drops out of the set and is expected again when it returns.
                if (touching.Contains(Unordered(a, b))) continue;
                expected.Add((a.gameObject, b));
                expected.Add((b.gameObject, a));
            }
            Assert.Equal(expected, log);
            // Keeps all current pairs, not just the new ones, or a lasting contact would be
            // expected again two frames later.
            touching = now.Select(p => Unordered(p.Item1, p.Item2)).ToHashSet();
        }
        // Guards against an empty run: with no contacts at all, every comparison above would pass.
        Assert.True(touching.Count > 0);
    }

    /// <summary>
    /// Moving shapes can swap places in the left-edge order; ids 7 and 3 give (3, 7) either way, so
    /// the pair is still recognised.
    /// </summary>
    private static (int, int) Unordered(Collider2D a, Collider2D b) => a.id < b.id ? (a.id, b.id) : (b.id, a.id);

    private static Rigidbody2D AddBody(GameObject go, Random random)
    {
        var body = go.AddComponent<Rigidbody2D>();
        float angle = (float)(random.NextDouble() * Math.Tau);
        // Cosine and sine form a unit vector, so the speed is 3 whatever the angle.
        body.velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 3f;
        body.angularVelocity = 90f;
        return body;
    }

    // Every pair of live shapes that makes a contact, first side first, in telling order.
    private static List<(Collider2D, Collider2D)> TouchingPairs(List<Collider2D> shapes)
    {
        // Tuples compare the left edge first and the id only on a tie: (1.0, 9) comes before (1.5,
        // 2) but after (1.0, 2). X is the key even where the sweep runs along y, so the telling
        // order does not depend on the axis.
        static (float, int) Key(Collider2D c) => (c.bounds.min.X, c.id);
        var live = shapes.Where(c => Scene.IsAlive(c) && c.isActiveAndEnabled).OrderBy(Key).ToList();
        var pairs = new List<(Collider2D, Collider2D)>();
        for (int i = 0; i < live.Count; i++)
        for (int j = i + 1; j < live.Count; j++)
        {
            Collider2D a = live[i], b = live[j];
            // The pattern fails for a missing body as well as a disabled one, so two shapes
            // without a working body make no contact.
            bool anyBody = a.attachedRigidbody is { isActiveAndEnabled: true } || b.attachedRigidbody is { isActiveAndEnabled: true };
            // The null test comes first, or two shapes without bodies would count as sharing one.
            bool sameBody = a.attachedRigidbody is { } ba && ba == b.attachedRigidbody;
            if ((a.isTrigger || b.isTrigger) && anyBody && !sameBody && a.IsTouching(b)) pairs.Add((a, b));
        }
        return pairs;
    }
}
