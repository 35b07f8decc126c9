/*
 * Turns a simulation's results into four PNG pictures. Write is the entry point: it reads the run
 * count and length once, then has Timeline draw two pictures and WorldOverTime and TimePerWorld
 * one each. The pictures with hours along the bottom go through Finish, which adds the Big Bang
 * lines and fixes the axis limits; TimePerWorld has worlds along the bottom, so it sets its own
 * limits and skips Finish. Log pictures hold log10 values on an ordinary axis, and PowersOfTen
 * turns the ticks back into amounts. Nothing is kept between calls.
 */
using System.Globalization;
using ScottPlot;
using Shardfall.Core;

namespace Shardfall.Sim;

/// <summary>
/// The four pictures of a run: world over time, damage dealt per second and shards (log scales),
/// and time per world (log scale, planets and bosses apart). Every run of a Big Bang game is its own
/// colour in every picture, and the Big Bangs are dashed lines on the time axis.
/// </summary>
public static class SimPlots
{
    public const int Width = 1000;
    public const int Height = 560;
    /// <summary>
    /// Write picks these names by position, so the order here must match the order of its calls.
    /// </summary>
    public static readonly string[] files = ["world.png", "dps.png", "shards.png", "time-per-world.png"];

    /// <summary>Past this many runs a legend entry a run would bury the picture: the colours alone tell them apart.</summary>
    public const int MaxLabelledRuns = 6;

    private static readonly CultureInfo x = CultureInfo.InvariantCulture;

    /// <summary>
    /// Returns the paths in the order of the files array. Each picture is saved before the next is
    /// drawn, so a failure part way leaves the earlier ones on disk.
    /// </summary>
    public static IReadOnlyList<string> Write(Simulation sim, string folder)
    {
        string title = SimReport.Options(sim.options);
        int runs = sim.runHighest.Count;
        // Simulated time is in seconds and the axes are in hours: 5400 s becomes 1.5.
        double hours = sim.time / 3600;
        var written = new List<string>
        {
            WorldOverTime(sim, folder, files[0], "World over time · " + title, runs, hours),
            Timeline(sim, folder, files[1], "Damage dealt per second · " + title, r => SimReport.Log10(r.dealtPerSecond), "damage dealt per second", log: true, runs, hours),
            Timeline(sim, folder, files[2], "Planet Shards balance · " + title, r => SimReport.Log10(r.planetShards), "Planet Shards", log: true, runs, hours),
            TimePerWorld(sim, folder, files[3], "Time per world · " + title, runs),
        };
        return written;
    }

    /// <summary>
    /// The log flag changes only the axis label, ticks and limits, not the values: a caller passing
    /// true must supply a function that already returns log10, with a non-finite result where there
    /// is nothing to draw.
    /// </summary>
    private static string Timeline(Simulation sim, string folder, string file, string title, Func<SimRow, double> value, string yLabel, bool log, int runs, double hours)
    {
        var plot = new Plot();
        for (int run = 0; run < runs; run++)
        {
            var rows = sim.rows.Where(r => r.run == run).ToList();
            // A run with gaps becomes several scatters, and only the first may carry the legend
            // text, or the run would be listed once for each piece.
            bool labelled = false;
            // Zero has no logarithm: the line breaks there instead of falling to a made-up floor.
            foreach (var segment in Segments(rows.Select(r => (r.time / 3600, value(r)))))
            {
                var line = plot.Add.Scatter(segment.Select(p => p.x).ToArray(), segment.Select(p => p.y).ToArray(), Colour(run));
                // A lone point has no line to show it, so it gets a marker; longer segments need
                // none.
                line.MarkerSize = segment.Count == 1 ? 4 : 0;
                line.LineWidth = 2;
                if (runs > 1 && runs <= MaxLabelledRuns && !labelled) line.LegendText = $"run {run + 1}";
                labelled = true;
            }
        }
        plot.Title(title);
        plot.XLabel("hours");
        plot.YLabel(log ? yLabel + " (log scale)" : yLabel);
        // The tick value is the exponent itself, so a tick at 6 reads 1e6.
        if (log) plot.Axes.Left.TickGenerator = PowersOfTen(y => "1e" + y.ToString("0", x));
        return Finish(plot, sim, folder, file, runs, hours, log);
    }

    /// <summary>Each world at the moment it was first reached, a line a run.</summary>
    private static string WorldOverTime(Simulation sim, string folder, string file, string title, int runs, double hours)
    {
        var plot = new Plot();
        for (int run = 0; run < runs; run++)
        {
            var visits = sim.worlds.worlds.Where(w => w.run == run).ToList();
            // The code below reads the last visit, which an empty list does not have.
            if (visits.Count == 0) continue;
            // A closing point is added where the last visit ends, so the final world shows as a
            // stretch and not just a corner: reached at 7200 s and lasting 1800 s, it runs from 2
            // to 2.5 hours.
            var xs = visits.Select(w => w.reached / 3600).Append(visits[^1].reached / 3600 + visits[^1].seconds / 3600).ToArray();
            var ys = visits.Select(w => (double)w.world).Append(visits[^1].world).ToArray();
            var line = plot.Add.Scatter(xs, ys, Colour(run));
            line.MarkerSize = 0;
            line.LineWidth = 2;
            // The line stays level until the next world is reached and then jumps, since there is
            // nothing between two worlds.
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            if (runs > 1 && runs <= MaxLabelledRuns) line.LegendText = $"run {run + 1}";
        }
        plot.Title(title);
        plot.XLabel("hours");
        plot.YLabel("world");
        return Finish(plot, sim, folder, file, runs, hours, log: false);
    }

