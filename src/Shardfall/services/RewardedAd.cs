using Shardfall.Platform;

namespace Shardfall.Services;

/// <summary>A rewarded ad that pays nothing itself: it loads, logs, and loads again after a completed show.</summary>
public sealed class RewardedAd : IAdLoader, IAdLoadListener, IAdShowListener
{
    // Filled by the scene (or from the settings when it leaves them empty); the unit in use is copied at wake-up.
#pragma warning disable IDE1006 // the designer-filled unit fields keep their leading underscore
    private string _androidAdUnitId = "";
    private string _adUnitId = "";
#pragma warning restore IDE1006

    public string androidAdUnitId { get => _androidAdUnitId; set => _androidAdUnitId = value; }
    public string adUnitId => _adUnitId;

    public override void Awake()
    {
        if (_androidAdUnitId.Length == 0) _androidAdUnitId = scene.services.settings.rewardedAdUnitId;
        _adUnitId = _androidAdUnitId;
    }

    public override void LoadAd() => scene.services.ads.Load(_adUnitId, this);

    public void ShowAd() => scene.services.ads.Show(_adUnitId, this);

    public void OnAdLoaded(string unitId) => scene.log.Log("Ad Loaded: " + unitId);

    public void OnAdFailedToLoad(string unitId, AdError error, string message) =>
        scene.log.Log(LoadFailureLine(unitId, error, message));

    public void OnAdShowFailure(string unitId, AdError error, string message) =>
        scene.log.Log(ShowFailureLine(unitId, error, message));

    public void OnAdShowStart(string unitId) { }
    public void OnAdShowClick(string unitId) { }

    public void OnAdShowComplete(string unitId, AdCompletion state)
    {
        if (unitId != _adUnitId || state != AdCompletion.Completed) return;
        scene.log.Log("Rewarded ad completed");
        LoadAd();
    }
}
