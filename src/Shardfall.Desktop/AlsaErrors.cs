using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Shardfall.Desktop;

/// <summary>
/// Keeps the ALSA library's own error lines out of the log. On a machine without a sound card the
/// audio device's start walks ALSA's device list and libasound writes a few dozen lines to standard
/// error ("cannot find card '0'", "Unknown PCM default", ...) before the game says, once, that it
/// plays silently. raylib's trace level does not reach them: they come from libasound itself, whose
/// error handler can be replaced. Where libasound is absent (another audio back end) nothing is done.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool silenced;

    /// <summary>Before the audio device opens; later calls do nothing.</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux()) return;
        silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)export;
        setHandler(&Ignore);
    }

    // ALSA's handler is variadic; on the System V and AArch64 Linux calling conventions the fixed
    // arguments arrive as for a plain function, and the format's arguments are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
