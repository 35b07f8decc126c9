/*
 * Drives a tab bar in a small scene built by hand, and checks which page is shown, which colours
 * change and how often a page is told it was chosen. Bar builds three tabs, connects their buttons
 * and begins the scene, which makes the controller choose its first tab. The tests then select
 * tabs and compare page visibility, colours and counters.
 */
using System.Numerics;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Tests.Platform;
using Shardfall.Ui;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ui;

/// <summary>A page that counts how often its tab was chosen.</summary>
internal sealed class CountingTab : Component, ITab
{
    /// <summary>
    /// Starts at 0 and rises only through Selected, so it also counts the selection made when the
    /// scene begins.
    /// </summary>
    public int selections;
    public void Selected() => selections++;
}

public class TabControllerTests
{
    private static readonly Color active = new(0.2f, 0.6f, 1f, 1f), inactive = new(0.1f, 0.1f, 0.2f, 1f);
    /// <summary>
    /// Both differ from the active and inactive colours, so a button that was recoloured can be
    /// told from one left alone.
    /// </summary>
    private static readonly Color sceneTint = new(0.3f, 0.3f, 0.3f, 1f), abilityMark = new(1f, 0.9f, 0f, 1f);

    /// <summary>Three tabs, each a button with an icon child and a page; pages 0 and 1 carry a counting page.</summary>
    private sealed class Bar : IDisposable
    {
        public readonly GameScene scene = TestScene.Create();
        public readonly TabController bar;
        /// <summary>
        /// Has the same indexes as the tabs. The third entry is null, because that tab has no
        /// script.
        /// </summary>
        public readonly List<CountingTab?> pages = new();

        /// <summary>
        /// Takes the index of the page left active before the scene begins; -1 matches none of
        /// them, so all pages start hidden.
        /// </summary>
        public Bar(int activePage)
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiRect>();
            canvas.AddComponent<Canvas>();
            var tabs = new List<TabElement>();
            for (int i = 0; i < 3; i++)
            {
                var button = Ui(canvas.transform, "Tab" + i);
                button.AddComponent<Image>().color = sceneTint;
                var icon = Ui(button.transform, "Icon").AddComponent<Image>();
                icon.color = sceneTint;
                var page = Ui(canvas.transform, "Page" + i);
                page.SetActive(i == activePage);
                var script = i < 2 ? page : null;
                pages.Add(script?.AddComponent<CountingTab>());
                tabs.Add(new TabElement("Tab" + i, button.AddComponent<Button>(), page, script, icon));
            }
            bar = scene.CreateObject("TabBar").AddComponent(new TabController { tabs = tabs, activeColor = active, inactiveColor = inactive });
            for (int i = 0; i < 3; i++)
            {
                // A copy for each pass. The listeners run later, and capturing i itself would make
                // them all select 3, the loop's final value.
                int index = i;
                tabs[i].tabButton.AddListener(() => bar.SelectTab(index));
            }
            // Comes last because the controller picks its tab on starting and needs the tabs,
            // pages and colours in place.
            scene.Begin();
        }

        private GameObject Ui(Transform parent, string name)
        {
            var go = scene.CreateObject(name, parent);
            go.AddComponent<UiRect>().Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
            return go;
        }

        public bool[] Shown() => bar.tabs.Select(t => t.tabContent.activeSelf).ToArray();
        public Color ButtonColor(int i) => bar.tabs[i].tabButton.gameObject.GetComponent<Image>()!.color;
        /// <summary>
        /// The icon is the button's only child, so index 0 finds it.
        /// </summary>
        public Color IconColor(int i) => bar.tabs[i].tabButton.transform.GetChild(0).gameObject.GetComponent<Image>()!.color;

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void Start_selects_the_first_tab_whichever_page_the_scene_left_active()
    {
        using var b = new Bar(activePage: 1);
        Assert.Equal(0, b.bar.currentTab);
        Assert.Equal(new[] { true, false, false }, b.Shown());
        // Page 1 was visible in the scene but never selected, so its counter stays at 0.
        Assert.Equal((1, 0), (b.pages[0]!.selections, b.pages[1]!.selections));
        Assert.Equal((active, Color.white), (b.ButtonColor(0), b.IconColor(0)));
        Assert.Equal((inactive, Color.black), (b.ButtonColor(1), b.IconColor(1)));
    }

    [Fact]
    public void Start_on_the_first_page_runs_its_refresh_and_keeps_the_scene_colours()
    {
        using var b = new Bar(activePage: 0);
        Assert.Equal(1, b.pages[0]!.selections);
        Assert.Equal(new[] { true, false, false }, b.Shown());
        // Tab 0 is already showing, so starting on it only refreshes the page. All three buttons
        // keep the tint they were built with.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(sceneTint, b.ButtonColor(i)));
    }

    [Fact]
    public void Without_an_active_page_no_tab_is_selected()
    {
        using var b = new Bar(activePage: -1);
        Assert.Equal(new[] { false, false, false }, b.Shown());
        Assert.Equal(0, b.pages[0]!.selections);
    }

    [Fact]
    public void Switching_from_the_first_to_the_third_tab_recolours_only_those_two()
    {
        using var b = new Bar(activePage: 0);
        // The abilities button's mark stays until that button is recoloured.
        b.bar.tabs[1].tabButton.gameObject.GetComponent<Image>()!.color = abilityMark;
        b.bar.tabs[2].tabButton.Click();
        Assert.Equal(2, b.bar.currentTab);
        Assert.Equal(new[] { false, false, true }, b.Shown());
        Assert.Equal((inactive, Color.black), (b.ButtonColor(0), b.IconColor(0)));
        Assert.Equal((active, Color.white), (b.ButtonColor(2), b.IconColor(2)));
        Assert.Equal((abilityMark, sceneTint), (b.ButtonColor(1), b.IconColor(1)));
        // The third tab has no script to notify, so selecting it must work without one. The 1 is
        // from the start.
        Assert.Equal((1, 0), (b.pages[0]!.selections, b.pages[1]!.selections));
    }

    [Fact]
    public void Pressing_the_selected_tab_again_refreshes_its_page_and_changes_nothing_else()
    {
        using var b = new Bar(activePage: 0);
        b.bar.SelectTab(1);
        // Set after the first switch has already recoloured button 0. If the second press
        // recoloured the previous tab again, this mark would be lost.
        b.bar.tabs[0].tabButton.gameObject.GetComponent<Image>()!.color = abilityMark;
        b.bar.SelectTab(1);
        // One for the switch and one for the repeated press.
        Assert.Equal(2, b.pages[1]!.selections);
        Assert.Equal(new[] { false, true, false }, b.Shown());
        Assert.Equal(abilityMark, b.ButtonColor(0));
        Assert.Equal((active, Color.white), (b.ButtonColor(1), b.IconColor(1)));
    }
}
