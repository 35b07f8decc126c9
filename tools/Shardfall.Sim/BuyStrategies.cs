using Shardfall.Core;

namespace Shardfall.Sim;

/// <summary>One ship the player could buy a level of now: its row, price and what it adds to damage per second.</summary>
public readonly record struct ShipOffer(int index, string name, BigNum cost, BigNum dpsGain);

/// <summary>Picks the ship to buy next from the offers on the ships tab, or none to keep saving.</summary>
public interface IBuyStrategy
{
    int? Choose(IReadOnlyList<ShipOffer> offers, BigNum balance);
}

public static class BuyStrategies
{
    public static readonly string[] names = ["greedy", "newest", "none"];

    public static IBuyStrategy Create(string name) => name switch
    {
        "greedy" => new Greedy(),
        "newest" => new Newest(),
        "none" => new NoBuying(),
        _ => throw new ArgumentException($"Unknown strategy '{name}'"),
    };

    /// <summary>
    /// The best damage per second per shard among all offers. When the best is out of reach it
    /// saves for it rather than spending on a worse deal. Offers within a thousandth of the best
    /// are as good as the best, and the cheapest of them is bought: ships whose levels pay alike
    /// are levelled side by side rather than the first of them for ever.
    /// </summary>
    public sealed class Greedy : IBuyStrategy
    {
        public const double Tie = 1e-3;

        public int? Choose(IReadOnlyList<ShipOffer> offers, BigNum balance)
        {
            BigNum bestRatio = BigNum.zero;
            // By index: a foreach over the interface would box the list's enumerator at every press.
            for (int i = 0; i < offers.Count; i++)
                if (Worth(offers[i]) is { } ratio && ratio > bestRatio) bestRatio = ratio;
            if (!(bestRatio > BigNum.zero)) return null;
            var good = bestRatio * (BigNum)(1 - Tie);
            ShipOffer? pick = null;
            for (int i = 0; i < offers.Count; i++)
                if (offers[i] is var offer && Worth(offer) is { } ratio && ratio >= good && (pick is null || offer.cost < pick.Value.cost)) pick = offer;
            return pick is { } p && balance >= p.cost ? p.index : null;
        }

        private static BigNum? Worth(ShipOffer offer) =>
            offer.cost > BigNum.zero && offer.dpsGain > BigNum.zero ? offer.dpsGain / offer.cost : null;
    }

    /// <summary>The newest ship on offer first; when it is out of reach, the newest one that is affordable.</summary>
    public sealed class Newest : IBuyStrategy
    {
        public int? Choose(IReadOnlyList<ShipOffer> offers, BigNum balance)
        {
            int? pick = null;
            for (int i = 0; i < offers.Count; i++)
                if (offers[i] is var offer && offer.cost > BigNum.zero && balance >= offer.cost && (pick is null || offer.index > pick)) pick = offer.index;
            return pick;
        }
    }

    public sealed class NoBuying : IBuyStrategy
    {
        public int? Choose(IReadOnlyList<ShipOffer> offers, BigNum balance) => null;
    }
}
