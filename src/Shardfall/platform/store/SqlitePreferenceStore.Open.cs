using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Shardfall.Platform;

// Opening: the file's settings, its schema check, the load into memory, and what happens to a
// file that is not a store we can read.
public sealed partial class SqlitePreferenceStore
{
    private const string TableName = "prefs";

    // SQLite's primary result codes for a file that is damaged or is no database at all. Any
    // other failure (busy, no permission, no disk) is not the file's fault and is thrown as it
    // is: such a file must never be moved aside.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] suffixes = ["-wal", "-shm", "-journal", HeldJournal.Suffix];

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating it if absent. A file that cannot
    /// be read as a store is moved aside beside itself (never deleted), with its log and
    /// shared-memory files, one line goes to <paramref name="log"/>, and a fresh store starts
    /// holding every row that could still be read. A path that holds something other than a
    /// plain file is refused with <see cref="StoreRefusedException"/>. A file or folder that
    /// cannot be written gives a store that plays from memory and says so in
    /// <see cref="saveProblem"/>.
    /// </summary>
    public static SqlitePreferenceStore Open(string filePath, IDevLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.GetFullPath(filePath);
        StoreFiles.RefuseSpecialFiles(path, suffixes);
        SqlitePreferenceStore? store;
        string problem;
        try
        {
            store = TryOpen(path, log, out problem, out var salvage);
            if (store != null)
                return store;
            var movedTo = MoveAside(path);
            store = TryOpen(path, log, out var again, out _)
                ?? throw new InvalidOperationException($"A fresh preference store at {path} could not be read: {again}");
            store.movedAsideTo = movedTo;
            int saved = salvage is null ? 0 : store.Restore(salvage);
            log.Log($"Preference store {path} could not be read ({problem}); moved it to {movedTo} and started a fresh store"
                    + (salvage is null ? "." : $" with the {saved} readable keys."));
            // The start offers the newest good backup before it plays on from the fresh store.
            store.movedAsideTo = movedTo;
            return store;
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            return OpenForReadingOnly(path, log, e);
        }
    }

    private static SqlitePreferenceStore? TryOpen(string path, IDevLog log, out string problem,
        out List<(string key, PreferenceKind kind, object value)>? salvage)
    {
        salvage = null;
        var connection = NewConnection(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            // Only reads until the file has passed every check, so a file that fails one is moved
            // aside as it was found. Closing would otherwise checkpoint a write-ahead log found
            // beside the file into it and delete the log.
            CheckpointOnClose(connection, false);
            var cache = new MemoryPreferenceStore();
            // The damage check comes before the schema check, which writes the table into an empty file.
            var damage = CheckIntegrity(connection);
            if (damage is not null)
                salvage = Salvage(connection);
            problem = damage ?? CheckSchema(connection) ?? "";
            if (problem.Length == 0)
                Load(connection, cache, log);
            if (problem.Length == 0 && raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                // A store file without write permission: SQLite opened it for reading only.
                connection.Dispose();
                log.Log($"Preference store {path} cannot be written; progress is kept in memory only.");
                return new SqlitePreferenceStore(path, null, cache) { saveProblem = "the data folder cannot be written" };
            }
            if (problem.Length == 0)
            {
                // Write-ahead logging with synchronous=NORMAL: a commit appends its pages to the
                // log and returns without waiting for fsync. The log's frames carry checksums and
                // only a frame that closes a commit makes the pages before it visible, so a process
                // killed at any moment leaves every commit whole or absent; a crash of the whole
                // machine can at worst lose the last few commits, never tear one. Waiting for fsync
                // on every write (FULL) would cap the store at a few hundred writes a second on
                // common disks.
                Execute(connection, "PRAGMA journal_mode = WAL");
                Execute(connection, "PRAGMA synchronous = NORMAL");
                CheckpointOnClose(connection, true);
                var store = new SqlitePreferenceStore(path, connection, cache);
                store.ReplayHeld(log);
                return store;
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            problem = e.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        connection.Dispose();
        return null;
    }

    // The full check, not quick_check: keys out of order pass the quick one, and a write into such a
    // tree adds a second row for a key that an older row then shadows. On a store of a few hundred
    // keys it costs a few milliseconds.
    private static string? CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1)";
        var result = command.ExecuteScalar() as string;
        return result == "ok" ? null : $"integrity check: {result}";
    }

