using System.Numerics;
using System.Runtime.CompilerServices;
using Shardfall.Platform;

namespace Shardfall.Scene;

public sealed partial class PixelCanvas
{
    /// <summary>Runs a shader over every pixel of a box (the whole canvas by default) and blends its colour.</summary>
    public void Paint(PixelShader shader, BlendMode mode = BlendMode.Over, int x = 0, int y = 0, int w = -1, int h = -1)
    {
        if (w < 0) w = width - x;
        if (h < 0) h = height - y;
        if (!Clip(x, y, x + w, y + h, out int x0, out int y0, out int x1, out int y1)) return;
        ForRows(y0, y1, x1 - x0, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row) =>
        {
            int start = row * width;
            for (int col = x0; col < x1; col++)
            {
                var c = shader(col + 0.5f, row + 0.5f);
                if (c.a > 0f || mode == BlendMode.Replace) BlendAt((start + col) * 4, c, 1f, mode);
            }
        });
    }

    /// <summary>A linear gradient across the whole canvas from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void FillLinearGradient(Vector2 from, Vector2 to, Color start, Color end, BlendMode mode = BlendMode.Over)
    {
        var axis = to - from;
        float len2 = MathF.Max(Vector2.Dot(axis, axis), 1e-6f);
        Paint((x, y) => Color.Lerp(start, end, Vector2.Dot(new Vector2(x, y) - from, axis) / len2), mode);
    }

    public void FillVerticalGradient(Color top, Color bottom, BlendMode mode = BlendMode.Over) =>
        FillLinearGradient(new Vector2(0, 0), new Vector2(0, height), top, bottom, mode);

    /// <summary>Colours run from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond.</summary>
    public void FillRadialGradient(Vector2 centre, float radius, Color inner, Color outer,
        BlendMode mode = BlendMode.Over) =>
        Paint((x, y) => Color.Lerp(inner, outer, Vector2.Distance(new Vector2(x, y), centre) / radius), mode);

    /// <summary>
    /// A soft light: full strength at the centre falling smoothly to nothing at <paramref name="radius"/>;
    /// a higher <paramref name="falloff"/> keeps the light tighter around the centre.
    /// </summary>
    public void Glow(Vector2 centre, float radius, Color colour, float falloff = 2f, BlendMode mode = BlendMode.Add)
    {
        if (!Clip(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius,
                out int x0, out int y0, out int x1, out int y1)) return;
        ForRows(y0, y1, x1 - x0, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row) =>
        {
            int start = row * width;
            for (int col = x0; col < x1; col++)
            {
                float d = Vector2.Distance(new Vector2(col + 0.5f, row + 0.5f), centre) / radius;
                if (d >= 1f) continue;
                BlendAt((start + col) * 4, colour, GlowFalloff(d, falloff), mode);
            }
        });
    }

    /// <summary>The glow profile: smooth at the centre and at the edge, tightened by the falloff power.</summary>
    public static float GlowFalloff(float distance01, float falloff)
    {
        float t = 1f - Math.Clamp(distance01, 0f, 1f);
        return MathF.Pow(t * t * (3f - 2f * t), falloff);
    }

    /// <summary>Multiplies every pixel's opacity by a mask (0…1) computed per pixel.</summary>
    public void MultiplyAlpha(Func<float, float, float> mask)
    {
        ForRows(0, height, width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row) =>
        {
            int start = row * width;
            for (int col = 0; col < width; col++)
            {
                float m = Math.Clamp(mask(col + 0.5f, row + 0.5f), 0f, 1f);
                int i = (start + col) * 4;
                data[i] *= m;
                data[i + 1] *= m;
                data[i + 2] *= m;
                data[i + 3] *= m;
            }
        });
    }
}
