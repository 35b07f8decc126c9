namespace Shardfall.Platform;

/// <summary>
/// A named factory for a fresh object tree (a missile, a hole, an effect). The build function
/// creates the root and its children in the given scene and returns the root; nothing in the
/// tree wakes until the build has returned, so the builder can wire fields freely.
/// </summary>
public sealed class Template
{
    public readonly string name;
    private readonly Func<Scene, GameObject> build;

    public Template(string name, Func<Scene, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    internal GameObject Build(Scene scene) => build(scene);

    public override string ToString() => name;
}
