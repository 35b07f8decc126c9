using Microsoft.Data.Sqlite;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public sealed class StoreCheckpointTests
{
    [Fact]
    public void The_games_connection_never_checkpoints_and_the_stores_own_thread_folds_the_log()
    {
        using var temp = new TempFolder();
        var file = DataFolder.PreferencesPath(temp.path);
        using var store = SqlitePreferenceStore.Open(file, new MemoryLog());
        for (int i = 0; i < 50; i++) store.SetString("key" + i, new string('k', 3000));

        Assert.Equal(0L, store.Pragma("wal_autocheckpoint"));
        store.CheckpointNow();

        // Another connection finds the log folded: every frame in it already copied into the file.
        using var look = new SqliteConnection($"Data Source={file};Pooling=False");
        look.Open();
        using var command = look.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        Assert.True(reader.GetInt64(1) > 0);
        Assert.Equal(reader.GetInt64(1), reader.GetInt64(2));
        Assert.True(store.checkpoints >= 1);
    }

    [Fact]
    public void Writes_go_on_while_a_checkpoint_runs_and_every_one_is_kept()
    {
        using var temp = new TempFolder();
        var file = DataFolder.PreferencesPath(temp.path);
        using (var store = SqlitePreferenceStore.Open(file, new MemoryLog()))
            // Past the count that calls for a checkpoint, several times.
            for (int i = 0; i < SqlitePreferenceStore.CheckpointEvery * 4; i++) store.SetInt("n" + i % 300, i);
        using var reopened = SqlitePreferenceStore.Open(file, new MemoryLog());
        int writes = SqlitePreferenceStore.CheckpointEvery * 4;
        for (int k = 0; k < 300; k++)
            Assert.Equal(k + 300 * ((writes - 1 - k) / 300), reopened.GetInt("n" + k));
    }

    [Fact]
    public void The_log_starts_over_on_the_stores_thread_never_inside_a_game_write()
    {
        using var temp = new TempFolder();
        var file = DataFolder.PreferencesPath(temp.path);
        using var store = SqlitePreferenceStore.Open(file, new MemoryLog());
        var headers = new List<string>();
        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < 40; i++) store.SetString("key" + i, new string((char)('a' + round), 3000));
            store.CheckpointNow();
            // Every frame is folded now. A write that started the log over would write its header
            // (and sync it); this one only adds a frame to the log the store's thread started.
            var folded = LogHeader(file);
            store.SetInt("after the fold", round);
            Assert.Equal(folded, LogHeader(file));
            headers.Add(folded);
        }
        // Each fold started the log over (a new header each time), so it stays bounded.
        Assert.Equal(headers.Count, headers.Distinct().Count());
    }

    [Fact]
    public async Task Changes_made_while_the_store_starts_the_log_over_wait_in_memory_and_land_whole_before_later_ones()
    {
        using var temp = new TempFolder();
        var file = DataFolder.PreferencesPath(temp.path);
        // The store's thread waits on these until the store is closed.
        using var inTurn = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        using var inTransaction = new ManualResetEventSlim();
        using (var store = SqlitePreferenceStore.Open(file, new MemoryLog()))
        try
        {
            store.SetString("k", "first");
            store.duringTurn = () =>
            {
                inTurn.Set();
                release.Wait();
            };
            var asking = Task.Run(store.CheckpointNow);
            Assert.True(inTurn.Wait(TimeSpan.FromSeconds(30)));
            for (int i = 0; i < 10; i++) store.SetInt("held" + i, i);
            store.SetString("k", "held");
            Assert.Equal(11, store.pendingWrites);
            Assert.Equal("held", store.GetString("k"));
            Assert.Equal("first", Scalar(file, "SELECT value FROM prefs WHERE key = 'k'"));

            // A transaction must be on disk when it returns, so it waits for the turn, and lands after what it held.
            var bigBang = Task.Run(() => store.Transaction(() =>
            {
                store.SetString("k", "transaction");
                inTransaction.Set();
            }));
            Assert.True(inTransaction.Wait(TimeSpan.FromSeconds(30)));
            // However long it is given, it cannot finish while the turn lasts.
            await Task.WhenAny(bigBang, Task.Delay(200));
            Assert.False(bigBang.IsCompleted);
            release.Set();
            await Task.WhenAll(asking, bigBang).WaitAsync(TimeSpan.FromSeconds(30));
            store.duringTurn = null;
            Assert.Equal(0, store.pendingWrites);
            Assert.Equal("9", Scalar(file, "SELECT value FROM prefs WHERE key = 'held9'"));
        }
        finally
        {
            release.Set();
        }
        using var reopened = SqlitePreferenceStore.Open(file, new MemoryLog());
        Assert.Equal("transaction", reopened.GetString("k"));
        for (int i = 0; i < 10; i++) Assert.Equal(i, reopened.GetInt("held" + i));
    }

    // The write-ahead log's header: its checkpoint sequence and salts change whenever it starts over.
    private static string LogHeader(string file)
    {
        using var log = new FileStream(file + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var header = new byte[32];
        log.ReadExactly(header);
        return Convert.ToHexString(header);
    }

    private static string? Scalar(string file, string sql)
    {
        using var look = new SqliteConnection($"Data Source={file};Pooling=False");
        look.Open();
        using var command = look.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }
}
