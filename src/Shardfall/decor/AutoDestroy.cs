using Shardfall.Platform;

namespace Shardfall.Decor;

/// <summary>Removes its own object a set time after it starts.</summary>
public sealed class AutoDestroy : Component
{
    public float delay;

    public override void Start() => Invoke(() => scene.Destroy(gameObject), delay);
}
