/*
 * Turns the command line into one immutable record, from which Main chooses between help, a save
 * command, a headless run and a window. Parse walks the arguments once from left to right and
 * swaps the record for a changed copy at each option, so the last of several repeated values wins.
 * The first bad argument ends the walk with a null result and a message, which Main prints before
 * it returns 2. Usage is separate text, so a new option needs both a case in Parse and a line
 * there.
 */
using System.Globalization;
using System.Text;

namespace Shardfall.Desktop;

/// <summary>What the command line asked for. Parse never throws; a bad line comes back as an error.</summary>
public sealed record Options
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>
    /// Used only where frames is null in a headless run, which has no window whose closing could
    /// end it.
    /// </summary>
    public const int DefaultHeadlessFrames = 120;

    public string? dataDir { get; init; }
    /// <summary>Shows the developer console, a command box for testing.</summary>
    public bool debug { get; init; }
    /// <summary>
    /// Null seeds the random numbers from the time, so 0 is a seed like any other.
    /// </summary>
    public int? seed { get; init; }
    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? frames { get; init; }
    public string? screenshot { get; init; }
    public bool headless { get; init; }
    /// <summary>
    /// Parse checks only that the name is not blank; Program compares it with the catalog before a
    /// run and returns 2 for an unknown one.
    /// </summary>
    public string scene { get; init; } = Shardfall.Scene.SceneCatalog.DefaultScene;
    public int width { get; init; } = DefaultWidth;
    /// <summary>The size came from the command line, so it wins over the window's remembered size.</summary>
    public bool sizeGiven { get; init; }
    public int height { get; init; } = DefaultHeight;
    public bool help { get; init; }
    /// <summary>
    /// May be combined with listBackups: the backup is made first and then appears in the list. A
    /// restore takes precedence over both.
    /// </summary>
    public bool backupNow { get; init; }
    public bool listBackups { get; init; }
    /// <summary>A backup file to put in place of the save, without opening the window.</summary>
    public string? restore { get; init; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says why and the result is null.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits "--seed=5" into "--seed" and "5" at the first equals sign, so a value may
            // contain more of them. The name needs at least one character after the dashes: "--=5"
            // has its sign at index 2, stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Moves the loop's own index past a value it takes from the next argument, so call it
            // once per option. That argument is taken even if it starts with a dash, which lets
            // "--seed -5" work. An empty inline value, as in "--data-dir=", is returned as it is
            // and does not reach for the next argument.
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { help = true };
                    break;
                case "--debug":
                    o = o with { debug = true };
                    break;
                case "--headless":
                    o = o with { headless = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    o = o with { dataDir = dir };
                    break;
                case "--seed":
                    // A missing value arrives as null, which TryParse refuses like any other bad
                    // text. A leading minus is accepted here.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    { error = "--seed needs a whole number"; return null; }
                    o = o with { seed = seed };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so "+5" and "-5" already fail to
                    // parse; the comparison is there to refuse 0.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    { error = "--frames needs a positive whole number"; return null; }
                    o = o with { frames = frames };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) { error = "--screenshot needs a file name"; return null; }
                    o = o with { screenshot = file };
                    break;
                case "--scene":
                    var name = Value();
                    if (string.IsNullOrWhiteSpace(name)) { error = "--scene needs a scene name"; return null; }
                    o = o with { scene = name };
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out int w, out int h))
                    { error = "--size needs WIDTHxHEIGHT in pixels, such as 540x960"; return null; }
                    // sizeGiven is set even when the size equals the default, since the numbers
                    // alone could not show that the player asked for it.
                    o = o with { width = w, height = h, sizeGiven = true };
                    break;
                case "--backup-now":
                    o = o with { backupNow = true };
                    break;
                case "--list-backups":
                    o = o with { listBackups = true };
                    break;
                case "--restore":
                    var backup = Value();
                    if (string.IsNullOrWhiteSpace(backup)) { error = "--restore needs a backup file"; return null; }
                    o = o with { restore = backup };
                    break;
                default:
                    // Quotes the argument as typed, including any "=value" that was cut from arg.
                    error = $"Unknown option '{args[i]}'";
                    return null;
            }
            // Options with a value have used the inline text by now; for a plain switch it is an
            // error, so "--debug=1" is refused rather than read as on. The switch has already
            // changed the record, but returning null discards it.
            if (inline is not null && arg is "--help" or "-h" or "--debug" or "--headless" or "--backup-now" or "--list-backups")
            {
                error = $"{arg} takes no value";
                return null;
            }
        }
        // Checked after the loop so that the two options clash in either order.
        if (o.screenshot is not null && o.headless)
        {
            error = "--screenshot needs a window; it cannot be used with --headless";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Use the sizes only when this returns true: "540x10" fails on the range yet leaves 540 and 10
    /// in them.
    /// </summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        int x = text.IndexOfAny(['x', 'X']);
        // Covers both a missing separator (-1) and a missing width (0). For "540x960" x is 3,
        // giving 540 and 960; in "540x960x2" the height text is "960x2", which does not parse.
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    /// <summary>The usage text, naming the data folder this user would get.</summary>
    public static string Usage(string dataFolderNote)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Usage: Shardfall.Desktop [options]");
        sb.AppendLine();
        sb.AppendLine("Options:");
        sb.AppendLine("  --data-dir DIR     keep the player's files in DIR");
        sb.AppendLine("  --debug            show the developer console (pshards, dmatter, sdust, goto, missilesup, missilesdown, auto)");
        sb.AppendLine("  --seed N           seed the random numbers with N (default: from the time)");
        sb.AppendLine("  --frames N         run N frames, then exit (each frame is exactly 1/60 s)");
        sb.AppendLine("  --screenshot FILE  after the last frame, write the picture to FILE as PNG (use with --frames)");
        sb.AppendLine($"  --headless         no window: step the scene N frames (default {DefaultHeadlessFrames}) and exit");
        // The names come from the same catalog that Program checks the option against, so the list
        // follows it.
        sb.AppendLine($"  --scene NAME       open scene NAME (default {Shardfall.Scene.SceneCatalog.DefaultScene}; known: {string.Join(", ", Shardfall.Scene.SceneCatalog.names)})");
        sb.AppendLine($"  --size WxH         window size in pixels (default {DefaultWidth}x{DefaultHeight})");
        sb.AppendLine("  --backup-now       back the save up into the data folder's backups, then exit");
        sb.AppendLine("  --list-backups     list the backups that pass their checks, newest first, then exit");
        sb.AppendLine("  --restore FILE     put backup FILE (a path, or a name in backups) in place of the save, then exit");
        sb.AppendLine("  --help             show this text and exit");
        sb.AppendLine();
        sb.Append("Data folder: ").AppendLine(dataFolderNote);
        return sb.ToString();
    }
}
