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

    private static readonly string[] suffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating it if absent. A file that cannot
    /// be read as a store is moved aside beside itself (never deleted), with its log and
    /// shared-memory files, one line goes to <paramref name="log"/>, and a fresh store starts.
    /// </summary>
    public static SqlitePreferenceStore Open(string filePath, IDevLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.GetFullPath(filePath);
        var store = TryOpen(path, out var problem);
        if (store != null)
            return store;

        var movedTo = MoveAside(path);
        log.Log($"Preference store {path} could not be read ({problem}); moved it to {movedTo} and started a fresh store.");
        var fresh = TryOpen(path, out problem)
            ?? throw new InvalidOperationException($"A fresh preference store at {path} could not be read: {problem}");
        fresh.movedAsideTo = movedTo;
        return fresh;
    }

    private static SqlitePreferenceStore? TryOpen(string path, out string problem)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing the store really closes the file, so it can be moved or
            // reopened straight after.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Only reads until the file has passed every check, so a file that fails one is moved
            // aside as it was found. Closing would otherwise checkpoint a write-ahead log found
            // beside the file into it and delete the log.
            CheckpointOnClose(connection, false);
            var cache = new MemoryPreferenceStore();
            problem = CheckIntegrity(connection) ?? CheckSchema(connection) ?? Load(connection, cache) ?? "";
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
                return new SqlitePreferenceStore(path, connection, cache);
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

    private static string? CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var result = command.ExecuteScalar() as string;
        return result == "ok" ? null : $"integrity check: {result}";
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
    private static string? Load(SqliteConnection connection, MemoryPreferenceStore cache)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, value, typeof(value) FROM {TableName}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            var type = reader.GetString(3);
            switch (kind, type)
            {
                case ((long)PreferenceKind.Int, "integer") when reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue:
                    cache.SetInt(key, (int)reader.GetInt64(2));
                    break;
                case ((long)PreferenceKind.Float, "real"):
                    cache.SetFloat(key, (float)reader.GetDouble(2));
                    break;
                case ((long)PreferenceKind.Float, "null"):
                    cache.SetFloat(key, float.NaN);
                    break;
                case ((long)PreferenceKind.String, "text"):
                    cache.SetString(key, reader.GetString(2));
                    break;
                default:
                    return $"key \"{key}\" holds {type} with kind {kind}";
            }
        }
        return null;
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
