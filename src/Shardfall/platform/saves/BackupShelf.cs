using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

/// <summary>A backup that has passed its checks, with what it holds.</summary>
public sealed record BackupInfo(string path, long utcMs, PreferenceSnapshot snapshot)
{
    public string name => Path.GetFileName(path);

    /// <summary>Its place in the order the backups were made: the higher, the newer.</summary>
    public long sequence { get; init; }
}

/// <summary>
/// The backups folder. A backup is first written under a temporary name, checked, flushed to
/// disk, and only then renamed to its final name, which carries its time, its number and a
/// checksum of its bytes: a crash while copying leaves at most a temporary file, which is never
/// listed, and a backup whose bytes changed since is found out and never offered. The newest ten
/// are kept, and the newest of each of the last seven days. Only plain files with the game's own
/// names are read, and only backups whose bytes still match their checksum are ever deleted. The
/// shelf is not safe for two threads at once: <see cref="SaveFolder"/> runs it on one.
/// </summary>
public sealed partial class BackupShelf
{
    public const string FolderName = "backups";
    public const int KeepNewest = 10;
    public const int KeepDays = 7;
    private const string PartialPrefix = ".partial-";
    private static readonly string[] companions = ["-journal", "-wal", "-shm"];

    private readonly IDevLog log;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    // Backups already checked, by path, with the file's stamp at that check: a file that has not
    // changed since is not read again.
    private readonly Dictionary<string, (SaveFiles.Stamp stamp, BackupInfo info)> verified = new(StringComparer.Ordinal);

    public readonly string folder;

    public BackupShelf(string dataFolder, IDevLog log)
    {
        folder = Path.Combine(dataFolder, FolderName);
        this.log = log;
    }

    /// <summary>
    /// Copies the store's file into a new backup at <paramref name="utcMs"/> and prunes the old
    /// ones, never the new one. A copy that cannot be made (a full disk, no permission, a folder
    /// that is a link) is skipped with one log line and the reason in the result.
    /// </summary>
    public BackupResult Create(SqlitePreferenceStore store, string reason, long utcMs, TimeSpan localOffset)
    {
        if (SaveFiles.IsLink(folder))
            return Skipped(reason, $"the backups folder {folder} is a link", null);
        if (File.Exists(folder))
            return Skipped(reason, $"{folder} is a file where the backups folder belongs", null);
        string temp = Path.Combine(folder, PartialPrefix + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            Directory.CreateDirectory(folder);
            // Made here, exclusively, so nothing placed at the name beforehand is written through.
            SaveFiles.CreateNew(temp).Dispose();
            store.BackupTo(temp);
            // On disk before it gets its name, so a power cut cannot leave a named, empty file.
            using (var stream = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                stream.Flush(flushToDisk: true);
            string hash = Checksum(temp);
            long sequence = Named().Select(n => n.name.sequence).DefaultIfEmpty(0).Max() + 1;
            string path = Path.Combine(folder, FileName(utcMs, sequence, hash));
            File.Move(temp, path);
            // Its checksum was just taken from these bytes; reading it back is the last check.
            var snapshot = SqlitePreferenceStore.ReadFile(path, out string problem, finished: true)
                           ?? throw new InvalidDataException("the new backup does not read back: " + problem);
            var made = new BackupInfo(path, ParseName(Path.GetFileName(path))!.Value.utcMs, snapshot) { sequence = sequence };
            if (SaveFiles.PlainFile(path) is { } stamp) verified[path] = (stamp, made);
            Prune(made.path, utcMs, localOffset);
            return new BackupResult(made, "", List());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or InvalidDataException)
        {
            RemoveWithCompanions(temp);
            return Skipped(reason, e is InvalidDataException ? e.Message : DiskFaults.Describe(e, folder), e.Message);
        }
    }

    private BackupResult Skipped(string reason, string problem, string? detail)
    {
        log.Log($"Backup skipped ({reason}): {problem}" + (detail is null || detail == problem ? "" : $" ({detail})"));
        return new BackupResult(null, problem, List());
    }

    /// <summary>The backups that pass their checks, newest first.</summary>
    public List<BackupInfo> List()
    {
        var found = new List<BackupInfo>();
        if (SaveFiles.IsLink(folder))
        {
            Report(folder, $"The backups folder {folder} is a link; Shardfall does not read or write backups through it.");
            return found;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, name) in Named())
        {
            seen.Add(path);
            var info = Verify(path, name, out string problem);
            if (info is not null) found.Add(info);
            else Report(path, $"Backup {Path.GetFileName(path)} is damaged and is not offered: {problem}");
        }
        foreach (var gone in verified.Keys.Where(k => !seen.Contains(k)).ToList()) verified.Remove(gone);
        return found;
    }

