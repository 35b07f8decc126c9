/*
 * Adds the desktop controls in two stages. BuildDesktop creates the settings, the key handling and
 * the dialog, tooltip and focus canvases, and returns them in a Desktop record;
 * BuildDesktopSettings later takes that record and fills a settings page whose buttons act on the
 * same objects. The help and quit dialogs share Overlay, which returns a closed panel and the box
 * its caller fills. The setting objects receive references to their labels and buttons, so the
 * page must be built for those fields to be set.
 */
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

/// <summary>
/// What a desktop player expects on top of the game: the keyboard, the interface scale, sound
/// settings, tooltips, a help overlay and a quit question.
/// </summary>
public static partial class MainScene
{
    /// <summary>The help and the quit question open over the game's panels; tooltips over everything.</summary>
    public const int DialogCanvasOrder = 800;
    public const int TooltipCanvasOrder = 1100;

    /// <summary>
    /// At 0.7 opacity the game still shows faintly through the backdrop.
    /// </summary>
    private static readonly Color dimmer = new(0.01f, 0.02f, 0.06f, 0.7f);

    /// <summary>
    /// The desktop's settings and keys, the dialog canvas with the help's box, which the
    /// explanations join, and the canvases it made, in the order it made them.
    /// </summary>
    private sealed record Desktop(UiScaleSetting scale, SoundSettings sound, HotKeys keys, Transform dialogs, UiRect helpBox, Transform[] canvases);

    /// <summary>The keyboard, the overlays and the settings that the rest of the scene reads at wake-up.</summary>
    private static Desktop BuildDesktop(Platform.Scene scene, GameArt art, MissileSpawner manualShip, TabController tabs)
    {
        var scale = scene.CreateObject("UiScaleSetting").AddComponent<UiScaleSetting>();
        var sound = scene.CreateObject("SoundSettings").AddComponent<SoundSettings>();

        var canvas = UiKit.Canvas(scene, "DialogCanvas", DialogCanvasOrder).transform;
        var keys = scene.CreateObject("HotKeys").AddComponent<HotKeys>();
        // The pad controls share the HotKeys object, so the two live and are switched off
        // together.
        keys.gameObject.AddComponent<PadControls>();
        keys.manualShip = manualShip;
        keys.tabs = tabs;
        keys.sound = sound;
        keys.scale = scale;
        // The overlays come after the HotKeys object, and their panels are handed to it here;
        // until then its help and quitDialog are not set by this method.
        var (help, helpBox) = BuildHelpOverlay(canvas, art);
        keys.help = help;
        keys.quitDialog = BuildQuitDialog(scene, canvas, art);
        var tooltips = BuildTooltipLayer(scene, art);
        var focus = BuildFocusRing(scene);
        // The array order is part of the record's promise: dialogs, tooltips, then the focus ring.
        return new Desktop(scale, sound, keys, canvas, helpBox, [canvas, tooltips, focus]);
    }

    /// <summary>A panel over a dim backdrop that catches the pointer, closed at start.</summary>
    private static (Panel panel, UiRect box) Overlay(Transform canvas, string name, Vector2 size, GameArt art)
    {
        // The root fills the canvas and carries both the backdrop and the Panel, so closing the
        // panel concerns the backdrop and the box together.
        var root = Stretched(canvas, name);
        Image(root, null, dimmer);
        root.gameObject.scene.ui.panels.AddCover(root.gameObject);
        var panel = root.gameObject.AddComponent<Panel>();
        var box = Element(root.transform, "Box", center, Vector2.Zero, size);
        Image(box, art.panel, Color.white, sliced: true);
        // The callers go on adding children to the box while its root is inactive, so nothing
        // flashes up during the build.
        root.gameObject.SetActive(false);
        return (panel, box);
    }

