using Shardfall.Core;

namespace Shardfall.Stats;

/// <summary>
/// The last hour of play, one sample a second: damage per second and Planet Shards earned over
/// the minute before. Fixed rings made once: sampling and reading allocate nothing.
/// </summary>
public sealed class StatsHistory
{
    public const int Capacity = 3600;
    private const int MinuteSeconds = 60;

    private readonly BigNum[] dps = new BigNum[Capacity];
    private readonly BigNum[] shardsPerMinute = new BigNum[Capacity];
    private readonly BigNum[] lastMinute = new BigNum[MinuteSeconds];
    private int head;
    private int minuteHead;

    /// <summary>Samples held, at most <see cref="Capacity"/>.</summary>
    public int count { get; private set; }

    /// <summary>
    /// Adds one second: the damage per second measured now, and the shards earned during that
    /// second (the shards-per-minute figure sums the last sixty of them).
    /// </summary>
    public void Sample(BigNum damagePerSecond, BigNum shardsThisSecond)
    {
        lastMinute[minuteHead] = shardsThisSecond;
        minuteHead = (minuteHead + 1) % MinuteSeconds;
        var minute = BigNum.zero;
        for (int i = 0; i < MinuteSeconds; i++) minute += lastMinute[i];

        dps[head] = damagePerSecond;
        shardsPerMinute[head] = minute;
        head = (head + 1) % Capacity;
        if (count < Capacity) count++;
    }

    /// <summary>Damage per second <paramref name="age"/> seconds ago (0 is the newest sample).</summary>
    public BigNum DpsAt(int age) => dps[Index(age)];

    /// <summary>Shards per minute <paramref name="age"/> seconds ago.</summary>
    public BigNum ShardsPerMinuteAt(int age) => shardsPerMinute[Index(age)];

    public BigNum latestDps => count == 0 ? BigNum.zero : DpsAt(0);
    public BigNum latestShardsPerMinute => count == 0 ? BigNum.zero : ShardsPerMinuteAt(0);

    private int Index(int age)
    {
        if ((uint)age >= (uint)count) throw new ArgumentOutOfRangeException(nameof(age));
        int i = head - 1 - age;
        return i < 0 ? i + Capacity : i;
    }

    /// <summary>log10 of a positive amount as a double (exponents far past a double's range too); below zero for anything under 1.</summary>
    public static double Log10(BigNum value) =>
        value.mantissa > 0 ? value.exponent + Math.Log10(value.mantissa) : double.NegativeInfinity;
}
