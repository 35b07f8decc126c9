using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Shardfall.Core;

namespace Shardfall.Ui;

/// <summary>
/// Finds amounts in the texts the player reads: "1.25 B", "1.23e45", "12.3e45". Plain numbers
/// below 1000 read the same in every form and are left alone, so a label's words and small
/// figures never change when the player picks another form.
/// </summary>
public static partial class AmountText
{
    /// <summary>One amount found in a text.</summary>
    public readonly record struct Match(int start, int length, BigNum value, char letter);

    // A number that no letter, digit or point touches on the left, then either a space and a lone
    // capital (a letter suffix) or an "e" and an exponent.
    [GeneratedRegex(@"(?<![\w.])(?<m>-?\d+(?:\.\d+)?)(?: (?<l>[A-Z])(?![\w])|e(?<e>[+-]?\d+)(?![\w.]))", RegexOptions.CultureInvariant)]
    private static partial Regex AmountPattern();

    /// <summary>The first amount in <paramref name="text"/> with a letter or an exponent.</summary>
    public static bool TryFind(string? text, out Match match)
    {
        match = default;
        if (string.IsNullOrEmpty(text)) return false;
        var m = AmountPattern().Match(text);
        if (!m.Success) return false;
        match = ToMatch(m);
        return true;
    }

    /// <summary>
    /// <paramref name="text"/> with every amount written again in <paramref name="format"/>, or the
    /// same string when nothing changes. The shown digits are what is rewritten, so an amount keeps
    /// the precision its text had until its owner writes it again.
    /// </summary>
    public static string Rewrite(string text, NumberFormat format)
    {
        if (string.IsNullOrEmpty(text)) return text;
        var matches = AmountPattern().Matches(text);
        if (matches.Count == 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        int at = 0;
        foreach (System.Text.RegularExpressions.Match m in matches)
        {
            sb.Append(text, at, m.Index - at);
            sb.Append(ToMatch(m).value.ToString(format));
            at = m.Index + m.Length;
        }
        sb.Append(text, at, text.Length - at);
        var result = sb.ToString();
        return result == text ? text : result;
    }

    /// <summary>
    /// What the tooltip says of an amount: its scientific value and, for a letter, what the letter
    /// means; in letters the whole alphabet's rule follows.
    /// </summary>
    private const int LastLetterGroup = 26;

    /// <summary>
    /// Whether an amount has anything to explain: one below 1000 reads the same in every form and
    /// carries no letter, and what is not a number has no value to give.
    /// </summary>
    public static bool Explains(BigNum value) => value.exponent >= 3 && double.IsFinite(value.mantissa);

    /// <summary>What the tooltip says of an amount known as a number, not read from a text.</summary>
    public static string Explain(BigNum value, NumberFormat format) => Explain(new Match(0, 0, value, ' '), format);

    public static string Explain(Match match, NumberFormat format)
    {
        var value = match.value;
        var scientific = value.ToString(NumberFormat.Scientific);
        var letters = value.ToString(NumberFormat.Letters);
        var sb = new StringBuilder();
        if (format == NumberFormat.Letters)
        {
            sb.Append(letters).Append(" = ").Append(scientific);
            int group = BigNum.SuffixGroup(LetterOf(letters, match.letter));
            // The amount's own letter first; the key to the others names no letter twice.
            if (group > 0)
            {
                sb.Append('\n').Append(BigNum.SuffixLetter(group)).Append(" = 10^").Append((group * 3).ToString(CultureInfo.InvariantCulture));
                sb.Append(group == LastLetterGroup ? "\nEach letter is ×1000 the one before" : "\nEach letter is ×1000, up to Z = 10^78");
            }
            else sb.Append("\nA = 10^3, B = 10^6 … Z = 10^78");
        }
        else
        {
            sb.Append(value.ToString(format));
            if (format != NumberFormat.Scientific) sb.Append(" = ").Append(scientific);
            sb.Append('\n').Append("In letters: ").Append(letters);
        }
        return sb.ToString();
    }

    // The letter the amount carries in the letters form ("1.25 B" → 'B'), or the one it was shown with.
    private static char LetterOf(string letters, char shown)
    {
        int space = letters.LastIndexOf(' ');
        return space >= 0 && space == letters.Length - 2 ? letters[^1] : shown;
    }

    private static Match ToMatch(System.Text.RegularExpressions.Match m)
    {
        double mantissa = double.Parse(m.Groups["m"].ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture);
        var l = m.Groups["l"];
        if (l.Success)
        {
            char letter = l.Value[0];
            return new Match(m.Index, m.Length, new BigNum(mantissa, 3L * BigNum.SuffixGroup(letter)), letter);
        }
        long e = long.Parse(m.Groups["e"].ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return new Match(m.Index, m.Length, new BigNum(mantissa, e), ' ');
    }
}
