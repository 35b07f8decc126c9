/*
 * Checks how the antialiasing setting is kept as an int in a preference store, where 1 means on
 * and any other stored value means off. Each test gets its own in-memory store, so nothing carries
 * over between them.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class AntialiasingTests
{
    [Fact]
    public void It_is_off_until_turned_on_and_survives_in_the_store()
    {
        var prefs = new MemoryPreferenceStore();
        Assert.False(Antialiasing.Enabled(prefs));
        Antialiasing.Set(prefs, true);
        Assert.True(Antialiasing.Enabled(prefs));
        Assert.Equal(1, prefs.GetInt(Antialiasing.Key));
        Antialiasing.Set(prefs, false);
        Assert.False(Antialiasing.Enabled(prefs));
    }

    /// <summary>
    /// A plain non-zero test would take both 2 and -1 as on.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_stored_value_other_than_on_leaves_it_off(int stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Antialiasing.Key, stored);
        Assert.False(Antialiasing.Enabled(prefs));
    }

    [Fact]
    public void A_value_stored_as_text_reads_as_off()
    {
        var prefs = new MemoryPreferenceStore();
        // The text "1" is not the int 1: the type it was stored with counts as well.
        prefs.SetString(Antialiasing.Key, "1");
        Assert.False(Antialiasing.Enabled(prefs));
    }
}
