/*
 * Sends one tap by pointer, by fire key or by debug console into the same manual ship, then
 * compares the missiles in flight with the taps recorded in the stats. The two counts are checked
 * apart because they part ways: stopped missiles suppress the shot but not the player's tap, and a
 * console tap fires without being counted.
 */
using Shardfall.Debug;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Ui;

namespace Shardfall.Tests.Ships;

/// <summary>The pointer, the fire key and the console's tapper all give one and the same tap.</summary>
public class TapPathTests
{
    public enum Giver { Pointer, Key, Console }

    [Theory]
    [InlineData(Giver.Pointer, true, 1, 1)]
    [InlineData(Giver.Key, true, 1, 1)]
    [InlineData(Giver.Console, true, 1, 0)]
    // Missiles stopped (a level changing): the player's tap still counts, and nothing flies.
    [InlineData(Giver.Pointer, false, 0, 1)]
    [InlineData(Giver.Key, false, 0, 1)]
    [InlineData(Giver.Console, false, 0, 0)]
    public void Each_giver_fires_one_shot_and_only_the_players_taps_are_counted(Giver giver, bool missiles, int shots, int counted)
    {
        using var f = new ShipFixture();
        var fool = f.AddShip("fool");
        var keys = f.scene.CreateObject("HotKeys").AddComponent(new HotKeys { manualShip = fool });
        var box = f.scene.CreateObject("Box", f.scene.Find("Canvas")!.transform);
        box.AddComponent<UiRect>();
        // The console reads its command from a text input, so one is built with its label before
        // the controller is created.
        box.AddComponent(new TextInput { textLabel = box.AddComponent<Label>() });
        var console = f.scene.CreateObject("Debug").AddComponent(new DebugController { missileSpawner = fool, inputField = box.GetComponent<TextInput>()! });
        f.scene.Step(1 / 60f);
        // The switch is set after the first frame, so that the setup frame runs before the state
        // under test is put in place.
        f.levels.level.missilesEnabled = missiles;

        switch (giver)
        {
            case Giver.Pointer:
                f.Tap(ShipFixture.background);
                break;
            case Giver.Key:
                f.scene.input.FeedKey(Key.Space);
                // The key is only fed to the input, so a frame has to run before the ship can
                // answer it.
                f.scene.Step(1 / 60f);
                break;
            case Giver.Console:
                console.SimulateClick();
                f.scene.Step(1 / 60f);
                break;
        }

        Assert.Equal(shots, f.Missiles().Count);
        Assert.Equal(counted, f.stats.taps.Count);
        Assert.Same(fool, keys.manualShip);
    }
}
