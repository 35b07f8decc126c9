using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class UiArt
{
    /// <summary>Stroke width of the white glyphs as a share of their size.</summary>
    private const float StrokeShare = 0.13f;

    /// <summary>"Previous": a white chevron pointing left.</summary>
    public static Sprite ChevronLeft(int sizePx = 96) => Chevron(sizePx, -1f, "ui-chevron-left");

    /// <summary>"Next": a white chevron pointing right.</summary>
    public static Sprite ChevronRight(int sizePx = 96) => Chevron(sizePx, 1f, "ui-chevron-right");

    /// <summary>The drawer handle's pictures: pointing up while closed, down while open.</summary>
    public static Sprite ChevronUp(int sizePx = 96) => Turned(ChevronRight(sizePx), "ui-chevron-up", clockwise: false);

    public static Sprite ChevronDown(int sizePx = 96) => Turned(ChevronRight(sizePx), "ui-chevron-down", clockwise: true);

    /// <summary>The drawer handle: an accent disc carrying a dark chevron, up (closed) or down (open).</summary>
    public static Sprite Handle(bool up, int sizePx = 128)
    {
        var canvas = PixelCanvas.FromSprite(Tinted(RoundButton(sizePx), ArtPalette.accent, "ui-handle-disc"));
        var glyph = Tinted(up ? ChevronUp(sizePx) : ChevronDown(sizePx), ArtPalette.skyTop, "ui-handle-glyph");
        canvas.Draw(PixelCanvas.FromSprite(glyph), 0, 0);
        return canvas.ToSprite(up ? "ui-handle-up" : "ui-handle-down", PixelsPerUnit);
    }

    /// <summary>A copy of a white picture in a colour (alpha and nine-slice borders kept).</summary>
    public static Sprite Tinted(Sprite source, Color tint, string name)
    {
        var px = (byte[])source.pixels.Clone();
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(px[i] * tint.r);
            px[i + 1] = (byte)(px[i + 1] * tint.g);
            px[i + 2] = (byte)(px[i + 2] * tint.b);
        }
        return new Sprite(name, source.width, source.height, px, source.pixelsPerUnit, source.pivot, source.border);
    }

    // A quarter turn of a square glyph.
    private static Sprite Turned(Sprite source, string name, bool clockwise)
    {
        int n = source.width;
        var px = new byte[source.pixels.Length];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            int sx = clockwise ? y : n - 1 - y;
            int sy = clockwise ? n - 1 - x : x;
            Array.Copy(source.pixels, (sy * n + sx) * 4, px, (y * n + x) * 4, 4);
        }
        return new Sprite(name, n, n, px, source.pixelsPerUnit, source.pivot);
    }

    /// <summary>A white rounded play triangle.</summary>
    public static Sprite Play(int sizePx = 96)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        canvas.FillPolygon(ArtShapes.PlayTriangle(canvas.centre + new Vector2(sizePx * 0.04f, 0), sizePx * 0.7f,
            sizePx * 0.07f), Color.white);
        return canvas.ToSprite("ui-play", PixelsPerUnit);
    }

    /// <summary>Auto-advance: a circling arrow around a small play triangle, white.</summary>
    public static Sprite Auto(int sizePx = 96)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        var c = canvas.centre;
        float r = sizePx * 0.36f, w = sizePx * 0.1f;
        float start = 1.95f, end = start + MathF.PI * 1.55f;
        canvas.FillShape(p => Sdf.Arc(p, c, r, w, start, end), Color.white, 0, 0, sizePx, sizePx);
        // The arrow head at the end of the arc, pointing along the turn.
        var tip = c + new Vector2(MathF.Cos(end), -MathF.Sin(end)) * r;
        var along = new Vector2(-MathF.Sin(end), -MathF.Cos(end));
        var outward = new Vector2(MathF.Cos(end), -MathF.Sin(end));
        float head = sizePx * 0.16f;
        canvas.FillPolygon(ArtShapes.RoundCorners([tip + along * head, tip + outward * head * 0.95f - along * head * 0.25f,
            tip - outward * head * 0.95f - along * head * 0.25f], sizePx * 0.02f), Color.white);
        canvas.FillPolygon(ArtShapes.PlayTriangle(c + new Vector2(sizePx * 0.02f, 0), sizePx * 0.32f, sizePx * 0.03f),
            Color.white);
        return canvas.ToSprite("ui-auto", PixelsPerUnit);
    }

    public static Sprite Check(int sizePx = 96)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float s = sizePx;
        canvas.Polyline([new Vector2(s * 0.2f, s * 0.53f), new Vector2(s * 0.41f, s * 0.73f), new Vector2(s * 0.8f, s * 0.29f)],
            s * StrokeShare, Color.white);
        return canvas.ToSprite("ui-check", PixelsPerUnit);
    }

    /// <summary>The close sign: a white "x".</summary>
    public static Sprite Close(int sizePx = 96)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float s = sizePx, a = s * 0.26f, b = s * 0.74f, w = s * StrokeShare;
        canvas.FillShape(p => MathF.Min(Sdf.Segment(p, new Vector2(a, a), new Vector2(b, b), w),
            Sdf.Segment(p, new Vector2(b, a), new Vector2(a, b), w)), Color.white, 0, 0, s, s);
        return canvas.ToSprite("ui-close", PixelsPerUnit);
    }

    private static Sprite Chevron(int sizePx, float direction, string name)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float s = sizePx, cx = s * 0.5f + direction * s * 0.08f;
        canvas.Polyline([new Vector2(cx - direction * s * 0.2f, s * 0.22f), new Vector2(cx + direction * s * 0.16f, s * 0.5f),
            new Vector2(cx - direction * s * 0.2f, s * 0.78f)], s * StrokeShare, Color.white);
        return canvas.ToSprite(name, PixelsPerUnit);
    }
}
