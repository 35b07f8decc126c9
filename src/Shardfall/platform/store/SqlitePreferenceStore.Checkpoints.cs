using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

// The write-ahead log is folded back into the file on a thread of its own. SQLite's automatic
// checkpoint would run inside whichever commit crosses its threshold, with two fsyncs on the
// game's thread; here the game's connection never checkpoints, and a connection of this thread
// runs a passive checkpoint, which takes no lock a writer waits for: a commit meanwhile appends to
// the log as always. A process killed during a checkpoint leaves every commit in the log or the
// file, as SQLite promises, and the next open finishes the fold. One sync stays with the game: the
// first write after a complete fold starts the log over and syncs its new header, which keeps a
// power cut from replaying old frames over newer pages; it comes once a fold, not once a commit.
public sealed partial class SqlitePreferenceStore
{
    /// <summary>Commits that call for a checkpoint at once: about the 1,000 log pages of SQLite's own rule for one-row writes.</summary>
    internal const int CheckpointEvery = 500;
    /// <summary>A quieter log is folded this long after its first commit since the last checkpoint.</summary>
    internal const int CheckpointAfterMs = 5000;

    private int commitsSinceCheckpoint;
    private Thread? checkpointer;
    private readonly AutoResetEvent checkpointWanted = new(false);
    private volatile bool stopCheckpoints;
    private int checkpointsRun;

    /// <summary>How many checkpoints the store's thread has run; for tests.</summary>
    internal int checkpoints => Volatile.Read(ref checkpointsRun);

    private static void TurnOffAutomaticCheckpoints(SqliteConnection connection) =>
        Execute(connection, "PRAGMA wal_autocheckpoint = 0");

    private void NoteCommit()
    {
        if (checkpointer is null)
        {
            checkpointer = new Thread(CheckpointLoop) { IsBackground = true, Name = "Shardfall store checkpoints" };
            checkpointer.Start();
        }
        if (Interlocked.Increment(ref commitsSinceCheckpoint) == CheckpointEvery) checkpointWanted.Set();
    }

    /// <summary>Asks for a checkpoint now and waits until one has run after the asking; for tests and benchmarks.</summary>
    internal void CheckpointNow()
    {
        int before = checkpoints;
        Interlocked.Increment(ref commitsSinceCheckpoint);
        if (checkpointer is null) NoteCommit();
        while (checkpoints == before && !stopCheckpoints)
        {
            checkpointWanted.Set();
            Thread.Yield();
        }
    }

    private void CheckpointLoop()
    {
        SqliteConnection? own = null;
        try
        {
            while (!stopCheckpoints)
            {
                checkpointWanted.WaitOne(CheckpointAfterMs);
                if (stopCheckpoints || Interlocked.Exchange(ref commitsSinceCheckpoint, 0) == 0) continue;
                try
                {
                    if (own is null)
                    {
                        own = NewConnection(filePath, SqliteOpenMode.ReadWrite);
                        own.Open();
                        Execute(own, "PRAGMA synchronous = NORMAL");
                    }
                    FoldLog(own);
                }
                catch (SqliteException)
                {
                    // A full or failing disk: the log keeps every commit meanwhile, and the next
                    // round tries again on a fresh connection.
                    own?.Dispose();
                    own = null;
                }
                Interlocked.Increment(ref checkpointsRun);
            }
        }
        finally
        {
            own?.Dispose();
        }
    }

    /// <summary>Rounds of passive checkpoint before the log counts as outrun by the game's writes.</summary>
    private const int CatchUpRounds = 4;
    /// <summary>Log frames (of 4 KB, 16 MB in all) past which an outrun log is folded by the game's own connection.</summary>
    private const long LogLimitFrames = 4096;

    // Set by the checkpoint thread when the game's writes outran it past the limit.
    private volatile bool foldOnTheGamesThread;
    private int foldsOnTheGamesThread;
    private long framesLeft;

    /// <summary>How often the game's connection folded an outrun log, and the log frames the last round left uncopied; for benchmarks.</summary>
    internal int gameThreadFolds => Volatile.Read(ref foldsOnTheGamesThread);
    internal long logFramesLeft => Interlocked.Read(ref framesLeft);

    // The log starts again from its beginning only at a write that finds every frame of it copied
    // into the file, so a checkpoint that copies while the game commits leaves it growing. Later
    // rounds copy only the frames committed during the one before, which takes a moment, and one of
    // them normally ends between two of the game's writes. A game that writes without pause for so
    // long that the log passes its limit folds it once on its own connection, between two writes,
    // as SQLite itself would have: the log stays bounded whatever the game does.
    private void FoldLog(SqliteConnection own)
    {
        for (int round = 0; round < CatchUpRounds; round++)
        {
            var (log, copied) = Checkpoint(own, "PASSIVE");
            Interlocked.Exchange(ref framesLeft, log - copied);
            if (log == copied) return;
        }
        if (Checkpoint(own, "PASSIVE").log > LogLimitFrames) foldOnTheGamesThread = true;
    }

    // After a write of its own, outside any transaction.
    private void FoldIfOutrun()
    {
        if (!foldOnTheGamesThread || connection is null) return;
        foldOnTheGamesThread = false;
        Interlocked.Increment(ref foldsOnTheGamesThread);
        try
        {
            Checkpoint(connection, "PASSIVE");
        }
        catch (SqliteException)
        {
            // The log keeps every commit; the thread asks again if it stays outrun.
        }
    }

    private static (long log, long copied) Checkpoint(SqliteConnection own, string mode)
    {
        using var command = own.CreateCommand();
        command.CommandText = $"PRAGMA wal_checkpoint({mode})";
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(1), reader.GetInt64(2)) : (0, 0);
    }

    // Before the game's connection closes, so that one is the last and folds the log on closing.
    private void StopCheckpoints()
    {
        stopCheckpoints = true;
        checkpointWanted.Set();
        checkpointer?.Join();
        checkpointer = null;
    }
}
