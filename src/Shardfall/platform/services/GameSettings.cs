namespace Shardfall.Platform;

/// <summary>
/// Identifiers that belong to the build, not the code: the ad service's game identifier and the
/// package identifier of the store link. The environment can override each.
/// </summary>
public sealed record GameSettings
{
    public string androidGameId { get; init; } = Environment.GetEnvironmentVariable("SHARDFALL_AD_GAME_ID") ?? "5999999";
    public string packageIdentifier { get; init; } = Environment.GetEnvironmentVariable("SHARDFALL_PACKAGE_ID") ?? "games.shardfall";
}
