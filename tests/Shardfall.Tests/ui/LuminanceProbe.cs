/*
 * Turns a scene's current frame into a grid of luminance values that tests can compare. A capture
 * fills one shared colour buffer with the camera's background, composites the visible renderers
 * over it in draw-list order, then the interface, and converts the buffer to luminance at the end.
 * The drawing methods work alike: they narrow the work to a range of cells, test each cell's
 * centre against the exact shape, sample a texel and blend it into the buffer. Since blending
 * depends on what is already there, the order of drawing decides the result.
 */
using System.Numerics;
using Shardfall.Platform;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ui;

/// <summary>
/// A coarse software picture of the world layer, as relative luminance. Every renderer the host
/// draws is composited in its order at the centre of each cell of a grid laid over the window:
/// sprites sampled from their own pixels through their transform, particles as their sprite at
/// their size and tint, light lines as their width and colour gradient; alpha blending or light
/// added as the host does, in sRGB. The interface goes on top in its drawing order: every image
/// over its rectangle, within the clip of its scroll area, its sprite stretched (a sliced panel
/// counts as its middle), a filled image weighted by how much of it shows. Then the WCAG relative
/// luminance of each cell. Trails and text are left out: both are hair-thin.
/// </summary>
public sealed class LuminanceProbe
{
    public readonly int columns, rows;
    private readonly GameScene scene;
    /// <summary>
    /// The working picture in sRGB, indexed as cy * columns + cx. It is reused by each capture and
    /// may exceed 1 where light is added.
    /// </summary>
    private readonly Vector3[] colour;

    public LuminanceProbe(GameScene scene, int cellPixels = 20)
    {
        this.scene = scene;
        // Integer division drops a partial cell, and the cells then stretch to span the window:
        // 1090 pixels at 20 give 54 columns of about 20.2 pixels.
        columns = scene.screen.width / cellPixels;
        rows = scene.screen.height / cellPixels;
        colour = new Vector3[columns * rows];
    }

    private Vector2 CellWorld(int cx, int cy)
    {
        var camera = scene.mainCamera!;
        // The half puts the point at the cell's centre, so with 20-pixel cells column 0 is read at
        // pixel 10.
        float px = (cx + 0.5f) * scene.screen.width / columns, py = (cy + 0.5f) * scene.screen.height / rows;
        return camera.ScreenToWorldPoint(new Vector2(px, py));
    }

    /// <summary>The luminance of every cell this frame, row 0 at the bottom.</summary>
    public float[] Capture()
    {
        var bg = scene.mainCamera!.backgroundColor;
        // Starting over from the background keeps light from the previous capture out of this one.
        Array.Fill(colour, new Vector3(bg.r, bg.g, bg.b));
        var camera = scene.mainCamera!;
        foreach (var r in scene.drawList.Sorted())
        {
            if (!r.isVisible) continue;
            switch (r)
            {
                // These guards carry the preconditions of the drawing methods, which use the
                // sprite without a null check and divide by the number of line segments.
                case SpriteRenderer s when s.sprite is not null && s.color.a > 0f: DrawSprite(s, camera); break;
                case ParticleSystem p when p.sprite is not null && p.particleCount > 0: DrawParticles(p, camera); break;
                case LineRenderer l when l.widthMultiplier > 0f && l.positions.count > 1: DrawLine(l, camera); break;
            }
        }
        DrawInterface();
        // A new array for each call, so a test can keep one capture and compare it with a later
        // one.
        var lum = new float[colour.Length];
        for (int i = 0; i < colour.Length; i++) lum[i] = Luminance(colour[i]);
        return lum;
    }

    private readonly List<UiDrawCommand> commands = new();

