/*
 * Runs --restore through Program.Main, by way of StartRefusalTests.Start, and checks which save is
 * in place afterwards. Each test makes a backup of world 7 in one data folder and a save at world
 * 8 in another, so the currentWorld read back tells the restored save from the one it was to
 * replace.
 */
using Shardfall.Platform;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Desktop;

/// <summary>The save's command-line tools, run in-process on a temporary data folder.</summary>
public sealed class SaveCommandTests
{
    /// <summary>A data folder named <paramref name="name"/> whose save stands at <paramref name="world"/>.</summary>
    private static string DataFolderAt(TempFolder temp, string name, string world)
    {
        var folder = temp.File(name);
        Directory.CreateDirectory(folder);
        // Disposed on return, so this store is closed before the program opens the same path.
        using var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(folder), new MemoryLog());
        store.SetString("currentWorld", world);
        return folder;
    }

    /// <summary>
    /// The backup comes from a separate folder, so the data folder under test starts with no
    /// backups of its own.
    /// </summary>
    private static string MakeBackupElsewhere(TempFolder temp, string world)
    {
        var other = DataFolderAt(temp, "other", world);
        using var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(other), new MemoryLog());
        return new SaveFolder(other, store, new FakeClock(), new MemoryLog()).Backup("elsewhere")!.path;
    }

    private static string WorldIn(string dataFolder)
    {
        using var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(dataFolder), new MemoryLog());
        return store.GetString("currentWorld");
    }

    [Fact]
    public void A_restore_whose_safety_copy_cannot_be_made_is_refused_and_claims_no_copy()
    {
        using var temp = new TempFolder();
        var backup = MakeBackupElsewhere(temp, "7");
        var data = DataFolderAt(temp, "data", "8");
        // A plain file takes the name of the backups folder, so that folder cannot be made and the
        // safety copy fails.
        File.WriteAllText(Path.Combine(data, BackupShelf.FolderName), "in the way");

        var (code, output, errors) = StartRefusalTests.Start("--data-dir", data, "--restore", backup);
        Assert.Equal(1, code);
        Assert.DoesNotContain("in the backups", output);
        Assert.Contains("Not restored", errors);
        Assert.Contains("could not be backed up", errors);
        Assert.Equal("8", WorldIn(data));
    }

    [Fact]
    public void A_restore_names_the_copy_it_made_of_the_save_it_replaced()
    {
        using var temp = new TempFolder();
        var backup = MakeBackupElsewhere(temp, "7");
        var data = DataFolderAt(temp, "data", "8");

        var (code, output, _) = StartRefusalTests.Start("--data-dir", data, "--restore", backup);
        Assert.Equal(0, code);
        Assert.Equal("7", WorldIn(data));
        // The folder held no backups before, so its single file must be the copy made during the
        // restore; reading 8 from it confirms that.
        var safety = Assert.Single(Directory.GetFiles(Path.Combine(data, BackupShelf.FolderName)));
        Assert.Contains(Path.GetFileName(safety), output);
        Assert.Equal("8", BackupShelf.Read(safety, out _)!.GetString("currentWorld"));
    }
}
