using System.Globalization;

namespace Shardfall.Core;

public readonly partial struct BigNum
{
    /// <summary>What the letter at group <paramref name="group"/> stands for: 1 is A = 10^3 … 26 is Z = 10^78.</summary>
    public static char SuffixLetter(int group) => group is >= 1 and < 27 ? SuffixAlphabet[group] : ' ';

    /// <summary>The group of three exponent digits a suffix letter names (A is 1 … Z is 26), or 0.</summary>
    public static int SuffixGroup(char letter) => letter is >= 'A' and <= 'Z' ? letter - 'A' + 1 : 0;

    /// <summary>
    /// The amount in the given form. Below 1000 every form writes the plain number ("999.99"); the
    /// letters form is <see cref="ToBeautifiedString"/> as it stands.
    /// </summary>
    public string ToString(NumberFormat format)
    {
        Span<char> text = stackalloc char[FormattedLength];
        return new string(text[..Write(format, text)]);
    }

    /// <summary>The longest text any form writes: room enough for <see cref="WriteBeautified"/>.</summary>
    public const int FormattedLength = 48;

    /// <summary>
    /// Writes the amount as <see cref="ToBeautifiedString"/> does into <paramref name="text"/> (at
    /// least <see cref="FormattedLength"/> long) and returns the length, making no new string: a
    /// figure redrawn every frame compares it with the text it shows before building one.
    /// </summary>
    public int WriteBeautified(Span<char> text) => Write(NumberFormats.current, text);

    private int Write(NumberFormat format, Span<char> text)
    {
        if (text.Length < FormattedLength)
            throw new ArgumentException($"A number needs room for {FormattedLength} characters", nameof(text));
        if (format == NumberFormat.Letters || exponent < 3 || !double.IsFinite(mantissa))
            return WriteLetters(text);
        return format == NumberFormat.Scientific ? WriteScientific(text) : WriteEngineering(text);
    }

    /// <summary>"1.23e45" whatever the setting, for explanations.</summary>
    public string ToScientificString() => ToString(NumberFormat.Scientific);

    // Three significant digits over an exponent that is a multiple of three: 1.23e45, 12.3e45, 123e45.
    // Rounding is half away from zero on the double's 15 significant digits, as the letters form does,
    // and 999.5e45 carries to 1e48.
    private int WriteEngineering(Span<char> text)
    {
        long e = exponent - Mod3(exponent);
        int shift = (int)(exponent - e);
        decimal v = (decimal)mantissa * (shift == 0 ? 1m : shift == 1 ? 10m : 100m);
        v = Math.Round(v, 2 - shift, MidpointRounding.AwayFromZero);
        if (Math.Abs(v) >= 1000m)
        {
            v /= 1000m;
            e += 3;
        }
        v.TryFormat(text, out int length, "0.##", CultureInfo.InvariantCulture);
        text[length++] = 'e';
        e.TryFormat(text[length..], out int written, default, CultureInfo.InvariantCulture);
        return length + written;
    }

    private static long Mod3(long e)
    {
        long r = e % 3;
        return r < 0 ? r + 3 : r;
    }
}
