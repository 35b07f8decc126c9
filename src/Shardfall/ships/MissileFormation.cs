using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>The root of a formation of missiles; it goes once its last missile has gone.</summary>
public sealed class MissileFormation : Component
{
    public override void Update()
    {
        if (transform.childCount == 0) scene.Destroy(gameObject);
    }
}
