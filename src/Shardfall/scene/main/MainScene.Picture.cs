/*
 * Adds the antialiasing row to an already built settings page. The AntialiasingSetting is created
 * first because the switch needs its Toggle as click handler; the switch's band is then handed
 * back to the setting so it can show the state.
 */
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>The settings page's "Picture" section: the smoothing switch, read by the window when it opens.</summary>
    private static void BuildPictureSettings(Platform.Scene scene, SettingsPage page, GameArt art)
    {
        var setting = scene.CreateObject("AntialiasingSetting").AddComponent<AntialiasingSetting>();
        var row = page.AddSection("Picture", 150);
        Label(Element(row.transform, "Name", left, new Vector2(30, 18), new Vector2(560, 50), left), "Antialiasing (smoothing)", 34, Color.white, bold: true, TextAlign.MiddleLeft);
        var hint = Label(Element(row.transform, "Hint", left, new Vector2(30, -30), new Vector2(600, 40), left), AntialiasingSetting.NextStartNote, 24, softText, align: TextAlign.MiddleLeft);
        hint.autoShrink = true;
        // Shrinking stops at this size, so a long note stays readable.
        hint.minFontSize = UiScaleSetting.SmallestTextUnits;
        var switchRect = Element(row.transform, "Switch", right, new Vector2(-30, 0), new Vector2(200, 90), right);
        setting.band = Switch(switchRect, art, setting.Toggle);
        // The tooltip hangs on the Button that Switch puts on this rect, so it has to come after
        // that call.
        Tip(switchRect.gameObject.GetComponent<Button>()!, "Antialiasing on / off, from the next start");
    }
}
