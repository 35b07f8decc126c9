using System.Numerics;
using Shardfall.Desktop;
using Shardfall.Platform;

namespace Shardfall.Tests.Desktop;

public class CullingTests
{
    // Corners as a sprite's quad gives them: top-left, bottom-left, bottom-right, top-right, in
    // window pixels of a 540 x 960 window, y down.
    [Theory]
    [InlineData(100, 100, 140, 140, true)]
    // Overhanging each edge by a pixel.
    [InlineData(-39, 100, 1, 140, true)]
    [InlineData(539, 100, 579, 140, true)]
    [InlineData(100, -39, 140, 1, true)]
    [InlineData(100, 959, 140, 999, true)]
    // Wholly beyond each edge.
    [InlineData(-80, 100, -40, 140, false)]
    [InlineData(541, 100, 581, 140, false)]
    [InlineData(100, -80, 140, -40, false)]
    [InlineData(100, 961, 140, 1001, false)]
    // Larger than the window on every side.
    [InlineData(-1000, -1000, 2000, 2000, true)]
    public void A_quad_is_kept_when_its_box_meets_the_window(float left, float top, float right, float bottom, bool kept)
    {
        var tl = new Vector2(left, top);
        var bl = new Vector2(left, bottom);
        var br = new Vector2(right, bottom);
        var tr = new Vector2(right, top);
        Assert.Equal(kept, WorldRenderer.MeetsWindow(tl, bl, br, tr, 540, 960));
    }

    [Fact]
    public void A_turned_quad_is_judged_by_all_four_corners_not_two()
    {
        // A diamond whose top and bottom corners lie outside to the left, but whose right corner reaches in.
        var top = new Vector2(-30, 400);
        var left = new Vector2(-60, 430);
        var bottom = new Vector2(-30, 460);
        var right = new Vector2(10, 430);
        Assert.True(WorldRenderer.MeetsWindow(top, left, bottom, right, 540, 960));
    }

    // A circle in window pixels of a 540 x 960 window: kept unless its box lies wholly beyond an edge.
    [Theory]
    [InlineData(270, 480, 10, true)]
    [InlineData(-9, 480, 10, true)]
    [InlineData(-12, 480, 10, false)]
    [InlineData(551, 480, 10, true)]
    [InlineData(552, 480, 10, false)]
    [InlineData(270, -12, 10, false)]
    [InlineData(270, 972, 10, false)]
    [InlineData(270, 971, 12, true)]
    [InlineData(-5000, -5000, 8000, true)]
    public void A_sprites_circle_rules_it_out_only_beyond_the_window(float x, float y, float radius, bool kept)
    {
        Assert.Equal(kept, WorldRenderer.CircleMeetsWindow(new Vector2(x, y), radius, 540, 960));
    }

    /// <summary>
    /// Turned, stretched and nested transforms (a turned child of a stretched parent shears): every
    /// corner of a sprite lies within the reach of its transform's origin, so the circle never drops
    /// a sprite that its corners would keep.
    /// </summary>
    [Fact]
    public void Every_corner_lies_within_the_reach_of_its_transform()
    {
        var random = new Random(5);
        using var scene = new Shardfall.Platform.Scene(SceneServices.ForTests(), 540, 960);
        for (int i = 0; i < 200; i++)
        {
            Transform? parent = null;
            int depth = random.Next(0, 4);
            for (int d = 0; d <= depth; d++)
            {
                var t = scene.CreateObject("part", parent).transform;
                t.localPosition = new Vector2(random.NextSingle() * 8 - 4, random.NextSingle() * 8 - 4);
                t.localRotation = random.NextSingle() * 360;
                t.localScale = new Vector2(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2);
                parent = t;
            }
            var (origin, stretch) = WorldRenderer.Reach(parent!);
            var m = parent!.localToWorld;
            Assert.Equal(m.Translation.X, origin.X, 3);
            Assert.Equal(m.Translation.Y, origin.Y, 3);
            var corner = new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            float far = MathF.Max(MathF.Abs(corner.X), MathF.Abs(corner.Y)) * MathF.Sqrt(2);
            foreach (var c in new[] { corner, -corner, new Vector2(corner.X, -corner.Y), new Vector2(-corner.X, corner.Y) })
                Assert.True(Vector2.Distance(Vector2.Transform(c, m), origin) <= far * stretch * 1.0001f + 1e-4f,
                    $"corner {c} of a {depth + 1}-deep transform lands beyond its reach of {far * stretch}");
        }
    }
}
