namespace Shardfall.Platform;

/// <summary>Game time: advanced only by <see cref="Scene.Step"/>.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of the current frame.</summary>
    public float deltaTime { get; private set; }
    /// <summary>Seconds since the scene was loaded, summed in double so that long sessions stay exact.</summary>
    public double timeSinceLoad { get; private set; }
    public float time => (float)timeSinceLoad;
    public long frameCount { get; private set; }

    internal void Advance(float dt)
    {
        deltaTime = dt;
        timeSinceLoad += dt;
        frameCount++;
    }
}
