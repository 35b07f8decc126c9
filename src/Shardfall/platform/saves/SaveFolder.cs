using System.Globalization;

namespace Shardfall.Platform;

/// <summary>
/// The player's save as the game sees it: the store's file, the moment of its last write, its
/// backups, export to text and import from it. The host makes one for the real data folder and
/// hands it to every scene; tests make one in a temporary folder.
/// </summary>
public sealed class SaveFolder
{
    public const string ExportsFolderName = "exports";

    private readonly IDevLog log;
    private readonly TrackedPreferenceStore tracked;
    private readonly SaveWorker worker = new();

    public readonly IWallClock clock;

    public readonly string dataFolder;
    public readonly SqlitePreferenceStore store;
    public readonly BackupShelf backups;

    public SaveFolder(string dataFolder, SqlitePreferenceStore store, IWallClock clock, IDevLog log)
    {
        this.dataFolder = Path.GetFullPath(dataFolder);
        this.store = store;
        this.clock = clock;
        this.log = log;
        backups = new BackupShelf(this.dataFolder, log);
        backups.RemoveStalePartials();
        tracked = new TrackedPreferenceStore(store, clock, LastFileWrite(store.filePath));
    }

    /// <summary>The store the scenes use: the real one, noting when it was last written.</summary>
    public IPreferenceStore prefs => tracked;

    public string storePath => store.filePath;

    /// <summary>UTC milliseconds of the last write to the save, or null for a save never written.</summary>
    public long? lastWriteMs => tracked.lastWriteMs;

    /// <summary>Set when the save found at start could not be read and was moved aside: the file it went to.</summary>
    public string? movedAsideTo => store.movedAsideTo;

    /// <summary>Whether the player is still to be offered a backup for an unreadable save; true once, until <see cref="RecoveryOffered"/>.</summary>
    public bool recoveryPending => store.movedAsideTo is not null && !recoveryOffered;

    private bool recoveryOffered;

    /// <summary>The offer was made: a scene rebuilt later (after the player's answer) does not make it again.</summary>
    public void RecoveryOffered() => recoveryOffered = true;

    public string exportsFolder => Path.Combine(dataFolder, ExportsFolderName);

    /// <summary>A replacement held back because the current save could not be copied first; the next scene asks the player about it.</summary>
    public HeldReplacement? heldBack { get; set; }

    /// <summary>Backs the save up now and waits for it; null (and one log line) when the copy could not be made.</summary>
    public BackupInfo? Backup(string reason) => BackupInBackground(reason).GetAwaiter().GetResult().made;

    /// <summary>
    /// Backs the save up off the frame: the copy, its checks and the pruning run on the save's own
    /// thread, from a connection of their own, while play writes on. The backup holds every change
    /// committed when this is called; it carries this moment's time.
    /// </summary>
    public Task<BackupResult> BackupInBackground(string reason)
    {
        long now = clock.utcNowMs;
        var offset = clock.localNow - DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime;
        // Changes that wait for the disk go first, so the copy holds them if the disk now can.
        store.RetrySaving();
        if (!store.canBeCopied)
        {
            string problem = store.saveProblem ?? DiskFaults.NotWritable;
            log.Log($"Backup skipped ({reason}): the save at {store.filePath} cannot be written now, so it cannot be copied: {problem}");
            return worker.Run(() => new BackupResult(null, problem, backups.List()));
        }
        return worker.Run(() => backups.Create(store, reason, now, offset));
    }

    /// <summary>Reads the backups off the frame, newest first.</summary>
    public Task<List<BackupInfo>> ListInBackground() => worker.Run(backups.List);

    /// <summary>Waits for the backups and reads handed to the save's thread so far.</summary>
    public void Settle() => worker.Settle();

    /// <summary>
    /// Backs the current save up, then replaces it with <paramref name="snapshot"/>, so the step can
    /// be undone from the backups list. When the copy cannot be made the save is left as it is: the
    /// result has no backup, and says why.
    /// </summary>
    public BackupResult Apply(PreferenceSnapshot snapshot, string backupReason)
    {
        var result = BackupInBackground(backupReason).GetAwaiter().GetResult();
        if (result.made is not null) Replace(snapshot);
        return result;
    }

    /// <summary>Replaces the whole save with <paramref name="snapshot"/> without a copy first: only when the player chose it knowing none could be made.</summary>
    public void Replace(PreferenceSnapshot snapshot)
    {
        store.Replace(snapshot);
        tracked.Touch();
    }

    /// <summary>The save as one line of text, also written into the exports folder; <paramref name="file"/> is null if that failed.</summary>
    public string Export(out string? file)
    {
        var text = SaveText.Encode(store.Snapshot());
        file = null;
        if (SaveFiles.IsLink(exportsFolder))
        {
            log.Log($"Export not written: the exports folder {exportsFolder} is a link, and Shardfall does not write through it.");
            return text;
        }
        string? temp = null;
        try
        {
            Directory.CreateDirectory(exportsFolder);
            var stamp = DateTimeOffset.FromUnixTimeMilliseconds(clock.utcNowMs).UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = Path.Combine(exportsFolder, $"save-{stamp}Z.txt");
            // A fresh name made exclusively: whatever sits at a name known beforehand is never written through.
            temp = Path.Combine(exportsFolder, $".save-{stamp}Z.txt.partial-{Guid.NewGuid():N}");
            using (var stream = SaveFiles.CreateNew(temp))
            using (var writer = new StreamWriter(stream))
                writer.Write(text + "\n");
            // The rename replaces a link at the final name with the file; it never follows it.
            File.Move(temp, target, overwrite: true);
            file = target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp is not null) SaveFiles.Delete(temp);
            log.Log($"Export not written to {exportsFolder}: {DiskFaults.Describe(e, dataFolder)} ({e.Message})");
        }
        return text;
    }

    private static long? LastFileWrite(string path)
    {
        long? newest = null;
        foreach (var file in new[] { path, path + "-wal" })
            if (File.Exists(file))
            {
                long ms = new DateTimeOffset(File.GetLastWriteTimeUtc(file), TimeSpan.Zero).ToUnixTimeMilliseconds();
                newest = newest is { } n ? Math.Max(n, ms) : ms;
            }
        return newest;
    }
}

/// <summary>A store that passes everything to another and notes the wall-clock time of each write.</summary>
internal sealed class TrackedPreferenceStore : IPreferenceStore
{
    private readonly IPreferenceStore inner;
    private readonly IWallClock clock;

    public long? lastWriteMs { get; private set; }

    public TrackedPreferenceStore(IPreferenceStore inner, IWallClock clock, long? lastWriteMs)
    {
        this.inner = inner;
        this.clock = clock;
        this.lastWriteMs = lastWriteMs;
    }

    public void Touch() => lastWriteMs = clock.utcNowMs;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public IEnumerable<string>? ListKeys() => inner.ListKeys();
    public void SetInt(string key, int value) { inner.SetInt(key, value); Touch(); }
    public void SetFloat(string key, float value) { inner.SetFloat(key, value); Touch(); }
    public void SetString(string key, string value) { inner.SetString(key, value); Touch(); }
    public void DeleteKey(string key) { inner.DeleteKey(key); Touch(); }
    public void DeleteAll() { inner.DeleteAll(); Touch(); }
    public string? saveProblem => inner.saveProblem;
    public bool RetrySaving() => inner.RetrySaving();
    public void Transaction(Action changes) { inner.Transaction(changes); Touch(); }

    // The host owns the real store and closes it.
    public void Dispose() { }
}
