using Shardfall.Platform;

namespace Shardfall.Services;

/// <summary>
/// Starts the ad service once per launch; when it is ready, primes every listed loader in order and,
/// if asked, loads and shows the banner of the <see cref="BannerAd"/> on the same object.
/// </summary>
public sealed class AdsInitializer : Component, IAdInitListener
{
    public string androidGameId = "";
    public bool testMode;
    public bool banner;
    public List<IAdLoader> adLoaders = new();

    public override void Awake()
    {
        if (androidGameId.Length == 0) androidGameId = scene.services.settings.androidGameId;
    }

    public override void Start() => InitializeAds();

    public void InitializeAds()
    {
        scene.log.Log("Initializing Ads");
        scene.services.ads.Initialize(androidGameId, testMode, perPlacementLoading: true, this);
    }

    public void OnInitializationComplete()
    {
        scene.log.Log("Ads initialization complete.");
        foreach (var loader in adLoaders) loader.LoadAd();
        if (!banner) return;
        var bannerAd = GetComponent<BannerAd>();
        if (bannerAd is null) return;
        // The show does not wait for the banner's loaded callback.
        bannerAd.LoadBanner();
        bannerAd.ShowBannerAd();
    }

    public void OnInitializationFailed(AdError error, string message) =>
        scene.log.Log("Ads initialization failed: " + error + " - " + message);
}
