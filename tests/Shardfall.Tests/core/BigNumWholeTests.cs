/*
 * Checks IsWhole, Floor, Ceiling and Round where a decimal mantissa makes them hard: 800002 is
 * held as 8.00002, which no double expresses exactly. Whole numbers must still count as whole,
 * both after a trip through stored text and after thousands of additions. Fractions as small as a
 * quarter must not be taken for rounding noise. Small numbers are covered one by one, larger ones
 * by sampling.
 */
using Shardfall.Core;

namespace Shardfall.Tests.Core;

/// <summary>Whole numbers are whole across BigNum's range, and the rounding functions decide on the number, not on its double.</summary>
public class BigNumWholeTests
{
    [Fact]
    public void Every_whole_number_up_to_twenty_million_is_whole_and_its_own_floor()
    {
        // Pure arithmetic on values: the blocks run side by side.
        const int Count = 20_000_000, Block = 250_000;
        // One counter per block, 80 in all, so no two threads write to the same element and no
        // lock is needed.
        var refused = new int[Count / Block];
        Parallel.For(0, Count / Block, b =>
        {
            // Block 0 covers 1 to 250,000 and the last block ends exactly on 20,000,000, with no
            // gap or overlap.
            for (int n = b * Block + 1; n <= (b + 1) * Block; n++)
            {
                BigNum value = n;
                if (!BigNum.IsWhole(value) || BigNum.Floor(value) != value) refused[b]++;
            }
        });
        Assert.Equal(0, refused.Sum());
        // Takes every 997th number, about 20,000 in all, and adds the stored text: what is written
        // must parse into a value that the counting range accepts.
        for (int n = 1; n <= Count; n += 997)
        {
            BigNum value = n;
            Assert.Equal(value, BigNum.Ceiling(value));
            Assert.Equal(value, BigNum.Round(value));
            Assert.True(StoredRange.counting.Holds(BigNum.Parse(value.ToStorageString())), $"{n} refused");
        }
    }

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, which no double can hold, and the last exponents leave
    /// double's range altogether.
    /// </summary>
    [Theory]
    [InlineData("800002")]
    [InlineData("123456789")]
    [InlineData("999999999")]
    [InlineData("4503599627370497")]
    [InlineData("9007199254740993")]
    [InlineData("1E+16")]
    [InlineData("1.5E+20")]
    [InlineData("2.5E+1234")]
    [InlineData("9.87654321E+9223372036854775807")]
    [InlineData("-800002")]
    public void Stored_whole_numbers_read_back_whole(string text)
    {
        var value = BigNum.Parse(text);
        Assert.True(BigNum.IsWhole(value));
        Assert.Equal(value, BigNum.Floor(value));
        Assert.Equal(value, BigNum.Ceiling(value));
        Assert.Equal(value, BigNum.Round(value));
    }

    /// <summary>
    /// Halves go to the even neighbour at this size too: 800002.5 gives 800002, but 800003.5 gives
    /// 800004.
    /// </summary>
    [Theory]
    [InlineData(800002.5, 800002, 800003, 800002)]
    [InlineData(800003.5, 800003, 800004, 800004)]
    [InlineData(123456789.25, 123456789, 123456790, 123456789)]
    [InlineData(999999999.75, 999999999, 1000000000, 1000000000)]
    [InlineData(-800002.5, -800003, -800002, -800002)]
    [InlineData(1000000000000.5, 1000000000000, 1000000000001, 1000000000000)]
    [InlineData(0.5, 0, 1, 0)]
    [InlineData(-0.75, -1, 0, -1)]
    public void A_fraction_above_a_large_whole_number_is_rounded_on_its_number(double value, double floor, double ceiling, double round)
    {
        Assert.False(BigNum.IsWhole(value));
        Assert.Equal((BigNum)floor, BigNum.Floor(value));
        Assert.Equal((BigNum)ceiling, BigNum.Ceiling(value));
        Assert.Equal((BigNum)round, BigNum.Round(value));
    }

    [Fact]
    public void Halves_and_quarters_beside_whole_numbers_up_to_a_billion_floor_to_them()
    {
        // The stride is odd, so n alternates between odd and even and both outcomes of the half
        // rounding below are reached.
        for (long n = 1; n < 1_000_000_000; n += 7_919)
        {
            Assert.Equal((BigNum)n, BigNum.Floor(n + 0.5));
            Assert.Equal((BigNum)(n + 1), BigNum.Ceiling(n + 0.25));
            Assert.Equal((BigNum)(n % 2 == 0 ? n : n + 1), BigNum.Round(n + 0.5));
        }
    }

    [Fact]
    public void Sums_of_whole_numbers_stay_whole_and_the_boss_worlds_divide_by_three()
    {
        BigNum world = 800_000;
        // Each sum feeds the next, so any error would pile up over the 3,000 steps.
        for (int i = 0; i < 3_000; i++)
        {
            world += BigNum.one;
            Assert.True(BigNum.IsWhole(world), $"world {world} after adding one");
            // After pass i the world is 800,001 + i, so plain integer arithmetic supplies the
            // expected remainder; the first pass expects 0.
            Assert.Equal((BigNum)((800_001 + i) % 3), world % 3);
        }
    }
}
