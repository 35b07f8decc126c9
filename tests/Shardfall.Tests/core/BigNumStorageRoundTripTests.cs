using System.Globalization;
using Shardfall.Core;

namespace Shardfall.Tests.Core;

// The preference store keeps every amount as its storage form, so what is written must read back.
public class BigNumStorageRoundTripTests
{
    private const int Count = 10_000;

    public static TheoryData<long, long> ExponentBands => new()
    {
        { -30, 40 },
        { -1_000, 1_000 },
        { 300, 330 },
        { -340, -300 },
        { -1_000_000_000_000_000, 1_000_000_000_000_000 },
    };

    [Theory]
    [MemberData(nameof(ExponentBands))]
    public void Storage_form_reads_back_to_the_same_text_and_fifteen_digits(long minExponent, long maxExponent)
    {
        var random = new Random(1234 + (int)minExponent);
        for (int i = 0; i < Count; i++)
        {
            var value = new BigNum(RandomMantissa(random), random.NextInt64(minExponent, maxExponent + 1));
            string text = value.ToStorageString();
            var back = BigNum.Parse(text);

            Assert.Equal(text, back.ToStorageString());
            Assert.True(BigNum.Abs(back - value) <= BigNum.Abs(value) * 1e-14, $"{text} read back as {back.mantissa}e{back.exponent}");
        }
    }

    // Mantissas of 15 digits (what the store keeps) outside -6 … 20 are written digit for digit and
    // come back equal. Inside that range the text goes through a double, which can move the mantissa
    // by one unit in its last place; the previous test covers it.
    [Theory]
    [MemberData(nameof(ExponentBands))]
    public void Storage_form_of_fifteen_digit_mantissas_reads_back_equal(long minExponent, long maxExponent)
    {
        var random = new Random(99 + (int)maxExponent);
        for (int i = 0; i < Count; i++)
        {
            long exponent = random.NextInt64(minExponent, maxExponent + 1);
            if (exponent >= -6 && exponent <= 20)
                continue;
            var value = new BigNum(Math.Round(RandomMantissa(random), 14), exponent);

            Assert.Equal(value, BigNum.Parse(value.ToStorageString()));
        }
    }

    /// <summary>
    /// The storage form and its reading take short cuts past the runtime's number formatting; on
    /// random values, on mantissas a hair from a half in their fifteenth digit, and on whole
    /// amounts, they give exactly what the runtime's general format and parsing give.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExponentBands))]
    public void Storage_form_and_reading_match_the_runtime_format_and_parse(long minExponent, long maxExponent)
    {
        var random = new Random(777 + (int)minExponent);
        Span<char> text = stackalloc char[BigNum.FormattedLength];
        for (int i = 0; i < Count; i++)
        {
            double m = RandomMantissa(random);
            double near = (Math.Floor(m * 1e14) + 0.5) / 1e14;
            foreach (double mantissa in new[] { m, -m, near, Math.BitIncrement(near), Math.BitDecrement(near), Math.Round(m, random.Next(0, 15)) })
            {
                var value = new BigNum(mantissa, random.NextInt64(minExponent, maxExponent + 1));
                string expected = RuntimeStorageForm(value);
                Assert.Equal(expected, text[..value.WriteStorage(text)].ToString());
                Assert.Equal(expected, value.ToStorageString());
                var read = BigNum.Parse(expected);
                var runtime = RuntimeParse(expected);
                Assert.Equal((runtime.mantissa, runtime.exponent), (read.mantissa, read.exponent));
            }
            BigNum whole = random.NextInt64(-999_999_999_999_999, 1_000_000_000_000_000);
            Assert.Equal(RuntimeStorageForm(whole), whole.ToStorageString());
        }
    }

    /// <summary>Mantissas a few units below a whole number round up into the digit before the point (1.9999999999999998 is "2E+40").</summary>
    [Theory]
    [InlineData(40)]
    [InlineData(-40)]
    [InlineData(1234)]
    public void Storage_form_of_mantissas_that_round_up_to_a_whole_digit_is_the_runtimes(long exponent)
    {
        Span<char> text = stackalloc char[BigNum.FormattedLength];
        for (int whole = 2; whole <= 10; whole++)
        {
            double m = whole;
            for (int step = 0; step < 200; step++)
            {
                m = Math.BitDecrement(m);
                foreach (var value in new[] { new BigNum(m, exponent), new BigNum(-m, exponent) })
                    Assert.Equal(RuntimeStorageForm(value), text[..value.WriteStorage(text)].ToString());
            }
        }
    }

    // The storage form as the runtime writes it: the general format of fifteen digits.
    private static string RuntimeStorageForm(BigNum value)
    {
        if (value.mantissa == 0) return "0";
        if (value.exponent >= -6 && value.exponent <= 20) return value.ToDouble().ToString("G15", CultureInfo.InvariantCulture);
        return value.mantissa.ToString("G15", CultureInfo.InvariantCulture) + "E" + (value.exponent >= 0 ? "+" : "") + value.exponent.ToString(CultureInfo.InvariantCulture);
    }

    private static BigNum RuntimeParse(string text)
    {
        int split = text.IndexOf('E');
        if (split < 0) return double.Parse(text, CultureInfo.InvariantCulture);
        return new BigNum(double.Parse(text[..split], CultureInfo.InvariantCulture), long.Parse(text[(split + 1)..], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Whole_amounts_up_to_fifteen_digits_read_back_equal()
    {
        var random = new Random(5);
        for (int i = 0; i < Count; i++)
        {
            BigNum value = random.NextInt64(-999_999_999_999_999, 1_000_000_000_000_000);

            Assert.Equal(value, BigNum.Parse(value.ToStorageString()));
        }
    }

    [Fact]
    public void Values_beyond_the_double_range_survive_the_store()
    {
        foreach (var value in new[] { new BigNum(1.5, 309), new BigNum(-9.87654321, 5000), new BigNum(2, -400) })
            Assert.Equal(value, BigNum.Parse(value.ToStorageString()));
    }

    [Fact]
    public void Storage_form_between_exponents_minus_six_and_twenty_is_the_general_format_of_the_double()
    {
        var random = new Random(42);
        for (int i = 0; i < Count; i++)
        {
            double d = RandomMantissa(random) * Math.Pow(10, random.Next(-6, 21));

            Assert.Equal(d.ToString("G15", CultureInfo.InvariantCulture), ((BigNum)d).ToStorageString());
        }
    }

    private static double RandomMantissa(Random random)
    {
        double m = 1 + 9 * random.NextDouble();
        return random.Next(2) == 0 ? m : -m;
    }
}
