/*
 * Pins BigNum powers against results known in advance, through Pow with whole, fractional and
 * BigNum powers and through PowerOfTen. Where the result can be reached without logarithms the
 * pair must match exactly; elsewhere the mantissa may differ by 1e-12 but the exponent may not.
 */
using Shardfall.Core;

namespace Shardfall.Tests.Core;

public class BigNumPowerTests
{
    private static BigNum B(double mantissa, long exponent) => new(mantissa, exponent);

    [Fact]
    public void Square_root_of_two_with_a_big_number_exponent_is_the_double_square_root()
    {
        // The cast picks the overload that takes its power as a BigNum.
        var root = BigNum.Pow(2, (BigNum)0.5);

        Assert.Equal(Math.Sqrt(2), root.mantissa);
        Assert.Equal(0, root.exponent);
    }

    [Theory]
    [InlineData(-8, 1.0 / 3)]
    [InlineData(-2, 0.5)]
    [InlineData(-1e30, 2.5)]
    public void Negative_base_with_a_fractional_big_number_exponent_is_not_a_number(double value, double power)
    {
        // Even a cube root gives NaN: -8 to the power 1/3 is not -2, since 1.0 / 3 is only a
        // fraction near a third.
        Assert.True(double.IsNaN(BigNum.Pow(value, (BigNum)power).mantissa));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-7)]
    [InlineData(400)]
    public void Ten_to_a_whole_power_is_exact(long power)
    {
        // Ten is held as (1, 1), so its power is just a new exponent. That keeps 10^400 exact
        // although it lies far beyond a double.
        var expected = (1.0, power);

        Assert.Equal(expected, Parts(BigNum.Pow(10, (BigNum)power)));
        Assert.Equal(expected, Parts(BigNum.Pow(10, power)));
        Assert.Equal(expected, Parts(BigNum.PowerOfTen(power)));
    }

    [Theory]
    [InlineData(2, 0, 10, 1.024, 3)]
    [InlineData(-2, 0, 3, -8, 0)]
    [InlineData(2, 0, -1, 5, -1)]
    [InlineData(1, 100, 3, 1, 300)]
    [InlineData(1.5, 1_000_000_000_000_000, 2, 2.25, 2_000_000_000_000_000)]
    [InlineData(7, 0, 0, 1, 0)]
    [InlineData(0, 0, 5, 0, 0)]
    public void Whole_powers(double mantissa, long exponent, long power, double expectedMantissa, long expectedExponent)
    {
        var value = B(mantissa, exponent);
        var expected = (expectedMantissa, expectedExponent);

        // The whole-number and BigNum overloads must agree. 2^10 = 1024 has to be renormalised to
        // (1.024, 3), and 2^-1 = 0.5 to (5, -1).
        Assert.Equal(expected, Parts(BigNum.Pow(value, power)));
        Assert.Equal(expected, Parts(BigNum.Pow(value, (BigNum)power)));
    }

    [Theory]
    // The mantissa alone overflows a double here, so the power goes through logarithms.
    [InlineData(2, 2000, 1.14813069527426, 602)]
    [InlineData(-2, 2001, -2.29626139054837, 602)]
    [InlineData(-2, 2000, 1.14813069527426, 602)]
    public void Whole_powers_whose_mantissa_overflows(double value, long power, double expectedMantissa, long expectedExponent)
    {
        // 2^2000 is about 1.15e602, past the double limit near 1.8e308. A logarithm loses the sign
        // of the base, so it has to come from the power: odd 2001 gives a negative result, even
        // 2000 a positive one.
        var result = BigNum.Pow(value, power);

        Assert.Equal(expectedMantissa, result.mantissa, 1e-12);
        Assert.Equal(expectedExponent, result.exponent);
    }

    [Theory]
    [InlineData(1, 401, 0.5, 3.16227766016838, 200)]
    [InlineData(1, 400, 0.5, 1, 200)]
    [InlineData(3, 1_000_000_000_000_001, 0.5, 5.47722557505166, 500_000_000_000_000)]
    [InlineData(8, 0, -1.0 / 3, 5, -1)]
    [InlineData(1, 10, 1e-5, 1.00023028502046, 0)]
    public void Fractional_powers(double mantissa, long exponent, double power, double expectedMantissa, long expectedExponent)
    {
        // A fraction left in the scaled exponent must move into the mantissa: 1e401 to the power
        // 0.5 is 10^200.5, which is 10^0.5 times 10^200, or (3.162..., 200).
        var result = BigNum.Pow(B(mantissa, exponent), power);

        Assert.Equal(expectedMantissa, result.mantissa, 1e-12);
        Assert.Equal(expectedExponent, result.exponent);
    }

    [Theory]
    [InlineData(2.5, 3.16227766016838, 2)]
    [InlineData(-2.5, 3.16227766016838, -3)]
    [InlineData(0.25, 1.77827941003892, 0)]
    [InlineData(1e6 + 0.5, 3.16227766016838, 1_000_000)]
    public void Ten_to_a_fractional_power(double power, double expectedMantissa, long expectedExponent)
    {
        // The exponent is the power rounded down, not towards zero: 10^-2.5 is 10^0.5 times 10^-3,
        // which keeps the mantissa at 1 or above.
        var result = BigNum.PowerOfTen(power);

        Assert.Equal(expectedMantissa, result.mantissa, 1e-12);
        Assert.Equal(expectedExponent, result.exponent);
    }

    private static (double, long) Parts(BigNum value) => (value.mantissa, value.exponent);
}
