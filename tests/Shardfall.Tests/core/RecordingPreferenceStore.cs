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

    public IReadOnlyDictionary<string, HashSet<(PreferenceKind kind, StoredRange range)>> rangedReads => reads;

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

    public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        writes.Add((key, PreferenceKind.Int, value.ToString(CultureInfo.InvariantCulture)));
        store.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        writes.Add((key, PreferenceKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));
        store.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        writes.Add((key, PreferenceKind.String, value));
        store.SetString(key, value);
    }

    public bool HasKey(string key) => store.HasKey(key);
    public void DeleteKey(string key) => store.DeleteKey(key);
    public void DeleteAll() => store.DeleteAll();
    public void Dispose() => store.Dispose();
}
