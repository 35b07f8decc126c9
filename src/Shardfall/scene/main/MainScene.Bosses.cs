using System.Numerics;
using Shardfall.Design;
using Shardfall.Levels;
using Shardfall.Platform;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>Every boss of the table becomes a template: the random ones first, the bound ones on their worlds.</summary>
    private static void AddBosses(LevelController level)
    {
        var drawn = BossArt.bosses;
        for (int i = 0; i < BossDesign.all.Length; i++)
        {
            var design = BossDesign.all[i];
            var template = BossTemplate(drawn[i], design);
            if (design.boundWorld is { } world)
                level.specificBosses.Add(new BossElement(template, world));
            else
                level.randomBosses.Add(template);
        }
    }

    /// <summary>
    /// A boss: its body on the root (tag "Planet", the target layer, outline collider traced by the
    /// boss), its parts as children brought to life. Each boss moves in its own way: some turn,
    /// some rock, some breathe.
    /// </summary>
    private static Template BossTemplate(BossSprites sprites, BossDesign design) => new("Boss-" + sprites.look.name, scene =>
    {
        var root = scene.CreateObject("Boss-" + sprites.look.name);
        root.tag = "Planet";
        root.layer = PlanetLayer;
        var body = root.AddComponent<SpriteRenderer>();
        body.sprite = sprites.body;
        body.sortingOrder = 0;
        var boss = root.AddComponent<Boss>();
        switch (design.movement)
        {
            case BossMovement.Turn:
                boss.rotate = true;
                break;
            case BossMovement.Rock:
                boss.rotate = false;
                boss.halfRotYoyo = true;
                boss.halfRotVal = 12f;
                break;
            case BossMovement.Breathe:
                boss.rotate = false;
                boss.breathe = true;
                break;
        }
        foreach (var part in sprites.parts) AddBossPart(scene, root.transform, part);
        return root;
    });

    private static void AddBossPart(Platform.Scene scene, Transform parent, BossPart part)
    {
        var go = scene.CreateObject(part.name, parent);
        go.transform.localPosition = part.offset;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = part.sprite;
        r.sortingOrder = part.order;
        switch (part.motion)
        {
            case BossPartMotion.Turn:
            case BossPartMotion.CounterTurn:
                var turn = go.AddComponent<Levels.BossMotion>();
                turn.mode = BossMotionMode.Turn;
                turn.speed = part.motion == BossPartMotion.Turn ? -40f : 55f;
                break;
            case BossPartMotion.LookAround:
                // The iris sits at the boss's centre, which is the world's: it glances about it.
                go.AddComponent<Decor.VelkozEye>();
                break;
            case BossPartMotion.Pulse:
                var pulse = go.AddComponent<Levels.BossMotion>();
                pulse.mode = BossMotionMode.Breathe;
                pulse.amount = 0.08f;
                pulse.period = 0.9f;
                break;
            case BossPartMotion.Flicker:
                r.FadeTo(0.45f, 0.7f).SetEase(Ease.InOutSine).SetLoopsYoyo();
                break;
        }
    }

    /// <summary>The boss display under the level bar: the health bar (frame, then fill, then the health) and the timer.</summary>
    private static BossUI BuildBossDisplay(Transform canvas, GameArt art)
    {
        // Under the sub-level dots, and high enough to leave the live figures below it clear.
        var root = Element(canvas, "BossUI", top, new Vector2(-60, -354), new Vector2(760, 84));
        var ui = root.gameObject.AddComponent<BossUI>();
        ui.bottomUnits = 354 + 84;

        var health = Element(root.transform, "BossHealth", left, Vector2.Zero, new Vector2(760, 84), left);
        Image(Stretched(health.transform, "Frame"), art.bossBarFrame, Color.white, sliced: true).raycastTarget = false;
        var fillRect = Stretched(health.transform, "Fill", 8, 8, 8, 8);
        var fill = Image(fillRect, art.bossBarFill, ArtPalette.danger);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.raycastTarget = false;
        var amount = Label(Stretched(health.transform, "Health", 20, 0, 20, 0), "", 40, Color.white, bold: true);
        amount.autoShrink = true;

        var timer = Element(root.transform, "BossTimer", right, new Vector2(200, 0), new Vector2(180, 84), right);
        Image(Stretched(timer.transform, "Back"), art.chip, Color.white, sliced: true).raycastTarget = false;
        var time = Label(Stretched(timer.transform, "Time", 10, 0, 10, 0), "25.00", 40, ArtPalette.warning, bold: true);
        time.autoShrink = true;

        ui.bossHealth = health.gameObject;
        ui.bossTimer = timer.gameObject;
        ui.healthFill = fill;
        return ui;
    }
}
