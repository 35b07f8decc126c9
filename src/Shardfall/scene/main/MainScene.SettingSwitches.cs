using System.Numerics;
using Shardfall.Hud;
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
        motion.band = SwitchSection(page, art, "Motion", "Reduce motion and flashes", "Fades instead of flashes; a still sky",
            motion.Toggle, "Reduce motion and flashes on / off");
    }

    /// <summary>The settings page's "Picture" section: the smoothing switch, read by the window when it opens.</summary>
    private static void BuildPictureSettings(Platform.Scene scene, SettingsPage page, GameArt art)
    {
        var setting = scene.CreateObject("AntialiasingSetting").AddComponent<AntialiasingSetting>();
        setting.band = SwitchSection(page, art, "Picture", "Antialiasing (smoothing)", AntialiasingSetting.NextStartNote,
            setting.Toggle, "Antialiasing on / off, from the next start");
    }

    /// <summary>A section of one on/off switch with its name and a line of hint; returns the switch's band.</summary>
    private static Image SwitchSection(SettingsPage page, GameArt art, string section, string title, string hintText, Action toggle, string tip)
    {
        var row = page.AddSection(section, 150);
        Label(Element(row.transform, "Name", left, new Vector2(30, 18), new Vector2(560, 50), left), title, 34, Color.white, bold: true, TextAlign.MiddleLeft).autoShrink = true;
        var hint = Label(Element(row.transform, "Hint", left, new Vector2(30, -30), new Vector2(600, 40), left), hintText, 24, softText, align: TextAlign.MiddleLeft);
        hint.autoShrink = true;
        hint.minFontSize = UiScaleSetting.SmallestTextUnits;
        var switchRect = Element(row.transform, "Switch", right, new Vector2(-30, 0), new Vector2(200, 90), right);
        var band = Switch(switchRect, art, toggle);
        Tip(switchRect.gameObject.GetComponent<Button>()!, tip);
        return band;
    }
}
