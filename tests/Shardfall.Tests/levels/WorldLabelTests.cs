/*
 * Checks the world label against the level's current world, both when GoTo moves there and when
 * the value is assigned directly. The fixture starts from stored preferences, and the expected
 * texts also pin the short number format.
 */
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Tests.Levels;

/// <summary>The world label is a view of the world: it follows the value, and a boss world reads "BOSS".</summary>
public class WorldLabelTests
{
    [Theory]
    [InlineData("7", "7")]
    [InlineData("1501", "1.5 A")]
    [InlineData("9", "BOSS")]
    public void The_label_follows_the_world_it_is_bound_to(string world, string shown)
    {
        var prefs = new MemoryPreferenceStore();
        // Worlds are stored as text, and the stored highest world lies above each world the test
        // visits.
        prefs.SetString("currentWorld", "4");
        prefs.SetString("highestWorld", "2000");
        using var f = new LevelFixture(prefs);
        f.Settle();
        Assert.Equal("4", f.worldLabel.text);
        var seen = new List<BigNum>();
        // Subscribing after the start has settled keeps the loading of world 4 out of the list, so
        // exactly one change is expected.
        f.level.currentWorldValue.Changed += seen.Add;

        f.level.GoTo(BigNum.Parse(world), 1);

        Assert.Equal(shown, f.worldLabel.text);
        Assert.Equal(new[] { BigNum.Parse(world) }, seen);
    }

    [Fact]
    public void A_world_set_without_a_move_still_shows()
    {
        using var f = new LevelFixture();
        f.Settle();
        f.level.currentWorld = BigNum.Parse("2500000");
        // 2,500,000 is shown in millions as 2.5 B, just as 1501 is shown in thousands as 1.5 A.
        Assert.Equal("2.5 B", f.worldLabel.text);
    }
}
