/*
 * Checks how BigNum turns into text and back. The beautified form is for the screen: two decimals
 * and a letter per thousand, then scientific notation once the letters run out. The storage form
 * keeps fifteen digits and is what Parse must read back. The beautified tests expect letters and
 * set no format themselves, so they depend on NumberFormats.current being Letters when they run.
 * One further test holds the quick two-decimal writer against the slower one that works from
 * digits.
 */
using Shardfall.Core;

namespace Shardfall.Tests.Core;

public class BigNumTextTests
{
    private static BigNum B(double mantissa, long exponent) => new(mantissa, exponent);

    /// <summary>
    /// The screen form writes most amounts without the runtime's digits: on random values, on
    /// values a hair either side of a half-hundredth and on halves themselves it writes what the
    /// fifteen-digit path writes, for every magnitude the forms pass it (below 1000).
    /// </summary>
    [Fact]
    public void The_quick_two_decimals_write_what_the_fifteen_digits_write()
    {
        // A fixed seed gives the same values on every run, so a failure can be repeated.
        var random = new Random(2027);
        var values = new List<double>();
        for (int i = 0; i < 20000; i++)
        {
            // The upper bound of Next is exclusive, so the power runs from -6 to 2 and the product
            // below stays within 1000 either way.
            double magnitude = Math.Pow(10, random.Next(-6, 3));
            values.Add((random.NextDouble() * 2 - 1) * 10 * magnitude);
            // Lands on a half-hundredth, where rounding is decided: 267 gives 2.675, and the
            // largest draw gives 999.995.
            double half = (random.Next(0, 100000) + 0.5) / 100;
            values.Add(half);
            values.Add(-half);
            // The nearest doubles on each side of the half, where a shortcut is likeliest to round
            // differently from the digits.
            values.Add(Math.BitIncrement(half));
            values.Add(Math.BitDecrement(half));
            values.Add(half + 1e-7);
            values.Add(half - 1e-7);
            values.Add(random.Next(0, 100000) / 100.0);
        }
        // Both buffers are allocated once, outside the loop, because stackalloc memory is only
        // released when the method returns. They keep characters from earlier values, so only the
        // slice up to the returned length is compared.
        Span<char> quick = stackalloc char[BigNum.FormattedLength];
        Span<char> digits = stackalloc char[BigNum.FormattedLength];
        foreach (double v in values)
        {
            int expected = BigNum.WriteTwoDecimalsByDigits(v, digits, out int expectedWhole);
            int actual = BigNum.WriteTwoDecimals(v, quick, out int actualWhole);
            Assert.Equal(digits[..expected].ToString(), quick[..actual].ToString());
            // The number handed back through the out parameter must agree too, not just the text.
            Assert.Equal(expectedWhole, actualWhole);
        }
    }

