/*
 * Checks how a hole in a planet passes from a live collider to an entry in its planet's HoleField.
 * A new hole keeps its collider for about Hole.ProbeSeconds; once settled it is found through
 * HoleField.Covers, and its crater is a stamp in a shared layer. The tests place holes or launch
 * missiles in a ShipFixture scene, step past that time, and then query the field. They also follow
 * the field's grid from a burst planet to a later one.
 */
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;

namespace Shardfall.Tests.Ships;

public class HoleFieldTests
{
    /// <summary>
    /// Asks the same 1500 poses twice, first of the physics while the holes have colliders, then of
    /// the field once they have settled. The two lists of answers must agree pose by pose.
    /// </summary>
    [Theory]
    [InlineData(1, 60, false, 0.06f)]
    [InlineData(2, 400, false, 0.06f)]
    [InlineData(3, 400, true, 0f)]
    // A wide circle crosses many cells, some only by the corners of its box.
    [InlineData(4, 25, false, 0.3f)]
    public void A_probe_meets_the_settled_holes_exactly_where_it_met_their_colliders(int seed, int count, bool box, float radius)
    {
        using var f = new ShipFixture();
        // Large holes would reach the heart and burst the planet.
        f.scene.FindWithTag("PlanetHeart")!.GetComponent<Collider2D>()!.enabled = false;
        // A fixed seed gives the same holes and poses on each run, so a failure can be repeated.
        var random = new Random(seed);
        var planet = f.planet.transform;
        var holes = planet.Find("Holes")!;
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(random.NextSingle() * 4.4f - 2.2f, random.NextSingle() * 4.4f - 2.2f);
            var hole = f.scene.Instantiate(f.hole, at, 0f, holes);
            // Each tenth hole may be scaled up to about 1.5 and the others only up to 0.22, so the
            // field is tested with large and small holes together.
            float s = 0.02f + random.NextSingle() * (i % 10 == 0 ? 1.5f : 0.2f);
            hole.transform.localScale = new Vector2(s, s);
        }
        var probeObject = f.scene.CreateObject("Probe");
        Collider2D probe = box
            ? probeObject.AddComponent<BoxCollider2D>()
            : probeObject.AddComponent<CircleCollider2D>();
        if (probe is BoxCollider2D b) b.size = new Vector2(0.6f, 0.5f);
        else ((CircleCollider2D)probe).radius = radius;
        // Poses in the planet's frame, so they follow its turn.
        var poses = Enumerable.Range(0, 1500)
            .Select(_ => (at: new Vector2(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f), turn: random.NextSingle() * 360f))
            .ToList();
        // Turns a pose in the planet's frame into a world pose using the planet's present
        // rotation. The planet turns between the passes, so fixed world positions would meet
        // different holes.
        void Place((Vector2 at, float turn) pose)
        {
            probeObject.transform.position = planet.TransformPoint(pose.at);
            probeObject.transform.rotation = planet.rotation + pose.turn;
        }
        f.scene.Step(1 / 60f);
        // ToList runs the queries now, while the colliders still exist.
        var before = poses.Select(p => { Place(p); return probe.IsTouchingLayers(1 << ShipFixture.HolesLayer); }).ToList();

        f.Steps(Hole.ProbeSeconds + 0.1f);
        Assert.All(Enumerable.Range(0, count), i => Assert.True(holes.GetChild(i).gameObject.GetComponent<Hole>()!.isSettled));
        // With the holes settled, physics no longer reports them, so the answers below come from
        // the field.
        Assert.False(probe.IsTouchingLayers(1 << ShipFixture.HolesLayer));
        var field = holes.gameObject.GetComponent<HoleField>()!;
        var after = poses.Select(p => { Place(p); return field.Covers(probe); }).ToList();

