using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

// Whole-store operations: a consistent copy into another file while the game plays, reading such
// a copy, and replacing every key at once (restore and import).
public sealed partial class SqlitePreferenceStore : ISnapshotStore
{
    /// <summary>Where the unreadable file found at opening was moved, if it was; null otherwise.</summary>
    public string? movedAsideTo { get; private set; }

    public PreferenceSnapshot Snapshot() => cache.Snapshot();

    /// <summary>
    /// Replaces every key in one transaction: a process killed halfway leaves the old content
    /// whole. Memory takes the new content at once; when the disk refuses, the whole replacement
    /// waits with the other unsaved changes and is written by the next write that succeeds.
    /// </summary>
    public void Replace(PreferenceSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ObjectDisposedException.ThrowIf(disposed, this);
        // The replacement supersedes whatever still waits for the disk: an older change written
        // later must not land on top of the restored save.
        pending.Clear();
        deleteAllPending = true;
        foreach (var (k, e) in snapshot.entries)
        {
            object value = e.kind switch
            {
                PreferenceKind.Int => e.intValue,
                PreferenceKind.Float => e.floatValue,
                _ => e.stringValue!,
            };
            pending[k] = new Change(k, e.kind, value);
        }
        cache.Replace(snapshot);
        RetrySaving();
    }

    /// <summary>Whether the file holds what the game plays (a connection is open for writing), so a copy of it is a copy of the game.</summary>
    public bool canBeCopied => connection is not null && !disposed;

    /// <summary>
    /// Copies the store's file into the empty file at <paramref name="path"/> through SQLite's
    /// online backup, from a connection of its own, so it can run on another thread while the game
    /// writes on: it sees one committed state, the one of its start. The copy is a standalone file
    /// (no write-ahead log) and has passed <c>PRAGMA integrity_check</c> when this returns;
    /// otherwise this throws and the caller deletes the file.
    /// </summary>
    public void BackupTo(string path)
    {
        // Changes the game made while the store's thread started the log over are in the copy.
        lock (gate)
            while (holdingWrites && !stopCheckpoints) Monitor.Wait(gate, 100);
        using var source = NewConnection(filePath, SqliteOpenMode.ReadWrite);
        source.Open();
        using var destination = NewConnection(path, SqliteOpenMode.ReadWrite);
        destination.Open();
        source.BackupDatabase(destination);
        Execute(destination, "PRAGMA journal_mode = DELETE");
        using var check = destination.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        var result = check.ExecuteScalar() as string;
        if (result != "ok")
            throw new InvalidDataException($"the copy failed its integrity check: {result}");
    }

    /// <summary>
    /// Reads every key of a store file without changing it, or says why it cannot: damaged, not a
    /// store, or a layout this game does not know. A <paramref name="finished"/> file (a backup,
    /// written once and checked since) is read as it lies, without a journal or log found beside
    /// it, which is not its own.
    /// </summary>
    public static PreferenceSnapshot? ReadFile(string path, out string problem, bool finished = false)
    {
        if (!File.Exists(path))
        {
            problem = "the file does not exist";
            return null;
        }
        try
        {
            using var connection = NewConnection(finished ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path, SqliteOpenMode.ReadOnly);
            connection.Open();
            var cache = new MemoryPreferenceStore();
            var found = CheckIntegrity(connection) ?? CheckSchema(connection);
            // A row that cannot be read as its kind reads as absent, as it would in the live store.
            if (found is null)
                Load(connection, cache, new MemoryLog());
            else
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
