/*
 * Checks that the store loses as little as it can when something is wrong. A path that is not a
 * plain file is refused, a bad row costs only its own key, a broken key order leads to a rebuilt
 * store, and a full disk makes writes wait in memory. The tests cause each fault from outside the
 * store, by file operations, by SQL through Raw or by a page limit. They then compare what the
 * store answers with what Scalar reads from the file over its own connection.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

/// <summary>What the store does when its file, its rows or its disk are not what they should be.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly TempFolder elsewhere = new();
    private string file => temp.File("preferences.db");

    public void Dispose()
    {
        temp.Dispose();
        elsewhere.Dispose();
    }

    [Theory]
    [InlineData("folder", "")]
    [InlineData("fifo", "")]
    [InlineData("dangling-link", "")]
    [InlineData("link-to-dev-null", "")]
    [InlineData("link-to-a-file-elsewhere", "")]
    [InlineData("link-to-dev-null", "-wal")]
    [InlineData("fifo", "-journal")]
    public void Anything_but_a_plain_file_is_refused_in_one_line_touching_nothing(string what, string suffix)
    {
        // The suffix picks what is replaced: the database itself when empty, or one of the "-wal"
        // and "-journal" files that SQLite keeps beside it. The message must name that very path,
        // not just the database's.
        var target = file + suffix;
        var outside = elsewhere.File("real.db");
        switch (what)
        {
            case "folder": Directory.CreateDirectory(target); break;
            // Opening a FIFO for reading normally blocks until a writer appears, so a store that
            // simply opened this path could hang instead of refusing.
            case "fifo": Process.Start("mkfifo", [target])!.WaitForExit(); break;
            case "dangling-link": File.CreateSymbolicLink(target, elsewhere.File("gone.db")); break;
            case "link-to-dev-null": File.CreateSymbolicLink(target, "/dev/null"); break;
            case "link-to-a-file-elsewhere":
                // The link leads to a valid store, so the refusal can only come from its being a
                // link.
                SqlitePreferenceStore.Open(outside, new MemoryLog()).Dispose();
                File.CreateSymbolicLink(target, outside);
                break;
        }
        // Directory listings come in no promised order, so both sides are sorted before they are
        // compared.
        var before = Directory.GetFileSystemEntries(temp.path).Order().ToArray();
        var outsideBefore = Directory.GetFileSystemEntries(elsewhere.path).Order().ToArray();
        var log = new MemoryLog();

        var e = Assert.Throws<StoreRefusedException>(() => SqlitePreferenceStore.Open(file, log));

        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains(target, e.Message);
        Assert.Equal(before, Directory.GetFileSystemEntries(temp.path).Order().ToArray());
        Assert.Equal(outsideBefore, Directory.GetFileSystemEntries(elsewhere.path).Order().ToArray());
        Assert.Empty(log.lines);
    }

    /// <summary>
    /// The columns are key, kind and value, where kind 0 is an int, 1 a float and 2 a text.
    /// 4294967296 is 2 to the power 32, one more than even an unsigned 32-bit integer can hold.
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO prefs VALUES ('bad', 0, 4294967296)", "an integer outside 32 bits")]
    [InlineData("INSERT INTO prefs VALUES ('bad', 0, 'twelve')", "text under an int")]
    [InlineData("INSERT INTO prefs VALUES ('bad', 1, x'00ff')", "a blob under a float")]
    [InlineData("INSERT INTO prefs VALUES ('bad', 2, 12)", "an integer under a text")]
    [InlineData("INSERT INTO prefs VALUES ('bad', 7, 'x')", "an unknown kind")]
    public void One_bad_row_reads_as_its_default_and_every_other_key_is_kept(string sql, string what)
    {
        using (var store = SqlitePreferenceStore.Open(file, new MemoryLog()))
        {
            store.SetString("PlanetShards", "15324526");
            store.SetInt("currentSubLevel", 4);
            store.SetFloat("LEO-Damage", 1.5f);
        }
        // Inserted while no store is open, straight into the table, because the store's own
        // setters can't write a kind that disagrees with its value.
        Raw(sql);
        var log = new MemoryLog();

        using (var store = SqlitePreferenceStore.Open(file, log))
        {
            Assert.False(store.HasKey("bad"), what);
            Assert.Equal(-1, store.GetInt("bad", -1));
            Assert.Equal("15324526", store.GetString("PlanetShards"));
            Assert.Equal(4, store.GetInt("currentSubLevel"));
            Assert.Equal(1.5f, store.GetFloat("LEO-Damage"));
            // The bad row is reported once, by its key, although the key has been asked for twice
            // by now.
            Assert.Contains("\"bad\"", Assert.Single(log.lines));
            // Writing the key again must replace the bad row, as the second reopening shows.
            store.SetInt("bad", 3);
        }
        // One bad row is no reason to move the whole file aside.
        Assert.Empty(Directory.GetFiles(temp.path, "*corrupt*"));
        using var again = SqlitePreferenceStore.Open(file, log);
        Assert.Equal(3, again.GetInt("bad"));
    }

    [Fact]
    public void Keys_out_of_order_are_caught_at_open_and_every_readable_row_moves_to_a_fresh_store()
    {
        using (var store = SqlitePreferenceStore.Open(file, new MemoryLog()))
        {
            store.SetString("Alpha", "1");
            store.SetString("Bravo", "2");
            store.SetString("Charlie", "3");
            store.SetString("PlanetShards", "15324526");
        }
        // "Bravo" becomes "Zravo" in place: the tree's order breaks, which quick_check does not see.
        var bytes = File.ReadAllBytes(file);
        // Only one byte changes and the key keeps its length, so the row stays readable. The
        // stored order is now Alpha, Zravo, Charlie, PlanetShards, and a search that trusts the
        // order can miss keys that are there.
        int at = bytes.AsSpan().IndexOf("Bravo"u8);
        bytes[at] = (byte)'Z';
        File.WriteAllBytes(file, bytes);
        Assert.Equal("ok", Scalar("PRAGMA quick_check"));
        var log = new MemoryLog();

        using (var store = SqlitePreferenceStore.Open(file, log))
        {
            Assert.Equal("15324526", store.GetString("PlanetShards"));
            Assert.Equal("3", store.GetString("Charlie"));
            // The row is carried over under its altered key, with the value "2" that belonged to
            // Bravo. The store has no means of knowing the old name.
            Assert.Equal("2", store.GetString("Zravo"));
            store.SetString("PlanetShards", "15324527");
        }
        var line = Assert.Single(log.lines);
        Assert.Contains("integrity", line);
        var moved = Assert.Single(Directory.GetFiles(temp.path, "preferences.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        // The file moved aside must still be the damaged one, byte for byte, so the rescue may
        // only read from it.
        Assert.Equal(bytes, File.ReadAllBytes(moved));

        Assert.Equal("ok", Scalar("PRAGMA integrity_check"));
        // In a tree with broken order, an update can miss the existing row and add a second one. A
        // count of 1 shows that the write of 15324527 replaced the carried-over row.
        Assert.Equal(1L, Scalar("SELECT count(*) FROM prefs WHERE key = 'PlanetShards'"));
        using var again = SqlitePreferenceStore.Open(file, new MemoryLog());
        Assert.Equal("15324527", again.GetString("PlanetShards"));
    }

    [Fact]
    public void On_a_full_disk_play_goes_on_from_memory_the_file_keeps_what_it_had_and_catches_up_later()
    {
        var store = SqlitePreferenceStore.Open(file, new MemoryLog());
        store.SetString("PlanetShards", "100");
        store.SetInt("currentSubLevel", 2);
        Assert.Null(store.saveProblem);
        // Capping the database at its present number of pages stands in for a full disk: rows that
        // need a new page fail, while what is already stored stays readable.
        store.LimitPages(store.pageCount);

        // 200 values of 300 characters come to about 60,000 bytes, more than the free room in the
        // existing pages, so the limit is sure to be hit.
        for (int i = 0; i < 200; i++) store.SetString("filler" + i, new string('x', 300));
        store.SetString("PlanetShards", "250");
        store.DeleteKey("currentSubLevel");

        Assert.Equal("the disk is full", store.saveProblem);
        Assert.True(store.pendingWrites > 0);
        // The store answers from memory, so both the new value and the deletion show even though
        // neither has reached the file.
        Assert.Equal("250", store.GetString("PlanetShards"));
        Assert.False(store.HasKey("currentSubLevel"));
        // The page limit still holds, so a retry must fail, and the waiting writes must outlast
        // it.
        Assert.False(store.RetrySaving());
        // Another reader sees the last committed values, whole.
        Assert.Equal("100", Scalar("SELECT value FROM prefs WHERE key = 'PlanetShards'"));
        Assert.Equal("ok", Scalar("PRAGMA integrity_check"));

        // Raising the limit plays the part of space being freed. One retry must then write all
        // that waits, the deletion included.
        store.LimitPages(1_000_000);
        Assert.True(store.RetrySaving());
        Assert.Null(store.saveProblem);
        Assert.Equal(0, store.pendingWrites);
        // Disposed by hand, so that the next store reads the file only after this one has let it
        // go.
        store.Dispose();
        using var again = SqlitePreferenceStore.Open(file, new MemoryLog());
        Assert.Equal("250", again.GetString("PlanetShards"));
        Assert.False(again.HasKey("currentSubLevel"));
        Assert.Equal(new string('x', 300), again.GetString("filler199"));
    }

    [Fact]
    public void A_later_write_never_overtakes_one_that_still_waits()
    {
        using var store = SqlitePreferenceStore.Open(file, new MemoryLog());
        store.SetString("a", "old");
        store.LimitPages(store.pageCount);
        for (int i = 0; i < 100; i++) store.SetString("filler" + i, new string('x', 300));
        Assert.NotNull(store.saveProblem);
        store.LimitPages(1_000_000);
        // The first write after space returns carries every waiting one with it.
        store.SetString("a", "new");
        Assert.Null(store.saveProblem);
        // All 100 fillers must be in the file while the store is still open. Had "a" been written
        // alone, the file would hold a newer value without the older ones.
        Assert.Equal(100L, Scalar("SELECT count(*) FROM prefs WHERE key LIKE 'filler%'"));
        Assert.Equal("new", Scalar("SELECT value FROM prefs WHERE key = 'a'"));
    }

    /// <summary>
    /// Reads one value over a separate read-only connection, so it sees what is committed and not
    /// what the store holds in memory. SQLite integers come back as long, hence the 1L and 100L in
    /// the assertions.
    /// </summary>
    private object? Scalar(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Runs SQL past the store's own checks, to plant rows the store would not write itself.
    /// </summary>
    private void Raw(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
