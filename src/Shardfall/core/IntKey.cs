using System.Globalization;
using Shardfall.Platform;

namespace Shardfall.Core;

/// <summary>A save key holding a 32-bit integer: a level, a count, a switch stored as 0 or 1.</summary>
public sealed class IntKey : SaveKey
{
    public IntKey(string key, int defaultValue, StoredRange range, string owner, bool lenient = false)
        : base(key, range, owner, lenient)
    {
        this.defaultValue = defaultValue;
        this.range = range;
    }

    /// <summary>The values the game writes; unless the key is lenient, all a read accepts.</summary>
    public new StoredRange range { get; }

    public int defaultValue { get; }

    internal override PreferenceKind kind => PreferenceKind.Int;

    public override string defaultText => defaultValue.ToString(CultureInfo.InvariantCulture);

    public int Read(Platform.Scene scene) =>
        lenient ? scene.prefs.GetInt(key, defaultValue) : scene.GetInt(key, defaultValue, range);

    /// <summary>Straight from a store, before any scene holds it; only a lenient key is read so.</summary>
    public int Read(IPreferenceStore prefs) =>
        lenient ? prefs.GetInt(key, defaultValue) : throw new InvalidOperationException($"\"{key}\" is read within its range, through a scene");

    public void Write(Platform.Scene scene, int value) => scene.prefs.SetInt(key, value);

    public void Write(IPreferenceStore prefs, int value) => prefs.SetInt(key, value);

    internal override bool Holds(string stored) =>
        int.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && range.Holds(v);
}
