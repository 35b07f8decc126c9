using System.Numerics;
using Shardfall.Bonuses;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Stats;

namespace Shardfall.Ships;

/// <summary>
/// A missile flying along its up direction. It rolls its critical hit when it starts; when its
/// nose touches the target while its body is clear of holes, it reports its damage, shows it and
/// either takes it off a boss or cuts a hole sized by its share of the planet's health. Missiles
/// fly on through earlier holes, so impacts dig inwards; the heart is never a hole, so a missile
/// whose nose meets it strikes there. The path between frames is swept (Missile.Sweep.cs).
/// </summary>
public sealed partial class Missile : Component, IPooled
{
    public const int MissileLayer = 8;
    public const int ShieldLayer = 9;
    public const float LifeSeconds = 10f;
    public const float MinHoleScale = 0.05f;
    public const float DefaultCritChance = SaveKeys.DefaultCritChance;
    public const float DefaultCritMultiplier = SaveKeys.DefaultCritMultiplier;
    public const float LuckyLaunchBonus = 0.5f;

    [Wired] public Template holeTemplate = null!;
    [Wired] public Collider2D detectCollider = null!;
    [Wired] public Collider2D checkCollider = null!;
    [Wired] public Transform spawnPlace = null!;
    /// <summary>The sparks that grow on the manual ship's missile while a super charge builds.</summary>
    [Wired] public ParticleSystem chargeSparks = null!;
    /// <summary>Where this missile's damage number rises; handed over by whoever fires it, none for a missile nobody fired.</summary>
    public Transform? damageLayer;
    public Template? explosionTemplate;
    public Template? critTemplate;
    public Template? ringTemplate;
    public Template? damageAmountEffectTemplate;
    public const float DefaultHoleScaleOneShot = 2.4f;
    public const float MaxHoleShare = 10f;
    public static float holeScaleOneShot = DefaultHoleScaleOneShot;
    static Missile() => ClassState.Register(() => holeScaleOneShot = DefaultHoleScaleOneShot);
    public BigNum damage = 1;
    public float speed = 3f;
    public bool isCrit;

    private Rigidbody2D? body;
    private int holesMask;
    // The target's parts, looked up again only when the target changes or loses one.
    private GameObject? lastTarget;
    private Collider2D? lastSurface;
    private IPlanetBoss? lastBoss;
    private Transform? lastHoles;
    private HoleField? lastField;
    private Collider2D? lastHeart;

    private float templateSpeed;
    private bool lifeBegun;
    private GameObject? critEffect;

    public override void Awake() => templateSpeed = speed;

    // A missile handed out again by its ship's pool begins a new life: the launcher sets its
    // damage after the spawn, so the critical roll waits for its first frame, as a new
    // missile's does for its start.
    public void OnSpawn()
    {
        if (!started) return;
        lifeBegun = false;
        isCrit = false;
        damage = 1;
        speed = templateSpeed;
        lastTarget = null;
        hasSwept = false;
        if (critEffect is not null && Platform.Scene.IsAlive(critEffect)) scene.Destroy(critEffect);
        critEffect = null;
    }

    // The launcher has set the damage by now: objects created during play start before their first frame.
    public override void Start() => BeginLife();

    private void BeginLife()
    {
        lifeBegun = true;
        PlayerStatsController.instance?.CountMissile();
        scene.physics.IgnoreLayerCollision(MissileLayer, MissileLayer);
        scene.physics.IgnoreLayerCollision(MissileLayer, ShieldLayer);
        float chance = StoredCritChance(scene);
        if (LaunchBoosts.lucky) chance += LuckyLaunchBonus;
        float multiplier = StoredCritMultiplier(scene);
        float roll = scene.random.value;
        if (Math.Clamp(chance, 0f, 1f) > roll)
        {
            isCrit = true;
            damage *= (BigNum)multiplier;
            if (LaunchBoosts.lucky) Achievements.AchievementsController.instance?.Count(Achievements.AchievementStat.LuckyCritical);
            if (critTemplate is not null) critEffect = scene.Instantiate(critTemplate, transform.position, 0f, transform);
        }
        body = GetComponent<Rigidbody2D>();
        holesMask = 1 << scene.physics.NameToLayer("Holes");
        scene.Release(gameObject, LifeSeconds);
    }

