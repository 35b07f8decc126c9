/*
 * Measures screen rectangles in pixels at several window sizes and interface scales, so that
 * neighbouring pieces neither overlap nor leave the window. Tests open the main scene, bring it to
 * the state in question (a boss fight, an open drawer, another scale), let time run so that it
 * settles, and hand scene paths to AssertApart and AssertOnScreen, which read the rectangles as
 * they stand at that moment. Two tests measure sprites in the world instead and turn their
 * positions into pixels through the main camera. The boss tests start from a save made by
 * AtLastSubLevel, from which one click on the next-level button enters the fight.
 */
using Shardfall.Core;
using System.Numerics;
using Shardfall.Design;
using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Tests.Scene;

/// <summary>Pieces of the screen that sit close together and must not cover one another.</summary>
public class MainSceneCrowdingTests
{
    /// <summary>At least <paramref name="gap"/> pixels of clear space between the two.</summary>
    private static void AssertApart(SceneDriver game, string a, string b, float gap = 3f)
    {
        var ra = game.RectOf(a);
        var rb = game.RectOf(b);
        // Two rectangles collide only when they meet on both axes, so clear space on one axis is
        // enough. The gap widens each comparison: with a gap of 3, a piece ending at x 100
        // collides with one starting at 102, while a start at 103 passes because the comparison is
        // strict.
        bool overlap = ra.min.X < rb.max.X + gap && rb.min.X < ra.max.X + gap && ra.min.Y < rb.max.Y + gap && rb.min.Y < ra.max.Y + gap;
        Assert.False(overlap, $"'{a}' {ra.min}-{ra.max} covers '{b}' {rb.min}-{rb.max} in a {game.scene.screen.width}x{game.scene.screen.height} window");
    }

    private static void AssertOnScreen(SceneDriver game, string path)
    {
        var r = game.RectOf(path);
        // Edges count as inside, so a piece may touch the window's border exactly.
        Assert.True(r.min.X >= 0 && r.max.X <= game.scene.screen.width && r.min.Y >= 0 && r.max.Y <= game.scene.screen.height,
            $"'{path}' {r.min}-{r.max} leaves the {game.scene.screen.width}x{game.scene.screen.height} window");
    }

    // Every boss, grown in and breathing, keeps clear of its health bar; each sprite is taken as
    // the disc its drawn pixels fill about its pivot, where it stands now.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(2160, 3840)]
    public void Every_boss_keeps_room_under_its_health_bar(int width, int height)
    {
        var prefs = SceneDriver.AtLastSubLevel("2");
        using var game = SceneDriver.Open(prefs: prefs, width: width, height: height);
        game.Run(0.5f);
        game.Click("Canvas/LevelBar/NextLevelButton");
        game.Run(0.2f);
        var level = Shardfall.Levels.LevelController.instance!;
        Assert.True(level.isBossLevel);
        var camera = game.scene.mainCamera!;
        var renderers = new List<SpriteRenderer>();
        // Failures are gathered and asserted once at the end, so one run names all the bosses that
        // reach too high instead of stopping at the first.
        var problems = new List<string>();
        // Both lists are walked, the random bosses and those tied to specific entries, so that the
        // check does not depend on which boss the level would have picked.
        foreach (var template in level.randomBosses.Concat(level.specificBosses.Select(e => e.bossTemplate)))
        {
            // The previous boss goes first, and on the first pass that is the one the level itself
            // brought in, if any. A step runs before the next is made, so that two bosses do not
            // stand on screen together.
            if (level.currentBoss is { } old) game.scene.Destroy(old);
            game.Step();
            var boss = level.InstantiateBoss(template);
            level.currentBoss = boss;
            // Growth starts from nothing, so the samples below cover the growing in as well as the
            // full size.
            boss.transform.localScale = Vector2.Zero;
            boss.GetComponent<Shardfall.Levels.Boss>()!.Appear();
            // The limit lies half a DisplayGap below the bar's lower edge, converted from canvas
            // units to pixels: a gap of 20 at a scale factor of 1.5 would put it 15 px under the
            // bar.
            float bar = game.RectOf("Canvas/BossUI/BossHealth").min.Y - Shardfall.Levels.Boss.DisplayGap * game.scene.ui.scaleFactor / 2f;
            float highest = 0f;
            // Thirty samples 0.1 s apart watch the boss for 3 seconds. The highest point of them
            // all is kept, since breathing changes the size from one sample to the next.
            for (int t = 0; t < 30; t++)
            {
                game.Run(0.1f);
                renderers.Clear();
                boss.GetComponentsInChildren(renderers);
                foreach (var r in renderers)
                {
                    if (r.sprite is not { } sprite) continue;
                    // The absolute value keeps the radius positive for a mirrored sprite, whose X
                    // scale is negative.
                    float radius = Shardfall.Levels.Boss.DrawnRadius(sprite) * MathF.Abs(r.transform.lossyScale.X);
                    // The centre is projected to pixels and the radius, in world units, is
                    // converted separately: a centre at 600 px with a radius of 1.5 units at 60 px
                    // a unit reaches 690 px.
                    highest = MathF.Max(highest, camera.WorldToScreenPoint(r.transform.position).Y + radius * camera.pixelsPerUnit);
                }
            }
            if (highest > bar) problems.Add($"{template.name} at {boss.GetComponent<Shardfall.Levels.Boss>()!.fullScale:F2} {boss.transform.localScale.X:F2} reach {Shardfall.Levels.Boss.Reach(boss.transform):F2} reaches {highest:F0} px, over the health bar's {bar:F0} px");
        }
        Assert.True(problems.Count == 0, $"at {width}x{height}: " + string.Join("; ", problems));
    }

