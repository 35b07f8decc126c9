/*
 * Checks that a data folder has one holder at a time, through InstanceLock.Acquire and the
 * disposal of what it returns. A held folder gives DataFolderInUseException, and something other
 * than a plain file at the lock file's path gives NotPlainFileException. Both refusals must leave
 * the disk as it was.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public sealed class InstanceLockTests : IDisposable
{
    private readonly TempFolder temp = new();

    [Fact]
    public void A_second_lock_on_a_held_folder_is_refused_with_a_clear_message()
    {
        using var first = InstanceLock.Acquire(temp.path);

        var refused = Assert.Throws<DataFolderInUseException>(() => InstanceLock.Acquire(temp.path));

        Assert.Equal($"Shardfall is already running with the data folder {temp.path}.", refused.Message);
        Assert.Equal(temp.path, refused.folder);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link-to-a-file")]
    [InlineData("dangling-link")]
    [InlineData("folder")]
    public void A_lock_file_that_is_not_a_plain_file_is_refused_in_one_line_touching_nothing(string what)
    {
        var path = Path.Combine(temp.path, InstanceLock.FileName);
        // The link targets sit in a second folder, so anything written or created through a link
        // shows up there. For the dangling link, a new gone.txt would break the check that
        // notes.txt is the only entry.
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("notes.txt");
        File.WriteAllText(target, "someone's notes");
        switch (what)
        {
            case "fifo": System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case "link-to-a-file": File.CreateSymbolicLink(path, target); break;
            case "dangling-link": File.CreateSymbolicLink(path, elsewhere.File("gone.txt")); break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        var e = Assert.Throws<NotPlainFileException>(() => InstanceLock.Acquire(temp.path));

        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains(path, e.Message);
        Assert.Equal("someone's notes", File.ReadAllText(target));
        Assert.Equal([target], Directory.GetFileSystemEntries(elsewhere.path));
        // The refusal let the folder's lock go.
        Assert.Throws<NotPlainFileException>(() => InstanceLock.Acquire(temp.path));
    }

    [Fact]
    public void The_folder_can_be_locked_again_once_the_holder_is_disposed()
    {
        // Acquiring and disposing at once stands for a game that ran and closed. The second
        // Acquire would throw if disposal left the folder locked.
        InstanceLock.Acquire(temp.path).Dispose();
        using var second = InstanceLock.Acquire(temp.path);
        Assert.Equal(Path.Combine(temp.path, InstanceLock.FileName), second.path);
    }

    [Fact]
    public void Locks_on_different_folders_do_not_meet()
    {
        using var other = new TempFolder();
        using var first = InstanceLock.Acquire(temp.path);
        using var second = InstanceLock.Acquire(other.path);
        Assert.NotEqual(first.path, second.path);
    }

    [Fact]
    public void Deleting_the_lock_file_under_a_running_game_lets_no_second_copy_in()
    {
        using var first = InstanceLock.Acquire(temp.path);
        // On Unix, deleting an open file removes only its name. A lock on that file alone would
        // let a second copy create a new file under the same name and lock that, so the refusal
        // here has to rest on more than the lock file.
        File.Delete(first.path);

        Assert.Throws<DataFolderInUseException>(() => InstanceLock.Acquire(temp.path));
        Assert.False(File.Exists(first.path), "the refused copy leaves no lock file of its own");
    }

    public void Dispose() => temp.Dispose();
}
