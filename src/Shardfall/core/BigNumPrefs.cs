using Shardfall.Platform;

namespace Shardfall.Core;

/// <summary>Reading and writing big numbers under preference keys, in their storage text form.</summary>
public static class BigNumPrefs
{
    /// <summary>
    /// The value under <paramref name="key"/>, or the default when absent. A stored text that does
    /// not parse, or a number outside <paramref name="range"/> (a hand-edited or damaged store),
    /// must not stop the game: it reads as the default, with one developer-log line naming the key
    /// and the text. Without a range the value must be a finite amount, zero or more.
    /// </summary>
    public static BigNum GetBigNum(this Platform.Scene scene, string key, string defaultText, StoredRange? range = null)
    {
        StoredValues.Witness(scene, key, PreferenceKind.String, range ?? StoredRange.amount);
        var text = scene.prefs.GetString(key, defaultText);
        if (!BigNum.TryParse(text, out var value))
            scene.log.Log($"Stored value of \"{key}\" is not a number: \"{text}\"; using {defaultText}");
        else if (!(range ?? StoredRange.amount).Holds(value))
            StoredValues.Refuse(scene, key, text, defaultText);
        else
            return value;
        return BigNum.Parse(defaultText);
    }

    public static void SetBigNum(this Platform.Scene scene, string key, BigNum value) =>
        scene.prefs.SetString(key, value.ToStorageString());
}
