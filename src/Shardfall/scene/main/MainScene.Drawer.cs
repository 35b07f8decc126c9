using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ui;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

public static partial class MainScene
{
    public const float DrawerWidth = 1080f;
    /// <summary>
    /// A landscape window's drawer grows to this width, so its rows spread out rather than sit in a
    /// narrow column; no wider, so that in a 16:10 window and wider it stops short of the live
    /// figures on the left edge, which it would otherwise cover while open.
    /// </summary>
    public const float DrawerMaxWidth = 1160f;
    public const float DrawerHeight = 760f;
    public const float TabBarHeight = 130f;
    /// <summary>The live figures' middle under the canvas's top in a wide window, beside the level bar and under the chips' gain toasts.</summary>
    public const float LiveFiguresWideY = -262f;
    private static readonly Color inactiveTab = new(0.17f, 0.21f, 0.37f, 1f);
    private static readonly Color softText = new(0.75f, 0.8f, 0.92f, 1f);

    private sealed record Drawer(UiRect panel, Transform bar, Transform pages, TabController tabs, OpenCloseButton handle);

    /// <summary>
    /// The drawer at the bottom: its panel (what moves, opaque) holds the handle's mount;
    /// the tab bar runs along the panel's top and the pages fill the rest. Closed, only the handle
    /// shows above the window's bottom edge.
    /// </summary>
    private static Drawer BuildDrawer(Platform.Scene scene, Transform canvas, GameArt art, UiRect liveFigures)
    {
        var panel = Element(canvas, "Drawer", bottom, Vector2.Zero, new Vector2(DrawerWidth, DrawerHeight), top);
        // As wide as the window, from a narrow window (a large interface scale) up to the landscape cap.
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = new Vector2(1, 0);
        panel.sizeDelta = new Vector2(0, DrawerHeight);
        panel.maxWidth = DrawerMaxWidth;

        // The handle rides on a mount along the panel's top. The mount carries no backdrop: the
        // planet stays in view above the open drawer, and a click there fires like anywhere else.
        var mount = Element(panel.transform, "HandleMount", top, Vector2.Zero, new Vector2(DrawerWidth, 200), bottom);

        var handleRect = Element(mount.transform, "DrawerButton", bottom, new Vector2(0, 76), new Vector2(84, 84), center);
        var handle = Button(handleRect, art.handleUp, Color.white, "", 0, Color.white);
        var open = handleRect.gameObject.AddComponent<OpenCloseButton>();
        open.sprites.Add(art.handleUp);
        open.sprites.Add(art.handleDown);
        handleRect.transform.localScale = Vector2.One * open.closedScale;
        handle.AddListener(() => open.OpenClose(0));
        Tip(handle, $"Open / close the menu ({HotKeys.TabKeysName(tabCount)})");

        Image(Stretched(panel.transform, "Panel"), art.opaquePanel, Color.white, sliced: true);

        var bar = Element(panel.transform, "TabBar", top, new Vector2(0, -10), new Vector2(-40, TabBarHeight), top);
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = Vector2.One;
        // The open drawer shows only its top part above the window's bottom edge; pages end above that edge.
        float hidden = DrawerHeight - Platform.Canvas.ReferenceHeight / OpenCloseButton.OpenHeightDivisor;
        var pages = Stretched(panel.transform, "Pages", 20, MathF.Max(0f, hidden) + 20, 20, TabBarHeight + 20);

        // In a wide window the drawer stands beside the planet; the live figures, built before it,
        // make room for it beside the level bar.
        var side = panel.gameObject.AddComponent<SideDrawer>();
        side.handle = open;
        side.panel = panel;
        side.width = DrawerWidth;
        side.height = DrawerHeight;
        side.hidden = MathF.Max(0f, hidden);
        side.liveFigures = liveFigures;
        side.liveFiguresWideY = LiveFiguresWideY;

        var tabs = scene.CreateObject("TabController").AddComponent<TabController>();
        tabs.activeColor = ArtPalette.accent;
        tabs.inactiveColor = inactiveTab;
        // Dark on the chosen tab's cyan, as on every lit button: white there fades out under the pointer.
        tabs.selectedForeground = ArtPalette.skyTop;
        return new Drawer(panel, bar.transform, pages.transform, tabs, open);
    }

    /// <summary>One tab: its button in the bar (icon first, then its name) and its page, empty.</summary>
    private static TabPage AddTab(Drawer drawer, GameArt art, IDrawerTab row, int index)
    {
        var tabs = drawer.tabs;
        // The bar's buttons answer to their place, so the pages are built in the order of the table.
        if (index != tabs.tabs.Count)
            throw new InvalidOperationException($"The drawer's tab '{row.title}' is built at place {tabs.tabs.Count}, not at its place {index} in the table");
        string title = row.title;
        int count = tabCount;
        float width = (DrawerWidth - 40) / count;
        // Each tab takes its share of the bar, however wide the drawer is.
        var rect = Element(drawer.bar, "Tab" + title, left, Vector2.Zero, new Vector2(-12, TabBarHeight - 10), center);
        rect.anchorMin = new Vector2(index / (float)count, 0.5f);
        rect.anchorMax = new Vector2((index + 1) / (float)count, 0.5f);
        // The bar paints only on a change of tab, so the scene paints the first state.
        var button = Button(rect, art.button, index == 0 ? ArtPalette.accent : inactiveTab, "", 0, Color.white);
        var iconRect = Element(rect.transform, "Icon", top, new Vector2(0, -12), new Vector2(62, 62), top);
        var iconImage = Image(iconRect, row.icon(art), index == 0 ? ArtPalette.skyTop : Color.black);
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        var name = Label(Element(rect.transform, "Name", bottom, new Vector2(0, 8), new Vector2(width - 16, 40), bottom), title, 24, index == 0 ? ArtPalette.skyTop : Color.white, bold: true);
        name.autoShrink = true;
        name.minFontSize = 18;

        var page = Stretched(drawer.pages, title + "Page").gameObject;
        page.SetActive(index == 0);
        int i = index;
        button.AddListener(() => tabs.SelectTab(i));
        var element = new TabElement { tabName = title, tabButton = button, tabContent = page, tabIcon = iconImage, tabLabel = name };
        tabs.tabs.Add(element);
        return new TabPage(button, page, element);
    }

    /// <summary>A page that says what it will hold.</summary>
    private static void Placeholder(GameObject page, string title, string text)
    {
        Label(Element(page.transform, "Title", top, new Vector2(0, -40), new Vector2(900, 60), top), title, 40, Color.white, bold: true);
        var body = Label(Element(page.transform, "Text", top, new Vector2(0, -120), new Vector2(860, 300), top), text, 30, softText, align: TextAlign.UpperCenter);
        body.wordWrap = true;
    }
}
