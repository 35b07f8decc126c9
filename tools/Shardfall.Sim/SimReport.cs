using System.Globalization;
using System.Text;
using Shardfall.Core;

namespace Shardfall.Sim;

/// <summary>What a run leaves behind: a row a minute, a row a world, and the summary.</summary>
public static partial class SimReport
{
    public const string RunCsv = "run.csv";
    public const string WorldsCsv = "worlds.csv";
    /// <summary>A wall is a world that took more than this many times the median of the worlds before it.</summary>
    public const double WallFactor = 10;
    /// <summary>The worlds before it whose median a world is held against.</summary>
    public const int WallWindow = 30;
    /// <summary>Too few worlds before it say nothing of the pace.</summary>
    public const int WallMinimumBefore = 10;

    private static readonly CultureInfo x = CultureInfo.InvariantCulture;

    public static string Csv(IReadOnlyList<SimRow> rows, IReadOnlyList<string> shipNames)
    {
        var sb = new StringBuilder();
        sb.Append("time_s,run,world,sub_level,planet_shards,star_dust,dark_matter,dps,dealt_per_s,taps_per_s");
        foreach (var name in shipNames) sb.Append(',').Append(name).Append("_level");
        sb.Append('\n');
        foreach (var r in rows)
        {
            sb.Append(r.time.ToString("0.###", x)).Append(',')
              .Append(r.run.ToString(x)).Append(',')
              .Append(r.world.ToString(x)).Append(',')
              .Append(r.subLevel.ToString(x)).Append(',')
              .Append(r.planetShards.ToStorageString()).Append(',')
              .Append(r.starDust.ToStorageString()).Append(',')
              .Append(r.darkMatter.ToStorageString()).Append(',')
              .Append(r.damagePerSecond.ToStorageString()).Append(',')
              .Append(r.dealtPerSecond.ToStorageString()).Append(',')
              .Append(r.tapsPerSecond.ToString("0.##", x));
            foreach (var l in r.shipLevels) sb.Append(',').Append(l.ToStorageString());
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>A row a world of every run: when it was reached, the play it took, time away on it, boss or not, escapes.</summary>
    public static string Worlds(IEnumerable<WorldVisit> worlds)
    {
        var sb = new StringBuilder("run,world,reached_s,seconds,away_s,boss,escapes,finished\n");
        foreach (var w in worlds)
            sb.Append(w.run.ToString(x)).Append(',')
              .Append(w.world.ToString(x)).Append(',')
              .Append(w.reached.ToString("0.###", x)).Append(',')
              .Append(w.seconds.ToString("0.###", x)).Append(',')
              .Append(w.away.ToString("0.###", x)).Append(',')
              .Append(w.boss ? '1' : '0').Append(',')
              .Append(w.escapes.ToString(x)).Append(',')
              .Append(w.finished ? '1' : '0').Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Worlds that took more than ten times the median of the 30 worlds before them in the same
    /// run (from the tenth world of a run on, when fewer lie before it). The world still being played counts.
    /// </summary>
    public static List<(WorldVisit visit, double median)> Walls(IEnumerable<WorldVisit> worlds)
    {
        var walls = new List<(WorldVisit, double)>();
        foreach (var run in worlds.GroupBy(w => w.run))
        {
            var ordered = run.OrderBy(w => w.world).ToList();
            for (int i = WallMinimumBefore; i < ordered.Count; i++)
            {
                double median = Median(ordered.Skip(Math.Max(0, i - WallWindow)).Take(Math.Min(i, WallWindow)).Select(w => w.seconds));
                if (median > 0 && ordered[i].seconds > WallFactor * median) walls.Add((ordered[i], median));
            }
        }
        return walls;
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return 0;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public static string Duration(double seconds)
    {
        if (seconds < 120) return seconds.ToString("0.#", x) + " s";
        if (seconds < 7200) return (seconds / 60).ToString("0.#", x) + " min";
        return (seconds / 3600).ToString("0.##", x) + " h";
    }

    /// <summary>log10 of an amount; zero and below have none (NaN), so a plot leaves them out.</summary>
    public static double Log10(BigNum value)
    {
        if (!(value > BigNum.zero)) return double.NaN;
        return value.exponent + Math.Log10(value.mantissa);
    }
}
