using System.Globalization;
using System.Text;
using Shardfall.Core;

namespace Shardfall.Ui;

/// <summary>
/// What the hover explanation says of an amount, worked out from the number itself: its
/// scientific value and, for a letter, what the letter means. Amounts below 1000 read the same in
/// every form and carry no letter, so they have nothing to explain.
/// </summary>
public static class AmountText
{
    private const int LastLetterGroup = 26;

    /// <summary>
    /// Whether an amount has anything to explain: one below 1000 reads the same in every form and
    /// carries no letter, and what is not a number has no value to give.
    /// </summary>
    public static bool Explains(BigNum value) => value.exponent >= 3 && double.IsFinite(value.mantissa);

    /// <summary>
    /// The explanation of <paramref name="value"/> shown in <paramref name="format"/>; in letters
    /// the whole alphabet's rule follows.
    /// </summary>
    public static string Explain(BigNum value, NumberFormat format)
    {
        var scientific = value.ToString(NumberFormat.Scientific);
        var letters = value.ToString(NumberFormat.Letters);
        var sb = new StringBuilder();
        if (format == NumberFormat.Letters)
        {
            sb.Append(letters).Append(" = ").Append(scientific);
            int group = BigNum.SuffixGroup(LetterOf(letters));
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

    // The letter the amount carries in the letters form ("1.25 B" → 'B'); none past Z.
    private static char LetterOf(string letters)
    {
        int space = letters.LastIndexOf(' ');
        return space >= 0 && space == letters.Length - 2 ? letters[^1] : ' ';
    }
}
