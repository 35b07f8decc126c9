/*
 * Builds two of the drawer's pages from code: the constellations' upgrade list and the settings
 * column. BuildConstellationsPage calls ConstellationRow for each controller; the row wires the
 * controller's Upgrade to its button and hands back a ConstellationUI, which is stored on that
 * same controller so it can write level, cost and effect into the labels. The controllers must
 * therefore exist before the page is built. BuildSettingsPage returns its SettingsPage, so further
 * sections can be appended to it after the heart switch.
 */
using System.Numerics;
using Shardfall.Constellations;
using Shardfall.Hud;
using Shardfall.Platform;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>
    /// Distance from the top of one row to the top of the next. The row itself is 14 units shorter,
    /// which leaves the gap: row 1 starts at -70 - 150 = -220, is 136 high and ends at -356, and
    /// row 2 starts at -370.
    /// </summary>
    public const float ConstellationRowHeight = 150f;

    /// <summary>The Stars page, and the constellations' icons, where their info badges go.</summary>
    private sealed record StarsPage(Transform page, Transform capricornIcon, Transform leoIcon, Transform ophiucusIcon);

    /// <summary>The three constellations, each with its level, its effect and its Star Dust price on the upgrade button.</summary>
    private static StarsPage BuildConstellationsPage(GameObject page, GameArt art, Constellations constellations)
    {
        // The title shares its row with the Big Bang button, which sits at the top right of the page.
        Label(Element(page.transform, "Title", topLeft, new Vector2(10, 0), new Vector2(420, 64), topLeft), "Constellations", 38, Color.white, bold: true, TextAlign.MiddleLeft).autoShrink = true;
        // Each assignment below does two things: it gives the controller the labels it will write
        // to, and keeps the icon's transform for the returned StarsPage. The indices 0 to 2 set
        // the order from top to bottom.
        var (capricorn, leo, ophiucus) = constellations;
        (capricorn.constellationUI, var capricornIcon) = ConstellationRow(page.transform, art, "Capricorn", 0, capricorn.Upgrade, () => capricorn.cost);
        (leo.constellationUI, var leoIcon) = ConstellationRow(page.transform, art, "Leo", 1, leo.Upgrade, () => leo.cost);
        (ophiucus.constellationUI, var ophiucusIcon) = ConstellationRow(page.transform, art, "Ophiucus", 2, ophiucus.Upgrade, () => ophiucus.cost);
        return new StarsPage(page.transform, capricornIcon, leoIcon, ophiucusIcon);
    }

    /// <summary>
    /// Cost comes as a function and not as a number, because the price belongs to the controller
    /// and can change after the row is built. The name is used both for the visible label and for
    /// the object's name.
    /// </summary>
    private static (ConstellationUI ui, Transform icon) ConstellationRow(Transform page, GameArt art, string name, int index, Action upgrade, Func<int> cost)
    {
        var row = Element(page, "Constellation" + name, top, new Vector2(0, -70 - index * ConstellationRowHeight), new Vector2(0, ConstellationRowHeight - 14), top);
        // Anchored to both sides of the page, the row takes the page's full width; that is why its
        // own width above is 0.
        row.anchorMin = new Vector2(0, 1);
        row.anchorMax = new Vector2(1, 1);
        Image(row, art.chip, Color.white, sliced: true).raycastTarget = false;
        var icon = Image(Element(row.transform, "Icon", left, new Vector2(18, 0), new Vector2(96, 96), left), art.starDustIcon, Color.white);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        Label(Element(row.transform, "Name", topLeft, new Vector2(130, -14), new Vector2(300, 50), topLeft), name, 36, Color.white, bold: true, TextAlign.MiddleLeft);
        Label(Element(row.transform, "LevelCaption", topLeft, new Vector2(360, -14), new Vector2(60, 50), topLeft), "LV", 24, ArtPalette.accent, bold: true, TextAlign.MiddleLeft);
        // Wide enough for "Max reached" on one line.
        var level = Label(Element(row.transform, "Level", topLeft, new Vector2(404, -14), new Vector2(290, 50), topLeft), "0", 32, Color.white, bold: true, TextAlign.MiddleLeft);
        // A long level text has to shrink on its one line, since a second line would run down into
        // the effect text.
        level.wordWrap = false;
        level.autoShrink = true;
        var effect = Label(Element(row.transform, "Effect", bottomLeft, new Vector2(130, 12), new Vector2(480, 66), bottomLeft), "", 26, softText, align: TextAlign.MiddleLeft);
        effect.autoShrink = true;

        // The price sits two levels under the button: button, then its price box, then the amount.
        var buttonRect = Element(row.transform, "Upgrade", right, new Vector2(-16, 0), new Vector2(300, ConstellationRowHeight - 50), right);
        // The button's own text is empty because the price box and the "MAXED" label below are
        // drawn on it as children.
        var button = Button(buttonRect, art.accentButton, Color.white, "", 0, Color.white, upgrade);
        ReadyMark(buttonRect, art);
        var price = Stretched(buttonRect.transform, "Price", 16, 0, 16, 0);
        var dust = Image(Element(price.transform, "Icon", left, Vector2.Zero, new Vector2(50, 50), left), art.starDustIcon, Color.white);
        dust.preserveAspect = true;
        dust.raycastTarget = false;
        var costLabel = Label(Element(price.transform, "Cost", left, new Vector2(60, 0), new Vector2(200, 60), left), "20", 38, ArtPalette.skyTop, bold: true, TextAlign.MiddleLeft);
        var maxed = Label(Stretched(buttonRect.transform, "Maxed"), "MAXED", 34, ArtPalette.skyTop, bold: true);
        // The price and "MAXED" occupy the same button, so the row starts with only the price
        // showing. ConstellationRowLook receives both objects.
        maxed.gameObject.SetActive(false);
        var look = row.gameObject.AddComponent<ConstellationRowLook>();
        look.button = button;
        // The face is looked up on the button's own rect and is taken to be there, so keep this
        // after the Button call.
        look.face = buttonRect.gameObject.GetComponent<Image>()!;
        look.price = price.gameObject;
        look.maxed = maxed.gameObject;
        look.cost = cost;
        return (new ConstellationUI { levelTxt = level, cost = costLabel, stateDesc = effect }, icon.transform);
    }

    /// <summary>
    /// The settings page: a title over a scrolling column of sections. Each section is one call to
    /// <see cref="SettingsPage.AddSection"/>; the heart switch is the first.
    /// </summary>
    private static SettingsPage BuildSettingsPage(GameObject page, GameArt art, SettingsController settings)
    {
        Label(Element(page.transform, "Title", top, Vector2.Zero, new Vector2(900, 60), top), "Settings", 38, Color.white, bold: true);
        // The 74 units left free hold the title, 60 high, and a gap of 14 before the sections.
        var viewport = Stretched(page.transform, "Sections", 0, 0, 0, 74);
        var settingsPage = page.AddComponent<SettingsPage>();
        settingsPage.scroll = ScrollArea(viewport, 0);

        // In the 150-unit row both texts are placed from the middle line: the name spans 43 above
        // to 7 below, the hint 10 to 50 below, so they stay 3 units apart.
        var row = settingsPage.AddSection("Planet", 150);
        Label(Element(row.transform, "Name", left, new Vector2(30, 18), new Vector2(560, 50), left), "Show the planet's heart", 34, Color.white, bold: true, TextAlign.MiddleLeft);
        Label(Element(row.transform, "Hint", left, new Vector2(30, -30), new Vector2(600, 40), left), "Hidden, it still bursts the planet when a hole reaches it", 24, softText, align: TextAlign.MiddleLeft);

        var switchRect = Element(row.transform, "Switch", right, new Vector2(-30, 0), new Vector2(200, 90), right);
        // The controller keeps the band that Switch returns, so it can show the state that its own
        // click handler changes.
        settings.planetHeartStatusBand = Switch(switchRect, art, settings.SwitchPlanetHeartVisibility);
        return settingsPage;
    }
}
