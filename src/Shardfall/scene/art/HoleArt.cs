using System.Numerics;
using System.Runtime.CompilerServices;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Holes punched into planets. A crater is a dark shaft ringed by a rim glowing in the planet's inner
/// colour; its walls catch that glow and fall away to black, so a new crater drawn over an older one reads
/// as the tunnel going deeper. The crater is radially even, since holes turn with their planet.
/// </summary>
public static class HoleArt
{
    /// <summary>Crater radius as a share of half the sprite; the rest is the rim's glow on the surface.</summary>
    public const float CraterFill = 0.8f;

    /// <summary>A crater whose opaque disc spans 1 world unit at scale 1 (its glow reaches a little further).</summary>
    public static Sprite Crater(Color innerColour, int sizePx = 128, int seed = 0)
    {
        var noise = new Noise(seed + 4242);
        var inner = new Vector3(innerColour.r, innerColour.g, innerColour.b);
        var hot = Vector3.Lerp(inner, Vector3.One, 0.55f);
        var soot = new Vector3(0.02f, 0.018f, 0.03f);
        float c = sizePx * 0.5f;
        float radius = c * CraterFill;

        var canvas = new PixelCanvas(sizePx, sizePx);
        canvas.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float u = (px - c) / radius, v = (c - py) / radius;
            float r = MathF.Sqrt(u * u + v * v);
            float cover = Math.Clamp((1f - r) * radius + 0.5f, 0f, 1f);
            float t = Math.Clamp((r - 1f) / (1f / CraterFill - 1f), 0f, 1f);
            float halo = 0.38f * MathF.Pow(1f - t, 2.2f);
            if (cover <= 0f) return new Color(inner.X, inner.Y, inner.Z, halo);

            // Rock striations running down the walls.
            float angle = MathF.Atan2(v, u);
            float streak = noise.Fbm(MathF.Cos(angle) * 3f + r * 0.7f, MathF.Sin(angle) * 3f + r * 2.5f, 4);
            float wall = Sdf.SmoothStep(0.18f, 0.86f, r);
            var colour = Vector3.Lerp(soot, inner * 0.75f, MathF.Pow(wall, 2.2f));
            colour *= 0.8f + 0.5f * streak;
            // The glowing lip, white-hot along its crest, with a slim darker edge outside it.
            float lip = MathF.Exp(-MathF.Pow((r - 0.89f) / 0.06f, 2f));
            colour = Vector3.Lerp(colour, inner, MathF.Min(1f, lip * 1.4f));
            colour += hot * (MathF.Exp(-MathF.Pow((r - 0.9f) / 0.025f, 2f)) * 0.55f);
            colour *= 1f - 0.45f * Sdf.SmoothStep(0.95f, 1f, r);
            // A faint ember deep at the bottom of the shaft.
            colour += inner * (0.1f * MathF.Exp(-r * r / 0.02f));
            var rgb = PlanetArt.SoftClip(colour);

            float a = cover + halo * (1f - cover);
            rgb = (rgb * cover + inner * (halo * (1f - cover))) / a;
            return new Color(rgb.X, rgb.Y, rgb.Z, a);
        }, BlendMode.Replace);
        return canvas.ToSprite($"crater-{innerColour.ToRgba32():X8}-{seed}", 2f * radius);
    }
}
