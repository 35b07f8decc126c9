using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Tests.Ships;

public class HoleFieldTests
{
    /// <summary>Holes cut at random points and scales under the turning planet, then settled.</summary>
    private static List<Transform> SettledHoles(ShipFixture f, int count, int seed)
    {
        // Large holes would reach the heart and burst the planet.
        f.scene.FindWithTag("PlanetHeart")!.GetComponent<Collider2D>()!.enabled = false;
        var random = new Random(seed);
        var holes = f.planet.transform.Find("Holes")!;
        var made = new List<Transform>();
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(random.NextSingle() * 4.4f - 2.2f, random.NextSingle() * 4.4f - 2.2f);
            var hole = f.scene.Instantiate(f.hole, at, 0f, holes);
            float s = 0.02f + random.NextSingle() * (i % 10 == 0 ? 1.5f : 0.2f);
            hole.transform.localScale = new Vector2(s, s);
            made.Add(hole.transform);
        }
        f.Steps(Hole.ProbeSeconds + 0.1f);
        return made;
    }

    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 400)]
    public void A_circle_is_covered_exactly_when_it_overlaps_a_settled_hole(int seed, int count)
    {
        using var f = new ShipFixture();
        var holes = SettledHoles(f, count, seed);
        Assert.All(holes, h => Assert.True(h.gameObject.GetComponent<Hole>()!.isSettled));
        var field = f.planet.transform.Find("Holes")!.gameObject.GetComponent<HoleField>()!;
        var probe = f.scene.CreateObject("Probe").AddComponent<CircleCollider2D>();
        probe.radius = 0.06f;
        var random = new Random(seed + 100);
        int covered = 0;
        for (int i = 0; i < 2000; i++)
        {
            probe.transform.position = new Vector2(random.NextSingle() * 6f - 3f, random.NextSingle() * 6f - 3f);
            var (centre, radius) = probe.worldCircle;
            // The holes turned with the planet after they settled; their objects still follow it.
            bool expected = holes.Any(h => Vector2.Distance(h.position, centre) <= radius + 0.5f * h.lossyScale.X - 1e-4f);
            bool near = holes.Any(h => MathF.Abs(Vector2.Distance(h.position, centre) - radius - 0.5f * h.lossyScale.X) < 1e-3f);
            if (near) continue;
            Assert.Equal(expected, field.Covers(probe));
            if (expected) covered++;
        }
        Assert.InRange(covered, 50, 1950);
    }

    [Fact]
    public void A_settled_hole_keeps_its_object_and_its_crater_becomes_a_stamp_in_the_planet_picture()
    {
        using var f = new ShipFixture();
        var holes = f.planet.transform.Find("Holes")!;
        var hole = f.scene.Instantiate(f.hole, new Vector2(0f, -2f), 0f, holes);
        var crater = f.scene.CreateObject("Crater", hole.transform).AddComponent<SpriteRenderer>();
        crater.sprite = new Sprite("crater", 2, 2, new byte[16], 2f);
        crater.sortingOrder = 5;
        f.Steps(Hole.ProbeSeconds + 0.1f);

        var field = holes.gameObject.GetComponent<HoleField>()!;
        Assert.True(hole.isAlive);
        Assert.Equal(1, holes.childCount);
        Assert.Null(hole.GetComponent<Collider2D>());
        Assert.False(crater.gameObject.isAlive);
        var layer = field.crater!;
        Assert.Equal(1, layer.count);
        Assert.Equal(5, layer.sortingOrder);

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
        var damage = planet.maxHealth * 0.1;
        var first = f.Launch(new Vector2(0f, -3f), damage);
        f.Steps(1f);
        var holes = planet.transform.Find("Holes")!;
        var hole = holes.GetChild(0);
        Assert.True(hole.gameObject.GetComponent<Hole>()!.isSettled);
        // Straight at the first hole, wherever the planet's turn has taken it.
        var dir = Vector2.Normalize(-hole.position);
        var m = f.Launch(hole.position - dir * 1.5f, damage, MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI - 90f);
        f.Steps(1f);
        Assert.False(m.gameObject.isAlive);
        Assert.Equal(2, holes.childCount);
        Assert.True(holes.GetChild(1).position.Length() < holes.GetChild(0).position.Length() - 0.2f);
    }
}
