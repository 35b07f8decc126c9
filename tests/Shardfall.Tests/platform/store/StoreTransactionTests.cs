/*
 * Checks that a transaction on the SQLite preference store is all or nothing, judged by what a
 * newly opened store finds in the file. The tests seed the same known values, make changes inside
 * Transaction, and end it by returning, throwing or closing the store part-way. Reopened then
 * reads the file back as one tuple, which must equal either the seed or the finished changes.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

/// <summary>Writes made together reach the file together: all of them when the changes return, none before.</summary>
public sealed class StoreTransactionTests : IDisposable
{
    private readonly TempFolder temp = new();

    private string file => temp.File("preferences.db");

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(file, new MemoryLog());

    private void Seed()
    {
        using var store = Open();
        store.SetString("world", "25");
        store.SetInt("ships", 10);
        store.SetFloat("cooldown", 30f);
    }

    /// <summary>
    /// Absent keys read as defaults, so a deleted cooldown shows as 0f; dust is checked by presence
    /// instead of value.
    /// </summary>
    private (string world, int ships, float cooldown, bool dust) Reopened()
    {
        using var store = Open();
        return (store.GetString("world"), store.GetInt("ships"), store.GetFloat("cooldown"), store.HasKey("dust"));
    }

    /// <summary>
    /// Moves every field of the Reopened tuple, from ("25", 10, 30f, false) to ("1", 0, 0f, true),
    /// so a partial write matches neither.
    /// </summary>
    private static void Trade(IPreferenceStore store)
    {
        store.SetString("dust", "24");
        store.SetString("world", "1");
        store.SetInt("ships", 0);
        store.DeleteKey("cooldown");
    }

    [Fact]
    public void The_changes_are_on_disk_when_the_transaction_returns_and_read_inside_at_once()
    {
        Seed();
        using (var store = Open())
            store.Transaction(() =>
            {
                Trade(store);
                Assert.Equal("1", store.GetString("world"));
            });
        Assert.Equal(("1", 0, 0f, true), Reopened());
    }

    [Fact]
    public void A_store_closed_inside_the_transaction_leaves_the_file_as_it_was()
    {
        Seed();
        var store = Open();
        // The callback returns normally after closing the store, so Transaction must end on a
        // closed store without throwing.
        store.Transaction(() =>
        {
            Trade(store);
            // A kill: the store goes away with nothing of the transaction written.
            store.Dispose();
        });
        Assert.Equal(("25", 10, 30f, false), Reopened());
    }

    [Fact]
    public void Changes_that_throw_write_nothing()
    {
        Seed();
        using (var store = Open())
            Assert.Throws<InvalidOperationException>(() => store.Transaction(() =>
            {
                Trade(store);
                // Thrown after all the changes were made; Assert.Throws wants this exact type, so
                // Transaction must let it out unwrapped.
                throw new InvalidOperationException("half-way");
            }));
        Assert.Equal(("25", 10, 30f, false), Reopened());
    }

    [Fact]
    public void A_nested_transaction_is_part_of_the_outer_one_and_delete_all_inside_waits_too()
    {
        Seed();
        var store = Open();
        store.Transaction(() =>
        {
            // This inner call returns before the store closes; had it committed alone, the file
            // would hold world "1".
            store.Transaction(() => Trade(store));
            store.DeleteAll();
            store.SetString("world", "2");
            store.Dispose();
        });
        Assert.Equal(("25", 10, 30f, false), Reopened());

        using (var again = Open())
            again.Transaction(() =>
            {
                again.DeleteAll();
                again.SetString("world", "2");
            });
        Assert.Equal(("2", 0, 0f, false), Reopened());
    }

    [Fact]
    public void The_save_folders_store_passes_the_transaction_on_whole()
    {
        Seed();
        var store = Open();
        var saves = new SaveFolder(temp.path, store, new FakeClock(), new MemoryLog());
        // The changes go through the wrapper but the underlying store is closed, so a wrapper that
        // merely ran the callback would leave Trade's writes in the file.
        saves.prefs.Transaction(() =>
        {
            Trade(saves.prefs);
            store.Dispose();
        });
        Assert.Equal(("25", 10, 30f, false), Reopened());
    }

    public void Dispose() => temp.Dispose();
}
