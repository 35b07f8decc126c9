using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Levels;

/// <summary>Marks the heart at a planet's centre: a hole that reaches it bursts the planet.</summary>
public sealed class PlanetHeart : Component
{
}

/// <summary>Sits where the shards icon is, in the world, so the shard shower knows where to fly.</summary>
public sealed class ShardsDestroyer : Component
{
    public GameObject? shardsIcon;

    public override void Start() => Follow();

    // The interface is laid out at the start of each frame, and the window may be resized, so the
    // marker keeps following the icon rather than taking its place once.
    public override void Update() => Follow();

    private void Follow()
    {
        if (shardsIcon is null || scene.mainCamera is null) return;
        var world = scene.ScreenToWorldPoint(shardsIcon.transform.position);
        transform.position = new Vector2(world.X, world.Y);
    }
}
