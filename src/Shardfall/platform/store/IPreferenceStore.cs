namespace Shardfall.Platform;

/// <summary>
/// The persistent key-value store of the player's machine. Reads come from memory; every write
/// is committed before the call returns. A key read as another type than it was stored with
/// gives the default, as an absent key does.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Why progress is not being saved right now, in words for the player; null while every change is saved.</summary>
    string? saveProblem => null;

    /// <summary>Tries again to save changes that could not be written; true when nothing waits.</summary>
    bool RetrySaving() => true;

    /// <summary>
    /// Runs <paramref name="changes"/> as one save: reads inside see each write at once, and every
    /// write they make is committed together before this returns, so a process killed at any
    /// moment leaves all of them or none. When <paramref name="changes"/> throws nothing of it is
    /// written (the game stops there, as at a kill). Inside another transaction it is part of that one.
    /// </summary>
    void Transaction(Action changes) => changes();
}
