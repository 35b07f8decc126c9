using System.Numerics;
using Shardfall.Constellations;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Stats;

namespace Shardfall.Ships;

public partial class MissileSpawner
{
    public const float SuperChargeThreshold = 0.5f;
    public const float SuperMissilePower = 15f;
    public const float TwinSpacing = 0.75f;
    public static readonly Vector2 superMissilePosition = new(-1.65f, 1.65f);
    private const float SuperParticleSize = 2.13f;
    private const float SuperParticleSpeed = 3.17f;

    private bool hasSuperMissile => superChargedMissile is not null && superChargedMissile.isAlive;
    private bool chargeHasMissile => isSuperCharging && superChargeTime > SuperChargeThreshold;

    /// <summary>
    /// The manual ship watches the primary pointer: a release outside the interface fires; with
    /// the super missile unlocked, a hold of more than half a second charges one instead.
    /// </summary>
    public override void Update()
    {
        if (type != MissileSpawnerType.Manual) return;
        var input = scene.input;

        // Charging comes before the interface test: a charge that has made its missile goes on over a button.
        if (input.GetMouseButton(0) && isSuperCharging) Charge();

        if (scene.ui.IsPointerOverUI() && !chargeHasMissile) return;

        if (input.GetMouseButtonDown(0) && (OphiucusController.instance?.unlocked ?? false))
        {
            isSuperCharging = true;
            superChargeTime = 0f;
        }

        if (!input.GetMouseButtonUp(0)) return;
        if (chargeHasMissile) LaunchSuperMissile();
        else Tap(TapSource.Pointer);
        isSuperCharging = false;
        superChargeTime = 0f;
    }

    /// <summary>
    /// One tap, whatever gave it: the pointer's release, the fire key, the developer console's
    /// tapper. The player's taps are counted even while missiles are stopped; the console's tapper
    /// is the developer's, and fires without entering the player's record.
    /// </summary>
    public void Tap(TapSource source)
    {
        if (source != TapSource.Console) figures?.RegisterClic();
        SpawnMissile();
    }

    private float chargeRatio => Math.Clamp(superChargeTime / maxSuperChargeTime, 0f, 1f);

    private void Charge()
    {
        superChargeTime = Math.Clamp(superChargeTime + scene.time.deltaTime, 0f, maxSuperChargeTime);
        float ratio = chargeRatio;
        if (superChargeTime <= SuperChargeThreshold) return;
        // Every missile ends itself after ten seconds; a charge held that long gets a fresh one.
        if (!hasSuperMissile) CreateSuperMissile();
        var sparks = SuperSparks();
        if (sparks is not null)
        {
            sparks.startSize = ratio * SuperParticleSize;
            sparks.startSpeed = ratio * SuperParticleSpeed;
        }
        superChargeJauge?.SetJauge(ratio);
    }

    private void CreateSuperMissile()
    {
        var missile = scene.Instantiate(missileTemplate, superMissilePosition);
        missile.tag = "SuperChargeMissile";
        var m = missile.GetComponent<Missile>();
        if (m is not null) m.damageLayer = damageLayer;
        missile.GetComponent<ISuperMissileLook>()?.BecomeSuper();
        // The planet sits at the world origin.
        missile.transform.up = -superMissilePosition;
        var body = missile.GetComponent<Rigidbody2D>();
        if (body is not null) body.constraints = RigidbodyConstraints2D.FreezeAll;
        superChargedMissile = missile;
        SuperSparks()?.Play();
        superChargeJauge?.EnableJauge();
    }

    private ParticleSystem? SuperSparks() =>
        hasSuperMissile ? superChargedMissile!.GetComponent<Missile>()?.chargeSparks : null;

    /// <summary>
    /// Releases the charged missile with up to fifteen times the ship's damage. The new damage
    /// replaces any critical multiplier the missile rolled when it started; its critical flag stays.
    /// </summary>
    private void LaunchSuperMissile()
    {
        float ratio = chargeRatio;
        // The charged missile can have timed out in the very frame the finger lifted: then there is nothing to release.
        if (hasSuperMissile)
        {
            var missile = superChargedMissile!;
            var m = missile.GetComponent<Missile>();
            if (m is not null)
                m.damage = GetDamage() * (BigNum)ratio * (BigNum)SuperMissilePower
                    * (BigNum)(OphiucusController.instance?.damageMultiplier ?? 1f);
            var body = missile.GetComponent<Rigidbody2D>();
            if (body is not null) body.constraints = RigidbodyConstraints2D.FreezeRotation;
            missile.tag = "Missile";
            scene.sound.Play(SoundEffect.Launch);
            if (ratio >= 1f) Achievements.AchievementsController.instance?.Count(Achievements.AchievementStat.FullSuperMissile);
        }
        superChargedMissile = null;
        superChargeJauge?.DisableJauge();
    }

    /// <summary>
    /// One shot: a missile at a random point of a random launch area (or a whole formation), with
    /// the ship's damage, turned to the planet, plus a twin while double launch runs. Dropped while
    /// a level changes or when there is no target.
    /// </summary>
    public void SpawnMissile()
    {
        if (levels is not null && !levels.missilesEnabled) return;
        if (isFormation)
        {
            SpawnFormation();
            return;
        }
        var area = spawnColliders[scene.random.Range(0, spawnColliders.Count)];
        var planet = scene.FindWithTag("Planet");
        if (planet is null) return;
        var box = area.bounds;
        float x = scene.random.Range(box.min.X, box.max.X);
        float y = scene.random.Range(box.min.Y, box.max.Y);
        var missile = scene.Spawn(missileTemplate, new Vector2(x, y));
        scene.sound.Play(SoundEffect.Launch);
        Arm(missile, planet);
        if (LaunchBoosts.twinning) SpawnTwin(missile.transform, planet);
    }

    private void SpawnFormation()
    {
        var planet = scene.FindWithTag("Planet");
        if (planet is null) return;
        var formation = scene.Spawn(missileTemplate, formationSpawnPos);
        scene.sound.Play(SoundEffect.Launch);
        // Twins join the scene, not the formation, so the loop sees only the formation's own missiles.
        int count = formation.transform.childCount;
        for (int i = 0; i < count; i++)
        {
            var child = formation.transform.GetChild(i).gameObject;
            Arm(child, planet);
            if (LaunchBoosts.twinning) SpawnTwin(child.transform, planet);
        }
    }

    /// <summary>Gives a fresh missile the ship's damage (read again for each) and turns it to the planet.</summary>
    private void Arm(GameObject missile, GameObject planet)
    {
        var m = missile.GetComponent<Missile>();
        if (m is not null)
        {
            m.damage = GetDamage();
            m.damageLayer = damageLayer;
        }
        if (rotateTowardsPlanet) FacePlanet(missile.transform, planet);
    }

    private static void FacePlanet(Transform missile, GameObject planet) =>
        missile.up = planet.transform.position - missile.position;

    /// <summary>
    /// A second copy of the ship's template beside a missile, along its right side. A formation
    /// ship's template is a whole formation with no missile on its root: each of the copy's
    /// missiles is then armed instead.
    /// </summary>
    private void SpawnTwin(Transform of, GameObject planet)
    {
        var twin = scene.Spawn(missileTemplate, of.position + TwinSpacing * of.right);
        if (twin.GetComponent<Missile>() is not null || twin.transform.childCount == 0)
        {
            Arm(twin, planet);
            return;
        }
        for (int i = 0; i < twin.transform.childCount; i++) Arm(twin.transform.GetChild(i).gameObject, planet);
    }
}
