/*
 * Checks the interface scale: the percentages allowed, the default taken from the monitor, the
 * keys that change it, and the text size that results. Two tests call the rounding and default
 * functions directly, and the others open a scene through Open. Preferences are passed in, so a
 * test can seed a stored scale or hand the same store to a second game to act out a restart.
 */
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ui;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ui;

public class UiScaleSettingTests
{
    private static SceneDriver Open(MemoryPreferenceStore prefs, float displayScale = 1f, int width = 540, int height = 960)
    {
        // A first start: the scale is the monitor's until the player changes it.
        var game = SceneDriver.Open(prefs: prefs, width: width, height: height, firstLaunch: true, displayScale: displayScale);
        // One frame runs before a test reads the scale.
        game.Step();
        return game;
    }

    /// <summary>
    /// Rounds to the nearest ten and holds the result within the limits: 74 becomes 70, 75 becomes
    /// 80, and 40 is raised to 50.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(40, 50)]
    [InlineData(101, 100)]
    [InlineData(300, 100)]
    [InlineData(5000, 100)]
    [InlineData(-20, 50)]
    [InlineData(74, 70)]
    [InlineData(75, 80)]
    public void The_scale_stays_between_50_and_100_percent_in_steps_of_10(int asked, int kept) =>
        Assert.Equal(kept, UiScaleSetting.Clamp(asked));

    /// <summary>
    /// The monitor's factor becomes a percentage under the same rules, so 0.75 is 75 and ends at
    /// 80. NaN gives 100.
    /// </summary>
    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.75f, 80)]
    [InlineData(0.5f, 50)]
    [InlineData(2f, 100)]
    [InlineData(float.NaN, 100)]
    public void A_first_start_takes_the_monitors_scale_as_far_as_the_range_goes(float displayScale, int percent) =>
        Assert.Equal(percent, UiScaleSetting.DefaultPercent(displayScale));

    [Fact]
    public void Ctrl_minus_is_kept_across_a_restart_and_Ctrl_plus_stops_at_the_largest_size()
    {
        var prefs = new MemoryPreferenceStore();
        // A tall window, whose text reads at every size.
        using (var game = Open(prefs, width: 2160, height: 3840))
        {
            var scene = game.scene;
            float before = scene.ui.scaleFactor;
            scene.input.FeedKey(Key.Equal, KeyMods.Ctrl);
            game.Step();
            Assert.Equal(before, scene.ui.scaleFactor, 4);
            scene.input.FeedKey(Key.Minus, KeyMods.Ctrl);
            game.Step();
            scene.input.FeedKey(Key.Minus, KeyMods.Ctrl);
            game.Step();
            // The Ctrl+plus at 100 changed nothing, so two steps of 10 down leave 80 percent.
            Assert.Equal(before * 0.8f, scene.ui.scaleFactor, 4);
        }
        // The monitor now asks for 60, so finding 80 below shows that the stored choice wins over
        // the default.
        using (var game = Open(prefs, displayScale: 0.6f, width: 2160, height: 3840))
        {
            var again = game.scene;
            Assert.Equal(80, UiScaleSetting.instance!.percent);
            // Two presses would reach 100 from 80; the other 28 press against the limit.
            for (int i = 0; i < 30; i++)
            {
                again.input.FeedKey(Key.Equal, KeyMods.Ctrl);
                game.Step();
            }
            Assert.Equal(UiScaleSetting.MaxPercent, prefs.GetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key));
            // Ctrl+0 returns to this monitor's default of 60, not to 100.
            again.input.FeedKey(Key.Digit0, KeyMods.Ctrl);
            game.Step();
            Assert.Equal(60, UiScaleSetting.instance!.percent);
        }
    }

    [Fact]
    public void A_stored_scale_out_of_range_is_brought_back()
    {
        var prefs = new MemoryPreferenceStore();
        // Only the key is taken from this definition. The value goes in directly, past any limits
        // the setting applies.
        prefs.SetInt(SaveKeys.UiScale(0, UiScaleSetting.MinPercent, UiScaleSetting.MaxPercent).key, 999);
        using var game = Open(prefs);
        Assert.Equal(1f, game.scene.ui.scale, 4);
    }

    // The smallest text the main scene sets (after any shrinking) is at least 12 pixels high in a
    // 1280 x 800 window at 100 %.
    [Fact]
    public void At_1280_by_800_no_text_is_smaller_than_12_pixels()
    {
        using var game = Open(new MemoryPreferenceStore(), width: 1280, height: 800);
        var scene = game.scene;
        float factor = scene.ui.scaleFactor;
        var labels = scene.FindObjectsOfType<Label>(includeInactive: true);
        Assert.NotEmpty(labels);
        // A label that may shrink counts at its smallest allowed size: 30 with a minimum of 14
        // counts as 14, which a factor of 0.9 would turn into 12.6 pixels.
        var smallest = labels.Min(l => l.autoShrink ? Math.Min(l.fontSize, l.minFontSize) : l.fontSize);
        // Collects the labels that are too small, so a failure names them with their normal and
        // minimum sizes.
        var names = labels.Where(l => (l.autoShrink ? Math.Min(l.fontSize, l.minFontSize) : l.fontSize) * factor < 12f)
            .Select(l => $"{l.gameObject.name} ({l.fontSize}/{l.minFontSize})");
        Assert.True(smallest * factor >= 12f, $"the smallest text is {smallest * factor:F1} px: {string.Join(", ", names)}");
    }
}
