using System.Globalization;
using Shardfall.Achievements;
using Shardfall.Platform;
using Shardfall.Stats;

namespace Shardfall.Ui;

/// <summary>
/// The achievements on the Stats tab: a grid of badges, earned ones lit with the day they fell,
/// the others grey with how far along they are, hidden ones a question mark until found. Its
/// texts are written when it shows, when one is earned, and once a second while it is open.
/// </summary>
public sealed class AchievementsPage : Component
{
    public const string HiddenRule = "A hidden achievement: it shows itself when you earn it.";
    public static readonly Color greyTint = new(0.32f, 0.34f, 0.42f, 1f);

    /// <summary>One cell per row of the table, in its order.</summary>
    public readonly List<BadgeCell> cells = new();
    public Label? countText;
    /// <summary>The button on the Stats page that opens the grid; it carries the count too.</summary>
    public Label? buttonCount;
    /// <summary>The grid's scroll area; the component itself sits on the button, which shows with the Stats page.</summary>
    [Wired] public GameObject grid = null!;

    private AchievementsController? achievements;
    private PlayerStatsController? stats;

    public override void Start()
    {
        achievements = AchievementsController.instance;
        stats = PlayerStatsController.instance;
        if (achievements is not null) achievements.Earned += OnEarned;
        if (stats is not null) stats.Sampled += OnSampled;
        Refresh();
    }

    public override void OnDestroy()
    {
        if (achievements is not null) achievements.Earned -= OnEarned;
        if (stats is not null) stats.Sampled -= OnSampled;
    }

    private void OnEarned(Achievement _) => Refresh();

    private void OnSampled()
    {
        if (grid.activeInHierarchy) Refresh();
    }

    public void Refresh()
    {
        achievements ??= AchievementsController.instance;
        if (achievements is null) return;
        string count = $"{achievements.earned} / {achievements.total}";
        if (countText is not null) countText.text = $"{count} earned";
        if (buttonCount is not null) buttonCount.text = count;
        // The grid is only read while it shows; the count on the button always is.
        if (!grid.activeInHierarchy) return;
        for (int i = 0; i < cells.Count && i < achievements.table.Count; i++)
            Fill(cells[i], achievements.table[i], i);
    }

    private void Fill(BadgeCell cell, Achievement a, int index)
    {
        var controller = achievements!;
        bool earned = controller.IsEarned(index);
        bool secret = a.hidden && !earned;
        cell.badge.color = earned ? Color.white : greyTint;
        cell.badge.sprite = secret ? cell.unknownFace : cell.face;
        cell.secretMark.gameObject.SetActive(secret);
        cell.name.text = secret ? "?" : a.name;
        cell.name.color = earned ? Color.white : greyTint with { r = 0.7f, g = 0.72f, b = 0.8f };
        cell.detail.text = secret ? "Hidden" : earned ? EarnedOn(controller.EarnedAtMs(index)) : ProgressText(a, controller.Progress(a));
        cell.tooltip.text = secret ? HiddenRule : a.text;
    }

    /// <summary>"37 / 50 bosses"; a one-off deed not yet done reads "Not yet".</summary>
    public static string ProgressText(Achievement a, double progress)
    {
        if (a.threshold <= 1) return "Not yet";
        double shown = Math.Floor(Math.Min(progress, a.threshold));
        return $"{Count(shown)} / {Count(a.threshold)} {a.unit}";
    }

    /// <summary>The local day an achievement fell, "3 Jan 2027".</summary>
    public string EarnedOn(long utcMs)
    {
        var offset = scene.clock.localNow - DateTimeOffset.FromUnixTimeMilliseconds(scene.clock.utcNowMs).UtcDateTime;
        var day = DateTimeOffset.FromUnixTimeMilliseconds(utcMs).UtcDateTime + offset;
        return day.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
    }

    private static string Count(double n) => n.ToString("#,0", CultureInfo.InvariantCulture);
}
