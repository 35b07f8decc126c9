using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Scene;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Scene;

/// <summary>Where the main scene's pieces sit, at several window sizes and after a resize.</summary>
public class MainSceneLayoutTests
{
    private static SceneDriver Open(int width = 540, int height = 960, MemoryPreferenceStore? prefs = null) =>
        SceneDriver.Open(prefs: prefs, seed: 9, width: width, height: height);

    [Theory]
    [InlineData("PlanetShardsGain", "ShardsChip")]
    [InlineData("DarkMatterGain", "DarkMatterChip")]
    public void A_gain_toast_rests_under_its_chip_after_each_gain_and_after_a_resize(string toast, string chip)
    {
        using var game = Open();
        var scene = game.scene;
        game.Run(0.5f);
        void Gain()
        {
            if (toast == "PlanetShardsGain") FinanceController.instance!.AddPlanetShards(3);
            else FinanceController.instance!.AddDarkMatter(3);
        }
        void AssertUnderChip(string when)
        {
            var t = game.RectOf(toast);
            var c = game.RectOf(chip);
            Assert.True(t.max.Y <= c.min.Y + 2 && t.max.Y > c.min.Y - 0.2f * scene.screen.height,
                $"{when}: the toast's top {t.max.Y:F0} should sit just under the chip's bottom {c.min.Y:F0}");
            Assert.True(t.min.X >= c.min.X - 2 && t.min.X < c.max.X, $"{when}: the toast starts at x {t.min.X:F0}, the chip spans {c.min.X:F0}-{c.max.X:F0}");
        }

        Gain();
        game.Run(2f);
        Gain();
        game.Run(0.05f);
        AssertUnderChip("at the second gain");
        game.Run(2f);
        AssertUnderChip("at rest");

        scene.screen.Resize(1280, 800);
        game.Run(0.1f);
        Gain();
        game.Run(0.05f);
        AssertUnderChip("after a resize");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(270, 480)]
    [InlineData(1280, 800)]
    public void The_open_drawer_takes_its_place_from_the_window_as_it_is_after_a_resize(int width, int height)
    {
        using var game = Open();
        var scene = game.scene;
        game.Run(0.5f);
        float closedTop = game.RectOf("Drawer").max.Y;
        scene.screen.Resize(width, height);
        game.Run(0.1f);
        game.Click("DrawerButton");
        game.Run(0.5f);
        var open = game.RectOf("Drawer");
        Assert.Equal(height / 2.75f, open.max.Y, 1f);
        Assert.True(open.min.Y <= 0.5f, $"the open drawer's bottom {open.min.Y:F1} floats above the window's bottom edge");

        game.Click("DrawerButton");
        game.Run(0.5f);
        Assert.Equal(closedTop * height / 960f, game.RectOf("Drawer").max.Y, 1f);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    [InlineData(8)]
    public void The_row_of_sub_level_dots_has_one_dot_per_sub_level_and_fits_under_the_world_label(int subLevels)
    {
        using var scene = new GameScene(SceneServices.ForTests());
        var canvas = UiKit.Canvas(scene, "Canvas").transform;
        var label = UiKit.Label(UiKit.Element(canvas, "WorldLabel", UiKit.center, Vector2.Zero, new Vector2(300, 64)), "1", 56, Color.white);
        UiKit.Element(label.transform, "SubLevels", UiKit.bottom, new Vector2(0, -30), new Vector2(240, 28), UiKit.top);
        var level = scene.CreateObject("LevelController").AddComponent<Shardfall.Levels.LevelController>();
        level.currentWorldTxt = label;
        level.subLevelsPerWorld = subLevels;

        MainScene.BuildSubLevelDots(level, GameArt.shared);

        var row = label.transform.GetChild(0);
        Assert.Equal(subLevels, row.childCount);
        for (int i = 0; i < row.childCount; i++)
        {
            var dot = row.GetChild(i).gameObject.GetComponent<UiRect>()!;
            Assert.InRange(MathF.Abs(dot.anchoredPosition.X) + dot.sizeDelta.X / 2, 0f, 120f);
        }
    }

    [Fact]
    public void A_boss_that_gets_away_says_so_and_the_toggle_spells_out_that_auto_advance_went_off()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("currentWorld", "2");
        prefs.SetString("highestWorld", "2");
        prefs.SetInt("currentSubLevel", 5);
        prefs.SetInt("highestSubLevel", 5);
        using var game = Open(prefs: prefs);
        var scene = game.scene;
        game.Run(1f);
        var level = Shardfall.Levels.LevelController.instance!;
        if (!level.isAutoNext) level.SwitchAuto();
        game.Run(0.1f);
        var state = scene.Find("AutoNextButton")!.transform.Find("State")!.gameObject.GetComponent<Label>()!;
        Assert.Equal("AUTO ON", state.text);
        var title = scene.Find("BossEscapeNotice")!.transform.Find("Title")!.gameObject.GetComponent<Label>()!;
        Assert.Equal(0f, title.alpha);

        game.Click("NextLevelButton");
        Assert.True(level.isBossLevel);
        game.Run(27f);

        Assert.False(level.isBossLevel);
        Assert.Equal("The boss got away", title.text);
        Assert.Equal(1f, title.alpha, 2);
        Assert.Contains("Auto-advance is now off", scene.Find("BossEscapeNotice")!.transform.Find("Detail")!.gameObject.GetComponent<Label>()!.text);
        Assert.Equal("AUTO OFF", state.text);
        game.Run(4f);
        Assert.Equal(0f, title.alpha, 2);
    }
}
