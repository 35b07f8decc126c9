/*
 * Checks that everything which names or reaches a drawer tab agrees with the titles and count held
 * by MainScene. A small wrapper opens a seeded scene and feeds keys to it, and the tests compare
 * the bar, the pages, the number keys and the help text with that table by index. The last test
 * compares the parts the scene hands out with the singletons and the objects found in the scene,
 * since the other tests read the game through those parts.
 */
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;
using Shardfall.Ui;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Scene;

/// <summary>The drawer's tabs come from one table: the bar, the pages, the number keys and the help all follow it.</summary>
public class DrawerTabsTests
{
    private sealed class Game : IDisposable
    {
        private readonly SceneDriver driver = SceneDriver.Open(seed: 6);
        public GameScene scene => driver.scene;
        public MainParts parts => driver.parts;

        public Game() => driver.Run(0.5f);

        public void Press(Key key)
        {
            // The key is only fed here; the half second that follows lets the game act on it
            // before a test looks at the drawer.
            scene.input.FeedKey(key, KeyMods.None, false);
            driver.Run(0.5f);
        }

        public void Dispose() => driver.Dispose();
    }

    /// <summary>
    /// One case per index, from 0 to tabCount - 1, so a tab added to the table gets its own key
    /// test.
    /// </summary>
    public static TheoryData<int> tabs => new(Enumerable.Range(0, MainScene.tabCount));

    [Fact]
    public void The_bar_holds_the_tables_tabs_in_its_order_left_to_right_each_with_its_page()
    {
        using var game = new Game();
        var bar = game.parts.tabs.tabs;
        Assert.Equal(MainScene.tabTitles, bar.Select(t => t.tabName));
        Assert.Equal(MainScene.tabTitles.Select(t => t + "Page"), bar.Select(t => t.tabContent.name));
        // Left edges are compared with their own sorted copy, which proves the order but would
        // accept two tabs at one spot; the distinct count below rules that out.
        var lefts = bar.Select(t => t.tabButton.gameObject.GetComponent<UiRect>()!.screenRect.min.X).ToList();
        Assert.Equal(lefts.Order(), lefts);
        Assert.Equal(MainScene.tabCount, lefts.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(tabs))]
    public void Each_number_key_opens_the_tab_at_its_place_and_shows_only_its_page(int index)
    {
        using var game = new Game();
        game.Press(HotKeys.tabKeys[index]);
        Assert.True(game.parts.drawer.opened);
        Assert.Equal(index, game.parts.tabs.currentTab);
        // Collects the names of all the active pages, so a page left showing behind the chosen one
        // fails the comparison too.
        var shown = game.parts.tabs.tabs.Where(t => t.tabContent.activeSelf).Select(t => t.tabName);
        Assert.Equal([MainScene.tabTitles[index]], shown);
    }

    // A page that refreshes when chosen is the one its tab tells; the rest need no word.
    [Fact]
    public void Each_tab_tells_the_page_the_scene_built_for_it()
    {
        using var game = new Game();
        var pages = game.parts.pages;
        // The order here is the bar's own. The two nulls stand at indexes 3 and 5, stars and
        // settings, whose pages are checked through tabContent below instead.
        Assert.Equal<GameObject?>(
            [pages.ships.gameObject, pages.abilities.gameObject, pages.darkMatter.gameObject, null, pages.stats.gameObject, null],
            game.parts.tabs.tabs.Select(t => t.tabScript));
        Assert.Same(pages.stars.gameObject, game.parts.tabs.tabs[3].tabContent);
        Assert.Same(pages.settings.gameObject, game.parts.tabs.tabs[5].tabContent);
    }

    [Fact]
    public void A_number_key_beyond_the_drawers_tabs_does_nothing()
    {
        using var game = new Game();
        var bar = game.parts.tabs.tabs;
        // Leaves two tabs in the live list, so the key at index 4 points past its end and must
        // neither open the drawer nor move the current tab from 0.
        bar.RemoveRange(2, bar.Count - 2);
        game.Press(HotKeys.tabKeys[4]);
        Assert.False(game.parts.drawer.opened);
        Assert.Equal(0, game.parts.tabs.currentTab);
    }

    /// <summary>
    /// A single tab is named without a range, and a count above the number keys in use stops at the
    /// last: 9 still gives "1 - 6".
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(4, "1 - 4")]
    [InlineData(6, "1 - 6")]
    [InlineData(9, "1 - 6")]
    public void The_number_keys_are_named_for_the_tabs_they_reach(int tabCount, string name) =>
        Assert.Equal(name, HotKeys.TabKeysName(tabCount));

    [Fact]
    public void The_help_names_the_number_keys_once_right_after_the_level_keys()
    {
        var lines = HotKeys.HelpLines(MainScene.tabCount).Select(l => l.keyName).ToList();
        Assert.Single(lines, l => l == "1 - 6");
        // The entry just before the number keys must be "A", so a help line put between the two
        // fails here.
        Assert.Equal("A", lines[lines.IndexOf("1 - 6") - 1]);
        Assert.DoesNotContain(lines, l => l.Length == 0);
    }

    [Fact]
    public void The_parts_answered_are_the_ones_the_game_runs_on()
    {
        using var game = new Game();
        var parts = game.parts;
        Assert.Same(LevelController.instance, parts.level);
        Assert.Same(Shardfall.Finance.FinanceController.instance, parts.wallet);
        Assert.Same(HotKeys.instance, parts.keys);
        Assert.Same(parts.tabs, parts.keys.tabs);
        Assert.Same(parts.manualShip, parts.keys.manualShip);
        Assert.Same(OpenCloseButton.instance, parts.drawer);
        Assert.Same(ShipsTab.instance, parts.pages.ships);
        // Compares whole sequences, so the fleet must list the same ships in the same order as the
        // scene search, inactive ones included.
        Assert.Equal(game.scene.FindObjectsOfType<MissileSpawner>(includeInactive: true), parts.fleet.ships);
        Assert.Equal(MissileSpawnerType.Manual, parts.manualShip.type);
    }
}
