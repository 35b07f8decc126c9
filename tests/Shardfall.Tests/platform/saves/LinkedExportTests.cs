/*
 * Checks that exporting a save never writes through a symbolic link. Links are first placed at the
 * export's file names and then at its folder, both leading to places that must stay untouched. In
 * the first case the export still succeeds; in the second it writes no file and logs why.
 */
using Shardfall.Platform;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Platform.Saves;

public sealed class LinkedExportTests
{
    [Fact]
    public void An_export_never_writes_through_a_link_at_its_names_and_refuses_a_linked_folder()
    {
        using var temp = new TempFolder();
        var log = new MemoryLog();
        using var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(temp.path), log);
        store.SetString("currentWorld", "3");
        var saves = new SaveFolder(temp.path, store, new FakeClock(), log);
        var victim = temp.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        Directory.CreateDirectory(saves.exportsFolder);
        // The names an export of this moment used to write first and last.
        var target = Path.Combine(saves.exportsFolder, "save-20260101-000000Z.txt");
        File.CreateSymbolicLink(target + ".partial", victim);
        File.CreateSymbolicLink(target, victim);

        var text = saves.Export(out string? file);
        Assert.Equal(target, file);
        Assert.Equal("keep me", File.ReadAllText(victim));
        // A null LinkTarget means that a real file has replaced the link, instead of the text
        // being written to where it led.
        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.Equal(text, File.ReadAllText(target).Trim());
        Assert.DoesNotContain(Directory.GetFiles(saves.exportsFolder), f => f.Contains(".partial-"));

        // The deletion removes links themselves, not their targets, and clears the path so the
        // folder can become a link.
        Directory.Delete(saves.exportsFolder, recursive: true);
        var elsewhere = temp.File("elsewhere");
        Directory.CreateDirectory(elsewhere);
        Directory.CreateSymbolicLink(saves.exportsFolder, elsewhere);
        saves.Export(out file);
        Assert.Null(file);
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        Assert.Contains(log.lines, l => l.StartsWith("Export not written") && l.Contains("link"));
    }
}