    // The chance only grows from its start as bonus rows add to it, and a Big Bang lets the rows
    // add again, so it has no top: from 1 on every hit is critical.
    public static readonly StoredRange critChanceRange = SaveKeys.critChance.range;
    // A critical hit never does less than the game starts it with.
    public static readonly StoredRange critMultiplierRange = SaveKeys.critMultiplier.range;

    public static float StoredCritChance(Platform.Scene scene) => SaveKeys.critChance.Read(scene);

    public static float StoredCritMultiplier(Platform.Scene scene) => SaveKeys.critMultiplier.Read(scene);

    /// <summary>The missile is over: back to its ship's pool when it came from one, destroyed otherwise.</summary>
    private void End() => scene.Release(gameObject);

    /// <summary>How far beyond the view's edge a missile may fly before it can end: its own length and its trail.</summary>
    public const float ViewMargin = 1f;

    public override void Update()
    {
        if (!lifeBegun) BeginLife();
        if (body is not null && Platform.Scene.IsAlive(body)) body.velocity = transform.up * speed;
        SweepAndStrike();
        if (!gameObject.destroyPending && gameObject.activeSelf && HasFlownOff()) End();
    }

    /// <summary>
    /// A missile flies straight on, and only the target can stop it. Once it is outside the box
    /// that holds the view (widened by <see cref="ViewMargin"/>) and the target's surface, and
    /// moving away from that box, it can never come back to hit anything or be seen: it ends
    /// there instead of flying on unseen for the rest of its ten seconds. A missile launched
    /// outside the view towards the planet flies on, since it is moving towards the box.
    /// </summary>
    public bool HasFlownOff()
    {
        var camera = scene.mainCamera;
        if (camera is null) return false;
        var box = camera.viewBounds;
        var margin = new Vector2(ViewMargin, ViewMargin);
        var min = box.min - margin;
        var max = box.max + margin;
        if (lastSurface is not null && Platform.Scene.IsAlive(lastSurface))
        {
            var surface = lastSurface.bounds;
            min = Vector2.Min(min, surface.min);
            max = Vector2.Max(max, surface.max);
        }
        var p = transform.position;
        var heading = speed < 0f ? -transform.up : transform.up;
        return (p.X < min.X && heading.X <= 0f) || (p.X > max.X && heading.X >= 0f)
            || (p.Y < min.Y && heading.Y <= 0f) || (p.Y > max.Y && heading.Y >= 0f);
    }

    public void CheckAndSpawn() => TryStrike();

    /// <summary>The impact test at the missile's present place; true when it struck and is over.</summary>
    private bool TryStrike()
    {
        var target = scene.FindWithTag("Planet");
        if (target is null) return false;
        // A target in its first frame has not yet traced its outline.
        if (!ReferenceEquals(target, lastTarget) || !Platform.Scene.IsAlive(lastSurface)
            || (lastBoss is Component c && !Platform.Scene.IsAlive(c)))
        {
            lastTarget = target;
            lastSurface = target.GetComponent<Collider2D>();
            lastBoss = target.GetComponent<IPlanetBoss>();
            lastHoles = (lastBoss as Planet)?.holes;
            lastField = null;
            lastHeart = (lastBoss as Planet)?.planetHeart?.GetComponent<Collider2D>();
        }
        // The field appears with the first settled hole.
        if (lastField is null && lastHoles is not null) lastField = lastHoles.gameObject.GetComponent<HoleField>();
        var surface = lastSurface;
        var boss = lastBoss;
        if (surface is null || boss is null || !NoseCanReach(surface, transform.position) || !detectCollider.IsTouching(surface)) return false;
        var impact = spawnPlace.position;
        // However full of holes the crust around it, the heart is solid: a missile that reaches it
        // strikes on its rim, so its hole touches the heart and the planet bursts. Without this a
        // crust whose holes touch every place the check circle could be stops nothing, and the
        // planet can no longer be burst.
        var heart = lastHeart;
        if (heart is not null && Platform.Scene.IsAlive(heart) && detectCollider.IsTouching(heart))
            impact = heart.ClosestPoint(impact);
        else if (checkCollider.IsTouchingLayers(holesMask) || (lastField is not null && lastField.Covers(checkCollider)))
            return false;

        GlobalStatsController.instance?.RegisterDamage(damage);
        scene.sound.Play(isCrit ? SoundEffect.CriticalHit : SoundEffect.Impact);
        ShowDamageAmount();
        if (!boss.isBoss)
        {
            HoleLogic(target, impact, damage);
            return true;
        }
        boss.TakeDamage(damage);
        Spawn(explosionTemplate, impact);
        Spawn(ringTemplate, impact);
        End();
        return true;
    }

