using System.Globalization;
using Shardfall.Platform;

namespace Shardfall.Core;

/// <summary>A save key holding a single-precision number: a volume, a multiplier, a delay.</summary>
public sealed class FloatKey : SaveKey
{
    public FloatKey(string key, float defaultValue, StoredRange range, string owner, bool lenient = false)
        : base(key, range, owner, lenient)
    {
        this.defaultValue = defaultValue;
        this.range = range;
    }

    /// <summary>The values the game writes; unless the key is lenient, all a read accepts.</summary>
    public new StoredRange range { get; }

    public float defaultValue { get; }

    internal override PreferenceKind kind => PreferenceKind.Float;

    public override string defaultText => defaultValue.ToString("R", CultureInfo.InvariantCulture);

    public float Read(Platform.Scene scene) =>
        lenient ? scene.prefs.GetFloat(key, defaultValue) : scene.GetFloat(key, defaultValue, range);

    public void Write(Platform.Scene scene, float value) => scene.prefs.SetFloat(key, value);

    internal override bool Holds(string stored) =>
        float.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && range.Holds(v);
}
