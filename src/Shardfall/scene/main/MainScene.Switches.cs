using System.Numerics;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>
    /// An on/off switch filling <paramref name="rect"/>: a sunk track that takes the click, the lit
    /// band inside it whose colour the setting paints (returned), a knob that slides to the side that
    /// is on, and "ON" or "OFF" on the other side.
    /// </summary>
    private static Image Switch(UiRect rect, GameArt art, Action onClick)
    {
        Button(rect, art.switchTrack, Color.white, "", 0, Color.white, onClick);
        float inset = MathF.Round(rect.sizeDelta.Y * 0.09f);
        var band = Image(Stretched(rect.transform, "Band", inset, inset, inset, inset), art.switchBand, SettingsController.onColor, sliced: true);
        band.raycastTarget = false;
        float knobSize = rect.sizeDelta.Y - 2 * inset + 8;
        // The knob's sprite keeps a margin for its shadow: a 48-unit disc in 64.
        var knob = Element(rect.transform, "Knob", center, Vector2.Zero, new Vector2(knobSize, knobSize) * (64f / 48f));
        Image(knob, art.toggleKnob, Color.white).raycastTarget = false;
        float side = rect.sizeDelta.Y * 0.32f;
        var word = Label(Stretched(rect.transform, "State", side, 0, side, 0), "ON", rect.sizeDelta.Y * 0.34f, Color.white, bold: true, TextAlign.MiddleLeft);
        word.outlineWidth = 2f;
        word.outlineColor = new Color(0f, 0f, 0f, 0.45f);
        var look = rect.gameObject.AddComponent<SwitchLook>();
        look.band = band;
        look.knob = knob;
        look.word = word;
        look.travel = (rect.sizeDelta.X - rect.sizeDelta.Y) / 2f;
        return band;
    }
}
