using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The sky: its tall gradient and the stars. Stars are white (tinted and scaled at run time) and span one
/// world unit at scale 1; the gradient spans <see cref="ViewHeight"/> world units at scale 1.
/// </summary>
public static class SkyArt
{
    /// <summary>The world camera's vertical extent.</summary>
    public const float ViewHeight = 10f;

    /// <summary>Sizes of the stars a sky is sprinkled with, smallest first.</summary>
    public static readonly int[] starSizes = [12, 20, 32, 48];

    /// <summary>
    /// The sky from #0B1026 at the top to #03040A at the bottom, 4 pixels wide (stretch it sideways).
    /// Each row carries a hair of dither so the few colour steps of so dark a ramp do not band.
    /// </summary>
    public static Sprite SkyGradient(int height = 512)
    {
        var canvas = new PixelCanvas(4, height);
        var top = ArtPalette.skyTop;
        var bottom = ArtPalette.skyBottom;
        canvas.Paint((x, y) =>
        {
            // Ease into black: the lower half stays darker for longer, like deep space.
            float t = y / height;
            t = 1f - (1f - t) * (1f - t) * 0.35f - (1f - t) * 0.65f;
            var c = Color.Lerp(top, bottom, t);
            float dither = (Noise.Hash((int)y, 0, 11) - 0.5f) / 255f;
            return new Color(c.r + dither, c.g + dither, c.b + dither);
        }, BlendMode.Replace);
        return canvas.ToSprite("sky-gradient", height / ViewHeight);
    }

    /// <summary>A small soft star with a faint four-point twinkle.</summary>
    public static Sprite Star(int sizePx = 32)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        var c = canvas.centre;
        float r = sizePx * 0.5f;
        canvas.Glow(c, r * 0.75f, new Color(1, 1, 1, 0.55f), 2.2f, BlendMode.Over);
        float spike = MathF.Max(0.6f, sizePx * 0.04f);
        canvas.FillPolygon(ArtShapes.Star(c, r * 0.92f, spike, 4, 3.2f), new Color(1, 1, 1, 0.55f), BlendMode.Add,
            MathF.Max(1f, sizePx / 24f));
        canvas.FillCircle(c, MathF.Max(0.9f, sizePx * 0.08f), Color.white, BlendMode.Add, MathF.Max(1.4f, sizePx * 0.05f));
        return canvas.ToSprite($"star-{sizePx}", sizePx);
    }

    /// <summary>A tiny round star for the far background.</summary>
    public static Sprite StarDot(int sizePx = 8)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        canvas.Glow(canvas.centre, sizePx * 0.5f, Color.white, 1.2f, BlendMode.Over);
        return canvas.ToSprite($"star-dot-{sizePx}", sizePx);
    }

    /// <summary>One twinkling star of each of <see cref="starSizes"/>.</summary>
    public static Sprite[] Stars()
    {
        var list = new Sprite[starSizes.Length];
        for (int i = 0; i < list.Length; i++) list[i] = Star(starSizes[i]);
        return list;
    }
}
