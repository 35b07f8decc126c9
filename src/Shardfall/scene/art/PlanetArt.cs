using System.Numerics;
using System.Runtime.CompilerServices;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Planets and their hearts. A planet sprite is a lit sphere (light from the upper left) with a thin bright
/// rim and a faint atmosphere outside the disc. The disc is opaque and the atmosphere stays below half
/// opacity, so an outline traced at alpha 128 follows the disc. At scale 1 the disc spans
/// <see cref="DiscWorldDiameter"/> world units and a heart's core <see cref="HeartWorldDiameter"/>.
/// </summary>
public static partial class PlanetArt
{
    public const float DiscWorldDiameter = 5f;
    public const float HeartWorldDiameter = 1f;

    /// <summary>Disc radius as a share of half the sprite; the rest is atmosphere.</summary>
    public const float DiscFill = 0.88f;

    // Towards the viewer and up-left, in a frame with x right, y up and z out of the screen.
    private static readonly Vector3 light = Vector3.Normalize(new Vector3(-0.64f, 0.62f, 0.42f));
    private static readonly Vector2 light2 = Vector2.Normalize(new Vector2(light.X, light.Y));

    /// <summary>Every look, in the order of the enum.</summary>
    public static PlanetLook[] looks => Enum.GetValues<PlanetLook>();

    public static PlanetPalette Palette(PlanetLook look) => PlanetPalette.For(look);

    /// <summary>Disc radius in pixels of a planet sprite of the given size.</summary>
    public static float DiscRadius(int sizePx) => sizePx * 0.5f * DiscFill;

    public static Sprite Planet(PlanetLook look, int seed, int sizePx = 512, float discWorldDiameter = DiscWorldDiameter)
    {
        var canvas = PlanetCanvas(look, seed, sizePx);
        return canvas.ToSprite($"planet-{look}-{seed}", 2f * DiscRadius(sizePx) / discWorldDiameter);
    }

    /// <summary>The planet drawn on a canvas, for callers that want to paint on top of it.</summary>
    public static PixelCanvas PlanetCanvas(PlanetLook look, int seed, int sizePx)
    {
        var surface = new PlanetSurface(look, seed);
        var palette = PlanetPalette.For(look);
        float radius = DiscRadius(sizePx);
        float c = sizePx * 0.5f;
        var samples = new SurfaceSample[sizePx * sizePx];
        float limit = radius + 2f;

        Parallel.For(0, sizePx, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            for (int x = 0; x < sizePx; x++)
            {
                float u = (x + 0.5f - c) / radius, v = (c - y - 0.5f) / radius;
                float r2 = u * u + v * v;
                if (r2 > limit * limit / (radius * radius)) continue;
                samples[y * sizePx + x] = surface.Sample(SphereNormal(u, v));
            }
        });

        var atmosphere = Vec(palette.atmosphere);
        var canvas = new PixelCanvas(sizePx, sizePx);
        canvas.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            int x = (int)px, y = (int)py;
            float u = (px - c) / radius, v = (c - py) / radius;
            float r = MathF.Sqrt(u * u + v * v);
            float lit = r > 0f ? (u * light2.X + v * light2.Y) / r : 0f;
            float cover = Math.Clamp((1f - r) * radius + 0.5f, 0f, 1f);

            // Outside the disc: a soft halo, brighter towards the sun, never reaching half opacity.
            float halo = 0f;
            if (r > 0.97f)
            {
                float t = Math.Clamp((r - 1f) / (1f / DiscFill - 1f), 0f, 1f);
                halo = 0.4f * MathF.Pow(1f - t, 2.4f) * (0.35f + 0.65f * Sdf.SmoothStep(-0.6f, 0.8f, lit));
            }
            var haloColour = Vector3.Lerp(atmosphere, Vector3.One, 0.25f);
            if (cover <= 0f) return new Color(haloColour.X, haloColour.Y, haloColour.Z, halo);

