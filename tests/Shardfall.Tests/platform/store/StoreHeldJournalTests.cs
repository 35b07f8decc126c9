using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

// The changes held while the store's thread starts the log over, and the journal that keeps them
// through a kill. A kill is played by copying the store's files as they lie while the store is
// open (what a killed process leaves to the kernel), and opening the copy.
public sealed class StoreHeldJournalTests
{
    private const string JournalSuffix = "-held";

    [Theory]
    [InlineData("cut the last record by 1 byte", 1, null)]
    [InlineData("cut the last record by 10 bytes", 10, null)]
    [InlineData("a damaged record in the middle", 0, "charlie")]
    public async Task A_journal_left_by_a_kill_replays_in_order_to_the_last_whole_value_of_each_key(string damage, int cut, string? flipped)
    {
        using var temp = new TempFolder();
        using var killed = new TempFolder();
        var file = DataFolder.PreferencesPath(temp.path);
        var copy = DataFolder.PreferencesPath(killed.path);
        await InATurn(file, store =>
        {
            store.SetString("delta", "old");
            store.SetInt("alpha", 0);
        }, store =>
        {
            store.SetInt("alpha", 1);
            store.SetString("bravo", "x");
            store.SetInt("alpha", 2);
            store.SetFloat("charlie", 3.5f);
            store.DeleteKey("delta");
            store.SetInt("echo", 7);
            CopyAsKilled(file, copy);
        });
        var journal = File.ReadAllBytes(copy + JournalSuffix);
        if (flipped is not null) journal[journal.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(flipped))] ^= 0x20;
        File.WriteAllBytes(copy + JournalSuffix, journal[..^cut]);

        var log = new MemoryLog();
        using (var store = SqlitePreferenceStore.Open(copy, log))
        {
            Assert.Equal(2, store.GetInt("alpha"));
            Assert.Equal("x", store.GetString("bravo"));
            Assert.False(store.HasKey("echo"), damage);
            if (flipped is null)
            {
                Assert.Equal(3.5f, store.GetFloat("charlie"));
                Assert.False(store.HasKey("delta"));
            }
            else
            {
                // What came after the damaged record is not trusted: the key keeps its committed value.
                Assert.False(store.HasKey("charlie"));
                Assert.Equal("old", store.GetString("delta"));
            }
            var line = Assert.Single(log.lines);
            Assert.Contains(flipped is null ? "5 changes held" : "3 changes held", line);
            Assert.Contains("torn record", line);
            Assert.Equal(0, new FileInfo(copy + JournalSuffix).Length);
        }
        // A clean close leaves no journal, and the replay is in SQLite itself.
        Assert.False(File.Exists(copy + JournalSuffix));
        var again = new MemoryLog();
        using var reopened = SqlitePreferenceStore.Open(copy, again);
        Assert.Empty(again.lines);
        Assert.Equal(2, reopened.GetInt("alpha"));
        Assert.Equal("x", reopened.GetString("bravo"));
    }

    [Fact]
    public async Task A_write_made_straight_to_the_store_after_a_turn_is_never_undone_by_a_replay()
    {
        using var temp = new TempFolder();
        using var killed = new TempFolder();
        var file = DataFolder.PreferencesPath(temp.path);
        var copy = DataFolder.PreferencesPath(killed.path);
        using (var store = SqlitePreferenceStore.Open(file, new MemoryLog()))
        {
            store.SetInt("before", 0);
            await HoldATurn(store, () =>
            {
                store.SetInt("n", 1);
                Assert.True(new FileInfo(file + JournalSuffix).Length > 0);
            });
            // The turn is over and its changes are in: this write goes straight to SQLite.
            Assert.Equal(0, store.pendingWrites);
            Assert.Equal(0, new FileInfo(file + JournalSuffix).Length);
            store.SetInt("n", 2);
            CopyAsKilled(file, copy);
        }
        var log = new MemoryLog();
        using var reopened = SqlitePreferenceStore.Open(copy, log);
        Assert.Empty(log.lines);
        Assert.Equal(2, reopened.GetInt("n"));
    }

    // Opens the store, makes the first writes, then the rest inside a turn of the store's thread.
    private static async Task InATurn(string file, Action<SqlitePreferenceStore> before, Action<SqlitePreferenceStore> during)
    {
        using var store = SqlitePreferenceStore.Open(file, new MemoryLog());
        before(store);
        await HoldATurn(store, () => during(store));
    }

    // Runs during while the store's thread holds its turn open, and waits for the turn to end.
    private static async Task HoldATurn(SqlitePreferenceStore store, Action during)
    {
        using var inTurn = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        store.duringTurn = () =>
        {
            inTurn.Set();
            release.Wait();
        };
        try
        {
            var asking = Task.Run(store.CheckpointNow);
            Assert.True(inTurn.Wait(TimeSpan.FromSeconds(30)), "the store's thread took no turn");
            store.duringTurn = null;
            during();
            release.Set();
            await asking.WaitAsync(TimeSpan.FromSeconds(30));
        }
        finally
        {
            release.Set();
        }
    }

    // The store's files as a killed process leaves them; SQLite rebuilds the shared-memory index.
    private static void CopyAsKilled(string file, string copy)
    {
        foreach (var suffix in new[] { "", "-wal", JournalSuffix })
            if (File.Exists(file + suffix)) File.Copy(file + suffix, copy + suffix);
    }
}
