using System.Numerics;
using Shardfall.Debug;
using Shardfall.Platform;
using Shardfall.Ships;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>Under the main canvas: the open drawer covers the console rather than the other way round.</summary>
    public const int DebugCanvasOrder = -5;

    /// <summary>
    /// The developer console over the lower sky, above the manual ship (in the bottom-left corner of a
    /// short window): a status line over a command box. It is
    /// built in every scene and hidden at start unless the game was started for debugging.
    /// </summary>
    private static void BuildDebugConsole(Platform.Scene scene, GameArt art, MissileSpawner manualShip)
    {
        var canvas = UiKit.Canvas(scene, "DebugCanvas", DebugCanvasOrder).transform;
        var panel = Element(canvas, "DebugConsole", bottom, new Vector2(0, 440), new Vector2(1000, 140), bottom);
        panel.gameObject.AddComponent<Ui.DebugConsoleLayout>();

        // Both lines take the console's width, which follows the window.
        var boxRect = Element(panel.transform, "CommandBox", bottom, Vector2.Zero, new Vector2(1000, 84), bottom);
        boxRect.anchorMin = Vector2.Zero;
        boxRect.anchorMax = new Vector2(1, 0);
        boxRect.sizeDelta = new Vector2(0, 84);
        Image(boxRect, art.panel, Color.white, sliced: true);
        var box = boxRect.gameObject.AddComponent<TextInput>();
        box.clearOnSubmit = false;
        box.textLabel = TextChild(boxRect.transform, "Text", "", 32, Color.white, align: TextAlign.MiddleLeft);
        box.textLabel.rect.Stretch(24, 0, 24, 0);
        box.placeholderLabel = TextChild(boxRect.transform, "Placeholder", "Command: pshards 5000, goto 22 1, auto …", 30, softText.WithAlpha(0.6f), align: TextAlign.MiddleLeft);
        box.placeholderLabel.rect.Stretch(24, 0, 24, 0);
        box.placeholderLabel.autoShrink = true;
        box.placeholderLabel.minFontSize = 18;

        var statusRect = Element(panel.transform, "Status", bottom, new Vector2(0, 88), new Vector2(1000, 48), bottom);
        statusRect.anchorMin = Vector2.Zero;
        statusRect.anchorMax = new Vector2(1, 0);
        statusRect.sizeDelta = new Vector2(0, 48);
        var status = Label(statusRect, "", 26, softText, align: TextAlign.MiddleLeft);
        status.autoShrink = true;
        status.minFontSize = 18;
        status.wordWrap = false;

        var console = scene.CreateObject("DebugController").AddComponent<DebugController>();
        console.debugMode = scene.services.debugMode;
        console.inputField = box;
        console.statusText = status;
        console.missileSpawner = manualShip;
        box.onSubmit = _ => console.ExecuteCommand();
    }
}
