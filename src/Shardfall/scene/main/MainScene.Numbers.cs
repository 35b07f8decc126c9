/*
 * Builds two pieces of interface for amounts: the settings row that picks a number format, and the
 * canvas with the amount tooltip. The row is laid out from the numberFormats table, and each
 * button passes its own format to a NumberFormatSetting component. The tooltip is wired
 * separately: its AmountTooltip component is given the panel, the text and the roots supplied by
 * the caller.
 */
using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>
    /// The order here is the order of the choices from left to right, and of the setting's options
    /// and samples lists.
    /// </summary>
    private static readonly (NumberFormat format, string name)[] numberFormats =
    [
        (NumberFormat.Letters, "Letters"),
        (NumberFormat.Scientific, "Scientific"),
        (NumberFormat.Engineering, "Engineering"),
    ];

    /// <summary>The one amount every choice shows, so the three read as the same number: 12.3 million.</summary>
    public static readonly BigNum numberFormatSample = new(1.23, 7);

    /// <summary>The "Number format" section: three choices, the chosen one lit.</summary>
    private static void BuildNumberFormatSection(Platform.Scene scene, SettingsPage page, GameArt art)
    {
        var body = page.AddSection("Numbers", 210);
        Label(Element(body.transform, "Name", topLeft, new Vector2(30, -14), new Vector2(600, 50), topLeft), "Number format", 34, Color.white, bold: true, TextAlign.MiddleLeft);
        Label(Element(body.transform, "Hint", topRight, new Vector2(-30, -14), new Vector2(420, 50), topRight), "Hover an amount to read it", 24, softText, align: TextAlign.MiddleRight);

        var setting = scene.CreateObject("NumberFormatSetting").AddComponent<NumberFormatSetting>();
        setting.selectedColor = ArtPalette.accent;
        setting.idleColor = new Color(0.2f, 0.24f, 0.4f, 1f);
        setting.selectedTextColor = ArtPalette.skyTop;
        // The top inset of 78 clears the headings, which end 64 below the section's top.
        var row = Stretched(body.transform, "Options", 24, 18, 24, 78);
        for (int i = 0; i < numberFormats.Length; i++)
        {
            var (format, name) = numberFormats[i];
            string sample = numberFormatSample.ToString(format);
            var cell = Element(row.transform, name, left, Vector2.Zero, new Vector2(100, 100), left);
            // Each cell takes a third of the row, less 16 for the gaps: the second runs from 1/3
            // to 2/3. The divisor is fixed at three, so a fourth entry in the table would start at
            // the row's right edge.
            cell.anchorMin = new Vector2(i / 3f, 0);
            cell.anchorMax = new Vector2((i + 1) / 3f, 1);
            cell.sizeDelta = new Vector2(-16, 0);
            cell.pivot = center;
            // The format variable is declared inside the loop, so each button's handler keeps its
            // own value.
            var button = Button(cell, art.button, setting.idleColor, "", 0, Color.white, () => setting.Select(format));
            var caption = Label(Element(cell.transform, "Name", top, new Vector2(0, -8), new Vector2(300, 46), top), name, 28, Color.white, bold: true);
            caption.autoShrink = true;
            // The sample never follows the setting: it shows what the choice looks like.
            setting.samples.Add(Label(Element(cell.transform, "Sample", bottom, new Vector2(0, 8), new Vector2(300, 40), bottom), sample, 24, Color.white));
            setting.options.Add(button);
        }
    }

    /// <summary>The tooltip that explains the amount under the pointer; it draws over everything.</summary>
    private static void BuildAmountTooltip(Platform.Scene scene, GameArt art, Transform[] under)
    {
        var canvas = UiKit.Canvas(scene, "TooltipCanvas", 1000);
        // Anchored at the canvas's bottom-left with a top-left pivot, so the panel hangs down and
        // to the right of its position.
        var panel = Element(canvas.transform, "AmountTooltip", bottomLeft, Vector2.Zero, new Vector2(400, 120), topLeft);
        Image(panel, art.panel, Color.white, sliced: true).raycastTarget = false;
        var text = Label(Stretched(panel.transform, "Text", AmountTooltip.Margin, AmountTooltip.Margin, AmountTooltip.Margin, AmountTooltip.Margin), "", 28, Color.white, bold: true, TextAlign.MiddleLeft);
        text.wordWrap = false;
        var tooltip = canvas.AddComponent<AmountTooltip>();
        tooltip.panel = panel;
        tooltip.text = text;
        tooltip.fontSize = text.fontSize;
        tooltip.roots.AddRange(under);
    }
}
