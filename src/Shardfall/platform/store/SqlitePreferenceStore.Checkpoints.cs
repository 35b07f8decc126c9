using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

// The write-ahead log is folded back into the file on a thread of its own. SQLite's automatic
// checkpoint would run inside whichever commit crosses its threshold, with two fsyncs on the
// game's thread; here the game's connection never checkpoints, and a connection of this thread
// runs a passive checkpoint, which takes no lock a writer waits for: a commit meanwhile appends to
// the log as always. A process killed during a checkpoint leaves every commit in the log or the
// file, as SQLite promises, and the next open finishes the fold.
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
                    Execute(own, "PRAGMA wal_checkpoint(PASSIVE)");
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

    // Before the game's connection closes, so that one is the last and folds the log on closing.
    private void StopCheckpoints()
    {
        stopCheckpoints = true;
        checkpointWanted.Set();
        checkpointer?.Join();
        checkpointer = null;
    }
}
