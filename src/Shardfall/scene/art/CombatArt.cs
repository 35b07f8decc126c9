using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The fight's own sprites. The impact ring and the critical flash are world effects one unit across at scale 1
/// (pixelsPerUnit = their size), like <see cref="EffectArt"/>; the gauges, bars and number backing are interface
/// pieces at pixelsPerUnit 1, nine-slice where they stretch, framed like the panels.
/// </summary>
public static class CombatArt
{
    /// <summary>The shock wave of a hit: a bright white ring, a soft inner wash and short streaks flung outwards; tinted.</summary>
    public static Sprite ImpactRing(int sizePx = 128)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        var c = canvas.centre;
        float r = sizePx * 0.5f;
        canvas.Paint((x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), c) / r;
            float ring = MathF.Exp(-MathF.Pow((d - 0.7f) / 0.06f, 2f));
            float wash = d < 0.7f ? MathF.Pow(d / 0.7f, 3f) * 0.4f : 0f;
            return new Color(1, 1, 1, Math.Clamp(ring + wash, 0f, 1f));
        }, BlendMode.Replace);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f + (i % 2) * 0.12f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float from = i % 2 == 0 ? 0.8f : 0.78f, to = i % 2 == 0 ? 0.97f : 0.9f;
            canvas.Line(c + dir * r * from, c + dir * r * to, sizePx * 0.025f, new Color(1, 1, 1, 0.85f), BlendMode.Add);
        }
        return canvas.ToSprite("fx-impact-ring", sizePx);
    }

    /// <summary>A critical hit: a white-hot star of eight rays in a golden flash.</summary>
    public static Sprite CriticalFlash(int sizePx = 192)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        var c = canvas.centre;
        float r = sizePx * 0.5f;
        var gold = ArtPalette.starDust;
        canvas.Glow(c, r, gold.WithAlpha(0.55f), 1.8f, BlendMode.Over);
        canvas.FillPolygon(ArtShapes.Star(c, r * 0.72f, r * 0.12f, 4, 2.6f, MathF.PI / 4f), ArtPalette.Shade(gold, 0.3f),
            BlendMode.Add);
        canvas.FillPolygon(ArtShapes.Star(c, r * 0.98f, r * 0.1f, 4, 3f), Color.FromHex("#FFF6D6"), BlendMode.Add);
        canvas.Glow(c, r * 0.35f, Color.white, 1.6f);
        canvas.FillCircle(c, r * 0.1f, Color.white, BlendMode.Add, r * 0.06f);
        return canvas.ToSprite("fx-critical-flash", sizePx);
    }

    public const int GaugeWidth = 56;
    public const int GaugeHeight = 200;
    /// <summary>How far the gauge's fill sits inside its frame, on every side.</summary>
    public const int GaugeInset = 8;

    /// <summary>The super-charge gauge's upright frame: a dark panel capsule with a lit groove; nine-slice.</summary>
    public static Sprite SuperGaugeFrame() => Frame("ui-super-gauge-frame", GaugeWidth, GaugeHeight, GaugeInset);

    /// <summary>
    /// The gauge's white fill, sized to sit <see cref="GaugeInset"/> inside the frame, bright at its upper edge so a
    /// vertical fill reads as a rising charge; tint it with the fool's colour. Nine-slice.
    /// </summary>
    public static Sprite SuperGaugeFill() => Fill("ui-super-gauge-fill", GaugeWidth - 2 * GaugeInset,
        GaugeHeight - 2 * GaugeInset, true);

    public const int BarWidth = 320;
    public const int BarHeight = 64;
    public const int BarInset = 8;

    /// <summary>The boss health bar's frame, a wide dark capsule framed like the panels; nine-slice.</summary>
    public static Sprite BossBarFrame() => Frame("ui-boss-bar-frame", BarWidth, BarHeight, BarInset);

    /// <summary>The health bar's white fill with a glossy top and darker lower edge; tint it danger red. Nine-slice.</summary>
    public static Sprite BossBarFill() => Fill("ui-boss-bar-fill", BarWidth - 2 * BarInset, BarHeight - 2 * BarInset, false);

    /// <summary>A soft dark smudge behind a floating damage number, so it reads over a bright planet; nine-slice.</summary>
    public static Sprite DamageBacking()
    {
        int w = 160, h = 80;
        var canvas = new PixelCanvas(w, h);
        canvas.FillRoundedRect(14, 14, w - 28, h - 28, 26, new Color(0.02f, 0.03f, 0.08f, 0.55f), BlendMode.Over, 20f);
        return canvas.ToSprite("ui-damage-backing", UiArt.PixelsPerUnit, null, new Vector4(39, 39, 39, 39));
    }

    private static Sprite Frame(string name, int w, int h, int inset)
    {
        var canvas = new PixelCanvas(w, h);
        float radius = MathF.Min(w, h) * 0.5f;
        canvas.FillRoundedRect(0, 0, w, h, radius, ArtPalette.panel);
        canvas.StrokeRoundedRect(0, 0, w, h, radius, UiArt.PanelBorderWidth, ArtPalette.panelBorder);
        // The groove the fill runs in: darker, with its lower lip catching the light.
        float gr = radius - inset + 2f;
        canvas.FillRoundedRect(inset - 2, inset - 2, w - 2 * inset + 4, h - 2 * inset + 4, gr, new Color(0.01f, 0.02f, 0.05f, 0.9f));
        canvas.FillShape(p => MathF.Max(Sdf.RoundedRect(p, inset - 2, inset - 2, w - 2 * inset + 4, h - 2 * inset + 4, gr),
                -Sdf.RoundedRect(p, inset - 2, inset - 3.5f, w - 2 * inset + 4, h - 2 * inset + 4, gr)),
            ArtPalette.panelBorder.WithAlpha(0.9f), 0, 0, w, h);
        int b = (int)MathF.Ceiling(radius) + 1;
        int bx = Math.Min(b, w / 2 - 1), by = Math.Min(b, h / 2 - 1);
        return canvas.ToSprite(name, UiArt.PixelsPerUnit, null, new Vector4(bx, by, bx, by));
    }

    private static Sprite Fill(string name, int w, int h, bool upright)
    {
        var canvas = new PixelCanvas(w, h);
        float radius = MathF.Min(w, h) * 0.5f;
        canvas.FillShape(p => Sdf.RoundedRect(p, 0, 0, w, h, radius), (x, y) =>
        {
            // Across the bar: a rounded tube, lit on its upper (or left) side.
            float across = upright ? x / w : y / h;
            float v = 0.72f + 0.28f * MathF.Sin(across * MathF.PI) - 0.12f * across;
            float gloss = MathF.Exp(-MathF.Pow((across - 0.28f) / 0.09f, 2f)) * 0.35f;
            float lead = upright ? Sdf.SmoothStep(radius * 1.6f, 0f, y) * 0.25f : 0f;
            float k = MathF.Min(1f, v + gloss + lead);
            return new Color(k, k, k);
        }, 0, 0, w, h);
        int b = (int)MathF.Ceiling(radius) + 1;
        int bx = Math.Min(b, w / 2 - 1), by = Math.Min(b, h / 2 - 1);
        return canvas.ToSprite(name, UiArt.PixelsPerUnit, null, new Vector4(bx, by, bx, by));
    }
}
