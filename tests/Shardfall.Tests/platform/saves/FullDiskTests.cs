/*
 * Checks what backups and restores do when the disk runs out of room, using small tmpfs mounts as
 * disks that can really be filled. The attribute probes once whether mounting works and skips the
 * tests where it doesn't. Each test mounts a file system of known size, takes up space with a
 * filler file, runs the operation and unmounts in a finally block. Mount and Unmount call the
 * system's own commands through Run.
 */
using System.Diagnostics;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Platform.Saves;

/// <summary>Runs only where a tmpfs can be mounted (as root on Linux); skipped elsewhere.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    /// <summary>
    /// Lazy runs the probe once and shares the answer among the attributes. It tries a real mount,
    /// since being root isn't enough where mounting is forbidden, as in many containers.
    /// </summary>
    private static readonly Lazy<bool> canMount = new(() =>
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return false;
        using var temp = new TempFolder();
        if (!FullDiskTests.Mount(temp.path, "16k")) return false;
        FullDiskTests.Unmount(temp.path);
        return true;
    });

    public TmpfsFactAttribute()
    {
        // xUnit reports a test as skipped when Skip holds a reason, and runs it when Skip is null.
        if (!canMount.Value) Skip = "needs root and tmpfs to fill a disk";
    }
}

public sealed class FullDiskTests
{
    [TmpfsFact]
    public void On_a_full_disk_the_backup_is_skipped_with_one_log_line_and_play_goes_on()
    {
        using var temp = new TempFolder();
        var backups = Path.Combine(temp.path, BackupShelf.FolderName);
        Directory.CreateDirectory(backups);
        // Only the backups folder lies on the small disk. The store's own file stays outside it,
        // which is why play can go on saving later in the test.
        Assert.True(Mount(backups, "64k"));
        try
        {
            var log = new MemoryLog();
            using var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(temp.path), log);
            // About 100 KB of values, more than the 64 KB disk could hold even without the filler.
            for (int i = 0; i < 100; i++) store.SetString("blob" + i, new string('z', 1000));
            var saves = new SaveFolder(temp.path, store, new FakeClock(), log);
            // Running out of room while writing the filler is welcome, so the exception is
            // swallowed.
            using (var filler = File.Create(Path.Combine(backups, "filler")))
                try { filler.Write(new byte[60 * 1024]); filler.Flush(true); } catch (IOException) { }

            using var game = SceneDriver.Open(new SceneServices
            {
                prefs = saves.prefs, random = new SeededRandom(1), clock = new FakeClock(), log = log, saves = saves,
            });
            var saveBackups = Shardfall.Ui.SaveBackups.instance!;
            Assert.Null(saveBackups.BackupNow("test"));
            Assert.Single(log.lines, l => l.StartsWith("Backup skipped (test)"));
            Assert.Empty(saveBackups.backups);
            Assert.DoesNotContain(Directory.GetFiles(backups), f => Path.GetFileName(f).StartsWith(".partial-"));

            // Play goes on: the wallet still pays and the store still takes the write.
            game.Step(30);
            game.parts.wallet.AddPlanetShards(5);
            // The store held no shards before, so paying 5 must leave exactly "5" in it.
            Assert.Equal("5", store.GetString("PlanetShards"));
        }
        finally
        {
            // Runs after the game and store declared inside the try are disposed, and before the
            // temporary folder is removed.
            Unmount(backups);
        }
    }

    [TmpfsFact]
    public void A_restore_on_a_full_disk_waits_whole_and_no_older_change_lands_on_top_of_it()
    {
        using var temp = new TempFolder();
        // Here the database itself is on the small disk, so the store's own saving fails.
        Assert.True(Mount(temp.path, "256k"));
        try
        {
            var file = DataFolder.PreferencesPath(temp.path);
            var filler = Path.Combine(temp.path, "filler");
            using (var store = SqlitePreferenceStore.Open(file, new MemoryLog()))
            {
                store.SetString("PlanetShards", "10");
                var backup = new MemoryPreferenceStore();
                backup.SetString("PlanetShards", "500");
                backup.SetInt("currentSubLevel", 4);

                using (var fill = File.Create(filler))
                    try { while (true) { fill.Write(new byte[4096]); fill.Flush(true); } } catch (IOException) { }
                // The store may still find some room in space it already has, so it is written to
                // until it reports a problem, with 200 tries as the limit.
                for (int i = 0; store.saveProblem is null && i < 200; i++) store.SetString("blob" + i, new string('q', 2000));
                Assert.NotNull(store.saveProblem);
                // This change can't reach the disk yet. If it were written after the restore, the
                // reopened store would read "stale" instead of 500.
                store.SetString("PlanetShards", "stale");

                // The restore takes effect in memory at once, though the disk is still full.
                // RetrySaving puts it on disk after the filler is gone.
                store.Replace(backup.Snapshot());
                Assert.Equal("500", store.GetString("PlanetShards"));
                File.Delete(filler);
                Assert.True(store.RetrySaving());
            }
            using var reopened = SqlitePreferenceStore.Open(file, new MemoryLog());
            // Only the restored keys may remain, so the blob values must be gone too. Ordinal
            // order puts capital P before small c.
            Assert.Equal(["PlanetShards", "currentSubLevel"], reopened.Snapshot().keys.Order(StringComparer.Ordinal));
            Assert.Equal("500", reopened.GetString("PlanetShards"));
            Assert.Equal(4, reopened.GetInt("currentSubLevel"));
        }
        finally
        {
            Unmount(temp.path);
        }
    }

    [TmpfsFact]
    public void A_backup_cut_short_by_a_full_disk_at_any_fill_says_the_disk_is_full_and_leaves_nothing_behind()
    {
        using var temp = new TempFolder();
        var backups = Path.Combine(temp.path, BackupShelf.FolderName);
        Directory.CreateDirectory(backups);
        var log = new MemoryLog();
        using var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(temp.path), log);
        for (int i = 0; i < 40; i++) store.SetString("blob" + i, new string('z', 1000));
        var saves = new SaveFolder(temp.path, store, new FakeClock(), log);
        int failed = 0;
        // From a disk with room for nothing to one with room for the copy but not its log and shared memory.
        for (int free = 8; free <= 112; free += 8)
        {
            Assert.True(Mount(backups, "256k"));
            try
            {
                using (var filler = File.Create(Path.Combine(backups, "filler")))
                    try { filler.Write(new byte[(256 - free) * 1024]); filler.Flush(true); } catch (IOException) { }
                var result = saves.BackupInBackground("full").GetAwaiter().GetResult();
                // A round with enough room may succeed. The check after the loop makes sure that
                // at least one did not.
                if (result.made is null)
                {
                    failed++;
                    Assert.Equal("the disk is full", result.problem);
                }
                Assert.Empty(Directory.GetFiles(backups, ".partial-*"));
            }
            finally
            {
                Unmount(backups);
            }
        }
        Assert.True(failed > 0, "no fill made the copy fail");
        Assert.All(log.lines.Where(l => l.StartsWith("Backup skipped")), l => Assert.Contains("the disk is full", l));
    }

    internal static bool Mount(string path, string size) => Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", path);

    internal static void Unmount(string path) => Run("umount", path);

    private static bool Run(string file, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
