using Shardfall.Platform;

namespace Shardfall.Services;

/// <summary>
/// The base of every ad loader. The ad start-up primes each loader it lists once the service is
/// ready, by calling <see cref="LoadAd"/>; the loaders take the service's callbacks themselves.
/// </summary>
public abstract class IAdLoader : Component
{
    public virtual void LoadAd() { }

    /// <summary>The developer-log line of a failed load, as the reward-paying and generic loaders write it.</summary>
    public static string LoadFailureLine(string unitId, AdError error, string message) =>
        "Error loading Ad Unit " + unitId + ": " + error + " - " + message;

    public static string ShowFailureLine(string unitId, AdError error, string message) =>
        "Error showing Ad Unit " + unitId + ": " + error + " - " + message;
}
