using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>The scenes the host can open by name; the first is the default.</summary>
public static class SceneCatalog
{
    public const string DefaultScene = "main";

    private static readonly Dictionary<string, Action<Platform.Scene>> builders = new()
    {
        ["main"] = scene => MainScene.Build(scene),
        ["showcase"] = ShowcaseScene.Build,
    };

    public static IReadOnlyCollection<string> names => builders.Keys;

    /// <summary>Builds the named scene (objects created, nothing woken yet); the caller calls Begin.</summary>
    public static Platform.Scene Create(string name, SceneServices services, int screenWidth, int screenHeight)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new ArgumentException($"Unknown scene '{name}'; known scenes: {string.Join(", ", builders.Keys)}");
        var scene = new Platform.Scene(services, screenWidth, screenHeight);
        build(scene);
        return scene;
    }

    /// <summary>Builds the main scene (nothing woken yet) and answers the parts it made; the caller calls Begin.</summary>
    public static (Platform.Scene scene, MainParts parts) CreateMain(SceneServices services, int screenWidth, int screenHeight)
    {
        var scene = new Platform.Scene(services, screenWidth, screenHeight);
        return (scene, MainScene.Build(scene));
    }
}
