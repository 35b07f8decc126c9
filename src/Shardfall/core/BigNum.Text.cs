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
        Span<char> text = stackalloc char[FormattedLength];
        return new string(text[..WriteStorage(text)]);
    }

    /// <summary>
    /// Writes <see cref="ToStorageString"/> into <paramref name="text"/> (at least
    /// <see cref="FormattedLength"/> long) and returns the length, making no string.
    /// </summary>
    public int WriteStorage(Span<char> text)
    {
        if (text.Length < FormattedLength)
            throw new ArgumentException($"A number needs room for {FormattedLength} characters", nameof(text));
        if (double.IsNaN(mantissa))
            return Copy("NaN", text);
        if (double.IsPositiveInfinity(mantissa))
            return Copy("Infinity", text);
        if (double.IsNegativeInfinity(mantissa))
            return Copy("-Infinity", text);
        if (mantissa == 0 || exponent <= long.MinValue + 1)
            return Copy("0", text);
        int length;
        if (exponent >= -6 && exponent <= 20)
        {
            double d = ToDouble();
            // Whole amounts below 10^15 are their own fifteen digits.
            if (exponent >= 0 && exponent < 15 && d == Math.Floor(d))
                return WriteWhole(d, text);
            d.TryFormat(text, out length, "G15", CultureInfo.InvariantCulture);
            return length;
        }

        length = WriteFifteenDigits(mantissa, text);
        text[length++] = 'E';
        text[length++] = exponent >= 0 ? '+' : '-';
        // The exponent's magnitude as an unsigned number: the smallest long has no positive twin.
        ulong magnitude = exponent >= 0 ? (ulong)exponent : 0UL - (ulong)exponent;
        return length + WriteDigits(magnitude, text[length..]);
    }

    private static int WriteWhole(double whole, Span<char> text)
    {
        int length = 0;
        if (whole < 0)
            text[length++] = '-';
        return length + WriteDigits((ulong)Math.Abs(whole), text[length..]);
    }

    private static int WriteDigits(ulong digits, Span<char> text)
    {
        int count = 1;
        for (ulong rest = digits / 10; rest != 0; rest /= 10)
            count++;
        for (int i = count - 1; i >= 0; i--)
        {
            text[i] = (char)('0' + (int)(digits % 10));
            digits /= 10;
        }
        return count;
    }

    // A mantissa (1 ≤ |m| < 10) in the general format with fifteen significant digits: its
    // product by 10^14 is within 0.07 of the exact one, so away from a half it rounds as the
    // exact digits do, and the runtime writes only those near one.
    private static int WriteFifteenDigits(double m, Span<char> text)
    {
        double scaled = Math.Abs(m) * 1e14;
        double whole = Math.Floor(scaled);
        double rest = scaled - whole;
        if (!(scaled >= 1e14 && scaled < 999_999_999_999_999.0) || Math.Abs(rest - 0.5) < 0.1)
        {
            m.TryFormat(text, out int written, "G15", CultureInfo.InvariantCulture);
            return written;
        }
        long digits = (long)whole + (rest > 0.5 ? 1 : 0);
        int length = 0;
        if (m < 0)
            text[length++] = '-';
        long lead = digits / 100_000_000_000_000;
        long tail = digits - lead * 100_000_000_000_000;
        text[length++] = (char)('0' + (int)lead);
        if (tail == 0)
            return length;
        int places = 14;
        while (tail % 10 == 0)
        {
            tail /= 10;
            places--;
        }
        text[length++] = '.';
        for (int i = length + places - 1; i >= length; i--)
        {
            text[i] = (char)('0' + (int)(tail % 10));
            tail /= 10;
        }
        return length + places;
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
            if (TryReadShortDecimal(span[..split], out double quick) && TryReadExponent(span[(split + 1)..], out long power))
            {
                value = Normalize(quick, power);
                return true;
            }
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
        if (TryReadShortDecimal(span, out double plain))
        {
            value = FromDouble(plain);
            return true;
        }
        // Spellings of not-a-number other than "NaN" ("nan", "-NaN") read as a double but are refused.
        if (!double.TryParse(span, DoubleStyle, CultureInfo.InvariantCulture, out double d) || double.IsNaN(d))
            return false;
        value = FromDouble(d);
        return true;
    }

    // The texts the store writes: a sign, at most fifteen digits and a point. Such digits make a
    // whole number below 2^53 and the point a power of ten up to 10^22, both exact doubles, so
    // their quotient is the one rounding of the exact value that the runtime's reading also gives.
    // Anything else (more digits, spaces, separators, words) is left to the runtime.
    private static bool TryReadShortDecimal(ReadOnlySpan<char> text, out double value)
    {
        value = 0;
        int i = 0;
        bool negative = false;
        if (i < text.Length && (text[i] == '-' || text[i] == '+'))
        {
            negative = text[i] == '-';
            i++;
        }
        long digits = 0;
        int count = 0, decimals = -1;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '.' && decimals < 0)
            {
                decimals = 0;
                continue;
            }
            if (c < '0' || c > '9' || count == 15)
                return false;
            digits = 10 * digits + (c - '0');
            count++;
            if (decimals >= 0)
                decimals++;
        }
        if (count == 0)
            return false;
        double whole = digits;
        value = decimals > 0 ? whole / powersOfTen[TableOffset + decimals] : whole;
        if (negative)
            value = -value;
        return true;
    }

    // An exponent as the store writes it: a sign and at most eighteen digits.
    private static bool TryReadExponent(ReadOnlySpan<char> text, out long value)
    {
        value = 0;
        int i = 0;
        bool negative = false;
        if (i < text.Length && (text[i] == '-' || text[i] == '+'))
        {
            negative = text[i] == '-';
            i++;
        }
        if (i == text.Length || text.Length - i > 18)
            return false;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (c < '0' || c > '9')
                return false;
            value = 10 * value + (c - '0');
        }
        if (negative)
            value = -value;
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
