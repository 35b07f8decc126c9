using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Services;

namespace Shardfall.Rewards;

public sealed partial class OvniController : IAdShowListener, IAdLoadListener
{
    private bool watching;

    /// <summary>Bound to the ad panel's watch button; a second click in the same frame finds the panel closed.</summary>
    public void ShowOvniAd()
    {
        if (!adOvniInfo.activeSelf || watching || currentReward <= BigNum.zero) return;
        adOvniInfo.SetActive(false);
        watching = true;
        ShowAd();
    }

    /// <summary>Bound to the ad panel's close button: the offer goes, and nothing is watched.</summary>
    public void CloseOvniAd()
    {
        adOvniInfo.SetActive(false);
        if (!watching) currentReward = BigNum.zero;
    }

    public void ShowAd()
    {
        scene.services.ads.Show(androidAdUnitId, this);
        LoadAd();
    }

    public override void LoadAd() => scene.services.ads.Load(androidAdUnitId, this);

    /// <summary>The offer is still the player's: its panel comes back to try again or close.</summary>
    public void OnAdShowFailure(string unitId, AdError error, string message)
    {
        scene.log.Log(ShowFailureLine(unitId, error, message));
        LoadAd();
        bool wasWatching = watching;
        watching = false;
        if (!wasWatching || currentReward <= BigNum.zero) return;
        SetNote("The ad could not be shown. Try again later.");
        ShowOffer();
    }

    public void OnAdShowStart(string unitId) { }
    public void OnAdShowClick(string unitId) { }

    public void OnAdShowComplete(string unitId, AdCompletion state)
    {
        watching = false;
        if (unitId == androidAdUnitId && state == AdCompletion.Completed)
        {
            scene.log.Log("Ovni Rewarded Ad Completed");
            wallet.AddPlanetShards(currentReward);
        }
        else if (state == AdCompletion.Skipped) scene.log.Log("Ovni Rewarded Ad Skipped");
        currentReward = BigNum.zero;
    }

    public void OnAdLoaded(string unitId) => scene.log.Log("Ovni rewarded Ad loaded");

    public void OnAdFailedToLoad(string unitId, AdError error, string message) =>
        scene.log.Log(LoadFailureLine(unitId, error, message));
}
