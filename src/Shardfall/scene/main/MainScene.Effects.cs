/*
 * Builds the planet's burst and the shower of shards on their own scene objects, and hands both
 * particle systems to the caller.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>The planet's burst (sparks and smoke) and the shower of shards towards the shards chip.</summary>
    private static (ParticleSystem burst, ParticleSystem shards) BuildEffects(Platform.Scene scene, GameArt art, Transform shardsTarget)
    {
        var burst = ParticlePresets.planetBurst.AddTo(scene.CreateObject("PlanetExplosionEffect"), art.spark);
        // The smoke hangs under the burst's transform and is not returned, so the burst is the
        // caller's link to it.
        ParticlePresets.planetSmoke.AddTo(scene.CreateObject("PlanetExplosionSmoke", burst.transform), art.smoke);
        var shower = ParticlePresets.shardsShower.AddTo(scene.CreateObject("ShardsGainEffect"), art.shard);
        shower.homingTarget = shardsTarget;
        shower.homingDelay = 0.35f;
        shower.homingSpeed = 12f;
        return (burst, shower);
    }
}
