using System.Numerics;
using System.Runtime.CompilerServices;
using Shardfall.Platform;

namespace Shardfall.Scene;

public sealed partial class PixelCanvas
{
    /// <summary>
    /// Paints any signed-distance shape inside a box: coverage ramps over <paramref name="softness"/> pixels
    /// across the edge, so a softness of a few pixels gives a blurred shape (shadows, halos).
    /// </summary>
    public void FillShape(Func<Vector2, float> distance, Color colour, float minX, float minY, float maxX, float maxY,
        BlendMode mode = BlendMode.Over, float softness = 1f)
    {
        float pad = softness + 1f;
        if (!Clip(minX - pad, minY - pad, maxX + pad, maxY + pad, out int x0, out int y0, out int x1, out int y1)) return;
        ForRows(y0, y1, x1 - x0, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int row = y * width;
            for (int x = x0; x < x1; x++)
            {
                float cov = Sdf.Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)), softness);
                if (cov > 0f) BlendAt((row + x) * 4, colour, cov, mode);
            }
        });
    }

    /// <summary>Like <see cref="FillShape"/> but coloured per pixel (a gradient or a texture inside a shape).</summary>
    public void FillShape(Func<Vector2, float> distance, PixelShader shader, float minX, float minY, float maxX,
        float maxY, BlendMode mode = BlendMode.Over, float softness = 1f)
    {
        float pad = softness + 1f;
        if (!Clip(minX - pad, minY - pad, maxX + pad, maxY + pad, out int x0, out int y0, out int x1, out int y1)) return;
        ForRows(y0, y1, x1 - x0, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int row = y * width;
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float cov = Sdf.Coverage(distance(new Vector2(px, py)), softness);
                if (cov > 0f) BlendAt((row + x) * 4, shader(px, py), cov, mode);
            }
        });
    }

    public void FillCircle(Vector2 centre, float radius, Color colour, BlendMode mode = BlendMode.Over,
        float softness = 1f) =>
        FillShape(p => Sdf.Circle(p, centre, radius), colour, centre.X - radius, centre.Y - radius,
            centre.X + radius, centre.Y + radius, mode, softness);

    /// <summary>A ring centred on <paramref name="radius"/>, <paramref name="thickness"/> pixels wide.</summary>
    public void Ring(Vector2 centre, float radius, float thickness, Color colour, BlendMode mode = BlendMode.Over,
        float softness = 1f)
    {
        float r = radius + thickness * 0.5f;
        FillShape(p => Sdf.Ring(p, centre, radius, thickness), colour, centre.X - r, centre.Y - r, centre.X + r,
            centre.Y + r, mode, softness);
    }

    /// <summary>An ellipse with half-axes (rx, ry), turned by <paramref name="rotation"/> radians (clockwise on screen).</summary>
    public void FillEllipse(Vector2 centre, float rx, float ry, Color colour, float rotation = 0f,
        BlendMode mode = BlendMode.Over, float softness = 1f)
    {
        float r = MathF.Max(rx, ry);
        FillShape(p => Sdf.Ellipse(p, centre, rx, ry, rotation), colour, centre.X - r, centre.Y - r, centre.X + r,
            centre.Y + r, mode, softness);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color colour,
        BlendMode mode = BlendMode.Over, float softness = 1f) =>
        FillShape(p => Sdf.RoundedRect(p, x, y, w, h, radius), colour, x, y, x + w, y + h, mode, softness);

    /// <summary>The border of a rounded rectangle, drawn inside its outline.</summary>
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color colour,
        BlendMode mode = BlendMode.Over)
    {
        float innerRadius = MathF.Max(0f, radius - thickness);
        FillShape(p => MathF.Max(Sdf.RoundedRect(p, x, y, w, h, radius),
                -Sdf.RoundedRect(p, x + thickness, y + thickness, w - 2 * thickness, h - 2 * thickness, innerRadius)),
            colour, x, y, x + w, y + h, mode);
    }

    /// <summary>A filled simple polygon; the points are copied, so the caller may reuse its array.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color colour, BlendMode mode = BlendMode.Over,
        float softness = 1f)
    {
        var pts = points.ToArray();
        Bounds(pts, out var min, out var max);
        FillShape(p => Sdf.Polygon(p, pts), colour, min.X, min.Y, max.X, max.Y, mode, softness);
    }

    /// <summary>A filled polygon coloured per pixel.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, PixelShader shader, BlendMode mode = BlendMode.Over)
    {
        var pts = points.ToArray();
        Bounds(pts, out var min, out var max);
        FillShape(p => Sdf.Polygon(p, pts), shader, min.X, min.Y, max.X, max.Y, mode);
    }

    /// <summary>A straight line with round caps.</summary>
    public void Line(Vector2 a, Vector2 b, float lineWidth, Color colour, BlendMode mode = BlendMode.Over,
        float softness = 1f)
    {
        float r = lineWidth * 0.5f;
        FillShape(p => Sdf.Segment(p, a, b, lineWidth), colour, MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r,
            MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r, mode, softness);
    }

    /// <summary>A joined run of segments with round joins and caps, painted once (no double blending at joins).</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float lineWidth, Color colour, BlendMode mode = BlendMode.Over)
    {
        var pts = points.ToArray();
        Bounds(pts, out var min, out var max);
        float r = lineWidth * 0.5f;
        FillShape(p =>
        {
            float d = float.MaxValue;
            for (int i = 1; i < pts.Length; i++) d = MathF.Min(d, Sdf.Segment(p, pts[i - 1], pts[i], lineWidth));
            return d;
        }, colour, min.X - r, min.Y - r, max.X + r, max.Y + r, mode);
    }

    private static void Bounds(ReadOnlySpan<Vector2> pts, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }
}
