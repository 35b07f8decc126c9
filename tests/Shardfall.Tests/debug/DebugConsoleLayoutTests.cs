/*
 * Opens the main scene with debugging on for a grid of window sizes and interface scales, then
 * checks the console's rectangle in screen pixels. The console must pass the shared layout checks,
 * stay inside the window, and overlap neither the planet, the drawer handle nor the manual ship.
 * Planet and ship live in world units, so their boxes are first projected through the main camera.
 */
using Shardfall.Core;
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Tests.Scene;
using Shardfall.Ui;

namespace Shardfall.Tests.Debug;

/// <summary>Where the developer console stands in each window shape and at each interface size offered.</summary>
public class DebugConsoleLayoutTests
{
    /// <summary>
    /// Crosses six window sizes with three percentages, the two limits and 80, which makes 18
    /// cases.
    /// </summary>
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (1280, 800), (2160, 3840), (1280, 1024), (1920, 1440), (420, 960) })
            foreach (int p in new[] { UiScaleSetting.MinPercent, 80, UiScaleSetting.MaxPercent })
                data.Add(w, h, p);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_console_fits_the_window_and_leaves_the_planet_the_handle_and_the_manual_ship_clear(int width, int height, int percent)
    {
        var prefs = new MemoryPreferenceStore();
        // Written before the scene opens, so the layout is built at this scale.
        prefs.SetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key, percent);
        using var game = SceneDriver.Open(prefs: prefs, width: width, height: height, debug: true);
        game.Run(0.5f);
        var console = game.RectOf("DebugConsole");
        var problems = LayoutProblems.Of(game, game.Get("DebugConsole").transform, skip: null);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(console.min.X >= 0 && console.max.X <= width && console.min.Y >= 0 && console.max.Y <= height,
            $"the console {console.min}-{console.max} leaves the {width}x{height} window");

        var camera = game.scene.mainCamera!;
        var planet = game.scene.FindWithTag("Planet")!;
        // Half the drawn size in world units: a sprite 2 units wide at scale 1.5 reaches 1.5 to
        // either side of its centre. The two opposite corners are then projected to pixels.
        var half = planet.GetComponent<SpriteRenderer>()!.sprite!.worldSize * planet.transform.lossyScale / 2f;
        var planetBox = new Aabb(camera.WorldToScreenPoint(planet.transform.position - half), camera.WorldToScreenPoint(planet.transform.position + half));
        Assert.False(console.Overlaps(planetBox), $"the console {console.min}-{console.max} lies on the planet {planetBox.min}-{planetBox.max}");
        Assert.False(console.Overlaps(game.RectOf("DrawerButton")), "the console lies on the drawer handle");
        var ship = game.Get<SpriteRenderer>("fool/Picture");
        var shipHalf = ship.sprite!.worldSize * ship.transform.lossyScale / 2f;
        var shipBox = new Aabb(camera.WorldToScreenPoint(ship.transform.position - shipHalf), camera.WorldToScreenPoint(ship.transform.position + shipHalf));
        Assert.False(console.Overlaps(shipBox), $"the console {console.min}-{console.max} lies on the manual ship {shipBox.min}-{shipBox.max}");
    }
}
