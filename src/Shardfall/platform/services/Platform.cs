using System.Diagnostics;

namespace Shardfall.Platform;

public interface IPlatformInfo
{
    bool isAndroid { get; }
}

/// <summary>The desktop is "not Android": store-only paths take their other-platform branch.</summary>
public sealed class DesktopPlatform : IPlatformInfo
{
    public bool isAndroid => false;
}

public interface ILinkOpener
{
    /// <summary>Opens a link with the system; false when nothing could open it.</summary>
    bool Open(string url);
}

/// <summary>
/// Opens links with the desktop's opener. The link goes as one argument to the opener, never
/// through a shell, so no character in it can run anything.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly IDevLog log;
    public DesktopLinkOpener(IDevLog log) => this.log = log;

    public bool Open(string url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Log($"Could not open link {url}: {e.Message}");
            return false;
        }
    }
}

public sealed class NoLinkOpener : ILinkOpener
{
    public bool Open(string url) => false;
}

/// <summary>Keeps the links asked for, for tests.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public readonly List<string> opened = new();
    public bool Open(string url)
    {
        opened.Add(url);
        return true;
    }
}
