/*
 * Builds the intro tutorial on a canvas of its own: a dark overlay and, on top of it, one panel
 * per step. BuildTutorial stores the overlay and each panel that Explain returns in a field of
 * IntroTutorial, the component given the steps to run. Panel positions and pointer offsets are
 * worked out by hand from the layout of the elements they describe, so moving a chip, the Big Bang
 * shortcut or the world arrows means changing the matching step here. BigBangCornerPreview adds a
 * picture of the shortcut to the Big Bang step.
 */
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>Above everything, the information panel included: the tutorial dims the whole screen.</summary>
    public const int TutorialCanvasOrder = 40;
    /// <summary>
    /// Shown in each panel's step count. It must match the number of Explain calls below, whose
    /// step numbers are written by hand, so adding a step means changing both.
    /// </summary>
    public const int TutorialSteps = 9;

    /// <summary>
    /// The side of the panel the arrow sits on and points away from; None leaves the arrow out.
    /// </summary>
    private enum Pointing { None, Up, Down, Right }

    /// <summary>
    /// The intro tutorial: the overlay, which catches every tap, and its nine explanations, each
    /// anchored to the edge its element belongs to with a pointer towards that element.
    /// </summary>
    private static void BuildTutorial(Platform.Scene scene, GameArt art)
    {
        var canvas = UiKit.Canvas(scene, "TutorialCanvas", TutorialCanvasOrder).transform;
        var overlay = Stretched(canvas, "TutorialOverlay");
        // This image is left able to take clicks, while the panels and pictures above it have
        // theirs turned off, so a tap on an explanation reaches the overlay too.
        Image(overlay, null, Tutorial.darkColor);
        scene.ui.panels.AddCover(overlay.gameObject);
        var o = overlay.transform;
        var tutorial = scene.CreateObject("IntroTutorial").AddComponent<IntroTutorial>();
        tutorial.tutorialGlobalPanel = overlay.gameObject;

        tutorial.welcomeInfo = Explain(o, art, 1, "WelcomeInfo", center, new Vector2(0, 120), center, 900, "Welcome to Shardfall",
            "Click anywhere to launch missiles at the planet. Dig down to its glowing heart and it bursts into Planet Shards.\nClick again to look around the screen.",
            Pointing.None, 0);
        // The panel's top is 176 down and the chip's bottom 136, which leaves 40 units for the
        // pointer. Pointer offsets count from the panel's middle: -380 is its left edge, and half
        // a chip further in, at -220, is the middle of a full-width chip with the same 28-unit
        // margin.
        tutorial.planetShardsInfo = Explain(o, art, 2, "PlanetShardsInfo", topLeft, new Vector2(28, -176), topLeft, 760, "Planet Shards",
            "Every planet you burst pays shards. Spend them on ships: the stronger your fleet, the faster planets fall.",
            Pointing.Up, -380 + ChipWidth / 2);
        tutorial.darkMatterInfo = Explain(o, art, 3, "DarkMatterInfo", top, new Vector2(0, -176), top, 760, "Dark Matter",
            "Bosses pay Dark Matter. It buys timelapses: hours of your fleet's shards in an instant.",
            Pointing.Up, 0);
        // Mirror of the shards step: from the right edge at 380, half a chip back gives 220.
        tutorial.startDustInfo = Explain(o, art, 4, "StarDustInfo", topRight, new Vector2(-28, -176), topRight, 760, "Star Dust",
            "The Big Bang pays Star Dust. It buys constellations, upgrades you keep for ever.",
            Pointing.Up, 380 - ChipWidth / 2);
        // The pivot is the middle of the right edge, which stands 210 units from the window's to
        // leave room for the pointer and the corner picture.
        tutorial.bigBangInfo = Explain(o, art, 5, "BigBangInfo", bottomRight, new Vector2(-210, EdgeBigBangY + 50), right, 720, "Big Bang",
            "Beyond world 20, trade your whole run for Star Dust. The button waits at the top of the Stars page in the drawer, and glows in this corner once it is open.",
            Pointing.Right, 0);
        // A child of the step's panel, so it shows and hides with that step.
        BigBangCornerPreview(tutorial.bigBangInfo.transform, art);
        tutorial.ovnisInfo = Explain(o, art, 6, "UfoInfo", bottom, new Vector2(0, 800), bottom, 860, "UFOs",
            "Now and then a saucer crosses the sky up here. Click it for a volley of missiles; a golden one offers shards for a short ad.",
            Pointing.Up, 0);
        // The saucer's top is 250 above the panel and it is 170 high, so its lower edge stays 80
        // above the panel, clear of the pointer, which rises 44.
        var saucer = Image(Element(tutorial.ovnisInfo.transform, "Saucer", top, new Vector2(170, 250), new Vector2(170, 170), top), ShellArt.shared.saucer, Color.white);
        saucer.preserveAspect = true;
        saucer.raycastTarget = false;
        tutorial.worldNavInfo = Explain(o, art, 7, "WorldNavInfo", top, new Vector2(-40, -320), top, 760, "Worlds",
            "Five planets make a world; every third world is a boss to beat in 25 seconds. The arrows move between the levels you have reached.",
            Pointing.Up, 0);
        // The panel is 120 right of centre and its pointer 270 further, so the arrow aims 390
        // units right of the screen's middle.
        tutorial.autoNextInfo = Explain(o, art, 8, "AutoNextInfo", top, new Vector2(120, -320), top, 760, "Auto-advance",
            "Green: after a world's last planet you go on to the next world. Red: that planet comes back until you press next.",
            Pointing.Up, 270);
        tutorial.shopInfo = Explain(o, art, 9, "ShopInfo", bottom, new Vector2(0, 880), bottom, 860, "The shop",
            "Buy ships and their levels here. Bought ships fire on their own, even while you are away. Good hunting!",
            Pointing.Down, 0);
    }

    /// <summary>
    /// The corner shortcut shows only once the Big Bang is open, so on a first launch the Big Bang
    /// step's pointer would aim at an empty corner: a faint picture of the shortcut stands there,
    /// exactly where it will glow.
    /// </summary>
    private static void BigBangCornerPreview(Transform step, GameArt art)
    {
        var shell = ShellArt.shared;
        // The step's panel has its right edge 210 units from the window's and its middle 50 above
        // the shortcut's.
        var preview = Element(step, "CornerPreview", right, new Vector2(210 - 24 - 75, -50), new Vector2(150, 150), center);
        // The centre lies 210 - 24 - 75 = 111 units beyond the panel's right edge, so 99 from the
        // window's. Half the 150-unit width is 75, which leaves a margin of 24. Changing the
        // step's position without these numbers would move the picture off the shortcut's place.
        Image(preview, art.roundButton, new Color(0.1f, 0.12f, 0.26f, 0.85f)).raycastTarget = false;
        var ring = Image(Stretched(preview.transform, "Ring"), shell.ring, ArtPalette.starDust.WithAlpha(0.7f));
        ring.raycastTarget = false;
        var icon = Image(Element(preview.transform, "Icon", center, Vector2.Zero, new Vector2(92, 92)), shell.bigBang, Color.white.WithAlpha(0.7f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
    }

    /// <summary>One explanation: a panel with a title, a text, the step count and a pointer from the side named.</summary>
    private static GameObject Explain(Transform overlay, GameArt art, int step, string name, Vector2 anchor, Vector2 at, Vector2 pivot,
        float width, string title, string body, Pointing pointing, float pointerX)
    {
        // The height is shared out exactly: the title ends 80 units down, the text runs from 84 to
        // 234 and the hint starts at 236. A taller text box needs a taller panel. Long texts
        // shrink instead, from 30 down to 22.
        const float height = 290f;
        var rect = Element(overlay, name, anchor, at, new Vector2(width, height), pivot);
        Image(rect, art.panel, Color.white, sliced: true).raycastTarget = false;
        Label(Element(rect.transform, "Title", topLeft, new Vector2(32, -20), new Vector2(width - 64, 60), topLeft), title, 40, ArtPalette.accent, bold: true, TextAlign.MiddleLeft);
        var text = Label(Element(rect.transform, "Text", topLeft, new Vector2(32, -84), new Vector2(width - 64, 150), topLeft), body, 30, Color.white, align: TextAlign.UpperLeft);
        text.autoShrink = true;
        text.minFontSize = 22;
        Label(Element(rect.transform, "Hint", bottomRight, new Vector2(-28, 14), new Vector2(width - 56, 40), bottomRight),
            $"Click to continue   {step} / {TutorialSteps}", 24, softText, align: TextAlign.MiddleRight);

        var shell = ShellArt.shared;
        // The up and down arrows are 48 high and stick out 44, so 4 units overlap the panel and no
        // gap shows; the right one is 48 wide and sits flush against the edge. pointerX shifts the
        // up and down arrows and is ignored for Right.
        Image? arrow = pointing switch
        {
            Pointing.Up => Image(Element(rect.transform, "Pointer", top, new Vector2(pointerX, 44), new Vector2(56, 48), top), shell.pointerUp, ArtPalette.accent),
            Pointing.Down => Image(Element(rect.transform, "Pointer", bottom, new Vector2(pointerX, -44), new Vector2(56, 48), bottom), shell.pointerDown, ArtPalette.accent),
            Pointing.Right => Image(Element(rect.transform, "Pointer", right, new Vector2(48, 0), new Vector2(48, 56), right), shell.pointerRight, ArtPalette.accent),
            _ => null,
        };
        if (arrow is not null)
        {
            // The pointer must not take the click meant for the overlay. It then pulses without
            // end, fading to 0.45 opacity and back.
            arrow.raycastTarget = false;
            arrow.FadeTo(0.45f, 0.6f).SetEase(Ease.InOutSine).SetLoopsYoyo();
        }
        return rect.gameObject;
    }
}
