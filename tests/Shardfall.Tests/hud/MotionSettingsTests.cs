/*
 * Drives a whole game through the reduce-motion switch: it is off at first, a click on the band's
 * parent button changes the flag, the colour and the state text, and a second game opened on the
 * same preference store starts with it on.
 */
using Shardfall.Core;
using Shardfall.Hud;
using Shardfall.Platform;
using Xunit;

namespace Shardfall.Tests.Hud;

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
            var band = MotionSettings.instance!.band!;
            Assert.Equal(SettingsController.offColor, band.color);
            // The switch on the settings page is the band's parent.
            band.transform.parent!.gameObject.GetComponent<Button>()!.Click();
            Assert.True(MotionSettings.reduced);
            Assert.Equal(SettingsController.onColor, band.color);
            Assert.Equal("ON", band.transform.parent!.Find("State")!.gameObject.GetComponent<Label>()!.text);
        }
        // The first game is disposed by now, so this value can only come from the store it shared
        // with the next one.
        Assert.Equal(1, prefs.GetInt(SaveKeys.reduceMotion.key));
        using var again = SceneDriver.Open(prefs: prefs);
        again.Step();
        Assert.True(MotionSettings.reduced);
    }
}
