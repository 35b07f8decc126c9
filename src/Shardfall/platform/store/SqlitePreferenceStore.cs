using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

/// <summary>
/// The player's preference store: one SQLite file, one row a key. Every key is read into memory
/// when the store opens and reads never touch the file; every write is one autocommitted
/// statement, so it is on disk (in the write-ahead log) before the call returns, and a process
/// killed at any moment leaves each key at its old or its new value.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore
{
    private SqliteConnection? connection;
    private readonly MemoryPreferenceStore cache;
    private SqliteCommand? setInt;
    private SqliteCommand? setFloat;
    private SqliteCommand? setString;
    private SqliteCommand? deleteKey;
    private SqliteCommand? deleteAll;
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
        setInt = Prepare(UpsertSql(PreferenceKind.Int));
        setFloat = Prepare(UpsertSql(PreferenceKind.Float));
        setString = Prepare(UpsertSql(PreferenceKind.String));
        deleteKey = Prepare($"DELETE FROM {TableName} WHERE key = $key", withValue: false);
        deleteAll = Prepare($"DELETE FROM {TableName}", withKey: false, withValue: false);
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
        // A last try, so a session that ran out of space saves what it can on the way out.
        RetrySaving();
        disposed = true;
        StopCheckpoints();
        Disconnect();
    }

    private void Disconnect()
    {
        setInt?.Dispose();
        setFloat?.Dispose();
        setString?.Dispose();
        deleteKey?.Dispose();
        deleteAll?.Dispose();
        // Closing the last connection checkpoints the write-ahead log into the file and removes it.
        connection?.Dispose();
        connection = null;
    }

    // The write itself: one autocommitted statement.
    private void Execute(Change change)
    {
        SqliteCommand command = change.kind switch
        {
            PreferenceKind.Int => setInt!,
            PreferenceKind.Float => setFloat!,
            PreferenceKind.String => setString!,
            _ => deleteKey!,
        };
        command.Parameters[0].Value = change.key;
        if (change.kind is not null)
            // SQLite keeps no NaN in a REAL column, so a NaN float is stored as NULL and read back as NaN.
            command.Parameters[1].Value = change.value is float f ? float.IsNaN(f) ? DBNull.Value : (double)f : change.value;
        command.ExecuteNonQuery();
        NoteCommit();
    }

    private static string UpsertSql(PreferenceKind kind) =>
        $"INSERT INTO {TableName} (key, kind, value) VALUES ($key, {(int)kind}, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    // The statements are compiled once and rebound for every write; keys and values only ever
    // travel as parameters.
    private SqliteCommand Prepare(string sql, bool withKey = true, bool withValue = true)
    {
        var command = connection!.CreateCommand();
        command.CommandText = sql;
        if (withKey)
            command.Parameters.Add(new SqliteParameter("$key", ""));
        if (withValue)
            command.Parameters.Add(new SqliteParameter("$value", 0));
        command.Prepare();
        return command;
    }
}
