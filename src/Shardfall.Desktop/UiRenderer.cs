using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Shardfall.Platform;
using Image = Shardfall.Platform.Image;
using RColor = Raylib_cs.Color;

namespace Shardfall.Desktop;

/// <summary>
/// Draws the interface on top of the world: every canvas in order, images with their fill kinds,
/// labels laid out like the engine measures them, and the clips of scroll areas.
/// </summary>
internal sealed partial class UiRenderer
{
    private readonly Textures textures;
    private readonly Fonts fonts;
    private readonly List<UiDrawCommand> commands = new();
    private readonly Stack<(int x, int y, int w, int h)> clips = new();
    private readonly ConditionalWeakTable<Label, LabelLayout> layouts = new();
    private int windowHeight;

    public UiRenderer(Textures textures, Fonts fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(Platform.Scene scene)
    {
        windowHeight = scene.screen.height;
        scene.ui.Layout();
        scene.ui.BuildDrawList(commands);
        Quads.SetAdditive(false);
        foreach (var cmd in commands)
        {
            if (cmd.pushClip) PushClip(cmd.clip);
            else if (cmd.popClip) PopClip();
            // A graphic faded out to nothing leaves every pixel as it was: a software GL would
            // still blend each one of them.
            else if (cmd.graphic is { } g && Invisible(g)) continue;
            else if (cmd.graphic is Image img) DrawImage(img);
            else if (cmd.graphic is Label label) DrawLabel(label);
            else if (cmd.graphic is UiLine line) DrawUiLine(line);
        }
        while (clips.Count > 0) PopClip();
        ReleaseUnseenRims();
    }

    /// <summary>Whether the graphic's colour reaches the GL wholly transparent (its hover light fades with it).</summary>
    internal static bool Invisible(Graphic g) => Quads.ToRaylib(g.drawColor).A == 0 && g is Image or Label;

    // Window pixels with y down, from a point in the element's own (reference unit) space.
    private Vector2 ToWindow(Vector2 local, in Matrix3x2 m)
    {
        var s = Vector2.Transform(local, m);
        return new Vector2(s.X, windowHeight - s.Y);
    }

    private void PushClip(Aabb box)
    {
        int x = (int)MathF.Floor(box.min.X), y = (int)MathF.Floor(windowHeight - box.max.Y);
        int w = (int)MathF.Ceiling(box.size.X), h = (int)MathF.Ceiling(box.size.Y);
        if (clips.Count > 0)
        {
            // A scroll area inside another only shows where both let it.
            var outer = clips.Peek();
            int x2 = Math.Min(x + w, outer.x + outer.w), y2 = Math.Min(y + h, outer.y + outer.h);
            x = Math.Max(x, outer.x);
            y = Math.Max(y, outer.y);
            w = Math.Max(0, x2 - x);
            h = Math.Max(0, y2 - y);
        }
        clips.Push((x, y, w, h));
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count == 0) Raylib.EndScissorMode();
        else
        {
            var c = clips.Peek();
            Raylib.BeginScissorMode(c.x, c.y, c.w, c.h);
        }
    }

    private void DrawImage(Image img)
    {
        DrawImage(img, Quads.ToRaylib(img.drawColor));
        if (img.lighten <= 0f) return;
        // A hovered button: the same shape again, added on top, lightens it in its own hue.
        byte l = (byte)Math.Clamp(img.lighten * 255f, 0f, 255f);
        Quads.SetAdditive(true);
        DrawImage(img, new RColor(l, l, l, (byte)Math.Clamp(img.drawColor.a * 255f, 0f, 255f)));
        Quads.SetAdditive(false);
    }

