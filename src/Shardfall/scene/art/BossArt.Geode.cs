/*
 * Builds the crystal boss as a body sprite plus one separate pulsing part. The spire outlines are
 * first collected in a list whose order is the painting order, back to front. All dark edges are
 * then painted, the spires after them, and last the central ball, which hides the spires' roots.
 * The heart's light goes on a smaller canvas of its own, so it can be animated without touching
 * the body.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class BossArt
{
    // A burst of crystal spires around a glowing heart; the heart's light is its own part and breathes.
    private static BossSprites Geode(BossLook look)
    {
        var canvas = new PixelCanvas(Size, Size);
        // A fixed seed gives the same cluster every time. The spires share this one sequence, so
        // adding, dropping or reordering a read reshapes all those that follow.
        var random = new SeededRandom(8101);
        var ice = look.colour;
        var violet = Color.FromHex("#7B4DFF");
        Aura(canvas, 160f, ice, 0.3f);

        var spires = new List<(Vector2[] outline, Vector2 dir, Vector2 side, float reach)>();
        const int count = 11;
        for (int i = 0; i < count; i++)
        {
            // Spires are about 33 degrees apart, each nudged by up to 0.125 radians (7 degrees)
            // either way, too little for neighbours to swap places.
            float a = i * MathF.PI * 2f / count + (float)(random.value - 0.5) * 0.25f;
            float reach = 112f + (float)random.value * 44f;
            float width = 22f + (float)random.value * 12f;
            var dir = Polar(a, 1f);
            var side = new Vector2(-dir.Y, dir.X);
            var baseAt = middle + dir * 30f;
            // Five points: root, shoulder, tip, shoulder, root. Width is measured from the ridge
            // to one side, so a spire of width 30 is 60 across at the shoulders.
            spires.Add(([baseAt + side * width * 0.7f, middle + dir * (reach - width * 1.1f) + side * width,
                middle + dir * reach, middle + dir * (reach - width * 1.1f) - side * width, baseAt - side * width * 0.7f],
                dir, side, reach));
        }
        // Short ones between, so the cluster looks grown rather than arranged.
        for (int i = 0; i < count; i++)
        {
            float a = (i + 0.5f) * MathF.PI * 2f / count;
            float reach = 84f + (float)random.value * 18f;
            float width = 14f;
            var dir = Polar(a, 1f);
            var side = new Vector2(-dir.Y, dir.X);
            // Inserting at the front makes the short spires paint first, behind the long ones.
            spires.Insert(0, ([middle + dir * 40f + side * width * 0.7f, middle + dir * (reach - 16f) + side * width,
                middle + dir * reach, middle + dir * (reach - 16f) - side * width, middle + dir * 40f - side * width * 0.7f],
                dir, side, reach));
        }
        // Edges for the whole cluster go down before any crystal is filled; done one spire at a
        // time, each edge would draw a dark line across its neighbours.
        Outline(canvas, spires.Select(s => ((Func<Vector2, float>)(p => Sdf.Polygon(p, s.outline)), BoxOf(s.outline, 1f))),
            3f);
        Outline(canvas, p => Sdf.Circle(p, middle, 70f), 3f);
        foreach (var (outline, dir, side, reach) in spires)
        {
            // Two long facets meet at a ridge; the one that faces the sun is the bright one.
            var lit = Vector2.Dot(side, Vector2.Normalize(new Vector2(-0.65f, -0.76f))) > 0 ? 1f : -1f;
            canvas.FillPolygon(outline, (x, y) =>
            {
                var p = new Vector2(x, y) - middle;
                float t = Vector2.Dot(p, dir) / reach;
                // The sign of the distance from the ridge picks the facet. For a spire pointing
                // right, side points down, away from the sun, so lit is -1 and the upper half is
                // the bright one.
                bool bright = Vector2.Dot(p, side) * lit > 0;
                var c = Color.Lerp(violet, ice, Sdf.SmoothStep(0.2f, 0.95f, t));
                return bright ? ArtPalette.Shade(c, 0.35f) : ArtPalette.Shade(c, -0.25f);
            });
            canvas.Line(middle + dir * 36f, middle + dir * reach, 1.6f, new Color(1, 1, 1, 0.55f), BlendMode.Add);
            var tip = middle + dir * reach;
            ArtShapes.Sparkle(canvas, tip - dir * 14f, 7f, new Color(1, 1, 1, 0.8f));
        }
        var heart = Color.FromHex("#FF5CF0");
        // The ball's own light fades quickly from its middle: 0.6 at the centre, about 0.34 at
        // half the radius and nothing at the rim.
        Sphere(canvas, middle, 70f, (n, p) => Mix(violet, Color.FromHex("#2A1060"), 1f - n.Z), ice, 0.8f,
            (n, p) => PlanetArt.Vec(heart) * (MathF.Pow(n.Z, 4f) * 0.6f));
        var facets = ArtShapes.Star(middle, 52f, 30f, 6, 0.6f, 0.3f);
        canvas.FillPolygon(facets, heart.WithAlpha(0.35f), BlendMode.Add);

        var glow = new PixelCanvas(160, 160);
        // A radius of 80 just fills the 160 pixel canvas; a larger one would be cut off at its
        // edges.
        glow.Glow(glow.centre, 80f, heart.WithAlpha(0.6f), 1.8f);
        glow.Glow(glow.centre, 36f, Color.FromHex("#FFE6FF").WithAlpha(0.9f), 2f);
        ArtShapes.Sparkle(glow, glow.centre, 30f, Color.white);
        return new BossSprites(look, Body(look, canvas), [Part(look, "heart", glow, Vector2.Zero, BossPartMotion.Pulse, 1)]);
    }
}
