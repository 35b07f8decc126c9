using System.Diagnostics;

namespace Shardfall.Sim;

/// <summary>
/// dotnet run -c Release --project tools/Shardfall.Sim -- --hours 12 --taps 5 --strategy greedy --seed 1 --out DIR
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.Write(SimOptions.Usage);
            return 0;
        }
        var options = SimOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        try
        {
            Directory.CreateDirectory(options.outDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot use the output folder {options.outDir}: {e.Message}");
            return 2;
        }

        var build = Stopwatch.StartNew();
        using var sim = new Simulation(options);
        double setUp = build.Elapsed.TotalSeconds;
        // The speed counts the play alone: building the scene and drawing the art come first.
        var watch = Stopwatch.StartNew();
        var bar = options.progress && !Console.IsErrorRedirected ? new ProgressBar(options.hours * 3600, watch) : null;
        sim.Run(bar is null ? null : bar.Show);
        bar?.Done();
        double wall = watch.Elapsed.TotalSeconds;

        string csv = Path.Combine(options.outDir, "run.csv");
        File.WriteAllText(csv, SimReport.Csv(sim.rows, Simulation.shipNames));
        Console.WriteLine(SimReport.Summary(sim, wall).TrimEnd());
        Console.WriteLine(AchievementTimeline.Text(sim).TrimEnd());
        File.WriteAllText(Path.Combine(options.outDir, "achievements.csv"), AchievementTimeline.Csv(sim));
        Console.WriteLine($"Set-up (scene and art): {setUp:0.00} s");
        Console.WriteLine($"CSV: {csv}");
        if (options.plots)
            foreach (var png in SimPlots.Write(sim, options.outDir)) Console.WriteLine($"Plot: {png}");
        return 0;
    }
}

/// <summary>One line on the terminal, redrawn in place: simulated time, share done and speed.</summary>
internal sealed class ProgressBar(double total, Stopwatch watch)
{
    private const int Width = 30;

    public void Show(double time)
    {
        double share = Math.Clamp(time / total, 0, 1);
        int filled = (int)(share * Width);
        double speed = time / Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        Console.Error.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {SimReport.Duration(time),9} of {SimReport.Duration(total)}  {speed,6:0} x real time ");
    }

    public void Done() => Console.Error.WriteLine();
}
