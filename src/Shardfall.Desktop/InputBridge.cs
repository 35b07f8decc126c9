using System.Numerics;
using Raylib_cs;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>Feeds what raylib saw since the last frame into the engine's input (origin bottom-left).</summary>
internal static class InputBridge
{
    private static readonly (KeyboardKey raylib, Key key)[] keys =
    [
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.Grave, Key.BackQuote),
    ];

    private static Key? Map(KeyboardKey k)
    {
        foreach (var (raylib, key) in keys)
            if (raylib == k) return key;
        return null;
    }

    public static void Feed(Input input, int windowHeight)
    {
        var mouse = Raylib.GetMousePosition();
        input.FeedPointerPosition(new Vector2(mouse.X, windowHeight - mouse.Y));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.FeedPointerDown();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.FeedPointerUp();
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.FeedWheel(wheel);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0xFFFF && c != 127) input.FeedText((char)c);
        // The press queue keeps a key that went down and up within one frame; held keys repeat.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (Map(k) is { } key) input.FeedKey(key);
        foreach (var (raylib, key) in keys)
            if (Raylib.IsKeyPressedRepeat(raylib)) input.FeedKey(key);
    }
}
