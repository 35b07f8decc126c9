using System.Numerics;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Prestige;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    public const int BigBangLineCount = 6;
    /// <summary>The Big Bang's own canvas draws over the drawer, so its panel reads above an open Stars page.</summary>
    public const int BigBangCanvasOrder = 20;
    public const int ShortcutCanvasOrder = -4;
    /// <summary>
    /// The glowing shortcut's height in the bottom-right corner, beside the drawer handle and above
    /// the banner: the right edge higher up holds the abilities (y 1250-1600) and, below them, the
    /// ring of ships; above them the level bar reaches the edge of a portrait window.
    /// </summary>
    public const float EdgeBigBangY = 250f;

    /// <summary>
    /// The Big Bang: its button at the top of the Stars page, a glowing shortcut in the bottom-right corner
    /// once it is open, the confirmation panel, the light lines and the bloom of the animation, and
    /// the veil that keeps taps off the game while it plays.
    /// </summary>
    private static (Button button, Transform[] canvases) BuildBigBang(Platform.Scene scene, Transform starsPage, GameArt art, BigBangController controller, GameObject stars, BossUI bossUI)
    {
        var shell = ShellArt.shared;
        controller.stars = stars;
        controller.bossUI = bossUI;

        var lines = scene.CreateObject("BigBangLines").transform;
        var rays = new List<(LineRenderer, SpriteRenderer)>();
        for (int i = 0; i < BigBangLineCount; i++)
        {
            var line = scene.CreateObject("BigBangLine" + i, lines).AddComponent<LineRenderer>();
            float angle = (i * 360f / BigBangLineCount + 17f + (i % 2) * 11f) * MathF.PI / 180f;
            line.useWorldSpace = false;
            line.positions.Add(Vector2.Zero);
            line.positions.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 14f);
            line.widthMultiplier = 0f;
            // Only a faint hot thread of the line itself shows: the ray's glow below is its light.
            line.startColor = new Color(1f, 0.98f, 0.92f, 0.35f);
            line.endColor = ArtPalette.starDust.WithAlpha(0f);
            line.sortingOrder = 150;
            controller.bigBangLines.Add(line.gameObject);
            // The ray's glow stands along the line, on its base at the centre.
            var beam = scene.CreateObject("Beam", line.transform).AddComponent<SpriteRenderer>();
            beam.sprite = shell.beam;
            beam.additive = true;
            beam.sortingOrder = 149;
            beam.enabled = false;
            beam.transform.localRotation = angle * 180f / MathF.PI - 90f;
            rays.Add((line, beam));
        }

        var circle = scene.CreateObject("BigBangCircle");
        circle.transform.localScale = Vector2.Zero;
        var bloom = scene.CreateObject("Bloom", circle.transform).AddComponent<SpriteRenderer>();
        bloom.sprite = shell.bloom;
        // Wide enough at full bloom to whiten the widest window the camera can show.
        bloom.transform.localScale = Vector2.One * 34f;
        bloom.sortingOrder = 200;
        controller.bigBangCircle = circle;
        controller.bloomBurst = BloomBurst(art);
        var veilCanvas = BigBangLightFor(scene, controller, rays);

        var canvas = UiKit.Canvas(scene, "BigBangCanvas", BigBangCanvasOrder).transform;
        var blocker = Stretched(canvas, "BigBangVeil");
        Image(blocker, null, Color.white.WithAlpha(0.001f));
        scene.ui.panels.AddCover(blocker.gameObject);
        controller.blocker = blocker.gameObject;
        controller.bigBangPanel = BigBangPanel(canvas, art, controller);

        var row = Element(starsPage, "BigBangButton", topRight, Vector2.Zero, new Vector2(500, 64), topRight);
        controller.bigBangButton = Button(row, art.accentButton, Color.white, "", 0, Color.white, controller.ShowBigBangPanel);
        // Says why the button rests, whenever it does; the controller keeps the words.
        Tip(controller.bigBangButton, "");
        // The right margin keeps the text out from under the info badge on the corner.
        var label = Label(Stretched(row.transform, "Text", 70, 0, BadgeSize, 0), "BIG BANG", 30, ArtPalette.skyTop, bold: true);
        label.autoShrink = true;
        label.minFontSize = 20;
        controller.bigBangButtonLabel = label;
        var icon = Image(Element(row.transform, "Icon", left, new Vector2(12, 0), new Vector2(52, 52), left), shell.bigBang, Color.white);
        icon.preserveAspect = true;
        icon.raycastTarget = false;

        var (edge, shortcutCanvas) = EdgeBigBangButton(scene, art, controller);
        controller.edgeButton = edge;
        return (controller.bigBangButton, [veilCanvas, canvas, shortcutCanvas]);
    }

    /// <summary>Over every interface canvas, under the notices, the tooltips and the house ad.</summary>
    public const int BigBangVeilCanvasOrder = 850;

    /// <summary>The rays' glow, the swelling core of light and the white veil that takes the interface under the bloom.</summary>
    private static Transform BigBangLightFor(Platform.Scene scene, BigBangController controller, List<(LineRenderer, SpriteRenderer)> rays)
    {
        var light = scene.CreateObject("BigBangLight").AddComponent<BigBangLight>();
        light.controller = controller;
        light.rays.AddRange(rays);
        var core = scene.CreateObject("BigBangCore").AddComponent<SpriteRenderer>();
        core.sprite = ShellArt.shared.nebula;
        core.additive = true;
        core.color = new Color(1f, 0.93f, 0.78f, 0f);
        core.sortingOrder = 148;
        light.core = core;
        var canvas = UiKit.Canvas(scene, "BigBangVeilCanvas", BigBangVeilCanvasOrder).transform;
        var veil = Image(Stretched(canvas, "BigBangWhiteout"), null, new Color(1f, 0.99f, 0.96f, 0f));
        veil.raycastTarget = false;
        light.veil = veil;
        return canvas;
    }

    /// <summary>A ring of gold sparks flung out from the centre as the circle blooms; it removes itself once they fade.</summary>
    private static Template BloomBurst(GameArt art) => new("BigBangSparks", scene =>
    {
        var root = scene.CreateObject("BigBangSparks");
        ParticlePresets.bigBangSparks.AddTo(root, art.spark);
        root.AddComponent<Decor.AutoDestroy>().delay = 2f;
        return root;
    });

    /// <summary>A round, gently glowing shortcut in the bottom-right corner, shown while a Big Bang is possible.</summary>
    private static (GameObject button, Transform canvas) EdgeBigBangButton(Platform.Scene scene, GameArt art, BigBangController controller)
    {
        // Under the main canvas, so the open drawer covers the shortcut instead of the other way round.
        var canvas = UiKit.Canvas(scene, "BigBangShortcutCanvas", ShortcutCanvasOrder).transform;
        var rect = Element(canvas, "EdgeBigBangButton", bottomRight, new Vector2(-24, EdgeBigBangY), new Vector2(150, 150), new Vector2(1, 0.5f));
        var halo = Image(Element(rect.transform, "Halo", center, Vector2.Zero, new Vector2(230, 230)), ShellArt.shared.glow, ArtPalette.starDust.WithAlpha(0.7f));
        halo.raycastTarget = false;
        halo.FadeTo(0.2f, 1.1f).SetEase(Ease.InOutSine).SetLoopsYoyo();
        var disc = Element(rect.transform, "Disc", center, Vector2.Zero, new Vector2(150, 150));
        var button = Button(disc, art.roundButton, new Color(0.1f, 0.12f, 0.26f, 1f), "", 0, Color.white, controller.ShowBigBangPanel);
        Tip(button, "Big Bang: trade this run for Star Dust");
        var ring = Image(Stretched(disc.transform, "Ring"), ShellArt.shared.ring, ArtPalette.starDust);
        ring.raycastTarget = false;
        var icon = Image(Element(disc.transform, "Icon", center, Vector2.Zero, new Vector2(100, 100)), ShellArt.shared.bigBang, Color.white);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        // The name rides on a ribbon across the ring's foot, not inside the ring where it ran into it.
        var ribbon = Element(rect.transform, "Ribbon", bottom, new Vector2(0, -4), new Vector2(168, 44), center);
        Image(ribbon, ShellArt.shared.ribbon, Color.white, sliced: true).raycastTarget = false;
        var caption = Label(Stretched(ribbon.transform, "Caption", 14, 2, 14, 2), "BIG BANG", 26, ArtPalette.starDust, bold: true);
        caption.wordWrap = false;
        caption.autoShrink = true;
        caption.minFontSize = 20;
        rect.gameObject.SetActive(false);
        return (rect.gameObject, canvas);
    }

    /// <summary>
    /// The confirmation: a dimmed screen (the panel object, which catches taps) holding the box, the
    /// message (its second child, as the controller expects), the title and the two buttons.
    /// </summary>
    private static GameObject BigBangPanel(Transform canvas, GameArt art, BigBangController controller)
    {
        var panel = Stretched(canvas, "BigBangPanel");
        Image(panel, null, new Color(0.01f, 0.02f, 0.06f, 0.7f));
        panel.gameObject.scene.ui.panels.AddCover(panel.gameObject);
        var box = Element(panel.transform, "Box", center, new Vector2(0, 60), new Vector2(900, 560));
        Image(box, art.panel, Color.white, sliced: true);
        var message = Label(Element(panel.transform, "Message", center, new Vector2(0, 90), new Vector2(780, 220)),
            "", 36, Color.white, align: TextAlign.MiddleCenter);
        message.autoShrink = true;
        controller.bigBangMessage = message;
        Label(Element(panel.transform, "Title", center, new Vector2(0, 270), new Vector2(780, 80)), "BIG BANG", 46, ArtPalette.starDust, bold: true);
        var confirm = Element(panel.transform, "ConfirmBigBang", center, new Vector2(190, -110), new Vector2(360, 110));
        Button(confirm, art.button, ArtPalette.starDust, "Big Bang!", 38, ArtPalette.skyTop, controller.DoBigBang);
        var cancel = Element(panel.transform, "CancelBigBang", center, new Vector2(-190, -110), new Vector2(360, 110));
        Button(cancel, art.button, new Color(0.2f, 0.24f, 0.4f, 1f), "Cancel", 38, Color.white, controller.HideBigBangPanel);
        return panel.gameObject;
    }
}
