namespace Shardfall.Platform;

/// <summary>
/// Ends its object a fixed time after each spawn: released back to its pool when it came from
/// one (<see cref="Scene.Spawn"/>), destroyed otherwise.
/// </summary>
public sealed class Lifetime : Component, IPooled
{
    public float seconds = 1f;

    public void OnSpawn() => scene.Release(gameObject, seconds);
}
