/*
 * Paints the tentacled boss as a body sprite plus a small sprite holding just the eyes. Each arm
 * is a chain of points with widths, which a distance function turns into one smooth shape for both
 * its edge and its bevelled skin. Arms are painted first and the domed head over their roots, then
 * the beak and the dark eye sockets. The glowing eyes go on the second canvas, at positions
 * converted from the body's, so that both sprites line up when centred on each other.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class BossArt
{
    private const float KrakenHead = 84f;

    // A soft dome with eight curling arms; its eyes glow on their own so the scene can make them flicker.
    private static BossSprites Kraken(BossLook look)
    {
        var canvas = new PixelCanvas(Size, Size);
        var noise = new Noise(7411);
        var skin = look.colour;
        var belly = Color.FromHex("#FF9AD5");
        var head = middle + new Vector2(0, -6f);
        Aura(canvas, 160f, skin, 0.28f);

        var arms = new List<(Vector2 at, float width)[]>();
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4f + 0.2f;
            // Alternating curls keep neighbouring arms from looking like copies of one another.
            float curl = i % 2 == 0 ? 1.05f : 0.8f;
            var pts = new (Vector2, float)[14];
            for (int s = 0; s < pts.Length; s++)
            {
                float t = s / (pts.Length - 1f);
                // The arm starts 48 from the head's centre, well under the dome of radius 84, and
                // ends at 140. Since the bend grows with t squared, it leaves the head nearly
                // straight and curls towards the tip, while its width falls from 47 to 7.
                float r = 48f + t * 104f - t * t * t * 12f;
                pts[s] = (head + Polar(a0 + curl * t * t, r), 40f * MathF.Pow(1f - t, 1.3f) + 7f);
            }
            arms.Add(pts);
        }
        float Arm((Vector2 at, float width)[] arm, Vector2 p)
        {
            float d = float.MaxValue;
            for (int s = 1; s < arm.Length; s++)
            {
                float w = (arm[s - 1].width + arm[s].width) * 0.5f;
                // The nearest piece wins, which merges the chain into one shape; each piece uses
                // the mean of its two end widths.
                d = MathF.Min(d, Sdf.Segment(p, arm[s - 1].at, arm[s].at, w));
            }
            return d;
        }
        // Edges of all arms come before any skin, so no dark line crosses an arm that lies
        // underneath another.
        Outline(canvas, arms.Select(arm => ((Func<Vector2, float>)(p => Arm(arm, p)), BoxOf(arm.Select(s => s.at).ToArray(), 24f))),
            3f);
        foreach (var arm in arms)
        {
            var box = BoxOf(arm.Select(s => s.at).ToArray(), 24f);
            ShipArt.PaintBevelled(canvas, p => Arm(arm, p), (x, y) =>
            {
                float t = Vector2.Distance(new Vector2(x, y), head) / 150f;
                return Color.Lerp(ArtPalette.Shade(skin, -0.35f), ArtPalette.Shade(skin, 0.1f), t);
            }, box, 9f, 0.5f, 0.32f);
            // Suckers along each arm, smaller towards the tip.
            for (int s = 3; s < arm.Length - 1; s += 2)
            {
                var (at, width) = arm[s];
                canvas.FillCircle(at, width * 0.2f + 1.2f, ArtPalette.Shade(belly, -0.2f));
                canvas.FillCircle(at, width * 0.1f + 0.5f, ArtPalette.Shade(skin, -0.6f));
            }
        }

        // Painted after the arms, so a dark edge separates the dome from them.
        Outline(canvas, p => Sdf.Circle(p, head, KrakenHead), 3f);
        Sphere(canvas, head, KrakenHead, (n, p) =>
        {
            float spots = Sdf.SmoothStep(0.35f, 0.5f, noise.Sample(n * 5f) * 0.5f + 0.5f);
            // Up is negative y, so the top of the head gets the full skin colour and the bottom
            // the darker shade.
            var c = Mix(ArtPalette.Shade(skin, -0.25f), skin, n.Y * -0.5f + 0.5f);
            return Vector3.Lerp(c, PlanetArt.Vec(belly), spots * 0.45f);
        }, belly, 0.5f);
        // A sharp beak under the eyes.
        Vector2[] beak = [head + new Vector2(-14, 36), head + new Vector2(14, 36), head + new Vector2(0, 60)];
        canvas.FillPolygon(beak, Color.FromHex("#1A0B22"), BlendMode.Over, 2f);
        canvas.FillPolygon(beak, Color.FromHex("#F2D27A"));

        // The glowing eyes sit on a small sprite of their own, centred on the body's pivot.
        var eyes = new PixelCanvas(176, 96);
        // The spot on the body where the small canvas's top left corner falls. Subtracting it
        // turns a body position into one on the eyes' canvas.
        var eyesOrigin = middle - eyes.centre;
        foreach (float side in new[] { -1f, 1f })
        {
            // The offset of 6 cancels the head's shift of -6, so the eyes lie level with the
            // body's middle. They land 38 either side of the small canvas's centre, where a glow
            // of radius 38 still fits inside 176 by 96.
            var socket = head + new Vector2(side * 38f, 6f);
            // The socket belongs to the body, so a dark hollow remains when the eyes dim.
            canvas.FillEllipse(socket, 24f, 20f, Color.FromHex("#12061C"), side * 0.2f);
            var eye = socket - eyesOrigin;
            eyes.Glow(eye, 38f, Color.FromHex("#8CFF3F").WithAlpha(0.55f), 2f);
            eyes.FillEllipse(eye, 18f, 15f, Color.FromHex("#C6F25A"), side * 0.2f);
            eyes.FillEllipse(eye, 4f, 12f, Color.FromHex("#0A0410"));
            eyes.FillCircle(eye + new Vector2(-6, -6), 3.5f, new Color(1, 1, 1, 0.9f), BlendMode.Add);
        }
        return new BossSprites(look, Body(look, canvas), [Part(look, "eyes", eyes, Vector2.Zero, BossPartMotion.Flicker, 1)]);
    }
}
