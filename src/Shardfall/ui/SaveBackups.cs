using System.Globalization;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// Keeps the player's save safe and in view: a backup every five minutes of play (and, through
/// the host, at every quit), before a Big Bang, a restore or an import; the settings page's
/// "Saves" section with where the save lives, when it was last written, and the backups to
/// restore; export to the clipboard and import from it. At start, a save that could not be read
/// brings the offer of the newest good backup.
/// </summary>
public sealed class SaveBackups : SingletonComponent<SaveBackups>
{
    public const float BackupInterval = 300f;

    public Label? locationText;
    public Label? savedText;
    public Label? statusText;
    public ConfirmPanel? confirm;
    /// <summary>Draws the list of backups; the scene supplies the look.</summary>
    public Action<IReadOnlyList<BackupInfo>>? showList;
    public Color goodColor = Color.white;
    public Color badColor = Color.white;

    private List<BackupInfo> listed = new();
    private long? shownWrite = -1;
    private long? shownBackup = -1;
    private string? shownProblem;

    private SaveFolder? saves => scene.services.saves;

    /// <summary>The backups offered now, newest first.</summary>
    public IReadOnlyList<BackupInfo> backups => listed;

    /// <summary>The last one-line answer to the player (a result or a refusal).</summary>
    public string status { get; private set; } = "";

    public override void Start()
    {
        if (locationText is not null)
            locationText.text = saves is null ? "This game keeps its save in memory only." : "Your save: " + saves.storePath;
        Refresh();
        if (saves is null) return;
        InvokeRepeating(() => BackupNow("five minutes of play"), BackupInterval, BackupInterval);
        if (saves.recoveryPending && listed.Count > 0) OfferRecovery(listed[0]);
    }

    public override void Update()
    {
        if (saves is null || savedText is null) return;
        long? write = saves.lastWriteMs / 1000;
        long? newest = listed.Count > 0 ? listed[0].utcMs / 1000 : null;
        var problem = saves.store.saveProblem;
        if (write == shownWrite && newest == shownBackup && problem == shownProblem) return;
        shownWrite = write;
        shownBackup = newest;
        shownProblem = problem;
        savedText.color = problem is null ? Color.white : badColor;
        var saved = problem is not null ? "Not saved: " + problem
            : saves.lastWriteMs is { } w ? "Saved " + When(w) : "Not saved yet";
        savedText.text = saved + " · " + (listed.Count > 0 ? "Newest backup " + When(listed[0].utcMs) : "No backup yet");
    }

    /// <summary>Copies the save into the backups now; null, with one log line, when it could not.</summary>
    public BackupInfo? BackupNow(string reason)
    {
        if (saves is null) return null;
        var made = saves.Backup(reason);
        Refresh();
        return made;
    }

    /// <summary>
    /// The Big Bang calls this once, before it resets anything: the run is backed up and the Big
    /// Bang counted in the statistics.
    /// </summary>
    public void BeforeBigBang()
    {
        BackupNow("before a Big Bang");
        Ships.PlayerStatsController.instance?.CountBigBang();
    }

    /// <summary>The "Back up now" button.</summary>
    public void BackupByHand()
    {
        var made = BackupNow("asked for");
        Say(made is not null ? "Backed up at " + When(made.utcMs) + "." : "The backup could not be written (is the disk full?).", made is not null);
    }

    /// <summary>Asks, then restores <paramref name="backup"/>.</summary>
    public void AskRestore(BackupInfo backup)
    {
        var text = $"Restore the save of {When(backup.utcMs)} ({Describe(backup.snapshot)})?\nYour game now is backed up first.";
        if (confirm is null) Restore(backup);
        else confirm.Show(text, "Restore", () => Restore(backup));
    }

    /// <summary>Backs the current game up, puts the backup in its place, and starts the scene again from it.</summary>
    public void Restore(BackupInfo backup)
    {
        if (saves is null) return;
        var folder = saves;
        scene.services.host.Restart(() => folder.Apply(backup.snapshot, "before restoring " + backup.name));
    }

    /// <summary>The "Export" button: the whole save as one line, on the clipboard and in the exports folder.</summary>
    public void Export()
    {
        if (saves is null) return;
        var text = saves.Export(out string? file);
        scene.services.clipboard.SetText(text);
        Say(file is null ? "Copied to the clipboard." : "Copied to the clipboard and saved as " + Path.GetFileName(file) + " in exports.", true);
    }

    /// <summary>The "Import" button: reads a save from the clipboard; a line that is not a sound save changes nothing.</summary>
    public void Import()
    {
        if (saves is null) return;
        if (!SaveText.TryDecode(scene.services.clipboard.GetText(), out var snapshot, out string reason))
        {
            Say(reason, false);
            return;
        }
        var folder = saves;
        void Apply() => scene.services.host.Restart(() => folder.Apply(snapshot, "before an import"));
        var text = $"Replace your game with the imported save ({Describe(snapshot)})?\nYour game now is backed up first.";
        if (confirm is null) Apply();
        else confirm.Show(text, "Import", Apply);
    }

    // The store was unreadable and was set aside; the game started on what could be salvaged of
    // it, which is backed up too before the backup takes its place.
    private void OfferRecovery(BackupInfo backup)
    {
        var folder = saves!;
        folder.RecoveryOffered();
        var text = $"Your save could not be read and was set aside.\nRestore the newest good backup, from {When(backup.utcMs)} ({Describe(backup.snapshot)})?";
        void Recover() => scene.services.host.Restart(() => folder.Apply(backup.snapshot, "before restoring over an unreadable save"));
        if (confirm is null) Recover();
        else confirm.Show(text, "Restore backup", Recover, "Start fresh");
    }

    private void Refresh()
    {
        listed = saves?.backups.List() ?? new List<BackupInfo>();
        showList?.Invoke(listed);
        shownWrite = shownBackup = -1;
    }

    private void Say(string text, bool good)
    {
        status = text;
        if (statusText is null) return;
        statusText.text = text;
        statusText.color = good ? goodColor : badColor;
        // The line sits under the buttons, below the fold of a short window.
        statusText.gameObject.GetComponentInParent<ScrollArea>()?.ScrollIntoView(statusText.rect);
    }

    /// <summary>"World 12 · 1.23 B Planet Shards · 3 Star Dust".</summary>
    public static string Describe(PreferenceSnapshot s) =>
        "World " + Amount(s, "currentWorld", "1") + " · " + Amount(s, "PlanetShards", "0") + " Planet Shards · " + Amount(s, "StarDust", "0") + " Star Dust";

    private static string Amount(PreferenceSnapshot s, string key, string fallback) =>
        BigNum.TryParse(s.GetString(key, fallback), out var v) ? v.ToBeautifiedString() : "?";

    /// <summary>A moment in the player's local time: the time alone today, the date too otherwise.</summary>
    public string When(long utcMs)
    {
        var offset = scene.clock.localNow - DateTimeOffset.FromUnixTimeMilliseconds(scene.clock.utcNowMs).UtcDateTime;
        var local = DateTimeOffset.FromUnixTimeMilliseconds(utcMs).UtcDateTime + offset;
        var pattern = local.Date == scene.clock.localNow.Date ? "HH:mm:ss" : "d MMM HH:mm";
        return local.ToString(pattern, CultureInfo.InvariantCulture);
    }
}
