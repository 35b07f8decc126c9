using System.Numerics;
using Shardfall.Desktop;

namespace Shardfall.Tests.Desktop;

public class MagnificationTests
{
    // A picture of width x height pixels drawn as a quad whose top edge runs `across` window pixels
    // and whose left edge runs `down`, turned by `turn` degrees: magnified only when every window
    // step along x and along y moves less than one of its pixels.
    [Theory]
    // The sky: a 4 x 512 gradient spread over the whole window.
    [InlineData(4, 512, 5760, 1017, 0, true)]
    // At its own size, or barely larger, rounding could still reach the smaller levels; a few per cent larger it cannot.
    [InlineData(128, 128, 128, 128, 0, false)]
    [InlineData(128, 128, 130, 130, 0, false)]
    [InlineData(128, 128, 132, 132, 0, true)]
    [InlineData(128, 128, 64, 64, 0, false)]
    // Stretched one way, squeezed the other.
    [InlineData(128, 128, 400, 100, 0, false)]
    // Turned: twice its size is magnified at any angle, its own size at none.
    [InlineData(64, 64, 128, 128, 45, true)]
    [InlineData(64, 64, 128, 128, 30, true)]
    [InlineData(64, 64, 64, 64, 45, false)]
    // Mirrored quads (negative scale) are measured alike.
    [InlineData(64, 64, -128, 128, 0, true)]
    // Flat to a line: nothing to sample.
    [InlineData(64, 64, 128, 0, 0, false)]
    public void A_quad_is_magnified_when_no_window_step_crosses_a_whole_picture_pixel(int width, int height, float across, float down, float turn, bool magnified)
    {
        float r = turn * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var below = new Vector2(-MathF.Sin(r), MathF.Cos(r));
        var tl = new Vector2(300, 400);
        Assert.Equal(magnified, WorldRenderer.IsMagnified(tl, tl + right * across, tl + below * down, width, height));
    }
}
