namespace Shardfall.Platform;

/// <summary>What a frame loop runs on: a window, or nothing at all when headless.</summary>
public interface IFrameHost
{
    /// <summary>Asked once a frame, first: true ends the loop (the player closed the window).</summary>
    bool CloseRequested();
    bool isMinimised { get; }
    int width { get; }
    int height { get; }
    /// <summary>Seconds since the previous frame, as the host measured them.</summary>
    float frameTime { get; }
    /// <summary>Feeds this frame's input into the scene, just before its step.</summary>
    void FeedInput(Platform.Scene scene);
    /// <summary>Ends the frame: draws it when the scene stepped, and shows it.</summary>
    void Present(Platform.Scene scene, bool stepped, bool lastFrame);
}

/// <summary>
/// The one frame loop of the window and of headless runs. Minimising pauses the scene and stops its
/// steps until the window comes back; a resize reaches the screen before the step that sees it; a
/// stall (a dragged window, a debugger) is clamped to <see cref="MaxStep"/> so the game never jumps;
/// with a fixed number of frames every step is exactly <see cref="FixedStep"/>, so a run repeats.
/// </summary>
public sealed class FrameLoop
{
    public const float FixedStep = 1f / 60f;
    /// <summary>The longest step a slow frame may take.</summary>
    public const float MaxStep = 0.1f;

    private readonly SceneSession session;
    private readonly IFrameHost host;
    private bool minimised;

    /// <summary>Frames to run before stopping; null runs until the host asks to close.</summary>
    public int? frames { get; init; }

    /// <summary>Frames run so far (minimised frames included).</summary>
    public int frameCount { get; private set; }

    /// <summary>Runs the session's scene, whichever it is: a restore or an import builds a new one mid-run.</summary>
    public FrameLoop(SceneSession session, IFrameHost host)
    {
        this.session = session;
        this.host = host;
    }

    /// <summary>Runs one scene that never restarts.</summary>
    public FrameLoop(Platform.Scene scene, IFrameHost host) : this(new SceneSession(_ => scene), host) { }

    public void Run()
    {
        while (RunFrame()) { }
    }

    /// <summary>One frame; false once the loop is over.</summary>
    public bool RunFrame()
    {
        if (frames is { } limit && frameCount >= limit) return false;
        if (host.CloseRequested()) return false;
        var scene = session.scene;
        if (host.width > 0 && host.height > 0 && (host.width != scene.screen.width || host.height != scene.screen.height))
            scene.screen.Resize(host.width, host.height);

        if (host.isMinimised != minimised)
        {
            minimised = host.isMinimised;
            scene.SetPaused(minimised);
        }

        bool stepped = !minimised;
        if (stepped)
        {
            float dt = frames is null ? Math.Clamp(host.frameTime, 0f, MaxStep) : FixedStep;
            host.FeedInput(scene);
            session.Step(dt);
        }
        frameCount++;
        host.Present(session.scene, stepped, frames is { } n && frameCount == n);
        return true;
    }
}

/// <summary>No window: never minimised, never closed, always the size it was given.</summary>
public sealed class HeadlessHost : IFrameHost
{
    public HeadlessHost(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public bool CloseRequested() => false;
    public bool isMinimised => false;
    public int width { get; }
    public int height { get; }
    public float frameTime => FrameLoop.FixedStep;
    public void FeedInput(Platform.Scene scene) { }
    public void Present(Platform.Scene scene, bool stepped, bool lastFrame) { }
}
