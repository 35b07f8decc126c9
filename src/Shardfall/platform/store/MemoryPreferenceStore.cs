/*
 * Keeps each key's value in one dictionary entry tagged with its kind, so a key has one type at a
 * time and a later write of another type replaces the earlier value. Getters return a value only
 * when the tag matches the type asked for. Snapshot and Replace carry the whole content out and in
 * by copying entries. Nothing here locks.
 */
namespace Shardfall.Platform;

/// <summary>
/// The preference store held in memory only: the semantics of the SQLite store without a file.
/// Tests use it directly; the SQLite store keeps one as its read cache.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore, ISnapshotStore
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>How many keys the store holds.</summary>
    public int count => entries.Count;

    /// <summary>
    /// No conversion between kinds: after SetInt("a", 5), GetFloat("a", 1f) finds an Int entry and
    /// returns 1f.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var entry) && entry.kind == PreferenceKind.Int ? entry.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var entry) && entry.kind == PreferenceKind.Float ? entry.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var entry) && entry.kind == PreferenceKind.String ? entry.stringValue! : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries[key] = new Entry(PreferenceKind.Int, value, 0f, null);
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries[key] = new Entry(PreferenceKind.Float, 0, value, null);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A String entry must hold text, since GetString returns it with the null check
        // suppressed.
        ArgumentNullException.ThrowIfNull(value);
        entries[key] = new Entry(PreferenceKind.String, 0, 0f, value);
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key) => entries.Remove(key);

    public void DeleteAll() => entries.Clear();

    /// <summary>
    /// A live view of the dictionary, not a copy: adding a key while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    public IEnumerable<string>? ListKeys() => entries.Keys;

    public void Dispose()
    {
    }

    /// <summary>
    /// Builds a separate sorted copy, so later writes here do not change a snapshot already taken.
    /// </summary>
    public PreferenceSnapshot Snapshot()
    {
        var snapshot = new PreferenceSnapshot();
        foreach (var (key, e) in entries)
            snapshot.Add(key, new PreferenceSnapshot.Entry(e.kind, e.intValue, e.floatValue, e.stringValue));
        return snapshot;
    }

    public void Replace(PreferenceSnapshot snapshot)
    {
        // Clearing first drops keys that the snapshot lacks.
        entries.Clear();
        foreach (var (key, e) in snapshot.entries)
            entries[key] = new Entry(e.kind, e.intValue, e.floatValue, e.stringValue);
    }

    /// <summary>
    /// Only the field that kind selects carries the value; the setters leave the others at zero or
    /// null.
    /// </summary>
    private readonly record struct Entry(PreferenceKind kind, int intValue, float floatValue, string? stringValue);
}
