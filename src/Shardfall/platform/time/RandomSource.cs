namespace Shardfall.Platform;

/// <summary>Uniform random numbers: a float range includes both ends, an integer range excludes its top.</summary>
public interface IRandom
{
    /// <summary>A float in [0, 1].</summary>
    float value { get; }
    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);
    /// <summary>An integer in [min, max); min itself when max ≤ min.</summary>
    int Range(int min, int max);
}

/// <summary>A small, fast generator (xoshiro128**) that repeats exactly for a seed.</summary>
public sealed class SeededRandom : IRandom
{
    private uint s0, s1, s2, s3;

    public SeededRandom(int seed)
    {
        // SplitMix64 spreads the seed over the four words so that nearby seeds differ.
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        ulong Next()
        {
            x += 0x9E3779B97F4A7C15UL;
            ulong z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        ulong a = Next(), b = Next();
        s0 = (uint)a; s1 = (uint)(a >> 32); s2 = (uint)b; s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    public static SeededRandom FromTime() => new(Environment.TickCount ^ (int)DateTime.UtcNow.Ticks);

    private uint NextUInt()
    {
        uint result = BitRotate(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitRotate(s3, 11);
        return result;
    }

    private static uint BitRotate(uint v, int k) => (v << k) | (v >> (32 - k));

    // 24 bits over 2^24 − 1 reaches both 0 and 1 exactly.
    public float value => (NextUInt() >> 8) / 16777215f;

    public float Range(float min, float max) => min + (max - min) * value;

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }
}
