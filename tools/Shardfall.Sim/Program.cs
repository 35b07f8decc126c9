/*
 * Takes one simulator run from the command line to its results. Main parses the options, tries the
 * output folder, builds the Simulation and plays it, then writes the CSV files, the summary and,
 * if wanted, the plots. Refused options or a refused folder end with code 2 before anything is
 * simulated. During play the simulation calls back into an IProgress, which reports on the error
 * stream, so standard output carries only the results.
 */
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
        // Check returns null when the files can be written, so the pattern matches only a refusal
        // and its text goes straight into the message.
        if (OutputFolder.Check(options.outDir, OutputFiles(options)) is { } refused)
        {
            Console.Error.WriteLine($"Cannot write the output folder {options.outDir}: {refused}");
            return 2;
        }

        var build = Stopwatch.StartNew();
        using var sim = new Simulation(options);
        double setUp = build.Elapsed.TotalSeconds;
        // The speed counts the play alone: building the scene and drawing the art come first.
        var watch = Stopwatch.StartNew();
        // Both forms get the length in seconds, the unit Show is called with, and the same
        // stopwatch that gives the final wall time.
        IProgress? progress = !options.progress ? null
            : Console.IsErrorRedirected ? new ProgressLines(options.hours * 3600, watch)
            : new ProgressBar(options.hours * 3600, watch);
        sim.Run(progress is null ? null : progress.Show);
        // Ends the redrawn bar's line, so that the summary does not start on it.
        progress?.Done();
        // Read before the reports are written, so file and plot work does not lower the reported
        // speed.
        double wall = watch.Elapsed.TotalSeconds;

        string csv = Path.Combine(options.outDir, SimReport.RunCsv);
        File.WriteAllText(csv, SimReport.Csv(sim.rows, sim.shipNames));
        string worlds = Path.Combine(options.outDir, SimReport.WorldsCsv);
        File.WriteAllText(worlds, SimReport.Worlds(sim.worlds.worlds));
        Console.WriteLine(SimReport.Summary(sim, wall).TrimEnd());
        Console.WriteLine(AchievementTimeline.Text(sim).TrimEnd());
        File.WriteAllText(Path.Combine(options.outDir, "achievements.csv"), AchievementTimeline.Csv(sim));
        Console.WriteLine($"Set-up (scene and art): {setUp:0.00} s");
        Console.WriteLine($"CSV: {csv}, {worlds}");
        if (options.plots)
            foreach (var png in SimPlots.Write(sim, options.outDir)) Console.WriteLine($"Plot: {png}");
        return 0;
    }

    /// <summary>Every file a run writes.</summary>
    public static IEnumerable<string> OutputFiles(SimOptions options) =>
        options.plots ? [SimReport.RunCsv, SimReport.WorldsCsv, .. SimPlots.files] : [SimReport.RunCsv, SimReport.WorldsCsv];
}

internal interface IProgress
{
    void Show(double time);
    void Done();
}

/// <summary>One line on the terminal, redrawn in place: simulated time, share done and speed.</summary>
internal sealed class ProgressBar(double total, Stopwatch watch) : IProgress
{
    private const int Width = 30;

    public void Show(double time)
    {
        // Held to 0..1 because a time past the end would make the count of dots negative, and the
        // string constructor throws on that. A quarter of the run fills (int)(0.25 * 30) = 7 cells
        // and leaves 23 dots.
        double share = Math.Clamp(time / total, 0, 1);
        int filled = (int)(share * Width);
        // The floor avoids a division by zero when no time has been measured yet.
        double speed = time / Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        Console.Error.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {SimReport.Duration(time),9} of {SimReport.Duration(total)}  {speed,6:0} x real time ");
    }

    public void Done() => Console.Error.WriteLine();
}

/// <summary>Into a file or a pipe, where a redrawn line is noise: a line every five per cent.</summary>
internal sealed class ProgressLines(double total, Stopwatch watch) : IProgress
{
    public const int Step = 5;
    private int nextPercent;

    public void Show(double time)
    {
        int percent = (int)Math.Clamp(time / total * 100, 0, 100);
        if (percent < nextPercent) return;
        // The next multiple of Step above this one, so a jump prints one line rather than a
        // backlog: after 12 % the next line waits for 15. Zero prints at once, and 100 sets 105,
        // which the clamp keeps out of reach.
        nextPercent = (percent / Step + 1) * Step;
        double speed = time / Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        Console.Error.WriteLine($"{percent,3}%  {SimReport.Duration(time)} of {SimReport.Duration(total)}, {speed:0} x real time");
    }

    public void Done() { }
}
