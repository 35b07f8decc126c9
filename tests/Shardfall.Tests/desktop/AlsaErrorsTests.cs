using System.Runtime.InteropServices;
using Shardfall.Desktop;

namespace Shardfall.Tests.Desktop;

/// <summary>What reaches standard error while the sound device opens (or fails to, on a machine without one).</summary>
public class AlsaErrorsTests
{
    [DllImport("libc")]
    private static extern int dup(int fd);

    [DllImport("libc")]
    private static extern int dup2(int from, int to);

    /// <summary>Runs <paramref name="action"/> with the process's own standard error (the native one) sent to a file.</summary>
    private static string NativeStandardError(Action action)
    {
        string path = Path.GetTempFileName();
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        int saved = dup(2);
        Assert.True(saved >= 0);
        try
        {
            Assert.True(dup2((int)file.SafeFileHandle.DangerousGetHandle(), 2) >= 0);
            action();
        }
        finally
        {
            dup2(saved, 2);
        }
        file.Close();
        string text = File.ReadAllText(path);
        File.Delete(path);
        return text;
    }

    [Fact]
    public void Opening_the_sound_device_writes_none_of_the_sound_librarys_own_lines()
    {
        string text = NativeStandardError(() => RaylibSound.TryOpen()?.Dispose());
        Assert.DoesNotContain("ALSA lib", text);
    }
}
