using Shardfall.Platform;

namespace Shardfall.Services;

/// <summary>A full-window ad between moments of play; it only loads and logs, no control shows it yet.</summary>
public sealed class InterstitialAd : IAdLoader, IAdLoadListener, IAdShowListener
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
        if (_androidAdUnitId.Length == 0) _androidAdUnitId = scene.services.settings.interstitialAdUnitId;
        _adUnitId = _androidAdUnitId;
    }

    public override void LoadAd() => scene.services.ads.Load(_adUnitId, this);

    public void ShowAd() => scene.services.ads.Show(_adUnitId, this);

    public void OnAdLoaded(string unitId) { }

    // This loader's line has its own shape: a colon after "Unit" and a dash after the unit.
    public void OnAdFailedToLoad(string unitId, AdError error, string message) =>
        scene.log.Log("Error loading Ad Unit: " + unitId + " - " + error + " - " + message);

    public void OnAdShowFailure(string unitId, AdError error, string message) =>
        scene.log.Log(ShowFailureLine(unitId, error, message));

    public void OnAdShowStart(string unitId) { }
    public void OnAdShowClick(string unitId) { }
    public void OnAdShowComplete(string unitId, AdCompletion state) { }
}
