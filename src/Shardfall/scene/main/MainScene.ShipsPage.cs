/*
 * Builds the ships page of the drawer and hands its live parts to a ShipsTab, which does the work
 * once the player acts. BuildShipsPage is called by the builder in shipsTab, which then hooks the
 * tab's UpdateAllMaxUpgrade to shard changes and to the drawer's opening. It lays out the
 * multiples, then calls ShipRow once per ship. Clicks go back to the tab through SetUpgradeLevel
 * and UpgradeShip, while the labels a row needs later are split between the ship itself and the
 * returned UIShipElement.
 */
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ships;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>
    /// Distance from the top of one row to the top of the next. A row is 12 units shorter, which
    /// makes the gap between rows, and its buy button is 40 shorter, so 136 units high.
    /// </summary>
    public const float ShipRowHeight = 176f;

    /// <summary>
    /// The ships page: the multiples (x1, x10, x100, MAX) on top, then one row per ship in a scroll
    /// area: picture, name, level, damage, next bonus, and the buy button with its three lines.
    /// </summary>
    private static ShipsTab BuildShipsPage(GameObject page, GameArt art, Fleet model)
    {
        var fleet = model.ships;
        var tab = page.AddComponent(new ShipsTab { fleet = model });
        tab.rowHeight = ShipRowHeight;

        (string text, int value)[] multiples = [("x1", 1), ("x10", 10), ("x100", 100), ("MAX", -1)];
        // Buttons are placed leftwards from the top right corner: x1 at -450, x10 at -300, x100 at
        // -150 and MAX at 0. At 138 wide in steps of 150 they keep 12 units between them. MAX
        // carries -1, which no real count of levels can be.
        for (int i = 0; i < multiples.Length; i++)
        {
            var rect = Element(page.transform, "Multiple" + multiples[i].text, topRight, new Vector2(-(multiples.Length - 1 - i) * 150, 0), new Vector2(138, 64), topRight);
            var b = Button(rect, art.accentPill, Color.white, multiples[i].text, 30, ArtPalette.skyTop);
            // Copied for the listener: a lambda that read multiples[i] would share the loop's i,
            // which is 4 by the time of a click and past the end of the array.
            int value = multiples[i].value;
            b.AddListener(() => tab.SetUpgradeLevel(value));
            tab.upgradeButtons.Add(new UpgradeBtn(b, value));
        }
        Label(Element(page.transform, "BuyCaption", topLeft, new Vector2(0, 0), new Vector2(400, 64), topLeft), "BUY", 30, ArtPalette.accent, bold: true, TextAlign.MiddleLeft);

        var viewport = Stretched(page.transform, "Rows", 0, 0, 0, 80);
        // One full row height per ship, so five ships give 880 units of content.
        var area = ScrollArea(viewport, ShipRowHeight * fleet.Count);
        var content = area.content;
        // Anchored to both sides with a width delta of 0, the content takes its parent's width;
        // the height it already has is kept.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.sizeDelta = new Vector2(0, content.sizeDelta.Y);
        tab.content = content;

        // Rows are added in fleet order, so shipElements[i], fleet[i] and the index a row's button
        // passes to UpgradeShip mean the same ship.
        for (int i = 0; i < fleet.Count; i++)
            tab.shipElements.Add(ShipRow(content.transform, art, fleet[i], i, tab));

        // Anchored to the bottom of the content, the hint takes the last row's place and moves
        // with the bottom edge if the content's height changes.
        var hint = Element(content.transform, "NextShipHint", bottom, Vector2.Zero, new Vector2(0, ShipRowHeight - 12), bottom);
        hint.anchorMin = new Vector2(0, 0);
        hint.anchorMax = new Vector2(1, 0);
        Image(hint, art.chip, Color.white.WithAlpha(0.6f), sliced: true).raycastTarget = false;
        Label(Stretched(hint.transform, "Text", 24, 0, 24, 0), "Buy the last ship to discover the next one", 28, softText, align: TextAlign.MiddleCenter);
        tab.nextShipIndication = hint.gameObject;
        return tab;
    }

    /// <summary>
    /// Builds one row and, as a side effect, stores its level, damage and next bonus labels on the
    /// ship; the buy button's parts go into the returned element. The index picks the picture, so
    /// art.ships needs an entry for each ship of the fleet.
    /// </summary>
    private static UIShipElement ShipRow(Transform content, GameArt art, MissileSpawner ship, int index, ShipsTab tab)
    {
        // Rows hang from the top of the content: index 2 sits at -352.
        var row = Element(content, "Row" + ship.shipName, top, new Vector2(0, -index * ShipRowHeight), new Vector2(0, ShipRowHeight - 12), top);
        row.anchorMin = new Vector2(0, 1);
        row.anchorMax = new Vector2(1, 1);
        Image(row, art.chip, Color.white, sliced: true).raycastTarget = false;

        var picture = Image(Element(row.transform, "Picture", left, new Vector2(14, 0), new Vector2(130, 130), left), art.ships[index], Color.white);
        picture.preserveAspect = true;
        picture.raycastTarget = false;

        // Raises the first letter alone, so "laser" reads "Laser". The name must not be empty,
        // since its first character is read; a single letter works, as the rest is then an empty
        // string.
        string title = char.ToUpperInvariant(ship.shipName[0]) + ship.shipName[1..];
        Label(Element(row.transform, "Name", topLeft, new Vector2(160, -12), new Vector2(300, 50), topLeft), title, 36, Color.white, bold: true, TextAlign.MiddleLeft);
        Label(Element(row.transform, "LevelCaption", topLeft, new Vector2(400, -12), new Vector2(60, 50), topLeft), "LV", 24, ArtPalette.accent, bold: true, TextAlign.MiddleLeft);
        ship.lvlText = Label(Element(row.transform, "Level", topLeft, new Vector2(446, -12), new Vector2(150, 50), topLeft), "0", 32, Color.white, bold: true, TextAlign.MiddleLeft);
        ship.dmgText = Label(Element(row.transform, "Damage", topLeft, new Vector2(160, -66), new Vector2(430, 44), topLeft), "", 30, damageColour, bold: true, TextAlign.MiddleLeft);
        ship.nextBonusText = Label(Element(row.transform, "NextBonus", bottomLeft, new Vector2(160, 12), new Vector2(440, 40), bottomLeft), "", 24, softText, align: TextAlign.MiddleLeft);
        ship.dmgText.autoShrink = true;

        // The buy button is a direct child of the row: the tab shows and hides the row through it.
        var buyRect = Element(row.transform, "Buy", right, new Vector2(-14, 0), new Vector2(330, ShipRowHeight - 40), right);
        var buy = Button(buyRect, art.accentButton, Color.white, "", 0, Color.white);
        ReadyMark(buyRect, art);
        int i = index;
        buy.AddListener(() => tab.UpgradeShip(i));
        var levels = Label(Element(buyRect.transform, "Levels", top, new Vector2(0, -6), new Vector2(300, 34), top), "", 24, ArtPalette.skyTop, bold: true);
        var costIcon = Image(Element(buyRect.transform, "CostIcon", left, new Vector2(18, 2), new Vector2(44, 44), left), art.shardsIcon, Color.white);
        costIcon.preserveAspect = true;
        costIcon.raycastTarget = false;
        var cost = Label(Element(buyRect.transform, "Cost", left, new Vector2(66, 2), new Vector2(250, 50), left), "", 36, ArtPalette.skyTop, bold: true, TextAlign.MiddleLeft);
        cost.autoShrink = true;
        var gain = Label(Element(buyRect.transform, "Gain", bottom, new Vector2(0, 6), new Vector2(300, 32), bottom), "", 22, ArtPalette.skyTop, bold: true);
        gain.autoShrink = true;
        gain.minFontSize = 18;
        // shipScript takes the ship's game object, not the MissileSpawner component. The image
        // lookup relies on Button having put an Image on its own object, as nothing checks for
        // null here.
        return new UIShipElement
        {
            shipScript = ship.gameObject,
            costTxt = cost,
            upLvlTxt = levels,
            upDmgTxt = gain,
            upgradeButtonImg = buy.gameObject.GetComponent<Image>()!,
        };
    }
}
