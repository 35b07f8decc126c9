using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ui;

namespace Shardfall.Tests.Scene;

/// <summary>
/// Every interface size the settings offer, in each window shape: labels fit their boxes, the
/// regions around the planet keep apart and on screen, and no larger size is offered.
/// </summary>
public class InterfaceSizeSweepTests
{
    public static readonly (int width, int height)[] shapes = [(540, 960), (1280, 800), (2160, 3840)];

    public static TheoryData<int, int, int> OfferedSizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in shapes)
            for (int p = UiScaleSetting.MinPercent; p <= UiScaleSetting.MaxPercent; p += UiScaleSetting.StepPercent)
                data.Add(w, h, p);
        return data;
    }

    private static SceneDriver OpenOnBoss(int width, int height, int percent)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("currentWorld", "2");
        prefs.SetString("highestWorld", "2");
        prefs.SetInt("currentSubLevel", 5);
        prefs.SetInt("highestSubLevel", 5);
        // A balance that reads with a prefix, as "1.01 B", so its width is tested too.
        prefs.SetString("PlanetShards", "1010000000");
        prefs.SetInt(UiScaleSetting.Key, percent);
        var game = SceneDriver.Open(prefs: prefs, width: width, height: height);
        game.Run(0.5f);
        game.Click("Canvas/LevelBar/NextLevelButton");
        game.Run(0.5f);
        Assert.True(Shardfall.Levels.LevelController.instance!.isBossLevel);
        Assert.Equal(percent, UiScaleSetting.instance!.percent);
        return game;
    }

    [Theory]
    [MemberData(nameof(OfferedSizes))]
    public void On_a_boss_every_region_holds_at_every_offered_size(int width, int height, int percent)
    {
        using var game = OpenOnBoss(width, height, percent);
        var problems = LayoutProblems.Of(game, game.Get("Canvas").transform, skip: "Drawer");
        string[] regions =
        [
            "Canvas/TopBar/ShardsChip", "Canvas/TopBar/DarkMatterChip", "Canvas/TopBar/StarDustChip",
            "Canvas/LevelBar/PrevLevelButton", "Canvas/LevelBar/NextLevelButton", "Canvas/LevelBar/AutoNextButton",
            "Canvas/BossUI/BossHealth", "Canvas/LiveFigures", "DrawerButton",
        ];
        problems.AddRange(LayoutProblems.Crowded(game, regions));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(OfferedSizes))]
    public void Every_drawer_page_holds_at_every_offered_size(int width, int height, int percent)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(UiScaleSetting.Key, percent);
        using var game = SceneDriver.Open(prefs: prefs, width: width, height: height);
        game.Run(0.5f);
        game.Click("DrawerButton");
        game.Run(0.6f);
        var problems = new List<string>();
        var pages = game.Get("Canvas/Drawer/Pages").transform;
        for (int i = 0; i < pages.childCount; i++)
        {
            var page = pages.GetChild(i).gameObject;
            for (int j = 0; j < pages.childCount; j++) pages.GetChild(j).gameObject.SetActive(i == j);
            game.Run(0.1f);
            problems.AddRange(LayoutProblems.Of(game, game.Get("Canvas/Drawer").transform, skip: null));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(OfferedSizes))]
    public void Every_dialog_holds_at_every_offered_size(int width, int height, int percent)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("currentWorld", "30");
        prefs.SetString("highestWorld", "30");
        prefs.SetInt(UiScaleSetting.Key, percent);
        using var game = SceneDriver.Open(prefs: prefs, width: width, height: height);
        game.Run(0.5f);
        var problems = new List<string>();
        void Check(string path)
        {
            game.Run(0.5f);
            problems.AddRange(LayoutProblems.Of(game, game.Get(path).transform, skip: null));
        }
        foreach (var dialog in new[] { "HelpOverlay", "QuitDialog", "ExplanationsOverlay" })
        {
            var panel = game.Get("DialogCanvas/" + dialog).GetComponent<Panel>()!;
            panel.Open();
            Check("DialogCanvas/" + dialog);
            panel.Close();
        }
        Shardfall.Prestige.BigBangController.instance!.ShowBigBangPanel();
        Check("BigBangCanvas/BigBangPanel");
        Shardfall.Prestige.BigBangController.instance!.HideBigBangPanel();
        foreach (var entry in InfoPanelController.instance!.infoElements)
        {
            InfoPanelController.instance.ShowInfo(entry.key);
            Check("InfoCanvas/InfoPanelHolder");
            InfoPanelController.instance.ClosePanel();
            game.Run(0.4f);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void No_size_beyond_the_largest_that_holds_is_offered_and_the_settings_say_so(int width, int height)
    {
        using var game = SceneDriver.Open(width: width, height: height);
        game.Run(0.2f);
        var setting = UiScaleSetting.instance!;
        setting.Set(UiScaleSetting.MaxPercent);
        game.Run(0.1f);
        var more = game.Get<Button>("Canvas/Drawer/Pages/SettingsPage/Sections/Content/InterfaceSection/Body/InterfaceScale/More");
        Assert.False(more.interactable);
        setting.Larger();
        Assert.Equal(UiScaleSetting.MaxPercent, setting.percent);
        Assert.Equal(UiScaleSetting.MaxPercent / 100f, game.scene.ui.scale);
        Assert.True(game.Get("Canvas/Drawer/Pages/SettingsPage/Sections/Content/InterfaceSection/Body/SizeLimit").activeSelf);

        setting.Smaller();
        Assert.True(more.interactable);
        Assert.False(game.Get("Canvas/Drawer/Pages/SettingsPage/Sections/Content/InterfaceSection/Body/SizeLimit").activeSelf);
    }

    [Theory]
    [InlineData(150)]
    [InlineData(300)]
    public void A_size_saved_by_a_build_that_offered_more_reads_as_the_largest_offered(int stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(UiScaleSetting.Key, stored);
        using var game = SceneDriver.Open(prefs: prefs);
        game.Run(0.1f);
        Assert.Equal(UiScaleSetting.MaxPercent, UiScaleSetting.instance!.percent);
    }
}
