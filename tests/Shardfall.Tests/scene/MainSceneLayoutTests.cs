using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Scene;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Scene;

/// <summary>Where the main scene's pieces sit, at several window sizes and after a resize.</summary>
public class MainSceneLayoutTests
{
    private static GameScene Open(int width = 540, int height = 960, MemoryPreferenceStore? prefs = null)
    {
        var scene = SceneCatalog.Create("main", SceneServices.ForTests(9, prefs ?? new MemoryPreferenceStore()), width, height);
        scene.Begin();
        return scene;
    }

    private static void Run(GameScene scene, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) scene.Step(1 / 60f);
    }

    private static Aabb Rect(GameScene scene, string name)
    {
        scene.ui.Layout();
        return scene.Find(name)!.GetComponent<UiRect>()!.screenRect;
    }

    [Theory]
    [InlineData("PlanetShardsGain", "ShardsChip")]
    [InlineData("DarkMatterGain", "DarkMatterChip")]
    public void A_gain_toast_rests_under_its_chip_after_each_gain_and_after_a_resize(string toast, string chip)
    {
        using var scene = Open();
        Run(scene, 0.5f);
        void Gain()
        {
            if (toast == "PlanetShardsGain") FinanceController.instance!.AddPlanetShards(3);
            else FinanceController.instance!.AddDarkMatter(3);
        }
        void AssertUnderChip(string when)
        {
            var t = Rect(scene, toast);
            var c = Rect(scene, chip);
            Assert.True(t.max.Y <= c.min.Y + 2 && t.max.Y > c.min.Y - 0.2f * scene.screen.height,
                $"{when}: the toast's top {t.max.Y:F0} should sit just under the chip's bottom {c.min.Y:F0}");
            Assert.True(t.min.X >= c.min.X - 2 && t.min.X < c.max.X, $"{when}: the toast starts at x {t.min.X:F0}, the chip spans {c.min.X:F0}-{c.max.X:F0}");
        }

        Gain();
        Run(scene, 2f);
        Gain();
        Run(scene, 0.05f);
        AssertUnderChip("at the second gain");
        Run(scene, 2f);
        AssertUnderChip("at rest");

        scene.screen.Resize(1280, 800);
        Run(scene, 0.1f);
        Gain();
        Run(scene, 0.05f);
        AssertUnderChip("after a resize");
    }
}
