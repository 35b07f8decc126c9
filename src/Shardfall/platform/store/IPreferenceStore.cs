namespace Shardfall.Platform;

/// <summary>
/// The persistent key-value store of the player's machine. Reads come from memory; every write
/// is beyond the reach of a kill before the call returns: committed, or (for the one sync while
/// the store starts its log over) journaled beside the store and committed right after, before
/// any later write. A key read as another type than it was stored with gives the default, as an
/// absent key does.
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

    /// <summary>Every key the store holds, as it holds them now; null from a store that cannot list its keys (ask key by key then).</summary>
    IEnumerable<string>? ListKeys() => null;

    /// <summary>Why progress is not being saved right now, in words for the player; null while every change is saved.</summary>
    string? saveProblem => null;

    /// <summary>Tries again to save changes that could not be written; true when nothing waits.</summary>
    bool RetrySaving() => true;

    /// <summary>
    /// Runs <paramref name="changes"/> as one save: reads inside see each write at once, and a
    /// store on disk commits every write they make together before this returns, so a process
    /// killed at any moment leaves all of them or none; when <paramref name="changes"/> throws it
    /// writes none of them to disk (the game stops there, as at a kill). Inside another
    /// transaction it is part of that one. A store in memory has nothing to commit.
    /// </summary>
    void Transaction(Action changes) => changes();
}
