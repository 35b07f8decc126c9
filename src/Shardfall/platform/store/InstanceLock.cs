using System.Runtime.InteropServices;

namespace Shardfall.Platform;

/// <summary>
/// Keeps a second copy of the game off a data folder, held until disposal. On Unix the lock is an
/// exclusive flock on the folder itself: a lock file can be deleted from under a running game, and
/// a second copy would then lock a new file of the same name, but the folder cannot go while the
/// game's files are in it. A lock file with the process id is kept beside it for a person looking
/// at the folder, when the folder can be written. On Windows an open file cannot be deleted, and
/// the lock is the file's exclusive share mode. The kernel drops either lock with the process
/// however it ends (a crash or SIGKILL included), so no stale lock ever needs clearing by hand.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "shardfall.lock";

    // flock(2) operations, the same numbers on Linux and macOS.
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    // O_RDONLY | O_CLOEXEC: Linux's numbers, else the BSDs' and macOS's.
    private static readonly int openFlags = OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;

    // EWOULDBLOCK: Linux's number, else the BSDs' and macOS's.
    private static readonly int wouldBlockErrno = OperatingSystem.IsLinux() ? 11 : 35;

    private readonly FileStream? stream;
    private readonly int folderHandle;

    /// <summary>The data folder this lock holds.</summary>
    public readonly string folder;

    /// <summary>The lock file.</summary>
    public readonly string path;

    private InstanceLock(string folder, string path, FileStream? stream, int folderHandle)
    {
        this.folder = folder;
        this.path = path;
        this.stream = stream;
        this.folderHandle = folderHandle;
    }

    /// <summary>
    /// Takes the lock on <paramref name="dataFolder"/>, or throws
    /// <see cref="DataFolderInUseException"/> if another holder has it (in this process or another).
    /// </summary>
    public static InstanceLock Acquire(string dataFolder)
    {
        var folder = Path.GetFullPath(dataFolder);
        var path = Path.Combine(folder, FileName);
        int handle = OperatingSystem.IsWindows() ? -1 : LockFolder(folder);
        try
        {
            return new InstanceLock(folder, path, OpenLockFile(folder, path, required: handle < 0), handle);
        }
        catch
        {
            if (handle >= 0) Close(handle);
            throw;
        }
    }

    private static int LockFolder(string folder)
    {
        int fd = Open(folder, openFlags);
        if (fd < 0)
            throw new IOException($"Cannot open {folder} (error {Marshal.GetLastPInvokeError()})");
        if (Flock(fd, LockExclusive | LockNonBlocking) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            Close(fd);
            if (errno == wouldBlockErrno) throw new DataFolderInUseException(folder);
            // A file system without locks: let it through, as the runtime does for files.
        }
        return fd;
    }

    private static FileStream? OpenLockFile(string folder, string path, bool required)
    {
        FileStream stream;
        try
        {
            // FileShare.None is the exclusive lock: a share-mode lock on Windows, flock on Unix.
            // OpenOrCreate, not Create: truncating before holding the lock would wipe the
            // holder's process id.
            // Unbuffered, so a write that the disk refuses is not tried again when the file closes.
            // On Unix the folder holds the lock, and the note is opened as a plain file only: a
            // link there would have its target truncated, a pipe cannot take the note.
            stream = OperatingSystem.IsWindows()
                ? new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0)
                : PlainFile.OpenWrite(path, exclusive: false);
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            throw new DataFolderInUseException(folder, e);
        }
        catch (Exception e) when (!required && e is (IOException or UnauthorizedAccessException) and not NotPlainFileException)
        {
            // A read-only folder: the folder's own lock holds, and there is no note to leave.
            return null;
        }

        try
        {
            // The process id is for a person looking at the folder; nothing reads it, so a full
            // disk that refuses it is no reason not to start.
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
        }
        return stream;
    }

    // The file is left in place on release: deleting it would let two later copies lock two
    // different files of the same name.
    public void Dispose()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing the note can fail on a full disk; the lock goes with the handle all the same.
        }
        if (folderHandle >= 0) Close(folderHandle);
    }

    private static bool IsLockConflict(IOException e)
    {
        if (OperatingSystem.IsWindows())
        {
            // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION.
            var code = e.HResult & 0xFFFF;
            return code is 32 or 33;
        }
        // On Unix the runtime reports flock's EWOULDBLOCK with the raw errno as the HResult.
        return e.HResult == wouldBlockErrno;
    }

    // Plain DllImport, not LibraryImport: the game library builds without unsafe code, which the
    // generated marshalling needs. Only ints and one UTF-8 string cross.
    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
