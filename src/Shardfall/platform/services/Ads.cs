namespace Shardfall.Platform;

/// <summary>Why an ad call failed; only its name reaches the developer log.</summary>
public enum AdError { Unknown, NotInitialized, InitializationFailed, NoFill, NotLoaded, ShowFailed, InvalidArgument }

public enum AdCompletion { Completed, Skipped, Unknown }

public enum BannerPosition { BottomCenter, TopCenter }

public interface IAdInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdError error, string message);
}

public interface IAdLoadListener
{
    void OnAdLoaded(string unitId);
    void OnAdFailedToLoad(string unitId, AdError error, string message);
}

public interface IAdShowListener
{
    void OnAdShowFailure(string unitId, AdError error, string message);
    void OnAdShowStart(string unitId);
    void OnAdShowClick(string unitId);
    void OnAdShowComplete(string unitId, AdCompletion state);
}

/// <summary>
/// The advertising service. Every callback arrives later, on the main thread, between frames:
/// initialise → complete or failed; load → loaded or failed; show → start, (click), complete,
/// or a show failure (also when nothing is loaded).
/// </summary>
public interface IAdService
{
    bool isInitialized { get; }
    void Initialize(string gameId, bool testMode, bool perPlacementLoading, IAdInitListener listener);
    void Load(string unitId, IAdLoadListener listener);
    void Show(string unitId, IAdShowListener listener);
    void SetBannerPosition(BannerPosition position);
    void LoadBanner(string unitId, Action loaded, Action<string> error);
    void ShowBanner(string unitId, Action clicked, Action hidden, Action shown);
    void HideBanner(bool destroy = false);
}
