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
        (KeyboardKey.Space, Key.Space), (KeyboardKey.A, Key.A), (KeyboardKey.B, Key.B), (KeyboardKey.M, Key.M),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.KpAdd, Key.Equal), (KeyboardKey.KpSubtract, Key.Minus),
        (KeyboardKey.Equal, Key.Equal), (KeyboardKey.Minus, Key.Minus),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F11, Key.F11),
    ];

    private static KeyMods Mods()
    {
        var mods = KeyMods.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) mods |= KeyMods.Ctrl;
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) mods |= KeyMods.Alt;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) mods |= KeyMods.Shift;
        return mods;
    }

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
        // The press queue keeps a key that went down and up within one frame; held keys repeat,
        // and say so, so a held Space fires once.
        var mods = Mods();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            // "?" is Shift and the slash key on most layouts.
            if (k == KeyboardKey.Slash && mods.HasFlag(KeyMods.Shift)) input.FeedKey(Key.Question, mods);
            else if (Map(k) is { } key) input.FeedKey(key, mods);
        }
        foreach (var (raylib, key) in keys)
            if (Raylib.IsKeyPressedRepeat(raylib)) input.FeedKey(key, mods, repeat: true);
    }
}