        Assert.Equal(before, after);
        // Requires at least 20 hits and 20 misses; without this, two lists of nothing but misses
        // would pass as equal.
        Assert.InRange(before.Count(t => t), 20, poses.Count - 20);
    }

    [Fact]
    public void A_settled_hole_keeps_its_object_and_its_crater_becomes_a_stamp_in_the_planet_picture()
    {
        using var f = new ShipFixture();
        var holes = f.planet.transform.Find("Holes")!;
        var hole = f.scene.Instantiate(f.hole, new Vector2(0f, -2f), 0f, holes);
        var crater = hole.GetComponent<HoleLook>()!.crater;
        // Two by two pixels of 4 bytes each make the 16 bytes. The hole needs a picture of its own
        // for the stamp to be told from an empty slot later.
        crater.sprite = new Sprite("crater", 2, 2, new byte[16], 2f);
        f.Steps(Hole.ProbeSeconds + 0.1f);

        var field = holes.gameObject.GetComponent<HoleField>()!;
        Assert.True(hole.isAlive);
        // The hole stays as a child, but gives up its collider and its separate crater object.
        Assert.Equal(1, holes.childCount);
        Assert.Null(hole.GetComponent<Collider2D>());
        Assert.False(crater.gameObject.isAlive);
        var layer = field.crater!;
        Assert.Equal(1, layer.count);
        Assert.Equal(5, layer.sortingOrder);

        // Destroying a settled hole must also clear its stamp and take it out of the count, or its
        // crater would stay in the picture.
        f.scene.Destroy(hole);
        f.scene.Step(1 / 60f);
        Assert.Null(layer[0].sprite);
        Assert.Equal(0, field.settledCount);
    }

    [Fact]
    public void A_missile_flies_on_through_a_settled_hole_and_digs_deeper()
    {
        using var f = new ShipFixture();
        var planet = f.planet;
        // A tenth of the full health per hit leaves the planet alive for both missiles.
        var damage = planet.maxHealth * 0.1;
        var first = f.Launch(new Vector2(0f, -3f), damage);
        f.Steps(1f);
        var holes = planet.transform.Find("Holes")!;
        var hole = holes.GetChild(0);
        Assert.True(hole.gameObject.GetComponent<Hole>()!.isSettled);
        // Straight at the first hole, wherever the planet's turn has taken it.
        var dir = Vector2.Normalize(-hole.position);
        // Starts 1.5 units outside the hole. The angle is measured from straight up, hence the 90
        // taken off: a hole at (0, -2) gives the direction (0, 1), a start at (0, -3.5) and an
        // angle of 0.
        var m = f.Launch(hole.position - dir * 1.5f, damage, MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI - 90f);
        f.Steps(1f);
        Assert.False(m.gameObject.isAlive);
        Assert.Equal(2, holes.childCount);
        // The second hole must be nearer the centre by more than the first one's radius, which
        // shows that the missile passed through instead of bursting at the rim.
        Assert.True(holes.GetChild(1).position.Length() < holes.GetChild(0).position.Length() - ShipFixture.HoleRadius(holes.GetChild(0)));
    }

    // A planet lasts seconds and thousands follow in a session: the grid of one that has gone is
    // handed to the next (no new grid is made), and it comes with none of the old planet's holes.
    [Fact]
    public void A_planet_that_has_gone_hands_its_grid_to_the_next_one_empty()
    {
        using var f = new ShipFixture();
        f.scene.FindWithTag("PlanetHeart")!.GetComponent<Collider2D>()!.enabled = false;
        var holes = f.planet.transform.Find("Holes")!;
        for (int i = 0; i < 30; i++)
        {
            // Lays the holes in a row at y = 0.5, from x = -1.5 to 1.4. The one at i = 15 lies at
            // (0, 0.5), where the probe looks for it.
            var hole = f.scene.Instantiate(f.hole, f.planet.transform.TransformPoint(new Vector2(-1.5f + i * 0.1f, 0.5f)), 0f, holes);
            hole.transform.localScale = new Vector2(0.3f, 0.3f);
        }
        f.Steps(Hole.ProbeSeconds + 0.1f);
        var old = holes.gameObject.GetComponent<HoleField>()!;
        Assert.Equal(30, old.settledCount);
        var probe = f.scene.CreateObject("Probe").AddComponent<CircleCollider2D>();
        probe.radius = 0.1f;
        // Sets the probe at a point in the given planet's frame, so its turn does not matter.
        void At(Transform planet, Vector2 local) => probe.transform.position = planet.TransformPoint(local);
        At(f.planet.transform, new Vector2(0f, 0.5f));
        Assert.True(old.Covers(probe));

        // Keeps a reference to the grid, because the planet that owns it is about to be destroyed.
        var grid = old.cellHeads;
        f.levels.BurstPlanet();
        // The next planet is made before the burst one is gone at the frame's end, so the grid
        // goes to the planet after it.
        f.Steps(0.05f);
        f.levels.BurstPlanet();
        var nextHoles = f.planet.transform.Find("Holes")!;
        var next = HoleField.Of(nextHoles);
        // Same proves that the very same grid object was taken over, not one of equal content.
        Assert.Same(grid, next.cellHeads);
        Assert.Equal(0, next.settledCount);

        var far = f.scene.Instantiate(f.hole, f.planet.transform.TransformPoint(new Vector2(0f, -1.5f)), 0f, nextHoles);
        far.transform.localScale = new Vector2(0.3f, 0.3f);
        f.Steps(Hole.ProbeSeconds + 0.1f);
        Assert.Equal(1, next.settledCount);
        // This spot was covered on the old planet. A miss here and a hit at the new hole show that
        // the reused grid finds only the new planet's holes.
        At(f.planet.transform, new Vector2(0f, 0.5f));
        Assert.False(next.Covers(probe));
        At(f.planet.transform, new Vector2(0f, -1.5f));
        Assert.True(next.Covers(probe));
    }
}
