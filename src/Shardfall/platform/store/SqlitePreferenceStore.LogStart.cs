using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

// The store's thread's turn at the log (see the checkpoints): the game's changes made meanwhile,
// and the read that keeps the game's connection from starting the log over between turns.
public sealed partial class SqlitePreferenceStore
{
    // Taken by every write of the game's connection and by the store's thread to begin and end its
    // turn: a game's write and the turn never overlap, so the game never waits on the log's lock.
    private readonly object gate = new();
    // The store's thread has the turn: the game's single changes wait in held.
    private bool holdingWrites;
    private readonly Dictionary<string, Change> held = new();
    private SqliteConnection? logReader;
    private bool logReadOpen;
    private int logStartsMade;
    private int writesHeld;

    private long turnBegan;
    private long longestTurnTicks;

    /// <summary>How often the store's thread started the log over, how many of the game's changes waited for it, and the longest wait; for benchmarks.</summary>
    internal int logStarts => Volatile.Read(ref logStartsMade);
    internal int heldWrites => Volatile.Read(ref writesHeld);
    internal double longestTurnMs => Interlocked.Read(ref longestTurnTicks) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Runs on the store's thread inside its turn, after the log has started over; for tests.</summary>
    internal Action? duringTurn;

    // A log opened afresh starts at its first write, with the header's sync: so the store's opening
    // makes that write (before the game's first frame), not the game's first change. A disk that
    // refuses it leaves the first change to start the log, as SQLite does.
    private static void StartTheLog(SqliteConnection opened)
    {
        try
        {
            RewriteHeaderPage(opened);
        }
        catch (SqliteException)
        {
        }
    }

    // Rewrites the file's header page with what it holds: a frame that changes nothing.
    private static void RewriteHeaderPage(SqliteConnection connection) =>
        Execute(connection, $"PRAGMA user_version = {Pragma(connection, "user_version")}");

    // The game's thread, inside the gate: a change the turn holds, or false to write it now.
    private bool HoldDuringTurn(Change change)
    {
        if (!holdingWrites) return false;
        held[change.key] = change;
        journal?.Append(change);
        writesHeld++;
        return true;
    }

    // The game's thread, inside the gate: waits out a turn, for the writes that must be on disk
    // when the call returns (a transaction, a retry, a deletion of everything).
    private void WaitForTheTurn()
    {
        while (holdingWrites && !stopCheckpoints) Monitor.Wait(gate, 100);
        TakeBackHeld();
    }

    // The game's thread, inside the gate: changes a turn could not write join the game's own
    // queue, older than anything in it.
    private void TakeBackHeld()
    {
        if (holdingWrites || held.Count == 0) return;
        if (!deleteAllPending)
            foreach (var (key, change) in held) pending.TryAdd(key, change);
        held.Clear();
    }

    // The store's thread: start the log with a write of its own (SQLite writes and syncs the new
    // header inside it), then commit the changes held meanwhile. The log starts over only when
    // every frame is copied, so the turn first checks that no write came after the last fold;
    // this thread's read still pins the log's end, so that check copies nothing and syncs
    // nothing, and a turn that finds a newer write gives the game its turn back at once. Only a
    // log outrun past its limit is folded inside the turn, with the writes held meanwhile.
    // Returns whether the log was started over.
    private bool StartLogOver(SqliteConnection own, Statements ownStatements, bool foldTheRest)
    {
        lock (gate) holdingWrites = true;
        storeThreadDoing = 't';
        turnBegan = System.Diagnostics.Stopwatch.GetTimestamp();
        bool started = false;
        try
        {
            if (foldTheRest) ReleaseLog();
            var (log, copied) = Checkpoint(own, "PASSIVE");
            Interlocked.Exchange(ref framesLeft, log - copied);
            if (log == copied)
            {
                ReleaseLog();
                // A backup's read keeps the log as it is: the write then only adds a frame, and a
                // later turn starts it.
                RewriteHeaderPage(own);
                Interlocked.Increment(ref logStartsMade);
                started = true;
            }
            duringTurn?.Invoke();
        }
        finally
        {
            CommitHeld(own, ownStatements);
        }
        return started;
    }

    // The held changes go to disk in batches outside the gate, so the game never waits for a
    // commit of its own changes; what it changes meanwhile is held for the next batch, and the
    // turn ends, inside the gate, once the last batch is in. Each batch is one transaction and
    // goes after the one before, so a kill leaves the game's changes in order, each whole. A batch
    // that fails stays held, for the game to take back at its next write, where it meets the
    // disk's problem itself.
    private void CommitHeld(SqliteConnection own, Statements ownStatements)
    {
        try
        {
            while (true)
            {
                List<Change> batch;
                lock (gate)
                {
                    // The turn ends as the last batch is found in: no write of the game comes
                    // between the journal's emptying and the end of the holding.
                    if (held.Count == 0)
                    {
                        GiveBackTheTurn();
                        break;
                    }
                    batch = [.. held.Values];
                    held.Clear();
                }
                try
                {
                    ownStatements.Commit(own, false, batch);
                    NoteCommit();
                }
                catch
                {
                    lock (gate)
                        foreach (var change in batch) held.TryAdd(change.key, change);
                    throw;
                }
            }
        }
        catch (SqliteException)
        {
            // Held still, for the game to take back at its next write.
        }
        finally
        {
            GiveBackTheTurn();
            storeThreadDoing = '-';
        }
        // Outside the gate: the log has just started over, or still has frames to copy, and only
        // this thread copies them, so no write of the game can start it before the read is back.
        HoldLog();
    }

    private void GiveBackTheTurn()
    {
        lock (gate)
        {
            if (holdingWrites)
            {
                long took = System.Diagnostics.Stopwatch.GetTimestamp() - turnBegan;
                if (took > longestTurnTicks) Interlocked.Exchange(ref longestTurnTicks, took);
            }
            holdingWrites = false;
            // Held changes still unwritten keep theirs in the journal until a commit takes them.
            if (held.Count == 0) EmptyJournal();
            Monitor.PulseAll(gate);
        }
    }

    // A read left open at the log's end: while it lasts no write can start the log over, since
    // SQLite starts it only when no reader uses a frame of it.
    private void HoldLog()
    {
        storeThreadDoing = 'r';
        ReleaseLog();
        try
        {
            if (logReader is null)
            {
                logReader = NewConnection(filePath, SqliteOpenMode.ReadWrite);
                logReader.Open();
            }
            Execute(logReader, "BEGIN");
            Execute(logReader, "SELECT count(*) FROM sqlite_schema");
            logReadOpen = true;
        }
        catch (SqliteException)
        {
            logReader?.Dispose();
            logReader = null;
        }
        storeThreadDoing = '-';
    }

    private void ReleaseLog()
    {
        if (!logReadOpen) return;
        logReadOpen = false;
        try
        {
            Execute(logReader!, "COMMIT");
        }
        catch (SqliteException)
        {
            logReader?.Dispose();
            logReader = null;
        }
    }

    // At the thread's end.
    private void CloseLogReader()
    {
        ReleaseLog();
        logReader?.Dispose();
        logReader = null;
    }

    private static long Pragma(SqliteConnection connection, string name)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA " + name;
        return (long)command.ExecuteScalar()!;
    }
}
