/*
 * Plays two games in turn over one in-memory preference store, flipping the switch by its button
 * in the first and reading the setting back in the second, which shows that the choice outlives a
 * restart.
 */
using Shardfall.Platform;
using Shardfall.Ui;
using Xunit;

namespace Shardfall.Tests.Ui;

public sealed class MotionSettingsTests
{
    [Fact]
    public void Reduce_motion_is_off_at_first_saved_at_its_switch_and_read_at_the_next_start()
    {
        var prefs = new MemoryPreferenceStore();
        using (var game = SceneDriver.Open(prefs: prefs))
        {
            game.Step();
            Assert.False(MotionSettings.reduced);
            var word = MotionSettings.instance!.stateText!;
            Assert.Equal("OFF", word.text);
            // The switch on the settings page is the word's parent.
            word.transform.parent!.gameObject.GetComponent<Button>()!.Click();
            Assert.True(MotionSettings.reduced);
            Assert.Equal("ON", word.text);
        }
        Assert.Equal(1, prefs.GetInt(MotionSettings.Key));
        using var again = SceneDriver.Open(prefs: prefs);
        // One step runs before the setting is read, as in the first game.
        again.Step();
        Assert.True(MotionSettings.reduced);
    }
}
