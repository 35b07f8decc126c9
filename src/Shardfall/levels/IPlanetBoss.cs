using Shardfall.Core;

namespace Shardfall.Levels;

/// <summary>What every level target, planet or boss, offers the level controller and the missiles.</summary>
public interface IPlanetBoss
{
    bool isBoss { get; set; }
    /// <summary>The target is destroyed: pay, clear missiles, animate, then finish the level.</summary>
    void Explode();
    /// <summary>The target was just created at scale 0: grow it in and let missiles fly again.</summary>
    void Appear();
    /// <summary>Bosses lose health; planets take holes instead and ignore this.</summary>
    void TakeDamage(BigNum damage);
    /// <summary>Damage as a share of the target's full health.</summary>
    float GetHealthPercentageFor(BigNum damage);
}
