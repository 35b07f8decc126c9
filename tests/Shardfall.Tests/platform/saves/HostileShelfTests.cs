/*
 * Checks that the backup shelf copes with files it didn't make, links, a leftover SQLite journal
 * and a clock that moved back. Each test opens a store and SaveFolder on a fake clock, puts
 * something awkward in or at the backups folder, and then lists, reads or makes backups. The tests
 * expect strangers to be skipped but left on disk, and the game's own backups to keep their order.
 * Place builds the strange entries, and HotJournal makes a real journal from an unfinished
 * transaction.
 */
using System.Diagnostics;
using Shardfall.Platform;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Platform.Saves;

/// <summary>The backups folder holding what the game did not put there, and a clock that ran ahead.</summary>
public sealed class HostileShelfTests
{
    /// <summary>
    /// Has the 16-digit shape of the checksum in a backup's name. Files given this name hold other
    /// bytes, so the name looks right but the check on the content fails.
    /// </summary>
    private const string Hash = "0123456789abcdef";

    private static (SqlitePreferenceStore store, SaveFolder saves, FakeClock clock, MemoryLog log) Open(TempFolder temp)
    {
        var log = new MemoryLog();
        var clock = new FakeClock();
        var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(temp.path), log);
        // Gives each backup a known value, which the test of the older name format reads back.
        store.SetString("currentWorld", "7");
        return (store, new SaveFolder(temp.path, store, clock, log), clock, log);
    }

    [Fact]
    public void A_backup_made_after_the_clock_ran_ahead_and_back_is_kept_and_is_the_newest()
    {
        using var temp = new TempFolder();
        var (store, saves, clock, _) = Open(temp);
        using var _ = store;
        // All these backups share one clock reading two hours ahead, so time can't tell them
        // apart.
        clock.Advance(TimeSpan.FromHours(2));
        for (int i = 0; i < BackupShelf.KeepNewest; i++)
        {
            store.SetInt("n", i);
            Assert.NotNull(saves.Backup("ahead"));
        }
        clock.Advance(TimeSpan.FromHours(-2));
        store.SetInt("n", 99);
        // Its time is two hours earlier than the others', so sorting by time would put it last and
        // pruning could delete it at once. It must come first, and one of the earlier backups must
        // go to keep the count at KeepNewest.
        var made = saves.Backup("on time")!;

        Assert.True(File.Exists(made.path));
        var listed = saves.backups.List();
        Assert.Equal(made.path, listed[0].path);
        Assert.Equal(99, listed[0].snapshot.GetInt("n"));
        Assert.Equal(BackupShelf.KeepNewest, listed.Count);
    }

    [Fact]
    public void A_backup_named_before_numbers_were_given_still_reads_and_is_older_than_a_numbered_one()
    {
        using var temp = new TempFolder();
        var (store, saves, clock, _) = Open(temp);
        using var _ = store;
        var made = saves.Backup("first")!;
        // The name the game gave its backups before: time and checksum only, here an hour later.
        var old = Path.Combine(saves.backups.folder, "save-20260101-010000-000Z-" + made.name[^19..]);
        // The last 19 characters are the 16 checksum digits and ".db". The copy has the same
        // bytes, so its checksum still matches.
        File.Copy(made.path, old);
        clock.Advance(TimeSpan.FromMinutes(1));
        var second = saves.Backup("second")!;

        var listed = saves.backups.List();
        // By time alone the old name, at 01:00, would come before the backups made at 00:00 and
        // 00:01. Having no number puts it last.
        Assert.Equal([second.path, made.path, old], listed.Select(b => b.path));
        Assert.Equal("7", listed[2].snapshot.GetString("currentWorld"));
    }

    public static TheoryData<string> HostileEntries => new()
    {
        "month 13", "year 0", "far future", "pipe", "link to a device", "huge sparse file", "dangling link", "folder", "bad number",
    };

    [Theory]
    [MemberData(nameof(HostileEntries))]
    public async Task Whatever_else_lies_on_the_shelf_is_skipped_without_a_crash_or_a_hang(string what)
    {
        using var temp = new TempFolder();
        var (store, saves, clock, log) = Open(temp);
        using var _ = store;
        // Tokyo: a local time nine hours ahead of the far-future name's.
        clock.utcOffset = TimeSpan.FromHours(9);
        var good = saves.Backup("good")!;
        var path = Place(saves.backups.folder, what);

        // A hang shows as a time-out here, not as a test that never ends.
        var read = await saves.ListInBackground().WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal([good.path], read.Select(b => b.path));
        // Read is also called directly, because List could leave the entry out by its name alone
        // without ever opening it.
        Assert.Null(BackupShelf.Read(path, out string problem));
        Assert.NotEqual("", problem);
        // A backup made beside it is kept and is the newest, and the stranger is not deleted.
        clock.Advance(TimeSpan.FromMinutes(5));
        var next = await saves.BackupInBackground("next").WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal(next.made!.path, next.shelf[0].path);
        // LinkTarget looks at the link itself, so a link that leads nowhere still counts as
        // present.
        Assert.True(File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null);
        Assert.DoesNotContain(log.lines, l => l.Contains("Exception"));
    }

    /// <summary>
    /// Creates one strange entry and returns its path. The first switch makes ordinary files whose
    /// names hold an impossible or extreme time or number. The second uses a valid name, so that
    /// only the kind or size of the entry is wrong.
    /// </summary>
    private static string Place(string folder, string what)
    {
        string Named(string time) => Path.Combine(folder, $"save-{time}Z-{Hash}.db");
        switch (what)
        {
            case "month 13": File.WriteAllText(Named("20261399-120000-000"), "x"); return Named("20261399-120000-000");
            case "year 0": File.WriteAllText(Named("00000101-000000-000"), "x"); return Named("00000101-000000-000");
            case "far future": File.WriteAllText(Named("99991231-235959-999"), "x"); return Named("99991231-235959-999");
            case "bad number":
                // 99999999999 is above 2147483647, the largest 32-bit integer, so parsing it as an
                // int fails.
                var huge = Path.Combine(folder, $"save-20260101-000000-000Z-99999999999-{Hash}.db");
                File.WriteAllText(huge, "x");
                return huge;
        }
        var path = Named("20260101-000000-000");
        switch (what)
        {
            // Opening a pipe for reading normally blocks until something writes to it, which is
            // how a careless reader would hang.
            case "pipe": Run("mkfifo", path); break;
            // Reading /dev/zero never reaches an end, so a reader that loads the whole file would
            // not finish.
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(folder, "nowhere")); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "huge sparse file":
                // 8L << 30 is 8 GiB, more than one byte array can hold. Setting the length without
                // writing takes almost no disk space where sparse files are supported.
                using (var f = new FileStream(path, FileMode.CreateNew)) f.SetLength(8L << 30);
                break;
        }
        return path;
    }

    [Fact]
    public void A_journal_beside_a_good_backup_does_not_make_it_damaged_and_is_not_applied()
    {
        using var temp = new TempFolder();
        var (store, saves, _, log) = Open(temp);
        using var __ = store;
        var good = saves.Backup("good")!;
        var bytes = File.ReadAllBytes(good.path);
        // SQLite looks for a rollback journal under the database's name plus "-journal", so this
        // one would be picked up by an ordinary open of the backup.
        File.WriteAllBytes(good.path + "-journal", HotJournal(temp.File("scratch.db")));

        // A second SaveFolder meets the journal from the start, both when it opens and when it
        // lists.
        var fresh = new SaveFolder(temp.path, store, new FakeClock(), log);
        Assert.Equal(good.path, Assert.Single(fresh.backups.List()).path);
        Assert.NotNull(BackupShelf.Read(good.path, out _));
        Assert.Equal(bytes, File.ReadAllBytes(good.path));
        Assert.DoesNotContain(log.lines, l => l.Contains("damaged"));
    }

    // The journal of a transaction cut short in another file, as a killed program leaves it: SQLite
    // would play it back into whatever file it finds itself beside.
    private static byte[] HotJournal(string scratch)
    {
        // Without pooling, disposing the connection really closes the file.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={scratch};Pooling=False");
        connection.Open();
        void Run(string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        // DELETE mode keeps a rollback journal beside the database while a transaction is open and
        // removes it when the transaction ends.
        Run("PRAGMA journal_mode = DELETE");
        Run("CREATE TABLE t (x)");
        // 60 rows of 3000 bytes make about 180 KB, far more than the two cached pages set next.
        Run("INSERT INTO t SELECT zeroblob(3000) FROM (WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 60) SELECT i FROM n)");
        Run("PRAGMA cache_size = 2");
        Run("BEGIN");
        // More changed pages than the cache holds: the journal is written and the file changed before the commit.
        Run("UPDATE t SET x = zeroblob(3001)");
        // Must be read before the ROLLBACK, which deletes the journal.
        var bytes = File.ReadAllBytes(scratch + "-journal");
        Run("ROLLBACK");
        return bytes;
    }

    [Fact]
    public async Task A_backups_folder_that_is_a_link_is_refused_and_nothing_where_it_leads_is_written_or_deleted()
    {
        using var temp = new TempFolder();
        var (store, saves, clock, log) = Open(temp);
        using var _ = store;
        var elsewhere = Path.Combine(temp.path, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // Someone else's files with a backup's name, as many as pruning would thin.
        for (int i = 0; i < 12; i++)
            File.WriteAllText(Path.Combine(elsewhere, $"save-202601{i + 1:D2}-000000-000Z-{Hash}.db"), "theirs " + i);
        // A link can only be created where nothing exists yet, so no backup may be made before
        // this line.
        Directory.CreateSymbolicLink(saves.backups.folder, elsewhere);

        var result = await saves.BackupInBackground("linked");
        Assert.Null(result.made);
        Assert.Contains("link", result.problem);
        Assert.Empty(saves.backups.List());
        // Exactly twelve means that nothing was deleted and that no new or partial file was added.
        Assert.Equal(12, Directory.GetFiles(elsewhere).Length);
        Assert.Contains(log.lines, l => l.StartsWith("Backup skipped (linked)") && l.Contains("link"));
    }

    [Fact]
    public void Pruning_deletes_only_backups_whose_bytes_match_their_checksum()
    {
        using var temp = new TempFolder();
        var (store, saves, clock, _) = Open(temp);
        using var _ = store;
        // No backup has been made yet, so the test creates the folder before placing files in it.
        Directory.CreateDirectory(saves.backups.folder);
        var strangers = Enumerable.Range(0, 12)
            .Select(i => Path.Combine(saves.backups.folder, $"save-202512{i + 1:D2}-000000-000Z-{Hash}.db")).ToList();
        // These names are older than all the real backups, so pruning by name and age alone would
        // delete them first.
        foreach (var s in strangers) File.WriteAllText(s, "not a backup of ours");
        var ours = new List<BackupInfo>();
        // Three more than the limit, all made within about an hour, so the three oldest must go.
        for (int i = 0; i < BackupShelf.KeepNewest + 3; i++)
        {
            clock.Advance(TimeSpan.FromMinutes(5));
            ours.Add(saves.Backup("ours")!);
        }

        Assert.All(strangers, s => Assert.True(File.Exists(s)));
        // List gives the newest first while the test's list runs oldest first, hence the Reverse.
        // The strangers neither appear nor use up places.
        Assert.Equal(ours.TakeLast(BackupShelf.KeepNewest).Reverse().Select(b => b.path), saves.backups.List().Select(b => b.path));
        Assert.All(ours.Take(3), b => Assert.False(File.Exists(b.path)));
    }

    private static void Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        // A failed command fails the test here, so it can't go on without the entry it was meant
        // to create.
        Assert.Equal(0, p.ExitCode);
    }
}
