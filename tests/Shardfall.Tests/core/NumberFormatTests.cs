/*
 * Checks the three ways of writing an amount (letters, scientific and engineering) and the tooltip
 * text that explains them. ToString takes the format as an argument, while ToBeautifiedString
 * follows the static NumberFormats.current. Tests that change that setting affect the whole
 * process, so the class puts it back after each one.
 */
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ui;

namespace Shardfall.Tests.Core;

public sealed class NumberFormatTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so this runs even
    /// when an assertion fails.
    /// </summary>
    public void Dispose() => NumberFormats.current = NumberFormat.Letters;

    /// <summary>
    /// Engineering keeps the exponent a multiple of three and writes three significant digits:
    /// 1.2345 at 46 becomes 12.3e45. Letters always allow two decimals, giving 12.35 O.
    /// </summary>
    [Theory]
    [InlineData(7.5, 0, "7.5", "7.5", "7.5")]
    [InlineData(9.99, 2, "999", "999", "999")]
    [InlineData(1.234, 3, "1.23 A", "1.23e3", "1.23e3")]
    [InlineData(1.25, 6, "1.25 B", "1.25e6", "1.25e6")]
    [InlineData(1.2345, 46, "12.35 O", "1.23e46", "12.3e45")]
    [InlineData(1.2345, 47, "123.45 O", "1.23e47", "123e45")]
    [InlineData(-4.5, 10, "-45 C", "-4.5e10", "-45e9")]
    // Letters keep the exponent's letter when the digits round to 1000; the other forms carry
    // to the next power, and engineering to the next group of three.
    [InlineData(9.99999, 8, "1000 B", "1e9", "1e9")]
    [InlineData(9.996, 5, "999.6 A", "1e6", "1e6")]
    [InlineData(1.5, 100, "1.5e100", "1.5e100", "15e99")]
    [InlineData(2, 1234567, "2e1234567", "2e1234567", "20e1234566")]
    public void Every_form_writes_the_same_amount(double mantissa, long exponent, string letters, string scientific, string engineering)
    {
        var value = new BigNum(mantissa, exponent);
        Assert.Equal(letters, value.ToString(NumberFormat.Letters));
        Assert.Equal(scientific, value.ToString(NumberFormat.Scientific));
        Assert.Equal(engineering, value.ToString(NumberFormat.Engineering));
        // Engineering is not the default, so the next check fails if the screen form ignores the
        // setting.
        NumberFormats.current = NumberFormat.Engineering;
        Assert.Equal(engineering, value.ToBeautifiedString());
    }

    [Fact]
    public void A_new_scene_starts_in_letters()
    {
        // Starts from another format, so the letters below can only come from the scene having
        // reset it.
        NumberFormats.current = NumberFormat.Scientific;
        using var scene = new Shardfall.Platform.Scene(SceneServices.ForTests());
        Assert.Equal("1.5 A", ((BigNum)1500).ToBeautifiedString());
    }

    [Fact]
    public void The_explanation_of_a_letter_gives_the_scientific_value_and_the_letter_s_meaning()
    {
        Assert.Equal("1.25 B = 1.25e6\nB = 10^6\nEach letter is ×1000, up to Z = 10^78", AmountText.Explain(new BigNum(1.25, 6), NumberFormat.Letters));
        Assert.Equal("12.3e45 = 1.23e46\nIn letters: 12.3 O", AmountText.Explain(new BigNum(1.23, 46), NumberFormat.Engineering));
        // Below 1000 an amount carries no letter, so there is nothing to explain.
        Assert.False(AmountText.Explains(BigNum.Parse("999.99")));
    }

    // The tooltip names each letter's power once, whatever letter the amount carries.
    [Theory]
    [InlineData("1500", "A = 10^3")]
    [InlineData("1.25e6", "B = 10^6")]
    [InlineData("7e78", "Z = 10^78")]
    [InlineData("1.5e6", "B = 10^6")]
    public void The_explanation_names_no_letter_twice(string amount, string once)
    {
        // 7e78 is the telling case: its own letter is Z, which the closing line about the range of
        // letters also names.
        string text = AmountText.Explain(BigNum.Parse(amount), NumberFormat.Letters);
        // The pattern is escaped because a bare ^ would be an anchor. Single fails on no match as
        // well as on two.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, System.Text.RegularExpressions.Regex.Escape(once)));
        foreach (char letter in "ABCDEFGHIJKLMNOPQRSTUVWXYZ")
            Assert.True(System.Text.RegularExpressions.Regex.Matches(text, letter + " = 10\\^").Count <= 1, $"{letter} twice in \"{text}\"");
    }
}
