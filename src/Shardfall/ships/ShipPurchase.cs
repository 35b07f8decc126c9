using Shardfall.Core;

namespace Shardfall.Ships;

/// <summary>
/// A purchase of ship levels: how many, their total price and their total damage gain. A value,
/// so that the ships tab can ask every row again at every change of the balance for nothing.
/// </summary>
public readonly record struct ShipPurchase(BigNum levels, BigNum price, BigNum gain)
{
    public static ShipPurchase none => new(BigNum.zero, BigNum.zero, BigNum.zero);

    /// <summary>The old triple's order: [levels, total price, total damage gain].</summary>
    public BigNum this[int index] => index switch
    {
        0 => levels,
        1 => price,
        2 => gain,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A purchase holds three figures"),
    };

    public List<BigNum> ToList() => [levels, price, gain];
}
