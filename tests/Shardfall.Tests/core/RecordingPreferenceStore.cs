using System.Globalization;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Tests.Core;

/// <summary>
/// A memory store that keeps every value the game wrote and the kind and range of every checked
/// read, so that a played session can be held against what the game reads back.
/// </summary>
internal sealed class RecordingPreferenceStore : IPreferenceStore, IRangedReadWitness
{
    private readonly MemoryPreferenceStore store = new();
    private readonly List<(string key, PreferenceKind kind, string value)> writes = new();
    private readonly Dictionary<string, HashSet<(PreferenceKind kind, StoredRange range)>> reads = new(StringComparer.Ordinal);

    private readonly Dictionary<string, HashSet<PreferenceKind?>> touched = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, HashSet<(PreferenceKind kind, StoredRange range)>> rangedReads => reads;

    /// <summary>Every key the game asked for or changed, with the kind it asked for (null: only whether it is there, or a delete).</summary>
    public IReadOnlyDictionary<string, HashSet<PreferenceKind?>> touchedKeys => touched;

    private void Touch(string key, PreferenceKind? kind)
    {
        if (!touched.TryGetValue(key, out var kinds)) touched[key] = kinds = new();
        kinds.Add(kind);
    }

    /// <summary>
    /// Every key the game touched that the save's table does not hold or holds as another kind,
    /// and every written value outside the range the table gives its key, in words.
    /// </summary>
    public List<string> OutsideTheTable(out int checkedWrites)
    {
        var found = new List<string>();
        foreach (var (key, kinds) in touched)
        {
            var entry = SaveKeys.Find(key);
            if (entry is null) found.Add($"\"{key}\" is not in the table");
            else foreach (var kind in kinds)
                if (kind is { } k && k != entry.kind) found.Add($"\"{key}\" is used as {k}, the table holds {entry.kind}");
        }
        checkedWrites = 0;
        foreach (var (key, kind, value) in writes)
        {
            if (SaveKeys.Find(key) is not { } entry || entry.kind != kind) continue;
            checkedWrites++;
            if (!entry.Holds(value)) found.Add($"\"{key}\" = {value}: outside the table's {entry.range}");
        }
        return found.Distinct().ToList();
    }

    void IRangedReadWitness.OnRangedRead(string key, PreferenceKind kind, StoredRange range)
    {
        if (!reads.TryGetValue(key, out var set)) reads[key] = set = new();
        set.Add((kind, range));
    }

    /// <summary>
    /// Every written value that a checked read of its key would refuse, in words: a value of
    /// another kind than the read asks for, a text that is no number, a number outside the range.
    /// </summary>
    public List<string> Mismatches(out int checkedPairs)
    {
        var found = new List<string>();
        checkedPairs = 0;
        foreach (var (key, kind, value) in writes)
        {
            if (!reads.TryGetValue(key, out var ranged)) continue;
            foreach (var (readKind, range) in ranged)
            {
                checkedPairs++;
                string? why = kind != readKind ? $"written as {kind}, read as {readKind}" : kind switch
                {
                    PreferenceKind.Int => range.Holds(int.Parse(value, CultureInfo.InvariantCulture)) ? null : "out of range",
                    PreferenceKind.Float => range.Holds(float.Parse(value, CultureInfo.InvariantCulture)) ? null : "out of range",
                    _ => !BigNum.TryParse(value, out var n) ? "not a number" : range.Holds(n) ? null : "out of range",
                };
                if (why is not null) found.Add($"\"{key}\" = {value}: {why} {range}");
            }
        }
        return found.Distinct().ToList();
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        Touch(key, PreferenceKind.Int);
        return store.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        Touch(key, PreferenceKind.Float);
        return store.GetFloat(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        Touch(key, PreferenceKind.String);
        return store.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        Touch(key, PreferenceKind.Int);
        writes.Add((key, PreferenceKind.Int, value.ToString(CultureInfo.InvariantCulture)));
        store.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Touch(key, PreferenceKind.Float);
        writes.Add((key, PreferenceKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));
        store.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Touch(key, PreferenceKind.String);
        writes.Add((key, PreferenceKind.String, value));
        store.SetString(key, value);
    }

    public bool HasKey(string key)
    {
        Touch(key, null);
        return store.HasKey(key);
    }

    public void DeleteKey(string key)
    {
        Touch(key, null);
        store.DeleteKey(key);
    }
    public void DeleteAll() => store.DeleteAll();
    public void Dispose() => store.Dispose();
}
