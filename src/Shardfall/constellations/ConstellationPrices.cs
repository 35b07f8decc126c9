using Shardfall.Design;

namespace Shardfall.Constellations;

/// <summary>Star Dust prices of the constellations: half as dear again each level, at least one more.</summary>
public static class ConstellationPrices
{
    /// <summary>
    /// The product is taken in single precision and truncated; a product beyond the 32-bit range
    /// reads as the smallest integer, as a truncating conversion does, so cost + 1 then wins.
    /// At the top of the range the price stays there rather than wrapping round to a negative
    /// price that anyone could afford.
    /// </summary>
    public static int NextCost(int cost)
    {
        float grown = cost * PrestigeDesign.ConstellationPriceGrowth;
        int truncated = grown >= 2147483648f || grown < -2147483648f || float.IsNaN(grown) ? int.MinValue : (int)grown;
        return Math.Max(cost == int.MaxValue ? cost : cost + 1, truncated);
    }
}
