/*
 * Paints the watcher as a horned ball of flesh with one large eyeball, and its iris on a small
 * canvas of its own. The body is built from back to front: aura, horn and body outlines, horns,
 * flesh, eyeball, then the lid over the eyeball's edge. The iris is a part with order 1, so it can
 * wander over an eyeball that is painted complete beneath it. One noise source serves the flesh,
 * the eye's veins and the iris.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class BossArt
{
    private const float WatcherRadius = 118f;
    private const float ScleraRadius = 70f;
    /// <summary>
    /// At rest this leaves 34 px of eyeball on each side, which is the room the iris has to look
    /// about before it meets the edge.
    /// </summary>
    private const float IrisRadius = 36f;

    // A ball of flesh crowned with horns around one great eye; the iris is its own part so it can look about.
    private static BossSprites Watcher(BossLook look)
    {
        var canvas = new PixelCanvas(Size, Size);
        var noise = new Noise(4101);
        var flesh = look.colour;
        var deep = Color.FromHex("#4A0E26");
        Aura(canvas, 160f, flesh, 0.3f);

        var horns = new List<Vector2[]>();
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI * 2f / 12f + 0.13f;
            float length = i % 2 == 0 ? 40f : 28f;
            float bend = 0.22f;
            var root = middle + Polar(a, WatcherRadius - 12f);
            // The order of the five points is relied on below: 0 and 4 are the two base corners
            // and 2 is the tip. The tip is turned 0.22 radians past the root, which makes all the
            // horns curve the same way.
            horns.Add([root + Polar(a - MathF.PI / 2f, 15f), middle + Polar(a + bend * 0.5f, WatcherRadius + length * 0.55f)
                + Polar(a - MathF.PI / 2f, 6f), middle + Polar(a + bend, WatcherRadius + length),
                middle + Polar(a + bend * 0.3f, WatcherRadius + length * 0.5f) + Polar(a + MathF.PI / 2f, 7f),
                root + Polar(a + MathF.PI / 2f, 15f)]);
        }
        // All outlines go down before any horn is painted, so one horn's dark edge cannot fall
        // across its neighbour.
        Outline(canvas, horns.Select(h => ((Func<Vector2, float>)(p => Sdf.Polygon(p, h)), BoxOf(h, 1f))), 3f);
        Outline(canvas, p => Sdf.Circle(p, middle, WatcherRadius), 3f);
        foreach (var h in horns)
        {
            var tip = h[2];
            var root = (h[0] + h[4]) * 0.5f;
            ShipArt.PaintBevelled(canvas, p => Sdf.Polygon(p, h), (x, y) =>
            {
                // Runs from 0 at the root to 1 at the tip, so long and short horns get the same
                // gradient.
                float t = Vector2.Distance(new Vector2(x, y), root) / Vector2.Distance(tip, root);
                return Color.Lerp(ArtPalette.Shade(flesh, -0.5f), Color.FromHex("#FFE0C8"), Sdf.SmoothStep(0.35f, 1f, t));
            }, BoxOf(h, 2f), 5f, 0.5f);
        }

        // Painted after the horns so that the flesh covers their bases, which start 12 px inside
        // its edge.
        Sphere(canvas, middle, WatcherRadius, (n, p) =>
        {
            // Veins: thin dark creases over mottled flesh.
            float vein = MathF.Pow(noise.Ridge(n * 3.2f), 8f);
            float mottle = noise.Fbm(n * 2.5f, 4) * 0.5f + 0.5f;
            var c = Mix(deep, flesh, 0.45f + 0.55f * mottle);
            return Vector3.Lerp(c, PlanetArt.Vec(deep) * 0.6f, vein * 0.7f);
        }, ArtPalette.Shade(flesh, 0.4f), 0.35f);

        // The socket: a swollen lid around a pale, veined eyeball that darkens into the fold.
        canvas.Ring(middle, ScleraRadius + 7f, 20f, new Color(0.1f, 0.01f, 0.05f, 0.55f), BlendMode.Over, 6f);
        canvas.FillShape(p => Sdf.Circle(p, middle, ScleraRadius), (x, y) =>
        {
            var p = new Vector2(x, y);
            float r = Vector2.Distance(p, middle) / ScleraRadius;
            var n = Normal(p, middle, ScleraRadius);
            // The fixed third coordinate takes a flat slice through the noise. The veins fade out
            // towards the middle, so the eyeball stays pale where the moving iris uncovers it.
            float veins = MathF.Pow(noise.Ridge(new Vector3(n.X * 4f, n.Y * 4f, 7f)), 10f) * Sdf.SmoothStep(0.45f, 1f, r);
            var c = Color.Lerp(Color.FromHex("#FFF4F0"), Color.FromHex("#E07A8E"), Sdf.SmoothStep(0.55f, 1.05f, r));
            c = Color.Lerp(c, Color.FromHex("#B0203E"), veins * 0.8f);
            // The reversed edges make this fall from 1.05 at the upper left to 0.7 at the lower
            // right, with 0.875 in the centre.
            float light = 0.7f + 0.35f * Sdf.SmoothStep(0.8f, -0.8f, (x - middle.X + y - middle.Y) / ScleraRadius);
            return ArtPalette.Scale(c, light);
        }, middle.X - ScleraRadius, middle.Y - ScleraRadius, middle.X + ScleraRadius, middle.Y + ScleraRadius);
        ShipArt.PaintBevelled(canvas, p => Sdf.Ring(p, middle, ScleraRadius + 4f, 14f), (x, y) => ArtPalette.Shade(flesh, -0.15f),
            new Vector4(middle.X - 90, middle.Y - 90, middle.X + 90, middle.Y + 90), 7f, 0.6f);
        canvas.FillEllipse(middle + new Vector2(-30, -38), 22f, 9f, new Color(1, 1, 1, 0.35f), -0.6f, BlendMode.Add, 8f);

        return new BossSprites(look, Body(look, canvas), [Part(look, "iris", Iris(noise), Vector2.Zero, BossPartMotion.LookAround, 1)]);
    }

    private static PixelCanvas Iris(Noise noise)
    {
        int size = 96;
        var canvas = new PixelCanvas(size, size);
        // This canvas is 96 px wide, so positions are taken from its own centre at (48, 48), not
        // from middle.
        var c = canvas.centre;
        // Being part of the iris sprite, this soft shadow on the eyeball travels with it.
        canvas.FillCircle(c, IrisRadius + 3f, new Color(0.2f, 0.02f, 0.05f, 0.5f), BlendMode.Over, 5f);
        canvas.FillShape(p => Sdf.Circle(p, c, IrisRadius), (x, y) =>
        {
            var d = new Vector2(x, y) - c;
            float r = d.Length() / IrisRadius;
            float a = MathF.Atan2(d.Y, d.X);
            // The noise is read on a circle and depends on the angle alone, so each streak runs
            // straight out from the centre. It also joins up where Atan2 jumps from pi to -pi.
            float streak = noise.Sample(MathF.Cos(a) * 9f, MathF.Sin(a) * 9f) * 0.5f + 0.5f;
            var col = Color.Lerp(Color.FromHex("#FFE27A"), Color.FromHex("#FF8A1E"), Sdf.SmoothStep(0.25f, 0.8f, r));
            col = Color.Lerp(col, Color.FromHex("#7A1E08"), Sdf.SmoothStep(0.82f, 1f, r));
            return ArtPalette.Scale(col, 0.8f + 0.4f * streak);
        }, c.X - IrisRadius, c.Y - IrisRadius, c.X + IrisRadius, c.Y + IrisRadius);
        canvas.Glow(c, IrisRadius * 0.7f, Color.FromHex("#FFB347").WithAlpha(0.5f), 2f);
        canvas.FillEllipse(c, 8f, 25f, Color.FromHex("#08020A"));
        canvas.FillEllipse(c + new Vector2(-14, -15), 7f, 4.5f, new Color(1, 1, 1, 0.9f), -0.6f, BlendMode.Add, 2f);
        canvas.FillCircle(c + new Vector2(12, 14), 2.5f, new Color(1, 1, 1, 0.5f), BlendMode.Add);
        return canvas;
    }
}
