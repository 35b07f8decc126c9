using Shardfall.Core;

namespace Shardfall.Tests.Core;

/// <summary>
/// The powers take short cuts past the general normalisation; on a dense table of mantissas (next
/// to the powers of ten above all, where the normalisation corrects itself), exponents and powers
/// they give the very same pair, bit for bit, as the plain form kept here.
/// </summary>
public class BigNumPowerOracleTests
{
    private static readonly double[] powers =
    {
        2.5, 0.5, 1.0 / 3, 1.5, -1.5, -0.5, 0.25, 1e-5, 3.7, 7.25, 12.5, 0.999, 1.001, 40.5, 307.5, -2.25,
        0, 1, 2, 3, 7, 10, 17, 31, 100, 300, -1, -2, -7, 2000,
    };

    private static readonly long[] exponents = { 0, 1, -1, 2, 4, 1234, -1234, 1_000_000_000_001, -77, 1 << 30 };

    public static TheoryData<double> Powers()
    {
        var data = new TheoryData<double>();
        foreach (double p in powers) data.Add(p);
        return data;
    }

    [Theory]
    [MemberData(nameof(Powers))]
    public void Powers_give_the_plain_forms_pair(double power)
    {
        foreach (double mantissa in Mantissas(power))
            foreach (long exponent in exponents)
            {
                var value = new BigNum(mantissa, exponent);
                Same(OldPow(value, (BigNum)power), BigNum.Pow(value, (BigNum)power), value, power);
                if (power == Math.Floor(power))
                    Same(OldPow(value, (long)power), BigNum.Pow(value, (long)power), value, power);
            }
    }

    [Theory]
    [InlineData(2.5, 0)]
    [InlineData(2.00000000001, 0)]
    [InlineData(1.99999999999, 0)]
    [InlineData(2.5, 1)]
    [InlineData(-2.5, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 0)]
    public void Powers_given_as_big_numbers_of_any_exponent_read_as_before(double powerMantissa, long powerExponent)
    {
        // A power's pair stored as it stands, as a save or a sum can leave it (NaN with exponent zero).
        var power = new BigNum(powerMantissa, powerExponent);
        foreach (double mantissa in new[] { 1.0, 2.0, 4.56789, 9.99, -3.0, 0.0 })
            foreach (long exponent in exponents)
            {
                var value = new BigNum(mantissa, exponent);
                Same(OldPow(value, power), BigNum.Pow(value, power), value, power.ToDouble());
            }
    }

    public static TheoryData<double> EdgePowers()
    {
        var data = new TheoryData<double>();
        foreach (double p in new[] { 2.5, 0.5, -1.5, 1.5, 1.0 / 3, 7, 2, -1 }) data.Add(p);
        return data;
    }

    [Theory]
    [MemberData(nameof(EdgePowers))]
    public void Special_values_and_exponents_at_the_ends_of_a_long_read_as_before(double power)
    {
        // Exponent products that reach -2^63 or pass a long, and mantissas that are not numbers,
        // infinite, zero of either sign or negative: the short cuts must hand every one over.
        var values = new List<BigNum> { BigNum.nan, BigNum.positiveInfinity, BigNum.negativeInfinity, BigNum.zero, new(-0.0, 0) };
        foreach (long exponent in new[] { long.MaxValue, long.MinValue, 3689348814741910323, -3689348814741910323, -4611686018427387904, (1L << 53) + 1 })
            foreach (double mantissa in new[] { 1.0, 4.56789, 9.99, -3.0 })
                values.Add(new BigNum(mantissa, exponent));
        foreach (BigNum value in values)
        {
            Same(OldPow(value, (BigNum)power), BigNum.Pow(value, (BigNum)power), value, power);
            if (power == Math.Floor(power))
                Same(OldPow(value, (long)power), BigNum.Pow(value, (long)power), value, power);
        }
    }

    // Random mantissas of both signs, the ends of [1, 10), and those whose power lands within a few
    // units of the last place of a power of ten.
    private static IEnumerable<double> Mantissas(double power)
    {
        var random = new Random(17 + (int)(power * 1000));
        for (int i = 0; i < 300; i++)
        {
            double m = 1 + 9 * random.NextDouble();
            yield return m;
            yield return -m;
        }
        foreach (double edge in new[] { 1.0, Math.BitIncrement(1.0), Math.BitDecrement(10.0), Math.Sqrt(10), Math.PI, 2, 5, 9 })
            yield return edge;
        if (power == 0) yield break;
        for (int j = -40; j <= 40; j++)
        {
            double root = Math.Pow(10, j / power);
            if (!(root >= 1 && root < 10)) continue;
            double m = root;
            for (int step = 0; step < 4; step++) m = Math.BitDecrement(m);
            for (int step = 0; step < 9; step++, m = Math.BitIncrement(m))
                if (m >= 1 && m < 10) yield return m;
        }
    }

    private static void Same(BigNum expected, BigNum actual, BigNum value, double power)
    {
        bool bothNaN = double.IsNaN(expected.mantissa) && double.IsNaN(actual.mantissa);
        Assert.True(bothNaN || (BitConverter.DoubleToInt64Bits(expected.mantissa) == BitConverter.DoubleToInt64Bits(actual.mantissa) && expected.exponent == actual.exponent),
            $"({value.mantissa:R}, {value.exponent}) ^ {power:R}: expected ({expected.mantissa:R}, {expected.exponent}), got ({actual.mantissa:R}, {actual.exponent})");
    }

    // The powers as they were written before their short cuts; the constructor is the general normalisation.
    private const double LongRange = 9.223372036854776e18;

    private static BigNum OldPow(BigNum value, BigNum power)
    {
        double p = power.ToDouble();
        bool integral = IsInteger(p);
        if (!integral && value.mantissa < 0)
            return BigNum.nan;
        if (integral && IsTen(value))
            return BigNum.PowerOfTen(p);
        return OldPow(value, p);
    }

    private static BigNum OldPow(BigNum value, double power)
    {
        double t = value.exponent * power;
        if (IsInteger(t) && Math.Abs(t) < LongRange)
        {
            double m = Math.Pow(value.mantissa, power);
            if (double.IsFinite(m))
                return new BigNum(m, (long)t);
        }
        double n = Math.Truncate(t);
        double shifted = Math.Pow(10, power * Math.Log10(value.mantissa) + (t - n));
        if (double.IsFinite(shifted))
            return new BigNum(shifted, (long)n);
        BigNum result = BigNum.PowerOfTen(power * (value.exponent + Math.Log10(Math.Abs(value.mantissa))));
        return value.mantissa < 0 && power - 2 * Math.Floor(power / 2) == 1 ? -result : result;
    }

    private static BigNum OldPow(BigNum value, long power)
    {
        if (IsTen(value))
            return new BigNum(1, power);
        double m = Math.Pow(value.mantissa, power);
        if (double.IsFinite(m))
            return new BigNum(m, value.exponent * power);
        return OldPow(value, (double)power);
    }

    private static bool IsInteger(double value) => double.IsFinite(value) && value == Math.Floor(value);

    private static bool IsTen(BigNum value) => value.mantissa == 1 && value.exponent == 1;
}
