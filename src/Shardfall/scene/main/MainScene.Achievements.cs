/*
 * Builds the achievements grid inside the Stats page and the banner that announces an earned
 * achievement. BuildAchievementsPage makes one cell per entry of AchievementTable.all inside a
 * scroll area, hands the cells and two count labels to an AchievementsPage component, and wires
 * one button that swaps the grid with the record. The banner is built separately and shares only
 * BadgeSprite with the grid, which picks an achievement's picture from the art.
 */
using System.Numerics;
using Shardfall.Achievements;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    private const int BadgeColumns = 4;
    /// <summary>
    /// The step from one row to the next; the cell itself is 12 shorter, which leaves the gap
    /// between rows.
    /// </summary>
    private const float BadgeRowHeight = 250f;
    /// <summary>
    /// Room above the first row for the count label, which starts 6 down and is 56 tall, so it ends
    /// at 62.
    /// </summary>
    private const float BadgeHeaderHeight = 70f;

    /// <summary>
    /// The achievements behind a button on the Stats page's title row: the grid takes the record's
    /// place and the button leads back. The controller comes after the ships and constellations,
    /// whose restored levels it reads at its start.
    /// </summary>
    private static AchievementsController BuildAchievementsPage(Platform.Scene scene, GameObject page, GameObject record, GameArt art, Abilities abilities)
    {
        var controller = scene.CreateObject("AchievementsController").AddComponent<AchievementsController>();
        var table = AchievementTable.all;
        var viewport = Stretched(page.transform, "Achievements", 0, 0, 0, 74);
        // Rounds up, so a part-filled last row still gets its height: 9 entries give (9 + 3) / 4 =
        // 3 rows, 8 give 2.
        int rows = (table.Count + BadgeColumns - 1) / BadgeColumns;
        // The height has to match where BadgeCellAt puts the cells, so both use the same
        // constants; 3 rows give 70 + 750 + 20 = 840.
        var content = ScrollArea(viewport, BadgeHeaderHeight + rows * BadgeRowHeight + 20).content.transform;
        // The button hangs on the page, not on the viewport, so it and the AchievementsPage
        // component on it stay active while the grid is hidden.
        var buttonRect = Element(page.transform, "AchievementsButton", topRight, new Vector2(-10, -4), new Vector2(420, 60), topRight);
        var grid = buttonRect.gameObject.AddComponent<AchievementsPage>();
        grid.grid = viewport.gameObject;
        grid.countText = Label(Element(content, "Count", top, new Vector2(0, -6), new Vector2(900, 56), top), "", 32, ArtPalette.starDust, bold: true);
        // Cells are added in table order, so cells[i] stands for table[i].
        for (int i = 0; i < table.Count; i++) grid.cells.Add(BadgeCellAt(content, art, table[i], i));
        // The grid starts closed, in step with the button's first text; the click handler keeps no
        // flag of its own and reads this active state instead.
        viewport.gameObject.SetActive(false);

        var button = Button(buttonRect, art.accentPill, Color.white, "", 0, Color.white);
        var label = Label(Element(buttonRect.transform, "Text", left, new Vector2(24, 0), new Vector2(260, 56), left), "Achievements", 28, ArtPalette.skyTop, bold: true, TextAlign.MiddleLeft);
        label.autoShrink = true;
        grid.buttonCount = Label(Element(buttonRect.transform, "Count", right, new Vector2(-22, 0), new Vector2(130, 56), right), "", 28, ArtPalette.skyTop, bold: true, TextAlign.MiddleRight);
        button.AddListener(() =>
        {
            // Read before the switch, so it holds the state the click leads to; the record and the
            // button's count take the opposite one.
            bool open = !viewport.gameObject.activeSelf;
            viewport.gameObject.SetActive(open);
            record.SetActive(!open);
            label.text = open ? "Back to the record" : "Achievements";
            grid.buttonCount.gameObject.SetActive(!open);
            grid.Refresh();
        });
        return controller;
    }

    private static BadgeCell BadgeCellAt(Transform content, GameArt art, Achievement a, int index)
    {
        // Fills row by row: index 6 gives column 2, row 1, so the cell spans 0.5 to 0.75 of the
        // width and starts at y -70 - 250 = -320.
        int column = index % BadgeColumns, row = index / BadgeColumns;
        var cell = Element(content, "Badge" + index, topLeft, new Vector2(0, -BadgeHeaderHeight - row * BadgeRowHeight), new Vector2(0, BadgeRowHeight - 12), topLeft);
        // The anchors make the cell a quarter of the content wide, whatever the window's width.
        // The cast matters: integer division would put each cell's left anchor at 0.
        cell.anchorMin = new Vector2(column / (float)BadgeColumns, 1);
        cell.anchorMax = new Vector2((column + 1) / (float)BadgeColumns, 1);
        // Between spread anchors the x size is added to the span, so -12 narrows the cell, and the
        // x offset of 6 below splits that gap evenly over both sides. The y offset set by Element
        // is kept.
        cell.sizeDelta = new Vector2(-12, BadgeRowHeight - 12);
        cell.anchoredPosition = new Vector2(6, cell.anchoredPosition.Y);
        // The cell catches the pointer, so its rule shows wherever on it the pointer rests.
        Image(cell, art.chip, Color.white, sliced: true);
        var tooltip = cell.gameObject.AddComponent<Tooltip>();
        var badge = Image(Element(cell.transform, "Face", top, new Vector2(0, -12), new Vector2(124, 124), top), BadgeSprite(art, a), Color.white);
        badge.preserveAspect = true;
        badge.raycastTarget = false;
        var secret = Label(Stretched(badge.transform, "Secret"), "?", 64, Color.white, bold: true);
        var name = Label(Element(cell.transform, "Name", bottom, new Vector2(0, 52), new Vector2(240, 44), bottom), a.name, 26, Color.white, bold: true);
        name.autoShrink = true;
        name.minFontSize = 20;
        var detail = Label(Element(cell.transform, "Detail", bottom, new Vector2(0, 12), new Vector2(240, 40), bottom), "", 22, softText);
        detail.autoShrink = true;
        detail.minFontSize = 20;
        // The cell receives both its own picture and the Unknown one, along with the question mark
        // label, so it can show either face without the art.
        return new BadgeCell(badge, secret, name, detail, tooltip, BadgeSprite(art, a), art.badges[(int)BadgeIcon.Unknown]);
    }

    /// <summary>
    /// The icon's enum value is the index, so art.badges has to follow the order of BadgeIcon.
    /// </summary>
    private static Sprite BadgeSprite(GameArt art, Achievement a) => art.badges[(int)a.icon];

    /// <summary>
    /// The banner that announces an earned achievement, on the planet's upper rim: under the live
    /// figures and the boss display, and beside the drawer when a wide window opens it at the side,
    /// since it follows the planet where the camera takes it.
    /// </summary>
    private static void BuildAchievementToast(Transform canvas, GameArt art)
    {
        var rect = Element(canvas, "AchievementToast", center, Vector2.Zero, new Vector2(640, 120));
        rect.gameObject.AddComponent<WorldPin>().worldPoint = new Vector2(0f, 1.75f);
        var toast = rect.gameObject.AddComponent<AchievementToast>();
        var back = Image(rect, art.opaquePanel, Color.white, sliced: true);
        back.raycastTarget = false;
        var badge = Image(Element(rect.transform, "Badge", left, new Vector2(14, 0), new Vector2(96, 96), left), null, Color.white);
        badge.preserveAspect = true;
        badge.raycastTarget = false;
        toast.badge = badge;
        toast.caption = Label(Element(rect.transform, "Caption", topLeft, new Vector2(128, -12), new Vector2(490, 40), topLeft), "", 24, ArtPalette.starDust, bold: true, TextAlign.MiddleLeft);
        toast.title = Label(Element(rect.transform, "Title", bottomLeft, new Vector2(128, 14), new Vector2(490, 56), bottomLeft), "", 34, Color.white, bold: true, TextAlign.MiddleLeft);
        toast.title.autoShrink = true;
        toast.faded.AddRange([back, badge, toast.caption, toast.title]);
        // The badge starts without a picture; this lookup lets the banner get one for an
        // achievement without holding the art itself.
        toast.iconFor = a => BadgeSprite(art, a);
    }
}
