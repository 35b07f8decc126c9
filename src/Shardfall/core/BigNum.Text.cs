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
    // The fifteen digits only matter when the hundredths lie within their rounding of a half: the
    // product by 100 is within 1e-10 of the exact one for the values written (below 1000), and
    // the fifteen-digit form moves it by less than that, so farther from the half both round alike.
    internal static int WriteTwoDecimals(double value, Span<char> text, out int integerDigits)
    {
        double scaled = Math.Abs(value) * 100;
        double whole = Math.Floor(scaled);
        double rest = scaled - whole;
        if (!(scaled < 1e5))
            return WriteTwoDecimalsByDigits(value, text, out integerDigits);
        long hundredths = (long)whole + (rest > 0.5 ? 1 : 0);
        if (Math.Abs(rest - 0.5) < 1e-6 && !TryRoundFifteenDigits(Math.Abs(value), out hundredths))
            return WriteTwoDecimalsByDigits(value, text, out integerDigits);

        int length = 0;
        if (value < 0 && hundredths != 0)
            text[length++] = '-';
        long units = hundredths / 100;
        int fraction = (int)(hundredths - 100 * units);
        integerDigits = 1;
        for (long rest10 = units / 10; rest10 != 0; rest10 /= 10)
            integerDigits++;
        length += integerDigits;
        for (int i = length - 1; i >= length - integerDigits; i--)
        {
            text[i] = (char)('0' + (int)(units % 10));
            units /= 10;
        }
        if (fraction != 0)
        {
            text[length++] = '.';
            text[length++] = (char)('0' + fraction / 10);
            if (fraction % 10 != 0)
                text[length++] = (char)('0' + fraction % 10);
        }
        return length;
    }

    // Next to a half-hundredth (2.675, 10.025), the fifteen significant digits themselves: the
    // product by the exact power of ten that makes them a whole number below 10^15 is within 0.07
    // of the exact one, so away from a half it rounds to the digits the runtime would write.
    private static bool TryRoundFifteenDigits(double size, out long hundredths)
    {
        hundredths = 0;
        int e10 = size >= 100 ? 2 : size >= 10 ? 1 : size >= 1 ? 0 : size >= 0.1 ? -1 : size >= 0.01 ? -2 : size >= 0.001 ? -3 : -4;
        if (e10 < -3)
            return true;
        double digitsScaled = size * powersOfTen[TableOffset + 14 - e10];
        double digitsWhole = Math.Floor(digitsScaled);
        double digitsRest = digitsScaled - digitsWhole;
        if (Math.Abs(digitsRest - 0.5) < 0.1)
            return false;
        long digits = (long)digitsWhole + (digitsRest > 0.5 ? 1 : 0);
        long below = (long)powersOfTen[TableOffset + 12 - e10];
        hundredths = digits / below;
        if (digits - hundredths * below >= below / 2)
            hundredths++;
        return true;
    }

    // The same, through the double's fifteen significant digits as the runtime writes them.
    internal static int WriteTwoDecimalsByDigits(double value, Span<char> text, out int integerDigits)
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