    private void DrawImage(Image img, RColor color)
    {
        var rect = img.rect;
        var m = rect.transform.localToWorld;
        var lo = rect.localMin;
        var hi = rect.localMax;
        var sprite = img.sprite;
        uint tex = sprite is null ? Quads.whiteTexture : textures.Get(sprite).Id;

        if (sprite is not null && img.preserveAspect && img.type != ImageType.Sliced)
            (lo, hi) = FitAspect(lo, hi, sprite.width / (float)sprite.height);

        switch (img.type)
        {
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                DrawSliced(tex, sprite, lo, hi, m, color);
                break;
            case ImageType.Filled:
                DrawFilled(tex, img, lo, hi, m, color);
                break;
            default:
                DrawRect(tex, lo, hi, Vector2.Zero, Vector2.One, m, color);
                break;
        }
    }

    private static (Vector2, Vector2) FitAspect(Vector2 lo, Vector2 hi, float aspect)
    {
        var size = hi - lo;
        var centre = (lo + hi) / 2f;
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        return (centre - fitted / 2f, centre + fitted / 2f);
    }

    /// <summary>A rectangle in local space with texture coordinates (uv y = 0 is the sprite's top row).</summary>
    private void DrawRect(uint tex, Vector2 lo, Vector2 hi, Vector2 uvLo, Vector2 uvHi, in Matrix3x2 m, RColor color)
    {
        if (hi.X <= lo.X || hi.Y <= lo.Y) return;
        // uvLo is the bottom-left texel corner as (u, v) with v measured from the top.
        Quads.Draw(tex,
            ToWindow(new Vector2(lo.X, hi.Y), m), ToWindow(lo, m),
            ToWindow(new Vector2(hi.X, lo.Y), m), ToWindow(hi, m),
            new Vector2(uvLo.X, 1f - uvHi.Y), new Vector2(uvHi.X, 1f - uvLo.Y), color);
    }

    private void DrawSliced(uint tex, Sprite sprite, Vector2 lo, Vector2 hi, in Matrix3x2 m, RColor color)
    {
        // One sprite pixel of border is one reference unit, so corners keep their size as the
        // rectangle stretches; a rectangle smaller than its corners shrinks them to fit.
        var b = sprite.border; // left, bottom, right, top
        var size = hi - lo;
        float kx = MathF.Min(1f, size.X / MathF.Max(1e-3f, b.X + b.Z));
        float ky = MathF.Min(1f, size.Y / MathF.Max(1e-3f, b.Y + b.W));
        float k = MathF.Min(kx, ky);
        Span<float> xs = [lo.X, lo.X + b.X * k, hi.X - b.Z * k, hi.X];
        Span<float> ys = [lo.Y, lo.Y + b.Y * k, hi.Y - b.W * k, hi.Y];
        Span<float> us = [0f, b.X / sprite.width, 1f - b.Z / sprite.width, 1f];
        Span<float> vs = [0f, b.Y / sprite.height, 1f - b.W / sprite.height, 1f];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
            DrawRect(tex, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), m, color);
    }

    private void DrawFilled(uint tex, Image img, Vector2 lo, Vector2 hi, in Matrix3x2 m, RColor color)
    {
        float f = img.fillAmount;
        if (f <= 0f) return;
        var size = hi - lo;
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
                if (img.fillOrigin == FillOrigin.Right)
                    DrawRect(tex, new Vector2(hi.X - size.X * f, lo.Y), hi, new Vector2(1f - f, 0f), Vector2.One, m, color);
                else
                    DrawRect(tex, lo, new Vector2(lo.X + size.X * f, hi.Y), Vector2.Zero, new Vector2(f, 1f), m, color);
                break;
            case FillMethod.Vertical:
                if (img.fillOrigin == FillOrigin.Top)
                    DrawRect(tex, new Vector2(lo.X, hi.Y - size.Y * f), hi, new Vector2(0f, 1f - f), Vector2.One, m, color);
                else
                    DrawRect(tex, lo, new Vector2(hi.X, lo.Y + size.Y * f), Vector2.Zero, new Vector2(1f, f), m, color);
                break;
            default:
                DrawRadial(tex, img, lo, hi, m, color, f);
                break;
        }
    }
}
