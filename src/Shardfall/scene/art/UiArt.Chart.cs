/*
 * Draws a white glyph from two polylines whose points and widths are shares of the canvas size, so
 * its proportions hold at any size.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class UiArt
{
    /// <summary>The statistics sign: a rising line over the corner of two axes, white.</summary>
    public static Sprite Chart(int sizePx = 96)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float s = sizePx, w = s * StrokeShare;
        // Thinner than the data line: about 8.7 pixels against 12.5 at size 96.
        canvas.Polyline([new Vector2(s * 0.18f, s * 0.16f), new Vector2(s * 0.18f, s * 0.82f), new Vector2(s * 0.86f, s * 0.82f)], w * 0.7f, Color.white);
        // Y grows downward, so going from 0.64 to 0.24 climbs, with a dip at 0.56.
        canvas.Polyline([new Vector2(s * 0.3f, s * 0.64f), new Vector2(s * 0.48f, s * 0.44f), new Vector2(s * 0.62f, s * 0.56f), new Vector2(s * 0.84f, s * 0.24f)], w, Color.white);
        return canvas.ToSprite("ui-chart", PixelsPerUnit);
    }
}
