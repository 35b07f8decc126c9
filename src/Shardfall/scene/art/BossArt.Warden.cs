/*
 * Paints the warden as a plated sphere with a lens housing, and adds a toothed cog and a lens glow
 * as separate parts. Boss falls back to it for a look whose name matches none of its other cases.
 * The housing, lens disc and highlights go on after the sphere because each covers what lies
 * beneath. The cog has order -1 and the glow order 1, which puts the body between them.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class BossArt
{
    private const float WardenRadius = 112f;

    // An armoured war machine with one red lens; a great cog turns behind it.
    private static BossSprites Warden(BossLook look)
    {
        var canvas = new PixelCanvas(Size, Size);
        var vent = look.colour;
        var steel = Color.FromHex("#6B7390");
        Aura(canvas, 150f, vent, 0.22f);
        Outline(canvas, p => Sdf.Circle(p, middle, WardenRadius), 3f);
        Sphere(canvas, middle, WardenRadius, (n, p) =>
        {
            // Armour plates: bands of latitude and longitude, their seams dark.
            float lat = MathF.Asin(Math.Clamp(n.Y, -1f, 1f));
            float lon = MathF.Atan2(n.X, n.Z);
            // The double remainder wraps negative angles into 0 to 1 as well: -0.25 becomes 0.75.
            // Taking off 0.5 then gives 0 in the middle of a plate and 0.5 at its edge, so the
            // seam is drawn only above 0.47.
            float seamLat = MathF.Abs(((lat / 0.42f) % 1f + 1f) % 1f - 0.5f);
            float seamLon = MathF.Abs(((lon / 0.55f) % 1f + 1f) % 1f - 0.5f);
            float seam = Sdf.SmoothStep(0.47f, 0.5f, MathF.Max(seamLat, seamLon));
            var c = PlanetArt.Vec(steel) * (0.9f + 0.2f * MathF.Cos(lon * 3f + lat * 2f));
            return Vector3.Lerp(c, new Vector3(0.08f, 0.09f, 0.14f), seam);
        }, Color.FromHex("#B8C4D9"), 0.7f, (n, p) =>
        {
            // Vents along the equator glow with the engine's heat.
            float band = MathF.Exp(-MathF.Pow(n.Y / 0.06f, 2f)) * (n.Z < 0.75f ? 1f : 0f);
            return PlanetArt.Vec(vent) * (band * 0.9f);
        });
        // Rivets around the lens housing.
        for (int i = 0; i < 12; i++)
        {
            var at = middle + Polar(i * MathF.PI / 6f, 60f);
            canvas.FillCircle(at + new Vector2(1, 1), 3.6f, new Color(0, 0, 0, 0.5f));
            ShipArt.PaintBevelled(canvas, p => Sdf.Circle(p, at, 3.4f), (x, y) => Color.FromHex("#C9D2E6"),
                new Vector4(at.X - 4, at.Y - 4, at.X + 4, at.Y + 4), 2f, 0.9f);
        }
        ShipArt.PaintBevelled(canvas, p => Sdf.Ring(p, middle, 45f, 16f), (x, y) => Color.FromHex("#3A4058"),
            new Vector4(middle.X - 56, middle.Y - 56, middle.X + 56, middle.Y + 56), 6f, 0.8f);
        canvas.FillShape(p => Sdf.Circle(p, middle, 37f), (x, y) =>
        {
            float r = Vector2.Distance(new Vector2(x, y), middle) / 37f;
            return Color.Lerp(Color.FromHex("#FFB0A0"), Color.FromHex("#5A0A12"), Sdf.SmoothStep(0f, 1f, r));
        }, middle.X - 37, middle.Y - 37, middle.X + 37, middle.Y + 37);
        canvas.Ring(middle, 22f, 3f, new Color(1f, 0.3f, 0.35f, 0.6f), BlendMode.Add);
        canvas.FillEllipse(middle + new Vector2(-13, -14), 12f, 6f, new Color(1, 1, 1, 0.7f), -0.7f, BlendMode.Add, 3f);

        var lens = new PixelCanvas(128, 128);
        // The radius is half the 128 px canvas, so the glow has the whole canvas to fade out in.
        lens.Glow(lens.centre, 64f, ArtPalette.danger.WithAlpha(0.7f), 2f);
        lens.Glow(lens.centre, 20f, new Color(1f, 0.9f, 0.85f, 0.9f), 2f);
        return new BossSprites(look, Body(look, canvas),
        [
            Part(look, "cog", Cog(steel, vent), Vector2.Zero, BossPartMotion.Turn, -1),
            Part(look, "lens", lens, Vector2.Zero, BossPartMotion.Flicker, 1),
        ]);
    }

    private static PixelCanvas Cog(Color steel, Color vent)
    {
        var canvas = new PixelCanvas(Size, Size);
        const int teeth = 18;
        // Negative inside the metal, positive outside, measured along the radius. The rim lies at
        // 154 px on a tooth and 132 in a gap, so a point at 140 gives -14 on a tooth and 8 in a
        // gap. The hole of 96 px is smaller than WardenRadius, so the body covers it.
        float Gear(Vector2 p)
        {
            var d = p - middle;
            float a = MathF.Atan2(d.Y, d.X);
            // A rounded square wave around the rim makes the teeth.
            float wave = Sdf.SmoothStep(-0.35f, 0.35f, MathF.Cos(a * teeth));
            float outer = 132f + wave * 22f;
            return MathF.Max(d.Length() - outer, 96f - d.Length());
        }
        var box = new Vector4(0, 0, Size, Size);
        canvas.FillShape(p => Gear(p) - 3f, new Color(0.02f, 0.02f, 0.07f, 0.92f), box.X, box.Y, box.Z, box.W);
        ShipArt.PaintBevelled(canvas, Gear, (x, y) => ArtPalette.Shade(steel, -0.2f), box, 6f, 0.6f);
        for (int i = 0; i < teeth; i++)
        {
            // The cosine in Gear peaks at these same angles, so each lamp sits in the middle of a
            // tooth; both must use the same tooth count.
            float a = i * MathF.PI * 2f / teeth;
            canvas.FillCircle(middle + Polar(a, 144f), 3f, vent.WithAlpha(0.9f));
            canvas.Glow(middle + Polar(a, 144f), 9f, vent.WithAlpha(0.5f), 2f);
        }
        return canvas;
    }
}
