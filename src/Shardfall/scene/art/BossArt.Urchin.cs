/*
 * Paints the urchin as a round body with a face, plus a crown of spikes on a second canvas of the
 * same size. Boss picks it by name from inside the parallel loop in Bosses, so it draws only on
 * canvases it creates itself. Each body step paints over the last: aura, outline, sphere, then
 * eyes and mouth. The spikes become their own part so they can pulse while the body does not.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class BossArt
{
    private const float UrchinRadius = 104f;

    // A scowling ball of cracked rock with magma showing through; its crown of red-hot spikes pulses behind it.
    private static BossSprites Urchin(BossLook look)
    {
        var canvas = new PixelCanvas(Size, Size);
        var noise = new Noise(5209);
        var magma = look.colour;
        var rock = Color.FromHex("#2E2638");
        Aura(canvas, 150f, magma, 0.28f);
        Outline(canvas, p => Sdf.Circle(p, middle, UrchinRadius), 3f);
        Sphere(canvas, middle, UrchinRadius, (n, p) =>
        {
            float grain = noise.Fbm(n * 4f, 4) * 0.5f + 0.5f;
            return Mix(rock, Color.FromHex("#5B4B66"), grain);
        }, ArtPalette.Shade(magma, 0.2f), 0.2f, (n, p) =>
        {
            // Magma glows through the cracks whatever side the sun is on.
            float crack = MathF.Pow(noise.Ridged(n * 2.4f, 3), 6f);
            // The sixth power leaves only the sharpest ridges lit: a ridge of 0.9 gives about
            // 0.53, while 0.5 gives under 0.02.
            return PlanetArt.Vec(magma) * (crack * 1.3f);
        });

        // An angry face: two slanted glowing eyes and a jagged mouth.
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = middle + new Vector2(side * 38f, -22f);
            Vector2[] shape = [eye + new Vector2(-side * 22f, -12f), eye + new Vector2(side * 20f, 4f),
                eye + new Vector2(side * 6f, 14f), eye + new Vector2(-side * 18f, 6f)];
            canvas.FillPolygon(shape, new Color(0.05f, 0.01f, 0.02f, 0.9f), BlendMode.Over, 5f);
            canvas.FillPolygon(shape, ArtPalette.Shade(magma, 0.45f));
            canvas.Glow(eye, 26f, Color.FromHex("#FFE27A").WithAlpha(0.8f), 2f);
        }
        var mouth = new List<Vector2>();
        for (int i = 0; i <= 8; i++) mouth.Add(middle + new Vector2(-46f + i * 11.5f, 40f + (i % 2 == 0 ? -6f : 8f)));
        // The lower row runs right to left so that the 18 points form one loop that does not cross
        // itself. Even points leave a gap of 28 px, odd ones only 4.
        for (int i = 8; i >= 0; i--) mouth.Add(middle + new Vector2(-42f + i * 10.5f, 58f + (i % 2 == 0 ? 4f : -6f)));
        canvas.FillPolygon(mouth.ToArray(), new Color(0.05f, 0.01f, 0.02f, 0.95f), BlendMode.Over, 3f);
        canvas.Glow(middle + new Vector2(0, 50f), 44f, magma.WithAlpha(0.7f), 2.4f);

        return new BossSprites(look, Body(look, canvas), [Part(look, "spikes", Spikes(magma, rock), Vector2.Zero, BossPartMotion.Pulse, -1)]);
    }

    private static PixelCanvas Spikes(Color magma, Color rock)
    {
        var canvas = new PixelCanvas(Size, Size);
        const int count = 14;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < count; i++)
            {
                // The first pass is turned half a step, about 12.9 degrees, so its short spikes
                // show between the long ones painted after it.
                float a = i * MathF.PI * 2f / count + (pass == 0 ? MathF.PI / count : 0f);
                float reach = pass == 0 ? 132f : 156f;
                var dir = Polar(a, 1f);
                var side = new Vector2(-dir.Y, dir.X);
                var tip = middle + dir * reach;
                // The base lies 70 px out, well inside UrchinRadius, so the body in front hides it
                // even as the crown pulses.
                Vector2[] spike = [middle + dir * 70f + side * 20f, tip, middle + dir * 70f - side * 20f];
                var box = BoxOf(spike, 2f);
                // The dark rim reaches 2.5 px beyond the spike, so the painted area is widened by
                // 3 to keep it whole.
                canvas.FillShape(p => Sdf.Polygon(p, spike) - 2.5f, new Color(0.02f, 0.02f, 0.07f, 0.92f), box.X - 3,
                    box.Y - 3, box.Z + 3, box.W + 3);
                ShipArt.PaintBevelled(canvas, p => Sdf.Polygon(p, spike), (x, y) =>
                {
                    float t = Vector2.Dot(new Vector2(x, y) - middle, dir) / reach;
                    return Color.Lerp(ArtPalette.Shade(rock, 0.15f), ArtPalette.Shade(magma, 0.3f), Sdf.SmoothStep(0.7f, 1f, t));
                }, box, 4f, 0.45f);
                canvas.Glow(tip - dir * 6f, 16f, magma.WithAlpha(0.7f), 2f);
            }
        }
        return canvas;
    }
}