    private static (Panel panel, UiRect box) BuildHelpOverlay(Transform canvas, GameArt art)
    {
        // The list is made up front because its count sizes the box before the rows are laid out.
        var lines = HotKeys.HelpLines(tabCount).Concat(PadControls.help).ToList();
        const float row = 54f;
        // The fixed 200 units are 100 above the rows for the title and 100 below for the button
        // (24 margin plus 76 height). Ten lines give a height of 740: the rows run from 100 to 640
        // down, and the button fills the rest up to its margin.
        var (panel, box) = Overlay(canvas, "HelpOverlay", new Vector2(940, 200 + lines.Count * row), art);
        Label(Element(box.transform, "Title", top, new Vector2(0, -24), new Vector2(860, 60), top), "Keys", 40, Color.white, bold: true);
        for (int i = 0; i < lines.Count; i++)
        {
            // Y grows upwards, so rows step down from the top edge: row 0 at -100, row 3 at -262.
            float y = -100 - i * row;
            Label(Element(box.transform, "Key" + i, topLeft, new Vector2(40, y), new Vector2(330, row), topLeft), lines[i].keyName, 28, ArtPalette.accent, bold: true, TextAlign.MiddleLeft);
            // The description column ends at 910 of the box's 940 units; autoShrink lets a long
            // text get smaller instead of running past it.
            Label(Element(box.transform, "Does" + i, topLeft, new Vector2(380, y), new Vector2(530, row), topLeft), lines[i].description, 28, Color.white, align: TextAlign.MiddleLeft).autoShrink = true;
        }
        var close = Element(box.transform, "Close", bottom, new Vector2(0, 24), new Vector2(260, 76), bottom);
        Button(close, art.accentButton, Color.white, "Close", 32, ArtPalette.skyTop, panel.Close);
        return (panel, box);
    }

    private static Panel BuildQuitDialog(Platform.Scene scene, Transform canvas, GameArt art)
    {
        var (panel, box) = Overlay(canvas, "QuitDialog", new Vector2(720, 300), art);
        Label(Element(box.transform, "Question", top, new Vector2(0, -40), new Vector2(640, 70), top), "Quit Shardfall?", 42, Color.white, bold: true);
        Label(Element(box.transform, "Note", top, new Vector2(0, -110), new Vector2(640, 44), top), "Your progress is saved.", 28, softText);
        var stay = Element(box.transform, "Stay", bottomLeft, new Vector2(50, 36), new Vector2(290, 84), bottomLeft);
        Button(stay, art.accentButton, Color.white, "Keep playing", 30, ArtPalette.skyTop, panel.Close);
        var quit = Element(box.transform, "Quit", bottomRight, new Vector2(-50, 36), new Vector2(290, 84), bottomRight);
        // The method is bound while the dialog is being built, so the window service must already
        // exist at that point.
        Button(quit, art.button, ArtPalette.danger, "Quit", 30, Color.white, scene.services.window.RequestQuit);
        return panel;
    }

    private static Transform BuildTooltipLayer(Platform.Scene scene, GameArt art)
    {
        var canvas = UiKit.Canvas(scene, "TooltipCanvas", TooltipCanvasOrder).transform;
        var panel = Element(canvas, "Tooltip", bottomLeft, Vector2.Zero, new Vector2(200, 60), bottomLeft);
        var image = Image(panel, art.panel, Color.white, sliced: true);
        // The tooltip's background must not take the pointer, or it could come between the pointer
        // and the control it describes.
        image.raycastTarget = false;
        var label = Label(Stretched(panel.transform, "Text"), "", 26, Color.white, bold: true);
        label.wordWrap = false;
        // The view sits on the canvas rather than on the panel, so it does not depend on the panel
        // being active.
        var view = canvas.gameObject.AddComponent<TooltipView>();
        view.panel = panel;
        view.label = label;
        return canvas;
    }

    /// <summary>Names an icon-only control for the pointer's tooltip.</summary>
    public static void Tip(Component control, string text) => control.gameObject.AddComponent<Tooltip>().text = text;

