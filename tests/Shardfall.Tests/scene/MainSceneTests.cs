using System.Numerics;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Scene;

public class MainSceneTests
{
    private static GameScene Open(IPreferenceStore? prefs = null, int w = 540, int h = 960)
    {
        var scene = SceneCatalog.Create("main", SceneServices.ForTests(4, prefs), w, h);
        scene.Begin();
        return scene;
    }

    private static void Run(GameScene scene, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) scene.Step(1 / 60f);
    }

    private static void Click(GameScene scene, string name)
    {
        scene.ui.Layout();
        scene.input.FeedPointerPosition(scene.Find(name)!.GetComponent<UiRect>()!.screenRect.center);
        scene.input.FeedPointerDown();
        scene.Step(1 / 60f);
        scene.input.FeedPointerUp();
        scene.Step(1 / 60f);
    }

    [Fact]
    public void Opens_on_a_planet_of_world_1_that_grows_to_about_half_the_window_width()
    {
        using var scene = Open();
        Run(scene, 1f);
        var planet = scene.FindWithTag("Planet")!;
        Assert.NotNull(planet.GetComponent<SpriteRenderer>()!.sprite);
        Assert.NotNull(planet.GetComponent<PolygonCollider2D>());
        Assert.NotNull(planet.transform.Find("Holes"));
        var width = planet.GetComponent<PolygonCollider2D>()!.bounds.size.X * scene.mainCamera!.pixelsPerUnit;
        Assert.InRange(width / scene.screen.width, 0.4f, 0.6f);
        Assert.Equal("1", scene.Find("WorldLabel")!.GetComponent<Label>()!.text);
        Assert.Equal("0", scene.Find("ShardsChip")!.transform.Find("Amount")!.gameObject.GetComponent<Label>()!.text);
    }

    [Fact]
    public void A_burst_pays_into_the_chip_toasts_the_gain_and_the_bar_moves_on()
    {
        using var scene = Open();
        Run(scene, 1f);
        scene.FindWithTag("Planet")!.GetComponent<Planet>()!.Explode();
        Run(scene, 0.2f);
        Assert.Equal("2", scene.Find("ShardsChip")!.transform.Find("Amount")!.gameObject.GetComponent<Label>()!.text);
        Assert.Equal("2", scene.Find("PlanetShardsGain")!.transform.Find("Amount")!.gameObject.GetComponent<Label>()!.text);
        Assert.True(scene.Find("ShardsGainEffect")!.GetComponent<ParticleSystem>()!.particleCount > 0);
        Run(scene, 1f);
        Assert.Equal(2, LevelController.instance!.currentSubLevel);
    }

    [Fact]
    public void The_level_buttons_navigate_and_a_restart_resumes_there()
    {
        var prefs = new MemoryPreferenceStore();
        using (var scene = Open(prefs))
        {
            Run(scene, 1f);
            Click(scene, "NextLevelButton");
            Assert.Equal(2, LevelController.instance!.currentSubLevel);
            Click(scene, "PrevLevelButton");
            Click(scene, "NextLevelButton");
            Click(scene, "AutoNextButton");
            Assert.False(LevelController.instance!.isAutoNext);
        }
        Assert.Null(LevelController.instance);
        using var again = Open(prefs);
        Run(again, 0.2f);
        Assert.Equal(2, LevelController.instance!.currentSubLevel);
        Assert.True(LevelController.instance!.isAutoNext);
    }
}
