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
public sealed partial class SaveBackups : SingletonComponent<SaveBackups>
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
    // Work on the save's thread that the frame looks in on: the shelf being read, a backup being
    // made. Each answer carries the number it was asked under; an older one never replaces a newer.
    private Task<List<BackupInfo>>? reading;
    private int readingTicket;
    private Task<BackupResult>? backingUp;
    private int backingUpTicket;
    private bool backupByHand;
    private int asked;
    private int shownTicket;

    private SaveFolder? saves => scene.services.saves;

    /// <summary>The backups offered now, newest first.</summary>
    public IReadOnlyList<BackupInfo> backups => listed;

    /// <summary>Whether the shelf is still being read or a backup made on the save's thread.</summary>
    public bool busy => reading is not null || backingUp is not null;

    /// <summary>The last one-line answer to the player (a result or a refusal).</summary>
    public string status { get; private set; } = "";

    public override void Start()
    {
        if (locationText is not null)
            locationText.text = saves is null ? "This game keeps its save in memory only." : "Your save: " + saves.storePath;
        if (saves is null) return;
        reading = saves.ListInBackground();
        readingTicket = ++asked;
        InvokeRepeating(() => BackupInBackground("five minutes of play", byHand: false), BackupInterval, BackupInterval);
        if (saves.heldBack is { } held)
        {
            saves.heldBack = null;
            AskAgain(held);
        }
    }

    public override void Update()
    {
        if (saves is null) return;
        LookInOnTheSaveThread();
        if (savedText is null) return;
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

    private void LookInOnTheSaveThread()
    {
        if (reading is { IsCompleted: true } read)
        {
            reading = null;
            Show(read.Result, readingTicket);
            if (saves!.recoveryPending && listed.Count > 0) OfferRecovery(listed[0]);
        }
        if (backingUp is { IsCompleted: true } done)
        {
            backingUp = null;
            var result = done.Result;
            Show(result.shelf, backingUpTicket);
            if (backupByHand) SayBackup(result);
        }
    }

    /// <summary>Copies the save into the backups now and waits for it; null, with one log line, when it could not.</summary>
    public BackupInfo? BackupNow(string reason)
    {
        if (saves is null) return null;
        int ticket = ++asked;
        var result = saves.BackupInBackground(reason).GetAwaiter().GetResult();
        Show(result.shelf, ticket);
        return result.made;
    }

    /// <summary>Starts a backup on the save's thread; the frame goes on, and the shelf shows it when it is done.</summary>
    public void BackupInBackground(string reason, bool byHand)
    {
        if (saves is null) return;
        if (byHand) Say("Backing up…", true);
        // One at a time: a backup asked for while another is still being made is that one; a
        // button press then hears of its result.
        if (backingUp is not null)
        {
            backupByHand |= byHand;
            return;
        }
        backingUp = saves.BackupInBackground(reason);
        backingUpTicket = ++asked;
        backupByHand = byHand;
    }

    /// <summary>The Big Bang calls this once, at its confirmation, before it resets anything.</summary>
    public void BeforeBigBang() => BackupNow("before a Big Bang");

    /// <summary>The "Back up now" button.</summary>
    public void BackupByHand() => BackupInBackground("asked for", byHand: true);

    private void SayBackup(BackupResult result) =>
        Say(result.made is { } made ? "Backed up at " + When(made.utcMs) + "." : "The backup could not be written: " + result.problem + ".", result.made is not null);

    private void Show(IReadOnlyList<BackupInfo> shelf, int ticket)
    {
        if (ticket < shownTicket) return;
        shownTicket = ticket;
        listed = shelf.ToList();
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

    /// <summary>
    /// "World 12 · 1.23 B Planet Shards · 3 Star Dust", as the game will read the save: a value it
    /// would refuse (world 5.5, a negative balance, NaN) shows as the default it would use instead.
    /// </summary>
    public static AmountSentence Describe(PreferenceSnapshot s) =>
        new("World {0} · {1} Planet Shards · {2} Star Dust", Amount(s, SaveKeys.currentWorld), Amount(s, SaveKeys.planetShards), Amount(s, SaveKeys.starDust));

    private static BigNum Amount(PreferenceSnapshot s, AmountKey key) => key.Decode(s.GetString(key.key, key.defaultText));

    /// <summary>A moment in the player's local time: the time alone today, the date too otherwise.</summary>
    public string When(long utcMs)
    {
        var offset = scene.clock.localNow - DateTimeOffset.FromUnixTimeMilliseconds(scene.clock.utcNowMs).UtcDateTime;
        var local = DateTimeOffset.FromUnixTimeMilliseconds(utcMs).UtcDateTime + offset;
        var pattern = local.Date == scene.clock.localNow.Date ? "HH:mm:ss" : "d MMM HH:mm";
        return local.ToString(pattern, CultureInfo.InvariantCulture);
    }
}
