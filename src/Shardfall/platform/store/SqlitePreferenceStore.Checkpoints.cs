using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

// The write-ahead log is folded back into the file on a thread of its own. SQLite's automatic
// checkpoint would run inside whichever commit crosses its threshold, with two fsyncs on the
// game's thread; here the game's connection never checkpoints, and a connection of this thread
// runs passive checkpoints, which take no lock a writer waits for: a commit meanwhile appends to
// the log as always. A process killed during a checkpoint leaves every commit in the log or the
// file, as SQLite promises, and the next open finishes the fold.
//
// The log also starts over from its beginning only on this thread. The write that starts it
// writes the log's new header and syncs it before any frame goes after it (so a power cut cannot
// replay old frames over newer pages), and that sync must not fall in a game's write. So the
// game's connection is kept from ever starting the log: SQLite starts it only at a write that
// finds every frame copied and no reader on a frame of the log, and between turns a connection of
// this thread keeps a read open at the log's end. When a fold has copied everything, this thread
// takes a turn: the game's single writes meanwhile wait in memory (SetInt and the rest return at
// once; reads see them), the thread starts the log with a write of its own and its synced header,
// commits the waiting changes and gives the turn back. The waiting changes are also appended to
// a journal beside the store, so a kill in that turn (one sync long) loses none of them: the next
// opening replays it. Every other write is committed before the call returns, as always, and a
// transaction waits for the turn to end. Should the read that holds the log fail, SQLite starts
// the log in the game's write with its sync, as before: slower, never less safe.
public sealed partial class SqlitePreferenceStore
{
    /// <summary>Commits that call for a checkpoint at once: about the 1,000 log pages of SQLite's own rule for one-row writes.</summary>
    internal const int CheckpointEvery = 500;
    /// <summary>A quieter log is folded this long after its first commit since the last checkpoint.</summary>
    internal const int CheckpointAfterMs = 5000;
    /// <summary>Rounds of passive checkpoint before the log counts as outrun by the game's writes.</summary>
    private const int CatchUpRounds = 4;
    /// <summary>Log frames (of 4 KB, 16 MB in all) past which an outrun log is started over with the game's writes held.</summary>
    private const long LogLimitFrames = 4096;

    private int commitsSinceCheckpoint;
    private Thread? checkpointer;
    private readonly AutoResetEvent checkpointWanted = new(false);
    private volatile bool stopCheckpoints;
    private int checkpointsRun;
    private int checkpointsAsked;
    private int checkpointsAnswered;
    private long framesLeft;

    /// <summary>How many checkpoints the store's thread has run; for tests.</summary>
    internal int checkpoints => Volatile.Read(ref checkpointsRun);

    /// <summary>The log frames the last round left uncopied; for benchmarks.</summary>
    internal long logFramesLeft => Interlocked.Read(ref framesLeft);

    /// <summary>What the store's thread is doing: '-' waiting, 'c' folding, 'r' moving its read, 't' in a turn; for benchmarks.</summary>
    internal volatile char storeThreadDoing = '-';

    private static void TurnOffAutomaticCheckpoints(SqliteConnection connection) =>
        Execute(connection, "PRAGMA wal_autocheckpoint = 0");

    private void NoteCommit()
    {
        StartCheckpoints();
        if (Interlocked.Increment(ref commitsSinceCheckpoint) == CheckpointEvery) checkpointWanted.Set();
    }

    private void StartCheckpoints()
    {
        if (checkpointer is not null || stopCheckpoints) return;
        checkpointer = new Thread(CheckpointLoop) { IsBackground = true, Name = "Shardfall store checkpoints" };
        checkpointer.Start();
    }

    /// <summary>Asks for a checkpoint now and waits until a round begun after the asking has ended; for tests and benchmarks.</summary>
    internal void CheckpointNow()
    {
        int asked = Interlocked.Increment(ref checkpointsAsked);
        Interlocked.Increment(ref commitsSinceCheckpoint);
        StartCheckpoints();
        while (Volatile.Read(ref checkpointsAnswered) < asked && checkpointer is { IsAlive: true })
        {
            checkpointWanted.Set();
            Thread.Sleep(1);
        }
    }

    private void CheckpointLoop()
    {
        SqliteConnection? own = null;
        Statements? ownStatements = null;
        try
        {
            HoldLog();
            while (!stopCheckpoints)
            {
                checkpointWanted.WaitOne(CheckpointAfterMs);
                if (stopCheckpoints) break;
                int asked = Volatile.Read(ref checkpointsAsked);
                if (Interlocked.Exchange(ref commitsSinceCheckpoint, 0) == 0) continue;
                try
                {
                    if (own is null)
                    {
                        own = NewConnection(filePath, SqliteOpenMode.ReadWrite);
                        own.Open();
                        Execute(own, "PRAGMA synchronous = NORMAL");
                        // Its own commits (the turns') must not fold the log behind this thread's back either.
                        TurnOffAutomaticCheckpoints(own);
                        ownStatements = new Statements(own);
                    }
                    FoldLog(own, ownStatements!);
                }
                catch (SqliteException)
                {
                    // A full or failing disk: the log keeps every commit meanwhile, and the next
                    // round tries again on a fresh connection.
                    ownStatements?.Dispose();
                    own?.Dispose();
                    ownStatements = null;
                    own = null;
                }
                Interlocked.Increment(ref checkpointsRun);
                Volatile.Write(ref checkpointsAnswered, asked);
            }
        }
        finally
        {
            CloseLogReader();
            ownStatements?.Dispose();
            own?.Dispose();
        }
    }

    // The log starts again from its beginning only at a write that finds every frame of it copied
    // into the file, so a checkpoint that copies while the game commits leaves it growing. Later
    // rounds copy only the frames committed during the one before (this thread's read moves to the
    // log's end between them), and one of them normally ends between two of the game's writes. A
    // game that writes without pause for so long that the log passes its limit has its writes held
    // while the rest is folded: the log stays bounded whatever the game does.
    private void FoldLog(SqliteConnection own, Statements ownStatements)
    {
        long log = 0;
        for (int round = 0; round < CatchUpRounds; round++)
        {
            storeThreadDoing = 'c';
            (log, long copied) = Checkpoint(own, "PASSIVE");
            storeThreadDoing = '-';
            Interlocked.Exchange(ref framesLeft, log - copied);
            if (log != copied) HoldLog();
            else if (StartLogOver(own, ownStatements, foldTheRest: false)) return;
        }
        if (log > LogLimitFrames) StartLogOver(own, ownStatements, foldTheRest: true);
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
        lock (gate)
        {
            // Changes a turn could not write go back to the game's own queue, older than anything in it.
            holdingWrites = false;
            TakeBackHeld();
        }
    }
}
