using System.Runtime.InteropServices;

namespace Shardfall.Platform;

/// <summary>
/// Keeps a second copy of the game off a data folder: an exclusive OS lock on a file in the
/// folder, held until disposal. The kernel drops the lock with the process however it ends
/// (a crash or SIGKILL included), so no stale lock ever needs clearing by hand. Hold the
/// instance for the life of the process.
/// </summary>
public sealed partial class InstanceLock : IDisposable
{
    public const string FileName = "shardfall.lock";

    // flock(2) operations, the same numbers on Linux and macOS.
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    // EWOULDBLOCK: Linux's number, else the BSDs' and macOS's.
    private static readonly int wouldBlockErrno = OperatingSystem.IsLinux() ? 11 : 35;

    private readonly FileStream stream;

    /// <summary>The data folder this lock holds.</summary>
    public readonly string folder;

    /// <summary>The lock file.</summary>
    public readonly string path;

    private InstanceLock(string folder, string path, FileStream stream)
    {
        this.folder = folder;
        this.path = path;
        this.stream = stream;
    }

    /// <summary>
    /// Takes the lock on <paramref name="dataFolder"/>, or throws
    /// <see cref="DataFolderInUseException"/> if another holder has it (in this process or another).
    /// </summary>
    public static InstanceLock Acquire(string dataFolder)
    {
        var folder = Path.GetFullPath(dataFolder);
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is the exclusive lock: a share-mode lock on Windows, flock on Unix.
            // OpenOrCreate, not Create: truncating before holding the lock would wipe the
            // holder's process id.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            throw new DataFolderInUseException(folder, e);
        }

        try
        {
            // The runtime's flock can be switched off by configuration; take it ourselves too
            // (on the same open file, so this never conflicts with the runtime's own). A file
            // system without locks fails with another error and is let through, as the runtime does.
            if (!OperatingSystem.IsWindows()
                && Flock((int)stream.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNonBlocking) != 0
                && Marshal.GetLastPInvokeError() == wouldBlockErrno)
                throw new DataFolderInUseException(folder);
            // The process id is for a person looking at the folder; nothing reads it.
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.Write(text);
            stream.Flush();
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return new InstanceLock(folder, path, stream);
    }

    // The file is left in place on release: deleting it would let two later copies lock two
    // different files of the same name.
    public void Dispose() => stream.Dispose();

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

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
