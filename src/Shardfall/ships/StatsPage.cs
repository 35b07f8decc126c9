using System.Globalization;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ui;

namespace Shardfall.Ships;

/// <summary>
/// The "Stats" page of the drawer: the record of the whole game, the plot of the last hour, and
/// the away rule with what an hour away would pay now. Its figures are written when the tab is
/// selected and then once a second while it shows.
/// </summary>
public sealed class StatsPage : Component, ITab
{
    /// <summary>One label per figure, in the order of <see cref="Figures"/>.</summary>
    public readonly List<Label> values = new();
    public Label? hourAwayText;

    private PlayerStatsController? stats;

    /// <summary>The figures' names, as the page shows them.</summary>
    public static readonly string[] names =
    [
        "Time played", "Taps", "Missiles fired", "Planets burst", "Bosses beaten",
        "Bosses escaped", "Highest world ever", "Big Bangs", "Planet Shards earned", "Best damage per second",
    ];

    public override void Start()
    {
        stats = PlayerStatsController.instance;
        if (stats is not null) stats.Sampled += OnSampled;
        Refresh();
    }

    public override void OnDestroy()
    {
        if (stats is not null) stats.Sampled -= OnSampled;
    }

    public void Selected() => Refresh();

    private void OnSampled()
    {
        if (gameObject.activeInHierarchy) Refresh();
    }

    public void Refresh()
    {
        if (stats is null) return;
        var figures = Figures(stats);
        for (int i = 0; i < values.Count && i < figures.Length; i++)
            if (values[i].text != figures[i]) values[i].text = figures[i];
        if (hourAwayText is not null)
        {
            var text = "An hour away would pay " + AwayRule.PayFor(AwayRule.HourMs).ToBeautifiedString() + " Planet Shards now.";
            if (hourAwayText.text != text) hourAwayText.text = text;
        }
    }

    /// <summary>The figures as shown: counts of things in plain digits, amounts in the player's number format.</summary>
    public static string[] Figures(PlayerStatsController s) =>
    [
        PlayerStatsController.Duration(s.timePlayed),
        Count(s.taps),
        Count(s.missilesFired),
        Count(s.planetsBurst),
        Count(s.bossesBeaten),
        Count(s.bossesEscaped),
        s.highestWorldEver.ToBeautifiedString(),
        Count(s.bigBangs),
        s.shardsEarned.ToBeautifiedString(),
        s.bestDps.ToBeautifiedString() + " /s",
    ];

    private static string Count(long n) => n.ToString("#,0", CultureInfo.InvariantCulture);
}
