using System.Runtime.InteropServices;

namespace Shardfall.Platform;

/// <summary>
/// What a path in the backups or exports folder really is, asked without following a link. A
/// pipe named like a backup would block whoever reads it, a link to a device would never end, and
/// a link to a file elsewhere would have the game read, or delete, what is not its own.
/// </summary>
internal static class SaveFiles
{
    /// <summary>The largest backup the game reads: a save holds a few hundred keys, an export at most 4 MB of text.</summary>
    public const long MaxBackupBytes = 64L << 20;

    /// <summary>A plain file's identity: its size, inode and change time; another file, or the same one written again, differs.</summary>
    public readonly record struct Stamp(long size, ulong inode, long changeNs);

    /// <summary>The stamp of a plain file at <paramref name="path"/>; null for a link, a pipe, a device, a folder or nothing.</summary>
    public static Stamp? PlainFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.LinkTarget is not null) return null;
            return new Stamp(info.Length, 0, info.LastWriteTimeUtc.Ticks * 100);
        }
        var buffer = new byte[256];
        if (Statx(AtCurrentFolder, path, AtSymlinkNoFollow, StatxBasicStats, buffer) != 0) return null;
        // statx's layout is the kernel's and the same on every architecture.
        int mode = BitConverter.ToUInt16(buffer, 28);
        if ((mode & TypeMask) != RegularFile) return null;
        long size = (long)BitConverter.ToUInt64(buffer, 40);
        long changeNs = BitConverter.ToInt64(buffer, 96) * 1_000_000_000L + BitConverter.ToUInt32(buffer, 104);
        return new Stamp(size, BitConverter.ToUInt64(buffer, 32), changeNs);
    }

    /// <summary>Whether <paramref name="folder"/> is itself a link (to a folder or anywhere); its parents may be.</summary>
    public static bool IsLink(string folder) => new DirectoryInfo(Path.TrimEndingDirectorySeparator(folder)).LinkTarget is not null;

    /// <summary>
    /// A new file for writing that did not exist before: a link, or any file, already at the
    /// name makes this throw instead of writing through it.
    /// </summary>
    public static FileStream CreateNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>Deletes a file the game made; a link there is removed itself, its target is never touched.</summary>
    public static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxBasicStats = 0x7ff;
    // S_IFMT and S_IFREG.
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
