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
    private readonly SqliteConnection connection;
    private readonly MemoryPreferenceStore cache;
    private readonly SqliteCommand setInt;
    private readonly SqliteCommand setFloat;
    private readonly SqliteCommand setString;
    private readonly SqliteCommand deleteKey;
    private readonly SqliteCommand deleteAll;
    private bool disposed;

    /// <summary>The store's file.</summary>
    public readonly string filePath;

    private SqlitePreferenceStore(string filePath, SqliteConnection connection, MemoryPreferenceStore cache)
    {
        this.filePath = filePath;
        this.connection = connection;
        this.cache = cache;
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

    // Each write reaches the file first and the cache after, so a write that fails leaves
    // memory agreeing with the disk.
    public void SetInt(string key, int value)
    {
        Write(setInt, key, value);
        cache.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        // SQLite keeps no NaN in a REAL column, so a NaN float is stored as NULL and read back as NaN.
        Write(setFloat, key, float.IsNaN(value) ? DBNull.Value : (double)value);
        cache.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(setString, key, value);
        cache.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        Write(deleteKey, key, null);
        cache.DeleteKey(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        deleteAll.ExecuteNonQuery();
        cache.DeleteAll();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        setInt.Dispose();
        setFloat.Dispose();
        setString.Dispose();
        deleteKey.Dispose();
        deleteAll.Dispose();
        // Closing the last connection checkpoints the write-ahead log into the file and removes it.
        connection.Dispose();
    }

    private void Write(SqliteCommand command, string key, object? value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        command.Parameters[0].Value = key;
        if (value != null)
            command.Parameters[1].Value = value;
        command.ExecuteNonQuery();
    }

    private static string UpsertSql(PreferenceKind kind) =>
        $"INSERT INTO {TableName} (key, kind, value) VALUES ($key, {(int)kind}, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    // The statements are compiled once and rebound for every write; keys and values only ever
    // travel as parameters.
    private SqliteCommand Prepare(string sql, bool withKey = true, bool withValue = true)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        if (withKey)
            command.Parameters.Add(new SqliteParameter("$key", ""));
        if (withValue)
            command.Parameters.Add(new SqliteParameter("$value", 0));
        command.Prepare();
        return command;
    }
}