    private static string Finish(Plot plot, Simulation sim, string folder, string file, int runs, double hours, bool log)
    {
        foreach (var bang in sim.bigBangTimes)
        {
            var mark = plot.Add.VerticalLine(bang / 3600, 1, Colors.Gray);
            mark.LinePattern = LinePattern.Dashed;
        }
        if (runs > 1 && runs <= MaxLabelledRuns) plot.ShowLegend(Alignment.UpperLeft);
        // Autoscaling has to follow the last plotted item, because the limits read next are the
        // basis for the fixed ones.
        plot.Axes.AutoScale();
        var limits = plot.Axes.GetLimits();
        // The small minimum keeps the axis from having no width when no time was simulated.
        plot.Axes.SetLimitsX(0, Math.Max(hours, 1e-3));
        // Worlds start at 1; a top of 50 becomes 51, and the minimum of 2 keeps the range open
        // when only world 1 was reached.
        if (!log) plot.Axes.SetLimitsY(1, Math.Max(limits.Top * 1.02, 2));
        else plot.Axes.SetLimitsY(Math.Floor(limits.Bottom), Math.Max(Math.Ceiling(limits.Top), Math.Floor(limits.Bottom) + 1));
        return Save(plot, folder, file);
    }

    private static string TimePerWorld(Simulation sim, string folder, string file, string title, int runs)
    {
        var plot = new Plot();
        long maxWorld = 1;
        for (int run = 0; run < runs; run++)
        {
            // A visit of zero seconds has no logarithm, so it is dropped before the values are
            // taken.
            var visits = sim.worlds.Run(run).Where(w => w.seconds > 0).ToList();
            if (visits.Count == 0) continue;
            maxWorld = Math.Max(maxWorld, visits.Max(w => w.world));
            foreach (bool boss in new[] { false, true })
            {
                var some = visits.Where(w => w.boss == boss).ToList();
                if (some.Count == 0) continue;
                // One run: planets and bosses in two colours; several: a colour a run, the shape tells bosses.
                var colour = runs == 1 ? (boss ? Colors.DarkOrange : Colors.SteelBlue) : Colour(run);
                var dots = plot.Add.ScatterPoints(some.Select(w => (double)w.world).ToArray(), some.Select(w => Math.Log10(w.seconds)).ToArray(), colour);
                dots.MarkerShape = boss ? MarkerShape.FilledTriangleUp : MarkerShape.FilledCircle;
                dots.MarkerSize = some.Count > 300 ? 4 : 6;
                string what = boss ? "bosses" : "planets";
                if (runs <= MaxLabelledRuns) dots.LegendText = runs > 1 ? $"run {run + 1} {what}" : what;
            }
        }
        plot.Title(title);
        plot.XLabel("world");
        plot.YLabel("time from reaching it to the next (log scale)");
        // Ticks are log10 of seconds: a tick at 3 stands for 1000 s and reads 16.7 min.
        plot.Axes.Left.TickGenerator = PowersOfTen(y => SimReport.Duration(Math.Pow(10, y)));
        // Past the label limit no dots carry legend text, so two grey entries are added by hand to
        // explain the shapes.
        if (runs > MaxLabelledRuns)
        {
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = $"planets ({runs} runs, a colour each)", MarkerShape = MarkerShape.FilledCircle, MarkerFillColor = Colors.Gray, MarkerSize = 6 });
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = "bosses", MarkerShape = MarkerShape.FilledTriangleUp, MarkerFillColor = Colors.Gray, MarkerSize = 6 });
        }
        plot.ShowLegend(Alignment.UpperRight);
        plot.Axes.AutoScale();
        var limits = plot.Axes.GetLimits();
        plot.Axes.SetLimitsX(1, Math.Max(maxWorld, 2));
        // Whole decades, so at least two are labelled.
        plot.Axes.SetLimitsY(Math.Floor(limits.Bottom), Math.Max(Math.Ceiling(limits.Top), Math.Floor(limits.Bottom) + 1));
        return Save(plot, folder, file);
    }

    /// <summary>The values are log10 of the amount: ticks on whole powers of ten.</summary>
    private static ScottPlot.TickGenerators.NumericAutomatic PowersOfTen(Func<double, string> label) => new()
    {
        IntegerTicksOnly = true,
        MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
        LabelFormatter = label,
    };

    /// <summary>Runs of finite points: a value with no logarithm splits the line.</summary>
    public static List<List<(double x, double y)>> Segments(IEnumerable<(double x, double y)> points)
    {
        // Heights of 1, 2, NaN, 3 give two segments, one of two points and one of a single point.
        var segments = new List<List<(double, double)>>();
        List<(double, double)>? current = null;
        foreach (var p in points)
        {
            if (!double.IsFinite(p.y))
            {
                // Only the next finite point opens a new segment, so several gaps in a row, or one
                // at either end, leave no empty segment.
                current = null;
                continue;
            }
            if (current is null) segments.Add(current = new());
            current.Add(p);
        }
        return segments;
    }

    /// <summary>
    /// The colour depends on the run index alone, which is what keeps a run's colour the same from
    /// picture to picture.
    /// </summary>
    private static Color Colour(int run) => new ScottPlot.Palettes.Category10().GetColor(run);

    private static string Save(Plot plot, string folder, string file)
    {
        string path = Path.Combine(folder, file);
        plot.SavePng(path, Width, Height);
        return path;
    }
}
