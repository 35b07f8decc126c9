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
    /// <summary>Where the glowing shortcut sits on the right edge: above the abilities (y 900-1300), under the level bar.</summary>
    public const float EdgeBigBangY = 1400f;

    /// <summary>
    /// The Big Bang: its button at the top of the Stars page, a glowing shortcut at the right edge
    /// once it is open, the confirmation panel, the light lines and the bloom of the animation, and
    /// the veil that keeps taps off the game while it plays.
    /// </summary>
    private static void BuildBigBang(Platform.Scene scene, Transform starsPage, GameArt art)
    {
        var shell = ShellArt.shared;
        var controller = scene.Find("BigBangController")!.GetComponent<BigBangController>()!;
        controller.stars = scene.Find("Stars");
        controller.bossUI = scene.Find("BossUI")?.GetComponent<BossUI>();

        var lines = scene.CreateObject("BigBangLines").transform;
        for (int i = 0; i < BigBangLineCount; i++)
        {
            var line = scene.CreateObject("BigBangLine" + i, lines).AddComponent<LineRenderer>();
            float angle = (i * 360f / BigBangLineCount + 17f + (i % 2) * 11f) * MathF.PI / 180f;
            line.useWorldSpace = false;
            line.positions.Add(Vector2.Zero);
            line.positions.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 14f);
            line.widthMultiplier = 0f;
            line.startColor = Color.white;
            line.endColor = ArtPalette.starDust.WithAlpha(0.1f);
            line.sortingOrder = 150;
            controller.bigBangLines.Add(line.gameObject);
        }

        var circle = scene.CreateObject("BigBangCircle");
        circle.transform.localScale = Vector2.Zero;
        var bloom = scene.CreateObject("Bloom", circle.transform).AddComponent<SpriteRenderer>();
        bloom.sprite = shell.bloom;
        // Wide enough at full bloom to whiten the widest window the camera can show.
        bloom.transform.localScale = Vector2.One * 34f;
        bloom.sortingOrder = 200;
        controller.bigBangCircle = circle;

        var canvas = UiKit.Canvas(scene, "BigBangCanvas", BigBangCanvasOrder).transform;
        var blocker = Stretched(canvas, "BigBangVeil");
        Image(blocker, null, Color.white.WithAlpha(0.001f));
        controller.blocker = blocker.gameObject;
        controller.bigBangPanel = BigBangPanel(canvas, art, controller);

        var row = Element(starsPage, "BigBangButton", topRight, Vector2.Zero, new Vector2(500, 64), topRight);
        controller.bigBangButton = Button(row, art.accentButton, Color.white, "", 0, Color.white, controller.ShowBigBangPanel);
        // The right margin keeps the text out from under the info badge on the corner.
        var label = Label(Stretched(row.transform, "Text", 70, 0, BadgeSize, 0), "BIG BANG", 30, ArtPalette.skyTop, bold: true);
        label.autoShrink = true;
        label.minFontSize = 20;
        var icon = Image(Element(row.transform, "Icon", left, new Vector2(12, 0), new Vector2(52, 52), left), shell.bigBang, Color.white);
        icon.preserveAspect = true;
        icon.raycastTarget = false;

        controller.edgeButton = EdgeBigBangButton(scene, art, controller);
    }

    /// <summary>A round, gently glowing shortcut on the right edge, shown while a Big Bang is possible.</summary>
    private static GameObject EdgeBigBangButton(Platform.Scene scene, GameArt art, BigBangController controller)
    {
        var canvas = scene.Find("Canvas")!.transform;
        var rect = Element(canvas, "EdgeBigBangButton", bottomRight, new Vector2(-24, EdgeBigBangY), new Vector2(150, 150), new Vector2(1, 0.5f));
        var halo = Image(Element(rect.transform, "Halo", center, Vector2.Zero, new Vector2(230, 230)), ShellArt.shared.glow, ArtPalette.starDust.WithAlpha(0.7f));
        halo.raycastTarget = false;
        halo.FadeTo(0.2f, 1.1f).SetEase(Ease.InOutSine).SetLoopsYoyo();
        var disc = Element(rect.transform, "Disc", center, Vector2.Zero, new Vector2(150, 150));
        var button = Button(disc, art.roundButton, ArtPalette.starDust, "", 0, Color.white, controller.ShowBigBangPanel);
        Tip(button, "Big Bang: trade this run for Star Dust");
        var icon = Image(Element(disc.transform, "Icon", center, new Vector2(0, 10), new Vector2(92, 92)), ShellArt.shared.bigBang, Color.white);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var caption = Label(Element(disc.transform, "Caption", bottom, new Vector2(0, 12), new Vector2(140, 34), bottom), "BIG BANG", 24, ArtPalette.skyTop, bold: true);
        caption.autoShrink = true;
        caption.minFontSize = 18;
        _ = button;
        rect.gameObject.SetActive(false);
        return rect.gameObject;
    }

    /// <summary>
    /// The confirmation: a dimmed screen (the panel object, which catches taps) holding the box, the
    /// message (its second child, as the controller expects), the title and the two buttons.
    /// </summary>
    private static GameObject BigBangPanel(Transform canvas, GameArt art, BigBangController controller)
    {
        var panel = Stretched(canvas, "BigBangPanel");
        Image(panel, null, new Color(0.01f, 0.02f, 0.06f, 0.7f));
        var box = Element(panel.transform, "Box", center, new Vector2(0, 60), new Vector2(900, 560));
        Image(box, art.panel, Color.white, sliced: true);
        var message = Label(Element(panel.transform, "Message", center, new Vector2(0, 90), new Vector2(780, 220)),
            "", 36, Color.white, align: TextAlign.MiddleCenter);
        message.autoShrink = true;
        Label(Element(panel.transform, "Title", center, new Vector2(0, 270), new Vector2(780, 80)), "BIG BANG", 46, ArtPalette.starDust, bold: true);
        var confirm = Element(panel.transform, "ConfirmBigBang", center, new Vector2(190, -110), new Vector2(360, 110));
        Button(confirm, art.button, ArtPalette.starDust, "Big Bang!", 38, ArtPalette.skyTop, controller.DoBigBang);
        var cancel = Element(panel.transform, "CancelBigBang", center, new Vector2(-190, -110), new Vector2(360, 110));
        Button(cancel, art.button, new Color(0.2f, 0.24f, 0.4f, 1f), "Cancel", 38, Color.white, controller.HideBigBangPanel);
        return panel.gameObject;
    }
}