    // How far the nose's shape reaches from the missile's centre, in the missile's own units,
    // taken when it is first needed: a missile whose reach does not meet the target's box cannot
    // touch it, and is not asked more (thousands in flight need not look at their noses).
    private float noseReach = -1f;

    private bool NoseCanReach(Collider2D surface, Vector2 centre)
    {
        var m = transform.localToWorld;
        float scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        if (noseReach < 0f)
        {
            if (!(scale > 0f)) return true;
            var nose = detectCollider.bounds;
            var here = m.Translation;
            float farX = MathF.Max(MathF.Abs(nose.min.X - here.X), MathF.Abs(nose.max.X - here.X));
            float farY = MathF.Max(MathF.Abs(nose.min.Y - here.Y), MathF.Abs(nose.max.Y - here.Y));
            noseReach = MathF.Sqrt(farX * farX + farY * farY) / scale;
        }
        float reach = noseReach * scale;
        var box = surface.bounds;
        return centre.X + reach >= box.min.X && centre.X - reach <= box.max.X
            && centre.Y + reach >= box.min.Y && centre.Y - reach <= box.max.Y;
    }

    private void ShowDamageAmount()
    {
        var ui = damageLayer;
        if (damageAmountEffectTemplate is null || ui is null || scene.mainCamera is null) return;
        var screen = scene.WorldToScreenPoint(transform.position);
        var effect = scene.Spawn(damageAmountEffectTemplate, screen, 0f, ui);
        effect.GetComponent<DamageAmountEffect>()?.ShowDamageAmount(damage, isCrit);
    }

    /// <summary>
    /// Planets lose no health: the hole is the damage. Its size is the damage's share of the
    /// planet's health, scaled so that a one-shot makes a 2.4 hole, with a floor so small hits still show.
    /// </summary>
    public void HoleLogic(GameObject target, Vector2 impact, BigNum damage)
    {
        float share = target.GetComponent<IPlanetBoss>()!.GetHealthPercentageFor(damage);
        // Past about 3.4e38 times the health the share no longer fits a float, and an Infinity-sized
        // hole touches nothing. A hole many times the one-shot size covers the heart all the same,
        // so the share stops growing there (the test is written to catch NaN too).
        if (!(share <= MaxHoleShare)) share = MaxHoleShare;
        var holes = target.GetComponent<Planet>()?.holes ?? target.transform;
        var hole = scene.Instantiate(holeTemplate, impact, 0f, holes);
        holes.gameObject.GetComponent<HoleField>()?.MakeRoom();
        float s = Math.Max(holeScaleOneShot * share, MinHoleScale);
        hole.transform.localScale = new Vector2(s, s);
        Spawn(explosionTemplate, impact);
        Spawn(ringTemplate, impact);
        End();
    }

    private void Spawn(Template? template, Vector2 at)
    {
        if (template is not null) scene.Spawn(template, at);
    }
}
