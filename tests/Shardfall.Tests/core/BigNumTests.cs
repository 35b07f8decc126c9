/*
 * Checks the arithmetic of BigNum, a value held as a double mantissa and a long exponent of ten.
 * Construction must bring the two into one shape, with the mantissa's size from 1 up to but not
 * including 10, or both parts zero. The tests build values either from raw parts through B or by
 * conversion from double, run one operation, and compare with a value built the same way.
 * Exponents in the hundreds and thousands are there because a detour through double would overflow
 * to infinity. No state is shared between tests.
 */
using Shardfall.Core;

namespace Shardfall.Tests.Core;

public class BigNumTests
{
    /// <summary>
    /// Goes through the constructor, so expected values are normalised as well and may be given in
    /// any equivalent form.
    /// </summary>
    private static BigNum B(double mantissa, long exponent) => new(mantissa, exponent);

    /// <summary>
    /// The value stays the same while the point moves: 0.05 with exponent 1 is 0.5, held as 5 and
    /// -1. Zero loses its exponent, so 0 with 7 becomes 0 with 0.
    /// </summary>
    [Theory]
    [InlineData(250, 0, 2.5, 2)]
    [InlineData(-250, 0, -2.5, 2)]
    [InlineData(-5, 3, -5, 3)]
    [InlineData(0.05, 1, 5, -1)]
    [InlineData(0.0, 7, 0, 0)]
    [InlineData(1, 5, 1, 5)]
    [InlineData(1e300, 10, 1, 310)]
    // The smallest subnormal goes through 10 ÷ 1e-323, which is 9.88e-324: mantissa 5, not 4.94.
    [InlineData(double.Epsilon, 0, 5, -324)]
    [InlineData(2 * double.Epsilon, 0, 1, -323)]
    public void Construction_normalises(double mantissa, long exponent, double expectedMantissa, long expectedExponent)
    {
        var value = B(mantissa, exponent);

        Assert.Equal(expectedMantissa, value.mantissa);
        Assert.Equal(expectedExponent, value.exponent);
    }

    /// <summary>
    /// Just below a power of ten, a rounded logarithm or division can land on the power itself and
    /// leave a mantissa of 10 or 0.999…; the range check rejects both.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(16)]
    [InlineData(-5)]
    [InlineData(-6)]
    [InlineData(-100)]
    [InlineData(300)]
    public void Doubles_just_below_a_power_of_ten_keep_the_mantissa_below_ten_and_at_least_one(int power)
    {
        double below = Math.Pow(10, power);
        for (int step = 0; step < 3; step++)
        {
            // Steps to the next lower double, so the three passes take the three nearest
            // neighbours under the power.
            below = Math.BitDecrement(below);
            foreach (double d in new[] { below, -below })
            {
                var value = (BigNum)d;

                // InRange includes both ends, so the upper bound is the largest double below 10.
                Assert.InRange(Math.Abs(value.mantissa), 1, Math.BitDecrement(10.0));
                // The tolerance scales with the value, since a fixed one would mean nothing across
                // 1e-100 to 1e300.
                Assert.Equal(d, value.ToDouble(), Math.Abs(d) * 1e-15);
            }
        }
    }

    [Fact]
    public void Special_doubles_convert_to_the_special_values()
    {
        BigNum nan = double.NaN;
        Assert.True(double.IsNaN(nan.mantissa));
        Assert.Equal(long.MinValue, nan.exponent);
        Assert.Equal(BigNum.positiveInfinity, (BigNum)double.PositiveInfinity);
        Assert.Equal(BigNum.negativeInfinity, (BigNum)double.NegativeInfinity);
        Assert.Equal(BigNum.zero, (BigNum)0);
        Assert.Equal(BigNum.one, (BigNum)1L);
        // A default struct skips the constructor, yet must hold the same pair as a normalised
        // zero, so unset fields and array slots read as zero.
        Assert.Equal((0.0, 0L), (default(BigNum).mantissa, default(BigNum).exponent));
    }

    /// <summary>
    /// At 1e17 neighbouring doubles lie 16 apart, so adding 1 leaves the amount as it was.
    /// 99999999999 + 1 has to carry into a higher exponent instead.
    /// </summary>
    [Theory]
    [InlineData(299, 18, 317)]
    [InlineData(123456789, 987654321, 1111111110)]
    [InlineData(99999999999, 1, 100000000000)]
    [InlineData(-3, 1, -2)]
    [InlineData(5, -5, 0)]
    [InlineData(0, 42, 42)]
    [InlineData(1e30, 1, 1e30)]
    [InlineData(1e17, 1, 1e17)]
    public void Sums_of_whole_amounts_are_exact(double a, double b, double expected)
    {
        BigNum sum = (BigNum)a + b;

        Assert.Equal((BigNum)expected, sum);
        Assert.Equal(expected, sum.ToDouble());
    }

    [Fact]
    public void Addition_ignores_a_much_smaller_operand_even_beyond_the_double_range()
    {
        var huge = B(3, 5000);

        Assert.Equal(huge, huge + 1);
        Assert.Equal(huge, 1 + huge);
        Assert.Equal(B(4, 5000), huge + B(1, 5000));
        // The exponents lie further apart than a long can express: the wrapped difference is -2,
        // which would pass the tiny operand off as a close one.
        Assert.Equal(B(3, long.MaxValue), B(3, long.MaxValue) + B(3, long.MinValue + 1));
    }

