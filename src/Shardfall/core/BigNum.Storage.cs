using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Shardfall.Core;

// The storage text form, written and read: the preference store keeps every amount this way.
public readonly partial struct BigNum
{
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
        if (!double.IsFinite(mantissa))
            return Copy(double.IsNaN(mantissa) ? "NaN" : mantissa > 0 ? "Infinity" : "-Infinity", text);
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
        // Exponents below ten thousand, nearly all of them, are one or two pairs written in line.
        if (magnitude >= 10_000)
            return length + WriteDigits(magnitude, text[length..]);
        uint small = (uint)magnitude;
        if (small < 10)
        {
            text[length] = (char)('0' + small);
            return length + 1;
        }
        if (small >= 100)
        {
            uint high = small / 100;
            small -= high * 100;
            if (high < 10)
                text[length++] = (char)('0' + high);
            else
            {
                WritePair(high, text, length);
                length += 2;
            }
        }
        WritePair(small, text, length);
        return length + 2;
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
        // Counted by comparisons: exponents are most often a few digits long.
        int count = digits < 10 ? 1 : digits < 100 ? 2 : digits < 1000 ? 3 : digits < 10_000 ? 4 : 5;
        if (count == 5)
            for (ulong rest = digits / 100_000; rest != 0; rest /= 10)
                count++;
        FillDigits(digits, text[..count]);
        return count;
    }

    // "00", "01", … "99": a pair of digits is one look-up, not a division and a remainder.
    private static ReadOnlySpan<byte> DigitPairs =>
        "00010203040506070809101112131415161718192021222324252627282930313233343536373839"u8
        + "40414243444546474849505152535455565758596061626364656667686970717273747576777879"u8
        + "8081828384858687888990919293949596979899"u8;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void WritePair(uint pair, Span<char> text, int at)
    {
        var pairs = DigitPairs;
        text[at] = (char)pairs[(int)(2 * pair)];
        text[at + 1] = (char)pairs[(int)(2 * pair + 1)];
    }

    // Fills the whole span with the last digits of the number, leading zeros included, two digits
    // a step: each step waits for the division before it.
    private static void FillDigits(ulong digits, Span<char> text)
    {
        int i = text.Length;
        while (i >= 2)
        {
            ulong next = digits / 100;
            i -= 2;
            WritePair((uint)(digits - 100 * next), text, i);
            digits = next;
        }
        if (i == 1)
            text[0] = (char)('0' + (int)(digits % 10));
    }

    // A mantissa (1 ≤ |m| < 10) in the general format with fifteen significant digits: its
    // product by 10^14 is within 0.07 of the exact one, so away from a half it rounds as the
    // exact digits do, and the runtime writes only those near one. Never in line in its caller:
    // there the JIT's inlining budget runs out and leaves the digit steps below as calls.
    [MethodImpl(MethodImplOptions.NoInlining)]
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
        // The digit before the point is the mantissa's whole part, one more where the rounding
        // carried into it (1.9999999999999999 is written 2); the digits never fall below it, since
        // the product by 10^14 rounds monotonically and that part times 10^14 is an exact double.
        long lead = (long)Math.Abs(m);
        long tail = digits - lead * 100_000_000_000_000;
        if (tail >= 100_000_000_000_000)
        {
            lead++;
            tail -= 100_000_000_000_000;
        }
        text[length++] = (char)('0' + (int)lead);
        if (tail == 0)
            return length;
        text[length++] = '.';
        // The fourteen digits as six and eight, each turned into one digit a byte at once.
        var places = MemoryMarshal.Cast<char, ushort>(text.Slice(length, 14));
        ulong fraction = (ulong)tail;
        ulong high = fraction / 100_000_000;
        ulong highDigits = EightDigits(high) >> 16;
        ulong lowDigits = EightDigits(fraction - high * 100_000_000);
        Widen(highDigits).CopyTo(places);
        Widen(lowDigits).CopyTo(places[6..]);
        // The zeros at the end, which the general format leaves off, are the zero bytes at the top.
        int zeros = lowDigits != 0
            ? BitOperations.LeadingZeroCount(lowDigits) >> 3
            : 8 + (BitOperations.LeadingZeroCount(highDigits) >> 3) - 2;
        return length + 14 - zeros;
    }

    /// <summary>
    /// The eight decimal digits of <paramref name="n"/> (below 10^8), leading zeros included, one a
    /// byte with the first in the lowest: two halves of four, split into pairs, then into digits,
    /// every lane divided by one multiplication and shift that is exact in its range.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong EightDigits(ulong n)
    {
        ulong halves = n / 10_000 | (n % 10_000) << 32;
        ulong hundreds = (halves * 10486 >> 20) & 0x0000_007F_0000_007F;
        ulong pairs = hundreds | (halves - hundreds * 100) << 16;
        ulong tens = (pairs * 103 >> 10) & 0x000F_000F_000F_000F;
        return tens | (pairs - tens * 10) << 8;
    }

    // Eight digit bytes as eight characters.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> Widen(ulong digits) =>
        Vector128.WidenLower(Vector128.CreateScalar(digits | 0x3030_3030_3030_3030).AsByte());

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
}
