/*
 * Compares where the main scene's pieces land with places worked out from the window size, the
 * canvas scale and the drawer's constants. Tests open the scene through a local Open with a fixed
 * seed, then run time, click, resize or switch objects on before reading rectangles, which are in
 * pixels with y growing upwards. The sub-level dots are built in a bare scene holding little more
 * than a canvas, a label and a LevelController. Other tests read texts, alpha and tints to confirm
 * what the player is told about an escaped boss, the tap rate and constellation prices.
 */
using System.Numerics;
using Shardfall.Constellations;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;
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
            // Any toast name other than PlanetShardsGain falls through to dark matter, so a new
            // case in the theory needs its own branch here.
            if (toast == "PlanetShardsGain") FinanceController.instance!.AddPlanetShards(3);
            else FinanceController.instance!.AddDarkMatter(3);
        }
        void AssertUnderChip(string when)
        {
            var t = game.RectOf(toast);
            var c = game.RectOf(chip);
            // The toast's top may poke 2 px above the chip's bottom and must lie less than a fifth
            // of the window's height below it. In a 960 px window with the chip's bottom at 900,
            // that allows tops above 708 and up to 902.
            Assert.True(t.max.Y <= c.min.Y + 2 && t.max.Y > c.min.Y - 0.2f * scene.screen.height,
                $"{when}: the toast's top {t.max.Y:F0} should sit just under the chip's bottom {c.min.Y:F0}");
            Assert.True(t.min.X >= c.min.X - 2 && t.min.X < c.max.X, $"{when}: the toast starts at x {t.min.X:F0}, the chip spans {c.min.X:F0}-{c.max.X:F0}");
        }

        Gain();
        game.Run(2f);
        // A second gain is needed to catch a toast that drifts, by starting from where the last
        // one ended instead of from its resting place. It is checked just after the gain and again
        // 2 seconds later.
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
    [InlineData(1280, 1024)]
    public void The_open_drawer_takes_its_place_from_the_window_as_it_is_after_a_resize(int width, int height)
    {
        using var game = Open();
        var scene = game.scene;
        game.Run(0.5f);
        float closedTop = game.RectOf("Drawer").max.Y;
        // The closed height is kept together with the scale it was measured at, because the window
        // changes size before the drawer is closed again.
        float startScale = scene.ui.scaleFactor;
        scene.screen.Resize(width, height);
        game.Run(0.1f);
        game.Click("DrawerButton");
        game.Run(0.5f);
        var open = game.RectOf("Drawer");
        // 1920 / 2.75 reference units: the window height / 2.75 in a portrait window, and the same
        // share of a landscape canvas too narrow to put the drawer beside the planet; beside it, the
        // drawer rises to just under the boss display.
        float canvasHeight = height / scene.ui.scaleFactor;
        // The width is judged in canvas units, not pixels, so windows of one shape get one answer:
        // 270x480 at scale 0.25 and 1080x1920 at scale 1 both come to 1080 units.
        bool beside = width / scene.ui.scaleFactor >= Shardfall.Ui.SideDrawer.MinCanvasWidth;
        Assert.Equal(beside, game.Get<Shardfall.Ui.SideDrawer>("Drawer").sideways);
        // For 720x1280 the drawer is 1920 / 2.75, about 698.2 units high; times the scale of 1280
        // / 1920 that is about 465.5 px, the same as 1280 / 2.75.
        float top = beside ? canvasHeight - Shardfall.Ui.SideDrawer.TopGap : Canvas.ReferenceHeight / 2.75f;
        Assert.Equal(top * scene.ui.scaleFactor, open.max.Y, 1f);
        // This second check leaves the scale factor out, so a wrong factor cannot cancel itself
        // out as it could in the line above.
        if (height >= width) Assert.Equal(height / 2.75f, open.max.Y, 1f);
        Assert.True(open.min.Y <= 0.5f, $"the open drawer's bottom {open.min.Y:F1} floats above the window's bottom edge");

        game.Click("DrawerButton");
        game.Run(0.5f);
        // The closed drawer keeps its height in canvas units: the old pixels are divided by the
        // old scale and multiplied by the new one. A top at 100 px under scale 0.5 is 200 units,
        // hence 200 px under scale 1.
        Assert.Equal(closedTop * scene.ui.scaleFactor / startScale, game.RectOf("Drawer").max.Y, 1f);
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
        var row = UiKit.Element(label.transform, "SubLevels", UiKit.bottom, new Vector2(0, -30), new Vector2(240, 28), UiKit.top).transform;
        var level = scene.CreateObject("LevelController").AddComponent<Shardfall.Levels.LevelController>();
        level.currentWorldTxt = label;
        // The count is set before the dots are built, as the builder takes it from the controller.
        level.subLevelsPerWorld = subLevels;

        MainScene.BuildSubLevelDots(level, row, GameArt.shared);

        Assert.Equal(subLevels, row.childCount);
        Assert.Equal(subLevels, level.subLevelDots.Count);
        for (int i = 0; i < row.childCount; i++)
        {
            var dot = row.GetChild(i).gameObject.GetComponent<UiRect>()!;
            // The row is 240 wide and positions count from its middle, so a dot's outer edge may
            // lie at most 120 away. One 20 wide at x -100 reaches 110 and fits.
            Assert.InRange(MathF.Abs(dot.anchoredPosition.X) + dot.sizeDelta.X / 2, 0f, 120f);
        }
    }

    [Fact]
    public void A_boss_that_gets_away_says_so_and_the_toggle_spells_out_that_auto_advance_went_off()
    {
        var prefs = SceneDriver.AtLastSubLevel("2");
        using var game = Open(prefs: prefs);
        var scene = game.scene;
        game.Run(1f);
        var level = Shardfall.Levels.LevelController.instance!;
        // SwitchAuto flips the setting, so it is called only when auto-advance is off; an
        // unconditional call could turn it off before the fight.
        if (!level.isAutoNext) level.SwitchAuto();
        game.Run(0.1f);
        var state = scene.Find("AutoNextButton")!.transform.Find("State")!.gameObject.GetComponent<Label>()!;
        Assert.Equal("AUTO ON", state.text);
        var title = scene.Find("BossEscapeNotice")!.transform.Find("Title")!.gameObject.GetComponent<Label>()!;
        Assert.Equal(0f, title.alpha);

        game.Click("NextLevelButton");
        Assert.True(level.isBossLevel);
        // The wait outlasts the boss timer, with no shot fired by the test, yet ends while the
        // notice is still at full strength; the 4 seconds further down see it gone.
        game.Run(27f);

        Assert.False(level.isBossLevel);
        Assert.Equal("The boss got away", title.text);
        // The whole number 2 asks for agreement to two decimals, unlike the 1f in the drawer test,
        // which is a tolerance of one pixel.
        Assert.Equal(1f, title.alpha, 2);
        Assert.Contains("Auto-advance is now off", scene.Find("BossEscapeNotice")!.transform.Find("Detail")!.gameObject.GetComponent<Label>()!.text);
        Assert.Equal("AUTO OFF", state.text);
        game.Run(4f);
        Assert.Equal(0f, title.alpha, 2);
    }

    [Fact]
    public void The_taps_figure_reads_per_second_like_the_damage_figure_with_its_unit_right_after_the_text()
    {
        using var game = Open();
        var scene = game.scene;
        game.Run(1f);
        var figure = scene.Find("Taps")!.GetComponent<Label>()!;
        var unit = scene.Find("TapsUnit")!;
        Assert.Equal("/s", unit.GetComponent<Label>()!.text);
        Assert.EndsWith(" /s", scene.Find("Damage")!.GetComponent<Label>()!.text);
        for (int i = 0; i < 8; i++)
        {
            scene.input.FeedPointerPosition(new Vector2(270, 200));
            // Press and release are split by a step, so the scene gets a frame with the pointer
            // down and each round counts as a separate tap.
            scene.input.FeedPointerDown();
            game.Step();
            scene.input.FeedPointerUp();
            game.Run(0.1f);
        }
        Assert.NotEqual("0.00", figure.text);
        // The text's width comes in reference units and is brought to pixels by window height over
        // reference height, here 960 / 1920 = 0.5: a text 100 units wide ends 50 px right of the
        // label's left edge.
        float textEnd = game.RectOf("Taps").min.X + figure.preferredWidth * scene.screen.height / Canvas.ReferenceHeight;
        float unitStart = game.RectOf("TapsUnit").min.X;
        // The unit must start no earlier than the text ends and no more than one font size after
        // it, so it has to follow the figure as its digits change.
        Assert.InRange(unitStart - textEnd, 0f, figure.fontSize * scene.screen.height / Canvas.ReferenceHeight);
    }

    [Fact]
    public void Constellation_buttons_show_whether_the_star_dust_covers_them_and_a_maxed_one_shows_no_price()
    {
        var prefs = new MemoryPreferenceStore();
        // These saved values put Capricorn at its maximum from the start, while the Star Dust
        // below is left for Leo's first upgrade.
        prefs.SetFloat("CAPRICORN-cdr", 0.81f);
        prefs.SetInt("CAPRICORN-Level", 16);
        prefs.SetString("StarDust", "25");
        using var game = Open(prefs: prefs);
        var scene = game.scene;
        // The page is switched on directly, since the rows' state is under test and not the way to
        // them through the drawer.
        game.parts.pages.stars.gameObject.SetActive(true);
        game.Run(0.2f);
        Transform Row(string name) => scene.Find("Constellation" + name)!.transform;
        Image Face(string name) => Row(name).Find("Upgrade")!.gameObject.GetComponent<Image>()!;

        // 25 Star Dust covers the first price (20) and nothing beyond it.
        Assert.Equal(Shardfall.Ships.UIShipElement.affordableTint, Face("Leo").color);
        // Paying 20 leaves 5 Star Dust, too little for Leo's next level or for Ophiucus, so both
        // faces must change tint.
        game.parts.constellations.leo.Upgrade();
        game.Run(0.05f);
        Assert.Equal(Shardfall.Ships.UIShipElement.unaffordableTint, Face("Leo").color);
        Assert.Equal(Shardfall.Ships.UIShipElement.unaffordableTint, Face("Ophiucus").color);

        var capricorn = Row("Capricorn");
        var button = capricorn.Find("Upgrade")!;
        Assert.False(button.gameObject.GetComponent<Button>()!.interactable);
        Assert.False(button.Find("Price")!.gameObject.activeInHierarchy);
        Assert.Equal("MAXED", button.Find("Maxed")!.gameObject.GetComponent<Label>()!.text);
        Assert.True(button.Find("Maxed")!.gameObject.activeInHierarchy);
        var level = capricorn.Find("Level")!.gameObject.GetComponent<Label>()!;
        Assert.Equal("Max reached", level.text);
        Assert.False(level.wordWrap);
        // Wrapping is off, so the text stays on one line whatever its length; only comparing its
        // width with the box shows that it does not spill over.
        Assert.True(level.preferredWidth <= level.gameObject.GetComponent<UiRect>()!.sizeDelta.X, "Max reached fits its box on one line");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void Every_page_of_the_open_drawer_ends_above_the_window_bottom_edge(int width, int height)
    {
        using var game = Open(width, height);
        var scene = game.scene;
        game.Run(0.5f);
        game.Click("DrawerButton");
        game.Run(0.5f);
        var pages = scene.Find("Pages")!.transform;
        for (int i = 0; i < pages.childCount; i++)
        {
            var page = pages.GetChild(i).gameObject;
            page.SetActive(true);
            // No frame runs between switching the page on and measuring it, so the layout is
            // brought up to date by hand.
            scene.ui.Layout();
            var pageRect = page.GetComponent<UiRect>()!.screenRect;
            Assert.True(pageRect.min.Y >= 0f, $"page {page.name} ends at {pageRect.min.Y:F1}, under the window's edge");
            // What a page holds directly (its rows and panels; scrolled rows are clipped by their viewport) stays on it.
            for (int j = 0; j < page.transform.childCount; j++)
            {
                var child = page.transform.GetChild(j).gameObject;
                // Hidden children and those without a UiRect have no place on the page to check.
                if (!child.activeSelf || child.GetComponent<UiRect>() is not { } rect) continue;
                Assert.True(rect.screenRect.min.Y >= pageRect.min.Y - 0.5f, $"{page.name}/{child.name} runs past its page's bottom");
            }
            // Each page is hidden again after its turn, except the first, so that at most the
            // first stays on beside the one being measured.
            page.SetActive(i == 0);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 800)]
    public void The_charge_gauge_and_the_charging_missile_leave_the_live_figures_and_the_magician_clear(int width, int height)
    {
        using var game = Open(width, height);
        var scene = game.scene;
        game.Run(0.2f);
        var gauge = game.parts.gauge.jauge!;
        // The gauge is shown by hand, which spares the test from charging a shot.
        gauge.SetActive(true);
        var figures = game.RectOf("LiveFigures");
        var gaugeRect = gauge.GetComponent<UiRect>()!.screenRect;
        Assert.False(gaugeRect.Overlaps(figures), $"gauge {gaugeRect} covers the live figures {figures}");

        var magician = game.Ship("magician").transform.position;
        // The distance is in world units: the ship's reach of 0.35 and the missile's 0.3 make
        // 0.65, so 0.8 leaves a margin of 0.15 between them.
        Assert.True(Vector2.Distance(magician, MissileSpawner.superMissilePosition) > 0.8f,
            $"the magician at {magician} sits under the charging missile");
        // The ship's picture reaches about 0.35 units from its middle.
        var shipTop = scene.WorldToScreenPoint(magician + new Vector2(0f, 0.35f));
        Assert.True(shipTop.Y < gaugeRect.min.Y, $"the magician's top at {shipTop.Y:F0} reaches the gauge from {gaugeRect.min.Y:F0}");
        // The charging missile reaches about 0.3 units up from its middle and 0.2 to each side; in a
        // wide window it stands well right of the figures, whatever their height.
        var missile = new Aabb(scene.WorldToScreenPoint(MissileSpawner.superMissilePosition - new Vector2(0.2f, 0.3f)),
            scene.WorldToScreenPoint(MissileSpawner.superMissilePosition + new Vector2(0.2f, 0.3f)));
        Assert.False(missile.Overlaps(figures), $"the charging missile {missile} reaches the live figures {figures}");
    }
}
