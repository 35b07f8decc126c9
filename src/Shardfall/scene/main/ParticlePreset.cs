using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// A particle effect as the designer tunes it, apart from the object it plays on and its sprite.
/// Defaults are the particle system's own; a variant is a <c>with</c> expression.
/// </summary>
public sealed record ParticlePreset(int capacity)
{
    public bool additive { get; init; } = true;
    public Color startColor { get; init; } = Color.white;
    public Color? startColorAlt { get; init; }
    public Color endColor { get; init; } = Color.white.WithAlpha(0f);
    public MinMax startSpeed { get; init; } = new(1f, 3f);
    public MinMax startSize { get; init; } = new(0.1f, 0.2f);
    public MinMax startLifetime { get; init; } = new(0.5f, 1f);
    public MinMax startRotation { get; init; } = 0f;
    public MinMax angularSpeed { get; init; } = 0f;
    public float drag { get; init; }
    public float endSizeMultiplier { get; init; } = 1f;
    public float shapeRadius { get; init; }
    /// <summary>Particles emitted at once when it plays; zero for none.</summary>
    public int burst { get; init; }
    public float duration { get; init; } = 1f;
    public float rateOverTime { get; init; }
    public bool loop { get; init; }
    public bool playOnAwake { get; init; }
    public int sortingOrder { get; init; }

    /// <summary>A particle system of this preset on <paramref name="go"/>, drawing <paramref name="sprite"/>.</summary>
    public ParticleSystem AddTo(GameObject go, Sprite sprite)
    {
        var p = go.AddComponent(new ParticleSystem(capacity));
        p.sprite = sprite;
        p.additive = additive;
        p.startColor = startColor;
        p.startColorAlt = startColorAlt;
        p.endColor = endColor;
        p.startSpeed = startSpeed;
        p.startSize = startSize;
        p.startLifetime = startLifetime;
        p.startRotation = startRotation;
        p.angularSpeed = angularSpeed;
        p.drag = drag;
        p.endSizeMultiplier = endSizeMultiplier;
        p.shapeRadius = shapeRadius;
        if (burst > 0) p.bursts.Add(new Burst(0f, burst));
        p.duration = duration;
        p.rateOverTime = rateOverTime;
        p.loop = loop;
        p.playOnAwake = playOnAwake;
        p.sortingOrder = sortingOrder;
        return p;
    }
}

/// <summary>Every particle effect of the main scene.</summary>
public static class ParticlePresets
{
    private static readonly Color ember = Color.FromHex("#FF7A3D");

    /// <summary>The sparks of a bursting planet.</summary>
    public static readonly ParticlePreset planetBurst = new(220)
    {
        startColor = ArtPalette.starDust, startColorAlt = ember,
        startSpeed = new(2.5f, 9f), startSize = new(0.12f, 0.42f), startLifetime = new(0.45f, 1.2f), startRotation = new(0f, 360f),
        drag = 2.2f, endSizeMultiplier = 0.3f, burst = 160, duration = 0.2f, sortingOrder = 60,
    };

    /// <summary>The smoke that rolls out of a bursting planet.</summary>
    public static readonly ParticlePreset planetSmoke = new(40)
    {
        additive = false, startColor = new Color(0.55f, 0.5f, 0.7f, 0.5f),
        startSpeed = new(0.5f, 2f), startSize = new(0.8f, 1.6f), startLifetime = new(0.8f, 1.5f),
        shapeRadius = 1f, endSizeMultiplier = 2f, drag = 1.5f, burst = 24, duration = 0.2f, sortingOrder = 55,
    };

    /// <summary>The shards a burst pays, which fly to the shards chip.</summary>
    public static readonly ParticlePreset shardsShower = new(120)
    {
        startColor = ArtPalette.planetShards, startColorAlt = Color.white, endColor = Color.white,
        startSpeed = new(2f, 6f), startSize = new(0.16f, 0.3f), startLifetime = new(1.1f, 1.5f),
        startRotation = new(0f, 360f), angularSpeed = new(-360f, 360f),
        drag = 1.5f, burst = 60, duration = 0.2f, sortingOrder = 65,
    };

    /// <summary>The sparks where a missile strikes.</summary>
    public static readonly ParticlePreset impactSparks = new(40)
    {
        startColor = ArtPalette.starDust, startColorAlt = ember,
        startSpeed = new(1f, 3.5f), startSize = new(0.08f, 0.22f), startLifetime = new(0.2f, 0.5f),
        drag = 3f, endSizeMultiplier = 0.2f, burst = 18, duration = 0.1f, playOnAwake = true, sortingOrder = 50,
    };

    /// <summary>The star dust that bursts over the screen when a Big Bang begins.</summary>
    public static readonly ParticlePreset bigBangSparks = new(160)
    {
        startColor = ArtPalette.starDust, startColorAlt = Color.white,
        startSpeed = new(3f, 9f), startSize = new(0.15f, 0.4f), startLifetime = new(0.6f, 1.4f),
        drag = 1.5f, endSizeMultiplier = 0.1f, burst = 140, duration = 0.1f, playOnAwake = true, sortingOrder = 210,
    };

    /// <summary>The sparks around a charging super missile, in its ship's colour (startColor).</summary>
    public static readonly ParticlePreset chargeSparks = new(80)
    {
        startColorAlt = Color.white, startLifetime = new(0.2f, 0.5f),
        rateOverTime = 70f, loop = true, shapeRadius = 0.25f, endSizeMultiplier = 0.2f, sortingOrder = 32,
    };
}
