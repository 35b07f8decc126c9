using Shardfall.Platform;

namespace Shardfall.Services;

/// <summary>
/// A loader of one ad unit that pays nothing itself: the unit the scene gives it (or the setting
/// when it gives none), copied at wake-up before any other start-up work, then loaded and shown
/// with the loader as listener. A show failure is logged and not retried.
/// </summary>
public abstract class UnitAdLoader : IAdLoader, IAdLoadListener, IAdShowListener
{
#pragma warning disable IDE1006 // the designer-filled unit fields keep their leading underscore
    private string _androidAdUnitId = "";
    private string _adUnitId = "";
#pragma warning restore IDE1006

    public string androidAdUnitId { get => _androidAdUnitId; set => _androidAdUnitId = value; }
    public string adUnitId => _adUnitId;

    protected abstract string SettingsUnit(GameSettings settings);

    public override void Awake()
    {
        if (_androidAdUnitId.Length == 0) _androidAdUnitId = SettingsUnit(scene.services.settings);
        _adUnitId = _androidAdUnitId;
    }

    public override void LoadAd() => scene.services.ads.Load(_adUnitId, this);

    public void ShowAd() => scene.services.ads.Show(_adUnitId, this);

    public virtual void OnAdLoaded(string unitId) { }

    public virtual void OnAdFailedToLoad(string unitId, AdError error, string message) =>
        scene.log.Log(LoadFailureLine(unitId, error, message));

    public void OnAdShowFailure(string unitId, AdError error, string message) =>
        scene.log.Log(ShowFailureLine(unitId, error, message));

    public void OnAdShowStart(string unitId) { }
    public void OnAdShowClick(string unitId) { }
    public virtual void OnAdShowComplete(string unitId, AdCompletion state) { }
}
