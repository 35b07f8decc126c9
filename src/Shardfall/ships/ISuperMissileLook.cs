namespace Shardfall.Ships;

/// <summary>
/// How a missile shows it is the charged super missile. Told once, when the missile is made
/// super, so that no missile has to ask every frame.
/// </summary>
public interface ISuperMissileLook
{
    void BecomeSuper();
}
