/*
 * Presses keys in the main scene and checks what they change: shots, level, drawer, upgrade
 * multiple, sound, dialogs, window and interface size. The nested Game opens the scene with a fake
 * store, sound and window, and its State method takes a snapshot as text, so a test can compare
 * before and after and also catch changes it did not expect. A Press lasts one frame, so tests
 * that watch an animated panel or drawer follow it with Run. Static instance members are read
 * after the Game has been built.
 */
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Hud;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;
using Shardfall.Stats;
using Shardfall.Ui;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ui;

/// <summary>The keyboard, pressed through the engine's input on the real main scene.</summary>
public class HotKeysTests
{
    /// <summary>
    /// Owns one scene driver together with the fakes handed to it, so a test can press a key and
    /// then read the store, the played sounds or the window.
    /// </summary>
    private sealed class Game : IDisposable
    {
        public readonly MemoryPreferenceStore prefs;
        public readonly RecordingSound sound = new();
        public readonly FakeWindowControl window = new();
        public readonly SceneDriver driver;
        public GameScene scene => driver.scene;

        public Game(MemoryPreferenceStore? store = null, bool firstStart = false)
        {
            // Settings have to be in the store before the driver opens, and a size already stored
            // is kept: the test of the range's ends brings its own, such as 100 or 50.
            prefs = store ?? new MemoryPreferenceStore();
            // Below the largest size, so that both size keys have room to act, in a window whose
            // text reads at either neighbouring size.
            if (!prefs.HasKey(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key)) prefs.SetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key, 80);
            // A returning player unless it is the first start: the first start's tutorial would cover the window.
            driver = SceneDriver.Open(prefs: prefs, seed: 9, width: 1080, height: 1920, firstLaunch: firstStart, sound: sound, window: window);
            Run(1f);
        }

        /// <summary>
        /// Sixty frames make a second and a fraction of a frame is dropped: 0.5 gives 30 steps.
        /// </summary>
        public void Run(float seconds) => driver.Step((int)(seconds * 60));

        /// <summary>
        /// Steps a single frame after feeding the key, so an animation it starts is still under way
        /// on return. With repeat set, the key is fed as the repetition of one held down.
        /// </summary>
        public void Press(Key key, KeyMods mods = KeyMods.None, bool repeat = false)
        {
            scene.input.FeedKey(key, mods, repeat);
            driver.Step();
        }

        /// <summary>Everything a key can change, one entry each.</summary>
        public Dictionary<string, string> State()
        {
            // The drawer counts as open while it is still opening, because a snapshot is often
            // taken one frame after the key. Its tab shares the entry, so a number key that opens
            // the drawer and switches tab changes one entry, not two.
            var level = LevelController.instance!;
            var drawer = OpenCloseButton.instance!;
            var keys = HotKeys.instance!;
            return new()
            {
                ["shots"] = scene.FindGameObjectsWithTag("Missile").Count.ToString(),
                ["taps"] = GlobalStatsController.instance!.taps.Count.ToString(),
                ["level"] = $"{level.currentWorld.ToBeautifiedString()}-{level.currentSubLevel}",
                ["auto"] = level.isAutoNext.ToString(),
                ["drawer"] = $"{drawer.opened || drawer.isOpening} tab {keys.tabs!.currentTab}",
                ["multiple"] = ShipsTab.instance!.currentUpgradeLevel.ToString(),
                ["muted"] = SoundSettings.instance!.levels.muted.ToString(),
                ["help"] = keys.help!.isOpen.ToString(),
                ["quit"] = keys.quitDialog!.isOpen.ToString(),
                ["fullscreen"] = window.isFullscreen.ToString(),
                ["scale"] = scene.ui.scale.ToString("F1"),
            };
        }

