namespace Shardfall.Platform;

/// <summary>What the game may ask of its window: fullscreen, and closing on the player's word.</summary>
public interface IWindowControl
{
    bool isFullscreen { get; }
    void ToggleFullscreen();
    /// <summary>The player confirmed quitting: the host closes the window after this frame.</summary>
    void RequestQuit();
}

/// <summary>No window (tests, headless): remembers what was asked.</summary>
public sealed class FakeWindowControl : IWindowControl
{
    public bool isFullscreen { get; private set; }
    public bool quitRequested { get; private set; }
    public void ToggleFullscreen() => isFullscreen = !isFullscreen;
    public void RequestQuit() => quitRequested = true;
}
