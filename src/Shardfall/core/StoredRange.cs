using System.Globalization;
using System.Runtime.CompilerServices;
using Shardfall.Platform;

namespace Shardfall.Core;

/// <summary>
/// The values a stored key may hold, given where the key is read, next to its default. Every
/// range holds finite numbers only. A stored value outside it (NaN, Infinity, a negative balance,
/// a fire interval of zero, world 5.5) is treated as unreadable: the key reads as its default,
/// with one log line naming it, and the stored row is left alone until the game writes the key.
/// </summary>
public readonly record struct StoredRange(double min, double max, bool whole, bool aboveMin = false)
{
    /// <summary>A balance or a price: zero or more.</summary>
    public static readonly StoredRange amount = new(0, double.PositiveInfinity, whole: false);
    /// <summary>A fire interval, a damage or a multiplier: more than zero.</summary>
    public static readonly StoredRange positive = new(0, double.PositiveInfinity, whole: false, aboveMin: true);
    /// <summary>A level that starts at zero.</summary>
    public static readonly StoredRange count = new(0, double.PositiveInfinity, whole: true);
    /// <summary>A world, or a level or price that starts at one.</summary>
    public static readonly StoredRange counting = new(1, double.PositiveInfinity, whole: true);
    /// <summary>A switch stored as 0 or 1.</summary>
    public static readonly StoredRange flag = new(0, 1, whole: true);

    public static StoredRange Whole(double min, double max) => new(min, max, whole: true);
    public static StoredRange Between(double min, double max) => new(min, max, whole: false);

    public bool Holds(double value) =>
        double.IsFinite(value) && (aboveMin ? value > min : value >= min) && value <= max
        && (!whole || Math.Floor(value) == value);

    public bool Holds(BigNum value)
    {
        if (!double.IsFinite(value.mantissa)) return false;
        if (aboveMin ? !(value > (BigNum)min) : !(value >= (BigNum)min)) return false;
        if (!double.IsPositiveInfinity(max) && value > (BigNum)max) return false;
        return !whole || BigNum.Floor(value) == value;
    }
}

/// <summary>
/// A store that is told the kind and the range of every checked read, so that what the game
/// writes can be held against what it reads back.
/// </summary>
internal interface IRangedReadWitness
{
    void OnRangedRead(string key, PreferenceKind kind, StoredRange range);
}

/// <summary>Reading stored numbers within their ranges.</summary>
public static class StoredValues
{
    internal static void Witness(Platform.Scene scene, string key, PreferenceKind kind, StoredRange range) =>
        (scene.prefs as IRangedReadWitness)?.OnRangedRead(key, kind, range);

    public static int GetInt(this Platform.Scene scene, string key, int defaultValue, StoredRange range)
    {
        Witness(scene, key, PreferenceKind.Int, range);
        int value = scene.prefs.GetInt(key, defaultValue);
        if (range.Holds(value)) return value;
        Refuse(scene, key, value.ToString(CultureInfo.InvariantCulture), defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public static float GetFloat(this Platform.Scene scene, string key, float defaultValue, StoredRange range)
    {
        Witness(scene, key, PreferenceKind.Float, range);
        float value = scene.prefs.GetFloat(key, defaultValue);
        if (range.Holds(value)) return value;
        Refuse(scene, key, value.ToString("R", CultureInfo.InvariantCulture), defaultValue.ToString("R", CultureInfo.InvariantCulture));
        return defaultValue;
    }

    // Several parts of a scene may read the same key; the player's log names each bad key once.
    private static readonly ConditionalWeakTable<Platform.Scene, HashSet<string>> refused = new();

    internal static void Refuse(Platform.Scene scene, string key, string stored, string used)
    {
        if (refused.GetOrCreateValue(scene).Add(key))
            scene.log.Log($"Stored value of \"{key}\" is out of range: \"{stored}\"; using {used}");
    }
}
