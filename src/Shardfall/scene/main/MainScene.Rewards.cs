using System.Numerics;
using Shardfall.Core;
using Shardfall.Design;
using Shardfall.Platform;
using Shardfall.Rewards;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    public const float RewardPanelWidth = 920f;
    public const float RewardPanelHeight = 620f;
    // Four rows under the title and hint fit the open drawer above the window's bottom edge.
    public const float TimelapseRowHeight = 104f;
    /// <summary>Above the game and its drawer, below the house ads.</summary>
    public const int PanelCanvasOrder = 50;

    /// <summary>The away clock and the timelapses, their page, and the canvas their panels opened, which the UFO's and the review's panels share.</summary>
    private sealed record Timelapses(TimelapseController controller, DarkMatterTab page, Transform panels);

    /// <summary>
    /// The away clock and the timelapses: their controller, the two reward panels, and the drawer's
    /// Dark Matter page that sells the timelapses.
    /// </summary>
    private static Timelapses BuildRewards(Platform.Scene scene, GameObject darkMatterPage, GameArt art)
    {
        var layer = UiKit.Canvas(scene, "Panels", PanelCanvasOrder).transform;
        var controller = scene.CreateObject("TimelapseController").AddComponent<TimelapseController>();

        var away = RewardPanel(layer, "AfkRewardPanel", "Welcome back!", art).root;
        PanelButtons(away, art, ("Collect", controller.CollectReward), ("Double  (watch an ad)", controller.DoubleReward));
        controller.afkRewardIndic = away.gameObject;

        var timelapse = RewardPanel(layer, "TimelapseRewardPanel", "Timelapse", art).root;
        PanelButtons(timelapse, art, ("Collect", controller.CollectTimelapse), ("Double  (watch an ad)", controller.DoubleTimelapse));
        controller.timelapseRewardIndic = timelapse.gameObject;

        return new Timelapses(controller, BuildDarkMatterPage(scene, darkMatterPage, art, controller), layer);
    }

    /// <summary>
    /// A centred panel, closed. Its children: a dimming backdrop that catches clicks (holding the
    /// card), the text "Indic" (second, where the ad panel expects its text), then the title, a
    /// detail line and a note line. Buttons come after.
    /// </summary>
    private static RewardCard RewardPanel(Transform layer, string name, string title, GameArt art)
    {
        var root = Element(layer, name, center, new Vector2(0, 80), new Vector2(RewardPanelWidth, RewardPanelHeight));
        var backdrop = Element(root.transform, "Backdrop", center, Vector2.Zero, new Vector2(8000, 8000));
        Image(backdrop, null, new Color(0.01f, 0.02f, 0.06f, 0.6f));
        backdrop.gameObject.scene.ui.panels.AddCover(backdrop.gameObject);
        // Two layers of the translucent panel make the card all but opaque: nothing moves behind its text.
        var card = Element(backdrop.transform, "Card", center, Vector2.Zero, new Vector2(RewardPanelWidth, RewardPanelHeight));
        Image(card, art.panel, Color.white, sliced: true).raycastTarget = false;
        Image(Stretched(card.transform, "Fill"), art.panel, Color.white, sliced: true).raycastTarget = false;

        var indic = Label(Element(root.transform, "Indic", top, new Vector2(0, -120), new Vector2(RewardPanelWidth - 80, 170), top),
            "", 36, Color.white, bold: true);
        indic.wordWrap = true;
        indic.autoShrink = true;
        var heading = Label(Element(root.transform, "Title", top, new Vector2(0, -36), new Vector2(RewardPanelWidth - 80, 70), top), title, 44, ArtPalette.accent, bold: true);
        var detail = Label(Element(root.transform, "Detail", top, new Vector2(0, -296), new Vector2(RewardPanelWidth - 80, 56), top), "", 32, softText);
        detail.autoShrink = true;
        var note = Label(Element(root.transform, "Note", top, new Vector2(0, -350), new Vector2(RewardPanelWidth - 80, 56), top), "", 30, ArtPalette.warning);
        note.autoShrink = true;
        root.gameObject.SetActive(false);
        return new RewardCard(root, indic, heading, note);
    }

    /// <summary>A reward panel, with the lines a caller may rewrite or recolour.</summary>
    private sealed record RewardCard(UiRect root, Label indic, Label title, Label note);

    /// <summary>Two buttons along the bottom of a panel: the plain choice on the left, the ad on the right.</summary>
    private static void PanelButtons(UiRect panel, GameArt art, (string text, Action click) left, (string text, Action click) right)
    {
        const float width = 400f, height = 120f;
        var l = Element(panel.transform, "Collect", bottom, new Vector2(-width / 2 - 20, 48), new Vector2(width, height), bottom);
        Button(l, art.button, new Color(0.2f, 0.25f, 0.45f, 1f), left.text, 36, Color.white, left.click);
        var r = Element(panel.transform, "Double", bottom, new Vector2(width / 2 + 20, 48), new Vector2(width, height), bottom);
        Button(r, art.accentButton, Color.white, right.text, 32, ArtPalette.skyTop, right.click);
    }

    /// <summary>The Dark Matter page: one row per timelapse, with what it pays now and its price on the buy button.</summary>
    private static DarkMatterTab BuildDarkMatterPage(Platform.Scene scene, GameObject page, GameArt art, TimelapseController controller)
    {
        Label(Element(page.transform, "Title", top, Vector2.Zero, new Vector2(900, 56), top), "Timelapses", 38, Color.white, bold: true);
        Label(Element(page.transform, "Hint", top, new Vector2(0, -54), new Vector2(900, 40), top),
            "Your ships' production, paid at once. Each purchase doubles its price.", 26, softText).autoShrink = true;

        var tab = scene.CreateObject("DarkMatterTab").AddComponent<DarkMatterTab>();
        tab.page = page;
        for (int i = 0; i < TimelapseDesign.all.Length; i++)
        {
            var (name, seconds, basePrice) = TimelapseDesign.all[i];
            var row = Element(page.transform, "Timelapse" + i, top, new Vector2(0, -104 - i * TimelapseRowHeight), new Vector2(0, TimelapseRowHeight - 12), top);
            row.anchorMin = new Vector2(0, 1);
            row.anchorMax = new Vector2(1, 1);
            Image(row, art.chip, Color.white, sliced: true).raycastTarget = false;
            var icon = Image(Element(row.transform, "Icon", left, new Vector2(16, 0), new Vector2(76, 76), left), art.darkMatterIcon, Color.white);
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            Label(Element(row.transform, "Name", topLeft, new Vector2(108, -8), new Vector2(420, 48), topLeft), name, 34, Color.white, bold: true, TextAlign.MiddleLeft);
            var pays = Label(Element(row.transform, "Pays", bottomLeft, new Vector2(108, 8), new Vector2(520, 44), bottomLeft), "", 26, softText, align: TextAlign.MiddleLeft);
            pays.autoShrink = true;

            int index = i;
            var buyRect = Element(row.transform, "Buy", right, new Vector2(-14, 0), new Vector2(280, TimelapseRowHeight - 34), right);
            var buy = Button(buyRect, art.accentButton, Color.white, "", 0, Color.white, () => controller.DoTimelapse(index));
            // Greyed like a ship's price the shards do not cover, not merely faded.
            buy.disabledColor = Ships.UIShipElement.unaffordableTint;
            buy.gameObject.AddComponent<Tooltip>().whenDisabled = "Not enough Dark Matter: bosses pay it";
            ReadyMark(buyRect, art);
            buy.gameObject.AddComponent<TickWhileInteractable>();
            var price = Stretched(buyRect.transform, "Price", 16, 0, 16, 0);
            var orb = Image(Element(price.transform, "Icon", left, Vector2.Zero, new Vector2(52, 52), left), art.darkMatterIcon, Color.white);
            orb.preserveAspect = true;
            orb.raycastTarget = false;
            var cost = Label(Element(price.transform, "Cost", left, new Vector2(62, 0), new Vector2(180, 60), left), "", 36, ArtPalette.skyTop, bold: true, TextAlign.MiddleLeft);
            cost.autoShrink = true;

            tab.timelapseElements.Add(new TimelapseElement { priceTxt = cost, basePrice = basePrice, index = i, duration = seconds });
            tab.buyButtons.Add(buy);
            tab.payoutTexts.Add(pays);
        }
        return tab;
    }
}
