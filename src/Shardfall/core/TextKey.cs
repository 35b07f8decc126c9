using System.Globalization;
using Shardfall.Platform;

namespace Shardfall.Core;

/// <summary>
/// A save key holding a text its owner parses: a time in Unix milliseconds, a count beyond 32 bits,
/// an ability's state. When the text is a number, <see cref="SaveKey.range"/> says which.
/// </summary>
public sealed class TextKey : SaveKey
{
    public TextKey(string key, string owner, StoredRange? number = null, string defaultText = "")
        : base(key, number, owner, lenient: true) => this.defaultText = defaultText;

    public override string defaultText { get; }

    internal override PreferenceKind kind => PreferenceKind.String;

    public string Read(Platform.Scene scene) => scene.prefs.GetString(key, defaultText);

    public void Write(Platform.Scene scene, string value) => scene.prefs.SetString(key, value);

    public void Write(Platform.Scene scene, long value) => scene.prefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    internal override bool Holds(string stored) =>
        range is not { } r || double.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && r.Holds(v);
}
