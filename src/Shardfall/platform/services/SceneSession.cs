namespace Shardfall.Platform;

/// <summary>What the game may ask of whoever runs its scene.</summary>
public interface ISceneHost
{
    /// <summary>
    /// Ends the scene after this frame (its quit hooks run, then it is disposed), runs
    /// <paramref name="betweenScenes"/>, and builds the scene afresh from the store. Restoring or
    /// importing a save goes this way, so no component keeps a value read from the old one.
    /// </summary>
    void Restart(Action? betweenScenes);
}

/// <summary>A host that cannot restart; the request is noted, for tests that look at it.</summary>
public sealed class NoSceneHost : ISceneHost
{
    public Action? pending { get; private set; }
    public int requests { get; private set; }

    public void Restart(Action? betweenScenes)
    {
        requests++;
        pending = betweenScenes;
    }
}

/// <summary>Runs one scene at a time and rebuilds it when the game asks for a restart.</summary>
public sealed class SceneSession : ISceneHost
{
    private readonly Func<ISceneHost, Scene> build;
    private Action? between;
    private bool restart;

    public Scene scene { get; private set; }

    /// <summary>How many times the scene has been rebuilt.</summary>
    public int restarts { get; private set; }

    public SceneSession(Func<ISceneHost, Scene> build)
    {
        this.build = build;
        scene = build(this);
    }

    public void Restart(Action? betweenScenes)
    {
        restart = true;
        between = betweenScenes;
    }

    /// <summary>One frame; a restart asked for during it happens straight after.</summary>
    public void Step(float dt)
    {
        scene.Step(dt);
        if (restart) Reload();
    }

    /// <summary>The player quits: the scene's quit hooks run and it is disposed.</summary>
    public void Close()
    {
        scene.Quit();
        scene.Dispose();
    }

    private void Reload()
    {
        restart = false;
        var action = between;
        between = null;
        Close();
        action?.Invoke();
        scene = build(this);
        restarts++;
    }
}
