using System.Numerics;
using System.Runtime.CompilerServices;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class BossArt
{
    // Screen frame (x right, y down, z towards the viewer), the same sun as the ships and planets.
    private static readonly Vector3 sun = Vector3.Normalize(new Vector3(-0.55f, -0.65f, 0.75f));
    private static readonly Vector3 halfway = Vector3.Normalize(sun + Vector3.UnitZ);

    /// <summary>Colour of a sphere's surface given its normal (screen frame) and the pixel.</summary>
    private delegate Vector3 SurfaceShader(Vector3 normal, Vector2 pixel);

    /// <summary>
    /// A lit ball: soft terminator, a rim of <paramref name="rim"/> light strongest towards the sun, a glossy
    /// highlight; <paramref name="glow"/> adds light of its own that the dark side does not dim.
    /// </summary>
    private static void Sphere(PixelCanvas canvas, Vector2 centre, float radius, SurfaceShader albedo, Color rim,
        float gloss, SurfaceShader? glow = null)
    {
        var rimLight = PlanetArt.Vec(rim);
        canvas.FillShape(p => Sdf.Circle(p, centre, radius), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var pixel = new Vector2(x, y);
            var n = Normal(pixel, centre, radius);
            float ndl = Vector3.Dot(n, sun);
            float diffuse = Sdf.SmoothStep(-0.3f, 0.85f, ndl);
            var colour = albedo(n, pixel) * (0.14f + 1.0f * diffuse);
            colour += Vector3.One * (MathF.Pow(MathF.Max(Vector3.Dot(n, halfway), 0f), 28f) * gloss);
            float fresnel = 1f - n.Z;
            float sunSide = Sdf.SmoothStep(-0.6f, 0.9f, -(n.X * 0.65f + n.Y * 0.76f));
            colour += rimLight * (MathF.Pow(fresnel, 4f) * (0.25f + 0.9f * sunSide));
            if (glow != null) colour += glow(n, pixel);
            colour = PlanetArt.SoftClip(colour);
            return new Color(colour.X, colour.Y, colour.Z);
        }, centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
    }

    /// <summary>The outward normal of a ball seen from the front, tilted to lie flat past its rim.</summary>
    private static Vector3 Normal(Vector2 pixel, Vector2 centre, float radius)
    {
        var d = (pixel - centre) / radius;
        float r2 = d.LengthSquared();
        if (r2 >= 1f)
        {
            float r = MathF.Sqrt(r2);
            return new Vector3(d.X / r, d.Y / r, 0f);
        }
        return new Vector3(d.X, d.Y, MathF.Sqrt(1f - r2));
    }

    /// <summary>A halo of the boss's colour outside its body, kept below half opacity so it never joins the outline.</summary>
    private static void Aura(PixelCanvas canvas, float radius, Color colour, float strength = 0.4f) =>
        canvas.Glow(middle, radius, colour.WithAlpha(strength), 1.6f, BlendMode.Over);

    /// <summary>A dark edge around a shape so the boss reads on the bright explosions and the sky alike.</summary>
    private static void Outline(PixelCanvas canvas, Func<Vector2, float> distance, float width) =>
        canvas.FillShape(p => distance(p) - width, new Color(0.02f, 0.02f, 0.07f, 0.92f), 0, 0, canvas.width,
            canvas.height);

    /// <summary>
    /// The same dark edge around many shapes, each painted only inside its own box: where two edges overlap the
    /// outline is a shade denser, which nobody sees, and the union is never evaluated over the whole sprite.
    /// </summary>
    private static void Outline(PixelCanvas canvas, IEnumerable<(Func<Vector2, float> distance, Vector4 box)> shapes,
        float width)
    {
        foreach (var (distance, box) in shapes)
            canvas.FillShape(p => distance(p) - width, new Color(0.02f, 0.02f, 0.07f, 0.92f), box.X - width,
                box.Y - width, box.Z + width, box.W + width);
    }

    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    private static Vector3 Mix(Color a, Color b, float t) => PlanetArt.Vec(Color.Lerp(a, b, Math.Clamp(t, 0f, 1f)));

    /// <summary>The box (minX, minY, maxX, maxY) around some points, widened by <paramref name="pad"/>.</summary>
    private static Vector4 BoxOf(ReadOnlySpan<Vector2> points, float pad)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Vector4(min.X - pad, min.Y - pad, max.X + pad, max.Y + pad);
    }
}
