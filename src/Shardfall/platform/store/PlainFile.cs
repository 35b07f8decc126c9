using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Shardfall.Platform;

/// <summary>
/// Opening the game's own files as plain files only. A link where such a file belongs would send a
/// write to its target (a lock file truncating someone's document to a process id), a pipe blocks
/// the reader for good, and a device reads without end (a cache linked to /dev/zero filled memory).
/// On Linux the file is opened without following a link and without waiting on a pipe, and its
/// type is asked of the open handle, so nothing can be swapped in between the check and the use.
/// </summary>
internal static class PlainFile
{
    /// <summary>
    /// The plain file at <paramref name="path"/>, open for reading, at most
    /// <paramref name="maxBytes"/> long; null when there is none, and null with
    /// <paramref name="refusal"/> saying why when something else is there.
    /// </summary>
    public static FileStream? OpenRead(string path, long maxBytes, out string? refusal)
    {
        refusal = null;
        if (!OperatingSystem.IsLinux()) return OpenReadPortably(path, maxBytes, out refusal);
        int fd = Open(path, ReadOnly | NonBlocking | noFollow | CloseOnExec, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == NoEntry) return null;
            refusal = errno == LinkLoop ? Link(path) : $"it cannot be opened (error {errno})";
            return null;
        }
        refusal = Check(fd, path, maxBytes);
        if (refusal is not null)
        {
            Close(fd);
            return null;
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>
    /// <paramref name="path"/> open for reading and writing, created when absent; only a new file
    /// when <paramref name="exclusive"/> (a temporary). Anything there but a plain file is refused
    /// with <see cref="NotPlainFileException"/>, and is left as it is.
    /// </summary>
    public static FileStream OpenWrite(string path, bool exclusive)
    {
        if (!OperatingSystem.IsLinux()) return OpenWritePortably(path, exclusive);
        int fd = Open(path, ReadWrite | Create | (exclusive ? Exclusive : 0) | NonBlocking | noFollow | CloseOnExec, PlainMode);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == LinkLoop) throw new NotPlainFileException(path, Link(path));
            if (errno == IsFolder) throw new NotPlainFileException(path, "it is a folder");
            if (errno == Exists) throw new IOException($"{path} is there already");
            string message = $"{path} cannot be opened for writing (error {errno})";
            if (errno is NoPermission or AccessDenied or ReadOnlyFileSystem) throw new UnauthorizedAccessException(message);
            throw new IOException(message);
        }
        var refusal = Check(fd, path, long.MaxValue);
        if (refusal is not null)
        {
            Close(fd);
            throw new NotPlainFileException(path, refusal);
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.ReadWrite, bufferSize: 0);
    }

    private static string Link(string path) =>
        new FileInfo(path).LinkTarget is { } target ? $"it is a link to {target}" : "it is a link";

    // Asked of the open handle: its type and its size.
    private static string? Check(int fd, string path, long maxBytes)
    {
        var buffer = new byte[256];
        if (Statx(fd, "", EmptyPath, StatxType | StatxSize, buffer) != 0)
            return $"its kind cannot be read (error {Marshal.GetLastPInvokeError()})";
        // statx's layout is the kernel's and the same on every architecture.
        int mode = BitConverter.ToUInt16(buffer, 28);
        long size = BitConverter.ToInt64(buffer, 40);
        if ((mode & TypeMask) == Folder) return "it is a folder";
        if ((mode & TypeMask) != RegularFile) return "it is a pipe, a device or a socket";
        if (size > maxBytes) return $"it is {size} bytes long, more than it can be";
        return null;
    }

    // Elsewhere the runtime's view is all there is: a link or a missing file is seen before opening.
    private static FileStream? OpenReadPortably(string path, long maxBytes, out string? refusal)
    {
        refusal = null;
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) refusal = Link(path);
        else if (Directory.Exists(path)) refusal = "it is a folder";
        else if (!info.Exists) return null;
        else if (info.Length > maxBytes) refusal = $"it is {info.Length} bytes long, more than it can be";
        return refusal is null ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0) : null;
    }

    private static FileStream OpenWritePortably(string path, bool exclusive)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) throw new NotPlainFileException(path, Link(path));
        if (Directory.Exists(path)) throw new NotPlainFileException(path, "it is a folder");
        return new FileStream(path, exclusive ? FileMode.CreateNew : FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
    }

    // open(2) flags: Linux's numbers; O_NOFOLLOW differs on the ARM ports.
    private const int ReadOnly = 0;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private static readonly int noFollow =
        RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;
    // rw-r--r--, before the umask.
    private const int PlainMode = 0x1A4;

    private const int NoPermission = 1;
    private const int NoEntry = 2;
    private const int AccessDenied = 13;
    private const int Exists = 17;
    private const int IsFolder = 21;
    private const int ReadOnlyFileSystem = 30;
    private const int LinkLoop = 40;

    private const int EmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Folder = 0x4000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}

/// <summary>A file the game writes is something else than a plain file; the message is one line for the player.</summary>
public sealed class NotPlainFileException(string path, string why)
    : IOException($"{path} is not a plain file the game can use: {why}. Move it away and start again.");
