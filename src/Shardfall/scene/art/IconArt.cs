/*
 * Paints each currency icon from scratch as a stack of layers and turns the finished canvas into a
 * sprite. Each public method creates its own canvas, derives a scale factor from the requested
 * size and multiplies design coordinates and lengths by it, so the proportions hold at other
 * sizes. Paint order matters because each layer blends with what is already there: the halo comes
 * first, then the body, then edges and highlights. The crystal builds its body from gradient
 * facets through a private helper, while the orb and the star colour theirs with per-pixel
 * shaders.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The three currency icons, drawn on a 128 × 128 design grid (y down) and scaled to the requested size;
/// pixelsPerUnit 1, like the rest of the interface.
/// </summary>
public static class IconArt
{
    public const int DefaultSize = 128;

    /// <summary>Planet Shards: a faceted cyan crystal with a white glint.</summary>
    public static Sprite PlanetShards(int sizePx = DefaultSize)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float k = sizePx / 128f;
        // Maps design-grid points to canvas pixels: at sizePx 64, k is 0.5 and (64, 66) lands on
        // (32, 33).
        Vector2 P(float x, float y) => new(x * k, y * k);
        var cyan = ArtPalette.planetShards;

        canvas.Glow(P(64, 66), 62 * k, cyan.WithAlpha(0.45f), 2f, BlendMode.Over);
        var top = P(64, 8);
        var left = P(35, 36);
        var right = P(93, 36);
        var lowLeft = P(40, 94);
        var lowRight = P(88, 94);
        var bottom = P(64, 122);
        // The two inner corners sit left of the centre line at x = 64, so the shaded right-hand
        // facets come out wider than the lit left ones.
        var front = P(58, 46);
        var frontLow = P(60, 100);
        Facet(canvas, [top, left, front], Color.FromHex("#D8F7FF"), Color.FromHex("#9AE9FF"), k);
        Facet(canvas, [top, right, front], Color.FromHex("#8EE4FF"), Color.FromHex("#4FD1FF"), k);
        Facet(canvas, [left, front, frontLow, lowLeft], Color.FromHex("#7FE0FF"), Color.FromHex("#3BB8F0"), k);
        Facet(canvas, [front, right, lowRight, frontLow], Color.FromHex("#3FB6F2"), Color.FromHex("#1F7FC8"), k);
        Facet(canvas, [lowLeft, frontLow, bottom], Color.FromHex("#2FA3E6"), Color.FromHex("#1B6FB8"), k);
        Facet(canvas, [frontLow, lowRight, bottom], Color.FromHex("#1D74C0"), Color.FromHex("#144E94"), k);
        // Bright seams where the facets meet.
        var seam = new Color(1, 1, 1, 0.5f);
        canvas.Polyline([left, front, right], 1.6f * k, seam, BlendMode.Add);
        canvas.Line(front, frontLow, 1.6f * k, seam, BlendMode.Add);
        canvas.Polyline([lowLeft, frontLow, lowRight], 1.2f * k, seam.WithAlpha(0.3f), BlendMode.Add);
        // A dark edge all round, so the crystal reads on any background.
        Vector2[] outline = [top, right, lowRight, bottom, lowLeft, left];
        // Taking the absolute distance turns the filled polygon into a band reaching 1.3 design
        // units either side of its edge. It is painted after the facets and seams so that it
        // covers their outer ends.
        canvas.FillShape(p => MathF.Abs(Sdf.Polygon(p, outline)) - 1.3f * k, new Color(0.03f, 0.12f, 0.26f, 0.9f),
            0, 0, sizePx, sizePx);

        ArtShapes.Sparkle(canvas, P(44, 32), 20 * k, Color.white);
        ArtShapes.Sparkle(canvas, P(84, 84), 8 * k, new Color(1, 1, 1, 0.8f));
        return canvas.ToSprite("icon-planet-shards", UiArt.PixelsPerUnit);
    }

    /// <summary>Dark Matter: a violet orb around a dark core, with a glossy highlight.</summary>
    public static Sprite DarkMatter(int sizePx = DefaultSize)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float k = sizePx / 128f;
        var c = new Vector2(64, 64) * k;
        float r = 46 * k;
        var violet = PlanetArt.Vec(ArtPalette.darkMatter);
        var bright = new Vector3(0.8f, 0.66f, 1f);
        var core = new Vector3(0.05f, 0.01f, 0.12f);
        var noise = new Noise(77);

        canvas.Glow(c, 63 * k, ArtPalette.darkMatter.WithAlpha(0.55f), 1.8f, BlendMode.Over);
        canvas.FillShape(p => Sdf.Circle(p, c, r), (x, y) =>
        {
            var d = (new Vector2(x, y) - c) / r;
            float rr = d.Length();
            // The noise is sampled through the cosine and sine of the angle, so there is no seam
            // where Atan2 jumps from π to -π. Adding rr * 2.5 turns the pattern further with
            // distance, which bends the wisps into a spiral.
            float angle = MathF.Atan2(d.Y, d.X);
            // Faint wisps of matter drawn in towards the core.
            float swirl = noise.Fbm(MathF.Cos(angle + rr * 2.5f) * 1.8f + rr, MathF.Sin(angle + rr * 2.5f) * 1.8f, 4);
            // The swirl shifts the radius by roughly 0.12 at most, so the core's edge is ragged
            // instead of a perfect circle.
            var colour = Vector3.Lerp(core, violet, Sdf.SmoothStep(0.12f, 0.85f, rr + swirl * 0.12f));
            colour = Vector3.Lerp(colour, bright, Sdf.SmoothStep(0.78f, 1f, rr) * 0.55f);
            // Lit from the upper left like everything else.
            float light = Sdf.SmoothStep(0.9f, -0.9f, d.X + d.Y);
            colour *= 0.8f + 0.35f * light;
            return new Color(colour.X, colour.Y, colour.Z);
        }, c.X - r, c.Y - r, c.X + r, c.Y + r);
        canvas.Glow(c, r * 0.5f, new Color(0.02f, 0f, 0.06f, 0.6f), 1.5f, BlendMode.Over);
        // Centred at 44.8 design units and 2.2 wide, the ring ends at 45.9, just inside the orb's
        // radius of 46.
        canvas.Ring(c, r - 1.2f * k, 2.2f * k, new Color(0.85f, 0.72f, 1f, 0.5f), BlendMode.Add);
        // The tilt of -0.7 radians lays the highlight's long axis roughly along the rim at the
        // upper left.
        canvas.FillEllipse(c + new Vector2(-17, -21) * k, 16 * k, 8 * k, new Color(1, 1, 1, 0.4f), -0.7f,
            BlendMode.Add, 6f * k);
        canvas.FillEllipse(c + new Vector2(-19, -23) * k, 6 * k, 3 * k, new Color(1, 1, 1, 0.85f), -0.7f,
            BlendMode.Add, 2f * k);
        ArtShapes.Sparkle(canvas, c + new Vector2(32, 30) * k, 10 * k, new Color(0.9f, 0.8f, 1f, 0.9f));
        return canvas.ToSprite("icon-dark-matter", UiArt.PixelsPerUnit);
    }

    /// <summary>Star Dust: a golden four-point sparkle with two small companions.</summary>
    public static Sprite StarDust(int sizePx = DefaultSize)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float k = sizePx / 128f;
        var c = new Vector2(58, 66) * k;
        var gold = ArtPalette.starDust;
        var deep = Color.FromHex("#E89B2E");

        canvas.Glow(c, 60 * k, gold.WithAlpha(0.5f), 2f, BlendMode.Over);
        // A slightly larger, softer dark star goes down first; the part the golden star leaves
        // uncovered becomes its outline.
        var outline = ArtShapes.Star(c, 53 * k, 13 * k, 4, 1.7f);
        canvas.FillPolygon(outline, new Color(0.35f, 0.18f, 0.02f, 0.85f), BlendMode.Over, 2.5f * k);
        var star = ArtShapes.Star(c, 50 * k, 11 * k, 4, 1.7f);
        canvas.FillPolygon(star, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), c) / (49 * k);
            var col = Color.Lerp(Color.FromHex("#FFF6D6"), gold, Sdf.SmoothStep(0.05f, 0.45f, d));
            // The two ramps meet at d = 0.45, where the first has just reached pure gold and the
            // second has yet to start, so no step shows.
            col = Color.Lerp(col, deep, Sdf.SmoothStep(0.45f, 1f, d));
            // The lower-right half a shade darker, as if the star had facets.
            if ((x - c.X) + (y - c.Y) > 0) col = ArtPalette.Shade(col, -0.12f);
            return col;
        });
        canvas.Glow(c, 18 * k, new Color(1, 1, 1, 0.9f), 2f);
        ArtShapes.Sparkle(canvas, new Vector2(100, 28) * k, 14 * k, ArtPalette.Shade(gold, 0.4f));
        ArtShapes.Sparkle(canvas, new Vector2(101, 100) * k, 9 * k, ArtPalette.Shade(gold, 0.3f));
        return canvas.ToSprite("icon-star-dust", UiArt.PixelsPerUnit);
    }

    /// <summary>A facet lit from the upper left: a gradient from its lit to its shaded colour.</summary>
    private static void Facet(PixelCanvas canvas, Vector2[] pts, Color lit, Color shade, float k)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // A span of at least one design unit keeps the shader from dividing by zero when a facet
        // has no width or height.
        var span = Vector2.Max(max - min, new Vector2(k));
        // Averages the progress across and down the bounding box: 0 at its upper-left corner, 0.5
        // at the upper right, 1 at the lower right.
        canvas.FillPolygon(pts, (x, y) =>
            Color.Lerp(lit, shade, ((x - min.X) / span.X + (y - min.Y) / span.Y) * 0.5f));
    }
}
