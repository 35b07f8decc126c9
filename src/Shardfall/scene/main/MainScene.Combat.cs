using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    public static readonly Color damageColour = Color.FromHex("#FFB347");

    private sealed record Combat(Template hole, Template explosion, Template ring, Template crit, Template damageNumber);

    private static Combat CombatTemplates(GameArt art) => new(
        HoleTemplate(),
        ImpactTemplate(art),
        FlashTemplate("ImpactRing", art.impactRing, 0.15f, 0.9f, 0.3f, 0f, Color.white.WithAlpha(0.85f)),
        FlashTemplate("CriticalFlash", art.criticalFlash, 0.3f, 1.3f, 0.4f, 220f, Color.white),
        DamageNumberTemplate());

    /// <summary>
    /// A hole: the crater (a child, so the hole's own scale stays the one the missile gives it),
    /// a trigger circle matching the crater, and a rigid body for its first moments, on "Holes".
    /// A one-shot hole (scale 2.4 on a grown planet) reaches the heart from the surface.
    /// </summary>
    private static Template HoleTemplate() => new("Hole", scene =>
    {
        const float craterScale = CraterScale;
        var root = scene.CreateObject("Hole");
        root.layer = HolesLayer;
        root.AddComponent<Rigidbody2D>().isKinematic = true;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f * craterScale;
        circle.isTrigger = true;
        root.AddComponent<Hole>();
        var crater = scene.CreateObject("Crater", root.transform).AddComponent<SpriteRenderer>();
        crater.transform.localScale = Vector2.One * craterScale;
        crater.sortingOrder = 5;
        root.AddComponent<HoleLook>().crater = crater;
        return root;
    });

    private static Template ImpactTemplate(GameArt art) => new("Impact", scene =>
    {
        var root = scene.CreateObject("Impact");
        ParticlePresets.impactSparks.AddTo(root, art.spark);
        root.AddComponent<Lifetime>().seconds = 0.8f;
        return root;
    });

    private static Template FlashTemplate(string name, Sprite sprite, float from, float to, float seconds, float spin, Color colour) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        var picture = root.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        picture.additive = true;
        picture.color = colour;
        picture.sortingOrder = 52;
        var flash = root.AddComponent<FlashEffect>();
        flash.picture = picture;
        flash.fromScale = from;
        flash.toScale = to;
        flash.seconds = seconds;
        flash.spin = spin;
        return root;
    });

    /// <summary>A floating damage number, made on the floating layer at the impact's screen point.</summary>
    private static Template DamageNumberTemplate() => new("DamageNumber", scene =>
    {
        var root = scene.CreateObject("DamageNumber");
        var rect = root.AddComponent<UiRect>();
        rect.sizeDelta = new Vector2(420, 110);
        var label = root.AddComponent<Label>();
        label.fontSize = 54;
        label.bold = true;
        label.wordWrap = false;
        label.color = damageColour;
        // A dark rim keeps the warm orange readable over lava, sparks and bright craters.
        label.outlineColor = new Color(0.06f, 0.03f, 0.02f, 0.9f);
        label.outlineWidth = 3f;
        root.AddComponent<DamageAmountEffect>();
        return root;
    });

    /// <summary>The layer floating numbers rise on, above the world and below the bars.</summary>
    private static Transform BuildFloatingLayer(Transform canvas)
    {
        var ui = Stretched(canvas, "UI");
        ui.transform.SetSiblingIndex(0);
        return ui.transform;
    }

    /// <summary>Taps and damage per second, small, on the left edge.</summary>
    private static (GlobalStatsController stats, UiRect box) BuildLiveFigures(Platform.Scene scene, Transform canvas, GameArt art)
    {
        var stats = scene.CreateObject("GlobalStatsController").AddComponent<GlobalStatsController>();
        // On a quiet panel of its own, so numbers and sparks that pass behind it never cover the
        // figures; measured from the top, under the level bar, since a landscape canvas is shorter.
        var panel = Element(canvas, "LiveFigures", topLeft, new Vector2(20, -508), new Vector2(340, 124), left);
        Image(panel, art.opaquePanel, Color.white.WithAlpha(0.9f), sliced: true).raycastTarget = false;
        var box = Stretched(panel.transform, "Figures", 16, 7, 10, 7);
        Label(Element(box.transform, "TapsCaption", topLeft, Vector2.Zero, new Vector2(120, 50), topLeft), "TAPS", 24, ArtPalette.accent, bold: true, TextAlign.MiddleLeft);
        stats.cpsText = Label(Element(box.transform, "Taps", topLeft, new Vector2(110, 0), new Vector2(220, 50), topLeft), "0.00", 30, Color.white, bold: true, TextAlign.MiddleLeft);
        // The taps figure is written bare; its unit follows it as the damage figure's does.
        var unit = Element(box.transform, "TapsUnit", topLeft, new Vector2(110, 0), new Vector2(60, 50), topLeft);
        Label(unit, "/s", 30, Color.white, bold: true, TextAlign.MiddleLeft);
        var follow = unit.gameObject.AddComponent<UnitAfterFigure>();
        follow.figure = stats.cpsText;
        follow.unit = unit;
        Label(Element(box.transform, "DamageCaption", bottomLeft, Vector2.Zero, new Vector2(120, 50), bottomLeft), "DPS", 24, ArtPalette.accent, bold: true, TextAlign.MiddleLeft);
        stats.dpsText = Label(Element(box.transform, "Damage", bottomLeft, new Vector2(110, 0), new Vector2(220, 50), bottomLeft), "0 /s", 30, damageColour, bold: true, TextAlign.MiddleLeft);
        return (stats, panel);
    }

    /// <summary>The super-charge gauge, upright beside the point where the charged missile waits.</summary>
    private static SuperChargeJauge BuildSuperChargeGauge(Platform.Scene scene, Transform canvas, GameArt art)
    {
        // Beside the missile and low enough to stay under the live figures above it.
        var gauge = Element(canvas, "SuperChargeGauge", center, Vector2.Zero, new Vector2(56, 200));
        var pin = gauge.gameObject.AddComponent<WorldPin>();
        pin.worldPoint = MissileSpawner.superMissilePosition;
        pin.offset = new Vector2(-110f, -60f);
        // The frame sits on the gauge itself, so the fill, its child, draws inside it.
        Image(gauge, art.gaugeFrame, Color.white, sliced: true).raycastTarget = false;
        var fill = Image(Stretched(gauge.transform, "Fill", 8, 8, 8, 8), art.gaugeFill, ArtPalette.starDust);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        fill.fillOrigin = FillOrigin.Bottom;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        var jauge = scene.CreateObject("SuperChargeJauge").AddComponent<SuperChargeJauge>();
        jauge.jauge = gauge.gameObject;
        jauge.fill = fill;
        gauge.gameObject.SetActive(false);
        return jauge;
    }
}
