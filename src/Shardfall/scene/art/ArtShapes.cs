using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>Outlines and small motifs that several sprites share: pointed stars, sparkles, glints.</summary>
public static class ArtShapes
{
    /// <summary>
    /// A star with <paramref name="points"/> tips whose sides curve inwards (a sparkle): the radius swings from
    /// <paramref name="inner"/> to <paramref name="outer"/>, sharper for a higher <paramref name="sharpness"/>.
    /// Rotation is in radians, clockwise on screen; the first tip points up.
    /// </summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner, int points = 4, float sharpness = 3f,
        float rotation = 0f, int samples = 0)
    {
        // Enough points that no straight run shows at this size, and no more: every point costs per pixel.
        if (samples <= 0) samples = Math.Clamp((int)(outer * 1.2f), 12, 48) * points / 2;
        var pts = new Vector2[samples];
        for (int i = 0; i < samples; i++)
        {
            float t = i / (float)samples * MathF.PI * 2f;
            // Pointed tips and sides that curve inwards: 1 at a tip, 0 halfway between two.
            float lobe = MathF.Pow(1f - MathF.Abs(MathF.Sin(t * points * 0.5f)), sharpness);
            float r = inner + (outer - inner) * lobe;
            float a = t + rotation - MathF.PI * 0.5f;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>A four-point glint with a soft halo, as light catching an edge.</summary>
    public static void Sparkle(PixelCanvas canvas, Vector2 centre, float size, Color colour, float rotation = 0f)
    {
        canvas.Glow(centre, size * 0.9f, colour.WithAlpha(colour.a * 0.55f), 2.2f);
        canvas.FillPolygon(Star(centre, size, size * 0.14f, 4, 2.2f, rotation), colour, BlendMode.Add);
        canvas.FillCircle(centre, size * 0.16f, Color.white.WithAlpha(colour.a), BlendMode.Add, 1.5f);
    }

    /// <summary>A rounded triangle pointing right (a play sign) inside a box of side <paramref name="size"/>.</summary>
    public static Vector2[] PlayTriangle(Vector2 centre, float size, float rounding)
    {
        float h = size * 0.5f;
        // Centred on its centroid so it looks centred in a round button.
        var a = centre + new Vector2(-h * 0.62f, -h * 0.86f);
        var b = centre + new Vector2(h * 0.98f, 0f);
        var c = centre + new Vector2(-h * 0.62f, h * 0.86f);
        return RoundCorners([a, b, c], rounding);
    }

    /// <summary>Replaces each corner of a convex polygon by an arc of the given radius.</summary>
    public static Vector2[] RoundCorners(ReadOnlySpan<Vector2> corners, float radius, int steps = 10)
    {
        var result = new List<Vector2>();
        int n = corners.Length;
        for (int i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var p = corners[i];
            var next = corners[(i + 1) % n];
            var d1 = Vector2.Normalize(prev - p);
            var d2 = Vector2.Normalize(next - p);
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(d1, d2), -1f, 1f));
            float cut = radius / MathF.Tan(angle * 0.5f);
            var bisector = Vector2.Normalize(d1 + d2);
            var centre = p + bisector * (radius / MathF.Sin(angle * 0.5f));
            var from = p + d1 * cut - centre;
            var to = p + d2 * cut - centre;
            float a0 = MathF.Atan2(from.Y, from.X), a1 = MathF.Atan2(to.Y, to.X);
            float sweep = a1 - a0;
            while (sweep > MathF.PI) sweep -= MathF.PI * 2f;
            while (sweep < -MathF.PI) sweep += MathF.PI * 2f;
            for (int s = 0; s <= steps; s++)
            {
                float a = a0 + sweep * s / steps;
                result.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return [.. result];
    }
}
