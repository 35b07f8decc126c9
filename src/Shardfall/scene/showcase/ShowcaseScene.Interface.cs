/*
 * Lays a canvas over the showcase scene and fills it with a title, counting buttons, an echoing
 * text box, a contacts line and two panels in the bottom corners. BuildInterface makes the canvas
 * and hands its transform to the two panel builders, so each widget is placed by an anchor and an
 * offset from it. All of this runs once; later changes come from click handlers, attached
 * components and looping tweens. The handlers keep their state in captured locals or in the label
 * text itself, so the class holds only colours here.
 */
using System.Numerics;
using Shardfall.Platform;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class ShowcaseScene
{
    private static readonly Color ink = Color.FromHex("#0B1026");
    private static readonly Color soft = new(0.78f, 0.82f, 0.95f, 1f);

    /// <summary>
    /// The planet must already exist, because a component is added to it here that writes to a
    /// label on this canvas.
    /// </summary>
    private static void BuildInterface(Platform.Scene scene, ShowcaseArt art, GameObject planet)
    {
        var canvas = Canvas(scene, "Canvas").transform;

        Label(Element(canvas, "Title", top, new Vector2(0, -30), new Vector2(1000, 80)), "Engine showcase", 56, Color.white, bold: true);
        Label(Element(canvas, "Hint", top, new Vector2(0, -105), new Vector2(1000, 44)), "Click the sky for sparks", 28, soft);

        // Buttons that count clicks; the second resets the first.
        int clicks = 0;
        // Declared empty because the click handler below captures it before the label exists. It
        // is assigned straight after the button is made, before a click can arrive, which is what
        // lets the handlers use it with "!".
        Label? counter = null;
        var countRect = Element(canvas, "CountButton", top, new Vector2(-150, -160), new Vector2(380, 96));
        // The button's own text is left empty and a separate child label is added, so the handlers
        // have a label to rewrite. The count goes up before it is printed: the first click reads
        // "Clicked 1 times".
        Button(countRect, art.button, ArtPalette.accent, "", 0, ink, () => counter!.text = $"Clicked {++clicks} times");
        counter = TextChild(countRect.transform, "Text", "Click me", 34, ink, bold: true);
        var resetRect = Element(canvas, "ResetButton", top, new Vector2(170, -160), new Vector2(220, 96));
        // Shares both captured variables with the first button, so the next count after a reset
        // starts again at 1.
        Button(resetRect, art.button, ArtPalette.disabled, "Reset", 34, Color.white, () => { clicks = 0; counter!.text = "Click me"; });

        // A text box that echoes what is submitted.
        var inputRect = Element(canvas, "TextBox", top, new Vector2(0, -280), new Vector2(620, 84));
        Image(inputRect, art.panel, Color.white, sliced: true);
        var box = inputRect.gameObject.AddComponent<TextInput>();
        box.textLabel = TextChild(inputRect.transform, "Text", "", 32, Color.white, align: TextAlign.MiddleLeft);
        box.textLabel.rect.Stretch(24, 0, 24, 0);
        box.placeholderLabel = TextChild(inputRect.transform, "Placeholder", "Type here…", 32, soft.WithAlpha(0.6f), align: TextAlign.MiddleLeft);
        box.placeholderLabel.rect.Stretch(24, 0, 24, 0);
        var echoRect = Element(canvas, "Echo", top, new Vector2(0, -378), new Vector2(1000, 44));
        var echo = echoRect.gameObject.AddComponent<Echo>();
        // The echo component is given both ends by hand: the box it listens to and the label it
        // writes to.
        echo.input = box;
        echo.output = Label(echoRect, "", 30, ArtPalette.starDust);

        var contacts = Label(Element(canvas, "Contacts", top, new Vector2(0, -426), new Vector2(1000, 40)), "", 26, soft);
        planet.AddComponent<ContactCounter>().label = contacts;

        BuildScrollPanel(scene, canvas, art);
        BuildFillPanel(scene, canvas, art);
    }

    private static void BuildScrollPanel(Platform.Scene scene, Transform canvas, ShowcaseArt art)
    {
        var panel = Element(canvas, "ListPanel", bottomLeft, new Vector2(30, 30), new Vector2(500, 430));
        Image(panel, art.panel, Color.white, sliced: true);
        Label(Element(panel.transform, "Heading", top, new Vector2(0, -14), new Vector2(460, 44)), "Twenty rows", 30, Color.white, bold: true);
        var viewport = Element(panel.transform, "Viewport", bottom, new Vector2(0, 20), new Vector2(460, 340));
        const float rowHeight = 74f;
        // The content is 20 * 74 = 1480 units tall behind a 340 unit viewport, so it has to
        // scroll. The 20 here must match the loop's count, or rows are cut off or empty space is
        // left.
        var area = ScrollArea(viewport, 20 * rowHeight);
        for (int i = 0; i < 20; i++)
        {
            // Rows hang from the top of the content, one row height apart: the third (i = 2) sits
            // at -148. Each is 64 tall, which leaves a gap of 10 before the next.
            var row = Element(area.content.transform, $"Row{i + 1}", top, new Vector2(0, -i * rowHeight), new Vector2(440, rowHeight - 10));
            Image(row, art.button, (i & 1) == 0 ? ArtPalette.panelBorder : ArtPalette.panelBorder.WithAlpha(0.6f), sliced: true);
            // A copy for the handler below. A for loop has one i for all its passes, so a handler
            // reading i + 1 would say "Row 21" on every row once the loop is done.
            int n = i + 1;
            var b = row.gameObject.AddComponent<Button>();
            var text = TextChild(row.transform, "Text", $"Row {n}", 30, Color.white, align: TextAlign.MiddleLeft);
            text.rect.Stretch(24, 0, 24, 0);
            // The label is its own state: a tick at the end means the row is on, so a click
            // rewrites the text without it, and the next click puts it back.
            b.AddListener(() => text.text = text.text.EndsWith('✓') ? $"Row {n}" : $"Row {n}  ✓");
        }
    }

    private static void BuildFillPanel(Platform.Scene scene, Transform canvas, ShowcaseArt art)
    {
        var panel = Element(canvas, "FillPanel", bottomRight, new Vector2(-30, 30), new Vector2(500, 430));
        Image(panel, art.panel, Color.white, sliced: true);
        Label(Element(panel.transform, "Heading", top, new Vector2(0, -14), new Vector2(460, 44)), "Fills", 30, Color.white, bold: true);

        var horizontal = Image(Element(panel.transform, "Horizontal", top, new Vector2(0, -90), new Vector2(420, 40)), art.button, ArtPalette.accent);
        horizontal.type = ImageType.Filled;
        horizontal.fillMethod = FillMethod.Horizontal;
        // The track is made after the fill and would lie over it. Moving it to index 1, just after
        // the heading, pushes the fill to index 2, so the faint track comes first and the fill
        // covers it.
        Image(Element(panel.transform, "HorizontalTrack", top, new Vector2(0, -90), new Vector2(420, 40)), art.button, Color.white.WithAlpha(0.12f))
            .transform.SetSiblingIndex(1);

        var vertical = Image(Element(panel.transform, "Vertical", bottomLeft, new Vector2(60, 40), new Vector2(70, 220)), art.button, ArtPalette.good);
        vertical.type = ImageType.Filled;
        vertical.fillMethod = FillMethod.Vertical;
        vertical.fillOrigin = FillOrigin.Bottom;

        var radial = Image(Element(panel.transform, "Radial", bottom, new Vector2(0, 40), new Vector2(220, 220)), art.discUi, ArtPalette.darkMatter);
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = FillOrigin.Top;

        var icon = Image(Element(panel.transform, "Aspect", bottomRight, new Vector2(-50, 40), new Vector2(90, 220)), art.discUi, ArtPalette.starDust);
        // Keeps the disc's own proportions inside a 90 by 220 box instead of stretching it to fit.
        icon.preserveAspect = true;

        // Each fill starts empty and runs to full and back without end. The unequal times keep the
        // three from moving in step.
        foreach (var (img, seconds) in new[] { (horizontal, 2.2f), (vertical, 1.7f), (radial, 3f) })
        {
            img.fillAmount = 0f;
            img.FillTo(1f, seconds).SetEase(Ease.InOutSine).SetLoopsYoyo();
        }
        icon.FadeTo(0.3f, 1.1f).SetLoopsYoyo();
    }
}
