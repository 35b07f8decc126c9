/*
 * Checks that a scene writes a BigNum to the preference store as its storage text, and leaves the
 * store alone when the key already holds that value.
 */
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Tests.Platform;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Core;

public class BigNumPrefsTests
{
    [Fact]
    public void A_value_the_key_already_holds_is_not_written_again_and_makes_no_text()
    {
        var prefs = new MemoryPreferenceStore();
        using var scene = new GameScene(SceneServices.ForTests(1, prefs));
        var value = new BigNum(1.2345, 310);
        scene.SetBigNum("PlanetShards", value);
        Assert.Equal(value.ToStorageString(), prefs.GetString("PlanetShards"));
        string stored = prefs.GetString("PlanetShards");

        // Counting starts after the first write, so only the repeats are measured; they must
        // allocate nothing on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) scene.SetBigNum("PlanetShards", value);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Compares references, not text: writing an equal but new string would fail here.
        Assert.Same(stored, prefs.GetString("PlanetShards"));

        scene.SetBigNum("PlanetShards", value * (BigNum)2);
        Assert.Equal((value * (BigNum)2).ToStorageString(), prefs.GetString("PlanetShards"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(7)]
    public void An_absent_key_or_one_stored_as_another_kind_is_written(int? storedInt)
    {
        var prefs = new MemoryPreferenceStore();
        // Null leaves the key absent; 0 and 7 store an integer under it.
        if (storedInt is { } n) prefs.SetInt("fool-level", n);
        using var scene = new GameScene(SceneServices.ForTests(1, prefs));
        // Zero is the risky value, since a missing key or a stored integer 0 could pass for it and
        // the write be skipped.
        scene.SetBigNum("fool-level", BigNum.zero);
        Assert.Equal(BigNum.zero.ToStorageString(), prefs.GetString("fool-level", "absent"));
    }
}
