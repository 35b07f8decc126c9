using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Services;

namespace Shardfall.Rewards;

public sealed partial class TimelapseController : IAdShowListener, IAdLoadListener
{
    private enum AdFor { None, Away, Timelapse }

    /// <summary>
    /// Which reward the ad on screen will double. One ad at a time; the claim ends with the ad's
    /// first outcome, so a second or late callback pays nothing.
    /// </summary>
    private AdFor adFor;

    public bool isWatchingAd => adFor != AdFor.None;

    public void DoubleReward()
    {
        if (adFor != AdFor.None || afkReward <= BigNum.zero) return;
        afkRewardIndic.SetActive(false);
        adFor = AdFor.Away;
        ShowAd();
    }

    public void DoubleTimelapse()
    {
        if (adFor != AdFor.None || timelapseReward <= BigNum.zero) return;
        timelapseRewardIndic.SetActive(false);
        adFor = AdFor.Timelapse;
        ShowAd();
    }

    public void ShowAd()
    {
        scene.services.ads.Show(androidAdUnitId, this);
        LoadAd();
    }

    public override void LoadAd() => scene.services.ads.Load(androidAdUnitId, this);

    public void OnAdShowFailure(string unitId, AdError error, string message)
    {
        scene.log.Log(ShowFailureLine(unitId, error, message));
        LoadAd();
        // The reward is still the player's: its panel comes back to be collected (or tried again).
        var forWhat = adFor;
        adFor = AdFor.None;
        const string note = "The ad could not be shown. Collect your shards, or try again.";
        if (forWhat == AdFor.Away && afkReward > BigNum.zero) Reopen(afkRewardIndic, note);
        else if (forWhat == AdFor.Timelapse && timelapseReward > BigNum.zero) Reopen(timelapseRewardIndic, note);
    }

    public void OnAdShowStart(string unitId) { }
    public void OnAdShowClick(string unitId) { }

    /// <summary>
    /// A completed ad pays twice the reward it was shown for; a skipped one forfeits it. Only that
    /// reward is cleared: the other panel may still be open with its own.
    /// </summary>
    public void OnAdShowComplete(string unitId, AdCompletion state)
    {
        var forWhat = adFor;
        adFor = AdFor.None;
        var amount = forWhat == AdFor.Away ? afkReward : forWhat == AdFor.Timelapse ? timelapseReward : BigNum.zero;
        if (unitId == androidAdUnitId && state == AdCompletion.Completed)
        {
            scene.log.Log("Timelapse Rewarded Ad Completed");
            wallet.AddPlanetShards(amount * 2);
        }
        else if (state == AdCompletion.Skipped) scene.log.Log("Timelapse Rewarded Ad Skipped");

        if (forWhat == AdFor.Away) afkReward = BigNum.zero;
        if (forWhat == AdFor.Timelapse) timelapseReward = BigNum.zero;
        tookAfkReward = true;
        if (forWhat == AdFor.Away) SaveLastTime();
    }

    public void OnAdLoaded(string unitId) => scene.log.Log("Timelapse rewarded Ad loaded");

    public void OnAdFailedToLoad(string unitId, AdError error, string message) =>
        scene.log.Log(LoadFailureLine(unitId, error, message));

    private void Reopen(GameObject panel, string note)
    {
        SetChildText(panel, "Note", note);
        OpenPanel(panel);
    }
}
