using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class UiArt
{
    /// <summary>An on/off switch's track: a dark pill sunk into the panel, framed like it; nine-slice.</summary>
    public static Sprite SwitchTrack()
    {
        const int w = 128, h = 66;
        var canvas = new PixelCanvas(w, h);
        canvas.Paint((x, y) =>
        {
            var p = new Vector2(x, y);
            float outer = Sdf.RoundedRect(p, 0, 0, w, h, h / 2f);
            float inner = Sdf.RoundedRect(p, PanelBorderWidth, PanelBorderWidth, w - 2 * PanelBorderWidth, h - 2 * PanelBorderWidth,
                h / 2f - PanelBorderWidth);
            // Sunk: the upper edge in shadow, the floor a little lighter.
            float shade = 0.55f + 0.45f * Sdf.SmoothStep(2f, h * 0.45f, y);
            var floor = Color.Lerp(ArtPalette.skyBottom, ArtPalette.skyTop, shade).WithAlpha(1f);
            var c = Color.Lerp(ArtPalette.panelBorder, floor, Sdf.Coverage(inner));
            return c.WithAlpha(Sdf.Coverage(outer));
        }, BlendMode.Replace);
        return Slice(canvas, "ui-switch-track", 32);
    }

    /// <summary>
    /// The lit inside of a switch, white to be tinted by its state: brighter at the top with a thin
    /// gloss line, deeper at the bottom, so a pure state colour reads as a lit lamp, not a flat stripe.
    /// </summary>
    public static Sprite SwitchBand()
    {
        const int w = 128, h = 66;
        var canvas = new PixelCanvas(w, h);
        canvas.Paint((x, y) =>
        {
            var p = new Vector2(x, y);
            float cover = Sdf.Coverage(Sdf.RoundedRect(p, 0, 0, w, h, h / 2f));
            float v = 0.86f - 0.3f * (y / (float)h);
            float gloss = 0.35f * Sdf.Coverage(MathF.Abs(y - h * 0.2f) - 1.5f, 2f) * Sdf.Coverage(Sdf.RoundedRect(p, 10, 0, w - 20, h, h / 2f - 10));
            v = MathF.Min(1f, v + gloss);
            return new Color(v, v, v, cover * 0.92f);
        }, BlendMode.Replace);
        return Slice(canvas, "ui-switch-band", 32);
    }
}
