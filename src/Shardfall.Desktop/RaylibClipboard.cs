using Raylib_cs;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>The desktop's clipboard, through the window's own (raylib asks the window system).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string? GetText()
    {
        var text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
