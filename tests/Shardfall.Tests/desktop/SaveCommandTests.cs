using Shardfall.Platform;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Desktop;

/// <summary>The save's command-line tools, run in-process on a temporary data folder.</summary>
public sealed class SaveCommandTests
{
    private static string MakeBackupElsewhere(TempFolder temp, string world)
    {
        var other = temp.File("other");
        Directory.CreateDirectory(other);
        using var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(other), new MemoryLog());
        store.SetString("currentWorld", world);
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
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        using (var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(data), new MemoryLog()))
            store.SetString("currentWorld", "8");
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
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        using (var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(data), new MemoryLog()))
            store.SetString("currentWorld", "8");

        var (code, output, _) = StartRefusalTests.Start("--data-dir", data, "--restore", backup);
        Assert.Equal(0, code);
        Assert.Equal("7", WorldIn(data));
        var safety = Assert.Single(Directory.GetFiles(Path.Combine(data, BackupShelf.FolderName)));
        Assert.Contains(Path.GetFileName(safety), output);
        Assert.Equal("8", BackupShelf.Read(safety, out _)!.GetString("currentWorld"));
    }
}
