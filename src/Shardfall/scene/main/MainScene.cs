using System.Numerics;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Hud;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Prestige;

namespace Shardfall.Scene;

/// <summary>
/// The game's scene: the sky, the planet in the middle, the top bar with the three balances and
/// their gain toasts, the level bar, the effects, and the controllers that run the game.
/// </summary>
public static partial class MainScene
{
    /// <summary>Planets, bosses and hearts stay on the default layer, which missiles and holes both meet.</summary>
    public const int PlanetLayer = 0;
    /// <summary>The drawer's pages: ships, abilities, Dark Matter, stars, stats and settings.</summary>
    public const int TabCount = 6;

    public static void Build(Platform.Scene scene)
    {
        var art = GameArt.shared;
        // Before any label is written: every amount from the first frame shows in the player's form.
        NumberFormats.current = NumberFormats.Read(scene.prefs);
        SetUpLayers(scene);

        var cam = scene.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = ArtPalette.skyBottom;
        BuildSky(scene, art);

        var canvas = UiKit.Canvas(scene, "Canvas").transform;
        BuildFloatingLayer(canvas);
        var chips = BuildTopBar(scene, canvas, art);
        var levelBar = BuildLevelBar(scene, canvas, art);
        BuildBossDisplay(canvas, art);

        var wallet = scene.CreateObject("FinanceController").AddComponent<FinanceController>();
        wallet.planetShardsText = chips.shards;
        wallet.darkMatterText = chips.darkMatter;
        wallet.starDustText = chips.starDust;
        wallet.planetShardsGain = chips.shardsGain;
        wallet.darkMatterGain = chips.darkMatterGain;

        var settings = scene.CreateObject("SettingsController").AddComponent<SettingsController>();
        scene.CreateObject("BigBangController").AddComponent<BigBangController>();

        var level = scene.CreateObject("LevelController").AddComponent<LevelController>();
        level.currentWorldTxt = levelBar.worldLabel;
        level.prevLevelBtn = levelBar.prev;
        level.nextLevelBtn = levelBar.next;
        level.autoNextWorldBtn = levelBar.auto;
        BuildSubLevelDots(level, art);
        BuildLevelNotices(scene, canvas, levelBar);
        level.prevLevelBtn.AddListener(level.PrevSubLevel);
        // Next passes autoPassWorld, so the orange glow at a world's end leads on to the next world.
        level.nextLevelBtn.AddListener(() => level.NextSubLevel(true));
        level.autoNextWorldBtn.AddListener(level.SwitchAuto);
        level.planetTemplate = PlanetTemplate(art);
        AddBosses(level);

        var constellations = BuildConstellations(scene);
        BuildLiveFigures(scene, canvas, art);
        var gauge = BuildSuperChargeGauge(scene, canvas, art);
        var fleet = BuildShips(scene, art, CombatTemplates(art), gauge);
        var abilities = BuildAbilities(scene, canvas, fleet[0]);
        AttachBonusHandlers(fleet, abilities);

        var destroyer = scene.CreateObject("ShardsDestroyer").AddComponent<ShardsDestroyer>();
        destroyer.shardsIcon = chips.shardsIcon;
        BuildEffects(scene, art, destroyer.transform);

        // The drawer comes last: it draws over the rest, and its ships tab starts after the ships.
        var drawer = BuildDrawer(scene, canvas, art);
        var shipsPage = AddTab(drawer, art, "Ships", art.ships[0], 0, TabCount, null);
        var shipsTab = BuildShipsPage(shipsPage, art, fleet);
        drawer.tabs.tabs[0].tabScript = shipsTab.gameObject;
        wallet.PlanetShardsChanged += shipsTab.UpdateAllMaxUpgrade;
        drawer.handle.Opening += shipsTab.UpdateAllMaxUpgrade;
        var abilitiesTab = BuildAbilitiesPage(scene, AddTab(drawer, art, "Abilities", art.abilitiesGlyph, 1, TabCount, null), art, drawer.tabs.tabs[1].tabButton, abilities, fleet);
        drawer.tabs.tabs[1].tabScript = abilitiesTab.gameObject;
        wallet.PlanetShardsChanged += abilitiesTab.UpdateAll;
        BuildRewards(scene, AddTab(drawer, art, "Dark Matter", art.darkMatterGlyph, 2, TabCount, null), art);
        var starsPage = AddTab(drawer, art, "Stars", art.starDustIcon, 3, TabCount, null);
        BuildConstellationsPage(starsPage, art, constellations);
        var desktop = BuildDesktop(scene, art, fleet.First(s => s.type == Ships.MissileSpawnerType.Manual), drawer.tabs);
        var statsPage = BuildStatsPage(scene, AddTab(drawer, art, "Stats", art.chart, 4, TabCount, null), art);
        drawer.tabs.tabs[4].tabScript = statsPage.gameObject;
        BuildAchievementToast(canvas, art);
        var settingsPage = BuildSettingsPage(AddTab(drawer, art, "Settings", art.gearGlyph, 5, TabCount, null), art, settings);
        BuildNumberFormatSection(scene, settingsPage, art);
        BuildSavesSection(scene, settingsPage, art);
        BuildPictureSettings(scene, settingsPage, art);
        BuildDesktopSettings(settingsPage, art, desktop);
        BuildBigBang(scene, starsPage.transform, art);
        BuildUfos(scene, art);
        BuildAds(scene, art);
        BuildAmountTooltip(scene, art);
        BuildInfo(scene, art);
        BuildDebugConsole(scene, art);
        BuildTutorial(scene, art);
        BuildSaveNotice(scene, art);
        BuildScreenNotice(scene, art);
    }

    private static void BuildSky(Platform.Scene scene, GameArt art)
    {
        // The gradient is stretched wide enough for any window shape; the camera keeps its height.
        var sky = scene.CreateObject("Sky").AddComponent<SpriteRenderer>();
        sky.sprite = art.sky;
        sky.sortingOrder = -100;
        sky.transform.localScale = new Vector2(60f / art.sky.worldSize.X, 10.6f / art.sky.worldSize.Y);

        BuildDecor(scene, art);
    }
}
