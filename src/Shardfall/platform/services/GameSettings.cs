namespace Shardfall.Platform;

/// <summary>
/// Identifiers that belong to the build, not the code: the ad service's game identifier and ad
/// units, whether the banner shows, and the store link with the package identifier. The
/// environment can override each.
/// </summary>
public sealed record GameSettings
{
    public string androidGameId { get; init; } = Environment.GetEnvironmentVariable("SHARDFALL_AD_GAME_ID") ?? "5999999";
    public string packageIdentifier { get; init; } = Environment.GetEnvironmentVariable("SHARDFALL_PACKAGE_ID") ?? "games.shardfall";
    public string rewardedAdUnitId { get; init; } = Environment.GetEnvironmentVariable("SHARDFALL_AD_REWARDED") ?? "Rewarded_Android";
    public string interstitialAdUnitId { get; init; } = Environment.GetEnvironmentVariable("SHARDFALL_AD_INTERSTITIAL") ?? "Interstitial_Android";
    public string bannerAdUnitId { get; init; } = Environment.GetEnvironmentVariable("SHARDFALL_AD_BANNER") ?? "Banner_Android";
    /// <summary>The banner strip along the bottom; off unless the build or the environment asks for it.</summary>
    public bool showBanner { get; init; } = Environment.GetEnvironmentVariable("SHARDFALL_BANNER") == "1";
    /// <summary>The store page is this followed by <see cref="packageIdentifier"/>.</summary>
    public string storeLinkPrefix { get; init; } = Environment.GetEnvironmentVariable("SHARDFALL_STORE_LINK") ?? "market://details?id=";

    public string storePageLink => storeLinkPrefix + packageIdentifier;
}
