using System.Globalization;
using Shardfall.Core;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;

namespace Shardfall.Ui;

/// <summary>
/// The "Stats" page of the drawer: the record of the whole game, the plot of the last hour, and
/// the away rule with what an hour away would pay now. Its figures are written when the tab is
/// selected and then once a second while it shows.
/// </summary>
public sealed class StatsPage : Component, ITab
{
    /// <summary>One label per figure, in the order of <see cref="names"/>.</summary>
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

    // What each label shows now, so a second in which a figure did not change writes no text.
    private readonly BigNum?[] shown = new BigNum?[10];
    private BigNum? shownHourAway;

    // The tab bar may ask before the page has first shown (and started).
    public void Refresh()
    {
        stats ??= PlayerStatsController.instance;
        if (stats is null) return;
        for (int i = 0; i < values.Count && i < shown.Length; i++)
        {
            var value = Value(stats, i);
            if (shown[i] is { } old && old == value) continue;
            shown[i] = value;
            // Amounts keep their number, so a switch of the number form writes them again; counts and the time stay plain.
            if (IsAmount(i)) AmountLabel.On(values[i], "", i == 9 ? " /s" : "").Show(value);
            else values[i].text = Text(i, value);
        }
        if (hourAwayText is not null)
        {
            var pay = AwayRule.PayFor(AwayRule.HourMs);
            if (shownHourAway is { } old && old == pay) return;
            shownHourAway = pay;
            AmountLabel.On(hourAwayText, "An hour away would pay ", " Planet Shards now.").Show(pay);
        }
    }

    private static BigNum Value(PlayerStatsController s, int figure) => figure switch
    {
        0 => Math.Floor(s.timePlayed),
        1 => s.taps,
        2 => s.missilesFired,
        3 => s.planetsBurst,
        4 => s.bossesBeaten,
        5 => s.bossesEscaped,
        6 => s.highestWorldEver,
        7 => s.bigBangs,
        8 => s.shardsEarned,
        _ => s.bestDps,
    };

    /// <summary>The highest world, the shards earned and the best damage a second; the rest are counts and a time.</summary>
    public static bool IsAmount(int figure) => figure is 6 or 8 or 9;

    /// <summary>A figure as shown: counts of things in plain digits, amounts in the player's number format.</summary>
    public static string Text(int figure, BigNum value) => figure switch
    {
        0 => PlayerStatsController.Duration(value.ToDouble()),
        6 or 8 => value.ToBeautifiedString(),
        9 => value.ToBeautifiedString() + " /s",
        // Rounded, not cut: the double of a large whole count can fall a hair short of it (800,002).
        _ => Count((long)Math.Round(value.ToDouble())),
    };

    private static string Count(long n) => n.ToString("#,0", CultureInfo.InvariantCulture);
}
