/*
 * Runs the layout checks of LayoutProblems over each window shape at each interface size it
 * offers, on the boss screen, the drawer pages and the dialogs. The size is written to the
 * preferences before the scene opens, so the game starts with it as it would from a save. The
 * remaining tests cover the ends of the range: what the buttons and the note show there, how a
 * saved size outside it is read, and what a window resize does to it.
 */
using Shardfall.Core;
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ui;

namespace Shardfall.Tests.Scene;

/// <summary>
/// Every interface size the settings offer, in each window shape: labels fit their boxes and stay
/// legible, the regions around the planet keep apart and on screen, and no larger size, nor any
/// smaller one whose text would not read, is offered.
/// </summary>
public class InterfaceSizeSweepTests
{
    /// <summary>
    /// A small portrait window, a landscape one and a large portrait one; the smallest legible size
    /// differs between them.
    /// </summary>
    public static readonly (int width, int height)[] shapes = [(540, 960), (1280, 800), (2160, 3840)];

    public static TheoryData<int, int, int> OfferedSizes()
    {
        var data = new TheoryData<int, int, int>();
        // The lower end depends on the shape, so the number of cases does too: 1280x800 starts at
        // 80 and 2160x3840 at 50.
        foreach (var (w, h) in shapes)
            for (int p = UiScaleSetting.MinPercentFor(w, h); p <= UiScaleSetting.MaxPercent; p += UiScaleSetting.StepPercent)
                data.Add(w, h, p);
        return data;
    }