    [Theory]
    [InlineData(2.5e3, 4e5, 1e9, 6.25e-3)]
    [InlineData(-6, 3, -18, -2)]
    [InlineData(1, 4, 4, 0.25)]
    public void Products_and_quotients(double a, double b, double product, double quotient)
    {
        Assert.Equal((BigNum)product, (BigNum)a * b);
        Assert.Equal((BigNum)quotient, (BigNum)a / b);
    }

    [Fact]
    public void Products_and_quotients_beyond_the_double_range()
    {
        // 3 × 5 gives 15 at exponent 699, renormalised to 1.5 at 700. The quotient below goes the
        // other way: 0.6 at 102 becomes 6 at 101.
        Assert.Equal(B(1.5, 700), B(3, 400) * B(5, 299));
        Assert.Equal(B(6, 101), B(3, 400) / B(5, 298));
        Assert.Equal(BigNum.positiveInfinity, (BigNum)1 / BigNum.zero);
        Assert.True(double.IsNaN((BigNum.zero / BigNum.zero).mantissa));
    }

    /// <summary>
    /// Differs from C#'s own %, which takes the dividend's sign and gives -1 for -7 % 3. Here the
    /// quotient is floored: -7 - 3 × -3 = 2, and 7 - (-3 × -3) = -2.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(-7, 3, 2)]
    [InlineData(7, -3, -2)]
    [InlineData(7.5, 2, 1.5)]
    public void Modulo_takes_the_sign_of_the_divisor(double a, double b, double expected)
    {
        Assert.Equal((BigNum)expected, (BigNum)a % b);
    }

    [Fact]
    public void Negation_absolute_value_and_sign()
    {
        var value = B(-2.5, 900);

        Assert.Equal(B(2.5, 900), -value);
        Assert.Equal(B(2.5, 900), BigNum.Abs(value));
        Assert.Equal((BigNum)2, (BigNum)7 - 5);
        Assert.Equal(-1, BigNum.Sign(value));
        Assert.Equal(1, BigNum.Sign(-value));
        Assert.Equal(0, BigNum.Sign(BigNum.zero));
        // Math.Sign throws on NaN; this one has to return 0.
        Assert.Equal(0, BigNum.Sign(BigNum.nan));
    }

    /// <summary>
    /// Round sends halves to the even neighbour: 0.5 to 0, 1.5 to 2, 2.5 to 2 and -2.5 to -2.
    /// </summary>
    [Theory]
    [InlineData(0.05, 0, 1, 0)]
    [InlineData(-0.05, -1, 0, 0)]
    [InlineData(0.5, 0, 1, 0)]
    [InlineData(1.5, 1, 2, 2)]
    [InlineData(2.5, 2, 3, 2)]
    [InlineData(3.5, 3, 4, 4)]
    [InlineData(-2.5, -3, -2, -2)]
    [InlineData(-0.7, -1, 0, -1)]
    [InlineData(123456.789, 123456, 123457, 123457)]
    [InlineData(0, 0, 0, 0)]
    public void Floor_ceiling_and_round(double value, double floor, double ceiling, double round)
    {
        Assert.Equal((BigNum)floor, BigNum.Floor(value));
        Assert.Equal((BigNum)ceiling, BigNum.Ceiling(value));
        Assert.Equal((BigNum)round, BigNum.Round(value));
    }

    /// <summary>
    /// At these exponents the mantissa has no digits left behind the point, so rounding must return
    /// its input. Exponent 400 also shows that it does not pass through double, which would give
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(1.5, 20)]
    [InlineData(1.5, 400)]
    [InlineData(-7.25, 100000)]
    public void Rounding_leaves_large_values_unchanged(double mantissa, long exponent)
    {
        var value = B(mantissa, exponent);

        Assert.Equal(value, BigNum.Floor(value));
        Assert.Equal(value, BigNum.Ceiling(value));
        Assert.Equal(value, BigNum.Round(value));
    }

    [Fact]
    public void Rounding_keeps_the_special_values()
    {
        Assert.True(double.IsNaN(BigNum.Floor(BigNum.nan).mantissa));
        Assert.True(double.IsNaN(BigNum.Round(BigNum.nan).mantissa));
        Assert.Equal(BigNum.positiveInfinity, BigNum.Ceiling(BigNum.positiveInfinity));
        Assert.Equal(BigNum.negativeInfinity, BigNum.Floor(BigNum.negativeInfinity));
    }

    /// <summary>
    /// 5 at -324 cannot be had by multiplying with 10^-324, which is itself 0 as a double. 1 at
    /// -325 is less than half the smallest subnormal and so becomes 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(0.001, 0, 0.001)]
    [InlineData(3.17, 2, 317)]
    [InlineData(1.7976931348623157, 308, double.MaxValue)]
    [InlineData(5, -324, double.Epsilon)]
    [InlineData(-5, -324, -double.Epsilon)]
    [InlineData(1, -325, 0)]
    [InlineData(1, 309, double.PositiveInfinity)]
    [InlineData(-9, 5000, double.NegativeInfinity)]
    public void Conversion_to_double(double mantissa, long exponent, double expected)
    {
        Assert.Equal(expected, (double)B(mantissa, exponent));
    }

    // Up to 2^19 one unit in the last place is below the 1e-10 that conversion snaps to a whole number.
    [Fact]
    public void Conversion_to_double_keeps_small_whole_amounts_whole()
    {
        // The stride samples about 5,400 amounts and, sharing no factor with ten, runs through all
        // last digits.
        for (long n = 1; n <= 1 << 19; n += 97)
            Assert.Equal(n, ((BigNum)n).ToDouble());
    }
}
