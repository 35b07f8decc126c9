using Shardfall.Core;

namespace Shardfall.Design;

/// <summary>
/// The Big Bang's and the constellations' figures: where the Big Bang opens, what it pays in Star
/// Dust, and what a constellation level costs. The rules that use them stay with the Big Bang and
/// the constellations.
/// </summary>
public static class PrestigeDesign
{
    /// <summary>The Big Bang trades a run from beyond this world only.</summary>
    public static readonly BigNum bigBangWorld = 20;
    /// <summary>Star Dust for a Big Bang: this much, plus one for every <see cref="worldsPerDust"/> worlds reached.</summary>
    public static readonly BigNum baseDust = 20.0;
    public static readonly BigNum worldsPerDust = 5.0;

    /// <summary>A constellation's first level, in Star Dust.</summary>
    public const int ConstellationStartCost = 20;
    /// <summary>Each level is this much dearer than the one before (taken in single precision, at least one more).</summary>
    public const float ConstellationPriceGrowth = 1.5f;
}
