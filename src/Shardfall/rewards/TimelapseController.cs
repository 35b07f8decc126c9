using System.Globalization;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Services;
using Shardfall.Ships;
using Shardfall.Stats;

namespace Shardfall.Rewards;

/// <summary>
/// Turns time into Planet Shards: the away reward, counted from the away clock "lastTime" when the
/// game starts or comes back from the background, and the timelapses bought for Dark Matter. Each
/// reward waits in its panel until the player collects it or doubles it by watching a rewarded ad.
/// </summary>
public sealed partial class TimelapseController : IAdLoader
{
    /// <summary>Absences shorter than three minutes pay nothing.</summary>
    public const long MinAwayMs = AwayRule.MinAwayMs;
    public const float PanelTween = 0.25f;
    /// <summary>
    /// How often the away clock is stamped while the game plays, with the statistics' regular
    /// write: a run that ends without a pause or a quit (a crash, a kill) is then paid from its
    /// last seconds of play, not again from the absence it already paid.
    /// </summary>
    public const float ClockStampSeconds = PlayerStatsController.FlushInterval;

    [Wired] public GameObject afkRewardIndic = null!;
    [Wired] public GameObject timelapseRewardIndic = null!;
    public BigNum afkReward = BigNum.zero;
    public BigNum timelapseReward = BigNum.zero;
    public string androidAdUnitId = "";
    public bool tookAfkReward;
    public BigNum lastCost = BigNum.zero;

    public static TimelapseController? instance { get; private set; }

    private bool reportedDamagedClock;
    // Every reward this part opens is paid into it: a scene without one does not begin.
    [Wired(bySelf: true)] private FinanceController wallet = null!;

    public override void Awake()
    {
        instance = this;
        if (androidAdUnitId.Length == 0) androidAdUnitId = scene.services.settings.rewardedAdUnitId;
    }

    public override void Start()
    {
        wallet = FinanceController.Require();
        InvokeRepeating(StampWhilePlaying, ClockStampSeconds, ClockStampSeconds);
        // The away reward waits for the store's update check, which ends after every start.
        if (AutoUpdateApp.instance is { } updates) updates.NoUpdateStarted += GainAfkShards;
    }

    public override void OnDestroy()
    {
        if (AutoUpdateApp.instance is { } updates) updates.NoUpdateStarted -= GainAfkShards;
        if (instance == this) instance = null;
    }

    // Game time stops in the background, but a stamp there would swallow the absence under way.
    private void StampWhilePlaying()
    {
        if (!scene.isPaused) SaveLastTime();
    }

    /// <summary>
    /// Half the shards of the planets the ships would burst in that span, counted in fractions of
    /// planets; the same rule the statistics page states.
    /// </summary>
    public BigNum GetPlanetShardsForTime(long milliseconds) => AwayRule.PayFor(milliseconds);

