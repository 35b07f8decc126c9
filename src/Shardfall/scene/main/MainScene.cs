using System.Numerics;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Hud;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Prestige;
using Shardfall.Ships;
using Shardfall.Ui;
using Shardfall.Stats;

namespace Shardfall.Scene;

/// <summary>
/// The game's scene: the sky, the planet in the middle, the top bar with the three balances and
/// their gain toasts, the level bar, the effects, and the controllers that run the game.
/// </summary>
public static partial class MainScene
{
    /// <summary>Planets, bosses and hearts stay on the default layer, which missiles and holes both meet.</summary>
    public const int PlanetLayer = 0;

    /// <summary>
    /// Builds the scene and answers the parts it made. Each section is a builder that takes what it
    /// shows or acts on and answers what it made; the order of the calls is the scene's creation
    /// order, which is the order objects wake, start and update in.
    /// </summary>
    public static MainParts Build(Platform.Scene scene)
    {
        var art = GameArt.shared;
        // Before any label is written: every amount from the first frame shows in the player's form.
        NumberFormats.current = NumberFormats.Read(scene.prefs);
        SetUpLayers(scene);
        BuildCamera(scene);
        var sky = BuildSky(scene, art);

        var hud = BuildHud(scene, art);
        var wallet = BuildWallet(scene, hud.chips);
        var settings = scene.CreateObject("SettingsController").AddComponent<SettingsController>();
        var bigBang = scene.CreateObject("BigBangController").AddComponent<BigBangController>();
        var level = BuildLevel(scene, art, hud, wallet, settings);
        var play = BuildPlay(scene, art, hud, level);
        (level.burstEffect, level.shardsEffect) = BuildShardsEffects(scene, art, hud.chips);

        // The drawer comes last: it draws over the rest, and its ships tab starts after the ships.
        var drawer = BuildDrawer(scene, hud.canvas, art, play.liveFigures);
        var game = new PageInputs(scene, art, wallet, settings, play.fleet, play.abilities, play.constellations, drawer);
        var (shipsPage, shipsButton) = shipsTab.Build(game);
        var (abilitiesPage, _) = abilitiesTab.Build(game);
        var (timelapses, _) = darkMatterTab.Build(game);
        var (starsPage, _) = starsTab.Build(game);
        var desktop = BuildDesktop(scene, art, play.manualShip, drawer.tabs);
        var (statsPage, _) = statsTab.Build(game);
        BuildAchievementToast(hud.canvas, art);
        var (settingsPage, _) = settingsTab.Build(game);
        var confirmCanvas = BuildSettingsSections(scene, settingsPage, art, desktop);

        var (bigBangButton, bigBangCanvases) = BuildBigBang(scene, starsPage.page, art, bigBang, sky.stars, hud.bossUI);
        var ufos = BuildUfos(scene, art, play.manualShip, timelapses.panels);
        BuildAds(scene, art, timelapses, ufos, drawer);
        // Every canvas made so far, in the order it was made: the amounts under the tooltip live there.
        BuildAmountTooltip(scene, art, [hud.canvas, timelapses.panels, .. desktop.canvases, confirmCanvas, .. bigBangCanvases]);
        var info = BuildInfo(scene, art, desktop, new BadgeHosts(hud.chips, hud.levelBar, shipsButton, bigBangButton, starsPage, play.abilities));
        BuildDebugConsole(scene, art, play.manualShip);
        BuildTutorial(scene, art);
        var saveNotice = BuildSaveNotice(scene, art);
        var screenNotice = BuildScreenNotice(scene, art, hud.bossUI, play.liveFigures, drawer.panel);
        HandKeys(desktop.keys, level, drawer, shipsPage, screenNotice);

        return new MainParts(wallet, settings, bigBang, level, play.fleet, play.manualShip, play.abilities, play.constellations,
            play.figures, play.gauge, drawer.handle, drawer.tabs,
            new DrawerPages(shipsPage, abilitiesPage, timelapses.controller, timelapses.page, starsPage.page, statsPage, settingsPage),
            desktop.keys, desktop.scale, desktop.sound, ufos, info, saveNotice, screenNotice);
    }

    private static void BuildCamera(Platform.Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = ArtPalette.skyBottom;
    }

    /// <summary>The interface over the world: its canvas, the floating numbers' layer, the top bar, the level bar and the boss display.</summary>
    private sealed record Hud(Transform canvas, Transform floating, Chips chips, LevelBar levelBar, BossUI bossUI);

    private static Hud BuildHud(Platform.Scene scene, GameArt art)
    {
        var canvas = UiKit.Canvas(scene, "Canvas").transform;
        var floating = BuildFloatingLayer(canvas);
        var chips = BuildTopBar(scene, canvas, art);
        var levelBar = BuildLevelBar(scene, canvas, art);
        var bossUI = BuildBossDisplay(canvas, art);
        return new Hud(canvas, floating, chips, levelBar, bossUI);
    }

