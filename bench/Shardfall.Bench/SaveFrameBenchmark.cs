using System.Diagnostics;
using System.Globalization;
using Shardfall.Platform;

namespace Shardfall.Bench;

// What the save costs the frame, against the floor of one plain committed write in the same run:
//   dotnet run -c Release --project bench/Shardfall.Bench -- saves [FOLDER] [WRITES]
// FOLDER is where the data folder is made (a slow or small disk: a tmpfs, or any folder with
// LD_PRELOAD=bench/slow-fsync's library, which delays every fsync and counts them per thread);
// WRITES is how many writes the checkpoint run makes.
// - the five-minute backup as the frame sees it: made and listed on the frame (the way it used to
//   be) and handed to the save's thread, with the worst write the frame made while it ran;
// - the write-ahead log's checkpoints: every write of a long run timed, the worst ones and how
//   many took over 1 ms, where SQLite's own checkpoint used to run inside a commit and the log's
//   restart synced its header in the game's write; beside it the same paced writes on a bare
//   connection that never checkpoints (what the machine's load alone gives), how many writes
//   waited in memory while the store's thread started the log, the longest such wait, and, under
//   the slow-disk library (SLOW_FSYNC_MS=0 only counts), the fsyncs inside the game's writes.
public static class SaveFrameBenchmark
{
    private const int Keys = 300;
    private const int Shelf = 10;

    public static void Run(string[] args)
    {
        var root = args.Length > 0 ? args[0] : Path.GetTempPath();
        int writes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 6_000;
        var folder = Path.Combine(root, "shardfall-bench-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Measure(folder, writes);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string folder, int writes)
    {
        var log = new MemoryLog();
        using var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(folder), log);
        for (int i = 0; i < Keys; i++) store.SetString("key-" + i, "1.2345678901234E+" + (i % 300));
        var saves = new SaveFolder(folder, store, new SystemClock(), log);
        for (int i = 0; i < Shelf; i++) saves.Backup("shelf");

        int counter = 0;
        double Write()
        {
            char before = Doing(store);
            int collections = GC.CollectionCount(0);
            long t = Stopwatch.GetTimestamp();
            store.SetString("key-" + counter % Keys, (++counter).ToString(CultureInfo.InvariantCulture));
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            // A collection that paused the write is the collector's time, not the store's.
            if (ms > 1.0) slowWhile.Add($"{before}{Doing(store)}{(GC.CollectionCount(0) != collections ? " (a collection)" : "")}");
            return ms;
        }
        // Warm, then the floor: a plain committed write, in pieces that each begin after a
        // checkpoint, so none of them falls while the store's thread holds the writes.
        for (int i = 0; i < 500; i++) Write();
        var floor = new List<double>();
        slowWhile.Clear();
        for (int piece = 0; piece < 5; piece++)
        {
            store.CheckpointNow();
            floor.AddRange(Enumerable.Range(0, 400).Select(_ => Write()));
        }
        floor.Sort();
        double floorMedian = floor[floor.Count / 2];
        Console.WriteLine($"floor: one committed write, median {floorMedian * 1000:F1} us, p99 {floor[(int)(floor.Count * 0.99)] * 1000:F1} us, "
                          + $"worst {floor[^1]:F2} ms, {floor.Count(ms => ms > 1.0)} of {floor.Count} over 1 ms with no checkpoint running"
                          + (slowWhile.Count == 0 ? "" : $" ({string.Join(", ", slowWhile)})"));

        const int rounds = 8;
        var onFrame = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            Write();
            long t = Stopwatch.GetTimestamp();
            saves.Backup("bench, on the frame");
            saves.backups.List();
            onFrame.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        Report("five-minute backup, made and listed on the frame", onFrame, floorMedian);

#if !FRAME_ONLY
        var handIn = new List<double>();
        var worstWrite = new List<double>();
        var pickUp = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            long t = Stopwatch.GetTimestamp();
            var job = saves.BackupInBackground("bench, off the frame");
            handIn.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            // The frame goes on writing while the copy runs, a few commits every 60 Hz frame.
            double worst = 0;
            while (!job.IsCompleted)
            {
                for (int w = 0; w < 4; w++) worst = Math.Max(worst, Write());
                Thread.Sleep(16);
            }
            worstWrite.Add(worst);
            t = Stopwatch.GetTimestamp();
            var shelf = job.Result.shelf.ToList();
            pickUp.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            if (job.Result.made is null || shelf.Count == 0) Console.WriteLine("  a backup failed: " + job.Result.problem);
        }
        Report("five-minute backup, handed to the save's thread", handIn, floorMedian);
        Report("  its result taken up by the frame", pickUp, floorMedian);
        Report("  worst write of the frame while it ran", worstWrite, floorMedian);
        Console.WriteLine("  " + Folds(store).TrimStart(';', ' '));
        InTheScene(saves, log);
#endif

        // As the game writes: a few commits a frame, then the rest of a 60 Hz frame idle. First
        // the same writes, paced the same, on a bare connection to a file of its own that never
        // checkpoints: what the machine's load alone gives such a run.
        PacedFloor(folder, writes, floorMedian);
        Checkpoints("checkpoint run, paced as frames of 4 writes", writes, 4, Write, floorMedian, store);
        // Without a pause: the worst a game could do to the log.
        Checkpoints("checkpoint run, writes without a pause", writes, writes, Write, floorMedian, store);
    }

