using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>What a ship part is made of: it decides the part's colour and how its bevel catches the light.</summary>
public enum ShipMaterial
{
    /// <summary>Light brushed hull plating.</summary>
    Metal,
    /// <summary>The ship's own colour: wings, fins, stripes.</summary>
    Paint,
    /// <summary>The ship's colour in shadow, for inlays and seams.</summary>
    Trim,
    /// <summary>Dark tinted canopy glass with a glint.</summary>
    Glass,
}

/// <summary>
/// A ship in the making on the 128 × 128 design grid (y down, nose up): parts stack in the order they are
/// added and share one dark outline; engines glow in the ship's colour behind the hull.
/// </summary>
public sealed class ShipArtDraft
{
    public const int Grid = 128;
    private const float Centre = Grid * 0.5f;

    private readonly List<(Func<Vector2, float> distance, Vector4 box, ShipMaterial material)> parts = new();
    private readonly List<(Vector2 at, float radius)> engines = new();
    private readonly List<(Vector2 at, float radius, Color colour)> lights = new();

    public ShipArtDraft Add(ShipMaterial material, Func<Vector2, float> distance, Vector4 box)
    {
        parts.Add((distance, box, material));
        return this;
    }

    public ShipArtDraft Polygon(ShipMaterial material, params Vector2[] points)
    {
        var pts = points.ToArray();
        return Add(material, p => Sdf.Polygon(p, pts), Bounds(pts, 0f));
    }

    /// <summary>A left-right symmetric polygon from its right half: offsets from the centre line, nose first.</summary>
    public ShipArtDraft Mirrored(ShipMaterial material, params float[] halfXy) =>
        Polygon(material, MirrorHalf(Centre, halfXy));

    /// <summary>The same right half drawn as a pair about the centre line, a polygon on each side.</summary>
    public ShipArtDraft Pair(ShipMaterial material, params float[] xy)
    {
        var right = new Vector2[xy.Length / 2];
        var left = new Vector2[xy.Length / 2];
        for (int i = 0; i < right.Length; i++)
        {
            right[i] = new Vector2(Centre + xy[2 * i], xy[2 * i + 1]);
            left[right.Length - 1 - i] = new Vector2(Centre - xy[2 * i], xy[2 * i + 1]);
        }
        return Polygon(material, right).Polygon(material, left);
    }

    public ShipArtDraft Circle(ShipMaterial material, Vector2 centre, float radius) =>
        Add(material, p => Sdf.Circle(p, centre, radius), Box(centre, radius));

    public ShipArtDraft Ellipse(ShipMaterial material, Vector2 centre, float rx, float ry, float rotation = 0f) =>
        Add(material, p => Sdf.Ellipse(p, centre, rx, ry, rotation), Box(centre, MathF.Max(rx, ry)));

    public ShipArtDraft Ring(ShipMaterial material, Vector2 centre, float radius, float thickness) =>
        Add(material, p => Sdf.Ring(p, centre, radius, thickness), Box(centre, radius + thickness));

    /// <summary>A bar with round ends from a to b.</summary>
    public ShipArtDraft Bar(ShipMaterial material, Vector2 a, Vector2 b, float width) =>
        Add(material, p => Sdf.Segment(p, a, b, width),
            new Vector4(MathF.Min(a.X, b.X) - width, MathF.Min(a.Y, b.Y) - width, MathF.Max(a.X, b.X) + width,
                MathF.Max(a.Y, b.Y) + width));

    /// <summary>A nozzle at the hull's rear; the exhaust glows below it.</summary>
    public ShipArtDraft Engine(Vector2 at, float radius)
    {
        engines.Add((at, radius));
        return this;
    }

    /// <summary>A small lamp drawn over everything (wing-tip lights, a lantern, a gem).</summary>
    public ShipArtDraft Light(Vector2 at, float radius, Color colour)
    {
        lights.Add((at, radius, colour));
        return this;
    }

    public PixelCanvas Render(Color colour, Color metal, int sizePx)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float k = sizePx / (float)Grid;
        Vector2 S(Vector2 p) => p * k;
        Func<Vector2, float> Scaled(Func<Vector2, float> d) => p => d(p / k) * k;
        var scaledParts = parts.Select(part => (distance: Scaled(part.distance), box: part.box * k, part.material)).ToArray();

        // Exhaust first, so the hull sits in its light.
        foreach (var (at, radius) in engines)
        {
            // The plume ends inside the sprite: a flame cut by the sprite's edge would show a hard line.
            float room = Grid - 3f - at.Y;
            float length = MathF.Min(radius * 5f, room);
            var c = S(at);
            canvas.FillEllipse(c + new Vector2(0, length * 0.5f * k), radius * 1.1f * k, MathF.Max(length * 0.5f - 2f, 1f) * k,
                colour.WithAlpha(0.35f), 0f, BlendMode.Add, MathF.Min(radius * 2f, length * 0.4f) * k);
            canvas.Glow(c + new Vector2(0, radius * 0.6f * k), MathF.Min(radius * 2.6f, room - radius * 0.6f) * k,
                ArtPalette.Shade(colour, 0.5f).WithAlpha(0.75f), 1.6f);
        }
        // A faint halo of the ship's colour lifts it off the dark sky; it stays far below half opacity.
        canvas.FillShape(p => Union(scaledParts, p) - 3f * k, colour.WithAlpha(0.16f), 0, 0, sizePx, sizePx,
            BlendMode.Over, 9f * k);
        canvas.FillShape(p => Union(scaledParts, p) - 1.8f * k, new Color(0.02f, 0.03f, 0.09f, 0.92f), 0, 0,
            sizePx, sizePx);

