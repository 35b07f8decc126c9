using System.Numerics;
using System.Runtime.CompilerServices;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class ShipArt
{
    // Screen frame (x right, y down, z towards the viewer): the sun sits up and to the left, as for the planets.
    private static readonly Vector3 sun = Vector3.Normalize(new Vector3(-0.55f, -0.65f, 0.75f));
    private static readonly Vector3 halfway = Vector3.Normalize(sun + Vector3.UnitZ);

    /// <summary>
    /// Paints a shape as a raised, rounded plate: its rim rolls over a <paramref name="bevel"/>-pixel edge, lit from
    /// the upper left with a glossy highlight. Ships and bosses share it, so their parts read as one kind of object.
    /// </summary>
    public static void PaintBevelled(PixelCanvas canvas, Func<Vector2, float> distance, PixelShader colour,
        Vector4 box, float bevel, float gloss = 0.6f, float ambient = 0.38f)
    {
        canvas.FillShape(distance, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var p = new Vector2(x, y);
            float d = distance(p);
            var normal = Vector3.UnitZ;
            float depth = Math.Clamp(-d / bevel, 0f, 1f);
            if (depth < 1f)
            {
                var g = new Vector2(distance(p + new Vector2(0.5f, 0f)) - distance(p - new Vector2(0.5f, 0f)),
                    distance(p + new Vector2(0f, 0.5f)) - distance(p - new Vector2(0f, 0.5f)));
                float len = g.Length();
                if (len > 1e-5f)
                {
                    var outward = g / len;
                    // A rounded edge: steep at the rim, flat where the bevel meets the face.
                    float tilt = MathF.Pow(1f - depth, 1.6f) * 1.25f;
                    float s = MathF.Sin(tilt);
                    normal = new Vector3(outward.X * s, outward.Y * s, MathF.Cos(tilt));
                }
            }
            return Lit(colour(x, y), normal, gloss, ambient);
        }, box.X, box.Y, box.Z, box.W);
    }

    /// <summary>A straight colour lit through a surface normal in the screen frame.</summary>
    internal static Color Lit(Color c, Vector3 normal, float gloss, float ambient)
    {
        float diffuse = MathF.Max(Vector3.Dot(normal, sun), 0f);
        float k = ambient + (1.08f - ambient) * diffuse / sun.Z * 0.92f;
        float shine = MathF.Pow(MathF.Max(Vector3.Dot(normal, halfway), 0f), 36f) * gloss;
        return new Color(Soft(c.r * k + shine), Soft(c.g * k + shine), Soft(c.b * k + shine), c.a);
    }

    private static float Soft(float v) => v <= 0.85f ? MathF.Max(v, 0f) : 0.85f + 0.15f * (1f - MathF.Exp(-(v - 0.85f) / 0.15f));
}
