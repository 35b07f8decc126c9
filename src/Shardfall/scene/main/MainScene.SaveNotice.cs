using System.Numerics;
using Shardfall.Levels;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>Over the intro's dimming, under the panels that ask for an answer.</summary>
    public const int SaveNoticeCanvasOrder = 45;

    /// <summary>A strip under the level bar that says when progress cannot be saved; it never catches the pointer.</summary>
    private static SaveNotice BuildSaveNotice(Platform.Scene scene, GameArt art)
    {
        var canvas = UiKit.Canvas(scene, "SaveNoticeCanvas", SaveNoticeCanvasOrder).transform;
        var panel = Element(canvas, "SaveNotice", top, new Vector2(0, -336), new Vector2(980, 88), top);
        var background = Image(panel, art.panel, ArtPalette.danger.WithAlpha(0.95f), sliced: true);
        background.raycastTarget = false;
        var message = Label(Stretched(panel.transform, "Message", 28, 6, 28, 6), "", 32, Color.white, bold: true);
        message.autoShrink = true;
        var notice = scene.CreateObject("SaveNoticeController").AddComponent<SaveNotice>();
        notice.panel = panel.gameObject;
        notice.background = background;
        notice.message = message;
        return notice;
    }

    /// <summary>Over the drawer and the dialogs, under the tooltips.</summary>
    public const int ScreenNoticeCanvasOrder = 900;

    /// <summary>A quiet strip under the level bar that answers keys and far-off buttons; it never catches the pointer.</summary>
    private static ScreenNotice BuildScreenNotice(Platform.Scene scene, GameArt art, BossUI bossUI, UiRect liveFigures, UiRect drawer)
    {
        var canvas = UiKit.Canvas(scene, "ScreenNoticeCanvas", ScreenNoticeCanvasOrder).transform;
        // Between the level bar and the live figures, clear of both in either window shape.
        var panel = Element(canvas, "ScreenNotice", top, new Vector2(0, -334), new Vector2(720, 80), top);
        var background = Image(panel, art.panel, Color.white, sliced: true);
        background.raycastTarget = false;
        var message = Label(Stretched(panel.transform, "Message", 28, 6, 28, 6), "", 32, Color.white, bold: true);
        message.autoShrink = true;
        message.minFontSize = 24;
        panel.gameObject.SetActive(false);
        var notice = scene.CreateObject("ScreenNoticeController").AddComponent<ScreenNotice>();
        notice.panel = panel.gameObject;
        notice.background = background;
        notice.message = message;
        notice.bossHealth = bossUI.bossHealth.GetComponent<UiRect>();
        notice.bossTimer = bossUI.bossTimer.GetComponent<UiRect>();
        notice.keepClear.Add(liveFigures);
        notice.keepClear.Add(drawer);
        return notice;
    }
}
