using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Interface sprites. One pixel is one reference-canvas unit (pixelsPerUnit 1). White shapes are meant to be
/// tinted at run time; panels and chips carry the game's own dark colours. Stretchable shapes are nine-slice
/// sprites whose border covers their rounded corners.
/// </summary>
public static partial class UiArt
{
    public const float PixelsPerUnit = 1f;
    public const float PanelCornerRadius = 24f;
    public const float PanelBorderWidth = 2f;

    /// <summary>The quiet dark panel: #141A33 at 85 %, 24-unit corners, a 2-unit #2A3566 border; nine-slice.</summary>
    public static Sprite Panel() => Framed("ui-panel", 96, 96, PanelCornerRadius, ArtPalette.panel, ArtPalette.panelBorder,
        PanelBorderWidth);

    /// <summary>The panel without transparency, for the drawer and anything else that slides over the game.</summary>
    public static Sprite OpaquePanel() => Framed("ui-panel-opaque", 96, 96, PanelCornerRadius, ArtPalette.panel.WithAlpha(1f),
        ArtPalette.panelBorder, PanelBorderWidth);

    /// <summary>A white rounded button (tinted for normal, hover, pressed and disabled); nine-slice.</summary>
    public static Sprite Button()
    {
        var canvas = new PixelCanvas(96, 96);
        canvas.FillRoundedRect(0, 0, 96, 96, PanelCornerRadius, Color.white);
        return Slice(canvas, "ui-button", 32);
    }

    /// <summary>A white pill (half-round ends, 66 units tall); nine-slice, stretches sideways.</summary>
    public static Sprite Pill()
    {
        var canvas = new PixelCanvas(128, 66);
        canvas.FillRoundedRect(0, 0, 128, 66, 32, Color.white);
        return Slice(canvas, "ui-pill", 32);
    }

    /// <summary>A dark pill framed like the panels, behind a currency icon and its amount; nine-slice.</summary>
    public static Sprite Chip() => Framed("ui-chip", 128, 66, 32, ArtPalette.panel, ArtPalette.panelBorder,
        PanelBorderWidth);

    /// <summary>A white round button with a soft bevel, for the abilities.</summary>
    public static Sprite RoundButton(int sizePx = 160)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        var c = canvas.centre;
        float r = sizePx * 0.5f - 1f;
        canvas.FillShape(p => Sdf.Circle(p, c, r), (x, y) =>
        {
            // Lit from above: the face brightens towards the top and darkens near its rim.
            float d = Vector2.Distance(new Vector2(x, y), c) / r;
            float v = 1f - 0.1f * Sdf.SmoothStep(0.7f, 1f, d) - 0.06f * (y / sizePx);
            return new Color(v, v, v);
        }, c.X - r, c.Y - r, c.X + r, c.Y + r);
        canvas.Ring(c, r - 3f, 3f, new Color(1, 1, 1, 0.55f), BlendMode.Add);
        return canvas.ToSprite("ui-round-button", PixelsPerUnit);
    }

    public static Sprite Circle(int sizePx = 128)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        canvas.FillCircle(canvas.centre, sizePx * 0.5f - 0.5f, Color.white);
        return canvas.ToSprite("ui-circle", PixelsPerUnit);
    }

    /// <summary>A soft white light that fades to nothing at its edge.</summary>
    public static Sprite GlowDot(int sizePx = 128)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        canvas.Glow(canvas.centre, sizePx * 0.5f, Color.white, 1.6f, BlendMode.Over);
        return canvas.ToSprite("ui-glow-dot", PixelsPerUnit);
    }

    /// <summary>A small white square for bars, fills and lines; nine-slice with a 1-pixel border.</summary>
    public static Sprite WhiteSquare()
    {
        var canvas = new PixelCanvas(4, 4);
        canvas.Clear(Color.white);
        return canvas.ToSprite("ui-white", PixelsPerUnit, null, new Vector4(1, 1, 1, 1));
    }

    /// <summary>The toggle's white track, a pill 112 × 60.</summary>
    public static Sprite ToggleTrack()
    {
        var canvas = new PixelCanvas(112, 60);
        canvas.FillRoundedRect(0, 0, 112, 60, 30, Color.white);
        return canvas.ToSprite("ui-toggle-track", PixelsPerUnit);
    }

    /// <summary>The toggle's knob: a 48-unit white disc with a soft shadow, in a 64-unit sprite.</summary>
    public static Sprite ToggleKnob()
    {
        var canvas = new PixelCanvas(64, 64);
        var c = canvas.centre;
        canvas.FillCircle(c + new Vector2(0, 2.5f), 25f, new Color(0, 0, 0, 0.45f), BlendMode.Over, 7f);
        canvas.FillCircle(c, 24f, Color.white);
        canvas.FillShape(p => Sdf.Circle(p, c, 24f), (x, y) =>
            new Color(0.82f, 0.86f, 0.92f, 0.5f * Sdf.SmoothStep(c.Y - 6f, c.Y + 24f, y)), c.X - 24, c.Y - 24,
            c.X + 24, c.Y + 24);
        return canvas.ToSprite("ui-toggle-knob", PixelsPerUnit);
    }

    /// <summary>The keyboard's focus ring: a bright rounded outline, 5 units thick, hollow; nine-slice.</summary>
    public static Sprite FocusRing() => Framed("ui-focus-ring", 96, 96, 26, Color.white.WithAlpha(0f), Color.white, 6f);

    private static Sprite Framed(string name, int w, int h, float radius, Color fill, Color border, float borderWidth)
    {
        var canvas = new PixelCanvas(w, h);
        canvas.Paint((x, y) =>
        {
            var p = new Vector2(x, y);
            float outer = Sdf.RoundedRect(p, 0, 0, w, h, radius);
            float inner = Sdf.RoundedRect(p, borderWidth, borderWidth, w - 2 * borderWidth, h - 2 * borderWidth,
                radius - borderWidth);
            float cover = Sdf.Coverage(outer);
            float inside = Sdf.Coverage(inner);
            // The fill shows through the panel, the border does not.
            var c = Color.Lerp(border, fill, inside);
            return c.WithAlpha(c.a * cover);
        }, BlendMode.Replace);
        return Slice(canvas, name, (int)MathF.Ceiling(radius) + (int)borderWidth);
    }

    private static Sprite Slice(PixelCanvas canvas, string name, int border)
    {
        int bx = Math.Min(border, canvas.width / 2 - 1), by = Math.Min(border, canvas.height / 2 - 1);
        return canvas.ToSprite(name, PixelsPerUnit, null, new Vector4(bx, by, bx, by));
    }
}
