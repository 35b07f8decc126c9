
namespace Shardfall.Platform;

/// <summary>
/// The desktop's advertising stand-in: it serves house ads of the game itself, with the real
/// service's callback order. A shown ad covers the window with a countdown; a skip button ends it
/// early (skipped), and when the countdown ends a close button ends it (completed). The banner is a
/// strip at the bottom of the window. Faults can be switched on to exercise the failure paths.
/// Callbacks run between frames on the main thread, through a driver object in the scene.
/// </summary>
public sealed class HouseAdService : IAdService
{
    private readonly List<(double due, Action action)> queue = new();
    private readonly HashSet<string> loaded = new();
    private Platform.Scene? scene;
    private HouseAdOverlay? overlay;
    private BannerPosition bannerPosition = BannerPosition.BottomCenter;

    /// <summary>The banner strip's height in reference units; the game keeps its controls above it.</summary>
    public const float BannerHeight = 110f;

    public bool failInitialize;
    public bool failLoad;
    public bool failShow;
    /// <summary>Seconds an ad plays before it can be closed as completed.</summary>
    public float adSeconds = 5f;
    /// <summary>Seconds the service takes to answer an initialise or a load.</summary>
    public float answerDelay = 0.25f;

    public bool isInitialized { get; private set; }
    public bool isShowing => overlay is { isShowing: true };
    public bool bannerVisible => overlay is { bannerVisible: true };

    /// <summary>Puts the service's driver and its (hidden) overlay into the scene; call before Begin.</summary>
    public void Attach(Platform.Scene target)
    {
        scene = target;
        var go = target.CreateObject("HouseAds");
        overlay = go.AddComponent(new HouseAdOverlay(this));
        overlay.Build();
    }

    // The service's own answers keep coming while its ad stops the game's time.
    private double now => scene?.time.unscaledTimeSinceLoad ?? 0;

    private void Later(float delay, Action action)
    {
        if (scene is null) throw new InvalidOperationException("HouseAdService.Attach must be called before the service is used");
        queue.Add((now + delay, action));
    }

    /// <summary>Runs the callbacks that are due; called by the driver once a frame.</summary>
    internal void Pump()
    {
        for (int i = 0; i < queue.Count; i++)
        {
            if (queue[i].due > now) continue;
            var action = queue[i].action;
            queue.RemoveAt(i--);
            action();
        }
    }

    public void Initialize(string gameId, bool testMode, bool perPlacementLoading, IAdInitListener listener) =>
        Later(answerDelay, () =>
        {
            if (failInitialize) listener.OnInitializationFailed(AdError.InitializationFailed, "house ads are switched off");
            else
            {
                isInitialized = true;
                listener.OnInitializationComplete();
            }
        });

    public void Load(string unitId, IAdLoadListener listener) =>
        Later(answerDelay, () =>
        {
            if (!isInitialized) listener.OnAdFailedToLoad(unitId, AdError.NotInitialized, "the ad service is not initialised");
            else if (failLoad) listener.OnAdFailedToLoad(unitId, AdError.NoFill, "no house ad to serve");
            else
            {
                loaded.Add(unitId);
                listener.OnAdLoaded(unitId);
            }
        });

    public void Show(string unitId, IAdShowListener listener) =>
        Later(0f, () =>
        {
            if (failShow) { listener.OnAdShowFailure(unitId, AdError.ShowFailed, "the house ad could not be shown"); return; }
            if (isShowing) { listener.OnAdShowFailure(unitId, AdError.ShowFailed, "another ad is showing"); return; }
            if (!loaded.Remove(unitId)) { listener.OnAdShowFailure(unitId, AdError.NotLoaded, "no ad loaded for " + unitId); return; }
            listener.OnAdShowStart(unitId);
            overlay!.Play(unitId, adSeconds,
                clicked: () => listener.OnAdShowClick(unitId),
                ended: state => listener.OnAdShowComplete(unitId, state));
        });

    public void SetBannerPosition(BannerPosition position)
    {
        bannerPosition = position;
        overlay?.PlaceBanner(position);
    }

    public void LoadBanner(string unitId, Action loadedCallback, Action<string> error) =>
        Later(answerDelay, () =>
        {
            if (!isInitialized) error("the ad service is not initialised");
            else if (failLoad) error("no house banner to serve");
            else loadedCallback();
        });

    public void ShowBanner(string unitId, Action clicked, Action hidden, Action shown) =>
        Later(0f, () =>
        {
            overlay!.ShowBanner(bannerPosition, clicked);
            shown();
        });

    public void HideBanner(bool destroy = false) => overlay?.HideBanner();

    /// <summary>Ends a showing ad as the player would: skipped before the countdown ends, completed after.</summary>
    public void EndShowing(bool skip) => overlay?.End(skip ? AdCompletion.Skipped : AdCompletion.Completed);
}
