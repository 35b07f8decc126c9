using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Shardfall.Bench;

/// <summary>
/// Starts of the game in its window, each a fresh process run for a few frames, interleaved with
/// the floor: a bare raylib window opened with the same flags that shows one cleared frame.
/// Four kinds of start take turns: the floor, the game with its art cache warm, the game without
/// its art file (cold, the art drawn), and the game with an empty cache folder, where the GL
/// driver keeps its compiled shaders too (the very first start on a machine). Each start's own log line gives the first picture
/// and the main scene's first frame on screen from its process start; the launcher also times
/// from its call to start the process to reading that line, which needs no clock of the child's.
///   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Shardfall.Bench -- start 7
/// Goals: first picture under 0.5 s; main scene on screen under 1 s warm, under 2 s cold.
/// </summary>
public static class StartBenchmark
{
    private const string BareLine = "Start: bare window on screen after";

    public static void Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        string folder = AppContext.BaseDirectory;
        string game = Path.Combine(folder, "Shardfall.Desktop.dll");
        string bench = Path.Combine(folder, "Shardfall.Bench.dll");
        string root = Directory.CreateTempSubdirectory("shardfall-start-").FullName;
        string warmCache = Path.Combine(root, "warm-cache");
        string coldCache = Path.Combine(root, "cold-cache");
        // The warm cache is filled by one start that is not counted; so is the cold one, whose art
        // is then removed before each start, while the GL driver's own shader cache (in the same
        // folder) stays, as it does when a new build of the game first starts.
        Launch(game, warmCache, root);
        Launch(game, coldCache, root);

        var floor = new List<double>();
        var floorOutside = new List<double>();
        var warm = new List<(double picture, double shown, double outside)>();
        var cold = new List<(double picture, double shown, double outside)>();
        var first = new List<(double picture, double shown, double outside)>();
        for (int i = 0; i < runs; i++)
        {
            var (bareLine, bareOutside) = Launch(bench, null, root, "bare-window");
            floor.Add(Number(bareLine, @"after (\d+) ms"));
            floorOutside.Add(bareOutside);
            warm.Add(Game(Launch(game, warmCache, root)));
            Directory.Delete(Path.Combine(coldCache, "shardfall"), recursive: true);
            cold.Add(Game(Launch(game, coldCache, root)));
            // The very first start on a machine: no art, and no shader the GL driver compiled before.
            first.Add(Game(Launch(game, Path.Combine(root, $"first-cache-{i}"), root)));
        }
        Console.WriteLine($"{runs} starts of each kind, interleaved; load before: {Load()}");
        Console.WriteLine("| start | first picture ms (median, min-max) | main scene on screen ms (median, min-max) | launcher to log line ms (median) | on screen / floor |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        double floorMedian = Median(floor);
        Console.WriteLine($"| bare window (floor) | {floorMedian:F0} ({floor.Min():F0}-{floor.Max():F0}) | - | {Median(floorOutside):F0} | 1.00 |");
        Row("warm art cache", warm, floorMedian);
        Row("cold art cache", cold, floorMedian);
        Row("cold art and GL shader caches", first, floorMedian);
        Console.WriteLine($"load after: {Load()}");
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The floor: a window with the game's flags, one cleared frame, then gone.</summary>
    public static void BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's own flags, multisampling as a fresh store has it (off).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Shardfall bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(3, 4, 10, 255));
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        Console.Error.WriteLine($"{BareLine} {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms");
        Raylib.CloseWindow();
    }

    private static void Row(string name, List<(double picture, double shown, double outside)> runs, double floor)
    {
        var pictures = runs.Select(r => r.picture).ToList();
        var shown = runs.Select(r => r.shown).ToList();
        var outside = runs.Select(r => r.outside).ToList();
        Console.WriteLine($"| {name} | {Median(pictures):F0} ({pictures.Min():F0}-{pictures.Max():F0}) | {Median(shown):F0} ({shown.Min():F0}-{shown.Max():F0}) | {Median(outside):F0} | {Median(shown) / floor:F2} |");
    }

    private static (double picture, double shown, double outside) Game((string line, double outside) run) =>
        (Number(run.line, @"first picture after (\d+) ms"), Number(run.line, @"on screen after (\d+) ms"), run.outside);

    private static (string line, double outside) Launch(string dll, string? cache, string root, params string[] extra)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        if (cache is not null)
        {
            info.Environment["XDG_CACHE_HOME"] = cache;
            foreach (var a in new[] { "--data-dir", Directory.CreateDirectory(Path.Combine(root, "data-" + Guid.NewGuid().ToString("N"))).FullName, "--frames", "5", "--size", "540x960" })
                info.ArgumentList.Add(a);
        }
        foreach (var a in extra) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        string? found = null;
        double outside = 0;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        while (process.StandardError.ReadLine() is { } line)
        {
            if (found is null && line.StartsWith("Start:", StringComparison.Ordinal))
            {
                outside = clock.Elapsed.TotalMilliseconds;
                found = line;
            }
        }
        process.WaitForExit();
        return (found ?? throw new InvalidOperationException($"{dll} wrote no start line"), outside);
    }

    private static double Number(string line, string pattern)
    {
        var m = Regex.Match(line, pattern);
        if (!m.Success) throw new InvalidOperationException($"no figure in \"{line}\"");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}
