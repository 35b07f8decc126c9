/*
 * Pins the order, equality and hashing of BigNum, a value held as a mantissa and a power of ten.
 * The operators, Equals, Min and Max have to agree on one order, except that a NaN is unordered
 * against everything. Equality and hash codes must also agree with each other, or hashed
 * collections would lose values.
 */
using Shardfall.Core;

namespace Shardfall.Tests.Core;

public class BigNumComparisonTests
{
    private static BigNum B(double mantissa, long exponent) => new(mantissa, exponent);

    // Each row is a pair (a, b) with the expected order of a against b: -1, 0 or 1.
    [Theory]
    [InlineData(9.99, 5, 1, 6, -1)]
    [InlineData(1, 6, 9.99, 5, 1)]
    [InlineData(2, 3, 3, 3, -1)]
    [InlineData(-2, 3, -3, 3, 1)]
    [InlineData(-1, 5, -1, 2, -1)]
    [InlineData(-1, 2, -1, 5, 1)]
    [InlineData(-1, 300, 1, -300, -1)]
    [InlineData(1, -300, -1, 300, 1)]
    [InlineData(-5, 10, 5, 2, -1)]
    [InlineData(5, 2, -5, 10, 1)]
    [InlineData(0, 0, 1, -300, -1)]
    [InlineData(0, 0, -1, -300, 1)]
    [InlineData(-1, 9000, 0, 0, -1)]
    [InlineData(1, 9000, 0, 0, 1)]
    [InlineData(1, 9000, 9, 8999, 1)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(7.25, 40, 7.25, 40, 0)]
    [InlineData(-7.25, -40, -7.25, -40, 0)]
    public void Ordering(double am, long ae, double bm, long be, int order)
    {
        // The sign decides which way the exponent counts: 1e9000 is above 9e8999, yet -1e5 is
        // below -1e2. Zero has exponent 0 but must still sit between -1e-300 and 1e-300, so
        // exponents can't be compared first.
        var a = B(am, ae);
        var b = B(bm, be);

        Assert.Equal(order < 0, a < b);
        Assert.Equal(order > 0, a > b);
        Assert.Equal(order <= 0, a <= b);
        Assert.Equal(order >= 0, a >= b);
        Assert.Equal(order == 0, a == b);
        Assert.Equal(order != 0, a != b);
        Assert.Equal(order == 0, a.Equals(b));
        Assert.Equal(order == 0, a.Equals((object)b));
        // On a tie b is expected, but a equals it, so either operand passes.
        Assert.Equal(order < 0 ? a : b, BigNum.Min(a, b));
        Assert.Equal(order > 0 ? a : b, BigNum.Max(a, b));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(-3, 500)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 0)]
    public void Not_a_number_is_unordered_and_equal_to_nothing(double mantissa, long exponent)
    {
        var nan = BigNum.nan;
        var other = B(mantissa, exponent);

        // Both operand orders are tried, so a check for NaN on one side only would fail. The row
        // whose other value is NaN shows that two NaNs are unequal too.
        foreach (var (a, b) in new[] { (nan, other), (other, nan) })
        {
            Assert.False(a < b);
            Assert.False(a > b);
            Assert.False(a <= b);
            Assert.False(a >= b);
            Assert.False(a == b);
            Assert.True(a != b);
            // An == against nan is false even for the right result, so the mantissa is tested
            // instead.
            Assert.True(double.IsNaN(BigNum.Max(a, b).mantissa));
            Assert.True(double.IsNaN(BigNum.Min(a, b).mantissa));
        }
    }

    [Fact]
    public void Equality_of_zeros_and_infinities_ignores_sign_of_zero_and_exponent_of_infinity()
    {
        var negativeZero = -BigNum.zero;
        // The dividend's exponent of 40 must not matter once the mantissa is infinite.
        var infinityFromDivision = B(3, 40) / BigNum.zero;

        Assert.True(negativeZero == BigNum.zero);
        Assert.True(infinityFromDivision == BigNum.positiveInfinity);
        Assert.True(BigNum.positiveInfinity != BigNum.negativeInfinity);
        Assert.True(BigNum.positiveInfinity != B(1, 0));
        Assert.Equal(BigNum.zero.GetHashCode(), negativeZero.GetHashCode());
        Assert.Equal(BigNum.positiveInfinity.GetHashCode(), infinityFromDivision.GetHashCode());
    }

    [Fact]
    public void Mantissas_one_double_step_apart_are_different_values()
    {
        // The two mantissas differ by 2^-52, about 2.2e-16, so any tolerance inside == or < would
        // make this fail.
        var a = B(1.5, 7);
        var b = B(Math.BitIncrement(1.5), 7);

        Assert.True(a != b);
        Assert.True(a < b);
    }

    [Fact]
    public void Equal_values_reached_by_different_routes_share_a_hash()
    {
        // A HashSet matches on hash and equality together, so each computed value must end in the
        // same normalised pair as the stored one: 1000 + 500 as (1.5, 3), 2e2500 squared as (4,
        // 5000).
        var set = new HashSet<BigNum> { B(1.5, 3), B(4, 5000), (BigNum)0.25 };

        Assert.Contains((BigNum)1000 + 500, set);
        Assert.Contains(B(2, 2500) * B(2, 2500), set);
        Assert.Contains((BigNum)1 / 4, set);
        Assert.DoesNotContain(B(1.5, 4), set);
    }

    [Theory]
    [InlineData(5, 1, 10, 5)]
    [InlineData(-5, 1, 10, 1)]
    [InlineData(50, 1, 10, 10)]
    [InlineData(1, 1, 10, 1)]
    [InlineData(10, 1, 10, 10)]
    public void Clamp(double value, double min, double max, double expected)
    {
        // Both bounds are inclusive: 1 and 10 come back unchanged, while -5 rises to 1 and 50
        // drops to 10.
        Assert.Equal((BigNum)expected, BigNum.Clamp(value, min, max));
    }
}
