using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>
/// The primary button's presses and releases in the order the window system reported them, kept
/// between frames. A slow frame can see a whole click go by between two polls; fed from here, each
/// frame takes at most one press and the release that follows it, and whatever came after waits for
/// the next frame, so no click is lost and none is merged with the next.
/// </summary>
internal sealed class ClickQueue
{
    /// <summary>A backlog this deep means the frames cannot keep up; older clicks give way to newer ones.</summary>
    public const int MaxPending = 16;

    private readonly Queue<(bool down, Vector2 position)> pending = new();

    public int count => pending.Count;

    /// <param name="position">Where the pointer was when the button changed, in window pixels (origin top-left).</param>
    public void Record(bool down, Vector2 position)
    {
        if (pending.Count == MaxPending) pending.Dequeue();
        pending.Enqueue((down, position));
    }

    /// <summary>
    /// Feeds this frame's share into the engine's input: a press, a press and its release, or a
    /// release. A release followed by a press waits a frame, so the frame that sees the press starts
    /// from a button that is up. Returns where the pointer was at the last event fed, if any.
    /// </summary>
    public Vector2? FeedFrame(Input input)
    {
        if (pending.Count == 0) return null;
        var (down, position) = pending.Dequeue();
        if (down)
        {
            input.FeedPointerDown();
            if (pending.Count > 0 && !pending.Peek().down)
            {
                position = pending.Dequeue().position;
                input.FeedPointerUp();
            }
        }
        else input.FeedPointerUp();
        return position;
    }
}