    // A line on screen in a boss fight lasts its 2.5 s: the health bar, the timer, the live figures
    // and the drawer beside the planet stay in sight all that time, at either end of the size range.
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(1280, 800, false)]
    [InlineData(1280, 800, true)]
    [InlineData(2160, 3840, false)]
    [InlineData(2160, 3840, true)]
    public void The_screen_notice_leaves_the_boss_display_clear(int width, int height, bool drawerOpen)
    {
        // Only the two ends of the size range are tried, and the lower end depends on the window's
        // shape and size.
        foreach (int percent in new[] { Shardfall.Ui.UiScaleSetting.MinPercentFor(width, height), Shardfall.Ui.UiScaleSetting.MaxPercent })
        {
            var prefs = SceneDriver.AtLastSubLevel("2");
            // The scale is saved before the launch, under the key SaveKeys builds, so the scene
            // opens with it instead of changing size during the fight.
            prefs.SetInt(SaveKeys.UiScale(0, Shardfall.Ui.UiScaleSetting.MinPercent, Shardfall.Ui.UiScaleSetting.MaxPercent).key, percent);
            using var game = SceneDriver.Open(prefs: prefs, width: width, height: height);
            game.Run(0.5f);
            game.Click("Canvas/LevelBar/NextLevelButton");
            game.Run(0.5f);
            Assert.True(Shardfall.Levels.LevelController.instance!.isBossLevel);
            if (drawerOpen)
            {
                game.Click("DrawerButton");
                game.Run(0.6f);
            }
            Shardfall.Hud.ScreenNotice.instance!.Show(Shardfall.Ui.UiScaleSetting.LargestNotice);
            // The waits add up, giving samples at 0, 1 and 2 seconds, all within the notice's 2.5
            // s. Checking the shown text each time proves that the notice is still up, without
            // which the overlap checks would say little.
            foreach (float wait in new[] { 0f, 1f, 1f })
            {
                game.Run(wait);
                Assert.Equal(Shardfall.Ui.UiScaleSetting.LargestNotice, Shardfall.Hud.ScreenNotice.instance.shown);
                const string notice = "ScreenNoticeCanvas/ScreenNotice";
                AssertApart(game, notice, "Canvas/BossUI/BossHealth");
                AssertApart(game, notice, "Canvas/BossUI/BossTimer");
                AssertApart(game, notice, "Canvas/LiveFigures");
                // Only a drawer standing beside the planet has to stay clear of the notice; one
                // that rises from below is not held to it.
                if (drawerOpen && game.Get<Shardfall.Ui.SideDrawer>("Canvas/Drawer").sideways) AssertApart(game, notice, "Canvas/Drawer");
                AssertOnScreen(game, notice);
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 800)]
    public void The_auto_advance_badge_sits_beside_the_toggle_and_its_status_light(int width, int height)
    {
        using var game = SceneDriver.Open(width: width, height: height);
        game.Run(0.5f);
        const string auto = "Canvas/LevelBar/AutoNextButton";
        // The badge is a child of the toggle in the hierarchy, yet it must stand wholly outside
        // the toggle's own rectangle.
        AssertApart(game, auto + "/InfoBadge", auto);
        AssertApart(game, auto + "/InfoBadge", auto + "/Status");
        AssertOnScreen(game, auto + "/InfoBadge");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void The_stars_page_badges_leave_the_constellation_names_and_the_big_bang_text_clear(int width, int height)
    {
        using var game = SceneDriver.Open(width: width, height: height);
        game.Run(0.5f);
        game.Click("DrawerButton");
        game.Run(0.5f);
        game.Click("Canvas/Drawer/TabBar/TabStars");
        game.Run(0.5f);
        const string stars = "Canvas/Drawer/Pages/StarsPage";
        foreach (var name in new[] { "Capricorn", "Leo", "Ophiucus" })
        {
            var row = $"{stars}/Constellation{name}";
            AssertApart(game, row + "/Icon/InfoZone/InfoBadge", row + "/Name");
            AssertApart(game, row + "/Icon/InfoZone/InfoBadge", row + "/Effect");
        }
        AssertApart(game, stars + "/BigBangButton/InfoBadge", stars + "/BigBangButton/Text");
    }

    [Theory]
    [InlineData(50)]
    [InlineData(80)]
    [InlineData(100)]
    public void In_a_narrow_window_every_offered_interface_size_keeps_the_chips_and_the_level_bar_apart_and_on_screen(int percent)
    {
        using var game = SceneDriver.Open(width: 540, height: 960);
        game.Run(0.2f);
        // The size is changed in the running scene here, and the run that follows gives the layout
        // time to take it up before anything is measured.
        Shardfall.Ui.UiScaleSetting.instance!.Set(percent);
        game.Run(0.2f);
        string[] chips = ["Canvas/TopBar/ShardsChip", "Canvas/TopBar/DarkMatterChip", "Canvas/TopBar/StarDustChip"];
        for (int i = 0; i < chips.Length; i++)
        {
            AssertOnScreen(game, chips[i]);
            AssertOnScreen(game, chips[i] + "/InfoZone/InfoBadge");
            // Only neighbours in the list are compared, so the array must keep the chips' order on
            // screen. The last chip has no right neighbour and is checked against the window
            // alone.
            if (i + 1 < chips.Length)
            {
                AssertApart(game, chips[i], chips[i + 1]);
                AssertApart(game, chips[i] + "/InfoZone/InfoBadge", chips[i + 1]);
            }
        }
        foreach (var piece in new[] { "PrevLevelButton", "NextLevelButton", "AutoNextButton", "AutoNextButton/InfoBadge", "AutoNextButton/Status" })
            AssertOnScreen(game, "Canvas/LevelBar/" + piece);
        AssertApart(game, "Canvas/LevelBar/NextLevelButton", "Canvas/LevelBar/AutoNextButton");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void The_open_drawer_leaves_the_live_figures_in_view(int width, int height)
    {
        using var game = SceneDriver.Open(width: width, height: height);
        game.Run(0.5f);
        game.Click("DrawerButton");
        game.Run(0.6f);
        // A gap of zero lets the two share an edge: figures ending exactly where the drawer begins
        // still pass.
        AssertApart(game, "Canvas/LiveFigures", "Canvas/Drawer", gap: 0f);
    }

    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(540, 960, 50)]
    [InlineData(1280, 800, 100)]
    [InlineData(1280, 800, 80)]
    [InlineData(1280, 800, 50)]
    public void The_manual_ship_stands_above_the_closed_drawer_handle_at_every_window_shape_and_interface_scale(int width, int height, int percent)
    {
        using var game = SceneDriver.Open(width: width, height: height);
        game.Run(0.2f);
        Shardfall.Ui.UiScaleSetting.instance!.Set(percent);
        game.Run(1f);
        var picture = game.Get<SpriteRenderer>("fool/Picture");
        var camera = game.scene.mainCamera!;
        // The lower edge is the picture's middle less half its scaled height, then projected to
        // pixels. A sprite 1.2 units high at scale 0.5 reaches 0.3 units below its middle.
        float bottom = camera.WorldToScreenPoint(picture.transform.position - new System.Numerics.Vector2(0, picture.sprite!.worldSize.Y * picture.transform.localScale.Y / 2f)).Y;
        var handle = game.RectOf("DrawerButton");
        Assert.True(bottom >= handle.max.Y + 4f, $"the manual ship's bottom at {bottom:F0} px meets the handle's top at {handle.max.Y:F0} px");
        var rest = Shardfall.Design.ShipDesign.fleet[0].place;
        // In the narrow window at full size the ship must stand exactly on its designed place, so
        // lifting it there would fail the test. In the other cases only its clearance over the
        // handle is checked.
        if (width == 540 && percent == 100) Assert.Equal(rest, game.Get("fool").transform.position);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 800)]
    public void On_a_boss_the_live_figures_sit_clear_of_its_health_bar(int width, int height)
    {
        var prefs = SceneDriver.AtLastSubLevel("2");
        using var game = SceneDriver.Open(prefs: prefs, width: width, height: height);
        game.Run(0.5f);
        game.Click("Canvas/LevelBar/NextLevelButton");
        game.Run(0.5f);
        Assert.True(Shardfall.Levels.LevelController.instance!.isBossLevel);
        AssertApart(game, "Canvas/LiveFigures", "Canvas/BossUI/BossHealth", gap: 2f);
    }
}
