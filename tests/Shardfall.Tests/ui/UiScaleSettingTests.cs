using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ui;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ui;

public class UiScaleSettingTests
{
    private static GameScene Open(MemoryPreferenceStore prefs, float displayScale = 1f, int width = 540, int height = 960)
    {
        var scene = SceneCatalog.Create("main", SceneServices.ForTests(4, prefs, displayScale: displayScale), width, height);
        scene.Begin();
        scene.Step(1 / 60f);
        return scene;
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(40, 50)]
    [InlineData(301, 300)]
    [InlineData(5000, 300)]
    [InlineData(-20, 50)]
    [InlineData(124, 120)]
    [InlineData(125, 130)]
    public void The_scale_stays_between_50_and_300_percent_in_steps_of_10(int asked, int kept) =>
        Assert.Equal(kept, UiScaleSetting.Clamp(asked));

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(1.5f, 150)]
    [InlineData(2f, 200)]
    [InlineData(1.25f, 130)]
    [InlineData(4f, 300)]
    [InlineData(float.NaN, 100)]
    public void A_first_start_takes_the_monitors_scale(float displayScale, int percent) =>
        Assert.Equal(percent, UiScaleSetting.DefaultPercent(displayScale));

    [Fact]
    public void Ctrl_plus_is_kept_across_a_restart_and_stops_at_the_top()
    {
        var prefs = new MemoryPreferenceStore();
        using (var scene = Open(prefs))
        {
            float before = scene.ui.scaleFactor;
            scene.input.FeedKey(Key.Equal, KeyMods.Ctrl);
            scene.Step(1 / 60f);
            scene.input.FeedKey(Key.Equal, KeyMods.Ctrl);
            scene.Step(1 / 60f);
            Assert.Equal(before * 1.2f, scene.ui.scaleFactor, 4);
        }
        using (var again = Open(prefs, displayScale: 2f))
        {
            Assert.Equal(120, UiScaleSetting.instance!.percent);
            for (int i = 0; i < 30; i++)
            {
                again.input.FeedKey(Key.Equal, KeyMods.Ctrl);
                again.Step(1 / 60f);
            }
            Assert.Equal(300, prefs.GetInt(UiScaleSetting.Key));
            again.input.FeedKey(Key.Digit0, KeyMods.Ctrl);
            again.Step(1 / 60f);
            Assert.Equal(200, UiScaleSetting.instance!.percent);
        }
    }

    [Fact]
    public void A_stored_scale_out_of_range_is_brought_back()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(UiScaleSetting.Key, 999);
        using var scene = Open(prefs);
        Assert.Equal(3f, scene.ui.scale, 4);
    }

    // The smallest text the main scene sets (after any shrinking) is at least 12 pixels high in a
    // 1280 x 800 window at 100 %.
    [Fact]
    public void At_1280_by_800_no_text_is_smaller_than_12_pixels()
    {
        using var scene = Open(new MemoryPreferenceStore(), width: 1280, height: 800);
        float factor = scene.ui.scaleFactor;
        var labels = scene.FindObjectsOfType<Label>(includeInactive: true);
        Assert.NotEmpty(labels);
        var smallest = labels.Min(l => l.autoShrink ? Math.Min(l.fontSize, l.minFontSize) : l.fontSize);
        var names = labels.Where(l => (l.autoShrink ? Math.Min(l.fontSize, l.minFontSize) : l.fontSize) * factor < 12f)
            .Select(l => $"{l.gameObject.name} ({l.fontSize}/{l.minFontSize})");
        Assert.True(smallest * factor >= 12f, $"the smallest text is {smallest * factor:F1} px: {string.Join(", ", names)}");
    }
}
