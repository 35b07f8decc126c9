/*
 * Compares BigNum's constructor and its sums with a slower reference, ByLogarithm, which scales a
 * double into a mantissa from 1 up to 10 and a power of ten. Values supplies the hard inputs for
 * the constructor, while the sum test draws random pairs and rebuilds each total by hand. Both
 * lean on one table of powers of ten, and results must match exactly, with no tolerance.
 */
using System.Globalization;
using Shardfall.Core;

namespace Shardfall.Tests.Core;

/// <summary>
/// Normalisation finds the power of ten without a logarithm, and sums skip the general path: both
/// must land on the mantissa and exponent the logarithm's way gave, next to powers of ten above all.
/// </summary>
public class BigNumNormalisationTests
{
    private static readonly double[] table = BuildTable();

    private static double[] BuildTable()
    {
        var t = new double[632];
        // Entry k + 323 holds 10^k, from 1E-323 to 1E308. Parsing gives the double nearest to each
        // power, which Math.Pow does not promise.
        for (int k = -323; k <= 308; k++) t[k + 323] = double.Parse("1E" + k.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return t;
    }

    // The normalisation as the logarithm did it.
    private static (double, long) ByLogarithm(double m, long e)
    {
        if ((m >= 1 && m < 10) || !double.IsFinite(m)) return (m, e);
        if (m == 0) return (0, 0);
        double a = Math.Abs(m);
        long k = (long)Math.Floor(Math.Log10(a));
        // The smallest double, about 4.9e-324, gives k = -324, which has no table entry because
        // 1e-324 is too small for a double. Scaling by ten first gives a mantissa of 5.
        double scaled = k == -324 ? m * 10 / 1e-323 : m / table[k + 323];
        double size = Math.Abs(scaled);
        // Next to a power of ten the rounded logarithm can be one off. The division is redone from
        // m, so the result is rounded only once, and the limits on k keep the index inside the
        // table.
        if (size < 1 && k > -323)
        {
            k--;
            scaled = m / table[k + 323];
        }
        else if (size >= 10 && k < 308)
        {
            k++;
            scaled = m / table[k + 323];
        }
        size = Math.Abs(scaled);
        // Division can still round a value just under a power of ten up to 10, which becomes 1
        // with the next exponent.
        if (size >= 10)
        {
            scaled = Math.CopySign(1, m);
            k++;
        }
        else if (size < 1)
            scaled = Math.CopySign(1, m);
        return (scaled, e + k);
    }

    private static IEnumerable<double> Values()
    {
        var random = new Random(31);
        for (int k = -323; k <= 308; k++)
        {
            double p = table[k + 323];
            // Takes each power, its neighbours one step away, and Math.Pow's version, which may
            // differ in the last bit. At k = 308 the last two products overflow, so infinities are
            // compared as well.
            foreach (double v in new[] { p, Math.BitIncrement(p), Math.BitDecrement(p), Math.Pow(10, k), 9.999999999999999 * p, 5 * p })
            {
                yield return v;
                yield return -v;
            }
        }
        for (int i = 0; i < 50000; i++)
        {
            // Drawing raw bits spreads the values over the whole range of positive finite doubles,
            // subnormals included, where a uniform draw would give almost only huge ones.
            double v = BitConverter.Int64BitsToDouble(random.NextInt64(1, 0x7FEFFFFFFFFFFFFF));
            yield return v;
            yield return -v;
        }
        yield return double.Epsilon;
        yield return 3 * double.Epsilon;
        yield return 2.2250738585072014E-308;
        yield return double.MaxValue;
    }

    [Fact]
    public void Without_the_logarithm_normalisation_gives_the_same_mantissa_and_exponent()
    {
        foreach (double v in Values())
        {
            var value = new BigNum(v, 7);
            Assert.Equal(ByLogarithm(v, 7), (value.mantissa, value.exponent));
        }
    }

    [Fact]
    public void Sums_give_what_the_general_normalisation_of_their_scaled_total_gives()
    {
        var random = new Random(17);
        for (int i = 0; i < 50000; i++)
        {
            var a = new BigNum((random.NextDouble() * 18 - 9), random.Next(-30, 30));
            var b = new BigNum((random.NextDouble() * 18 - 9), random.Next(-30, 30));
            var sum = a + b;
            var big = a.exponent > b.exponent ? a : b;
            var small = a.exponent > b.exponent ? b : a;
            long gap = big.exponent - small.exponent;
            // The formula below is compared only for nonzero pairs at most 17 powers of ten apart;
            // the skip passes over the subtraction check too.
            if (a.mantissa == 0 || b.mantissa == 0 || gap > 17) continue;
            // Both mantissas become counts of 1e-14 of the larger one's unit, rounded to a whole
            // number. For 2e5 + 3e3 the gap is 2, so 2e14 + 3e12 = 2.03e14 with exponent 5 - 14 =
            // -9, which normalises to (2.03, 5).
            double scaled = Math.Round(1e14 * big.mantissa + 1e14 * small.mantissa * table[323 - (int)gap]);
            Assert.Equal(ByLogarithm(scaled, big.exponent - 14), (sum.mantissa, sum.exponent));
            var difference = a - b;
            Assert.Equal((difference.mantissa, difference.exponent), ((a + -b).mantissa, (a + -b).exponent));
        }
    }
}