            var disc = Shade(samples, sizePx, x, y, u, v, radius, atmosphere, lit);
            float a = cover + halo * (1f - cover);
            var rgb = (disc * cover + haloColour * (halo * (1f - cover))) / a;
            return new Color(rgb.X, rgb.Y, rgb.Z, a);
        }, BlendMode.Replace);
        return canvas;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Shade(SurfaceSample[] samples, int size, int x, int y, float u, float v, float radius,
        Vector3 atmosphere, float lit)
    {
        var s = samples[y * size + x];
        var n = SphereNormal(u, v);

        // Relief from the neighbouring heights, faded towards the limb where it would only add noise.
        float hl = Height(samples, size, x - 1, y, s.height), hr = Height(samples, size, x + 1, y, s.height);
        float hu = Height(samples, size, x, y - 1, s.height), hd = Height(samples, size, x, y + 1, s.height);
        float gx = (hr - hl) * 0.5f * radius, gy = (hu - hd) * 0.5f * radius;
        float relief = MathF.Min(1f, n.Z * 3f);
        var bumped = s.normal != Vector3.Zero
            ? Vector3.Normalize(s.normal)
            : Vector3.Normalize(n - new Vector3(gx, gy, 0f) * (1.2f * relief));

        float ndl = Vector3.Dot(bumped, light);
        float geo = Vector3.Dot(n, light);
        // Soft terminator: the day side wraps a little past the geometric edge of the light.
        float diffuse = Sdf.SmoothStep(-0.18f, 0.75f, ndl) * Sdf.SmoothStep(-0.3f, 0.05f, geo);
        float dusk = MathF.Exp(-MathF.Pow((geo - 0.02f) / 0.16f, 2f));
        var sun = new Vector3(1f, 0.97f, 0.92f);
        var ambient = atmosphere * 0.06f + new Vector3(0.035f, 0.04f, 0.065f);
        var colour = s.albedo * (sun * (diffuse * 1.08f) + ambient) + atmosphere * (dusk * 0.08f) * s.albedo;

        var half = Vector3.Normalize(light + Vector3.UnitZ);
        float shine = MathF.Pow(MathF.Max(Vector3.Dot(bumped, half), 0f), 48f) * s.specular * diffuse;
        colour += sun * (shine * 0.55f);

        // Atmosphere: haze thickening to a thin bright rim, strong on the sunny side, a whisper on the night side.
        float fresnel = 1f - n.Z;
        float haze = MathF.Pow(fresnel, 2.2f) * 0.35f;
        float rim = MathF.Pow(fresnel, 7f);
        float sunSide = Sdf.SmoothStep(-0.5f, 0.9f, lit);
        colour = Vector3.Lerp(colour, atmosphere * (0.25f + 0.75f * diffuse), haze * (0.3f + 0.7f * sunSide));
        colour += Vector3.Lerp(atmosphere, Vector3.One, 0.35f) * (rim * (0.12f + 1.1f * sunSide));

        colour += s.emissive * (0.75f + 0.25f * (1f - diffuse));
        return SoftClip(colour);
    }

    private static float Height(SurfaceSample[] samples, int size, int x, int y, float fallback)
    {
        if (x < 0 || y < 0 || x >= size || y >= size) return fallback;
        var s = samples[y * size + x];
        return s.albedo == Vector3.Zero ? fallback : s.height;
    }

    /// <summary>The outward normal of the unit sphere seen from the front at (u, v); beyond the rim it lies on the rim.</summary>
    internal static Vector3 SphereNormal(float u, float v)
    {
        float r2 = u * u + v * v;
        if (r2 >= 1f)
        {
            float r = MathF.Sqrt(r2);
            return new Vector3(u / r, v / r, 0f);
        }
        return new Vector3(u, v, MathF.Sqrt(1f - r2));
    }

    /// <summary>Rolls bright values off smoothly instead of clipping them flat.</summary>
    internal static Vector3 SoftClip(Vector3 c)
    {
        static float F(float x) => x <= 0.8f ? MathF.Max(x, 0f) : 0.8f + 0.2f * (1f - MathF.Exp(-(x - 0.8f) / 0.2f));
        return new Vector3(F(c.X), F(c.Y), F(c.Z));
    }

    internal static Vector3 Vec(Color c) => new(c.r, c.g, c.b);
}
