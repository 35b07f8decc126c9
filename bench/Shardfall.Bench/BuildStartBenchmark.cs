using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Shardfall.Bench;

/// <summary>
/// How fast two published builds of the game start (typically the JIT single file against the one
/// compiled ahead of time), in one run so that both meet the same machine load. Each start is a
/// fresh process in a window (run it under Xvfb on a machine without a display) that reports its
/// own times in its "Start:" log line: process start to the first presented picture, and to the
/// main scene's first frame on screen. A cold start has an empty art cache; a warm one reads the cache its
/// build wrote before. The builds take turns, start after start. The floor is each build's
/// `--help`: the process and its runtime coming up, with no window and no art. Then both builds
/// sit idle side by side and their resident memory is read after a minute.
///   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Shardfall.Bench -- start-builds JIT_EXE AOT_EXE [STARTS] [IDLE_S]
/// Goal with AOT, warm: first picture under 250 ms, playable under 500 ms.
/// </summary>
public static partial class BuildStartBenchmark
{
    // "playable" is the main scene's first frame on screen; the line ends with where the art came from.
    [GeneratedRegex(@"Start: first picture after (\d+) ms, main scene on screen after (\d+) ms \(.*; ([^;)]*)\)")]
    private static partial Regex StartLine();

    private sealed record Build(string name, string exe, string cache);

    public static void Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: start-builds JIT_EXE AOT_EXE [STARTS (10)] [IDLE_SECONDS (60)]");
            return;
        }
        int starts = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 10;
        int idleSeconds = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 60;
        string root = Directory.CreateTempSubdirectory("shardfall-start-").FullName;
        var builds = new[] { new Build("JIT", Path.GetFullPath(args[0]), Path.Combine(root, "cache-jit")), new Build("AOT", Path.GetFullPath(args[1]), Path.Combine(root, "cache-aot")) };
        Console.WriteLine($"load before: {Uptime()}");

        var floor = builds.ToDictionary(b => b.name, b => new List<double>());
        var cold = builds.ToDictionary(b => b.name, b => new List<(double picture, double playable)>());
        var warm = builds.ToDictionary(b => b.name, b => new List<(double picture, double playable)>());
        // One start of each fills its warm cache before the measured ones.
        foreach (var b in builds) StartOnce(b, b.cache, root, "art drawn");
        for (int i = 0; i < starts; i++)
            foreach (var b in builds)
            {
                floor[b.name].Add(HelpMs(b));
                string fresh = Path.Combine(root, $"cold-{b.name}-{i}");
                cold[b.name].Add(StartOnce(b, fresh, root, "art drawn"));
                warm[b.name].Add(StartOnce(b, b.cache, root, "art from the cache"));
            }
        Console.WriteLine($"load after the starts: {Uptime()}");

        var rss = IdleRss(builds, root, idleSeconds);
        Console.WriteLine($"load after idling: {Uptime()}");
        Console.WriteLine();
        Console.WriteLine($"Medians of {starts} starts each, ms from process start (the game's own \"Start:\" line); memory after {idleSeconds} s idle.");
        Console.WriteLine();
        Console.WriteLine("| build | floor: --help | cold: first picture | cold: playable | warm: first picture | warm: playable | idle RSS |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var b in builds)
            Console.WriteLine($"| {b.name} | {Median(floor[b.name]):F0} | {Median(cold[b.name].Select(s => s.picture)):F0} | {Median(cold[b.name].Select(s => s.playable)):F0} " +
                $"| {Median(warm[b.name].Select(s => s.picture)):F0} | {Median(warm[b.name].Select(s => s.playable)):F0} | {rss[b.name] / 1024.0:F0} MB |");
        string Ratio(Func<string, double> of) => (of("AOT") / of("JIT")).ToString("F2", CultureInfo.InvariantCulture);
        Console.WriteLine($"| AOT / JIT | {Ratio(n => Median(floor[n]))} | {Ratio(n => Median(cold[n].Select(s => s.picture)))} | {Ratio(n => Median(cold[n].Select(s => s.playable)))} " +
            $"| {Ratio(n => Median(warm[n].Select(s => s.picture)))} | {Ratio(n => Median(warm[n].Select(s => s.playable)))} | {Ratio(n => rss[n])} |");
        Directory.Delete(root, recursive: true);
    }

    private static (double picture, double playable) StartOnce(Build build, string cache, string root, string expected)
    {
        var info = Game(build, cache, Path.Combine(root, $"data-{Guid.NewGuid():N}"), "--frames", "20");
        using var process = Process.Start(info)!;
        process.BeginOutputReadLine();
        string log = process.StandardError.ReadToEnd();
        process.WaitForExit();
        var match = StartLine().Match(log);
        if (process.ExitCode != 0 || !match.Success)
            throw new InvalidOperationException($"{build.name} did not start cleanly (exit {process.ExitCode}):\n{log}");
        // A warm start that had to draw, or a cold one that found art, would measure the wrong thing.
        if (match.Groups[3].Value != expected)
            throw new InvalidOperationException($"{build.name} started with '{match.Groups[3].Value}', expected '{expected}'");
        return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static double HelpMs(Build build)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(Game(build, build.cache, null, "--help"))!;
        process.BeginErrorReadLine();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Both builds idle at once, warm, each in its own data folder; answers VmRSS in KiB.</summary>
    private static Dictionary<string, long> IdleRss(Build[] builds, string root, int seconds)
    {
        var running = builds.Select(b => (b, process: Process.Start(Game(b, b.cache, Path.Combine(root, $"idle-{b.name}"), "--frames", "1000000"))!)).ToList();
        foreach (var (_, process) in running)
        {
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
        }
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var rss = new Dictionary<string, long>();
        foreach (var (b, process) in running)
        {
            string status = File.ReadAllText($"/proc/{process.Id}/status");
            var line = status.Split('\n').First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            rss[b.name] = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
        return rss;
    }

    private static ProcessStartInfo Game(Build build, string cache, string? data, params string[] args)
    {
        var info = new ProcessStartInfo(build.exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (data is not null)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(data);
        }
        info.Environment["XDG_CACHE_HOME"] = cache;
        return info;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static double Median(List<double> values) => Median(values.AsEnumerable());

    private static string Uptime()
    {
        try { return File.ReadAllText("/proc/loadavg").Trim(); }
        catch (IOException) { return "unknown"; }
    }
}