    private void DrawInterface()
    {
        // Layout comes before the draw list because the rectangles read below depend on it.
        scene.ui.Layout();
        scene.ui.BuildDrawList(commands);
        var clips = new Stack<Aabb>();
        float cw = (float)scene.screen.width / columns, ch = (float)scene.screen.height / rows;
        foreach (var c in commands)
        {
            if (c.pushClip) { clips.Push(c.clip); continue; }
            if (c.popClip) { clips.Pop(); continue; }
            if (c.graphic is not Image image) continue;
            var box = image.rect.screenRect;
            var colourNow = image.drawColor;
            // A bar filled to 0.5 is blended at half strength over its whole rectangle, not at
            // full strength over half of it.
            float weight = image.type == ImageType.Filled ? image.fillAmount : 1f;
            if (colourNow.a * weight <= 0f) continue;
            // The range is only a first cut. With 20-pixel cells a box from 35 to 75 gives cells 1
            // to 3, whose centres are 30, 50 and 70, and the Contains test below drops the first.
            int x0 = Math.Max(0, (int)(box.min.X / cw)), x1 = Math.Min(columns - 1, (int)(box.max.X / cw));
            int y0 = Math.Max(0, (int)(box.min.Y / ch)), y1 = Math.Min(rows - 1, (int)(box.max.Y / ch));
            for (int cy = y0; cy <= y1; cy++)
                for (int cx = x0; cx <= x1; cx++)
                {
                    var p = new Vector2((cx + 0.5f) * cw, (cy + 0.5f) * ch);
                    if (!box.Contains(p)) continue;
                    bool clipped = false;
                    // Scroll areas can nest, so a point must lie inside all the clips on the stack
                    // to be drawn.
                    foreach (var clip in clips) clipped |= !clip.Contains(p);
                    if (clipped) continue;
                    // White stands in for a missing sprite, which leaves the plain tint of the
                    // image.
                    var texel = Vector4.One;
                    if (image.sprite is { } sprite)
                    {
                        var uv = image.type == ImageType.Sliced ? new Vector2(0.5f) : (p - box.min) / (box.max - box.min);
                        texel = Sample(sprite, uv.X, uv.Y);
                    }
                    var rgb = new Vector3(texel.X * colourNow.r, texel.Y * colourNow.g, texel.Z * colourNow.b);
                    Blend(cy * columns + cx, rgb, texel.W * colourNow.a * weight, false);
                }
        }
    }

