using Shardfall.Platform;

namespace Shardfall.Services;

/// <summary>A rewarded ad that pays nothing itself: it loads, logs, and loads again after a completed show.</summary>
public sealed class RewardedAd : UnitAdLoader
{
    protected override string SettingsUnit(GameSettings settings) => settings.rewardedAdUnitId;

    public override void OnAdLoaded(string unitId) => scene.log.Log("Ad Loaded: " + unitId);

    public override void OnAdShowComplete(string unitId, AdCompletion state)
    {
        if (unitId != adUnitId || state != AdCompletion.Completed) return;
        scene.log.Log("Rewarded ad completed");
        LoadAd();
    }
}
