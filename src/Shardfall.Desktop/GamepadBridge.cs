using System.Numerics;
using Raylib_cs;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>
/// Feeds the first plugged-in gamepad into the engine's pad state. Every frame asks again which
/// pads are there, so a pad plugged in during play answers from its first press.
/// </summary>
internal static class GamepadBridge
{
    public const int MaxPads = 4;

    private static readonly (GamepadButton raylib, PadButton pad)[] buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    public static void Feed(GamePad pad)
    {
        for (int i = 0; i < MaxPads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            foreach (var (raylib, button) in buttons)
                if (Raylib.IsGamepadButtonPressed(i, raylib)) pad.FeedButtonDown(button);
            // Raylib's stick points down for a positive y; the engine's y points up.
            pad.FeedStick(new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY)));
            return;
        }
        pad.FeedDisconnected();
    }
}
