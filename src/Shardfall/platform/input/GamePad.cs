using System.Numerics;

namespace Shardfall.Platform;

/// <summary>The buttons of a gamepad the game listens to, named by where they sit on a common pad.</summary>
public enum PadButton { A, B, X, Y, LeftShoulder, RightShoulder, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight }

/// <summary>
/// The gamepad part of a frame's input: buttons that went down this frame and the left stick
/// (x right, y up, each in [-1, 1]). The host feeds whichever pad is plugged in, every frame, so
/// a pad plugged in during play answers at once; a test feeds it the same way.
/// </summary>
public sealed class GamePad
{
    private readonly HashSet<PadButton> feedDown = new();
    private readonly HashSet<PadButton> down = new();
    private Vector2 feedStick;

    public Vector2 stick { get; private set; }
    /// <summary>Whether a pad was there when this frame's input was taken.</summary>
    public bool connected { get; private set; }
    private bool feedConnected;

    public bool GetButtonDown(PadButton button) => down.Contains(button);

    public void FeedButtonDown(PadButton button)
    {
        feedConnected = true;
        feedDown.Add(button);
    }

    /// <summary>The stick's position now; it stays where it was last fed until fed again.</summary>
    public void FeedStick(Vector2 position)
    {
        feedConnected = true;
        feedStick = Vector2.Clamp(position, -Vector2.One, Vector2.One);
    }

    /// <summary>The host saw no pad this frame: the stick rests.</summary>
    public void FeedDisconnected()
    {
        feedConnected = false;
        feedStick = Vector2.Zero;
    }

    internal void Snapshot()
    {
        down.Clear();
        foreach (var b in feedDown) down.Add(b);
        feedDown.Clear();
        stick = feedStick;
        connected = feedConnected;
    }

    internal void Withhold()
    {
        down.Clear();
        stick = Vector2.Zero;
    }
}
