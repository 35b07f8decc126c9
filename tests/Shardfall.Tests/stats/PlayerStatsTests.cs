/*
 * Checks how the lifetime figures are shown, read from a preference store and written back. Open
 * starts a scene on a given store and runs one frame; a test then counts something, flushes, and
 * looks at the keys that RecordingStore noted. Opening a second scene on the same store stands for
 * the next session. The first flush writes the whole set of figures, and later ones write time
 * played and whatever changed.
 */
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Stats;
using Shardfall.Ui;
using Shardfall.Tests.Platform;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Stats;

/// <summary>The record of the whole game as it reaches the store.</summary>
public class PlayerStatsTests
{
    /// <summary>A store that notes the keys written to it.</summary>
    private sealed class RecordingStore : IPreferenceStore
    {
        /// <summary>
        /// Setting values here goes round the record, so a test can prepare a save without it
        /// counting as a write.
        /// </summary>
        public readonly MemoryPreferenceStore inner = new();
        public readonly List<string> written = new();

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) { written.Add(key); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { written.Add(key); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { written.Add(key); inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        /// <summary>
        /// Does nothing, so the store can still be read and opened again after a scene that used it
        /// has gone.
        /// </summary>
        public void Dispose() { }
    }

    private static (GameScene scene, PlayerStatsController stats) Open(IPreferenceStore store)
    {
        var scene = new GameScene(SceneServices.ForTests(1, store));
        var stats = scene.CreateObject("Stats").AddComponent<PlayerStatsController>();
        scene.Begin();
        scene.Steps(1);
        return (scene, stats);
    }

    /// <summary>
    /// Counts are written out in full with grouped digits, so that a single unit more can be seen
    /// even near a thousand million.
    /// </summary>
    [Theory]
    [InlineData(1, 800_002L, "800,002")]
    [InlineData(2, 123_456_789L, "123,456,789")]
    [InlineData(7, 999_999_999L, "999,999,999")]
    public void A_large_count_shows_every_one_of_its_units(int figure, long count, string shown) =>
        Assert.Equal(shown, StatsPage.Text(figure, count));

    [Fact]
    public void The_first_write_holds_every_figure_and_replaces_one_that_could_not_be_read()
    {
        var store = new RecordingStore();
        store.inner.SetString(SaveKeys.taps.key, "not a number");
        store.inner.SetString(SaveKeys.bigBangs.key, "4");
        var (scene, stats) = Open(store);
        using (scene)
        {
            // Text that does not parse as a number is read as 0, and the flush then replaces it
            // with a readable 0.
            Assert.Equal(0, stats.taps);
            stats.CountMissile();
            stats.Flush();
            // Distinct is used because the count is of different keys, however often each was
            // written.
            Assert.Equal(10, store.written.Distinct().Count());
            Assert.Equal("0", store.GetString(SaveKeys.taps.key));
        }
        var (again, read) = Open(store);
        using (again)
        {
            // The missile was counted in the first session, and the 4 was in the save before it:
            // both must survive the round trip.
            Assert.Equal((1L, 4L), (read.missilesFired, read.bigBangs));
            Assert.True(read.timePlayed > 0);
        }
    }

    [Fact]
    public void Later_writes_touch_only_the_figures_that_moved()
    {
        var store = new RecordingStore();
        var (scene, stats) = Open(store);
        using (scene)
        {
            stats.CountTap();
            stats.Flush();
            // The first flush writes every figure, so its keys are cleared to leave only those of
            // the next one.
            store.written.Clear();

            stats.CountTap();
            stats.AddShardsEarned((BigNum)5);
            stats.Flush();
            // Order matters in this comparison. Time played is expected although no frame ran
            // between the two flushes.
            Assert.Equal(new[] { SaveKeys.timePlayed.key, SaveKeys.taps.key, SaveKeys.shardsEarned.key }, store.written);

            // Nothing moved but the clock: the periodic write holds time played alone.
            store.written.Clear();
            // One flush interval at 60 frames a second, with one frame over so that rounding
            // cannot leave the timer just short; a second interval is far from done.
            scene.Steps((int)(PlayerStatsController.FlushInterval * 60) + 1);
            Assert.Equal(new[] { SaveKeys.timePlayed.key }, store.written);
            Assert.Equal("2", store.GetString(SaveKeys.taps.key));
            Assert.Equal("5", store.GetString(SaveKeys.shardsEarned.key));
        }
    }
}
