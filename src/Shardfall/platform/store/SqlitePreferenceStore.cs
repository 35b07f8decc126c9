using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

/// <summary>
/// The player's preference store: one SQLite file, one row a key. Every key is read into memory
/// when the store opens and reads never touch the file; every write is one autocommitted
/// statement, so it is on disk (in the write-ahead log) before the call returns, and a process
/// killed at any moment leaves each key at its old or its new value. A write made while the
/// store's own thread starts the log over (one sync long, after a fold) returns before it is in
/// SQLite: it waits in memory and is committed right after, before any later write, and is kept
/// meanwhile in a journal beside the store that the next opening replays, so a kill loses it no
/// more than a committed one.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore
{
    private SqliteConnection? connection;
    private readonly MemoryPreferenceStore cache;
    private Statements? statements;
    private bool disposed;

    /// <summary>The store's file.</summary>
    public readonly string filePath;

    private SqlitePreferenceStore(string filePath, SqliteConnection? connection, MemoryPreferenceStore cache)
    {
        this.filePath = filePath;
        this.cache = cache;
        if (connection is not null) Connect(connection);
    }

    private void Connect(SqliteConnection opened)
    {
        connection = opened;
        TurnOffAutomaticCheckpoints(opened);
        statements = new Statements(opened);
        StartTheLog(opened);
    }

    public int GetInt(string key, int defaultValue = 0) => cache.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => cache.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => cache.GetString(key, defaultValue);

    public bool HasKey(string key) => cache.HasKey(key);

    public IEnumerable<string>? ListKeys() => cache.ListKeys();

    public void SetInt(string key, int value)
    {
        Save(new Change(key, PreferenceKind.Int, value));
        cache.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Save(new Change(key, PreferenceKind.Float, value));
        cache.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Save(new Change(key, PreferenceKind.String, value));
        cache.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        Save(new Change(key, null, null));
        cache.DeleteKey(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        SaveDeleteAll();
        cache.DeleteAll();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        // The store's thread ends first, with the changes it holds written; then a last try, so a
        // session that ran out of space saves what it can on the way out.
        StopCheckpoints();
        RetrySaving();
        disposed = true;
        Disconnect();
        CloseJournal();
    }

    private void Disconnect()
    {
        statements?.Dispose();
        // Closing the last connection checkpoints the write-ahead log into the file and removes it.
        connection?.Dispose();
        connection = null;
    }

    // The write itself: one autocommitted statement.
    private void Execute(Change change)
    {
        statements!.Execute(change);
        NoteCommit();
    }
}
