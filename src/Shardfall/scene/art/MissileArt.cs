using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Rockets, pointing up (+y) with the pivot at the sprite centre: a light body, nose cap, stripe and fins in
/// the ship's colour. All missile sprites share <see cref="PixelsPerUnit"/>, so the super missile shows larger
/// and the flame fits the nozzle at scale 1; <see cref="tailOffset"/> is where the flame goes.
/// </summary>
public static class MissileArt
{
    public const float PixelsPerUnit = 160f;
    public const int Width = 48;
    public const int Height = 112;
    /// <summary>How much bigger the super missile is.</summary>
    public const float SuperScale = 1.35f;

    /// <summary>The nozzle's mouth relative to the pivot, in world units at scale 1 (the regular missile).</summary>
    public static Vector2 tailOffset => new(0f, (Height * 0.5f - 101f) / PixelsPerUnit);

    public static Sprite Missile(Color finColour)
    {
        var canvas = new PixelCanvas(Width, Height);
        DrawRocket(canvas, new Vector2(Width * 0.5f, 0f), 1f, finColour, false);
        return canvas.ToSprite($"missile-{finColour.ToRgba32():X8}", PixelsPerUnit);
    }

    /// <summary>The charged super missile: larger, its stripes and nose glowing, wrapped in sparks and a halo.</summary>
    public static Sprite SuperMissile(Color finColour, int seed = 0)
    {
        int w = 96, h = 176;
        float k = SuperScale;
        var canvas = new PixelCanvas(w, h);
        var origin = new Vector2(w * 0.5f, (h - Height * k) * 0.5f);
        var centre = origin + new Vector2(0, Height * 0.5f * k);
        canvas.FillEllipse(centre, 30f, 78f, finColour.WithAlpha(0.3f), 0f, BlendMode.Over, 26f);
        canvas.Glow(centre - new Vector2(0, 20f), 46f, ArtPalette.Shade(finColour, 0.4f).WithAlpha(0.35f), 2f);
        DrawRocket(canvas, origin, k, finColour, true);
        var random = new SeededRandom(seed + 1);
        for (int i = 0; i < 7; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var at = centre + new Vector2(side * (16f + (float)random.value * 22f),
                -60f + (float)random.value * 120f);
            float size = 4f + (float)random.value * 7f;
            ArtShapes.Sparkle(canvas, at, size, ArtPalette.Shade(finColour, 0.55f), (float)random.value);
        }
        return canvas.ToSprite($"super-missile-{finColour.ToRgba32():X8}", PixelsPerUnit);
    }

    /// <summary>The exhaust flame for a missile's nozzle, pivot at its top edge; same scale as the missiles.</summary>
    public static Sprite Flame(int seed = 0) =>
        EffectArt.FlameCanvas(22, 44, seed).ToSprite($"missile-flame-{seed}", PixelsPerUnit, new Vector2(0.5f, 1f));

