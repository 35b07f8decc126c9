/*
 * Starts from a save with one bought ship, runs a Big Bang and compares the two ships' pictures
 * before and after. Both end at level 0, so the level alone cannot decide which picture stays.
 */
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Prestige;
using Shardfall.Ships;

namespace Shardfall.Tests.Scene;

/// <summary>Which ships show: every ship the player owns, and the manual ship always, since it fires at any level.</summary>
public class ShipPresenceSceneTests
{
    [Fact]
    public void After_a_Big_Bang_the_manual_ship_still_shows_where_the_taps_launch_from_while_the_bought_ships_leave()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("currentWorld", "25");
        prefs.SetString("highestWorld", "25");
        // No level is stored for the fool, yet its picture must show from the start.
        prefs.SetString("magician-level", "3");
        using var game = SceneDriver.Open(prefs: prefs);
        game.Run(1f);
        Assert.True(game.Get<SpriteRenderer>("magician/Picture").enabled);
        Assert.True(game.Get<SpriteRenderer>("fool/Picture").enabled);

        BigBangController.instance!.DoBigBang();
        // Long enough for the Big Bang to play out before levels and pictures are read.
        game.Run(8f);

        Assert.Equal(BigNum.zero, game.Get<MissileSpawner>("fool").level);
        Assert.Equal(BigNum.zero, game.Get<MissileSpawner>("magician").level);
        Assert.False(game.Get<SpriteRenderer>("magician/Picture").enabled);
        var fool = game.Get<SpriteRenderer>("fool/Picture");
        Assert.True(fool.enabled, "the manual ship fires on taps at level 0 and must stay in view");
        // An enabled picture could still be scaled down to nothing, so its size is checked too.
        Assert.True(fool.transform.localScale.X > 0.5f, $"the manual ship's picture is shrunk to {fool.transform.localScale.X:F2}");
    }
}
