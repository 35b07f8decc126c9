using System.Runtime.InteropServices;

namespace Shardfall.Platform;

/// <summary>
/// The store opens only plain files. A folder, a pipe, a device or any link where the store or its
/// companions belong is refused before SQLite touches it: SQLite follows links and creates its
/// journal beside the target, outside the data folder, and a pipe blocks the game for good.
/// </summary>
internal static class StoreFiles
{
    public static void RefuseSpecialFiles(string path, IEnumerable<string> companionSuffixes)
    {
        Refuse(path);
        foreach (var suffix in companionSuffixes) Refuse(path + suffix);
    }

    private static void Refuse(string path)
    {
        var info = new FileInfo(path);
        string? what = info.LinkTarget is { } target ? $"a link to {target}"
            : Directory.Exists(path) ? "a folder"
            : !info.Exists ? null
            : IsPlainFile(path) ? null
            : "not a plain file";
        if (what is not null)
            throw new StoreRefusedException($"Shardfall will not open its save {path}: it is {what}. Move it away and start again.");
    }

    // S_IFMT and S_IFREG, as statx reports them.
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 1;

    private static bool IsPlainFile(string path)
    {
        // Elsewhere the runtime's view (File.Exists and no link) is all there is.
        if (!OperatingSystem.IsLinux()) return true;
        var buffer = new byte[256];
        // statx's layout is the kernel's and the same on every architecture: stx_mode is the 16 bits at 28.
        if (Statx(-100, path, AtSymlinkNoFollow, StatxType, buffer) != 0) return true;
        int mode = BitConverter.ToUInt16(buffer, 28);
        return (mode & TypeMask) == RegularFile;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}

/// <summary>The save is something the game will not open; the message is one line for the player.</summary>
public sealed class StoreRefusedException(string message) : Exception(message);