    /// <summary>
    /// The settings page's "Interface" and "Sound" sections: the interface size, mute and the three
    /// volumes, two controls to a line.
    /// </summary>
    private static void BuildDesktopSettings(SettingsPage page, GameArt art, Desktop desktop)
    {
        // The names are matched by position, so a change in the order of Desktop's parameters must
        // be repeated here.
        var (scale, sound, hotKeys, _, _, _) = desktop;
        const float line = 100f;

        // Places a titled cell in a two-column grid, counting left to right and then down. Index 3
        // gives row 1, column 1: 100 units down, with anchors from 0.5 to 1.
        UiRect Cell(UiRect body, string name, string title, int index)
        {
            int row = index / 2, column = index % 2;
            var cell = Element(body.transform, name, UiKit.top, new Vector2(0, -row * line), new Vector2(0, line), UiKit.top);
            // The anchors span half the body and the width in sizeDelta is zero, so the cell
            // follows the page's width.
            cell.anchorMin = new Vector2(column * 0.5f, 1);
            cell.anchorMax = new Vector2(column * 0.5f + 0.5f, 1);
            var label = Label(Element(cell.transform, "Name", left, new Vector2(30, 0), new Vector2(200, 56), left), title, 32, Color.white, bold: true, TextAlign.MiddleLeft);
            label.autoShrink = true;
            label.minFontSize = 22;
            return cell;
        }
        // Lays out minus, value and plus from the cell's right edge: plus covers 24 to 96 units
        // in, the value 104 to 226, minus 230 to 302. The value label starts empty and is returned
        // for its setting to fill; the buttons go out as well for callers that need to hold them.
        Label Stepper(UiRect cell, Action down, Action up, string downTip, string upTip, out Button less, out Button more)
        {
            var minus = Element(cell.transform, "Less", right, new Vector2(-230, 0), new Vector2(72, 72), right);
            less = Button(minus, art.roundButton, ArtPalette.accent, "-", 40, ArtPalette.skyTop, down);
            Tip(less, downTip);
            var value = Label(Element(cell.transform, "Value", right, new Vector2(-104, 0), new Vector2(122, 56), right), "", 32, Color.white, bold: true);
            var plus = Element(cell.transform, "More", right, new Vector2(-24, 0), new Vector2(72, 72), right);
            more = Button(plus, art.roundButton, ArtPalette.accent, "+", 40, ArtPalette.skyTop, up);
            Tip(more, upTip);
            return value;
        }
        // The volume settings keep only the label, so both buttons are discarded.
        Label VolumeStepper(UiRect cell, Action down, Action up, string downTip, string upTip) => Stepper(cell, down, up, downTip, upTip, out _, out _);

        // A second line under the size says why it goes no further.
        var face = page.AddSection("Interface", line + 50);
        scale.valueText = Stepper(Cell(face, "InterfaceScale", "Size", 0), () => scale.Smaller(), () => scale.Larger(), "Smaller interface (Ctrl + -)", "Larger interface (Ctrl + =)", out var smaller, out var larger);
        scale.largerButton = larger;
        scale.smallerButton = smaller;
        // The section is 150 units high: the cell takes the top 100, and this note sits in the
        // remaining 50, 10 above the bottom.
        var limit = Element(face.transform, "SizeLimit", bottomLeft, new Vector2(30, 10), new Vector2(0, 40), bottomLeft);
        limit.anchorMax = new Vector2(1, 0);
        // Stretched over the full width, minus 60, and starting at 30, which leaves a margin of 30
        // on both sides.
        limit.sizeDelta = new Vector2(-60, 40);
        var limitLabel = Label(limit, UiScaleSetting.LargestNote, 24, softText, align: TextAlign.MiddleLeft);
        limitLabel.autoShrink = true;
        limitLabel.minFontSize = UiScaleSetting.SmallestTextUnits;
        scale.limitText = limitLabel;
        // Takes the free right-hand half of the first line; 14 above and 72 high centre it in the
        // 100-unit line.
        var keys = Element(face.transform, "Keys", topRight, new Vector2(-24, -14), new Vector2(300, 72), topRight);
        // The help panel is looked up at the click, and a missing one makes the click do nothing.
        Button(keys, art.button, new Color(0.2f, 0.24f, 0.4f, 1f), "Keys (F1)", 30, Color.white, () => hotKeys.help?.Open());

        // Four cells at two to a line need two lines; a fifth would need the height raised to
        // three.
        var audio = page.AddSection("Sound", 2 * line);
        var muteCell = Cell(audio, "Sound", "Sound", 0);
        var toggle = Element(muteCell.transform, "Switch", right, new Vector2(-24, 0), new Vector2(170, 72), right);
        sound.soundOnBand = Switch(toggle, art, sound.ToggleMute);
        // Switch has to run first, since this expects a Button on the toggle and would fail on
        // null without one.
        Tip(toggle.gameObject.GetComponent<Button>()!, "Sound on / off (M)");
        // Each volume button passes a single step, -1 or 1; the size of a step and its limits are
        // up to SoundSettings.
        sound.masterText = VolumeStepper(Cell(audio, "MasterVolume", "Volume", 1), () => sound.ChangeMaster(-1), () => sound.ChangeMaster(1), "Quieter", "Louder");
        sound.effectsText = VolumeStepper(Cell(audio, "EffectsVolume", "Effects", 2), () => sound.ChangeEffects(-1), () => sound.ChangeEffects(1), "Quieter effects", "Louder effects");
        sound.musicText = VolumeStepper(Cell(audio, "MusicVolume", "Music", 3), () => sound.ChangeMusic(-1), () => sound.ChangeMusic(1), "Quieter music", "Louder music");
        BuildMotionSection(page.scene, page, art);
    }
}
