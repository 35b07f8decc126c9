/*
 * Adds a settings row whose switch calls MotionSettings.Toggle, with the component living on its
 * own scene object rather than on the page.
 */
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>The "Motion" section: one switch that calms the Big Bang, the bursts and the sky.</summary>
    private static void BuildMotionSection(Platform.Scene scene, SettingsPage page, GameArt art)
    {
        var motion = scene.CreateObject("MotionSettings").AddComponent<MotionSettings>();
        var row = page.AddSection("Motion", 150);
        Label(Element(row.transform, "Name", left, new Vector2(30, 18), new Vector2(560, 50), left), "Reduce motion and flashes", 34, Color.white, bold: true, TextAlign.MiddleLeft).autoShrink = true;
        Label(Element(row.transform, "Hint", left, new Vector2(30, -30), new Vector2(600, 40), left), "Fades instead of flashes; a still sky", 24, softText, align: TextAlign.MiddleLeft);
        var switchRect = Element(row.transform, "Switch", right, new Vector2(-30, 0), new Vector2(200, 90), right);
        // The component keeps what Switch returns as its band and supplies the handler, so it must
        // exist before the switch is built.
        motion.band = Switch(switchRect, art, motion.Toggle);
        // Relies on Switch having put a Button on this same rect.
        Tip(switchRect.gameObject.GetComponent<Button>()!, "Reduce motion and flashes on / off");
    }
}
