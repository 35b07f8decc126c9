using System.Numerics;

namespace Shardfall.Scene;

/// <summary>
/// Signed distances (negative inside) of the shapes the art is built from, in whatever units the caller
/// uses; the canvas turns them into anti-aliased coverage.
/// </summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    /// <summary>Ellipse with half-axes (rx, ry) turned by <paramref name="rotation"/> radians; a close approximation.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, float rx, float ry, float rotation = 0f)
    {
        var d = p - centre;
        if (rotation != 0f)
        {
            float c = MathF.Cos(rotation), s = MathF.Sin(rotation);
            d = new Vector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
        }
        float k0 = new Vector2(d.X / rx, d.Y / ry).Length();
        float k1 = new Vector2(d.X / (rx * rx), d.Y / (ry * ry)).Length();
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    }

    /// <summary>Box from (x, y) with size (w, h) and corner radius <paramref name="radius"/>.</summary>
    public static float RoundedRect(Vector2 p, float x, float y, float w, float h, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        var half = new Vector2(w * 0.5f, h * 0.5f);
        var q = Vector2.Abs(p - new Vector2(x, y) - half) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to the segment a-b, less half the width: a line with round caps.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        var pa = p - a;
        var ba = b - a;
        float len2 = Vector2.Dot(ba, ba);
        float h = len2 > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f) : 0f;
        return (pa - ba * h).Length() - width * 0.5f;
    }

    /// <summary>
    /// An arc of a circle with round caps, from <paramref name="start"/> to <paramref name="end"/> radians,
    /// measured counter-clockwise on screen (y down) from the +x axis.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float width, float start, float end)
    {
        var d = p - centre;
        float angle = MathF.Atan2(-d.Y, d.X);
        float span = Wrap(end - start);
        if (Wrap(angle - start) <= span) return MathF.Abs(d.Length() - radius) - width * 0.5f;
        var a = centre + new Vector2(MathF.Cos(start), -MathF.Sin(start)) * radius;
        var b = centre + new Vector2(MathF.Cos(end), -MathF.Sin(end)) * radius;
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - width * 0.5f;
    }

    private static float Wrap(float angle)
    {
        float tau = MathF.PI * 2f;
        angle %= tau;
        return angle < 0 ? angle + tau : angle;
    }

    /// <summary>Distance to a simple polygon (either winding), negative inside.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float ee = Vector2.Dot(e, e);
            // A repeated point is an edge of no length; it neither bounds nor crosses anything.
            if (ee < 1e-12f) continue;
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / ee, 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>Anti-aliased coverage of a distance: 1 inside, 0 outside, a ramp of width <paramref name="softness"/>.</summary>
    public static float Coverage(float distance, float softness = 1f) => Math.Clamp(0.5f - distance / softness, 0f, 1f);

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
