/*
 * Holds the settings of one run and reads them from the command line. Parse starts from the
 * defaults in the property initialisers and goes through the arguments from left to right,
 * replacing the record with a changed copy for each option, so a repeated option keeps its last
 * value. The first argument it cannot accept ends the parse with null and a message for the user.
 * Absence reads the list given to --away, turning durations with units into seconds.
 */
using System.Globalization;

namespace Shardfall.Sim;

/// <summary>What one run of the simulator plays: how long, how the player taps and buys, and when they leave.</summary>
public sealed record SimOptions
{
    /// <summary>
    /// Simulated hours; Program multiplies by 3600 wherever seconds are needed. The defaults here
    /// are repeated by hand in the Usage text, so a change to one needs the other.
    /// </summary>
    public double hours { get; init; } = 12;
    public double taps { get; init; } = 5;
    public string strategy { get; init; } = "greedy";
    public int seed { get; init; } = 1;
    public string outDir { get; init; } = "sim-out";
    /// <summary>The Big Bang is taken on reaching this world (it opens above world 20); null never.</summary>
    public int? bigBangAt { get; init; }
    /// <summary>Absences: at a simulated time the player leaves for a while, then collects what the game offers.</summary>
    public IReadOnlyList<Absence> away { get; init; } = [];
    /// <summary>
    /// Also bounds the taps: Parse refuses more than one tap for every two frames.
    /// </summary>
    public int fps { get; init; } = 60;
    public bool plots { get; init; } = true;
    public bool progress { get; init; } = true;
    /// <summary>Every ship bought up to this level before the start (to time a full fleet); null starts fresh.</summary>
    public int? fleetLevel { get; init; }
    /// <summary>With a fleet level, the seconds between each auto ship's shots (to load the sky with missiles).</summary>
    public float? fleetDelay { get; init; }
    /// <summary>The world the run starts on (as if reached before); 1 starts fresh.</summary>
    public int startWorld { get; init; } = 1;

    public const string Usage = """
        Plays the real main scene headless, faster than real time, with a scripted player.

          --hours H          simulated hours (default 12)
          --taps N           taps a second (default 5; 0 for none; at most half the frame rate)
          --strategy NAME    greedy (best damage gain per shard), newest (newest ship first), none (taps only)
          --seed N           random seed (default 1)
          --out DIR          where run.csv, worlds.csv and the plots go (default sim-out); refused at once if it cannot be written
          --bigbang-at W     take the Big Bang on reaching world W (above 20)
          --away LIST        absences, e.g. 2h:8h,30m:45m (leave at 2 h for 8 h, ...)
          --fps N            fixed frames a simulated second (default 60, as the game runs)
          --fleet L          start with every ship bought to level L (timing a full fleet)
          --fleet-delay S    with --fleet, every auto ship fires each S seconds
          --world W          start on world W, as if reached before (timing fire at a planet that holds)
          --no-plots         CSV and summary only
          --quiet            no progress (a bar on a terminal, else a line every 5 %)
        """;

