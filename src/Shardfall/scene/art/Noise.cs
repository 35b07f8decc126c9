using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Shardfall.Scene;

/// <summary>
/// Seeded gradient noise in two and three dimensions (values about −1…1) and its fractal sums.
/// Planets sample the three-dimensional form on the unit sphere, so their textures have no seam or pole pinch.
/// The same seed gives the same values on every machine.
/// </summary>
public sealed class Noise
{
    private readonly int[] perm = new int[512];

    public Noise(int seed)
    {
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        uint state = (uint)seed * 2654435761u + 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            state = Step(state);
            int j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (int i = 0; i < 512; i++) perm[i] = p[i & 255];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float x, float y)
    {
        int xi = FastFloor(x), yi = FastFloor(y);
        float xf = x - xi, yf = y - yi;
        int X = xi & 255, Y = yi & 255;
        float u = Fade(xf), v = Fade(yf);
        ref int p = ref MemoryMarshal.GetArrayDataReference(perm);
        int a = Unsafe.Add(ref p, X) + Y, b = Unsafe.Add(ref p, X + 1) + Y;
        float x1 = Lerp(Grad(Unsafe.Add(ref p, a), xf, yf, 0f), Grad(Unsafe.Add(ref p, b), xf - 1, yf, 0f), u);
        float x2 = Lerp(Grad(Unsafe.Add(ref p, a + 1), xf, yf - 1, 0f), Grad(Unsafe.Add(ref p, b + 1), xf - 1, yf - 1, 0f), u);
        return Lerp(x1, x2, v) * 1.4f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float x, float y, float z)
    {
        int xi = FastFloor(x), yi = FastFloor(y), zi = FastFloor(z);
        float xf = x - xi, yf = y - yi, zf = z - zi;
        int X = xi & 255, Y = yi & 255, Z = zi & 255;
        float u = Fade(xf), v = Fade(yf), w = Fade(zf);
        // Indices stay below 512 (255 + 255 + 1), so the doubled table needs no bounds checks.
        ref int p = ref MemoryMarshal.GetArrayDataReference(perm);
        int a = Unsafe.Add(ref p, X) + Y, aa = Unsafe.Add(ref p, a) + Z, ab = Unsafe.Add(ref p, a + 1) + Z;
        int b = Unsafe.Add(ref p, X + 1) + Y, ba = Unsafe.Add(ref p, b) + Z, bb = Unsafe.Add(ref p, b + 1) + Z;
        float l1 = Lerp(Grad(Unsafe.Add(ref p, aa), xf, yf, zf), Grad(Unsafe.Add(ref p, ba), xf - 1, yf, zf), u);
        float l2 = Lerp(Grad(Unsafe.Add(ref p, ab), xf, yf - 1, zf), Grad(Unsafe.Add(ref p, bb), xf - 1, yf - 1, zf), u);
        float l3 = Lerp(Grad(Unsafe.Add(ref p, aa + 1), xf, yf, zf - 1), Grad(Unsafe.Add(ref p, ba + 1), xf - 1, yf, zf - 1), u);
        float l4 = Lerp(Grad(Unsafe.Add(ref p, ab + 1), xf, yf - 1, zf - 1),
            Grad(Unsafe.Add(ref p, bb + 1), xf - 1, yf - 1, zf - 1), u);
        return Lerp(Lerp(l1, l2, v), Lerp(l3, l4, v), w);
    }

    public float Sample(Vector3 p) => Sample(p.X, p.Y, p.Z);

    /// <summary>Fractal sum of octaves, normalised to about −1…1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fbm(float x, float y, int octaves = 5, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample(x, y) * amp;
            norm += amp;
            x = x * lacunarity + 17.3f;
            y = y * lacunarity + 9.1f;
            amp *= gain;
        }
        return sum / norm;
    }

    /// <summary>Fractal sum in three dimensions, normalised to about −1…1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fbm(Vector3 p, int octaves = 5, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample(p) * amp;
            norm += amp;
            p = p * lacunarity + new Vector3(17.3f, 9.1f, 4.7f);
            amp *= gain;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal noise in 0…1: sharp bright creases where the noise crosses zero (cracks, veins).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Ridged(Vector3 p, int octaves = 4, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            float n = 1f - MathF.Abs(Sample(p));
            sum += n * n * amp;
            norm += amp;
            p = p * lacunarity + new Vector3(5.2f, 1.3f, 7.9f);
            amp *= gain;
        }
        return sum / norm;
    }

    /// <summary>One octave folded at zero, in 0…1: thin continuous lines where it nears 1 (rivers, cracks).</summary>
    public float Ridge(Vector3 p) => 1f - MathF.Abs(Sample(p));

    /// <summary>A repeatable hash of integer coordinates and a seed into 0…1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static uint Step(uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int FastFloor(float v) => v >= 0 ? (int)v : (int)v - 1;
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // The twelve cube-edge directions of improved gradient noise, padded to sixteen.
    private static readonly float[] gradX = [1, -1, 1, -1, 1, -1, 1, -1, 0, 0, 0, 0, 1, 0, -1, 0];
    private static readonly float[] gradY = [1, 1, -1, -1, 0, 0, 0, 0, 1, -1, 1, -1, 1, -1, 1, -1];
    private static readonly float[] gradZ = [0, 0, 0, 0, 1, 1, -1, -1, 1, 1, -1, -1, 0, 1, 0, -1];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Grad(int hash, float x, float y, float z)
    {
        int h = hash & 15;
        return Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(gradX), h) * x
            + Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(gradY), h) * y
            + Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(gradZ), h) * z;
    }
}
