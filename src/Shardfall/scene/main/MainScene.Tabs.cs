using Shardfall.Bonuses;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Rewards;
using Shardfall.Ships;
using Shardfall.Ui;
using Shardfall.Hud;
using Shardfall.Abilities;
using Shardfall.Finance;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>What the drawer's pages show and act on: the parts of the game made before the drawer.</summary>
    private sealed record PageInputs(Platform.Scene scene, GameArt art, FinanceController wallet, SettingsController settings,
        Fleet fleet, Abilities abilities, Constellations constellations, Drawer drawer);

    /// <summary>A tab's button in the bar and the page it shows, made before the page is filled.</summary>
    private sealed record TabPage(Button button, GameObject page, TabElement element);

    /// <summary>A row of the tab table as the bar sees it: a name and an icon.</summary>
    private interface IDrawerTab
    {
        string title { get; }
        Func<GameArt, Sprite> icon { get; }
    }

    /// <summary>
    /// One tab of the drawer: the name on its button, its icon, and the builder of its page. Its
    /// place in <see cref="drawerTabs"/> is its place in the bar and its number key; <c>tells</c>
    /// names the page the tab tells when it is chosen (none for a page with nothing to refresh).
    /// </summary>
    private sealed class DrawerTab<T>(string title, Func<GameArt, Sprite> icon, Func<PageInputs, TabPage, T> build, Func<T, ITab?> tells) : IDrawerTab
    {
        public string title { get; } = title;
        public Func<GameArt, Sprite> icon { get; } = icon;

        /// <summary>Adds the tab to the bar and builds its page; answers what the page's builder made, and the tab's button.</summary>
        public (T page, Button button) Build(PageInputs game)
        {
            int index = Array.IndexOf(drawerTabs, this);
            var tab = AddTab(game.drawer, game.art, this, index);
            var made = build(game, tab);
            tab.element.tabScript = (tells(made) as Component)?.gameObject;
            return (made, tab.button);
        }
    }

    private static readonly DrawerTab<ShipsTab> shipsTab = new("Ships", art => art.ships[0], (game, tab) =>
    {
        var ships = BuildShipsPage(tab.page, game.art, game.fleet);
        game.wallet.PlanetShardsChanged += ships.UpdateAllMaxUpgrade;
        game.drawer.handle.Opening += ships.UpdateAllMaxUpgrade;
        return ships;
    }, ships => ships);

    private static readonly DrawerTab<AbilitiesTab> abilitiesTab = new("Abilities", art => art.abilitiesGlyph, (game, tab) =>
    {
        var abilities = BuildAbilitiesPage(game.scene, tab.page, game.art, tab.button, game.abilities, game.fleet.ships);
        game.wallet.PlanetShardsChanged += abilities.UpdateAll;
        return abilities;
    }, abilities => abilities);

    private static readonly DrawerTab<Timelapses> darkMatterTab = new("Dark Matter", art => art.darkMatterGlyph,
        (game, tab) => BuildRewards(game.scene, tab.page, game.art), timelapses => timelapses.page);

    private static readonly DrawerTab<StarsPage> starsTab = new("Stars", art => art.starDustIcon,
        (game, tab) => BuildConstellationsPage(tab.page, game.art, game.constellations), _ => null);

    private static readonly DrawerTab<StatsPage> statsTab = new("Stats", art => art.chart,
        (game, tab) => BuildStatsPage(game.scene, tab.page, game.art, game.abilities), stats => stats);

    private static readonly DrawerTab<SettingsPage> settingsTab = new("Settings", art => art.gearGlyph,
        (game, tab) => BuildSettingsPage(tab.page, game.art, game.settings), _ => null);

    /// <summary>The drawer's tabs in the order of the bar and of the number keys.</summary>
    private static readonly IDrawerTab[] drawerTabs = [shipsTab, abilitiesTab, darkMatterTab, starsTab, statsTab, settingsTab];

    /// <summary>The drawer's pages: ships, abilities, Dark Matter, stars, stats and settings.</summary>
    public static int tabCount => drawerTabs.Length;

    /// <summary>The names on the drawer's tabs, in the order of the bar.</summary>
    public static IReadOnlyList<string> tabTitles => Array.ConvertAll(drawerTabs, t => t.title);
}
