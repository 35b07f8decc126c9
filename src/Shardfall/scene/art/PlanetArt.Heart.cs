using System.Numerics;
using System.Runtime.CompilerServices;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class PlanetArt
{
    /// <summary>Core radius as a share of half the heart sprite; the rest is its glow.</summary>
    public const float HeartCoreFill = 0.56f;

    /// <summary>
    /// The glowing core at a planet's centre: a white-hot ball of plasma in the look's inner colour with a
    /// corona around it. The core is opaque; the corona stays below half opacity. At scale 1 the core spans
    /// <paramref name="coreWorldDiameter"/> world units.
    /// </summary>
    public static Sprite PlanetHeart(PlanetLook look, int seed, int sizePx = 192,
        float coreWorldDiameter = HeartWorldDiameter)
    {
        var palette = PlanetPalette.For(look);
        var noise = new Noise(seed * 31 + (int)look * 977 + 5);
        var inner = Vec(palette.inner);
        var hot = Vec(palette.innerHot);
        var deep = inner * 0.55f;
        float c = sizePx * 0.5f;
        float core = c * HeartCoreFill;
        int rays = 7 + (int)(Noise.Hash(seed, (int)look, 3) * 4f);
        float rayPhase = Noise.Hash(seed, (int)look, 9) * MathF.PI * 2f;

        var canvas = new PixelCanvas(sizePx, sizePx);
        canvas.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float u = (px - c) / core, v = (c - py) / core;
            float r = MathF.Sqrt(u * u + v * v);
            float angle = MathF.Atan2(v, u);
            float cover = Math.Clamp((1f - r) * core + 0.5f, 0f, 1f);

            float t = Math.Clamp((r - 1f) / (1f / HeartCoreFill - 1f), 0f, 1f);
            float ray = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * rays * 0.5f + rayPhase)), 8f);
            float corona = 0.42f * MathF.Pow(1f - t, 2.6f) * (0.7f + 0.3f * ray);
            var coronaColour = Vector3.Lerp(inner, hot, 0.3f * (1f - t));
            if (cover <= 0f) return new Color(coronaColour.X, coronaColour.Y, coronaColour.Z, corona);

            // Boiling plasma: swirled noise on the sphere, brightest in the middle and along the filaments.
            var n = SphereNormal(u, v);
            float swirl = r * 0.9f;
            var q = new Vector3(n.X * MathF.Cos(swirl) - n.Y * MathF.Sin(swirl),
                n.X * MathF.Sin(swirl) + n.Y * MathF.Cos(swirl), n.Z);
            float plasma = noise.Fbm(q * 2.4f, 5);
            float filament = noise.Ridged(q * 3.1f + new Vector3(plasma * 1.5f), 3);
            var body = Vector3.Lerp(hot, inner, Sdf.SmoothStep(0.05f, 0.8f, r));
            body = Vector3.Lerp(body, deep, Sdf.SmoothStep(0.55f, 0.98f, r) * 0.45f);
            body *= 0.82f + 0.45f * plasma;
            body = Vector3.Lerp(body, hot, Sdf.SmoothStep(0.72f, 0.95f, filament) * 0.55f);
            // A bright edge, as if seen through glowing gas.
            body += inner * (MathF.Pow(r, 6f) * 0.6f);
            var rgb = SoftClip(body * 1.1f);

            float a = cover + corona * (1f - cover);
            rgb = (rgb * cover + coronaColour * (corona * (1f - cover))) / a;
            return new Color(rgb.X, rgb.Y, rgb.Z, a);
        }, BlendMode.Replace);
        return canvas.ToSprite($"heart-{look}-{seed}", 2f * core / coreWorldDiameter);
    }
}
