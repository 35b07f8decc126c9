using Shardfall.Platform;

namespace Shardfall.Core;

/// <summary>
/// One key of the save: the text saves on disk hold it under, the kind of value, its default, the
/// range a read accepts and the part of the game that writes it. Every read and write goes through
/// the key, so the default and the range are said once, where <see cref="SaveKeys"/> makes it.
/// </summary>
public abstract class SaveKey
{
    protected SaveKey(string key, StoredRange? range, string owner, bool lenient)
    {
        this.key = key;
        this.range = range;
        this.owner = owner;
        this.lenient = lenient;
    }

    /// <summary>The stored name; never changes, or saves on disk lose the value.</summary>
    public string key { get; }

    /// <summary>What the game writes and, unless <see cref="lenient"/>, all a read accepts; null for a text that is no number.</summary>
    public StoredRange? range { get; }

    /// <summary>The component that writes the key (others may read it).</summary>
    public string owner { get; }

    /// <summary>
    /// Read as stored: the owner makes sense of any value itself (a switch is on only at 1, a
    /// volume is brought back into 0-1), so a value outside the range is not refused.
    /// </summary>
    public bool lenient { get; }

    internal abstract PreferenceKind kind { get; }

    /// <summary>The default in the form the store would hold it.</summary>
    public abstract string defaultText { get; }

    public bool IsStored(Platform.Scene scene) => scene.prefs.HasKey(key);

    public void Delete(Platform.Scene scene) => scene.prefs.DeleteKey(key);

    /// <summary>Whether a value stored as <paramref name="stored"/> (its store text) lies in the key's range.</summary>
    internal abstract bool Holds(string stored);

    public override string ToString() => key;
}
