using System.Globalization;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Stats;

/// <summary>
/// Measures combat: taps per second over the last 1.5 seconds and damage per second actually
/// dealt over the last 3, shown live; and the registry of firing ships, from which the
/// theoretical damage per second of automatic fire is computed for the time-away rewards.
/// The two shown figures are measured; <see cref="GetDPS"/> is computed. They differ.
/// </summary>
public sealed class GlobalStatsController : SingletonComponent<GlobalStatsController>
{
    public const float TapWindow = 1.5f;
    public const float DamageWindow = 3f;
    private static readonly BigNum damageWindow = DamageWindow;

    public Label? cpsText;
    public Label? dpsText;
    public List<float> taps = new();
    public float tapsPerSecond;
    public List<DamageElement> dmgs = new();
    public BigNum damagePerSecond = BigNum.zero;
    public List<IShip> activeShips = new();

    // The figures shown last: the labels are rewritten only when a figure changes, so a quiet frame builds no text.
    private float shownTapsPerSecond = float.NaN;
    private BigNum? shownDamagePerSecond;

    private float now => scene.time.time;

    public override void Update()
    {
        // An entry exactly one window old no longer counts.
        float tapCut = now - TapWindow;
        int stale = 0;
        while (stale < taps.Count && taps[stale] <= tapCut) stale++;
        taps.RemoveRange(0, stale);
        tapsPerSecond = taps.Count / TapWindow;
        if (cpsText is not null && !tapsPerSecond.Equals(shownTapsPerSecond))
        {
            shownTapsPerSecond = tapsPerSecond;
            cpsText.text = TapsText(taps.Count);
        }

        float damageCut = now - DamageWindow;
        stale = 0;
        while (stale < dmgs.Count && dmgs[stale].time <= damageCut) stale++;
        dmgs.RemoveRange(0, stale);
        var sum = BigNum.zero;
        foreach (var d in dmgs) sum += d.amount;
        damagePerSecond = sum / damageWindow;
        if (dpsText is not null && !(shownDamagePerSecond is { } shown && shown == damagePerSecond))
        {
            shownDamagePerSecond = damagePerSecond;
            (damageView ??= AmountLabel.On(dpsText, suffix: " /s")).recent ??= damageTexts;
            damageView.Show(damagePerSecond);
        }
    }

    // The figures go up and down through the same few values while the same ships fire (a window
    // holds a whole number of the same hits), so their texts are kept and written again as they are.
    private string?[] tapsTexts = new string?[16];
    // Two amounts a hair apart read the same, so the text is found by its characters, not its value.
    private readonly TextCache damageTexts = new(64);
    private AmountLabel? damageView;

    private string TapsText(int count)
    {
        if (count >= tapsTexts.Length) Array.Resize(ref tapsTexts, Math.Max(count + 1, tapsTexts.Length * 2));
        return tapsTexts[count] ??= (count / TapWindow).ToString("0.00", CultureInfo.InvariantCulture).Replace(",", ".");
    }

    public void RegisterClic()
    {
        taps.Add(now);
        PlayerStatsController.instance?.CountTap();
        Achievements.AchievementsController.instance?.Report(Achievements.AchievementStat.TapBurst, taps.Count);
    }

    public void RegisterDamage(BigNum amount) => dmgs.Add(new DamageElement(now, amount));

    /// <summary>Damage per second of the automatic fire alone: the manual ship adds nothing.</summary>
    public BigNum GetDPS()
    {
        var dps = BigNum.zero;
        foreach (var ship in activeShips)
        {
            float delay = ship.GetSpawnDelay();
            if (delay == -1f) continue;
            dps += ship.GetDamage() / (BigNum)delay;
        }
        return dps;
    }

    public List<IShip> GetActiveShips() => activeShips;

    public void RegisterShip(IShip ship)
    {
        if (!activeShips.Contains(ship)) activeShips.Add(ship);
    }

    public void UnregisterShip(IShip ship) => activeShips.Remove(ship);

    public void ClearShips() => activeShips.Clear();
}