    /// <summary>
    /// Each letter stands for three more powers of ten, so A is 10^3 and Z is 10^78. Halves round
    /// away from zero here, 0.005 to 0.01 and -0.005 to -0.01, unlike BigNum.Round, which goes to
    /// even. Trailing zeros are dropped, and a negative amount that rounds to nothing loses its
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(5, 0, "5")]
    [InlineData(7.5, 0, "7.5")]
    [InlineData(9.99, 0, "9.99")]
    [InlineData(9.996, 0, "10")]
    [InlineData(0.004, 0, "0")]
    [InlineData(-0.004, 0, "0")]
    [InlineData(0.005, 0, "0.01")]
    [InlineData(-0.005, 0, "-0.01")]
    [InlineData(0.0949, 0, "0.09")]
    [InlineData(0.25, 0, "0.25")]
    // A hair below 2.675 and 1.005 in binary, but their first 15 digits end in 5.
    [InlineData(2.675, 0, "2.68")]
    [InlineData(1.005, 0, "1.01")]
    [InlineData(15, 0, "15")]
    [InlineData(999, 0, "999")]
    [InlineData(999.994, 0, "999.99")]
    [InlineData(-999.994, 0, "-999.99")]
    // The rounding does not carry into the next letter.
    [InlineData(999.995, 0, "1000")]
    [InlineData(999995, 0, "1000 A")]
    [InlineData(1000, 0, "1 A")]
    [InlineData(1234, 0, "1.23 A")]
    [InlineData(-1500, 0, "-1.5 A")]
    [InlineData(99999, 0, "100 A")]
    [InlineData(1234567, 0, "1.23 B")]
    [InlineData(-999999, 0, "-1000 A")]
    [InlineData(5, 9, "5 C")]
    [InlineData(1, 78, "1 Z")]
    [InlineData(9.99, 80, "999 Z")]
    [InlineData(9.99996, 80, "1000 Z")]
    [InlineData(1, -400, "0")]
    public void Beautified_form(double mantissa, long exponent, string expected)
    {
        Assert.Equal(expected, B(mantissa, exponent).ToBeautifiedString());
    }

    /// <summary>
    /// Z covers exponents 78 to 80, so 81 is the first without a letter. Here rounding does carry:
    /// 9.999 at 100 becomes 10.00 and is written 1e101. Exponents are printed in full up to the
    /// largest long.
    /// </summary>
    [Theory]
    [InlineData(1, 81, "1e81")]
    [InlineData(1.23, 81, "1.23e81")]
    [InlineData(-4.5678, 1000, "-4.57e1000")]
    [InlineData(9.999, 100, "1e101")]
    [InlineData(-9.999, 100, "-1e101")]
    [InlineData(1, 1_000_000_000_000_000, "1e1000000000000000")]
    [InlineData(2.5, long.MaxValue, "2.5e9223372036854775807")]
    public void Beautified_form_past_the_last_letter_is_scientific(double mantissa, long exponent, string expected)
    {
        Assert.Equal(expected, B(mantissa, exponent).ToBeautifiedString());
    }

    [Fact]
    public void Beautified_form_of_the_special_values()
    {
        Assert.Equal("NaN", BigNum.nan.ToBeautifiedString());
        Assert.Equal("Infinity", BigNum.positiveInfinity.ToBeautifiedString());
        Assert.Equal("-Infinity", BigNum.negativeInfinity.ToBeautifiedString());
    }

    /// <summary>
    /// Powers 0 to 14 are written out and 15 starts the E form. Only fifteen digits survive, so
    /// 12345678901234567 is stored as 1.23456789012346E+16. Exponents -5 and -6 are padded to two
    /// digits, while -7 is not; text compared with stored values depends on these exact shapes.
    /// </summary>
    [Theory]
    [InlineData(1, 21, "1E+21")]
    [InlineData(1500, 0, "1500")]
    [InlineData(0.25, 0, "0.25")]
    [InlineData(-0.25, 0, "-0.25")]
    [InlineData(1, -5, "1E-05")]
    [InlineData(1, -6, "1E-06")]
    [InlineData(1, -7, "1E-7")]
    [InlineData(1, 14, "100000000000000")]
    [InlineData(1, 15, "1E+15")]
    [InlineData(12345678901234567, 0, "1.23456789012346E+16")]
    [InlineData(1.5, 20, "1.5E+20")]
    [InlineData(1.5, 25, "1.5E+25")]
    [InlineData(3, -10, "3E-10")]
    [InlineData(2.5, 1234, "2.5E+1234")]
    [InlineData(-2.5, 1234, "-2.5E+1234")]
    [InlineData(1.23456789012345678, 400, "1.23456789012346E+400")]
    [InlineData(1, 1_000_000_000_000_000, "1E+1000000000000000")]
    [InlineData(-7, -1_000_000_000_000_000, "-7E-1000000000000000")]
    [InlineData(0, 0, "0")]
    [InlineData(9, long.MinValue + 1, "0")]
    public void Storage_form(double mantissa, long exponent, string expected)
    {
        var value = B(mantissa, exponent);

        Assert.Equal(expected, value.ToStorageString());
        // ToString without a format must match the storage form, so logging or joining a value
        // gives text that Parse accepts.
        Assert.Equal(expected, value.ToString());
    }

    [Fact]
    public void Storage_form_of_the_special_values()
    {
        Assert.Equal("NaN", BigNum.nan.ToStorageString());
        Assert.Equal("Infinity", BigNum.positiveInfinity.ToStorageString());
        Assert.Equal("-Infinity", BigNum.negativeInfinity.ToStorageString());
        // Negating a double zero gives -0, which .NET prints with its sign; the stored text must
        // not show it.
        Assert.Equal("0", (-BigNum.zero).ToStorageString());
    }

    /// <summary>
    /// Input need not be normalised: 12E3 is read as 1.2 at exponent 4. The E may be of either case
    /// and its plus sign may be missing.
    /// </summary>
    [Theory]
    [InlineData("1E+21", 1, 21)]
    [InlineData("1e21", 1, 21)]
    [InlineData("1e+21", 1, 21)]
    [InlineData("12E3", 1.2, 4)]
    [InlineData("-2.5E+1234", -2.5, 1234)]
    [InlineData("3E-10", 3, -10)]
    [InlineData("1E-1000000000000000", 1, -1_000_000_000_000_000)]
    [InlineData("1500", 1.5, 3)]
    [InlineData("0.25", 2.5, -1)]
    [InlineData("-42", -4.2, 1)]
    [InlineData("0", 0, 0)]
    public void Parse_reads_storage_forms_and_plain_numbers(string text, double mantissa, long exponent)
    {
        // Compares the raw mantissa and exponent, so the result does not rest on how BigNum
        // defines equality.
        Assert.Equal((mantissa, exponent), Parts(BigNum.Parse(text)));
        Assert.True(BigNum.TryParse(text, out var value));
        Assert.Equal((mantissa, exponent), Parts(value));
    }

    [Fact]
    public void Parse_reads_the_special_values()
    {
        Assert.True(double.IsNaN(BigNum.Parse("NaN").mantissa));
        Assert.Equal(BigNum.positiveInfinity, BigNum.Parse("Infinity"));
        Assert.Equal(BigNum.negativeInfinity, BigNum.Parse("-Infinity"));
    }

    /// <summary>
    /// The special words are matched with their exact case, and NaN takes no sign. An exponent must
    /// be present, whole and small enough for a long, which twenty nines are not.
    /// </summary>
    [Theory]
    [InlineData("nan")]
    [InlineData("-NaN")]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1.2.3")]
    [InlineData("1e")]
    [InlineData("e5")]
    [InlineData("1eX")]
    [InlineData("1e2.5")]
    [InlineData("1e99999999999999999999")]
    public void Parse_refuses_other_text(string text)
    {
        var failure = Assert.Throws<FormatException>(() => BigNum.Parse(text));
        // The message repeats the refused text, so callers can see which value failed.
        Assert.Equal("Invalid argument: " + text, failure.Message);
        Assert.False(BigNum.TryParse(text, out _));
    }

    [Fact]
    public void Parse_refuses_null()
    {
        // Null gets its own exception type rather than the FormatException for bad text, while
        // TryParse only returns false.
        Assert.Throws<ArgumentNullException>(() => BigNum.Parse(null!));
        Assert.False(BigNum.TryParse(null, out _));
    }

    private static (double, long) Parts(BigNum value) => (value.mantissa, value.exponent);
}
