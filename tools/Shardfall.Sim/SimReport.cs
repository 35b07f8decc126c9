using System.Globalization;
using System.Text;
using Shardfall.Core;

namespace Shardfall.Sim;

/// <summary>What a run leaves behind: the CSV a row a minute, the time spent on each world, and the summary.</summary>
public static class SimReport
{
    public static string Csv(IReadOnlyList<SimRow> rows, IReadOnlyList<string> shipNames)
    {
        var sb = new StringBuilder();
        sb.Append("time_s,world,sub_level,planet_shards,star_dust,dark_matter,dps,taps_per_s");
        foreach (var name in shipNames) sb.Append(',').Append(name).Append("_level");
        sb.Append('\n');
        foreach (var r in rows)
        {
            sb.Append(r.time.ToString("0.###", CultureInfo.InvariantCulture)).Append(',')
              .Append(r.world.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(r.subLevel.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(r.planetShards.ToStorageString()).Append(',')
              .Append(r.starDust.ToStorageString()).Append(',')
              .Append(r.darkMatter.ToStorageString()).Append(',')
              .Append(r.damagePerSecond.ToStorageString()).Append(',')
              .Append(r.tapsPerSecond.ToString("0.##", CultureInfo.InvariantCulture));
            foreach (var l in r.shipLevels) sb.Append(',').Append(l.ToStorageString());
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Seconds from reaching each world to reaching the next; the world still being played is left out.</summary>
    public static List<(long world, double seconds)> TimePerWorld(IReadOnlyDictionary<long, double> reached)
    {
        var list = new List<(long, double)>();
        var ordered = reached.OrderBy(p => p.Key).ToList();
        for (int i = 0; i + 1 < ordered.Count; i++)
            list.Add((ordered[i].Key, ordered[i + 1].Value - ordered[i].Value));
        return list;
    }

    /// <summary>A world that took more than ten times the one before it.</summary>
    public static List<(long world, double seconds, double before)> Walls(IReadOnlyList<(long world, double seconds)> perWorld)
    {
        var walls = new List<(long, double, double)>();
        for (int i = 1; i < perWorld.Count; i++)
            if (perWorld[i - 1].seconds > 0 && perWorld[i].seconds > 10 * perWorld[i - 1].seconds)
                walls.Add((perWorld[i].world, perWorld[i].seconds, perWorld[i - 1].seconds));
        return walls;
    }

    public static string Summary(Simulation sim, double wallSeconds)
    {
        var perWorld = TimePerWorld(sim.worldReached);
        var sb = new StringBuilder();
        var last = sim.rows.Count > 0 ? sim.rows[^1] : null;
        long highest = sim.worldReached.Count > 0 ? sim.worldReached.Keys.Max() : 1;
        sb.AppendLine($"Simulated {Duration(sim.time)} in {wallSeconds:0.0} s ({sim.time / Math.Max(wallSeconds, 1e-9):0} x real time), strategy {sim.options.strategy}, {sim.options.taps:0.##} taps/s, seed {sim.options.seed}");
        sb.AppendLine($"Worlds reached: {highest} (now on world {last?.world ?? 1}, sub-level {last?.subLevel ?? 1})");
        if (perWorld.Count > 0)
        {
            var slowest = perWorld.MaxBy(p => p.seconds);
            sb.AppendLine($"Slowest world: {slowest.world} took {Duration(slowest.seconds)}");
        }
        sb.AppendLine($"Boss escapes: {sim.bossEscapes}");
        sb.AppendLine($"Missiles in flight: {sim.meanMissilesInFlight:0.#} on average");
        if (sim.bigBangs > 0) sb.AppendLine($"Big Bangs: {sim.bigBangs}; highest world of each run: {string.Join(", ", sim.runHighest)} (the plots follow the first run)");
        sb.AppendLine($"Abilities used: {sim.abilityUses}");
        if (sim.options.away.Count > 0) sb.AppendLine($"Paid for time away: {sim.awayPaid.ToBeautifiedString()} shards over {sim.options.away.Count} absences");
        var walls = Walls(perWorld);
        sb.AppendLine(walls.Count == 0
            ? "Walls (a world taking over ten times the one before): none"
            : "Walls (a world taking over ten times the one before): " + string.Join(", ", walls.Select(w => $"world {w.world} {Duration(w.seconds)} after {Duration(w.before)}")));
        if (last is not null)
            sb.AppendLine($"End: {last.planetShards.ToBeautifiedString()} shards, {last.damagePerSecond.ToBeautifiedString()} DPS, {last.starDust.ToBeautifiedString()} Star Dust, {last.darkMatter.ToBeautifiedString()} Dark Matter");
        return sb.ToString();
    }

    public static string Duration(double seconds)
    {
        if (seconds < 120) return seconds.ToString("0.#", CultureInfo.InvariantCulture) + " s";
        if (seconds < 7200) return (seconds / 60).ToString("0.#", CultureInfo.InvariantCulture) + " min";
        return (seconds / 3600).ToString("0.##", CultureInfo.InvariantCulture) + " h";
    }

    /// <summary>log10 of an amount, with zero and below drawn at the floor given.</summary>
    public static double Log10(BigNum value, double floor = 0)
    {
        if (!(value > BigNum.zero)) return floor;
        return value.exponent + Math.Log10(value.mantissa);
    }
}