    // What the store's thread was doing when each write over 1 ms began and ended.
    private static readonly List<string> slowWhile = [];

    private static void PacedFloor(string folder, int writes, double floorMedian)
    {
        var file = Path.Combine(folder, "floor.db");
        using (var bare = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
        {
            bare.Open();
            using (var setup = bare.CreateCommand())
            {
                setup.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0; "
                                    + "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID";
                setup.ExecuteNonQuery();
            }
            using var upsert = bare.CreateCommand();
            upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, 2, $value) "
                                 + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            var key = upsert.Parameters.Add(new Microsoft.Data.Sqlite.SqliteParameter("$key", ""));
            var value = upsert.Parameters.Add(new Microsoft.Data.Sqlite.SqliteParameter("$value", ""));
            upsert.Prepare();
            for (int i = 0; i < Keys; i++)
            {
                key.Value = "key-" + i;
                value.Value = "1.2345678901234E+" + (i % 300);
                upsert.ExecuteNonQuery();
            }
            var all = new List<double>(writes);
            for (int i = 0; i < writes; i++)
            {
                long t = Stopwatch.GetTimestamp();
                key.Value = "key-" + i % Keys;
                value.Value = i.ToString(CultureInfo.InvariantCulture);
                upsert.ExecuteNonQuery();
                all.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                if ((i + 1) % 4 == 0) Thread.Sleep(16);
            }
            var sorted = all.Order().ToList();
            Console.WriteLine($"paced floor, no checkpoint at all: {writes} committed writes; median {sorted[writes / 2] * 1000:F1} us, "
                              + $"p99.9 {sorted[(int)(writes * 0.999)]:F3} ms, worst {sorted[^1]:F2} ms ({sorted[^1] / floorMedian:F0}x the floor), "
                              + $"{all.Count(ms => ms > 1.0)} over 1 ms");
        }
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(file + suffix);
    }

    private static void Checkpoints(string what, int writes, int perFrame, Func<double> write, double floorMedian, SqlitePreferenceStore store)
    {
        var all = new List<double>(writes);
        slowWhile.Clear();
        long syncsBefore = ThreadSyncs();
        int heldBefore = Held(store);
        for (int i = 0; i < writes; i++)
        {
            all.Add(write());
            if ((i + 1) % perFrame == 0) Thread.Sleep(16);
        }
        long syncs = ThreadSyncs() - syncsBefore;
        int held = Held(store) - heldBefore;
        var sorted = all.Order().ToList();
        int over = all.Count(ms => ms > 1.0);
        Console.WriteLine($"{what}: {writes} writes ({held} of them held while the store's thread started the log); median {sorted[writes / 2] * 1000:F1} us, p99.9 {sorted[(int)(writes * 0.999)]:F3} ms, "
                          + $"worst {sorted[^1]:F2} ms ({sorted[^1] / floorMedian:F0}x the floor), {over} over 1 ms, worst five: "
                          + string.Join(" ", sorted.TakeLast(5).Select(ms => ms.ToString("F2", CultureInfo.InvariantCulture))));
        var wal = new FileInfo(store.filePath + "-wal");
        Console.WriteLine($"  log file at the end: {(wal.Exists ? wal.Length / 1024 : 0)} KB"
                          + (threadSyncs is null ? "" : $"; fsyncs inside the game's writes {syncs}") + Folds(store)
                          + (slowWhile.Count == 0 ? "" : "; the store's thread at the start and end of each write over 1 ms ('-' waiting, 'c' folding, 'r' moving its read, 't' in a turn): " + string.Join(" ", slowWhile)));
    }

