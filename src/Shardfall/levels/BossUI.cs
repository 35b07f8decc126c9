using System.Globalization;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Levels;

/// <summary>
/// The boss display under the level bar: a health bar (its fill image, a label inside it the
/// health) and the fight timer. Hidden except during a boss fight.
/// </summary>
public sealed class BossUI : Component
{
    public const float FillSeconds = 0.25f;

    [Wired] public GameObject bossHealth = null!;
    [Wired] public GameObject bossTimer = null!;
    /// <summary>The bar's fill, drained as the boss loses health.</summary>
    [Wired] public Image healthFill = null!;
    /// <summary>Where the display ends, in reference units under the canvas's top: the boss keeps below it.</summary>
    public float bottomUnits;

    private Label? healthCache;
    private Label? timerCache;

    public Label healthText => healthCache ??= bossHealth.GetComponentInChildren<Label>(includeInactive: true)!;
    public Label timerText => timerCache ??= bossTimer.GetComponentInChildren<Label>(includeInactive: true)!;

    public override void Start() => DisableBossUI();

    public void DisableBossUI()
    {
        scene.tweens.Kill(healthFill);
        bossHealth.SetActive(false);
        bossTimer.SetActive(false);
    }

    public void EnableBossUI()
    {
        bossHealth.SetActive(true);
        bossTimer.SetActive(true);
    }

    public void UpdateBossHealth(BigNum health) => (healthView ??= AmountLabel.On(healthText)).Show(health);

    private AmountLabel? healthView;

    public void UpdateBossTimer(float seconds) =>
        timerText.text = seconds.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Hits drain the bar smoothly; a new hit restarts the drain from where the bar is. An instant
    /// fill also ends a drain still running, which would otherwise overwrite it next frame.
    /// </summary>
    public void UpdateHealthFill(float fill, bool instant)
    {
        scene.tweens.Kill(healthFill);
        if (instant) healthFill.fillAmount = fill;
        else healthFill.FillTo(fill, FillSeconds);
    }
}