    /// <summary>
    /// The saved away clock, or <paramref name="now"/> when there is none. A value that is not a
    /// whole number (a damaged or hand-edited store) counts as none, so it can neither stop the
    /// start nor pay for a made-up absence; it is reported once.
    /// </summary>
    public long ReadLastTime(long now)
    {
        if (!SaveKeys.awayClock.IsStored(scene)) return now;
        string text = SaveKeys.awayClock.Read(scene);
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long stored)) return stored;
        if (!reportedDamagedClock)
            scene.log.Log($"Stored value of \"{SaveKeys.awayClock.key}\" is not a whole number of milliseconds: \"{text}\"; counting no time away");
        reportedDamagedClock = true;
        return now;
    }

    /// <summary>
    /// Computes the away reward and offers it. An offer still open is never lowered: the clock was
    /// not saved while it was open, so the new count covers its absence too.
    /// </summary>
    public void GainAfkShards()
    {
        // The ad being watched for the away reward settles it; the clock stays unsaved till then.
        if (adFor == AdFor.Away) return;
        long now = scene.clock.utcNowMs;
        long elapsed = unchecked(now - ReadLastTime(now));
        var reward = elapsed < MinAwayMs ? BigNum.zero : GetPlanetShardsForTime(elapsed);
        afkReward = BigNum.Max(afkReward, reward);
        if (afkReward <= BigNum.zero)
        {
            afkReward = BigNum.zero;
            tookAfkReward = true;
            return;
        }
        SetIndic(afkRewardIndic, new AmountSentence("Your ships collected {0} planet shards while you were away!", afkReward));
        SetChildText(afkRewardIndic, "Detail", AwayText.Line(elapsed, GetPlanetShardsForTime(AwayRule.HourMs)));
        SetChildText(afkRewardIndic, "Note", "");
        OpenPanel(afkRewardIndic);
    }

    /// <summary>
    /// Writes the clock only once this launch's away reward is settled and no away offer is open,
    /// so an offer left open is counted again, over the whole absence, at the next start or return.
    /// </summary>
    public void SaveLastTime()
    {
        if (!tookAfkReward || afkReward > BigNum.zero || adFor == AdFor.Away) return;
        SaveKeys.awayClock.Write(scene, scene.clock.utcNowMs);
    }

    /// <summary>
    /// Buys the timelapse at <paramref name="timelapseIndex"/> of the Dark Matter tab. A reward still
    /// open from an earlier purchase is added to, not replaced, so no Dark Matter is spent for nothing.
    /// </summary>
    public void DoTimelapse(int timelapseIndex)
    {
        var tab = DarkMatterTab.instance;
        if (tab is null || adFor == AdFor.Timelapse) return;
        if (timelapseIndex < 0 || timelapseIndex >= tab.timelapseElements.Count) return;
        var element = tab.GetTimelapse(timelapseIndex);
        lastCost = element.GetPrice();
        if (!wallet.CanAffordDarkMatter(lastCost)) return;
        wallet.RemoveDarkMatter(lastCost);
        Achievements.AchievementsController.instance?.Count(Achievements.AchievementStat.TimelapseUsed, timelapseIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Durations are whole seconds, at most 2,147,483, so the product stays a 32-bit integer.
        var reward = GetPlanetShardsForTime(element.duration * 1000);
        // The price doubles even when the reward is zero.
        tab.DoublePrice(timelapseIndex);
        if (reward <= BigNum.zero) return;
        timelapseReward += reward;
        SetIndic(timelapseRewardIndic, new AmountSentence("Your ships collected {0} planet shards!", timelapseReward));
        SetChildText(timelapseRewardIndic, "Detail", AwayText.Duration(element.duration * 1000L) + " of your ships' production");
        SetChildText(timelapseRewardIndic, "Note", "");
        OpenPanel(timelapseRewardIndic);
    }

    public void CollectReward()
    {
        ClosePanel(afkRewardIndic);
        var amount = afkReward;
        afkReward = BigNum.zero;
        tookAfkReward = true;
        // The absence is paid: a crash from here on must not pay it again.
        SaveLastTime();
        wallet.AddPlanetShards(amount);
        if (amount > BigNum.zero) Achievements.AchievementsController.instance?.Count(Achievements.AchievementStat.AwayCollected);
    }

    public void CollectTimelapse()
    {
        ClosePanel(timelapseRewardIndic);
        var amount = timelapseReward;
        timelapseReward = BigNum.zero;
        wallet.AddPlanetShards(amount);
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) SaveLastTime();
        else GainAfkShards();
    }

    /// <summary>A timelapse is paid for: one still open at quit is collected rather than lost.</summary>
    public override void OnApplicationQuit()
    {
        if (timelapseReward > BigNum.zero && adFor != AdFor.Timelapse) CollectTimelapse();
        SaveLastTime();
    }

    private void OpenPanel(GameObject panel)
    {
        scene.tweens.Kill(panel.transform);
        panel.SetActive(true);
        // On the interface's panel stack: Escape collects, so closing never loses a reward.
        var entry = panel.GetComponent<Panel>() ?? panel.AddComponent<Panel>();
        entry.onClose = panel == afkRewardIndic ? CollectReward : CollectTimelapse;
        entry.MarkOpen();
        panel.transform.SetSiblingIndex(int.MaxValue);
        panel.transform.localScale = System.Numerics.Vector2.Zero;
        panel.transform.ScaleTo(1f, PanelTween);
    }

    // The panel closes by shrinking; a panel opened again meanwhile kills the close first.
    private void ClosePanel(GameObject panel)
    {
        if (!panel.activeSelf) return;
        panel.GetComponent<Panel>()?.MarkClosed();
        scene.tweens.Kill(panel.transform);
        panel.transform.ScaleTo(0f, PanelTween).OnComplete(() => panel.SetActive(false));
    }

    private static void SetIndic(GameObject panel, AmountSentence text) => SetChildText(panel, "Indic", text);

    private static void SetChildText(GameObject panel, string child, AmountSentence text)
    {
        var label = panel.transform.Find(child)?.gameObject.GetComponent<Label>();
        if (label is not null) AmountLabel.On(label).Show(text);
    }

    private static void SetChildText(GameObject panel, string child, string text)
    {
        var label = panel.transform.Find(child)?.gameObject.GetComponent<Label>();
        if (label is not null) label.text = text;
    }
}
