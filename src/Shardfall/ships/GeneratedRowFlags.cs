using System.Globalization;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>
/// The levels of the "+100% Damage" unlock flags a store holds, every ladder's, read in one pass
/// over its keys. A first MAX press prices a couple of hundred generated rows ahead of every
/// ladder; writing each row's level out and building its key only to hear that nothing is stored
/// cost more than the whole search. A row whose level lies near no stored flag's level is locked
/// without its key being made; the few others are read from the store as before, so a key shared by
/// two levels that print alike still counts for both. The index holds every flag the store held at
/// the pass and every flag a ladder has written since: it may name a flag that is gone (a reset),
/// which costs a read, never one it does not know.
/// </summary>
internal sealed class GeneratedRowFlags
{
    // The store path of a row is "{ladder}_{name}_{level}_bonus", its flag that path + "-unlocked".
    private const string Suffix = "_bonus-unlocked";
    private static readonly string middle = "_" + IShipBonusHandler.GeneratedName + "_";

    // One pass serves every ladder of the scene; a new scene reads its store again.
    private static GeneratedRowFlags? shared;

    static GeneratedRowFlags() => ClassState.Register(() => shared = null);

    private readonly IPreferenceStore store;
    private readonly Dictionary<string, Ladder> ladders = new(StringComparer.Ordinal);

    private GeneratedRowFlags(IPreferenceStore store, IEnumerable<string> keys)
    {
        this.store = store;
        foreach (var key in keys) Note(key);
    }

    /// <summary>The index of <paramref name="store"/>'s flags, read on first asking; null when the store cannot list its keys.</summary>
    public static GeneratedRowFlags? Of(IPreferenceStore store)
    {
        if (shared is not null && ReferenceEquals(shared.store, store)) return shared;
        var keys = store.ListKeys();
        if (keys is null) return null;
        return shared = new GeneratedRowFlags(store, keys);
    }

    /// <summary>A flag just written to <paramref name="store"/>: an index already read from it learns of it.</summary>
    public static void Written(IPreferenceStore store, string key)
    {
        if (shared is not null && ReferenceEquals(shared.store, store)) shared.Note(key);
    }

    /// <summary>Whether a flag stored under a level that prints near <paramref name="level"/> could be this row's: false means it is surely locked.</summary>
    public bool MayBeStored(string bonusKey, BigNum level) =>
        ladders.TryGetValue(bonusKey, out var ladder) && ladder.MayHold(level.ToDouble());

    private void Note(string key)
    {
        if (!key.EndsWith(Suffix, StringComparison.Ordinal)) return;
        var path = key.AsSpan(0, key.Length - Suffix.Length);
        // A level's text never holds the row's name, so the last one ends the ladder's key.
        int split = path.LastIndexOf(middle.AsSpan(), StringComparison.Ordinal);
        if (split < 0) return;
        var bonusKey = path[..split];
        var lookup = ladders.GetAlternateLookup<ReadOnlySpan<char>>();
        if (!lookup.TryGetValue(bonusKey, out var ladder))
        {
            ladder = new Ladder();
            ladders.Add(bonusKey.ToString(), ladder);
        }
        ladder.Add(path[(split + middle.Length)..]);
    }

    private sealed class Ladder
    {
        // Each stored level with the reach of its text's rounding, ordered by the reach's lower end
        // once asked, beside the highest upper end so far.
        private readonly List<(double low, double high)> spans = new();
        private double[] highestSoFar = [];
        private bool sorted = true;
        // A text that reads as no level (a damaged save) could be any row's: every row is read then.
        private bool unreadable;

        public void Add(ReadOnlySpan<char> text)
        {
            if (!TryReadLevel(text, out double at, out double reach))
            {
                unreadable = true;
                return;
            }
            spans.Add((at - reach, at + reach));
            sorted = false;
        }

        public bool MayHold(double level)
        {
            if (unreadable || double.IsNaN(level)) return true;
            if (!sorted) Sort();
            int lo = 0, hi = spans.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (spans[mid].low <= level) lo = mid + 1;
                else hi = mid;
            }
            return lo > 0 && highestSoFar[lo - 1] >= level;
        }

        private void Sort()
        {
            spans.Sort((a, b) => a.low.CompareTo(b.low));
            highestSoFar = new double[spans.Count];
            double highest = double.NegativeInfinity;
            for (int i = 0; i < spans.Count; i++) highestSoFar[i] = highest = Math.Max(highest, spans[i].high);
            sorted = true;
        }
    }

    /// <summary>
    /// The level a row's text stands for ("250", "1.05 A", "2.5e81") and how far from it a level
    /// printing so may lie: the text keeps two decimals of the digits before its letter or exponent.
    /// The reach is taken wide; a level inside it is read from the store, which settles it exactly.
    /// </summary>
    private static bool TryReadLevel(ReadOnlySpan<char> text, out double at, out double reach)
    {
        at = reach = 0;
        double scale = 1;
        var digits = text;
        int space = text.IndexOf(' ');
        int e = text.IndexOf('e');
        if (space >= 0)
        {
            if (space != text.Length - 2) return false;
            int group = BigNum.SuffixGroup(text[^1]);
            if (group == 0) return false;
            scale = Math.Pow(10, 3 * group);
            digits = text[..space];
        }
        else if (e >= 0)
        {
            if (!int.TryParse(text[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int exponent)) return false;
            scale = Math.Pow(10, exponent);
            digits = text[..e];
        }
        if (!double.TryParse(digits, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value))
            return false;
        at = value * scale;
        reach = 0.01 * scale + Math.Abs(at) * 1e-9;
        return double.IsFinite(at) && double.IsFinite(reach);
    }
}
