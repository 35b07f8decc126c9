using System.Globalization;
using System.Text;

namespace Shardfall.Sim;

/// <summary>
/// When each achievement fell in a run, and the longest waits between them, so the table can be
/// tuned to a steady pace: the first hour should hold no ten minutes without one.
/// </summary>
public static class AchievementTimeline
{
    public const double WatchedSeconds = 3600;
    public const double LongestWait = 600;

    public static string Text(Simulation sim)
    {
        var fell = sim.achievementsFell;
        int total = Achievements.AchievementTable.all.Count;
        var sb = new StringBuilder();
        sb.AppendLine($"Achievements: {fell.Count} of {total}");
        foreach (var (time, a) in fell)
            sb.AppendLine($"  {SimReport.Duration(time),-14} {a.name} ({a.text})");
        var gaps = Gaps(fell.Select(f => f.time).ToList(), Math.Min(WatchedSeconds, sim.time));
        var longest = gaps.Count == 0 ? (0.0, 0.0) : gaps.MaxBy(g => g.end - g.start);
        sb.AppendLine($"Longest wait in the first hour: {SimReport.Duration(longest.Item2 - longest.Item1)} (from {SimReport.Duration(longest.Item1)})"
            + (longest.Item2 - longest.Item1 > LongestWait ? " - over ten minutes" : ""));
        return sb.ToString();
    }

    /// <summary>The stretches between one achievement and the next up to <paramref name="until"/>, the start of the run and its end included.</summary>
    public static List<(double start, double end)> Gaps(IReadOnlyList<double> times, double until)
    {
        var gaps = new List<(double, double)>();
        double last = 0;
        foreach (double t in times.Where(t => t <= until).Order())
        {
            gaps.Add((last, t));
            last = t;
        }
        gaps.Add((last, until));
        return gaps;
    }

    public static string Csv(Simulation sim)
    {
        var sb = new StringBuilder("time_s,key,name\n");
        foreach (var (time, a) in sim.achievementsFell)
            sb.Append(time.ToString("0.#", CultureInfo.InvariantCulture)).Append(',').Append(a.key).Append(',').Append(a.name).Append('\n');
        return sb.ToString();
    }
}
