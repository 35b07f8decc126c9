using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>
/// The root of a formation of missiles; it ends once its last missile has ended: back to its
/// ship's pool (its missiles wait inside it) when it came from one, destroyed otherwise.
/// </summary>
public sealed class MissileFormation : Component
{
    public override void Update()
    {
        var children = transform.childList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf && !children[i].gameObject.destroyPending) return;
        scene.Release(gameObject);
    }
}
