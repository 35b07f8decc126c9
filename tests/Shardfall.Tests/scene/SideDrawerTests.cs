using Shardfall.Core;
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ui;

namespace Shardfall.Tests.Scene;

/// <summary>A wide window's drawer stands beside the planet, which stays in view and in play.</summary>
public class SideDrawerTests
{
    private static Aabb PlanetOnScreen(SceneDriver game)
    {
        var planet = game.scene.FindWithTag("Planet") ?? game.scene.FindWithTag("Boss")!;
        var renderer = planet.GetComponent<SpriteRenderer>()!;
        var half = renderer.sprite!.worldSize * planet.transform.lossyScale / 2f;
        var camera = game.scene.mainCamera!;
        return new Aabb(camera.WorldToScreenPoint(planet.transform.position - half), camera.WorldToScreenPoint(planet.transform.position + half));
    }

    [Theory]
    [InlineData(1280, 800, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(1280, 1024, false)]
    [InlineData(540, 960, false)]
    // A tall window at a small interface has a canvas as wide as a landscape one, but its planet
    // stands in the middle of the window's width: the drawer stays along the bottom.
    [InlineData(2160, 3840, false, 50)]
    public void In_a_wide_window_the_open_drawer_leaves_the_whole_planet_in_view(int width, int height, bool beside, int interfacePercent = 100)
    {
        // On the boss of world 24: the boss display and the Big Bang shortcut are up too.
        var prefs = SceneDriver.AtLastSubLevel("23");
        prefs.SetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key, interfacePercent);
        using var game = SceneDriver.Open(prefs: prefs, width: width, height: height);
        game.Run(0.5f);
        game.Click("Canvas/LevelBar/NextLevelButton");
        game.Run(0.5f);
        var lc = Shardfall.Levels.LevelController.instance!;
        Assert.True(lc.isBossLevel, $"{lc.currentWorld.ToBeautifiedString()}-{lc.currentSubLevel}");
        var closedPlanet = PlanetOnScreen(game);
        // Closed, the handle keeps the bottom centre in every shape.
        Assert.Equal(width / 2f, game.RectOf("DrawerButton").center.X, 1f);
        game.Click("DrawerButton");
        game.Run(0.6f);
        Assert.Equal(beside, game.Get<SideDrawer>("Drawer").sideways);
        var drawer = game.RectOf("Drawer");
        var planet = PlanetOnScreen(game);
        if (!beside)
        {
            // Along the bottom it rises over the planet's lower part, and the camera stays put
            // (to the float noise of a rocking boss's turned scale).
            Assert.Equal(closedPlanet.min.X, planet.min.X, 0.01f);
            Assert.Equal(closedPlanet.min.Y, planet.min.Y, 0.01f);
            return;
        }
        Assert.False(planet.Overlaps(drawer), $"the planet {planet.min}-{planet.max} lies under the drawer {drawer.min}-{drawer.max}");
        Assert.True(planet.min.X >= 0 && planet.max.X <= width && planet.min.Y >= 0 && planet.max.Y <= height, $"the planet {planet.min}-{planet.max} leaves the window");
        foreach (var path in new[] { "Canvas/AbilityButtons/MissileMadnessButton", "Canvas/AbilityButtons/LuckyLaunchButton", "Canvas/LiveFigures", "Canvas/BossUI/BossHealth", "Canvas/LevelBar", "EdgeBigBangButton" })
        {
            var other = game.RectOf(path);
            if (path != "Canvas/LevelBar") Assert.False(other.Overlaps(drawer), $"{path} {other.min}-{other.max} lies under the drawer {drawer.min}-{drawer.max}");
            if (path.StartsWith("Canvas/AbilityButtons/") || path == "EdgeBigBangButton")
                Assert.False(other.Overlaps(planet), $"{path} {other.min}-{other.max} lies on the planet {planet.min}-{planet.max}");
        }
        Assert.True(drawer.max.Y < game.RectOf("Canvas/LevelBar").min.Y, "the drawer reaches the level bar");
        var handle = game.RectOf("DrawerButton");
        Assert.False(handle.Overlaps(planet), $"the handle {handle.min}-{handle.max} lies on the planet");
        Assert.False(handle.Overlaps(game.RectOf("Canvas/BossUI/BossHealth")), $"the handle {handle.min}-{handle.max} lies on the boss's health bar");
        Assert.True(handle.max.X <= width && handle.min.Y >= 0, "the handle leaves the window");

        // A tap still fires at the planet while the drawer is open.
        int shots = game.scene.FindGameObjectsWithTag("Missile").Count;
        game.ClickAt(new Vector2((planet.min.X + planet.max.X) / 2f, planet.min.Y - 20f));
        game.Step(2);
        Assert.True(game.scene.FindGameObjectsWithTag("Missile").Count > shots, "a tap beside the open drawer fires no missile");

        game.Click("DrawerButton");
        game.Run(0.6f);
        Assert.Equal(closedPlanet.min.X, PlanetOnScreen(game).min.X, 1f);
        Assert.Equal(0f, game.scene.mainCamera!.transform.position.X, 4);
    }
}