    /// <summary>Draws the rocket on the 48 × 112 design grid, scaled by <paramref name="k"/>, from its top-left.</summary>
    private static void DrawRocket(PixelCanvas canvas, Vector2 origin, float k, Color fin, bool charged)
    {
        float cx = 24f;
        Vector2 P(float x, float y) => origin + new Vector2((x - 24f) * k, y * k);
        var body = BodyOutline(P);
        Vector2[] leftFin = ArtShapes.RoundCorners([P(cx - 8.5f, 62), P(cx - 19f, 88), P(cx - 19.5f, 102), P(cx - 8.5f, 92)], 1.5f * k);
        Vector2[] rightFin = Mirror(leftFin, origin.X);
        Vector2[] keel = ArtShapes.RoundCorners([P(cx - 2f, 76), P(cx + 2f, 76), P(cx + 2.4f, 104), P(cx - 2.4f, 104)], 1f * k);
        Vector2[] nozzle = [P(cx - 6f, 92), P(cx + 6f, 92), P(cx + 8f, 101), P(cx - 8f, 101)];

        // A dark outline around everything so the rocket reads against bright planets.
        canvas.FillShape(p => MathF.Min(MathF.Min(Sdf.Polygon(p, body), Sdf.Polygon(p, leftFin)),
                MathF.Min(MathF.Min(Sdf.Polygon(p, rightFin), Sdf.Polygon(p, nozzle)), Sdf.Polygon(p, keel))) - 1.6f * k,
            new Color(0.03f, 0.04f, 0.1f, 0.85f), 0, 0, canvas.width, canvas.height);

        var finDark = ArtPalette.Shade(fin, -0.3f);
        canvas.FillPolygon(leftFin, (x, y) => Color.Lerp(ArtPalette.Shade(fin, 0.15f), fin, (y - P(0, 62).Y) / (40 * k)));
        canvas.FillPolygon(rightFin, (x, y) => Color.Lerp(fin, finDark, (y - P(0, 62).Y) / (40 * k)));
        canvas.FillPolygon(nozzle, (x, y) => Color.Lerp(Color.FromHex("#6B7390"), Color.FromHex("#2A2F45"), (y - P(0, 92).Y) / (9 * k)));

        var light = Color.FromHex("#F2F5FC");
        var shadow = Color.FromHex("#8C97B3");
        canvas.FillPolygon(body, (x, y) =>
        {
            float half = MathF.Max(HalfWidth((y - origin.Y) / k) * k, 0.5f);
            float nx = Math.Clamp((x - origin.X) / half, -1f, 1f);
            // A cylinder lit from the left, with a soft highlight stripe.
            float lum = 0.5f + 0.5f * MathF.Sqrt(1f - nx * nx) - 0.22f * nx;
            lum += 0.18f * MathF.Exp(-MathF.Pow((nx + 0.45f) / 0.18f, 2f));
            var c = Color.Lerp(shadow, light, Math.Clamp(lum, 0f, 1.1f));
            float gy = (y - origin.Y) / k;
            bool cap = gy < 19f, stripe = gy > 72f && gy < 78f;
            if (cap || stripe)
            {
                var tint = charged ? ArtPalette.Shade(fin, 0.35f) : fin;
                c = Color.Lerp(ArtPalette.Shade(tint, -0.35f), ArtPalette.Shade(tint, 0.2f), Math.Clamp(lum, 0f, 1f));
            }
            return c;
        });
        canvas.FillPolygon(keel, (x, y) => Color.Lerp(fin, finDark, 0.35f));

        // Porthole: a metal rim around dark glass with a glint.
        var window = P(cx, 44);
        canvas.FillCircle(window, 5f * k, Color.FromHex("#B9C2D8"));
        canvas.FillCircle(window, 3.6f * k, charged ? ArtPalette.Shade(fin, -0.2f) : Color.FromHex("#12204A"));
        canvas.FillCircle(window + new Vector2(-1.2f, -1.2f) * k, 1.3f * k, new Color(1, 1, 1, 0.85f));
        if (charged)
        {
            canvas.Glow(P(cx, 12), 14f * k, ArtPalette.Shade(fin, 0.5f).WithAlpha(0.8f), 2f);
            canvas.Glow(P(cx, 75), 12f * k, ArtPalette.Shade(fin, 0.4f).WithAlpha(0.6f), 2f);
        }
    }

    /// <summary>Half the body's width at a height of the design grid: an ogive nose, a straight body, a narrowing tail.</summary>
    private static float HalfWidth(float y)
    {
        const float tip = 4f, shoulder = 38f, tail = 86f, end = 94f, half = 9f;
        if (y <= tip || y >= end) return 0f;
        if (y < shoulder)
        {
            float t = (shoulder - y) / (shoulder - tip);
            return half * MathF.Pow(1f - t * t, 0.62f);
        }
        if (y <= tail) return half;
        return half - (y - tail) / (end - tail) * 1.6f;
    }

    private static Vector2[] BodyOutline(Func<float, float, Vector2> at)
    {
        var right = new List<Vector2>();
        var left = new List<Vector2>();
        for (int i = 0; i <= 60; i++)
        {
            float y = 4f + (94f - 4f) * i / 60f;
            float w = HalfWidth(y);
            right.Add(at(24f + w, y));
            left.Add(at(24f - w, y));
        }
        left.Reverse();
        return [.. right, .. left];
    }

    private static Vector2[] Mirror(Vector2[] pts, float axis)
    {
        var result = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) result[pts.Length - 1 - i] = new Vector2(2 * axis - pts[i].X, pts[i].Y);
        return result;
    }
}