    /// <summary>
    /// Gives either options and a null error, or null and a message. Help is answered by Main
    /// beforehand; here --help would be an unknown option.
    /// </summary>
    public static SimOptions? Parse(string[] args, out string? error)
    {
        error = null;
        var o = new SimOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index on, so the value is not read again as an option. It takes
            // the next argument whatever it looks like, which lets --seed -3 through as a negative
            // number. At the end of the arguments it returns null, which the messages show as
            // empty quotes.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            string? v;
            switch (a)
            {
                case "--hours":
                    // The value is assigned inside the condition, so the null test stops the parse
                    // from running on a missing value while the message can still quote what was
                    // given.
                    if ((v = Next()) is null || !TryPositive(v, out double h)) return Fail($"--hours takes a positive number, got '{v}'", out error);
                    o = o with { hours = h };
                    break;
                case "--taps":
                    if ((v = Next()) is null || !double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0 || t > 30)
                        return Fail($"--taps takes a number from 0 to 30, got '{v}'", out error);
                    o = o with { taps = t };
                    break;
                case "--strategy":
                    // The match is case-sensitive, so Greedy is refused. A new strategy needs both
                    // an entry in names and a case in BuyStrategies.Create, or it is refused here
                    // or throws there.
                    if ((v = Next()) is null || !BuyStrategies.names.Contains(v))
                        return Fail($"--strategy takes one of {string.Join(", ", BuyStrategies.names)}, got '{v}'", out error);
                    o = o with { strategy = v };
                    break;
                case "--seed":
                    if ((v = Next()) is null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) return Fail($"--seed takes an integer, got '{v}'", out error);
                    o = o with { seed = s };
                    break;
                case "--out":
                    if ((v = Next()) is null || v.Length == 0) return Fail("--out takes a folder", out error);
                    o = o with { outDir = v };
                    break;
                case "--bigbang-at":
                    // 21 is the lowest world accepted.
                    if ((v = Next()) is null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int w) || w <= 20)
                        return Fail($"--bigbang-at takes a world above 20, got '{v}'", out error);
                    o = o with { bigBangAt = w };
                    break;
                case "--away":
                    if ((v = Next()) is null || !Absence.TryParseList(v, out var list)) return Fail($"--away takes a list like 2h:8h,30m:45m, got '{v}'", out error);
                    o = o with { away = list };
                    break;
                case "--fps":
                    if ((v = Next()) is null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) || f < 10 || f > 240)
                        return Fail($"--fps takes an integer from 10 to 240, got '{v}'", out error);
                    o = o with { fps = f };
                    break;
                case "--fleet":
                    if ((v = Next()) is null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int fl) || fl < 1)
                        return Fail($"--fleet takes a level of 1 or more, got '{v}'", out error);
                    o = o with { fleetLevel = fl };
                    break;
                case "--fleet-delay":
                    // Written as a negated range so that NaN, which fails both comparisons, is
                    // refused too. The lower end equals the shortest delay ShipWorth counts with.
                    if ((v = Next()) is null || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float fd) || !(fd >= 0.02f && fd <= 60f))
                        return Fail($"--fleet-delay takes seconds from 0.02 to 60, got '{v}'", out error);
                    o = o with { fleetDelay = fd };
                    break;
                case "--world":
                    // Worlds divisible by three are the boss worlds: 4 and 5 are accepted, 3 and 6
                    // are not.
                    if ((v = Next()) is null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int sw) || sw < 1 || sw % 3 == 0)
                        return Fail($"--world takes a world of 1 or more that is not a boss world, got '{v}'", out error);
                    o = o with { startWorld = sw };
                    break;
                case "--no-plots": o = o with { plots = false }; break;
                case "--quiet": o = o with { progress = false }; break;
                default: return Fail($"Unknown option '{a}'", out error);
            }
        }
        // A tap is a press on one frame and its release on the next.
        if (o.taps > o.fps / 2.0) return Fail($"--taps takes at most half the frames a second ({o.fps / 2.0:0.#} at {o.fps} fps), got {o.taps:0.##}", out error);
        // The taps are weighed against the frame rate only after the loop because --fps may follow
        // --taps. At 30 frames a second 15 taps pass and 16 fail; the default 5 taps just fit the
        // lowest rate, 10.
        return o;
    }

    /// <summary>
    /// The invariant culture reads 1.5 alike on every machine. The finite test matters for input
    /// such as 1e999, which parses as infinity and would give a run with no end.
    /// </summary>
    private static bool TryPositive(string v, out double d) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out d) && d > 0 && double.IsFinite(d);

    /// <summary>
    /// Sets the message and returns null in one expression, so a case can leave Parse with a single
    /// return.
    /// </summary>
    private static SimOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}

/// <summary>The player leaves at <see cref="at"/> (simulated seconds) for <see cref="length"/> seconds.</summary>
public readonly record struct Absence(double at, double length)
{
    /// <summary>
    /// Reads parts of the form start:length, both as durations. One bad part refuses the whole
    /// text; the list may then hold the parts before it and is not to be used.
    /// </summary>
    public static bool TryParseList(string text, out IReadOnlyList<Absence> list)
    {
        var result = new List<Absence>();
        list = result;
        // Blank parts are dropped and spaces trimmed, so a trailing comma does no harm.
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var halves = part.Split(':');
            // An absence may start at 0 but must last longer than that. The count test refuses
            // both 2h and 2h:8h:1h.
            if (halves.Length != 2 || !TryDuration(halves[0], out double at) || !TryDuration(halves[1], out double length) || length <= 0) return false;
            result.Add(new Absence(at, length));
        }
        // Puts the absences in order of start, whatever order they were typed in: 2h:8h,30m:45m
        // becomes (1800, 2700), then (7200, 28800). The out parameter refers to this same list, so
        // the caller sees it sorted.
        result.Sort((a, b) => a.at.CompareTo(b.at));
        // Text holding nothing but commas or spaces passes the loop untouched and is refused here.
        return result.Count > 0;
    }

    /// <summary>A number with a unit: 90s, 45m, 8h (plain numbers are seconds).</summary>
    public static bool TryDuration(string text, out double seconds)
    {
        seconds = 0;
        if (text.Length == 0) return false;
        // Zero marks a last character that is no known unit. The whole text is then parsed as
        // seconds, so 90 gives 90 while 5d fails as a number. With a unit the letter is cut off
        // first: 45m is 45 * 60 = 2700, and 8H counts as 8h.
        double unit = char.ToLowerInvariant(text[^1]) switch { 's' => 1, 'm' => 60, 'h' => 3600, _ => 0 };
        string number = unit == 0 ? text : text[..^1];
        if (unit == 0) unit = 1;
        // A lone unit such as h leaves an empty number and fails here, as do negative, infinite
        // and NaN values; seconds then stays 0.
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) || n < 0 || !double.IsFinite(n)) return false;
        seconds = n * unit;
        return true;
    }
}
