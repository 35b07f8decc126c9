using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Sprites of the interface shell: the info badge, the Big Bang burst, the close cross, the tutorial's
/// pointer, and the light line and bloom disc of the Big Bang. Drawn once per process and shared.
/// </summary>
public sealed class ShellArt
{
    private static readonly Lazy<ShellArt> lazy = new(() => new ShellArt(), LazyThreadSafetyMode.ExecutionAndPublication);
    public static ShellArt shared => lazy.Value;

    public readonly Sprite infoBadge = InfoBadge();
    public readonly Sprite bigBang = Burst();
    public readonly Sprite close = UiArt.Close();
    public readonly Sprite pointerDown = Pointer(0f, 1f);
    public readonly Sprite pointerUp = Pointer(0f, -1f);
    public readonly Sprite pointerRight = Pointer(1f, 0f);
    /// <summary>A white disc one world unit across, for the bloom that ends a Big Bang.</summary>
    public readonly Sprite bloom = Bloom();
    public readonly Sprite glow = UiArt.GlowDot();
    public readonly Sprite white = UiArt.WhiteSquare();
    public readonly Sprite saucer = Saucer();
    public readonly Sprite ring = Ring();
    public readonly Sprite ribbon = UiArt.GoldRibbon();
    /// <summary>One Big Bang ray, one world unit wide and fourteen long, standing on its base.</summary>
    public readonly Sprite beam = Beam();
    /// <summary>A soft white cloud of light four world units across, tinted into nebulae.</summary>
    public readonly Sprite nebula = Nebula();
    /// <summary>The bright head of a shooting star, one world unit across at scale 1.</summary>
    public readonly Sprite meteor = SkyArt.Star(32);

    private ShellArt() { }

    /// <summary>A small accent disc with a dark "i": the mark of unread information.</summary>
    public static Sprite InfoBadge(int sizePx = 64)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        var c = canvas.centre;
        float s = sizePx;
        canvas.FillCircle(c, s * 0.5f - 1f, ArtPalette.accent);
        canvas.Ring(c, s * 0.5f - 2f, 2.5f, Color.white.WithAlpha(0.85f));
        var ink = ArtPalette.skyTop;
        // The picture's rows run downwards, so the dot of the "i" sits at the smaller y.
        canvas.FillCircle(new Vector2(c.X, s * 0.27f), s * 0.075f, ink);
        canvas.FillRoundedRect(c.X - s * 0.065f, s * 0.40f, s * 0.13f, s * 0.36f, s * 0.05f, ink);
        return canvas.ToSprite("ui-info-badge", UiArt.PixelsPerUnit);
    }

    /// <summary>A gold burst: eight rays round a bright core.</summary>
    public static Sprite Burst(int sizePx = 128)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        var c = canvas.centre;
        float r = sizePx * 0.5f;
        canvas.Glow(c, r, ArtPalette.starDust.WithAlpha(0.8f), 2.4f, BlendMode.Over);
        canvas.FillPolygon(ArtShapes.Star(c, r * 0.9f, r * 0.22f, 8, 2.5f), ArtPalette.starDust, BlendMode.Over, 1.5f);
        canvas.FillCircle(c, r * 0.28f, Color.white, BlendMode.Over, 2f);
        return canvas.ToSprite("ui-big-bang", UiArt.PixelsPerUnit);
    }

    /// <summary>A white triangle pointing along (dx, dy), in the picture's rows-down frame.</summary>
    public static Sprite Pointer(float dx, float dy, int sizePx = 64)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float s = sizePx, h = s * 0.5f;
        var c = canvas.centre;
        var tip = c + new Vector2(dx, dy) * (h * 0.7f);
        var side = new Vector2(-dy, dx) * (h * 0.8f);
        var back = c - new Vector2(dx, dy) * (h * 0.6f);
        canvas.FillPolygon([back + side, tip, back - side], Color.white);
        return canvas.ToSprite($"ui-pointer-{dx}-{dy}", UiArt.PixelsPerUnit);
    }

    public static Sprite Bloom(int sizePx = 256)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        canvas.FillCircle(canvas.centre, sizePx * 0.5f - 1f, Color.white, BlendMode.Over, 2f);
        return canvas.ToSprite("fx-bloom", sizePx);
    }

    /// <summary>A small saucer, for the UFOs' entry: a dome over a lit rim.</summary>
    public static Sprite Saucer(int sizePx = 128)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float s = sizePx;
        var c = canvas.centre;
        canvas.FillEllipse(c + new Vector2(0, -s * 0.08f), s * 0.2f, s * 0.17f, new Color(0.6f, 0.9f, 1f, 0.9f));
        canvas.FillEllipse(c + new Vector2(0, s * 0.06f), s * 0.46f, s * 0.13f, new Color(0.72f, 0.76f, 0.86f, 1f));
        for (int i = -2; i <= 2; i++)
            canvas.FillCircle(c + new Vector2(i * s * 0.16f, s * 0.08f), s * 0.035f, ArtPalette.starDust);
        return canvas.ToSprite("ui-saucer", UiArt.PixelsPerUnit);
    }

    /// <summary>A thin white ring filling its square, to edge a round button.</summary>
    public static Sprite Ring(int sizePx = 160)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        canvas.Ring(canvas.centre, sizePx * 0.5f - 5f, 5f, Color.white);
        return canvas.ToSprite("ui-ring", UiArt.PixelsPerUnit);
    }

    /// <summary>
    /// A ray of the Big Bang: a white-hot core fading to Star Dust gold at its soft edges, brightest
    /// at its base and thinning out towards its tip, with a faint shimmer of bands along it. Drawn
    /// additively, rays that cross brighten each other.
    /// </summary>
    public static Sprite Beam(int widthPx = 32, int lengthUnits = 14)
    {
        int h = widthPx * lengthUnits;
        var canvas = new PixelCanvas(widthPx, h);
        var gold = ArtPalette.starDust;
        canvas.Paint((x, y) =>
        {
            float along = 1f - (y + 0.5f) / h;
            float across = MathF.Abs((x + 0.5f) / widthPx - 0.5f) * 2f;
            // Narrower towards the tip, and rounded at the base where the rays meet.
            float half = (1f - 0.65f * along) * MathF.Sqrt(Sdf.SmoothStep(0f, 0.05f, along));
            float d = across / half;
            if (d >= 1f) return Color.clear;
            float core = MathF.Exp(-d * d * 14f);
            float halo = MathF.Pow(1f - d, 2f);
            float fade = MathF.Pow(1f - along, 0.8f) * Sdf.SmoothStep(0f, 0.04f, along);
            float shimmer = 0.85f + 0.15f * MathF.Sin(along * 60f);
            var c = Color.Lerp(gold, Color.white, core);
            return c.WithAlpha(Math.Clamp((0.55f * halo + core) * fade * shimmer, 0f, 1f));
        }, BlendMode.Replace);
        return canvas.ToSprite("fx-big-bang-beam", widthPx, new Vector2(0.5f, 0f));
    }

    public static Sprite Nebula(int sizePx = 128)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        canvas.Glow(canvas.centre, sizePx * 0.5f, Color.white, 2.6f, BlendMode.Over);
        return canvas.ToSprite("sky-nebula", sizePx / 4f);
    }
}