    /// <summary>Reads a backup file after checking it; its checksum too when it has a backup's name.</summary>
    public static PreferenceSnapshot? Read(string path, out string problem)
    {
        if (!Plain(path, out _, out problem)) return null;
        var name = ParseName(Path.GetFileName(path));
        if (name is { } n && Checksum(path) != n.hash)
        {
            problem = "its checksum does not match its bytes";
            return null;
        }
        return SqlitePreferenceStore.ReadFile(path, out problem, finished: name is not null);
    }

    /// <summary>Temporary files left by a copy that never finished; the single running copy of the game owns the folder, so any it finds are stale.</summary>
    public void RemoveStalePartials()
    {
        if (!Directory.Exists(folder) || SaveFiles.IsLink(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, PartialPrefix + "*"))
            SaveFiles.Delete(file);
    }

    private BackupInfo? Verify(string path, Name name, out string problem)
    {
        if (!Plain(path, out var stamp, out problem)) return null;
        if (verified.TryGetValue(path, out var known) && known.stamp == stamp) return known.info;
        try
        {
            if (Checksum(path) != name.hash)
            {
                problem = "its checksum does not match its bytes";
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        // A finished backup is one file: a journal that turns up beside it is not its own and is not read.
        var snapshot = SqlitePreferenceStore.ReadFile(path, out problem, finished: true);
        if (snapshot is null) return null;
        var info = new BackupInfo(path, name.utcMs, snapshot) { sequence = name.sequence };
        verified[path] = (stamp, info);
        return info;
    }

    private static bool Plain(string path, out SaveFiles.Stamp stamp, out string problem)
    {
        stamp = default;
        if (SaveFiles.PlainFile(path) is not { } s)
        {
            problem = new FileInfo(path).LinkTarget is { } target ? $"it is a link to {target}"
                : File.Exists(path) || Directory.Exists(path) ? "it is not a plain file"
                : "the file does not exist";
            return false;
        }
        stamp = s;
        if (s.size > SaveFiles.MaxBackupBytes)
        {
            problem = $"it is {s.size} bytes, larger than any save";
            return false;
        }
        problem = "";
        return true;
    }

    // Files with a backup's name, newest first. Temporary files never match the name.
    private List<(string path, Name name)> Named()
    {
        var list = new List<(string path, Name name)>();
        if (!Directory.Exists(folder)) return list;
        foreach (var file in Directory.EnumerateFileSystemEntries(folder, "save-*"))
        {
            if (ParseName(Path.GetFileName(file)) is { } name) list.Add((file, name));
            else if (file.EndsWith(".db", StringComparison.Ordinal))
                Report(file, $"{Path.GetFileName(file)} in the backups is not named as Shardfall names its backups; it is left alone.");
        }
        list.Sort(static (a, b) => NewestFirst(a.name, b.name));
        return list;
    }

    /// <summary>
    /// Keeps the newest <see cref="KeepNewest"/>, the newest of each of the last <see cref="KeepDays"/>
    /// local days and <paramref name="keep"/>; deletes the rest of the checked backups, and nothing else.
    /// </summary>
    private void Prune(string keep, long utcMs, TimeSpan localOffset)
    {
        var all = List();
        DateTime LocalDay(long ms) => (DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime + localOffset).Date;
        var today = LocalDay(utcMs);
        var daysKept = new HashSet<DateTime>();
        for (int i = 0; i < all.Count; i++)
        {
            var day = LocalDay(all[i].utcMs);
            bool recentDay = (today - day).TotalDays < KeepDays && daysKept.Add(day);
            if (i < KeepNewest || all[i].path == keep) daysKept.Add(day);
            else if (!recentDay && verified.TryGetValue(all[i].path, out var known) && SaveFiles.PlainFile(all[i].path) == known.stamp)
            {
                SaveFiles.Delete(all[i].path);
                verified.Remove(all[i].path);
            }
        }
    }

    internal static string Checksum(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Convert.ToHexStringLower(SHA256.HashData(stream))[..16];
    }

    private static void RemoveWithCompanions(string path)
    {
        SaveFiles.Delete(path);
        foreach (var suffix in companions) SaveFiles.Delete(path + suffix);
    }

    private void Report(string path, string line)
    {
        if (reported.Add(path)) log.Log(line);
    }
}