    // Every row a damaged file still gives up, in table order, the first of any repeated key; a
    // read that fails part way keeps what came before it.
    private static List<(string key, PreferenceKind kind, object value)>? Salvage(SqliteConnection connection)
    {
        var rows = new List<(string, PreferenceKind, object)>();
        var seen = new HashSet<string>();
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT key, kind, value, typeof(value) FROM {TableName}";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || ReadRow(reader) is not { } row || !seen.Add(reader.GetString(0))) continue;
                rows.Add((reader.GetString(0), row.kind, row.value));
            }
        }
        catch (SqliteException)
        {
            // The rest of the table is beyond reading.
        }
        catch (InvalidCastException)
        {
        }
        return rows.Count == 0 ? null : rows;
    }

    // A row's value as its kind, or null when the row holds something the store never writes.
    private static (PreferenceKind kind, object value)? ReadRow(SqliteDataReader reader)
    {
        var kind = reader.GetInt64(1);
        var type = reader.GetString(3);
        return (kind, type) switch
        {
            ((long)PreferenceKind.Int, "integer") when reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue
                => (PreferenceKind.Int, (int)reader.GetInt64(2)),
            ((long)PreferenceKind.Float, "real") => (PreferenceKind.Float, (float)reader.GetDouble(2)),
            ((long)PreferenceKind.Float, "null") => (PreferenceKind.Float, float.NaN),
            ((long)PreferenceKind.String, "text") => (PreferenceKind.String, reader.GetString(2)),
            _ => null,
        };
    }

    // An empty file gets the table (the one write before the checks are done); a file with anything else in it than our one table is some
    // other program's database, or a store from a build we do not know.
    private static string? CheckSchema(SqliteConnection connection)
    {
        var objects = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type || ' ' || name FROM sqlite_schema";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                objects.Add(reader.GetString(0));
        }
        if (objects.Count == 0)
        {
            Execute(connection,
                $"CREATE TABLE {TableName} (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            return null;
        }
        if (objects.Count != 1 || objects[0] != "table " + TableName)
            return "unexpected schema: " + string.Join(", ", objects);

        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = $"SELECT name || ':' || pk FROM pragma_table_info('{TableName}')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                columns.Add(reader.GetString(0));
        }
        var found = string.Join(", ", columns);
        return found == "key:1, kind:0, value:0" ? null : "unexpected columns: " + found;
    }

    // The value column has no declared type, so SQLite keeps each value exactly as bound:
    // INTEGER for an int, REAL (a double, which holds any float exactly) or NULL for NaN, TEXT.
    // A row holding anything else (edited by hand, or by a build we do not know) reads as absent,
    // so its key gives its default; the row stays until the key is written again.
    private static void Load(SqliteConnection connection, MemoryPreferenceStore cache, IDevLog log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, value, typeof(value) FROM {TableName}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch (ReadRow(reader))
            {
                case (PreferenceKind.Int, int i): cache.SetInt(key, i); break;
                case (PreferenceKind.Float, float f): cache.SetFloat(key, f); break;
                case (PreferenceKind.String, string t): cache.SetString(key, t); break;
                default:
                    log.Log($"Stored value of \"{key}\" cannot be read ({reader.GetString(3)} with kind {reader.GetInt64(1)}); it reads as its default.");
                    break;
            }
        }
    }

    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++)
            target = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, target);
        // The companions keep their suffixes, so the moved set still opens together for a look.
        foreach (var suffix in suffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix, overwrite: false);
        }
        return target;
    }

    // Without pooling, disposing the store really closes the file, so it can be moved or reopened
    // straight after.
    private static SqliteConnection NewConnection(string source, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = source, Mode = mode, Pooling = false }.ToString());

    private static void CheckpointOnClose(SqliteConnection connection, bool checkpoint)
    {
        var result = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, checkpoint ? 0 : 1, out _);
        if (result != raw.SQLITE_OK)
            throw new SqliteException($"Could not set checkpoint-on-close: {result}", result);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
