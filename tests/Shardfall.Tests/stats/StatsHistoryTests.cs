/*
 * Checks the ring of one-second samples behind the stats graphs, and the logarithm that handles
 * amounts too large for a double.
 */
using Shardfall.Core;
using Shardfall.Stats;

namespace Shardfall.Tests.Stats;

public sealed class StatsHistoryTests
{
    [Fact]
    public void The_ring_keeps_the_last_hour_and_shards_per_minute_sums_the_last_sixty_seconds()
    {
        var history = new StatsHistory();
        // Each sample's rate is its own second, so a value read back tells which sample it was:
        // with 100 overwritten, the oldest left is 100.
        for (int s = 0; s < StatsHistory.Capacity + 100; s++)
            history.Sample(s, s % 2 == 0 ? 10 : 0);
        Assert.Equal(StatsHistory.Capacity, history.count);
        Assert.Equal((BigNum)(StatsHistory.Capacity + 99), history.DpsAt(0));
        Assert.Equal((BigNum)100, history.DpsAt(StatsHistory.Capacity - 1));
        // Ten shards fall on even seconds, 30 of the last 60, which gives 300.
        Assert.Equal((BigNum)300, history.ShardsPerMinuteAt(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => history.DpsAt(StatsHistory.Capacity));
    }

    [Theory]
    [InlineData(0, double.NegativeInfinity)]
    [InlineData(1000, 3)]
    [InlineData(-5, double.NegativeInfinity)]
    public void Log10_reads_any_exponent(double value, double expected) => Assert.Equal(expected, StatsHistory.Log10(value), 9);

    /// <summary>
    /// The result is the exponent plus the logarithm of the mantissa: 5000 + log10(2).
    /// </summary>
    [Fact]
    public void Log10_of_an_amount_past_a_double_s_range() => Assert.Equal(5000.30103, StatsHistory.Log10(new BigNum(2, 5000)), 5);
}
