using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The manual ship's missile turns into the larger, glowing super missile while it is being
/// charged (its tag says so), and keeps that look once released.
/// </summary>
public sealed class SuperMissileLook : Component
{
    public SpriteRenderer picture = null!;
    public Sprite superSprite = null!;

    private bool isSuper;

    public override void Update()
    {
        if (isSuper || !gameObject.CompareTag("SuperChargeMissile")) return;
        isSuper = true;
        picture.sprite = superSprite;
    }
}
