using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>The planet's burst (sparks and smoke) and the shower of shards towards the shards chip.</summary>
    private static void BuildEffects(Platform.Scene scene, GameArt art, Transform shardsTarget)
    {
        var burst = scene.CreateObject("PlanetExplosionEffect").AddComponent(new ParticleSystem(220));
        burst.sprite = art.spark;
        burst.startColor = ArtPalette.starDust;
        burst.startColorAlt = Color.FromHex("#FF7A3D");
        burst.startSpeed = new MinMax(2.5f, 9f);
        burst.startSize = new MinMax(0.12f, 0.42f);
        burst.startLifetime = new MinMax(0.45f, 1.2f);
        burst.startRotation = new MinMax(0f, 360f);
        burst.drag = 2.2f;
        burst.endSizeMultiplier = 0.3f;
        burst.bursts.Add(new Burst(0f, 160));
        burst.duration = 0.2f;
        burst.sortingOrder = 60;

        var smoke = scene.CreateObject("PlanetExplosionSmoke", burst.transform).AddComponent(new ParticleSystem(40));
        smoke.sprite = art.smoke;
        smoke.additive = false;
        smoke.startColor = new Color(0.55f, 0.5f, 0.7f, 0.5f);
        smoke.startSpeed = new MinMax(0.5f, 2f);
        smoke.startSize = new MinMax(0.8f, 1.6f);
        smoke.startLifetime = new MinMax(0.8f, 1.5f);
        smoke.shapeRadius = 1f;
        smoke.endSizeMultiplier = 2f;
        smoke.drag = 1.5f;
        smoke.sortingOrder = 55;

        var shower = scene.CreateObject("ShardsGainEffect").AddComponent(new ParticleSystem(120));
        shower.sprite = art.shard;
        shower.startColor = ArtPalette.planetShards;
        shower.startColorAlt = Color.white;
        shower.startSpeed = new MinMax(2f, 6f);
        shower.startSize = new MinMax(0.16f, 0.3f);
        shower.startLifetime = new MinMax(1.1f, 1.5f);
        shower.startRotation = new MinMax(0f, 360f);
        shower.angularSpeed = new MinMax(-360f, 360f);
        shower.endColor = Color.white;
        shower.drag = 1.5f;
        shower.bursts.Add(new Burst(0f, 60));
        shower.duration = 0.2f;
        shower.sortingOrder = 65;
        shower.homingTarget = shardsTarget;
        shower.homingDelay = 0.35f;
        shower.homingSpeed = 12f;
    }
}
