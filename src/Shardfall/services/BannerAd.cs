using Shardfall.Platform;

namespace Shardfall.Services;

/// <summary>The banner strip: placed when it starts, loaded and shown by the ad start-up.</summary>
public sealed class BannerAd : Component
{
    // Filled by the scene (or from the settings when it leaves them empty); the unit in use is copied at start.
#pragma warning disable IDE1006 // the designer-filled unit fields keep their leading underscore
    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    private string _androidAdUnitId = "";
    private string _adUnitId = "";
#pragma warning restore IDE1006

    public BannerPosition bannerPosition { get => _bannerPosition; set => _bannerPosition = value; }
    public string androidAdUnitId { get => _androidAdUnitId; set => _androidAdUnitId = value; }
    public string adUnitId => _adUnitId;

    private IAdService ads => scene.services.ads;

    public override void Awake()
    {
        if (_androidAdUnitId.Length == 0) _androidAdUnitId = scene.services.settings.bannerAdUnitId;
    }

    public override void Start()
    {
        _adUnitId = _androidAdUnitId;
        ads.SetBannerPosition(_bannerPosition);
    }

    public void LoadBanner() => ads.LoadBanner(_adUnitId, OnBannerLoaded, OnBannerError);

    public void ShowBannerAd() => ads.ShowBanner(_adUnitId, OnBannerClicked, OnBannerHidden, OnBannerShown);

    public void HideBannerAd() => ads.HideBanner(destroy: false);

    public void OnBannerLoaded() => scene.log.Log("Banner loaded");
    public void OnBannerError(string message) => scene.log.Log("Banner Error: " + message);
    public void OnBannerClicked() { }
    public void OnBannerShown() { }
    public void OnBannerHidden() { }
}
