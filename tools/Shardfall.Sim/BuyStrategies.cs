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
    /// saves for it rather than spending on a worse deal.
    /// </summary>
    public sealed class Greedy : IBuyStrategy
    {
        public int? Choose(IReadOnlyList<ShipOffer> offers, BigNum balance)
        {
            ShipOffer? best = null;
            BigNum bestRatio = BigNum.zero;
            foreach (var offer in offers)
            {
                if (!(offer.cost > BigNum.zero) || !(offer.dpsGain > BigNum.zero)) continue;
                var ratio = offer.dpsGain / offer.cost;
                if (best is null || ratio > bestRatio)
                {
                    best = offer;
                    bestRatio = ratio;
                }
            }
            return best is { } b && balance >= b.cost ? b.index : null;
        }
    }

    /// <summary>The newest ship on offer first; when it is out of reach, the newest one that is affordable.</summary>
    public sealed class Newest : IBuyStrategy
    {
        public int? Choose(IReadOnlyList<ShipOffer> offers, BigNum balance)
        {
            int? pick = null;
            foreach (var offer in offers)
                if (offer.cost > BigNum.zero && balance >= offer.cost && (pick is null || offer.index > pick)) pick = offer.index;
            return pick;
        }
    }

    public sealed class NoBuying : IBuyStrategy
    {
        public int? Choose(IReadOnlyList<ShipOffer> offers, BigNum balance) => null;
    }
}