    /// <summary>
    /// Starts from a save at the last sub-level, so one click on the next-level button lands on the
    /// boss.
    /// </summary>
    private static SceneDriver OpenOnBoss(int width, int height, int percent)
    {
        var prefs = SceneDriver.AtLastSubLevel("2");
        // A balance that reads with a prefix, as "1.01 B", so its width is tested too.
        prefs.SetString("PlanetShards", "1010000000");
        prefs.SetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key, percent);
        var game = SceneDriver.Open(prefs: prefs, width: width, height: height);
        game.Run(0.5f);
        game.Click("Canvas/LevelBar/NextLevelButton");
        game.Run(0.5f);
        Assert.True(Shardfall.Levels.LevelController.instance!.isBossLevel);
        // Makes sure the size asked for is the one in force; had the setting moved it, the test
        // would measure another size than its case names.
        Assert.Equal(percent, UiScaleSetting.instance!.percent);
        return game;
    }

    [Theory]
    [MemberData(nameof(OfferedSizes))]
    public void On_a_boss_every_region_holds_at_every_offered_size(int width, int height, int percent)
    {
        using var game = OpenOnBoss(width, height, percent);
        // The drawer is skipped here because its pages have a sweep of their own below.
        var problems = LayoutProblems.Of(game, game.Get("Canvas").transform, skip: "Drawer");
        string[] regions =
        [
            "Canvas/TopBar/ShardsChip", "Canvas/TopBar/DarkMatterChip", "Canvas/TopBar/StarDustChip",
            "Canvas/LevelBar/PrevLevelButton", "Canvas/LevelBar/NextLevelButton", "Canvas/LevelBar/AutoNextButton",
            "Canvas/BossUI/BossHealth", "Canvas/LiveFigures", "DrawerButton",
        ];
        // Compares each pair of the nine regions, 36 pairs in all, and each region with the
        // window's edges.
        problems.AddRange(LayoutProblems.Crowded(game, regions));
        problems.AddRange(LayoutProblems.Illegible(game, game.Get("Canvas").transform, "Drawer", UiScaleSetting.LegibleTextPixels));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(OfferedSizes))]
    public void Every_drawer_page_holds_at_every_offered_size(int width, int height, int percent)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key, percent);
        using var game = SceneDriver.Open(prefs: prefs, width: width, height: height);
        game.Run(0.5f);
        game.Click("DrawerButton");
        game.Run(0.6f);
        var problems = new List<string>();
        var pages = game.Get("Canvas/Drawer/Pages").transform;
        for (int i = 0; i < pages.childCount; i++)
        {
            var page = pages.GetChild(i).gameObject;
            // Switches pages by hand so that just page i is active; the checks pass over inactive
            // objects, so each page is measured alone.
            for (int j = 0; j < pages.childCount; j++) pages.GetChild(j).gameObject.SetActive(i == j);
            game.Run(0.1f);
            problems.AddRange(LayoutProblems.Of(game, game.Get("Canvas/Drawer").transform, skip: null));
            problems.AddRange(LayoutProblems.Illegible(game, game.Get("Canvas/Drawer").transform, null, UiScaleSetting.LegibleTextPixels));
        }
        // Problems are gathered over all the pages and reported together, so one failure shows the
        // whole extent of a bad size.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(OfferedSizes))]
    public void Every_dialog_holds_at_every_offered_size(int width, int height, int percent)
    {
        var prefs = new MemoryPreferenceStore();
        // These must be stored before the scene opens, so the dialogs are laid out in a game on
        // world 30 and not a fresh one.
        prefs.SetString("currentWorld", "30");
        prefs.SetString("highestWorld", "30");
        prefs.SetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key, percent);
        using var game = SceneDriver.Open(prefs: prefs, width: width, height: height);
        game.Run(0.5f);
        var problems = new List<string>();
        // Call this after opening a panel: it waits half a second before measuring, so text and
        // boxes are read once the panel has had time to settle.
        void Check(string path)
        {
            game.Run(0.5f);
            problems.AddRange(LayoutProblems.Of(game, game.Get(path).transform, skip: null));
            problems.AddRange(LayoutProblems.Illegible(game, game.Get(path).transform, null, UiScaleSetting.LegibleTextPixels));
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
        // The one info panel is filled afresh for each entry, so each text is measured in the same
        // holder.
        foreach (var entry in InfoPanelController.instance!.infoElements)
        {
            InfoPanelController.instance.ShowInfo(entry.key);
            Check("InfoCanvas/InfoPanelHolder");
            InfoPanelController.instance.ClosePanel();
            // Gives the panel time to close before the next entry opens it again.
            game.Run(0.4f);
        }
        // Entries share one holder, so the same fault can be recorded many times; repeats are
        // dropped from the message.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(2160, 3840)]
    public void No_size_beyond_the_largest_that_holds_is_offered_and_the_settings_say_so(int width, int height)
    {
        using var game = SceneDriver.Open(width: width, height: height);
        game.Run(0.2f);
        var setting = UiScaleSetting.instance!;
        setting.Set(UiScaleSetting.MaxPercent);
        game.Run(0.1f);
        var more = game.Get<Button>("Canvas/Drawer/Pages/SettingsPage/Sections/Content/InterfaceSection/Body/InterfaceScale/More");
        Assert.False(more.interactable);
        // Calls the setting directly, past the disabled button, to show that the limit is kept by
        // the setting itself and not just by the button.
        setting.Larger();
        Assert.Equal(UiScaleSetting.MaxPercent, setting.percent);
        Assert.Equal(UiScaleSetting.MaxPercent / 100f, game.scene.ui.scale);
        Assert.True(game.Get("Canvas/Drawer/Pages/SettingsPage/Sections/Content/InterfaceSection/Body/SizeLimit").activeSelf);

        // One step down must bring the button back and hide the note, so neither stays stuck after
        // the limit was reached.
        setting.Smaller();
        Assert.True(more.interactable);
        Assert.False(game.Get("Canvas/Drawer/Pages/SettingsPage/Sections/Content/InterfaceSection/Body/SizeLimit").activeSelf);
    }

    // The smallest size each shape offers, and the size one step below it, which is not offered
    // because some text would be drawn too small there.
    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(1280, 800, 80)]
    [InlineData(2160, 3840, 50)]
    public void No_size_whose_text_would_not_read_is_offered_and_the_settings_say_so(int width, int height, int smallest)
    {
        Assert.Equal(smallest, UiScaleSetting.MinPercentFor(width, height));
        var prefs = new MemoryPreferenceStore();
        // Stores the lowest size of the whole range, which this shape may not offer: at 1280x800
        // it must come up as 80.
        prefs.SetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key, UiScaleSetting.MinPercent);
        using var game = SceneDriver.Open(prefs: prefs, width: width, height: height);
        game.Run(0.2f);
        var setting = UiScaleSetting.instance!;
        Assert.Equal(smallest, setting.percent);
        Assert.False(setting.Smaller());
        Assert.Equal(smallest, setting.percent);
        const string body = "Canvas/Drawer/Pages/SettingsPage/Sections/Content/InterfaceSection/Body/";
        Assert.False(game.Get<Button>(body + "InterfaceScale/Less").interactable);
        // When the smallest size is also the largest there is nothing to move to, so both buttons
        // are off and the note is the one for a single size.
        Assert.Equal(smallest != UiScaleSetting.MaxPercent, game.Get<Button>(body + "InterfaceScale/More").interactable);
        Assert.True(game.Get(body + "SizeLimit").activeSelf);
        Assert.Equal(smallest == UiScaleSetting.MaxPercent ? UiScaleSetting.OnlyNote : UiScaleSetting.SmallestNote, game.Text(body + "SizeLimit"));

        // At the bottom of the whole range there is no lower step to try, so the case ends here.
        if (smallest == UiScaleSetting.MinPercent) return;
        // One step below, forced past the setting: the drawer's smallest print no longer reads.
        game.Click("DrawerButton");
        game.Run(0.6f);
        var pages = game.Get("Canvas/Drawer/Pages").transform;
        // Writes the scale straight to the interface, since the setting would refuse it. No frame
        // is run afterwards; Layout is called for each page instead, so the text is measured at
        // the forced scale.
        game.scene.ui.scale = (smallest - UiScaleSetting.StepPercent) / 100f;
        var problems = new List<string>();
        for (int i = 0; i < pages.childCount; i++)
        {
            for (int j = 0; j < pages.childCount; j++) pages.GetChild(j).gameObject.SetActive(i == j);
            game.scene.ui.Layout();
            problems.AddRange(LayoutProblems.Illegible(game, game.Get("Canvas/Drawer").transform, null, UiScaleSetting.LegibleTextPixels));
        }
        // One illegible label on one page is enough to justify leaving the size out.
        Assert.NotEmpty(problems);
    }

    /// <summary>
    /// The chosen size and the shown size are separate: a choice of 60 shows as 80 while the window
    /// is 1280x800, and as 60 again once it is large.
    /// </summary>
    [Fact]
    public void A_window_too_small_for_the_chosen_size_shows_the_smallest_that_reads_and_a_larger_one_gives_it_back()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key, 60);
        using var game = SceneDriver.Open(prefs: prefs, width: 2160, height: 3840);
        game.Run(0.1f);
        Assert.Equal(60, UiScaleSetting.instance!.percent);
        game.scene.screen.Resize(1280, 800);
        game.Run(0.1f);
        Assert.Equal(80, UiScaleSetting.instance.percent);
        Assert.Equal(0.8f, game.scene.ui.scale, 4);
        game.scene.screen.Resize(2160, 3840);
        game.Run(0.1f);
        Assert.Equal(60, UiScaleSetting.instance.percent);
        // The stored figure must still be 60; had the temporary 80 been saved, the player's choice
        // would be lost at the next start.
        Assert.Equal(60, prefs.GetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key));
    }

    [Theory]
    [InlineData(150)]
    [InlineData(300)]
    public void A_size_saved_by_a_build_that_offered_more_reads_as_the_largest_offered(int stored)
    {
        var prefs = new MemoryPreferenceStore();
        // Both stored figures lie above the range and must be brought down to its top on reading,
        // not rejected in favour of some default.
        prefs.SetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key, stored);
        using var game = SceneDriver.Open(prefs: prefs);
        game.Run(0.1f);
        Assert.Equal(UiScaleSetting.MaxPercent, UiScaleSetting.instance!.percent);
    }
}
