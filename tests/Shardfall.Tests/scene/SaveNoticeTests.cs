/*
 * Runs a game on a real SQLite file whose size is then capped, to follow one failure from the
 * first notice to recovery. The order matters: the store must fail, stay failing past the notice,
 * and only then get room again.
 */
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Scene;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_full_disk_is_said_once_on_screen_play_goes_on_and_the_game_catches_up_when_space_returns()
    {
        var store = SqlitePreferenceStore.Open(temp.File("preferences.db"), new MemoryLog());
        // The game sees the store as the host hands it over: through the save folder.
        var saves = new SaveFolder(temp.path, store, new FakeClock(), new MemoryLog());
        using var game = SceneDriver.Open(prefs: saves.prefs);
        game.Run(1f);
        Assert.False(game.scene.Find("SaveNotice") is not null, "no notice while saving works");

        // With the page count frozen at its present value the file cannot grow; the 30,000
        // characters of filler below use up the room left inside it.
        store.LimitPages(store.pageCount);
        for (int i = 0; i < 100; i++) store.SetString("filler" + i, new string('x', 300));
        game.scene.FindWithTag("Planet")!.GetComponent<Planet>()!.Explode();
        game.Run(0.5f);
        Assert.Contains("the disk is full", game.Text("SaveNotice/Message"));
        Assert.Equal("2", game.Text("ShardsChip/Amount"));

        game.Run(SaveNoticeSeconds + 1f);
        Assert.Null(game.scene.Find("SaveNotice"));
        // Still failing: nothing more is said.
        game.Run(12f);
        Assert.Null(game.scene.Find("SaveNotice"));
        // Writes are still waiting, so the silence above does not come from a recovery.
        Assert.True(store.pendingWrites > 0);

        store.LimitPages(1_000_000);
        game.Run(Shardfall.Ui.SaveNotice.RetrySeconds + 0.5f);
        Assert.Equal("Progress is saved again.", game.Text("SaveNotice/Message"));
        Assert.Equal(0, store.pendingWrites);
        // The game is closed before its store, and the using disposes it again at the end, so
        // Dispose must bear a second call.
        game.Dispose();
        store.Dispose();
        using var reopened = SqlitePreferenceStore.Open(temp.File("preferences.db"), new MemoryLog());
        // A newly opened store can only know this value from the disk.
        Assert.Equal("2", reopened.GetString("PlanetShards"));
    }

    private const float SaveNoticeSeconds = Shardfall.Ui.SaveNotice.ShowSeconds;
}
