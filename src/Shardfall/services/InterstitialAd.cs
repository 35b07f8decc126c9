using Shardfall.Platform;

namespace Shardfall.Services;

/// <summary>A full-window ad between moments of play; it only loads and logs, no control shows it yet.</summary>
public sealed class InterstitialAd : UnitAdLoader
{
    protected override string SettingsUnit(GameSettings settings) => settings.interstitialAdUnitId;

    // This loader's line has its own shape: a colon after "Unit" and a dash after the unit.
    public override void OnAdFailedToLoad(string unitId, AdError error, string message) =>
        scene.log.Log("Error loading Ad Unit: " + unitId + " - " + error + " - " + message);
}
