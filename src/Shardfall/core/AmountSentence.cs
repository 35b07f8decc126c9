using System.Text;

namespace Shardfall.Core;

/// <summary>
/// A sentence that holds amounts in numbered slots ("World {0} · {1} Planet Shards"): the words
/// stay as written and each slot is filled from its number in the form asked for, so the same
/// sentence reads right after a switch of the number form. A brace that is no slot is kept as it
/// stands, and a doubled opening brace is one brace: words put around a sentence are doubled so,
/// and a time or a name in them can never become a slot.
/// </summary>
public sealed class AmountSentence
{
    public readonly string template;
    private readonly BigNum[] slots;

    public AmountSentence(string template, params BigNum[] amounts)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        slots = amounts;
    }

    /// <summary>The amounts in the order of their slots.</summary>
    public IReadOnlyList<BigNum> amounts => slots;

    /// <summary>
    /// The same amounts inside more words. The words given are taken as they are, so a brace in
    /// them never becomes a slot.
    /// </summary>
    public AmountSentence Within(string before, string after) => new(Escape(before) + template + Escape(after), slots);

    public string Write(NumberFormat format)
    {
        var sb = new StringBuilder(template.Length + 16 * slots.Length);
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            if (c == '{' && i + 1 < template.Length && template[i + 1] == '{')
            {
                sb.Append('{');
                i++;
                continue;
            }
            if (c == '{' && Slot(i, out int slot, out int end))
            {
                sb.Append(slots[slot].ToString(format));
                i = end;
                continue;
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The sentence in the form the player chose (what a log line or the console prints).</summary>
    public override string ToString() => Write(NumberFormats.current);

    // "{12}" at open, naming an amount this sentence holds; end is the closing brace.
    private bool Slot(int open, out int slot, out int end)
    {
        slot = 0;
        end = open + 1;
        while (end < template.Length && char.IsAsciiDigit(template[end]) && end - open <= 3) slot = slot * 10 + (template[end++] - '0');
        return end > open + 1 && end < template.Length && template[end] == '}' && slot < slots.Length;
    }

    private static string Escape(string words) => words.Replace("{", "{{", StringComparison.Ordinal);
}
