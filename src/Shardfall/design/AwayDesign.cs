using Shardfall.Core;

namespace Shardfall.Design;

/// <summary>What time away pays: the share of the ships' production, and the shortest absence that pays.</summary>
public static class AwayDesign
{
    public const long MinAwayMs = 180_000;
    public static readonly BigNum share = 0.5;
}
