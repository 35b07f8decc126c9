using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

// When the disk cannot take a write (full, read-only, failing), play goes on from memory: the
// change waits here, newest per key, and is written with the next write or retry that succeeds.
// What is already committed in the file is never touched by a failed write: SQLite rolls the
// statement back.
public sealed partial class SqlitePreferenceStore
{
    // SQLite's primary result codes that mean the disk or the folder, not the file, refused.
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;

    /// <summary>A write of one key, or its deletion when <see cref="kind"/> is null.</summary>
    private readonly record struct Change(string key, PreferenceKind? kind, object? value);

    private readonly Dictionary<string, Change> pending = new();
    private bool deleteAllPending;
    // A damaged file that could not be moved aside is never written into.
    private bool neverWrite;

    /// <summary>Why progress is not being saved right now, for the player; null while every change is on disk.</summary>
    public string? saveProblem { get; private set; }

    /// <summary>How many keys wait to be written.</summary>
    public int pendingWrites
    {
        get
        {
            lock (gate) return pending.Count + (deleteAllPending ? 1 : 0) + held.Count;
        }
    }

    private void Save(Change change)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(change.key);
        if (transaction is not null)
        {
            transaction[change.key] = change;
            return;
        }
        if (pending.Count == 0 && !deleteAllPending && connection is not null)
        {
            lock (gate)
            {
                if (HoldDuringTurn(change)) return;
                if (held.Count == 0)
                {
                    try
                    {
                        Execute(change);
                        return;
                    }
                    catch (Exception e) when (IsWriteFault(e))
                    {
                        NoteProblem(e);
                    }
                    pending[change.key] = change;
                    return;
                }
                TakeBackHeld();
            }
        }
        // Later changes must not overtake earlier ones that still wait.
        pending[change.key] = change;
        RetrySaving();
    }

    private void SaveDeleteAll()
    {
        if (transaction is not null)
        {
            transaction.Clear();
            transactionDeletesAll = true;
            return;
        }
        pending.Clear();
        deleteAllPending = true;
        RetrySaving();
    }

    /// <summary>
    /// Writes every waiting change in one transaction, reopening the file first if it could not be
    /// written when the game started. Returns whether everything is on disk.
    /// </summary>
    public bool RetrySaving()
    {
        if (disposed) return false;
        lock (gate)
        {
            TakeBackHeld();
            // Changes held in the store's thread's turn are on their way: a retry on the frame
            // does not wait for them.
            if (pending.Count == 0 && !deleteAllPending) return true;
            if (neverWrite) return false;
            try
            {
                if (connection is null)
                {
                    Connect(Reconnect(filePath));
                    journal ??= HeldJournal.Open(filePath);
                    TakeInJournal(out _);
                }
                WaitForTheTurn();
                statements!.Commit(connection!, deleteAllPending, pending.Values);
                NoteCommit();
                // Whatever the journal kept is in this commit.
                if (!holdingWrites && held.Count == 0) EmptyJournal();
            }
            catch (Exception e) when (IsWriteFault(e))
            {
                NoteProblem(e);
                return false;
            }
        }
        pending.Clear();
        deleteAllPending = false;
        saveProblem = null;
        return true;
    }

    /// <summary>Drops the changes that wait for the disk, so what the file holds stays as it is; for a tool that said so and quits.</summary>
    internal void ForgetUnsaved()
    {
        lock (gate)
        {
            held.Clear();
            EmptyJournal();
        }
        pending.Clear();
        deleteAllPending = false;
    }

    private void NoteProblem(Exception e) => saveProblem = Describe(e, filePath);

    private static string Describe(Exception e, string path) => DiskFaults.Describe(e, Path.GetDirectoryName(path) ?? path);

    private static bool IsWriteFault(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) is SqlitePermission or SqliteReadOnly or SqliteIoError or SqliteFull or SqliteCantOpen,
        UnauthorizedAccessException => true,
        IOException => true,
        _ => false,
    };

    // Copies salvaged rows into a fresh store in one transaction; returns how many were kept.
    private int Restore(List<(string key, PreferenceKind kind, object value)> rows)
    {
        foreach (var (key, kind, value) in rows)
        {
            pending[key] = new Change(key, kind, value);
            Put(cache, key, value);
        }
        RetrySaving();
        return rows.Count;
    }

    // The folder or the file cannot be written: read what is there without writing anything (no
    // table created, no log, no shared-memory file), and play from memory.
    private static SqlitePreferenceStore OpenForReadingOnly(string path, IDevLog log, Exception cause)
    {
        var cache = new MemoryPreferenceStore();
        bool damaged = false;
        if (File.Exists(path))
        {
            try
            {
                using var connection = OpenReadOnly(path);
                damaged = CheckIntegrity(connection) is not null;
                if (damaged)
                {
                    foreach (var (key, _, value) in Salvage(connection) ?? [])
                        Put(cache, key, value);
                }
                else if (HasOurTable(connection)) Load(connection, cache, log);
            }
            catch (SqliteException e)
            {
                log.Log($"Preference store {path} cannot be read either ({e.Message}); starting from defaults in memory.");
                damaged = true;
            }
        }
        var store = new SqlitePreferenceStore(path, null, cache) { neverWrite = damaged, saveProblem = Describe(cause, path) };
        log.Log($"Preference store {path} cannot be written ({cause.Message}); progress is kept in memory only.");
        return store;
    }

    // Read-only first, which also reads a write-ahead log left by a killed session; a log without
    // its shared-memory file in a folder that cannot be written needs immutable, which skips the log.
    private static SqliteConnection OpenReadOnly(string path)
    {
        foreach (var source in new[] { path, new Uri(path).AbsoluteUri + "?immutable=1" })
        {
            var connection = NewConnection(source, SqliteOpenMode.ReadOnly);
            try
            {
                connection.Open();
                using var probe = connection.CreateCommand();
                probe.CommandText = "SELECT count(*) FROM sqlite_schema";
                probe.ExecuteScalar();
                return connection;
            }
            catch (SqliteException) when (source == path)
            {
                connection.Dispose();
            }
        }
        throw new InvalidOperationException("unreachable");
    }

    private static void Put(MemoryPreferenceStore cache, string key, object value)
    {
        switch (value)
        {
            case int i: cache.SetInt(key, i); break;
            case float f: cache.SetFloat(key, f); break;
            case string t: cache.SetString(key, t); break;
        }
    }

    private static bool HasOurTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = '{TableName}'";
        return (long)command.ExecuteScalar()! == 1;
    }

    // A read-write connection to a file already read and checked at start.
    private static SqliteConnection Reconnect(string path)
    {
        var connection = NewConnection(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            Execute(connection, $"CREATE TABLE IF NOT EXISTS {TableName} (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Caps the file at this many pages (the current size or more), as a full disk would; for tests.</summary>
    internal void LimitPages(long pages)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = $"PRAGMA max_page_count = {pages}";
        command.ExecuteNonQuery();
    }

    /// <summary>A setting of the game's connection, as SQLite reports it; for tests.</summary>
    internal long Pragma(string name)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = "PRAGMA " + name;
        return (long)command.ExecuteScalar()!;
    }

    internal long pageCount
    {
        get
        {
            using var command = connection!.CreateCommand();
            command.CommandText = "PRAGMA page_count";
            return (long)command.ExecuteScalar()!;
        }
    }
}