        var paint = colour;
        var trim = ArtPalette.Shade(colour, -0.45f);
        foreach (var (distance, box, material) in scaledParts)
        {
            switch (material)
            {
                case ShipMaterial.Metal:
                    ShipArt.PaintBevelled(canvas, distance, (x, y) => metal, box, 3.2f * k, 0.5f);
                    break;
                case ShipMaterial.Paint:
                    ShipArt.PaintBevelled(canvas, distance, (x, y) => paint, box, 3.2f * k, 0.45f);
                    break;
                case ShipMaterial.Trim:
                    ShipArt.PaintBevelled(canvas, distance, (x, y) => trim, box, 1.6f * k, 0.25f, 0.5f);
                    break;
                default:
                    PaintGlass(canvas, distance, box, colour, k);
                    break;
            }
        }

        foreach (var (at, radius) in engines)
        {
            var c = S(at);
            canvas.FillEllipse(c, radius * 1.15f * k, radius * 0.7f * k, Color.FromHex("#2A2F45"));
            canvas.FillEllipse(c + new Vector2(0, 0.6f * k), radius * 0.8f * k, radius * 0.42f * k,
                ArtPalette.Shade(colour, 0.25f));
            canvas.Glow(c + new Vector2(0, 0.8f * k), radius * 0.9f * k, new Color(1, 1, 1, 0.45f), 2f);
        }
        foreach (var (at, radius, c) in lights)
        {
            canvas.Glow(S(at), radius * 3.2f * k, c.WithAlpha(0.6f), 2f);
            canvas.FillCircle(S(at), radius * k, ArtPalette.Shade(c, 0.35f));
            canvas.FillCircle(S(at) - new Vector2(0.3f, 0.3f) * radius * k, radius * 0.45f * k, new Color(1, 1, 1, 0.9f),
                BlendMode.Add);
        }
        return canvas;
    }

    private static void PaintGlass(PixelCanvas canvas, Func<Vector2, float> distance, Vector4 box, Color colour,
        float k)
    {
        var deep = Color.Lerp(Color.FromHex("#0A1030"), ArtPalette.Shade(colour, -0.55f), 0.45f);
        var sky = Color.Lerp(Color.FromHex("#3A5C9E"), colour, 0.35f);
        float top = box.Y, height = MathF.Max(box.W - box.Y, 1f);
        ShipArt.PaintBevelled(canvas, distance, (x, y) => Color.Lerp(sky, deep, Math.Clamp((y - top) / height, 0f, 1f)),
            box, 2.4f * k, 1.1f, 0.5f);
        // A streak of reflected light across the upper left of the glass.
        canvas.FillShape(p => MathF.Max(distance(p) + 1.6f * k, Sdf.Circle(p,
                new Vector2(box.X, box.Y) + new Vector2(box.Z - box.X, box.W - box.Y) * 0.3f, (box.Z - box.X) * 0.32f)),
            new Color(1, 1, 1, 0.55f), box.X, box.Y, box.Z, box.W, BlendMode.Add, 1.4f);
    }

    private static float Union((Func<Vector2, float> distance, Vector4 box, ShipMaterial material)[] parts, Vector2 p)
    {
        float d = float.MaxValue;
        foreach (var part in parts)
        {
            // Far outside a part's box the exact distance cannot matter for a few pixels of outline.
            float outside = MathF.Max(MathF.Max(part.box.X - p.X, p.X - part.box.Z), MathF.Max(part.box.Y - p.Y, p.Y - part.box.W));
            if (outside > 24f) continue;
            d = MathF.Min(d, part.distance(p));
        }
        return d;
    }

    internal static Vector2[] MirrorHalf(float axis, float[] halfXy)
    {
        int n = halfXy.Length / 2;
        var pts = new List<Vector2>(n * 2);
        for (int i = 0; i < n; i++) pts.Add(new Vector2(axis + halfXy[2 * i], halfXy[2 * i + 1]));
        for (int i = n - 1; i >= 0; i--)
        {
            if (halfXy[2 * i] == 0f) continue;
            pts.Add(new Vector2(axis - halfXy[2 * i], halfXy[2 * i + 1]));
        }
        return [.. pts];
    }

    private static Vector4 Box(Vector2 centre, float r) => new(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);

    private static Vector4 Bounds(Vector2[] pts, float pad)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Vector4(min.X - pad, min.Y - pad, max.X + pad, max.Y + pad);
    }
}
