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
}
