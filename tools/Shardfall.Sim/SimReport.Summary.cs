/*
 * Puts a simulation into words: Options condenses the settings into one line, and Summary builds
 * the full text report, which opens with that line. Summary reads the simulation's counters and
 * lists as they stand when it is called, takes slow worlds from Walls and formats times with
 * Duration. RunNote adds the run number to a world wherever the same world may occur in more than
 * one run.
 */
using System.Text;
using Shardfall.Core;

namespace Shardfall.Sim;

public static partial class SimReport
{
    /// <summary>Every option that shaped the run, in a line (for the summary and the plot titles).</summary>
    public static string Options(SimOptions o)
    {
        // These four parts are always present; the ones added below appear only when the option is
        // set or departs from the value tested, which keeps plot titles short.
        var parts = new List<string>
        {
            $"{o.strategy}",
            $"{o.taps:0.##} taps/s",
            $"seed {o.seed}",
            $"{Duration(o.hours * 3600)}",
        };
        if (o.fps != 60) parts.Add($"{o.fps} fps");
        if (o.bigBangAt is { } bb) parts.Add($"Big Bang at world {bb}");
        if (o.away.Count > 0) parts.Add("away " + string.Join(", ", o.away.Select(a => $"{Duration(a.at)} for {Duration(a.length)}")));
        // The firing delay is mentioned only together with a fleet level; a delay without one
        // leaves no trace in the line.
        if (o.fleetLevel is { } fl) parts.Add($"fleet at level {fl}" + (o.fleetDelay is { } fd ? $" firing every {fd:0.###} s" : ""));
        if (o.startWorld > 1) parts.Add($"from world {o.startWorld}");
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Needs at least one entry in runHighest, since taking the maximum of an empty list throws.
    /// Empty row, world, stall and wall lists are all handled.
    /// </summary>
    public static string Summary(Simulation sim, double wallSeconds)
    {
        var sb = new StringBuilder();
        var last = sim.rows.Count > 0 ? sim.rows[^1] : null;
        // The speed is simulated time over real time: 3600 s simulated in 12 s gives 300 x. The
        // tiny minimum avoids dividing by zero.
        sb.AppendLine($"Simulated {Duration(sim.time)} ({Duration(sim.played)} of play) in {wallSeconds:0.0} s ({sim.time / Math.Max(wallSeconds, 1e-9):0} x real time): {Options(sim.options)}");
        sb.AppendLine($"Worlds reached: {sim.runHighest.Max()} (now on world {last?.world ?? 1}, sub-level {last?.subLevel ?? 1})");
        // The world still being played competes too, with the time spent on it so far, hence the
        // note for an unfinished one. On a tie the earlier entry wins.
        var slowest = sim.worlds.worlds.Count > 0 ? sim.worlds.worlds.MaxBy(w => w.seconds) : null;
        if (slowest is not null)
            sb.AppendLine($"Slowest world: {slowest.world}{RunNote(sim, slowest.run)} took {Duration(slowest.seconds)}{(slowest.finished ? "" : " (still on it)")}");
        // The rate is taken over time played, not over all simulated time, so absences do not thin
        // it: 3600 taps in 1800 s of play is 2.00.
        sb.AppendLine($"Taps the game counted: {sim.taps} ({sim.taps / Math.Max(sim.played, 1e-9):0.00} a second of play)");
        sb.AppendLine($"Boss escapes: {sim.bossEscapes}");
        sb.AppendLine($"Missiles in flight: {sim.meanMissilesInFlight:0.#} on average");
        if (sim.bigBangs > 0)
            sb.AppendLine($"Big Bangs: {sim.bigBangs} (at {string.Join(", ", sim.bigBangTimes.Select(Duration))}); highest world of each run: {string.Join(", ", sim.runHighest)}");
        sb.AppendLine(sim.abilityUses == 0
            ? "Abilities used: none"
            : $"Abilities used: {sim.abilityUses} ({string.Join(", ", sim.abilityUsesByName.Select(p => $"{p.Key} {p.Value}"))})");
        sb.AppendLine($"Spent: {sim.constellationLevels} constellation levels, {sim.timelapses} timelapses (paid {sim.timelapsePaid.ToBeautifiedString()} shards)");
        foreach (var h in sim.hours)
            sb.AppendLine($"At {h.hour} h{(h.away ? " (away)" : "")}: world {h.world}, {h.autoShips} of {sim.AutoShipCount()} auto ships owned, an hour away would pay {h.awayHourPay.ToBeautifiedString()} shards");
        foreach (var a in sim.absences)
            sb.AppendLine($"Away: left at {Duration(a.at)} on world {a.world} for {Duration(a.seconds)}, paid {a.paid.ToBeautifiedString()} shards");
        var stalls = sim.stalls.stalls;
        sb.AppendLine(stalls.Count == 0
            ? "Stalls (two minutes or more with no damage dealt): none"
            : $"Stalls (two minutes or more with no damage dealt): {stalls.Count}: " + string.Join("; ", stalls.Select(s =>
                $"world {s.world}{RunNote(sim, s.run)} at {Duration(s.at)} for {Duration(s.seconds)}{(s.toTheEnd ? " (to the end)" : "")}")));
        // The count covers every wall found but only the first twenty are spelled out: with 25,
        // twenty are listed and dots follow. They come grouped by run and in world order, not by
        // severity.
        var walls = Walls(sim.worlds.worlds);
        sb.AppendLine(walls.Count == 0
            ? "Walls (a world taking over ten times the median of the 30 before it): none"
            : $"Walls (a world taking over ten times the median of the 30 before it): {walls.Count}: " + string.Join("; ", walls.Take(20).Select(w =>
                $"world {w.visit.world}{RunNote(sim, w.visit.run)} {Duration(w.visit.seconds)} against {Duration(w.median)}")) + (walls.Count > 20 ? "; ..." : ""));
        // The figures come from the last recorded row, so without rows this line is left out.
        if (last is not null)
            sb.AppendLine($"End: {last.planetShards.ToBeautifiedString()} shards, {last.dealtPerSecond.ToBeautifiedString()} damage dealt a second in the last minute, {last.starDust.ToBeautifiedString()} Star Dust, {last.darkMatter.ToBeautifiedString()} Dark Matter");
        return sb.ToString();
    }

    /// <summary>
    /// Runs are counted from zero inside and from one in the text. With no Big Bang there is a
    /// single run, and the note is empty.
    /// </summary>
    private static string RunNote(Simulation sim, int run) => sim.bigBangs == 0 ? "" : $" (run {run + 1})";
}
