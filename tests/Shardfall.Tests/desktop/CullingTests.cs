using System.Numerics;
using Shardfall.Desktop;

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
}
