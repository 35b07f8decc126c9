/*
 * Checks the geometry of circle, box and polygon colliders in small scenes: touching, point tests,
 * closest points, world bounds and outlines traced from sprites. The queries are asked directly,
 * without stepping the scene, so they must follow transforms and the layer matrix as these stand
 * at the moment of the call. AddShape supplies the shapes for the tests that run over several
 * kinds, and AssertNear absorbs float rounding.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

using Scene = Shardfall.Platform.Scene;

public class ColliderTests
{
    // Every shape reaches 0.5 from its centre along both axes, so centres 1 apart just touch.
    private static Collider2D AddShape(GameObject go, string shape)
    {
        switch (shape)
        {
            case "circle":
                return go.AddComponent<CircleCollider2D>();
            case "box":
                return go.AddComponent<BoxCollider2D>();
            default:
                // Any other name gives a diamond with its corners on the axes, so its edges
                // satisfy |x| + |y| = 0.5.
                var poly = go.AddComponent<PolygonCollider2D>();
                poly.SetPath([new(0.5f, 0), new(0, 0.5f), new(-0.5f, 0), new(0, -0.5f)]);
                return poly;
        }
    }

    private static readonly string[] ShapeNames = ["circle", "box", "polygon"];

    public static TheoryData<string, string, float> ShapePairs
    {
        get
        {
            // Both orders of a pair are kept because the second shape sits under a turned parent
            // and the first does not: 3 x 3 x 2 gives 18 rows.
            var data = new TheoryData<string, string, float>();
            foreach (var a in ShapeNames)
                foreach (var b in ShapeNames)
                    foreach (var gap in new[] { -0.1f, 0.1f })
                        data.Add(a, b, gap);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void Every_pair_of_shapes_touches_when_they_overlap_and_not_when_apart_through_the_transform_chain(string shapeA, string shapeB, float gap)
    {
        using var scene = TestScene.Create();
        var a = AddShape(scene.CreateObject("A").At(3, 2), shapeA);
        // B sits under a turned parent: its local x runs along the world's y.
        var turned = scene.CreateObject("Turned").At(3, -3);
        turned.transform.rotation = 90f;
        var bObject = scene.CreateObject("B", turned.transform);
        // Turned by 90 degrees, local (5, -(1 + gap)) becomes (1 + gap, 5), and the parent's (3,
        // -3) brings it to (4 + gap, 2). That is 1 + gap to the right of A, so -0.1 overlaps and
        // 0.1 leaves a space.
        bObject.transform.localPosition = new Vector2(5f, -(1f + gap));
        var b = AddShape(bObject, shapeB);
        scene.Begin();

        bool touching = gap < 0f;
        Assert.Equal(touching, a.IsTouching(b));
        Assert.Equal(touching, b.IsTouching(a));
        // The mask ~0 has every layer bit set, so this asks about contact with anything at all.
        Assert.Equal(touching, a.IsTouchingLayers(~0));
    }

    [Fact]
    public void A_child_collider_follows_a_turned_and_scaled_parent_and_updates_when_it_turns_again()
    {
        using var scene = TestScene.Create();
        var parent = scene.CreateObject("Planet");
        parent.transform.localScale = new Vector2(2f, 1f);
        parent.transform.rotation = 90f;
        var hole = scene.CreateObject("Hole", parent.transform);
        var box = hole.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 0.2f);
        scene.Begin();

        // Scaled along its x to 2 x 0.2, then turned upright.
        Assert.True(box.OverlapPoint(new Vector2(0, 0.9f)));
        // Upright, the box reaches 1 along y but just 0.1 along x.
        Assert.False(box.OverlapPoint(new Vector2(0.9f, 0)));

        // No step runs between the turn and the queries, so a world shape kept from the earlier
        // calls would give the old answers.
        parent.transform.rotation = 0f;
        Assert.False(box.OverlapPoint(new Vector2(0, 0.9f)));
        Assert.True(box.OverlapPoint(new Vector2(0.9f, 0)));
    }

    [Fact]
    public void Bounds_are_the_world_box_of_the_turned_and_scaled_shape()
    {
        using var scene = TestScene.Create();
        var box = scene.CreateObject("Box").At(1, 1).AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 1f);
        box.transform.rotation = 90f;
        var circle = scene.CreateObject("Circle").At(-2, 0).AddComponent<CircleCollider2D>();
        circle.transform.localScale = new Vector2(3f, 1f);
        // The circle takes the larger scale, 3, giving radius 1.5, while its offset is scaled per
        // axis and stays (0, 1). The centre is therefore (-2, 1) and the bounds run from (-3.5,
        // -0.5) to (-0.5, 2.5).
        circle.offset = new Vector2(0, 1f);

        // Turned upright, the 2 x 1 box is 1 wide and 2 high around (1, 1).
        AssertNear(new Vector2(0.5f, 0f), box.bounds.min);
        AssertNear(new Vector2(1.5f, 2f), box.bounds.max);
        AssertNear(new Vector2(-3.5f, -0.5f), circle.bounds.min);
        AssertNear(new Vector2(-0.5f, 2.5f), circle.bounds.max);
    }

    /// <summary>
    /// Each row holds a shape, a query point and the expected answer, all relative to the shape's
    /// centre. For the diamond, (1, 1) drops straight onto the edge x + y = 0.5 and lands at (0.25,
    /// 0.25).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> ClosestPoints => new()
    {
        { "circle", new(3, 0), new(0.5f, 0) },
        { "circle", new(0.1f, 0.2f), new(0.1f, 0.2f) },
        { "box", new(2, 2), new(0.5f, 0.5f) },
        { "box", new(0.2f, -3), new(0.2f, -0.5f) },
        { "polygon", new(2, 0), new(0.5f, 0) },
        { "polygon", new(1, 1), new(0.25f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(ClosestPoints))]
    public void The_closest_point_lies_on_the_shape_or_is_the_point_itself_when_inside(string shape, Vector2 from, Vector2 expected)
    {
        using var scene = TestScene.Create();
        // Placing the shape away from the origin exposes any mix-up of local and world
        // coordinates.
        var offset = new Vector2(10, -4);
        var c = AddShape(scene.CreateObject("Shape").At(offset.X, offset.Y), shape);

        AssertNear(expected + offset, c.ClosestPoint(from + offset));
    }

    [Fact]
    public void The_layer_matrix_switches_a_pair_off_for_every_query()
    {
        using var scene = TestScene.Create();
        scene.physics.SetLayerName(8, "Missile");
        scene.physics.SetLayerName(9, "Planet");
        var missile = scene.CreateObject("Missile").AddComponent<CircleCollider2D>();
        missile.gameObject.layer = scene.physics.NameToLayer("Missile");
        // The centres are 0.5 apart and the radii 0.5 each, so the pair overlaps throughout and
        // only the matrix can change the answers.
        var planet = scene.CreateObject("Planet").At(0.5f, 0).AddComponent<CircleCollider2D>();
        planet.gameObject.layer = 9;
        int planetMask = scene.physics.GetMask("Planet");
        scene.Begin();
        Assert.True(missile.IsTouching(planet));
        Assert.True(missile.IsTouchingLayers(planetMask));

        // The layers are given here as 9, 8 and read back below as 8, 9, because a pair has no
        // order.
        scene.physics.IgnoreLayerCollision(9, 8);

        Assert.False(missile.IsTouching(planet));
        Assert.False(planet.IsTouching(missile));
        Assert.False(missile.IsTouchingLayers(planetMask));
        // Even a mask of all layers must not override the matrix.
        Assert.False(missile.IsTouchingLayers(~0));
        Assert.True(scene.physics.GetIgnoreLayerCollision(8, 9));

        scene.physics.IgnoreLayerCollision(8, 9, ignore: false);
        Assert.True(planet.IsTouching(missile));
        // The missile itself is alone on layer 8, and a collider does not count as touching
        // itself.
        Assert.False(missile.IsTouchingLayers(1 << 8));
    }

    [Fact]
    public void An_unknown_layer_name_throws_naming_it()
    {
        using var scene = TestScene.Create();

        var byName = Assert.Throws<ArgumentException>(() => scene.physics.NameToLayer("Asteroids"));
        // A known name first in the list must not hide the unknown one after it.
        var inMask = Assert.Throws<ArgumentException>(() => scene.physics.GetMask("Default", "Comets"));

        Assert.Contains("'Asteroids'", byName.Message);
        Assert.Contains("'Comets'", inMask.Message);
    }

    /// <summary>
    /// Draws an opaque white disc on a transparent square, with four bytes a pixel and alpha last.
    /// </summary>
    private static Sprite Disc(int size, float radiusPixels, float pixelsPerUnit)
    {
        var pixels = new byte[size * size * 4];
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Adding 0.5 measures from the middle of each pixel, which keeps the disc
                // symmetric about the centre of the square.
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = d <= radiusPixels ? (byte)255 : (byte)0;
            }
        return new Sprite("disc", size, size, pixels, pixelsPerUnit);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_polygon_traced_from_a_disc_sprite_covers_the_disc_and_not_the_corners(float scale)
    {
        using var scene = TestScene.Create();
        var go = scene.CreateObject("Planet").At(4, 4);
        go.transform.localScale = new Vector2(scale, scale);
        var poly = go.AddComponent<PolygonCollider2D>();

        // 28 pixels at 32 a unit: a disc of radius 0.875 in a sprite 2 units wide.
        poly.TraceFrom(Disc(64, 28f, 32f));

        var centre = new Vector2(4, 4);
        Assert.True(poly.OverlapPoint(centre));
        for (int k = 0; k < 8; k++)
        {
            float angle = k * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The distances 0.8 and 0.95 bracket the radius of 0.875, leaving room for the steps
            // of a pixel outline. Both grow with the scale, so the traced path must pass through
            // the transform.
            Assert.True(poly.OverlapPoint(centre + dir * 0.8f * scale));
            Assert.False(poly.OverlapPoint(centre + dir * 0.95f * scale));
        }
        // This point is inside the sprite's square, which reaches 1 on each side, but about 1.27
        // from the centre, so a plain box outline would fail.
        Assert.False(poly.OverlapPoint(centre + new Vector2(0.9f, 0.9f) * scale));
        // The width should be near twice the radius, 1.75 times the scale.
        Assert.InRange(poly.bounds.size.X, 1.7f * scale, 1.8f * scale);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
