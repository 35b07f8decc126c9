/*
 * Checks that values and keys survive in the SQLite store's file exactly, and that a file the
 * store can't read is moved aside while a fresh store takes its place. Tests of the first sort
 * write through WriteThenClose and read through OpenQuietly, so each value makes the trip to disk
 * and back. Tests of the second sort damage the file with MakeUnreadable, open the store on it and
 * look for the copy with MovedFile. All of them work on the one path given by the file property.
 */
using Microsoft.Data.Sqlite;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder temp = new();

    private string file => temp.File("preferences.db");

    public static TheoryData<int> Ints => new() { 0, 1, -1, 42, int.MaxValue, int.MinValue };

    /// <summary>
    /// Holds the values that a conversion through text or a narrower form tends to lose: negative
    /// zero, the smallest and largest floats, the infinities and NaN. 16777217f becomes 16777216 as
    /// a float, because a float has 24 significant bits.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, 1f / 3f, -2.5e-7f, float.Epsilon, float.MaxValue, float.MinValue,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN, 16777217f, 123456.789f,
    };

    /// <summary>
    /// The embedded nul catches code that treats it as the end of the text, and the 100,000
    /// characters take far more than one database page.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        "", " ", "plain", "ünïcödé ✓", "日本語のテキスト", "🚀🪐 shards", "quote ' and \" and ;--",
        "line\nbreak\ttab", "nul\0inside", new string('x', 100_000), "1.5e308|-3",
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void An_int_survives_reopening(int value)
    {
        WriteThenClose(store => store.SetInt("value", value));
        using var reopened = OpenQuietly();
        // Flipping the lowest bit gives a default that always differs from the value (43 for 42, 1
        // for 0), so a lost key can't pass as a stored one.
        Assert.Equal(value, reopened.GetInt("value", value ^ 1));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_survives_reopening_bit_for_bit(float value)
    {
        WriteThenClose(store => store.SetFloat("value", value));
        using var reopened = OpenQuietly();
        var read = reopened.GetFloat("value", 99f);
        // Comparing bits tells -0f from 0f, which compare as equal. NaN is checked apart, so its
        // exact bit pattern is not required to survive.
        if (float.IsNaN(value))
            Assert.True(float.IsNaN(read));
        else
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void A_string_survives_reopening(string value)
    {
        WriteThenClose(store => store.SetString("value", value));
        using var reopened = OpenQuietly();
        Assert.Equal(value, reopened.GetString("value", "absent"));
    }

    [Fact]
    public void Keys_are_exact_and_may_hold_any_text()
    {
        // Several keys differ only by case or by a trailing space. Each stores its own index, so
        // if "Key" and "key" were merged, the later 1 would come back where 0 is expected.
        string[] keys = ["Key", "key", "key ", "ship-1-level", "it's; DROP TABLE prefs", "ключ", ""];
        WriteThenClose(store =>
        {
            for (var i = 0; i < keys.Length; i++)
                store.SetInt(keys[i], i);
        });
        using var reopened = OpenQuietly();
        for (var i = 0; i < keys.Length; i++)
            Assert.Equal(i, reopened.GetInt(keys[i], -1));
    }

    [Theory]
    [InlineData("random-bytes")]
    [InlineData("text")]
    [InlineData("another-programs-database")]
    [InlineData("wrong-columns")]
    [InlineData("damaged-pages")]
    public void An_unreadable_file_is_moved_aside_with_one_log_line_and_a_fresh_store_starts(string content)
    {
        MakeUnreadable(content);
        // Must be read before Open, which moves this file away and puts a new one at the same
        // path.
        var original = File.ReadAllBytes(file);
        var log = new MemoryLog();

        using (var store = SqlitePreferenceStore.Open(file, log))
        {
            // Two of the unreadable databases hold a row 'a'; it must not turn up in the fresh
            // store.
            Assert.False(store.HasKey("a"));
            store.SetString("fresh", "works");
        }

        var moved = MovedFile();
        Assert.Equal(original, File.ReadAllBytes(moved));
        var line = Assert.Single(log.lines);
        Assert.Contains(file, line);
        Assert.Contains(moved, line);
        using var reopened = OpenQuietly();
        Assert.Equal("works", reopened.GetString("fresh"));
    }

    [Fact]
    public void The_log_and_shared_memory_files_move_aside_with_the_file()
    {
        MakeUnreadable("random-bytes");
        // Made-up bytes beside a main file that is itself random, so what has to move is
        // recognised by name alone.
        File.WriteAllBytes(file + "-wal", [1, 2, 3]);
        File.WriteAllBytes(file + "-shm", [4, 5]);

        SqlitePreferenceStore.Open(file, new MemoryLog()).Dispose();

        var moved = MovedFile();
        Assert.Equal([1, 2, 3], File.ReadAllBytes(moved + "-wal"));
        // The shared-memory file is only an index that SQLite rebuilds; it moves, its bytes may not stay.
        Assert.True(File.Exists(moved + "-shm"));
    }

    [Fact]
    public void A_second_unreadable_file_never_replaces_the_first_one_moved_aside()
    {
        MakeUnreadable("text");
        SqlitePreferenceStore.Open(file, new MemoryLog()).Dispose();
        // By now a fresh, valid store is at this path. It is overwritten so that the second Open
        // has to move a file aside again.
        MakeUnreadable("random-bytes");
        SqlitePreferenceStore.Open(file, new MemoryLog()).Dispose();

        Assert.Equal(2, Directory.GetFiles(temp.path, "preferences.db.corrupt-*").Count(IsMainFile));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_refused_and_is_not_moved()
    {
        // The store refuses a folder instead of treating it as a corrupt file: nothing is renamed
        // and nothing is logged.
        Directory.CreateDirectory(file);
        var log = new MemoryLog();

        Assert.Throws<StoreRefusedException>(() => SqlitePreferenceStore.Open(file, log));

        Assert.True(Directory.Exists(file));
        Assert.Empty(Directory.GetFileSystemEntries(temp.path, "*corrupt*"));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void Writes_after_disposal_are_refused()
    {
        var store = OpenQuietly();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("late", 1));
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The search pattern for moved files also matches their "-wal" and "-shm" companions, which
    /// must not be counted as stores.
    /// </summary>
    private static bool IsMainFile(string name) => !name.EndsWith("-wal") && !name.EndsWith("-shm");

    /// <summary>
    /// Fails unless exactly one main file has been moved aside, so it suits only tests with a
    /// single move.
    /// </summary>
    private string MovedFile() => Assert.Single(Directory.GetFiles(temp.path, "preferences.db.corrupt-*"), IsMainFile);

    private SqlitePreferenceStore OpenQuietly()
    {
        var log = new MemoryLog();
        var store = SqlitePreferenceStore.Open(file, log);
        // An empty log shows that the file was accepted as it is, with nothing moved aside or
        // reported.
        Assert.Empty(log.lines);
        return store;
    }

    /// <summary>
    /// The store is disposed when the method returns, so callers can then reopen the file or read
    /// its bytes.
    /// </summary>
    private void WriteThenClose(Action<SqlitePreferenceStore> write)
    {
        using var store = OpenQuietly();
        write(store);
    }

    private void MakeUnreadable(string content)
    {
        switch (content)
        {
            case "random-bytes":
                var bytes = new byte[8192];
                // A fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(file, bytes);
                break;
            case "text":
                File.WriteAllText(file, "shards=12\nworld=3\n");
                break;
            case "another-programs-database":
                // A sound SQLite file without a prefs table, so the store must judge the tables
                // and not just the file format.
                RawSql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "wrong-columns":
                // The table has the right name and a key column, but only two columns, so checking
                // for the name would not be enough.
                RawSql("CREATE TABLE prefs (key TEXT PRIMARY KEY, value); INSERT INTO prefs VALUES ('a', 1);");
                break;
            case "damaged-pages":
                WriteThenClose(store =>
                {
                    for (var i = 0; i < 500; i++)
                        store.SetString("a" + i, new string('s', 200));
                });
                // The first page, with the file header, stays whole: the damage is in the table.
                var pages = File.ReadAllBytes(file);
                // Overwrites bytes 4196 to 12195. With SQLite's default 4096-byte pages that
                // spares the first page and the first 100 bytes of the second. The 500 values of
                // 200 characters make the file well over that long, so the span stays in range.
                new Random(3).NextBytes(pages.AsSpan(4096 + 100, 8000));
                File.WriteAllBytes(file, pages);
                break;
        }
    }

    private void RawSql(string sql)
    {
        // Without pooling, disposing the connection really closes the file, which the tests then
        // read and the store moves.
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
