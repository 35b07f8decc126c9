using ScottPlot;

namespace Shardfall.Sim;

/// <summary>The four pictures of a run: world over time, damage per second and shards (log scales), time per world.</summary>
public static class SimPlots
{
    public const int Width = 1000;
    public const int Height = 560;
    /// <summary>Up to this many worlds the time per world is drawn as bars.</summary>
    public const int MaxBars = 150;

    public static IReadOnlyList<string> Write(Simulation sim, string folder)
    {
        var rows = sim.rows;
        double[] hours = rows.Select(r => r.time / 3600).ToArray();
        string title = $"{sim.options.strategy}, {sim.options.taps:0.##} taps/s, seed {sim.options.seed}";
        var files = new List<string>();

        files.Add(Line(folder, "world.png", "World over time · " + title, hours, rows.Select(r => (double)r.world).ToArray(), "world", log: false));
        files.Add(Line(folder, "dps.png", "Damage per second · " + title, hours, rows.Select(r => SimReport.Log10(r.damagePerSecond)).ToArray(), "damage per second", log: true));
        files.Add(Line(folder, "shards.png", "Planet Shards balance · " + title, hours, rows.Select(r => SimReport.Log10(r.planetShards)).ToArray(), "Planet Shards", log: true));

        var perWorld = SimReport.TimePerWorld(sim.worldReached);
        var plot = new Plot();
        double[] worlds = perWorld.Select(p => (double)p.world).ToArray();
        double[] minutes = perWorld.Select(p => p.seconds / 60).ToArray();
        if (perWorld.Count <= MaxBars)
        {
            var bars = plot.Add.Bars(worlds, minutes);
            bars.Color = Colors.SteelBlue;
            foreach (var bar in bars.Bars) bar.LineWidth = 0;
        }
        else
        {
            // Thousands of bars blur into a block: one dot a world reads better.
            var dots = plot.Add.ScatterPoints(worlds, minutes);
            dots.Color = Colors.SteelBlue;
            dots.MarkerSize = 3;
        }
        plot.Title("Time spent per world · " + title);
        plot.XLabel("world");
        plot.YLabel("minutes");
        plot.Axes.Margins(bottom: 0);
        files.Add(Save(plot, folder, "time-per-world.png"));
        return files;
    }

    private static string Line(string folder, string file, string title, double[] xs, double[] ys, string yLabel, bool log)
    {
        var plot = new Plot();
        var line = plot.Add.Scatter(xs, ys);
        line.MarkerSize = 0;
        line.LineWidth = 2;
        plot.Title(title);
        plot.XLabel("hours played");
        plot.YLabel(log ? yLabel + " (log scale)" : yLabel);
        if (log)
        {
            // The values are log10 of the amount: ticks on whole powers of ten, labelled as such.
            plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
            {
                IntegerTicksOnly = true,
                MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
                LabelFormatter = y => "1e" + y.ToString("0", System.Globalization.CultureInfo.InvariantCulture),
            };
        }
        return Save(plot, folder, file);
    }

    private static string Save(Plot plot, string folder, string file)
    {
        string path = Path.Combine(folder, file);
        plot.SavePng(path, Width, Height);
        return path;
    }
}
