namespace Shardfall.Platform;

/// <summary>
/// Game time: advanced only by <see cref="Scene.Step"/>. It stands still while something covers
/// the whole game (<see cref="Scene.fullScreenCover"/>); the frames' own time runs on regardless.
/// </summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time in the current frame: 0 while the game is covered.</summary>
    public float deltaTime { get; private set; }
    /// <summary>Seconds since the scene was loaded, summed in double so that long sessions stay exact.</summary>
    public double timeSinceLoad { get; private set; }
    public float time => (float)timeSinceLoad;
    public long frameCount { get; private set; }
    /// <summary>Seconds of the current frame, covered or not.</summary>
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Seconds of frames since the scene was loaded, covered or not.</summary>
    public double unscaledTimeSinceLoad { get; private set; }

    internal void Advance(float dt, bool stopped)
    {
        unscaledDeltaTime = dt;
        unscaledTimeSinceLoad += dt;
        deltaTime = stopped ? 0f : dt;
        timeSinceLoad += deltaTime;
        frameCount++;
    }
}