        public void Dispose() => driver.Dispose();
    }

    // Each key changes exactly what its row names, and nothing else.
    [Theory]
    [InlineData(Key.Space, KeyMods.None, "shots,taps")]
    [InlineData(Key.Right, KeyMods.None, "level")]
    [InlineData(Key.A, KeyMods.None, "auto")]
    [InlineData(Key.Digit3, KeyMods.None, "drawer")]
    [InlineData(Key.B, KeyMods.None, "multiple")]
    [InlineData(Key.M, KeyMods.None, "muted")]
    [InlineData(Key.F1, KeyMods.None, "help")]
    [InlineData(Key.Question, KeyMods.Shift, "help")]
    [InlineData(Key.Escape, KeyMods.None, "quit")]
    [InlineData(Key.F11, KeyMods.None, "fullscreen")]
    [InlineData(Key.Enter, KeyMods.Alt, "fullscreen")]
    [InlineData(Key.Equal, KeyMods.Ctrl, "scale")]
    [InlineData(Key.Equal, KeyMods.Ctrl | KeyMods.Shift, "scale")]
    [InlineData(Key.Minus, KeyMods.Ctrl, "scale")]
    [InlineData(Key.Enter, KeyMods.None, "")]
    [InlineData(Key.Equal, KeyMods.None, "")]
    [InlineData(Key.Up, KeyMods.None, "")]
    [InlineData(Key.Down, KeyMods.None, "")]
    [InlineData(Key.Left, KeyMods.None, "")]
    public void A_key_does_what_the_map_says_and_nothing_else(Key key, KeyMods mods, string changes)
    {
        using var game = new Game();
        var before = game.State();
        game.Press(key, mods);
        var after = game.State();
        // Changed names come out in the order in which State adds them, so a row that names two
        // must keep that order: shots,taps.
        var changed = before.Keys.Where(k => before[k] != after[k]).ToArray();
        // Splitting an empty text would give one empty name, so a row without changes is compared
        // with an empty array.
        Assert.Equal(changes.Length == 0 ? [] : changes.Split(','), changed);
    }

    // At either end of the range the size keys change nothing, so the screen says why.
    [Theory]
    [InlineData(100, Key.Equal, UiScaleSetting.LargestNotice)]
    [InlineData(50, Key.Minus, UiScaleSetting.SmallestNotice)]
    [InlineData(90, Key.Equal, "")]
    [InlineData(90, Key.Minus, "")]
    public void A_size_key_at_the_end_of_the_range_says_so_on_screen(int percent, Key key, string notice)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key, percent);
        using var game = new Game(prefs);
        Assert.False(OpenCloseButton.instance!.opened);
        game.Press(key, KeyMods.Ctrl);
        Assert.Equal(notice, ScreenNotice.instance!.shown);
        // A notice means the size stayed: 100 with Equal is still 100. Without one it moves by
        // ten, so 90 becomes 100 or 80.
        Assert.Equal(notice.Length > 0 ? percent : percent + (key == Key.Equal ? 10 : -10), UiScaleSetting.instance!.percent);
    }

    [Fact]
    public void Space_held_until_it_repeats_fires_once_per_press()
    {
        using var game = new Game();
        game.Press(Key.Space);
        // Twenty repeats follow the first press; the launch count stays at 1 and reaches 2 with
        // the next plain press.
        for (int i = 0; i < 20; i++) game.Press(Key.Space, repeat: true);
        Assert.Equal(1, game.sound.Count(SoundEffect.Launch));
        Assert.Single(GlobalStatsController.instance!.taps);
        game.Press(Key.Space);
        Assert.Equal(2, game.sound.Count(SoundEffect.Launch));
    }

    [Fact]
    public void Up_and_Down_step_worlds_only_where_the_level_buttons_lead()
    {
        var prefs = new MemoryPreferenceStore();
        // The highest level reached is 5-2 while the current one is left unset, so the walk begins
        // in world 1 with room above it.
        prefs.SetString("highestWorld", "5");
        prefs.SetInt("highestSubLevel", 2);
        using var game = new Game(prefs);
        var level = LevelController.instance!;
        game.Press(Key.Up);
        Assert.Equal("2-1", game.State()["level"]);
        game.Press(Key.Up);
        Assert.True(level.isBossLevel, "world 3 is a boss world and Up leads into its fight");
        game.Press(Key.Down);
        // The first Down leaves the boss world for world 2 and the second reaches 1-1, where a
        // third changes nothing.
        game.Press(Key.Down);
        Assert.Equal("1-1", game.State()["level"]);
        game.Press(Key.Down);
        Assert.Equal("1-1", game.State()["level"]);

        // 5-2 is as far as this player has come, so Up has nowhere to lead.
        level.GoTo((BigNum)5, 2);
        game.Press(Key.Up);
        Assert.Equal("5-2", game.State()["level"]);
    }

    [Fact]
    public void A_number_opens_the_drawer_on_its_tab_and_the_same_number_closes_it()
    {
        using var game = new Game();
        var tabs = HotKeys.instance!.tabs!;
        game.Press(Key.Digit2);
        // Half a second lets the drawer finish moving, since opened is read here without
        // isOpening.
        game.Run(0.5f);
        Assert.True(OpenCloseButton.instance!.opened);
        // Tabs are counted from 0, so key 2 gives tab 1 and key 4 gives tab 3.
        Assert.Equal(1, tabs.currentTab);
        game.Press(Key.Digit4);
        game.Run(0.5f);
        Assert.True(OpenCloseButton.instance!.opened, "another tab's number switches tab, the drawer stays open");
        Assert.Equal(3, tabs.currentTab);
        game.Press(Key.Digit4);
        game.Run(0.5f);
        Assert.False(OpenCloseButton.instance!.opened);
        game.Press(Key.Digit6);
        game.Run(0.5f);
        // Key 6 is expected to open the last tab, so the index is worked out from the number of
        // tabs.
        Assert.Equal($"True tab {tabs.tabs.Count - 1}", game.State()["drawer"]);
    }

    [Fact]
    public void B_cycles_the_multiples_in_the_order_of_their_buttons()
    {
        using var game = new Game();
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            game.Press(Key.B);
            seen.Add(ShipsTab.instance!.currentUpgradeLevel);
        }
        // Four presses complete the round and end on 1; -1 has its place between 100 and 1.
        Assert.Equal([10, 100, -1, 1], seen);
    }

    [Fact]
    public void M_says_on_screen_which_way_the_sound_went()
    {
        using var game = new Game();
        game.Press(Key.M);
        Assert.Equal("Sound off (M)", ScreenNotice.instance!.shown);
        game.Press(Key.M);
        Assert.Equal("Sound on (M)", ScreenNotice.instance!.shown);
        game.Run(ScreenNotice.ShowSeconds + 0.5f);
        Assert.Equal("", ScreenNotice.instance!.shown);
    }

    [Fact]
    public void Escape_closes_the_topmost_panel_then_the_drawer_then_asks_before_quitting()
    {
        using var game = new Game();
        var keys = HotKeys.instance!;
        // Puts the help over an open drawer, so that the next presses have two layers to take
        // away, one at a time.
        game.Press(Key.Digit1);
        game.Run(0.5f);
        game.Press(Key.F1);
        Assert.True(keys.help!.isOpen);

        game.Press(Key.Escape);
        Assert.False(keys.help.isOpen);
        Assert.True(OpenCloseButton.instance!.opened);
        game.Press(Key.Escape);
        game.Run(0.5f);
        Assert.False(OpenCloseButton.instance!.opened);
        Assert.False(keys.quitDialog!.isOpen);

        game.Press(Key.Escape);
        Assert.True(keys.quitDialog.isOpen);
        game.Press(Key.Escape);
        Assert.False(keys.quitDialog.isOpen);
        Assert.False(game.window.quitRequested, "Escape on the question means stay");

        game.Press(Key.Escape);
        // The dialog has only just opened, so the layout is brought up to date before the button's
        // centre is read as the point to click.
        game.scene.ui.Layout();
        var quit = keys.quitDialog.transform.Find("Box")!.Find("Quit")!.gameObject.GetComponent<UiRect>()!.screenRect.center;
        game.scene.input.FeedPointerPosition(quit);
        game.scene.input.FeedPointerDown();
        game.driver.Step();
        game.scene.input.FeedPointerUp();
        game.driver.Step();
        Assert.True(game.window.quitRequested);
    }

    [Fact]
    public void Escape_closes_the_info_panel_and_the_big_bang_question_through_the_panel_stack()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("currentWorld", "25");
        prefs.SetString("highestWorld", "25");
        using var game = new Game(prefs);
        var info = InfoPanelController.instance!;
        info.ShowInfo("planetShards");
        game.Run(0.5f);
        Assert.True(info.isOpen);
        game.Press(Key.Escape);
        game.Run(0.5f);
        Assert.False(info.isOpen);

        var bigBang = Shardfall.Prestige.BigBangController.instance!;
        bigBang.ShowBigBangPanel();
        Assert.True(bigBang.bigBangPanel!.activeSelf);
        // The question is gone within the frame of the key, whereas the info panel above is given
        // half a second to close.
        game.Press(Key.Escape);
        Assert.False(bigBang.bigBangPanel.activeSelf);
        Assert.False(HotKeys.instance!.quitDialog!.isOpen, "Escape closed the question, it did not ask to quit");
    }

    [Fact]
    public void Escape_on_a_timelapse_reward_collects_it()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("magician-level", "5");
        prefs.SetString("DarkMatter", "1000");
        using var game = new Game(prefs);
        var rewards = Shardfall.Rewards.TimelapseController.instance!;
        var wallet = Shardfall.Finance.FinanceController.instance!;
        rewards.DoTimelapse(0);
        game.Run(0.5f);
        Assert.True(rewards.timelapseRewardIndic.activeSelf);
        // Read once the reward is on screen, so that shards credited before Escape do not count
        // towards the gain checked below.
        var before = wallet.planetShards;
        game.Press(Key.Escape);
        game.Run(0.5f);
        Assert.False(rewards.timelapseRewardIndic.activeSelf);
        Assert.False(HotKeys.instance!.quitDialog!.isOpen);
        Assert.True(wallet.planetShards > before, "the timelapse's shards were collected");
    }

    [Fact]
    public void While_a_dialog_covers_the_window_the_keys_that_play_wait()
    {
        using var game = new Game();
        // With nothing open Escape raises the quit question, so the snapshot already has the
        // dialog in it and must stay the same through five playing keys.
        game.Press(Key.Escape);
        var before = game.State();
        foreach (var key in new[] { Key.Space, Key.Right, Key.A, Key.Digit2, Key.B })
            game.Press(key);
        Assert.Equal(before, game.State());
        game.Press(Key.M);
        Assert.Equal("True", game.State()["muted"]);
    }

    [Fact]
    public void The_first_starts_tutorial_holds_the_keys_that_play_as_it_holds_clicks()
    {
        using var game = new Game(firstStart: true);
        // Checked first, so that the unchanged state below has the covered window as its cause.
        Assert.True(HotKeys.instance!.windowCovered);
        var before = game.State();
        game.Press(Key.Space);
        game.Press(Key.Right);
        Assert.Equal(before, game.State());
    }

    [Fact]
    public void Keys_go_to_a_focused_text_box_instead()
    {
        using var game = new Game();
        var box = game.scene.CreateObject("Box", game.scene.Find("Canvas")!.transform);
        box.AddComponent<UiRect>();
        // The input is added before its label exists, so the object stays inactive until textLabel
        // is set and wakes up complete.
        box.SetActive(false);
        var input = box.AddComponent<TextInput>();
        input.textLabel = box.AddComponent<Label>();
        box.SetActive(true);
        game.driver.Step();
        game.scene.ui.Focus(input);
        var before = game.State();
        game.Press(Key.M);
        game.Press(Key.Space);
        // Unfocused, these three keys would mute, fire and open the quit question. Here the state
        // stays as it was, and Escape takes the focus off the box instead.
        game.Press(Key.Escape);
        Assert.Equal(before, game.State());
        Assert.Null(game.scene.ui.focusedInput);
    }
}
