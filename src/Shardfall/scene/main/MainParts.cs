using Shardfall.Bonuses;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Prestige;
using Shardfall.Rewards;
using Shardfall.Ships;
using Shardfall.Ui;
using Shardfall.Abilities;
using Shardfall.Stats;
using Shardfall.Hud;
using Shardfall.Finance;

namespace Shardfall.Scene;

/// <summary>
/// What the main scene is made of, as its builder answers it: the controllers that run the game
/// and the interface parts that the rest of the game, the tests and the simulator act on.
/// </summary>
public sealed record MainParts(
    FinanceController wallet,
    SettingsController settings,
    BigBangController bigBang,
    LevelController level,
    Fleet fleet,
    MissileSpawner manualShip,
    MainScene.Abilities abilities,
    MainScene.Constellations constellations,
    GlobalStatsController figures,
    SuperChargeJauge gauge,
    OpenCloseButton drawer,
    TabController tabs,
    DrawerPages pages,
    HotKeys keys,
    UiScaleSetting scale,
    SoundSettings sound,
    OvniController ufos,
    InfoPanelController info,
    SaveNotice saveNotice,
    ScreenNotice screenNotice);

/// <summary>The drawer's pages, one part each, in the order of the tab bar.</summary>
public sealed record DrawerPages(
    ShipsTab ships,
    AbilitiesTab abilities,
    TimelapseController timelapses,
    DarkMatterTab darkMatter,
    Transform stars,
    StatsPage stats,
    SettingsPage settings);