    private delegate long SyncCount();

    private static readonly SyncCount? threadSyncs =
        System.Runtime.InteropServices.NativeLibrary.TryGetExport(
            System.Runtime.InteropServices.NativeLibrary.GetMainProgramHandle(), "slow_fsync_thread_syncs", out var address)
            ? System.Runtime.InteropServices.Marshal.GetDelegateForFunctionPointer<SyncCount>(address)
            : null;

    // The slow-disk library counts the syncs of each thread; -1 without it.
    private static long ThreadSyncs() => threadSyncs?.Invoke() ?? -1;

#if FRAME_ONLY
    private static string Folds(SqlitePreferenceStore store) => "";
    private static int Held(SqlitePreferenceStore store) => 0;
    private static char Doing(SqlitePreferenceStore store) => '?';
#else
    private static char Doing(SqlitePreferenceStore store) => store.storeThreadDoing;
    private static int Held(SqlitePreferenceStore store) => store.heldWrites;

    private static string Folds(SqlitePreferenceStore store) =>
        $"; checkpoints on the store's thread {store.checkpoints}, log starts there {store.logStarts} (writes held for at most {store.longestTurnMs:F1} ms), frames left by the last round {store.logFramesLeft}";
#endif

#if !FRAME_ONLY
    // The five-minute backup through the game's own component, in the real main scene: the frame
    // that hands it in and the frames until its result is shown (the backups list rebuilt), each
    // against a quiet frame of the same scene.
    private static void InTheScene(SaveFolder saves, IDevLog log)
    {
        var services = new SceneServices
        {
            prefs = saves.prefs, random = new SeededRandom(5), clock = new SystemClock(), log = log, saves = saves,
        };
        using var driver = Shardfall.Driver.SceneDriver.Open(services);
        var backups = Shardfall.Ui.SaveBackups.instance!;
        double Frame()
        {
            long t = Stopwatch.GetTimestamp();
            driver.Step();
            return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        for (int i = 0; i < 300; i++) Frame();
        var quiet = Enumerable.Range(0, 300).Select(_ => Frame()).Order().ToList();
        double quietMedian = quiet[quiet.Count / 2];
        var handIn = new List<double>();
        var worst = new List<double>();
        for (int r = 0; r < 8; r++)
        {
            long t = Stopwatch.GetTimestamp();
            backups.BackupInBackground("bench, in the scene", byHand: false);
            double first = Stopwatch.GetElapsedTime(t).TotalMilliseconds + Frame();
            handIn.Add(first);
            double w = 0;
            while (backups.busy)
            {
                w = Math.Max(w, Frame());
                Thread.Sleep(16);
            }
            worst.Add(Math.Max(w, Frame()));
        }
        Console.WriteLine($"in the main scene: a quiet frame, median {quietMedian:F3} ms, p99 {quiet[(int)(quiet.Count * 0.99)]:F3} ms");
        Report("  the frame that hands the backup in", handIn, quietMedian);
        Report("  the worst frame until the shelf shows it", worst, quietMedian);
    }
#else
    private static void InTheScene(SaveFolder saves, IDevLog log) { }
#endif

    private static void Report(string what, List<double> ms, double floor)
    {
        var s = ms.Order().ToList();
        Console.WriteLine($"{what}: median {s[s.Count / 2]:F3} ms ({s[s.Count / 2] / floor:F0}x the floor), worst {s[^1]:F3} ms");
    }
}
