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

    /// <summary>
    /// Stores the value's storage text. A purchase writes a ship's level and damage more than once,
    /// and a key that already holds exactly this text is left as it stands: no text made, no write.
    /// </summary>
    public static void SetBigNum(this Platform.Scene scene, string key, BigNum value)
    {
        Span<char> text = stackalloc char[BigNum.FormattedLength];
        var written = text[..value.WriteStorage(text)];
        // No storage text is empty, so an absent key (or one stored as another kind) reads as "" and is written.
        if (written.SequenceEqual(scene.prefs.GetString(key, ""))) return;
        scene.prefs.SetString(key, new string(written));
    }
}
