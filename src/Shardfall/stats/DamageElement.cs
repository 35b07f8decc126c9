using Shardfall.Core;

namespace Shardfall.Stats;

/// <summary>One impact in the damage window: when, and how much (critical multiplier included).</summary>
public sealed class DamageElement
{
    public float time;
    public BigNum amount;

    public DamageElement(float time, BigNum amount)
    {
        this.time = time;
        this.amount = amount;
    }
}
