/*
 * Plays the main scene through a SceneDriver with a fixed seed, so each run of a test sees the
 * same planet. A test opens the scene, lets game time pass with Run, acts by clicking or by
 * calling a component, then reads labels and controllers. LevelController is reached through its
 * static instance, so each driver must be disposed before the next one opens.
 */
using System.Numerics;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Scene;

public class MainSceneTests
{
    private static SceneDriver Open(IPreferenceStore? prefs = null, int w = 540, int h = 960) =>
        SceneDriver.Open(prefs: prefs, seed: 4, width: w, height: h);

    [Fact]
    public void Opens_on_a_planet_of_world_1_that_grows_to_about_half_the_window_width()
    {
        using var game = Open();
        game.Run(1f);
        var planet = game.scene.FindWithTag("Planet")!;
        Assert.NotNull(planet.GetComponent<SpriteRenderer>()!.sprite);
        Assert.NotNull(planet.GetComponent<PolygonCollider2D>());
        Assert.NotNull(planet.transform.Find("Holes"));
        // World width times pixels per unit gives screen pixels: in the 540-pixel window the
        // planet must measure 216 to 324.
        var width = planet.GetComponent<PolygonCollider2D>()!.bounds.size.X * game.scene.mainCamera!.pixelsPerUnit;
        Assert.InRange(width / game.scene.screen.width, 0.4f, 0.6f);
        Assert.Equal("1", game.Text("WorldLabel"));
        Assert.Equal("0", game.Text("ShardsChip/Amount"));
    }

    [Fact]
    public void A_burst_pays_into_the_chip_toasts_the_gain_and_the_bar_moves_on()
    {
        using var game = Open();
        game.Run(1f);
        game.scene.FindWithTag("Planet")!.GetComponent<Planet>()!.Explode();
        // Short enough that the flying shards are still alive when they are counted; the level is
        // checked only after another second.
        game.Run(0.2f);
        Assert.Equal("2", game.Text("ShardsChip/Amount"));
        Assert.Equal("2", game.Text("PlanetShardsGain/Amount"));
        Assert.True(game.Get<ParticleSystem>("ShardsGainEffect").particleCount > 0);
        game.Run(1f);
        Assert.Equal(2, LevelController.instance!.currentSubLevel);
    }

    [Fact]
    public void The_level_buttons_navigate_and_a_restart_resumes_there()
    {
        var prefs = new MemoryPreferenceStore();
        using (var game = Open(prefs))
        {
            game.Run(1f);
            game.Click("NextLevelButton");
            Assert.Equal(2, LevelController.instance!.currentSubLevel);
            game.Click("PrevLevelButton");
            // Back to 1 and forward to 2, so the session ends on sub-level 2 with both arrows
            // used.
            game.Click("NextLevelButton");
            game.Click("AutoNextButton");
            Assert.False(LevelController.instance!.isAutoNext);
        }
        Assert.Null(LevelController.instance);
        using var again = Open(prefs);
        again.Run(0.2f);
        Assert.Equal(2, LevelController.instance!.currentSubLevel);
        // The level came back from the shared store, but auto-next starts on again although it was
        // off when the first session closed.
        Assert.True(LevelController.instance!.isAutoNext);
    }
}
