using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Shardfall.Sim;

namespace Shardfall.Bench;

/// <summary>
/// A played session, counted frame by frame: the simulator's player (tapping five times a second,
/// buying the newest ship it can, so that the fleet grows and planets burst all along) plays the
/// real main scene for some minutes of game time, and every frame's logic is timed, the player's
/// own choosing included, so the figures are an upper bound on the game's own work.
///   dotnet run -c Release --project bench/Shardfall.Bench -- session 30 [STRATEGY] [LIST-FROM-MS]
/// Prints the frames per millisecond of logic, the slowest frame, and the garbage collections of
/// each generation over the session (the scene's building and its art come before the count).
/// Goals: no gen-2 collection, no frame over 4 ms.
/// </summary>
public static class PlayedSession
{
    /// <summary>The goal: frames whose logic takes longer are listed with the game time they ended at.</summary>
    public const double SlowFrame = 4;

    public static void Run(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        string strategy = args.Length > 1 ? args[1] : "newest";
        // Frames slower than this are listed with what they shared their time with.
        double listFrom = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : SlowFrame;
        Desktop.GameProcess.Configure();
        // The game compiles its code on other cores while it starts, and its first frame waits for
        // that; the scripted player's code is compiled with it, since a real player's costs nothing.
        var warmer = Desktop.CodeWarmer.Start(null, typeof(Simulation).Assembly, typeof(Driver.SceneDriver).Assembly);
        using var sim = new Simulation(new SimOptions { hours = minutes / 60, strategy = strategy, plots = false, progress = false });
        warmer.Wait();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var sampler = new AllocationSampler();
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        sampler.counting = true;
        int[] before = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        long pauses = (long)GC.GetTotalPauseDuration().TotalMicroseconds;
        var buckets = new SortedDictionary<int, int>();
        var choosingBuckets = new SortedDictionary<int, int>();
        double worst = 0, sum = 0;
        double worstAt = 0;
        // The frames in which the player chose, apart: the simulator's own work is no part of the game's.
        long choosing = 0, choosingSlow = 0;
        double choosingWorst = 0;
        long frames = 0;
        double end = minutes * 60;
        var watch = new Stopwatch();
        var slow = new List<(double at, double ms)>();
        var causes = new List<string>();
        while (sim.time < end)
        {
            long gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            var paused = GC.GetTotalPauseDuration();
            long jitted = JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitTime = JitInfo.GetCompilationTime(currentThread: true);
            // A frame in which the count moves is one where the player's own choosing ran.
            long chose = sim.choices;
            watch.Restart();
            sim.Frame();
            double ms = watch.Elapsed.TotalMilliseconds;
            sum += ms;
            frames++;
            if (ms > worst)
            {
                worst = ms;
                worstAt = sim.time;
            }
            if (ms > SlowFrame) slow.Add((sim.time, ms));
            if (sim.choices != chose && frames > 1)
            {
                choosing++;
                choosingWorst = Math.Max(choosingWorst, ms);
                if (ms > SlowFrame) choosingSlow++;
                choosingBuckets[(int)ms] = choosingBuckets.GetValueOrDefault((int)ms) + 1;
            }
            if (ms > listFrom)
            {
                // What the slow frame shared its time with: collections, their pauses, and methods
                // compiled on this thread (a code path met for the first time), with their compile time.
                causes.Add($"  {ms:F1} ms at {sim.time:F1} s (world {sim.parts.level.currentWorld.ToBeautifiedString()}): gen 0/1/2 +{GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2} " +
                           $"({(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F2} ms paused), " +
                           $"{JitInfo.GetCompiledMethodCount(currentThread: true) - jitted} methods compiled in {(JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds:F2} ms" +
                           (sim.choices != chose ? ", the player chose this frame" : "") +
                           (GC.CollectionCount(0) != gen0 ? CollectionLine() : ""));
            }
            int bucket = (int)ms;
            buckets[bucket] = buckets.GetValueOrDefault(bucket) + 1;
        }
        int[] after = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        sampler.counting = false;
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        Console.WriteLine($"{minutes:0.#} min played ({strategy}), {frames:N0} frames, reached world {sim.scene.FindObjectOfType<Levels.LevelController>()?.currentWorld.ToBeautifiedString()}: " +
                          $"{sum / frames:F3} ms a frame on average, the slowest {worst:F2} ms at {worstAt:F0} s");
        Console.WriteLine($"collections gen 0/1/2 before the session: {before[0]}/{before[1]}/{before[2]}, after: {after[0]}/{after[1]}/{after[2]}; " +
                          $"in the session {after[0] - before[0]}/{after[1] - before[1]}/{after[2] - before[2]}, " +
                          $"{((long)GC.GetTotalPauseDuration().TotalMicroseconds - pauses) / 1000.0:F1} ms of pauses");
        Console.WriteLine($"frames over {SlowFrame} ms: " + string.Join(", ", slow.Select(f => $"{f.ms:F1} ms at {f.at:F1} s")));
        foreach (var cause in causes) Console.WriteLine(cause);
        Console.WriteLine($"frames in which the player chose (the first frame aside): {choosing:N0}, {choosingSlow} of them over {SlowFrame} ms, the slowest {choosingWorst:F2} ms");
        Console.WriteLine($"allocated in the session: {allocated / 1e6:F1} MB; the largest sampled allocators:");
        foreach (var (type, bytes) in sampler.Top(12)) Console.WriteLine($"  {bytes / 1e6,8:F1} MB  {type}");
        Console.WriteLine("logic per frame (ms)   frames     of them the player chose in");
        foreach (var (bucket, count) in buckets)
            Console.WriteLine($"  {bucket,3} - {bucket + 1,-3}           {count,-10:N0} {choosingBuckets.GetValueOrDefault(bucket):N0}");
    }

    // The frame's last collection: what it kept, whether it moved what it kept, and what pinned it.
    private static string CollectionLine()
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        return $"; the collection kept {info.PromotedBytes / 1e6:F2} MB of gen {info.Generation} and below, " +
               $"{(info.Compacted ? "compacting" : "sweeping")}, {info.PinnedObjectsCount} pinned, heap {info.HeapSizeBytes / 1e6:F1} MB";
    }
}
