using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Stats;
using Shardfall.Finance;

namespace Shardfall.Levels;

/// <summary>
/// The target of a boss world. Missiles take its health down directly; it must be beaten within
/// <see cref="FightSeconds"/>, or the player is sent back to the previous world and the same boss
/// waits for the next attempt. A first fight (the world just past the frontier) has five times
/// the health, pays the boss shard multiplier and Dark Matter; a re-fight is worth a planet.
/// </summary>
public sealed partial class Boss : Component, IPlanetBoss
{
    public const float FightSeconds = 25f;
    public const float FullScale = 3f;
    public const float BreatheScale = 3.15f;
    public const float DegreesPerSecond = 12f;
    public const int FirstFightHealthFactor = 5;

    public BigNum planetShards = BigNum.zero;
    public BigNum darkMatter = BigNum.zero;
    // The level controller hands these over when it spawns the boss, before its start.
    [Wired(bySelf: true)] public LevelController levelController = null!;
    [Wired(bySelf: true)] public FinanceController wallet = null!;
    /// <summary>The sparks and smoke of a burst, shared by every planet and boss.</summary>
    [Wired(bySelf: true)] public ParticleSystem burstEffect = null!;
    /// <summary>The shards that fly from a beaten boss to the shards chip.</summary>
    [Wired(bySelf: true)] public ParticleSystem shardsEffect = null!;
    /// <summary>Spins for as long as it lives.</summary>
    public bool rotate = true;
    /// <summary>Rocks by <see cref="halfRotVal"/> degrees either way instead of spinning (clear <see cref="rotate"/> with it).</summary>
    public bool halfRotYoyo;
    public float halfRotVal = 10f;
    /// <summary>Pulses its scale gently once it has grown in.</summary>
    public bool breathe;

    public bool isBoss { get; set; }
    public BigNum currentHealth = BigNum.zero;
    public BigNum maxHealth = BigNum.zero;
    public float bossRemainingTime = FightSeconds;
    public BossUI? bossUI;

    /// <summary>The fight is the boss's first: the world directly after the highest world reached.</summary>
    public bool isFirstFight { get; private set; }
    public bool hasExploded => exploded;

    private bool exploded;
    private bool failed;

    public override void Start()
    {
        var world = levelController.currentWorld;
        isBoss = levelController.isBossLevel;
        isFirstFight = isBoss && levelController.highestWorld + 1 == world;

        EnsureCollider();

        maxHealth = levelController.GetPlanetHealthBasedOnLevel(world);
        if (isFirstFight) maxHealth *= FirstFightHealthFactor;
        currentHealth = maxHealth;

        if (bossUI is not null)
        {
            bossUI.EnableBossUI();
            bossUI.UpdateHealthFill(1f, instant: true);
            bossUI.UpdateBossHealth(currentHealth);
            bossUI.UpdateBossTimer(bossRemainingTime);
        }

        planetShards = levelController.GetShardsByHealthAndLevel(maxHealth, world, isFirstFight);
        // One Dark Matter per ten worlds, at least one, and only the first time.
        darkMatter = BigNum.Floor(isFirstFight ? BigNum.one * BigNum.Clamp(world / 10, 1, 2147483647) : BigNum.zero);

        if (halfRotYoyo) StartRocking();
    }

    /// <summary>A template without a collider of its own is hit on the outline of its sprite.</summary>
    private void EnsureCollider()
    {
        if (GetComponent<Collider2D>() is not null) return;
        var sprite = GetComponent<SpriteRenderer>()?.sprite;
        if (sprite is null) return;
        gameObject.AddComponent<PolygonCollider2D>().TraceFrom(sprite);
    }

    private void StartRocking()
    {
        transform.RotateTo(halfRotVal, 1.5f, beyondFullTurn: true).SetEase(Ease.OutQuad).OnComplete(() =>
            transform.RotateTo(-halfRotVal, 3f, beyondFullTurn: true).SetEase(Ease.InOutQuad).SetLoopsYoyo());
    }

    public override void Update()
    {
        if (rotate) transform.Rotate(DegreesPerSecond * scene.time.deltaTime);
        if (!isBoss) return;
        // Once the boss has burst the fight is won: the clock must not send the player back
        // in the moment before the boss is removed.
        if (exploded || failed) return;
        bossRemainingTime -= scene.time.deltaTime;
        bossUI?.UpdateBossTimer(bossRemainingTime);
        if (bossRemainingTime > 0f) return;
        failed = true;
        bossUI?.DisableBossUI();
        LevelController.instance?.NoteBossEscaped();
        Achievements.AchievementsController.instance?.NoteBossEscaped(levelController.currentWorld.ToDouble());
        levelController.FailedBoss();
    }
}
