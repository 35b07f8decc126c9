using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    private const float ExplanationRow = 76f;

    /// <summary>
    /// Every explanation, to read again: a badge goes away once read, and on the toggle, the shop
    /// tab, the Big Bang button and the abilities the badge was the only way in. The list of keys
    /// (F1) leads here; a title closes the list and opens its entry in the information panel.
    /// </summary>
    private static void BuildExplanations(GameArt art, InfoPanelController info, Desktop desktop)
    {
        var dialogs = desktop.dialogs;
        var entries = info.infoElements;
        int rows = (entries.Count + 1) / 2;
        var (panel, box) = Overlay(dialogs, "ExplanationsOverlay", new Vector2(940, 230 + rows * ExplanationRow), art);
        Label(Element(box.transform, "Title", top, new Vector2(0, -24), new Vector2(860, 60), top), "Explanations", 40, Color.white, bold: true);
        var help = desktop.keys.help;
        for (int i = 0; i < entries.Count; i++)
        {
            int row = i / 2, column = i % 2;
            var rect = Element(box.transform, "Entry" + entries[i].key, topLeft, new Vector2(40 + column * 440, -100 - row * ExplanationRow), new Vector2(420, ExplanationRow - 12), topLeft);
            string key = entries[i].key;
            var (_, label) = LabelledButton(rect, art.button, new Color(0.2f, 0.24f, 0.4f, 1f), entries[i].title, 28, Color.white, () =>
            {
                panel.Close();
                help?.Close();
                info.ShowInfo(key);
            });
            label.autoShrink = true;
        }
        var close = Element(box.transform, "Close", bottom, new Vector2(0, 24), new Vector2(260, 76), bottom);
        Button(close, art.accentButton, Color.white, "Close", 32, ArtPalette.skyTop, panel.Close);

        // The list of keys opens it, from a button beside its own close.
        var open = Element(desktop.helpBox.transform, "Explanations", bottomLeft, new Vector2(40, 24), new Vector2(270, 76), bottomLeft);
        Tip(Button(open, art.button, new Color(0.2f, 0.24f, 0.4f, 1f), "Explanations", 28, Color.white, panel.Open), "Read any explanation again");
    }
}
