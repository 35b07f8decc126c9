namespace Shardfall.Platform;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none.</summary>
    string? GetText();
    void SetText(string text);
}

/// <summary>A clipboard of one string, for tests and headless runs.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? text;

    public string? GetText() => text;
    public void SetText(string value) => text = value;
}
