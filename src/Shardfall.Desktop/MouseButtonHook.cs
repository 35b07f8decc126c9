using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shardfall.Desktop;

/// <summary>
/// Hears every press and release of the primary mouse button as the window system reports it.
/// Raylib only keeps the button's state at each poll, so a click that fits between two polls (a
/// slow frame) never shows; GLFW, inside raylib, calls a function for each change. Raylib does not
/// export GLFW's setter, but its library keeps a symbol table: the setter's place is read from it,
/// our function goes in front of raylib's and passes every call on. Without the table the window
/// falls back to raylib's polled state.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static ClickQueue? queue;

    /// <summary>Installs the hook on the open window; false (and the polled state stays) where it cannot.</summary>
    public static bool Install(ClickQueue into, Action<string> log)
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint anchor = NativeLibrary.GetExport(library, "InitWindow");
            if (dladdr(anchor, out var info) == 0 || info.fileName == 0)
            {
                log("Mouse clicks: raylib's library file was not found; short clicks in slow frames may be missed");
                return false;
            }
            string path = Marshal.PtrToStringUTF8(info.fileName)!;
            var symbols = ElfSymbols.Read(path, "InitWindow", "glfwSetMouseButtonCallback");
            if (symbols is null)
            {
                log("Mouse clicks: raylib's library has no symbol table; short clicks in slow frames may be missed");
                return false;
            }
            nint setter = anchor - (nint)symbols[0] + (nint)symbols[1];
            queue = into;
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
            previous = set((nint)Raylib.GetWindowHandle(), &OnButton);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            log($"Mouse clicks: {e.Message}; short clicks in slow frames may be missed");
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW's actions: 0 release, 1 press. Raylib hears it first so its own state stays whole.
        if (previous is not null) previous(window, button, action, mods);
        if (button == 0 && action is 0 or 1) queue?.Record(action == 1, Raylib.GetMousePosition());
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint fileName;
        public nint fileBase;
        public nint symbolName;
        public nint symbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, out DlInfo info);
}
