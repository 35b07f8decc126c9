/*
 * Checks that a store whose folder has become read-only still loads its save, reports why it can't
 * write and keeps new values in memory. The test mounts a small file system, writes a save,
 * remounts it read-only and opens the store again. The order matters: the first store must be
 * closed before the remount, and the mount must be undone before the temporary folder is disposed.
 */
using System.Diagnostics;
using Shardfall.Platform;
using Shardfall.Tests.Platform.Saves;

namespace Shardfall.Tests.Platform;

/// <summary>A save on a file system mounted read-only: root can write through file modes, not through this.</summary>
public sealed class ReadOnlyStoreTests
{
    [TmpfsFact]
    public void A_read_only_folder_starts_from_the_save_says_why_nothing_is_saved_and_plays_from_memory()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.path, "data");
        Directory.CreateDirectory(folder);
        Assert.True(FullDiskTests.Mount(folder, "1m"));
        try
        {
            var file = DataFolder.PreferencesPath(folder);
            using (var store = SqlitePreferenceStore.Open(file, new MemoryLog()))
            {
                store.SetString("PlanetShards", "777");
                store.SetInt("currentSubLevel", 3);
            }
            // Read after the store has closed and before the remount, to prove at the end that the
            // later write of "800" never reached the file.
            var before = File.ReadAllBytes(file);
            Assert.True(Remount(folder, "ro"));

            // The instance lock must also be obtainable on a read-only folder. Being declared
            // inside the try block, it is released before the finally block unmounts.
            using var locked = InstanceLock.Acquire(folder);
            var log = new MemoryLog();
            using (var store = SqlitePreferenceStore.Open(file, log))
            {
                Assert.Equal("777", store.GetString("PlanetShards"));
                Assert.Equal(3, store.GetInt("currentSubLevel"));
                Assert.Equal("the data folder cannot be written", store.saveProblem);
                store.SetString("PlanetShards", "800");
                Assert.Equal("800", store.GetString("PlanetShards"));
                Assert.False(store.RetrySaving());
            }
            Assert.Single(log.lines, l => l.Contains("cannot be written"));
            Assert.Equal(before, File.ReadAllBytes(file));
        }
        finally
        {
            Remount(folder, "rw");
            FullDiskTests.Unmount(folder);
        }
    }

    /// <summary>
    /// Runs mount with "-o remount,ro" or "-o remount,rw" on the path and returns true only when it
    /// exits with 0.
    /// </summary>
    private static bool Remount(string path, string mode)
    {
        var start = new ProcessStartInfo("mount") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-o", "remount," + mode, path }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