    private static FinanceController BuildWallet(Platform.Scene scene, Chips chips)
    {
        var wallet = scene.CreateObject("FinanceController").AddComponent<FinanceController>();
        wallet.planetShardsText = chips.shards;
        wallet.darkMatterText = chips.darkMatter;
        wallet.starDustText = chips.starDust;
        wallet.planetShardsGain = chips.shardsGain;
        wallet.darkMatterGain = chips.darkMatterGain;
        return wallet;
    }

    /// <summary>The level controller on the level bar, its sub-level dots and notices, its planet and its bosses.</summary>
    private static LevelController BuildLevel(Platform.Scene scene, GameArt art, Hud hud, FinanceController wallet, SettingsController settings)
    {
        var level = scene.CreateObject("LevelController").AddComponent<LevelController>();
        level.wallet = wallet;
        level.settings = settings;
        level.bossUI = hud.bossUI;
        level.currentWorldTxt = hud.levelBar.worldLabel;
        level.prevLevelBtn = hud.levelBar.prev;
        level.nextLevelBtn = hud.levelBar.next;
        level.autoNextWorldBtn = hud.levelBar.auto;
        level.autoStatusLight = hud.levelBar.autoLight;
        BuildSubLevelDots(level, hud.levelBar.subLevels, art);
        BuildLevelNotices(scene, hud.canvas, hud.levelBar);
        level.prevLevelBtn.AddListener(level.PrevSubLevel);
        // Next passes autoPassWorld, so the orange glow at a world's end leads on to the next world.
        level.nextLevelBtn.AddListener(() => level.NextSubLevel(true));
        level.autoNextWorldBtn.AddListener(level.SwitchAuto);
        level.planetTemplate = PlanetTemplate(art);
        AddBosses(level);
        return level;
    }

    /// <summary>What plays the game under the level: the constellations, the live figures, the gauge, the ships and their abilities.</summary>
    private sealed record Play(Constellations constellations, GlobalStatsController figures, UiRect liveFigures, SuperChargeJauge gauge,
        Fleet fleet, MissileSpawner manualShip, Abilities abilities);

    private static Play BuildPlay(Platform.Scene scene, GameArt art, Hud hud, LevelController level)
    {
        var constellations = BuildConstellations(scene);
        var (figures, liveFigures) = BuildLiveFigures(scene, hud.canvas, art);
        var gauge = BuildSuperChargeGauge(scene, hud.canvas, art);
        var fleet = BuildShips(scene, art, CombatTemplates(art), new ShipInputs(level, figures, gauge, hud.floating));
        var abilities = BuildAbilities(scene, hud.canvas, fleet[0]);
        AttachBonusHandlers(fleet.ships, abilities);
        var manualShip = fleet.manualShip ?? throw new InvalidOperationException("The fleet has no manual ship");
        return new Play(constellations, figures, liveFigures, gauge, fleet, manualShip, abilities);
    }

    /// <summary>Burst planets' shards fly to the shards chip's icon.</summary>
    private static (ParticleSystem burst, ParticleSystem shards) BuildShardsEffects(Platform.Scene scene, GameArt art, Chips chips)
    {
        var destroyer = scene.CreateObject("ShardsDestroyer").AddComponent<ShardsDestroyer>();
        destroyer.shardsIcon = chips.shardsIcon;
        return BuildEffects(scene, art, destroyer.transform);
    }

    /// <summary>What the keys act on, once all of it is made.</summary>
    private static void HandKeys(HotKeys keys, LevelController level, Drawer drawer, ShipsTab ships, ScreenNotice notice)
    {
        keys.level = level;
        keys.drawer = drawer.handle;
        keys.drawerPanel = drawer.panel.transform;
        keys.ships = ships;
        keys.notice = notice;
    }

    /// <summary>The settings page's sections under its heart switch, in the order they read; answers the canvas of the saves' question panel.</summary>
    private static Transform BuildSettingsSections(Platform.Scene scene, SettingsPage page, GameArt art, Desktop desktop)
    {
        BuildNumberFormatSection(scene, page, art);
        var confirmCanvas = BuildSavesSection(scene, page, art);
        BuildPictureSettings(scene, page, art);
        BuildDesktopSettings(page, art, desktop);
        return confirmCanvas;
    }

    /// <summary>The sky's far stars, which the Big Bang spins.</summary>
    private sealed record Sky(GameObject stars);

    private static Sky BuildSky(Platform.Scene scene, GameArt art)
    {
        // The gradient is stretched wide enough for any window shape; the camera keeps its height.
        var sky = scene.CreateObject("Sky").AddComponent<SpriteRenderer>();
        sky.sprite = art.sky;
        sky.sortingOrder = -100;
        sky.transform.localScale = new Vector2(60f / art.sky.worldSize.X, 10.6f / art.sky.worldSize.Y);

        return new Sky(BuildDecor(scene, art));
    }
}
