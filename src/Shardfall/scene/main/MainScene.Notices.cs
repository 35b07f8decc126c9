using System.Numerics;
using Shardfall.Platform;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>
    /// What the level bar says in words: the auto-advance state under its toggle, and the notice of
    /// a boss that got away, where the boss display stood (it has gone with the boss).
    /// </summary>
    private static void BuildLevelNotices(Platform.Scene scene, Transform canvas, LevelBar bar)
    {
        var caption = Label(Element(bar.auto.transform, "State", bottom, new Vector2(0, -30), new Vector2(150, 28), top), "AUTO ON", 24,
            AutoAdvanceCaption.onColour, bold: true);
        caption.gameObject.AddComponent<AutoAdvanceCaption>().label = caption;

        var box = Element(canvas, "BossEscapeNotice", top, new Vector2(0, -318), new Vector2(980, 110), top);
        var notice = box.gameObject.AddComponent<BossEscapeNotice>();
        notice.title = Label(Element(box.transform, "Title", top, Vector2.Zero, new Vector2(980, 60), top), "", 44, ArtPalette.danger, bold: true);
        notice.detail = Label(Element(box.transform, "Detail", bottom, Vector2.Zero, new Vector2(980, 50), bottom), "", 28, Color.white);
    }
}
