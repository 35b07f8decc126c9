using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Scene;

/// <summary>
/// The manual ship's missile turns into the larger, glowing super missile when it is made the
/// charged one (the spawner tags it and tells its look), and keeps that look once released.
/// </summary>
public sealed class SuperMissileLook : Component, ISuperMissileLook
{
    [Wired] public SpriteRenderer picture = null!;
    [Wired] public Sprite superSprite = null!;

    public void BecomeSuper() => picture.sprite = superSprite;
}
