using System.Numerics;

namespace Shardfall.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>Keys the interface, the developer console and the game's shortcuts care about.</summary>
public enum Key
{
    Enter, Backspace, Delete, Escape, Tab, Left, Right, Home, End, Up, Down, BackQuote,
    Space, A, B, M, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, F1, F11, Question, Equal, Minus, Digit0,
}

/// <summary>Modifier keys held with a key press.</summary>
[Flags]
public enum KeyMods { None = 0, Ctrl = 1, Alt = 2, Shift = 4 }

/// <summary>One key press of a frame: a repeat comes from a key held down long enough to auto-repeat.</summary>
public readonly record struct KeyPress(Key key, KeyMods mods, bool repeat);

/// <summary>
/// The input snapshot of one frame. The host (or a test) feeds pointer events, wheel, text and keys
/// between frames; <see cref="Scene.Step"/> takes the snapshot first thing, so every component sees
/// the same input for the whole frame. Positions are screen pixels, origin bottom-left. A press and a
/// release fed between the same two frames both count (pressed and released this frame).
/// </summary>
public sealed class Input
{
    private Vector2 feedPosition;
    private bool feedHeld;
    private bool feedDown;
    private bool feedUp;
    private float feedWheel;
    private readonly System.Text.StringBuilder feedText = new();
    private readonly List<KeyPress> feedKeys = new();
    private readonly List<Touch> feedTouches = new();

    private readonly System.Text.StringBuilder text = new();
    private readonly List<KeyPress> keys = new();
    private readonly List<Touch> touches = new();

    /// <summary>The gamepad's buttons and stick this frame.</summary>
    public readonly GamePad pad = new();

    public Vector2 mousePosition { get; private set; }
    public float mouseScrollDelta { get; private set; }
    public int touchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    /// <summary>Characters typed this frame.</summary>
    public string inputString { get; private set; } = "";

    private bool held, pressed, released;

    /// <summary>Button 0 only: the primary pointer.</summary>
    public bool GetMouseButton(int button) => button == 0 && held;
    public bool GetMouseButtonDown(int button) => button == 0 && pressed;
    public bool GetMouseButtonUp(int button) => button == 0 && released;
    /// <summary>The key went down this frame, or repeats while held (what text editing wants).</summary>
    public bool GetKeyDown(Key key)
    {
        foreach (var k in keys)
            if (k.key == key) return true;
        return false;
    }

    /// <summary>Key presses of this frame in the order they came, repeats included.</summary>
    public IReadOnlyList<KeyPress> keyPresses => keys;

    // ----- feeding, between frames -----
    public void FeedPointerPosition(Vector2 screenPosition) => feedPosition = screenPosition;

    public void FeedPointerDown()
    {
        if (feedHeld) return;
        feedHeld = true;
        feedDown = true;
    }

    public void FeedPointerUp()
    {
        if (!feedHeld) return;
        feedHeld = false;
        feedUp = true;
    }

    public void FeedWheel(float delta) => feedWheel += delta;
    public void FeedText(char c) => feedText.Append(c);
    public void FeedKey(Key key, KeyMods mods = KeyMods.None, bool repeat = false) => feedKeys.Add(new KeyPress(key, mods, repeat));
    public void FeedTouch(Touch touch) => feedTouches.Add(touch);

    /// <summary>
    /// This frame's input is taken (by a cover over the game) once the interface has had it: for the
    /// rest of the frame no press, release, key, text, wheel or touch is seen. The pointer keeps its
    /// place, and a button held stays held for the frames after the cover goes.
    /// </summary>
    internal void Withhold()
    {
        pressed = released = false;
        held = false;
        mouseScrollDelta = 0f;
        text.Clear();
        inputString = "";
        keys.Clear();
        touches.Clear();
        pad.Withhold();
    }

    internal void Snapshot()
    {
        mousePosition = feedPosition;
        pressed = feedDown;
        released = feedUp;
        held = feedHeld;
        feedDown = feedUp = false;
        mouseScrollDelta = feedWheel;
        feedWheel = 0f;
        if (feedText.Length > 0 || text.Length > 0)
        {
            text.Clear();
            text.Append(feedText);
            feedText.Clear();
            inputString = text.Length == 0 ? "" : text.ToString();
        }
        keys.Clear();
        keys.AddRange(feedKeys);
        feedKeys.Clear();
        touches.Clear();
        touches.AddRange(feedTouches);
        feedTouches.Clear();
        pad.Snapshot();
    }
}
