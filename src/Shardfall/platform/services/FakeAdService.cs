/*
 * Logs every call at once, but works out the result of a load, a show or an initialisation only
 * when its queued callback runs. The flags, isInitialized and the loaded set therefore count as
 * they stand at delivery, not at the call. Initialisation opens the way for loads, and a load for
 * one show. Setting the banner's position and hiding it act immediately and queue nothing.
 */
namespace Shardfall.Platform;

/// <summary>
/// A scripted advertising service for tests. Calls are recorded; their callbacks queue up and run,
/// in the order the real service would send them, when the test calls <see cref="Deliver"/>.
/// Faults are switched on with the three flags; <see cref="nextCompletion"/> decides how a show ends.
/// </summary>
public sealed class FakeAdService : IAdService
{
    private readonly Queue<Action> pending = new();
    private readonly HashSet<string> loaded = new();

    public bool failInitialize;
    public bool failLoad;
    public bool failShow;
    public AdCompletion nextCompletion = AdCompletion.Completed;
    public bool clickDuringShow;
    public readonly List<string> calls = new();

    public bool isInitialized { get; private set; }
    public BannerPosition bannerPosition { get; private set; }
    public bool bannerVisible { get; private set; }
    public int pendingCount => pending.Count;

    /// <summary>Runs every queued callback (and any that they queue).</summary>
    public void Deliver()
    {
        while (pending.Count > 0) pending.Dequeue()();
    }

    public void Initialize(string gameId, bool testMode, bool perPlacementLoading, IAdInitListener listener)
    {
        calls.Add($"initialize {gameId} test={testMode}");
        pending.Enqueue(() =>
        {
            if (failInitialize) listener.OnInitializationFailed(AdError.InitializationFailed, "initialisation switched off");
            else
            {
                // Set before the listener hears of it, and ahead of later callbacks in the queue:
                // Initialize then Load, followed by one Deliver, loads the ad.
                isInitialized = true;
                listener.OnInitializationComplete();
            }
        });
    }

    public void Load(string unitId, IAdLoadListener listener)
    {
        calls.Add($"load {unitId}");
        pending.Enqueue(() =>
        {
            // A missing initialisation is reported ahead of failLoad, so with both in force the
            // listener gets NotInitialized, not NoFill.
            if (!isInitialized) listener.OnAdFailedToLoad(unitId, AdError.NotInitialized, "the service is not initialised");
            else if (failLoad) listener.OnAdFailedToLoad(unitId, AdError.NoFill, "no ad to serve");
            else
            {
                loaded.Add(unitId);
                listener.OnAdLoaded(unitId);
            }
        });
    }

    public void Show(string unitId, IAdShowListener listener)
    {
        calls.Add($"show {unitId}");
        pending.Enqueue(() =>
        {
            // Returns before the unit is taken from the loaded set, so an ad loaded earlier can
            // still be shown once failShow is off.
            if (failShow) { listener.OnAdShowFailure(unitId, AdError.ShowFailed, "showing switched off"); return; }
            // Removing the unit spends the load. Since the set holds a unit once, two loads
            // followed by two shows give one completion and one NotLoaded.
            if (!loaded.Remove(unitId)) { listener.OnAdShowFailure(unitId, AdError.NotLoaded, "no ad loaded for " + unitId); return; }
            listener.OnAdShowStart(unitId);
            if (clickDuringShow) listener.OnAdShowClick(unitId);
            listener.OnAdShowComplete(unitId, nextCompletion);
        });
    }

    public void SetBannerPosition(BannerPosition position)
    {
        calls.Add($"banner position {position}");
        bannerPosition = position;
    }

    public void LoadBanner(string unitId, Action loadedCallback, Action<string> error)
    {
        calls.Add($"banner load {unitId}");
        pending.Enqueue(() =>
        {
            if (failLoad || !isInitialized) error("no banner to serve");
            else loadedCallback();
        });
    }

    public void ShowBanner(string unitId, Action clicked, Action hidden, Action shown)
    {
        calls.Add($"banner show {unitId}");
        // Visible from the call itself, while shown waits for Deliver; no earlier LoadBanner is
        // required.
        bannerVisible = true;
        pending.Enqueue(shown);
    }

    public void HideBanner(bool destroy = false)
    {
        calls.Add($"banner hide destroy={destroy}");
        bannerVisible = false;
    }
}
