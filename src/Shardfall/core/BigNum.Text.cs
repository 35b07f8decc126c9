using System.Globalization;

namespace Shardfall.Core;

public readonly partial struct BigNum
{
    // Position g names the group of three exponent digits: 0 is no suffix, 1 is A (thousands) … 26 is Z.
    private const string SuffixAlphabet = " ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const int SignificantDecimalDigits = 15;
    private const NumberStyles DoubleStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>
    /// The amount as the player sees it, in the chosen <see cref="NumberFormats.current"/>; in letters
    /// "7.5", "999.99", "1.23 A", "-1.5 A", "1 Z", "1.23e81".
    /// </summary>
    public string ToBeautifiedString() => ToString(NumberFormats.current);

    private int WriteLetters(Span<char> text)
    {
        if (double.IsNaN(mantissa))
            return Copy("NaN", text);
        if (double.IsInfinity(mantissa))
            return Copy(mantissa > 0 ? "Infinity" : "-Infinity", text);

        if (exponent < 1)
            return WriteTwoDecimals(ToDouble(), text, out _);

        long group = exponent / 3;
        if (group >= SuffixAlphabet.Length)
            return WriteScientific(text);

        double v = mantissa * powersOfTen[TableOffset + (int)(exponent - 3 * group)];
        // The suffix follows the exponent, not the rounded digits: 999.995 reads "1000" and
        // 999,995 reads "1000 A"; the rounding never carries into the next letter.
        int length = WriteTwoDecimals(v, text, out _);
        if (group > 0)
        {
            text[length++] = ' ';
            text[length++] = SuffixAlphabet[(int)group];
        }
        return length;
    }

    private static int Copy(string word, Span<char> text)
    {
        word.CopyTo(text);
        return word.Length;
    }

    /// <summary>The text form the preference store keeps; <see cref="Parse"/> reads it back.</summary>
    public string ToStorageString()
    {
        if (double.IsNaN(mantissa))
            return "NaN";
        if (double.IsPositiveInfinity(mantissa))
            return "Infinity";
        if (double.IsNegativeInfinity(mantissa))
            return "-Infinity";
        if (mantissa == 0 || exponent <= long.MinValue + 1)
            return "0";
        if (exponent >= -6 && exponent <= 20)
            return ToDouble().ToString("G15", CultureInfo.InvariantCulture);

        Span<char> text = stackalloc char[48];
        mantissa.TryFormat(text, out int length, "G15", CultureInfo.InvariantCulture);
        text[length++] = 'E';
        if (exponent >= 0)
            text[length++] = '+';
        exponent.TryFormat(text[length..], out int written, default, CultureInfo.InvariantCulture);
        return new string(text[..(length + written)]);
    }

    /// <summary>Reads a storage form or a plain number; throws <see cref="FormatException"/> on anything else.</summary>
    public static BigNum Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!TryParse(text, out BigNum value))
            throw new FormatException("Invalid argument: " + text);
        return value;
    }

    public static bool TryParse(string? text, out BigNum value)
    {
        value = zero;
        if (text is null)
            return false;

        ReadOnlySpan<char> span = text;
        int split = span.IndexOfAny('e', 'E');
        if (split >= 0)
        {
            if (!double.TryParse(span[..split], DoubleStyle, CultureInfo.InvariantCulture, out double m)
                || !long.TryParse(span[(split + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out long e))
                return false;
            value = Normalize(m, e);
            return true;
        }

        if (span.SequenceEqual("NaN"))
        {
            value = nan;
            return true;
        }
        // Spellings of not-a-number other than "NaN" ("nan", "-NaN") read as a double but are refused.
        if (!double.TryParse(span, DoubleStyle, CultureInfo.InvariantCulture, out double d) || double.IsNaN(d))
            return false;
        value = FromDouble(d);
        return true;
    }

    // "1.23e81": the mantissa to two decimals, carried into the exponent when it rounds to 10. Letters end at Z.
    private int WriteScientific(Span<char> text)
    {
        long e = exponent;
        int length = WriteTwoDecimals(mantissa, text, out int integerDigits);
        if (integerDigits > 1)
        {
            e++;
            length = WriteUnit(text, mantissa < 0);
        }
        text[length++] = 'e';
        e.TryFormat(text[length..], out int written, default, CultureInfo.InvariantCulture);
        return length + written;
    }

    private static int WriteUnit(Span<char> text, bool negative)
    {
        int length = 0;
        if (negative)
            text[length++] = '-';
        text[length++] = '1';
        return length;
    }

    // Writes value with at most two decimals, trailing zeros dropped. Rounding is half away from zero,
    // applied to the double's first 15 significant decimal digits, so 2.675 (a binary hair below)
    // still shows "2.68". A value that rounds to zero is "0", never "-0".
    private static int WriteTwoDecimals(double value, Span<char> text, out int integerDigits)
    {
        Span<char> scientific = stackalloc char[32];
        value.TryFormat(scientific, out int scientificLength, "E14", CultureInfo.InvariantCulture);
        bool negative = scientific[0] == '-';
        int lead = negative ? 1 : 0;

        // "d.ddddddddddddddE+ddd" → digits[1 … 15]; digits[0] takes a carry out of the leading digit.
        // digits[i] stands for 10^(power - i).
        Span<int> digits = stackalloc int[SignificantDecimalDigits + 1];
        digits[1] = scientific[lead] - '0';
        for (int i = 2; i <= SignificantDecimalDigits; i++)
            digits[i] = scientific[lead + i] - '0';
        int power = int.Parse(scientific[(lead + 17)..scientificLength], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) + 1;

        int last = power + 2; // index of the hundredths digit
        if (last < 0)
            digits.Clear();
        else if (last < SignificantDecimalDigits)
        {
            bool up = digits[last + 1] >= 5;
            digits[(last + 1)..].Clear();
            for (int i = last; up && i >= 0; i--)
            {
                up = digits[i] == 9;
                digits[i] = up ? 0 : digits[i] + 1;
            }
        }

        int top = digits[0] != 0 ? power : power - 1;
        int length = 0;
        if (negative && digits.ContainsAnyExcept(0))
            text[length++] = '-';
        integerDigits = Math.Max(top + 1, 1);
        for (int place = integerDigits - 1; place >= 0; place--)
            text[length++] = (char)('0' + DigitAt(digits, power, place));

        int tenths = DigitAt(digits, power, -1);
        int hundredths = DigitAt(digits, power, -2);
        if (tenths != 0 || hundredths != 0)
        {
            text[length++] = '.';
            text[length++] = (char)('0' + tenths);
            if (hundredths != 0)
                text[length++] = (char)('0' + hundredths);
        }
        return length;
    }

    private static int DigitAt(ReadOnlySpan<int> digits, int power, int place)
    {
        int index = power - place;
        return index >= 0 && index < digits.Length ? digits[index] : 0;
    }
}
