using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Particle and impact sprites. Each spans one world unit at scale 1 (pixelsPerUnit = its size), so a
/// particle's start size is its world size. All but the flame and the shard are white, for the particle
/// colours (the target's colours) to tint.
/// </summary>
public static class EffectArt
{
    /// <summary>A hot white point with a short cross-shaped flare.</summary>
    public static Sprite Spark(int sizePx = 64)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        var c = canvas.centre;
        float r = sizePx * 0.5f;
        canvas.Glow(c, r, new Color(1, 1, 1, 0.6f), 2.4f, BlendMode.Over);
        canvas.FillPolygon(ArtShapes.Star(c, r * 0.9f, sizePx * 0.05f, 4, 3f), new Color(1, 1, 1, 0.9f), BlendMode.Add);
        canvas.FillCircle(c, sizePx * 0.1f, Color.white, BlendMode.Add, sizePx * 0.06f);
        return canvas.ToSprite("fx-spark", sizePx);
    }

    /// <summary>A soft billowing puff, lighter on its upper left; white so it can be tinted to soot or dust.</summary>
    public static Sprite SmokePuff(int sizePx = 128, int seed = 0)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        var noise = new Noise(seed + 313);
        var c = canvas.centre;
        float r = sizePx * 0.5f;
        canvas.Paint((x, y) =>
        {
            var d = (new Vector2(x, y) - c) / r;
            float rr = d.Length();
            float billow = noise.Fbm(d.X * 2.2f, d.Y * 2.2f, 5);
            float density = Sdf.SmoothStep(1f, 0.35f, rr + billow * 0.45f);
            float light = 0.78f + 0.22f * Sdf.SmoothStep(0.6f, -0.6f, d.X + d.Y) + 0.12f * billow;
            return new Color(light, light, light, density * 0.85f);
        }, BlendMode.Replace);
        return canvas.ToSprite($"fx-smoke-{seed}", sizePx);
    }

    /// <summary>A thin white ring with a soft inner glow, for an expanding impact wave.</summary>
    public static Sprite Ring(int sizePx = 128)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        var c = canvas.centre;
        float r = sizePx * 0.5f;
        canvas.Paint((x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), c) / r;
            float ring = MathF.Exp(-MathF.Pow((d - 0.88f) / 0.035f, 2f));
            float inner = d < 0.88f ? MathF.Pow(d / 0.88f, 4f) * 0.35f : 0f;
            float a = Math.Clamp(ring + inner, 0f, 1f) * Sdf.SmoothStep(1f, 0.97f, d);
            return new Color(1, 1, 1, a);
        }, BlendMode.Replace);
        return canvas.ToSprite("fx-ring", sizePx);
    }

    /// <summary>A small cyan crystal splinter, as a burst planet showers shards.</summary>
    public static Sprite ShardFragment(int sizePx = 48)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float k = sizePx / 48f;
        Vector2 P(float x, float y) => new(x * k, y * k);
        var cyan = ArtPalette.planetShards;
        canvas.Glow(P(24, 24), 23 * k, cyan.WithAlpha(0.5f), 2f, BlendMode.Over);
        Vector2 top = P(27, 5), right = P(35, 22), bottom = P(21, 43), left = P(13, 24), mid = P(24, 23);
        canvas.FillPolygon([top, right, bottom, left], Color.FromHex("#1F7FC8"));
        canvas.FillPolygon([top, mid, left], Color.FromHex("#CFF5FF"));
        canvas.FillPolygon([top, right, mid], Color.FromHex("#6FDCFF"));
        canvas.FillPolygon([left, mid, bottom], cyan);
        canvas.FillShape(p => MathF.Abs(Sdf.Polygon(p, [top, right, bottom, left])) - 0.8f * k,
            new Color(0.03f, 0.15f, 0.3f, 0.8f), 0, 0, sizePx, sizePx);
        ArtShapes.Sparkle(canvas, P(22, 15), 7 * k, Color.white);
        return canvas.ToSprite("fx-shard", sizePx);
    }

    /// <summary>A soft white dot for trails and dust.</summary>
    public static Sprite Dot(int sizePx = 32)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        canvas.Glow(canvas.centre, sizePx * 0.5f, Color.white, 1.3f, BlendMode.Over);
        canvas.FillCircle(canvas.centre, sizePx * 0.18f, Color.white, BlendMode.Over, sizePx * 0.12f);
        return canvas.ToSprite("fx-dot", sizePx);
    }

    /// <summary>
    /// A flame licking downwards from its top edge (the pivot), white-hot at the root through yellow and
    /// orange to a red tip; one unit wide at scale 1, twice as long.
    /// </summary>
    public static Sprite Flame(int widthPx = 64, int seed = 0) =>
        FlameCanvas(widthPx, widthPx * 2, seed).ToSprite($"fx-flame-{seed}", widthPx, new Vector2(0.5f, 1f));

    internal static PixelCanvas FlameCanvas(int w, int h, int seed)
    {
        var canvas = new PixelCanvas(w, h);
        var noise = new Noise(seed + 97);
        float cx = w * 0.5f;
        canvas.Paint((x, y) =>
        {
            float t = y / h;
            // Teardrop: widest just below the root, narrowing to a point at the tip.
            float half = w * 0.46f * MathF.Pow(MathF.Max(0f, 1f - t), 0.85f) * MathF.Min(1f, 0.55f + t * 5f);
            float lick = noise.Fbm(x / w * 3f, t * 4f, 3) * w * 0.08f;
            float dx = MathF.Abs(x - cx + lick);
            if (half <= 0.5f) return Color.clear;
            float across = dx / half;
            float body = Sdf.SmoothStep(1f, 0.55f, across) * Sdf.SmoothStep(1f, 0.7f, t);
            float heat = (1f - across) * (1f - t);
            var colour = heat > 0.55f ? Color.Lerp(Color.FromHex("#FFE7A0"), Color.FromHex("#FFFFFF"), (heat - 0.55f) / 0.45f)
                : heat > 0.25f ? Color.Lerp(Color.FromHex("#FF9A2E"), Color.FromHex("#FFE7A0"), (heat - 0.25f) / 0.3f)
                : Color.Lerp(Color.FromHex("#E0361F"), Color.FromHex("#FF9A2E"), heat / 0.25f);
            float glow = Sdf.SmoothStep(1.6f, 0.6f, across) * Sdf.SmoothStep(1f, 0.4f, t) * 0.35f;
            float a = MathF.Max(body, glow);
            return colour.WithAlpha(a);
        }, BlendMode.Replace);
        return canvas;
    }
}
