namespace Shardfall.Platform;

/// <summary>
/// Every key of a store with its type and value, as one value: what a backup, an export or an
/// import carries. Floats keep their exact bits.
/// </summary>
public sealed class PreferenceSnapshot
{
    internal readonly record struct Entry(PreferenceKind kind, int intValue, float floatValue, string? stringValue);

    internal readonly SortedDictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public int count => entries.Count;

    public IEnumerable<string> keys => entries.Keys;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.kind == PreferenceKind.String ? e.stringValue! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.kind == PreferenceKind.Int ? e.intValue : defaultValue;

    internal void Add(string key, Entry entry) => entries[key] = entry;

    /// <summary>A copy with <paramref name="key"/> holding the text <paramref name="value"/>.</summary>
    public PreferenceSnapshot WithString(string key, string value)
    {
        var copy = new PreferenceSnapshot();
        foreach (var (k, e) in entries) copy.Add(k, e);
        copy.Add(key, new Entry(PreferenceKind.String, 0, 0f, value));
        return copy;
    }

    /// <summary>Whether both hold the same keys with the same types and values (floats bit for bit).</summary>
    public bool SameAs(PreferenceSnapshot other)
    {
        if (other.count != count) return false;
        foreach (var (key, e) in entries)
        {
            if (!other.entries.TryGetValue(key, out var o) || o.kind != e.kind) return false;
            bool same = e.kind switch
            {
                PreferenceKind.Int => o.intValue == e.intValue,
                PreferenceKind.Float => BitConverter.SingleToInt32Bits(o.floatValue) == BitConverter.SingleToInt32Bits(e.floatValue),
                _ => o.stringValue == e.stringValue,
            };
            if (!same) return false;
        }
        return true;
    }
}

/// <summary>A store whose whole content can be read and replaced at once.</summary>
public interface ISnapshotStore
{
    PreferenceSnapshot Snapshot();

    /// <summary>Makes the store hold exactly <paramref name="snapshot"/>, all at once or not at all.</summary>
    void Replace(PreferenceSnapshot snapshot);
}
