/*
 * Paints the sun boss as a body sprite and two ring sprites that turn in opposite directions. Halo
 * shades the ball and its eye, then calls RuneRing twice with different radii, segment counts and
 * seeds. RuneRing describes a notched ring as a distance function, uses it for both the dark edge
 * and the bevelled metal, and then adds runes and optional gems. The rings are drawn on canvases
 * as large as the body's and around the same middle, which keeps them concentric.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class BossArt
{
    /// <summary>
    /// Has to stay below the inner ring's radius of 125, or the ball reaches under the ring.
    /// </summary>
    private const float HaloCore = 110f;

    // A small captive sun inside two rune-cut rings that turn against each other.
    private static BossSprites Halo(BossLook look)
    {
        var canvas = new PixelCanvas(Size, Size);
        var noise = new Noise(6311);
        var gold = look.colour;
        Aura(canvas, 160f, gold, 0.42f);
        Outline(canvas, p => Sdf.Circle(p, middle, HaloCore), 2.5f);
        Sphere(canvas, middle, HaloCore, (n, p) =>
        {
            // The added vector is at right angles to the normal's x and y, so it turns the pattern
            // by about 27 degrees around the viewing axis. The last step moves noise centred on
            // zero to be centred on one half.
            float swirl = noise.Fbm(n * 3f + new Vector3(n.Y * 1.5f, -n.X * 1.5f, 0f), 5) * 0.5f + 0.5f;
            return Mix(Color.FromHex("#E2541E"), gold, 0.2f + 0.8f * swirl);
        }, Color.FromHex("#FFF3C4"), 0.3f, (n, p) =>
        {
            // Hot from within: white at the heart, the surface boiling in brighter cells.
            float cells = MathF.Pow(noise.Ridged(n * 5f, 3), 4f);
            // The fourth power keeps only the sharpest ridges: 0.8 becomes 0.41, but 0.5 only
            // 0.06. The first term is strongest at the centre and gone at the rim, so there the
            // cells alone glow.
            return new Vector3(1f, 0.85f, 0.55f) * (MathF.Pow(n.Z, 3f) * 0.55f + cells * 0.35f);
        });
        // A calm eye of light: the thing looks back at you.
        canvas.Glow(middle, 46f, new Color(1f, 1f, 0.9f, 0.85f), 1.6f);
        canvas.FillEllipse(middle, 26f, 12f, Color.FromHex("#FFFBEA"), 0f, BlendMode.Over, 3f);
        canvas.FillCircle(middle, 9f, Color.FromHex("#3A1606"), BlendMode.Over, 2f);

        var inner = RuneRing(125f, 10f, gold, 10, 6313, true);
        var outer = RuneRing(145f, 12f, gold, 16, 6317, false);
        return new BossSprites(look, Body(look, canvas),
        [
            Part(look, "inner-ring", inner, Vector2.Zero, BossPartMotion.CounterTurn, 1),
            Part(look, "outer-ring", outer, Vector2.Zero, BossPartMotion.Turn, -1),
        ]);
    }

    /// <summary>A gilded ring notched into segments with a rune on each, and gems where it is thick.</summary>
    private static PixelCanvas RuneRing(float radius, float thickness, Color gold, int segments, int seed, bool gems)
    {
        var canvas = new PixelCanvas(Size, Size);
        var random = new SeededRandom(seed);
        float step = MathF.PI * 2f / segments;
        float Segmented(Vector2 p)
        {
            var d = p - middle;
            // Atan2 also returns negative angles and % keeps their sign, so the step is added and
            // the remainder taken again. With ten segments, -0.1 becomes 0.53 rather than staying
            // negative.
            float a = MathF.Atan2(d.Y, d.X);
            // Gaps between the segments: a short arc of nothing every step.
            float within = ((a % step) + step) % step;
            // Turns the angle to the nearest segment border into pixels along the arc. Subtracting
            // 3 clears three pixels on either side, a notch of six whatever the radius.
            float gap = MathF.Min(within, step - within) * radius - 3f;
            return MathF.Max(Sdf.Ring(p, middle, radius, thickness), -gap);
        }
        var box = new Vector4(middle.X - radius - thickness, middle.Y - radius - thickness, middle.X + radius + thickness,
            middle.Y + radius + thickness);
        // The edge grows the shape by 2.5, so the box is widened by 3 to hold it. It also grows
        // into the notches, leaving about one pixel of each open.
        canvas.FillShape(p => Segmented(p) - 2.5f, new Color(0.05f, 0.03f, 0.02f, 0.9f), box.X - 3, box.Y - 3, box.Z + 3,
            box.W + 3);
        ShipArt.PaintBevelled(canvas, Segmented, (x, y) => gold, box, 5f, 0.8f, 0.3f);
        for (int i = 0; i < segments; i++)
        {
            // The half step centres the rune on its segment, clear of the notches.
            float a = (i + 0.5f) * step;
            var at = middle + Polar(a, radius);
            var along = Polar(a + MathF.PI / 2f, 1f);
            var across = Polar(a, 1f);
            var glyph = ArtPalette.Shade(gold, -0.55f);
            switch (random.Range(0, 3))
            {
                case 0:
                    canvas.Line(at - along * 4f - across * 3f, at + along * 4f + across * 3f, 2f, glyph);
                    canvas.Line(at - along * 4f + across * 3f, at + along * 4f - across * 3f, 2f, glyph);
                    break;
                case 1:
                    canvas.Ring(at, 3.5f, 1.8f, glyph);
                    break;
                default:
                    canvas.Line(at - across * 4f, at + across * 4f, 2f, glyph);
                    canvas.FillCircle(at + along * 4f, 1.5f, glyph);
                    canvas.FillCircle(at - along * 4f, 1.5f, glyph);
                    break;
            }
            // Ten segments give a stride of 2 and so five gems. Below five segments the division
            // yields 0, and the fallback to 1 avoids a remainder by zero.
            if (gems && i % (segments / 5 == 0 ? 1 : segments / 5) == 0)
            {
                // Another half step from the rune lands on the border between two segments, so the
                // gem covers the notch.
                var gem = middle + Polar(a + step * 0.5f, radius);
                canvas.Glow(gem, 16f, Color.FromHex("#4FD1FF").WithAlpha(0.7f), 2f);
                canvas.FillPolygon(ArtShapes.Star(gem, 9f, 4.5f, 4, 1f, a), Color.FromHex("#BFF1FF"));
            }
        }
        return canvas;
    }
}
