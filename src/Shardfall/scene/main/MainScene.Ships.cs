using System.Numerics;
using Shardfall.Constellations;
using Shardfall.Design;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>Missiles fly on their own layer: they pass through each other and through the launch areas.</summary>
    public const int MissileLayer = Missile.MissileLayer;
    /// <summary>Launch areas and anything else missiles must ignore.</summary>
    public const int ShieldLayer = Missile.ShieldLayer;
    public const int HolesLayer = 10;
    public const float MissileSpeed = 5f;
    public const float MissileScale = 0.8f;
    public const float AutoShipScale = 0.55f;
    public const float ManualShipScale = 0.8f;

    private static void SetUpLayers(Platform.Scene scene)
    {
        scene.physics.SetLayerName(MissileLayer, "Missiles");
        scene.physics.SetLayerName(ShieldLayer, "Shield");
        scene.physics.SetLayerName(HolesLayer, "Holes");
        // Holes only care about the heart; they need not hear of each other or of launch areas.
        scene.physics.IgnoreLayerCollision(HolesLayer, HolesLayer);
        scene.physics.IgnoreLayerCollision(HolesLayer, ShieldLayer);
    }

    /// <summary>The fleet: the manual ship at the bottom, the auto ships on their ring, each with its own missile.</summary>
    /// <summary>What the ships are handed: the level that stops their fire, the live figures, the gauge and the layer of the damage numbers.</summary>
    private sealed record ShipInputs(LevelController level, GlobalStatsController figures, SuperChargeJauge gauge, Transform floating);

    private static Fleet BuildShips(Platform.Scene scene, GameArt art, Combat combat, ShipInputs parts)
    {
        var root = scene.CreateObject("Ships").transform;
        var model = root.gameObject.AddComponent<Fleet>();
        var fleet = model.ships;
        for (int i = 0; i < ShipDesign.fleet.Length; i++)
        {
            var design = ShipDesign.fleet[i];
            var go = scene.CreateObject(design.name, root);
            go.transform.position = design.place;
            var missile = MissileTemplate(art, i, combat);
            var ship = go.AddComponent(new MissileSpawner
            {
                shipName = design.name,
                type = i == 0 ? MissileSpawnerType.Manual : MissileSpawnerType.Auto,
                baseDamage = design.baseDamage,
                baseCost = design.baseCost,
                baseSpawnDelay = design.spawnDelay < 0 ? 1f : design.spawnDelay,
                isFormation = design.formation,
                formationSpawnPos = design.place,
                missileTemplate = design.formation ? FormationTemplate(missile, design.name) : missile,
            });
            ship.damageLayer = parts.floating;
            ship.levels = parts.level;
            ship.figures = parts.figures;
            ship.spawnColliders.Add(LaunchArea(scene, go.transform, i == 0 ? manualLaunchSize : autoLaunchSize,
                i == 0 ? manualLaunchOffset : Vector2.Zero));

            var picture = scene.CreateObject("Picture", go.transform).AddComponent<SpriteRenderer>();
            picture.sprite = art.ships[i];
            picture.sortingOrder = 40;
            // Auto ships point their noses at the planet.
            if (i > 0) picture.transform.localRotation = MathF.Atan2(-design.place.Y, -design.place.X) * 180f / MathF.PI - 90f;
            var presence = go.AddComponent<ShipPresence>();
            presence.ship = ship;
            presence.picture = picture;
            presence.scale = i == 0 ? ManualShipScale : AutoShipScale;
            if (i == 0)
            {
                ship.superChargeJauge = parts.gauge;
                var clear = go.AddComponent<ClearOfDrawerHandle>();
                clear.rest = design.place;
                clear.reachBelow = art.ships[i].worldSize.Y * ManualShipScale / 2f + 0.1f;
            }
            fleet.Add(ship);
        }
        return model;
    }

    private static BoxCollider2D LaunchArea(Platform.Scene scene, Transform ship, Vector2 size, Vector2 offset)
    {
        var area = scene.CreateObject("LaunchArea", ship);
        area.layer = ShieldLayer;
        area.transform.localPosition = offset;
        var box = area.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }

    /// <summary>
    /// A missile: nose (child 0) and check box (child 1) colliders, the super-charge sparks on child 2,
    /// then its picture, flame and trail. The impact point is the nose.
    /// </summary>
    private static Template MissileTemplate(GameArt art, int shipIndex, Combat combat) => new("Missile-" + ShipDesign.fleet[shipIndex].name, scene =>
    {
        var colour = ShipDesign.fleet[shipIndex].colour;
        var root = scene.CreateObject("Missile");
        root.tag = "Missile";
        root.layer = MissileLayer;
        root.transform.localScale = Vector2.One * MissileScale;
        root.AddComponent<Rigidbody2D>();

        var nose = scene.CreateObject("Nose", root.transform);
        nose.layer = MissileLayer;
        nose.transform.localPosition = new Vector2(0f, 0.3f);
        var noseCollider = nose.AddComponent<CircleCollider2D>();
        noseCollider.radius = 0.04f;
        noseCollider.isTrigger = true;

        var checkCollider = CheckCircle(scene, root.transform, nose.transform.localPosition.Y, MissileScale);
        // The missile asks both shapes itself every frame; nothing listens for their contacts, so
        // the physics step leaves them out (a sky of missiles costs it nothing).
        noseCollider.reportsContacts = false;
        checkCollider.reportsContacts = false;

        var sparks = (ParticlePresets.chargeSparks with { startColor = colour }).AddTo(scene.CreateObject("Sparks", root.transform), art.chargeSpark);

        var picture = scene.CreateObject("Picture", root.transform).AddComponent<SpriteRenderer>();
        picture.sprite = art.missiles[shipIndex];
        picture.sortingOrder = 31;
        if (shipIndex == 0)
        {
            var look = root.AddComponent<SuperMissileLook>();
            look.picture = picture;
            look.superSprite = art.superMissile;
        }

        var flame = scene.CreateObject("Flame", root.transform).AddComponent<SpriteRenderer>();
        flame.sprite = art.flame;
        flame.additive = true;
        flame.sortingOrder = 30;
        flame.transform.localPosition = MissileArt.tailOffset;
        flame.pulseScale = new Vector2(0.8f, 1.25f);
        flame.pulseSeconds = 0.08f;

        var trail = scene.CreateObject("Trail", root.transform).AddComponent<TrailRenderer>();
        trail.transform.localPosition = MissileArt.tailOffset;
        trail.time = 0.14f;
        trail.startWidth = 0.07f;
        trail.startColor = colour.WithAlpha(0.7f);
        trail.endColor = colour.WithAlpha(0f);
        trail.sortingOrder = 29;

        var m = root.AddComponent<Missile>();
        m.detectCollider = noseCollider;
        m.checkCollider = checkCollider;
        m.spawnPlace = nose.transform;
        m.chargeSparks = sparks;
        m.speed = MissileSpeed;
        m.holeTemplate = combat.hole;
        m.explosionTemplate = combat.explosion;
        m.ringTemplate = combat.ring;
        m.critTemplate = combat.crit;
        m.damageAmountEffectTemplate = combat.damageNumber;
        return root;
    });

    /// <summary>Where the missiles of a formation sit: three in a V.</summary>
    private static readonly Vector2[] formationSlots = [new(0f, 0.25f), new(-0.3f, -0.05f), new(0.3f, -0.05f)];

    /// <summary>Missiles in one formation shot.</summary>
    public static int formationMissiles => formationSlots.Length;

    /// <summary>The formation removes itself once its missiles have all struck.</summary>
    private static Template FormationTemplate(Template missile, string shipName) => new("Formation-" + shipName, scene =>
    {
        var root = scene.CreateObject("Formation");
        root.AddComponent<MissileFormation>();
        foreach (var slot in formationSlots)
        {
            var m = scene.Instantiate(missile, Vector2.Zero, 0f, root.transform);
            m.transform.localPosition = slot;
        }
        return root;
    });

    /// <summary>The three constellations: their controllers run from the start; their entries live in the drawer.</summary>
    public sealed record Constellations(CapricornController capricorn, LeoController leo, OphiucusController ophiucus);

    private static Constellations BuildConstellations(Platform.Scene scene) => new(
        scene.CreateObject("CapricornController").AddComponent<CapricornController>(),
        scene.CreateObject("LeoController").AddComponent<LeoController>(),
        scene.CreateObject("OphiucusController").AddComponent<OphiucusController>());
}