    public static float Luminance(Vector3 srgb)
    {
        static float Lin(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        // Clamping comes first because added light can push a channel past 1; the weights sum to
        // 1, so white gives 1 and sRGB 0.5 gives about 0.21.
        var c = Vector3.Clamp(srgb, Vector3.Zero, Vector3.One);
        return 0.2126f * Lin(c.X) + 0.7152f * Lin(c.Y) + 0.0722f * Lin(c.Z);
    }

    private void Blend(int cell, Vector3 rgb, float a, bool additive)
    {
        if (a <= 0f) return;
        // Over a channel of 0.2, a value of 1 at alpha 0.5 gives 0.7 when added and 0.6 when
        // blended.
        colour[cell] = additive ? colour[cell] + rgb * a : rgb * a + colour[cell] * (1f - a);
    }

    private (int x0, int y0, int x1, int y1) CellRange(Camera camera, Vector2 worldMin, Vector2 worldMax)
    {
        var a = camera.WorldToScreenPoint(worldMin);
        var b = camera.WorldToScreenPoint(worldMax);
        float cw = (float)scene.screen.width / columns, ch = (float)scene.screen.height / rows;
        // Min and Max make the range independent of the order of the two corners. A box wholly
        // right of the window gets x0 above x1, so the caller's loop does not run. Rounding
        // outwards may include extra cells, which callers reject by testing the centre.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) / cw)), x1 = Math.Min(columns - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) / cw));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) / ch)), y1 = Math.Min(rows - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) / ch));
        return (x0, y0, x1, y1);
    }

    private static Vector4 Sample(Sprite sprite, float u, float v)
    {
        // Pixel rows run from the top while v runs upwards, hence the flip. In a 4 × 4 sprite, u
        // 0.5 and v 0.75 give x 2, y 1 and byte offset 24.
        int x = (int)(u * sprite.width), y = (int)((1f - v) * sprite.height);
        // Outside the sprite the texel is fully transparent, which Blend ignores.
        if (x < 0 || y < 0 || x >= sprite.width || y >= sprite.height) return Vector4.Zero;
        int i = (y * sprite.width + x) * 4;
        var p = sprite.pixels;
        return new Vector4(p[i], p[i + 1], p[i + 2], p[i + 3]) / 255f;
    }

    private void DrawSprite(SpriteRenderer s, Camera camera)
    {
        var sprite = s.sprite!;
        var toLocal = s.transform.worldToLocal;
        var size = sprite.worldSize;
        // The pivot is the local origin: a 2 × 1 sprite with its pivot at the middle runs from
        // (-1, -0.5) to (1, 0.5).
        var corner0 = -sprite.pivot * size;
        var corner1 = corner0 + size;
        var m = s.transform.localToWorld;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        // All four corners are needed, since under rotation two opposite ones no longer bound the
        // sprite.
        foreach (var c in new[] { corner0, corner1, new Vector2(corner0.X, corner1.Y), new Vector2(corner1.X, corner0.Y) })
        {
            var w = Vector2.Transform(c, m);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        var (x0, y0, x1, y1) = CellRange(camera, min, max);
        for (int cy = y0; cy <= y1; cy++)
            for (int cx = x0; cx <= x1; cx++)
            {
                // Going back from the cell to local space handles rotation and scale with one
                // matrix, and leaves no holes between cells.
                var local = Vector2.Transform(CellWorld(cx, cy), toLocal);
                var uv = (local - corner0) / size;
                if (uv.X < 0 || uv.Y < 0 || uv.X >= 1 || uv.Y >= 1) continue;
                var texel = Sample(sprite, uv.X, uv.Y);
                var rgb = new Vector3(texel.X * s.color.r, texel.Y * s.color.g, texel.Z * s.color.b);
                Blend(cy * columns + cx, rgb, texel.W * s.color.a, s.additive);
            }
    }

    private void DrawParticles(ParticleSystem p, Camera camera)
    {
        var sprite = p.sprite!;
        foreach (ref readonly var particle in p.aliveParticles)
        {
            var (tint, size) = p.Appearance(particle);
            if (size <= 0f || tint.a <= 0f) continue;
            var half = new Vector2(size / 2f);
            // A particle is a square of side size, unrotated, centred on a position taken as world
            // space.
            var (x0, y0, x1, y1) = CellRange(camera, particle.position - half, particle.position + half);
            for (int cy = y0; cy <= y1; cy++)
                for (int cx = x0; cx <= x1; cx++)
                {
                    var uv = (CellWorld(cx, cy) - particle.position) / size + new Vector2(0.5f);
                    if (uv.X < 0 || uv.Y < 0 || uv.X >= 1 || uv.Y >= 1) continue;
                    var texel = Sample(sprite, uv.X, uv.Y);
                    var rgb = new Vector3(texel.X * tint.r, texel.Y * tint.g, texel.Z * tint.b);
                    Blend(cy * columns + cx, rgb, texel.W * tint.a, p.additive);
                }
        }
    }

    private void DrawLine(LineRenderer l, Camera camera)
    {
        var m = l.transform.localToWorld;
        // Local points are moved by the transform, so the width is scaled too, by the horizontal
        // scale alone.
        float width = l.widthMultiplier * (l.useWorldSpace ? 1f : l.transform.lossyScale.X);
        for (int i = 0; i + 1 < l.positions.count; i++)
        {
            var a = l.useWorldSpace ? l.positions[i] : Vector2.Transform(l.positions[i], m);
            var b = l.useWorldSpace ? l.positions[i + 1] : Vector2.Transform(l.positions[i + 1], m);
            var pad = new Vector2(width);
            var (x0, y0, x1, y1) = CellRange(camera, Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad);
            var ab = b - a;
            // The floor avoids a division by zero when two neighbouring points coincide; t is then
            // 0 and the segment becomes a dot.
            float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
            for (int cy = y0; cy <= y1; cy++)
                for (int cx = x0; cx <= x1; cx++)
                {
                    var q = CellWorld(cx, cy);
                    // The nearest point on the segment, clamped to its ends, so the ends come out
                    // round.
                    float t = Math.Clamp(Vector2.Dot(q - a, ab) / len2, 0f, 1f);
                    if (Vector2.Distance(q, a + ab * t) > width / 2f) continue;
                    // The gradient runs by point index, not by length: with three points, the
                    // middle of the second segment is at (1 + 0.5) / 2 = 0.75.
                    float along = (i + t) / (l.positions.count - 1);
                    var c = Color.Lerp(l.startColor, l.endColor, along);
                    Blend(cy * columns + cx, new Vector3(c.r, c.g, c.b), c.a, false);
                }
        }
    }
}
