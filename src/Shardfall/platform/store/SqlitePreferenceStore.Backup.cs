using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

// Whole-store operations: a consistent copy into another file while the game plays, reading such
// a copy, and replacing every key at once (restore and import).
public sealed partial class SqlitePreferenceStore : ISnapshotStore
{
    /// <summary>Where the unreadable file found at opening was moved, if it was; null otherwise.</summary>
    public string? movedAsideTo { get; private set; }

    public PreferenceSnapshot Snapshot() => cache.Snapshot();

    // A store that plays from memory (a read-only file, a full disk) has no file to copy or replace.
    private SqliteConnection Writable() => connection
        ?? throw new IOException($"The save at {filePath} cannot be written now, so it can be neither copied nor replaced");

    /// <summary>
    /// Replaces every key in one transaction: a process killed halfway leaves the old content
    /// whole. Memory follows only once the file holds the new content.
    /// </summary>
    public void Replace(PreferenceSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ObjectDisposedException.ThrowIf(disposed, this);
        var connection = Writable();
        using (var transaction = connection.BeginTransaction())
        {
            using (var clear = connection.CreateCommand())
            {
                clear.Transaction = transaction;
                clear.CommandText = $"DELETE FROM {TableName}";
                clear.ExecuteNonQuery();
            }
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = $"INSERT INTO {TableName} (key, kind, value) VALUES ($key, $kind, $value)";
            var key = insert.Parameters.Add(new SqliteParameter("$key", ""));
            var kind = insert.Parameters.Add(new SqliteParameter("$kind", 0));
            var value = insert.Parameters.Add(new SqliteParameter("$value", 0));
            foreach (var (k, e) in snapshot.entries)
            {
                key.Value = k;
                kind.Value = (int)e.kind;
                value.Value = e.kind switch
                {
                    PreferenceKind.Int => e.intValue,
                    PreferenceKind.Float => float.IsNaN(e.floatValue) ? DBNull.Value : (double)e.floatValue,
                    _ => e.stringValue!,
                };
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        cache.Replace(snapshot);
    }

    /// <summary>
    /// Copies the store into a new file at <paramref name="path"/> through SQLite's online backup,
    /// which sees one committed state however the game writes meanwhile. The copy is a standalone
    /// file (no write-ahead log) and has passed <c>PRAGMA integrity_check</c> when this returns;
    /// otherwise this throws and the caller deletes the file.
    /// </summary>
    public void BackupTo(string path)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        using var destination = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        destination.Open();
        Writable().BackupDatabase(destination);
        Execute(destination, "PRAGMA journal_mode = DELETE");
        using var check = destination.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        var result = check.ExecuteScalar() as string;
        if (result != "ok")
            throw new InvalidDataException($"the copy failed its integrity check: {result}");
    }

    /// <summary>
    /// Reads every key of a store file without changing it, or says why it cannot: damaged, not a
    /// store, or a layout this game does not know.
    /// </summary>
    public static PreferenceSnapshot? ReadFile(string path, out string problem)
    {
        if (!File.Exists(path))
        {
            problem = "the file does not exist";
            return null;
        }
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            var cache = new MemoryPreferenceStore();
            var found = CheckIntegrity(connection) ?? CheckSchema(connection);
            // A row that cannot be read as its kind reads as absent, as it would in the live store.
            if (found is null) Load(connection, cache, new MemoryLog());
            if (found is not null)
            {
                problem = found;
                return null;
            }
            problem = "";
            return cache.Snapshot();
        }
        catch (SqliteException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
