using System.Numerics;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Stats;
using Shardfall.Ui;

namespace Shardfall.Levels;

/// <summary>
/// The target of every non-boss level. It never loses health: hits cut holes sized by their share
/// of its health, and it bursts when a hole reaches its heart, paying its shards.
/// </summary>
public sealed class Planet : Component, IPlanetBoss, IShowsPlanetHeart
{
    public const float DegreesPerSecond = 12f;
    public const float FullScale = 3f;

    /// <summary>The look of the previous planet, shared by all planets so that two in a row differ.</summary>
    public static PlanetElement? lastPlanet;
    static Planet() => ClassState.Register(() => lastPlanet = null);

    [Wired] public GameObject planetHeart = null!;
    /// <summary>The child the missiles' holes are made under.</summary>
    [Wired] public Transform holes = null!;
    public List<PlanetElement> planets = new();
    public BigNum planetShards = BigNum.zero;
    public BigNum darkMatter = BigNum.zero;
    // The level controller hands these over when it spawns the planet, before its start.
    [Wired(bySelf: true)] public LevelController levelController = null!;
    [Wired(bySelf: true)] public FinanceController wallet = null!;
    [Wired(bySelf: true)] public SettingsController settings = null!;
    /// <summary>The sparks and smoke of a burst, shared by every planet and boss.</summary>
    [Wired(bySelf: true)] public ParticleSystem burstEffect = null!;
    /// <summary>The shards that fly from a burst planet to the shards chip.</summary>
    [Wired(bySelf: true)] public ParticleSystem shardsEffect = null!;
    public BigNum maxHealth = BigNum.zero;

    public bool isBoss { get; set; }
    private bool exploded;

    public override void Start()
    {
        isBoss = levelController.isBossLevel;
        var world = levelController.currentWorld;
        maxHealth = levelController.GetPlanetHealthBasedOnLevel(world);
        planetShards = levelController.GetShardsByHealthAndLevel(maxHealth, world, false);
        darkMatter = isBoss ? BigNum.one * BigNum.Clamp(world / 9, 1, 2147483647) : BigNum.zero;
        SetLook(DrawLook());
    }

    /// <summary>
    /// A random look other than the last one. With fewer than two distinct bodies in the list no
    /// other look exists, so a repeat is accepted rather than drawing forever.
    /// </summary>
    private PlanetElement DrawLook()
    {
        var pick = planets[scene.random.Range(0, planets.Count)];
        if (lastPlanet is not null && HasAnotherBody(lastPlanet.planetSprite))
            while (pick.planetSprite == lastPlanet.planetSprite)
                pick = planets[scene.random.Range(0, planets.Count)];
        lastPlanet = pick;
        return pick;
    }

    private bool HasAnotherBody(Sprite sprite)
    {
        foreach (var p in planets)
            if (p.planetSprite != sprite) return true;
        return false;
    }

    private void SetLook(PlanetElement look)
    {
        planetHeart.GetComponent<SpriteRenderer>()!.sprite = look.heartSprite;
        UpdatePlanetHeartVisibility();
        GetComponent<SpriteRenderer>()!.sprite = look.planetSprite;
        var outline = gameObject.AddComponent<PolygonCollider2D>();
        outline.TraceFrom(look.planetSprite);
        outline.isTrigger = true;
    }

    /// <summary>Shows or hides the heart's drawing; its collider stays, so holes still burst a hidden heart.</summary>
    public void UpdatePlanetHeartVisibility()
    {
        planetHeart.GetComponent<SpriteRenderer>()!.enabled = settings.planetHeartEnabled;
    }

    public override void Update() => transform.Rotate(DegreesPerSecond * scene.time.deltaTime);

    public void Appear()
    {
        transform.localScale = Vector2.Zero;
        transform.ScaleTo(FullScale, 0.5f).OnComplete(() => levelController.missilesEnabled = true);
    }

    /// <summary>
    /// Bursts the planet once: two holes reaching the heart in the same frame must not pay twice.
    /// </summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        scene.sound.Play(SoundEffect.PlanetBurst);
        Hud.MotionSettings.PlayBurst(burstEffect);
        levelController.StopMissiles();
        if (isBoss) wallet.AddDarkMatter(darkMatter);
        else
        {
            levelController.NotePlanetBurst();
            shardsEffect.Play();
            wallet.AddPlanetShards(planetShards);
        }
        planetHeart.GetComponent<SpriteRenderer>()!.enabled = false;
        GetComponent<SpriteRenderer>()!.FadeTo(0f, 0.35f).OnComplete(levelController.FinishedLevel);
    }

    public void TakeDamage(BigNum damage) { }

    public float GetHealthPercentageFor(BigNum damage) => (float)(damage / maxHealth).ToDouble();

    public override void OnDestroy()
    {
        scene.tweens.Kill(GetComponent<SpriteRenderer>()!);
        scene.tweens.Kill(transform);
    }
}
