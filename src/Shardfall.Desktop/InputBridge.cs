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

    private static Key? Map(KeyboardKey k)
    {
        foreach (var (raylib, key) in keys)
            if (raylib == k) return key;
        return null;
    }

    private static KeyMods ModOf(KeyboardKey k) => k switch
    {
        KeyboardKey.LeftControl or KeyboardKey.RightControl => KeyMods.Ctrl,
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => KeyMods.Alt,
        KeyboardKey.LeftShift or KeyboardKey.RightShift => KeyMods.Shift,
        _ => KeyMods.None,
    };

    // A modifier let go in this frame's events still counts: a quick chord's key can come one
    // frame after its modifier went down, in the frame that also lifts it.
    private static bool Held(KeyboardKey k) => Raylib.IsKeyDown(k) || Raylib.IsKeyReleased(k);

    private static KeyMods Mods()
    {
        var mods = KeyMods.None;
        if (Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl)) mods |= KeyMods.Ctrl;
        if (Held(KeyboardKey.LeftAlt) || Held(KeyboardKey.RightAlt)) mods |= KeyMods.Alt;
        if (Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift)) mods |= KeyMods.Shift;
        return mods;
    }

    private static readonly ClickQueue clicks = new();
    private static bool hooked;

    /// <summary>Once the window is open: hear every button change, not only the state at each poll.</summary>
    public static void Install(Action<string> log) => hooked = MouseButtonHook.Install(clicks, log);

    public static void Feed(Input input, int windowHeight)
    {
        var mouse = Raylib.GetMousePosition();
        if (hooked)
        {
            // A click carried over from a crowded frame lands where it was made.
            if (clicks.FeedFrame(input) is { } at) mouse = at;
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.FeedPointerDown();
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.FeedPointerUp();
        }
        input.FeedPointerPosition(new Vector2(mouse.X, windowHeight - mouse.Y));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.FeedWheel(wheel);
        var mods = Mods();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32 && c <= 0xFFFF && c != 127) input.FeedText((char)c);
            // "?" sits on different keys on different layouts; the typed character says it was typed.
            if (c == '?') input.FeedKey(Key.Question, mods);
        }
        // The press queue keeps a key that went down and up within one frame; held keys repeat,
        // and say so, so a held Space fires once.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            // A chord pressed and let go within one frame leaves no modifier held when the frame
            // polls, but the modifier's own press comes first in the queue.
            mods |= ModOf(k);
            if (Map(k) is { } key) input.FeedKey(key, mods);
        }
        foreach (var (raylib, key) in keys)
            if (Raylib.IsKeyPressedRepeat(raylib)) input.FeedKey(key, mods, repeat: true);
    }
}
