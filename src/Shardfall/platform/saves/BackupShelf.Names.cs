using System.Globalization;
using System.Text.RegularExpressions;

namespace Shardfall.Platform;

// A backup's name: "save-<UTC time>Z-<number>-<checksum>.db". The number counts up with every
// backup made in this folder, so the order of the shelf is the order the backups were made in,
// whatever the clock said; a backup named before numbers were given ("save-<time>Z-<checksum>.db")
// counts as number 0 and is older than every numbered one. Only names the game itself could have
// written are read: a time outside the years the game can have run, or a number too large for the
// count to go on, is someone else's file.
public sealed partial class BackupShelf
{
    private const string TimeFormat = "yyyyMMdd-HHmmss-fff";
    private const long MaxSequence = 9_999_999_999;
    private static readonly DateTime earliest = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime latest = new(3000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [GeneratedRegex(@"^save-(?<t>\d{8}-\d{6}-\d{3})Z-(?:(?<n>\d{6,11})-)?(?<h>[0-9a-f]{16})\.db$", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();

    /// <summary>A name as the game writes it, parsed: its time, its place in the making order and its checksum.</summary>
    internal readonly record struct Name(long utcMs, long sequence, string hash);

    internal static Name? ParseName(string fileName)
    {
        var m = NamePattern().Match(fileName);
        if (!m.Success) return null;
        if (!DateTime.TryParseExact(m.Groups["t"].Value, TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            || time < earliest || time >= latest)
            return null;
        long sequence = 0;
        if (m.Groups["n"].Success && (!long.TryParse(m.Groups["n"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out sequence)
                                      || sequence > MaxSequence))
            return null;
        return new Name(new DateTimeOffset(time, TimeSpan.Zero).ToUnixTimeMilliseconds(), sequence, m.Groups["h"].Value);
    }

    internal static string FileName(long utcMs, long sequence, string hash)
    {
        var time = DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(utcMs, ToMs(earliest), ToMs(latest) - 1)).UtcDateTime;
        return "save-" + time.ToString(TimeFormat, CultureInfo.InvariantCulture) + "Z-"
               + sequence.ToString("D6", CultureInfo.InvariantCulture) + "-" + hash + ".db";
    }

    private static long ToMs(DateTime utc) => new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeMilliseconds();

    // Newest first: by making order, then, among the unnumbered, by time.
    private static int NewestFirst(Name a, Name b) =>
        a.sequence != b.sequence ? b.sequence.CompareTo(a.sequence) : b.utcMs.CompareTo(a.utcMs);
}
