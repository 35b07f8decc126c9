using System.Globalization;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

/// <summary>A backup that has passed its checks, with what it holds.</summary>
public sealed record BackupInfo(string path, long utcMs, PreferenceSnapshot snapshot)
{
    public string name => Path.GetFileName(path);
}

/// <summary>
/// The backups folder. A backup is first written under a temporary name, checked, flushed to
/// disk, and only then renamed to its final name, which carries its time and a checksum of its
/// bytes: a crash while copying leaves at most a temporary file, which is never listed, and a
/// backup whose bytes changed since is found out and never offered. The newest ten are kept, and
/// the newest of each of the last seven days.
/// </summary>
public sealed partial class BackupShelf
{
    public const string FolderName = "backups";
    public const int KeepNewest = 10;
    public const int KeepDays = 7;
    private const string PartialPrefix = ".partial-";

    [GeneratedRegex(@"^save-(?<t>\d{8}-\d{6}-\d{3})Z-(?<h>[0-9a-f]{16})\.db$", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();

    private readonly IWallClock clock;
    private readonly IDevLog log;
    private readonly HashSet<string> reportedDamaged = new(StringComparer.Ordinal);

    public readonly string folder;

    public BackupShelf(string dataFolder, IWallClock clock, IDevLog log)
    {
        folder = Path.Combine(dataFolder, FolderName);
        this.clock = clock;
        this.log = log;
    }

    /// <summary>
    /// Copies <paramref name="store"/> into a new backup and prunes the old ones. A copy that cannot
    /// be made (a full disk, no permission) is skipped with one log line and null; play goes on.
    /// </summary>
    public BackupInfo? Create(SqlitePreferenceStore store, string reason)
    {
        string temp = Path.Combine(folder, PartialPrefix + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            Directory.CreateDirectory(folder);
            store.BackupTo(temp);
            // On disk before it gets its name, so a power cut cannot leave a named, empty file.
            using (var stream = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                stream.Flush(flushToDisk: true);
            string hash = Checksum(temp);
            long ms = clock.utcNowMs;
            // Two backups in one millisecond (a restore's backup right after another) get distinct
            // times, so the newest is always the one that sorts first.
            while (Directory.EnumerateFiles(folder, FileName(ms, "*")).Any())
                ms++;
            string path = Path.Combine(folder, FileName(ms, hash));
            File.Move(temp, path);
            var snapshot = SqlitePreferenceStore.ReadFile(path, out _) ?? new PreferenceSnapshot();
            Prune();
            return new BackupInfo(path, ms, snapshot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or InvalidDataException)
        {
            Delete(temp);
            Delete(temp + "-journal");
            log.Log($"Backup skipped ({reason}): {e.Message}");
            return null;
        }
    }

    /// <summary>The backups that pass their checks, newest first.</summary>
    public List<BackupInfo> List()
    {
        var found = new List<BackupInfo>();
        foreach (var (path, ms, hash) in Named())
        {
            var info = Verify(path, ms, hash, out string problem);
            if (info is not null) found.Add(info);
            else if (reportedDamaged.Add(path))
                log.Log($"Backup {Path.GetFileName(path)} is damaged and is not offered: {problem}");
        }
        return found;
    }

    /// <summary>Reads a backup file after checking it; its checksum too when it has a backup's name.</summary>
    public static PreferenceSnapshot? Read(string path, out string problem)
    {
        var m = NamePattern().Match(Path.GetFileName(path));
        if (m.Success && File.Exists(path) && Checksum(path) != m.Groups["h"].Value)
        {
            problem = "its checksum does not match its bytes";
            return null;
        }
        return SqlitePreferenceStore.ReadFile(path, out problem);
    }

    /// <summary>Temporary files left by a copy that never finished; the single running copy of the game owns the folder, so any it finds are stale.</summary>
    public void RemoveStalePartials()
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, PartialPrefix + "*"))
            Delete(file);
    }

    private static BackupInfo? Verify(string path, long ms, string hash, out string problem)
    {
        try
        {
            if (Checksum(path) != hash)
            {
                problem = "its checksum does not match its bytes";
                return null;
            }
        }
        catch (IOException e)
        {
            problem = e.Message;
            return null;
        }
        var snapshot = SqlitePreferenceStore.ReadFile(path, out problem);
        return snapshot is null ? null : new BackupInfo(path, ms, snapshot);
    }

    // Backups by name, newest first. Temporary files never match the pattern.
    private List<(string path, long ms, string hash)> Named()
    {
        var list = new List<(string, long, string)>();
        if (!Directory.Exists(folder)) return list;
        foreach (var file in Directory.EnumerateFiles(folder, "save-*.db"))
        {
            var m = NamePattern().Match(Path.GetFileName(file));
            if (!m.Success) continue;
            var time = DateTime.ParseExact(m.Groups["t"].Value, "yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            list.Add((file, new DateTimeOffset(time, TimeSpan.Zero).ToUnixTimeMilliseconds(), m.Groups["h"].Value));
        }
        list.Sort(static (a, b) => b.Item2.CompareTo(a.Item2));
        return list;
    }

    /// <summary>Keeps the newest <see cref="KeepNewest"/> and the newest of each of the last <see cref="KeepDays"/> local days.</summary>
    public void Prune()
    {
        var all = Named();
        var offset = clock.localNow - DateTimeOffset.FromUnixTimeMilliseconds(clock.utcNowMs).UtcDateTime;
        DateTime LocalDay(long ms) => (DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime + offset).Date;
        var today = clock.localNow.Date;
        var daysKept = new HashSet<DateTime>();
        for (int i = 0; i < all.Count; i++)
        {
            var day = LocalDay(all[i].ms);
            bool recentDay = (today - day).TotalDays < KeepDays && daysKept.Add(day);
            if (i < KeepNewest) daysKept.Add(day);
            else if (!recentDay) Delete(all[i].path);
        }
    }

    internal static string FileName(long utcMs, string hash) =>
        "save-" + DateTimeOffset.FromUnixTimeMilliseconds(utcMs).UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "Z-" + hash + ".db";

    internal static string Checksum(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Convert.ToHexStringLower(SHA256.HashData(stream))[..16];
    }

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
