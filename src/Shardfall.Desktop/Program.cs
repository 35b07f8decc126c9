using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Desktop;

/// <summary>
/// Opens the player's data folder (one running copy per folder), builds the scene, and runs it in a
/// window, or headless for a fixed number of frames.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        string folder = DataFolder.Resolve(options.dataDir);
        if (options.help)
        {
            Console.Write(Options.Usage(folder));
            return 0;
        }

        var log = new StderrLog();
        InstanceLock instanceLock;
        try
        {
            instanceLock = InstanceLock.Acquire(folder);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Shardfall cannot use the data folder {folder}: {e.Message}");
            return 3;
        }

        using (instanceLock)
        using (var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(folder), log))
        {
            return options.headless ? RunHeadless(options, store, log) : RunWindow(options, store, log);
        }
    }

    private static SceneServices Services(Options options, IPreferenceStore store, IDevLog log, ITextMeasurer text, HouseAdService ads) => new()
    {
        prefs = store,
        random = options.seed is { } seed ? new SeededRandom(seed) : SeededRandom.FromTime(),
        clock = new SystemClock(),
        log = log,
        platform = new DesktopPlatform(),
        links = new DesktopLinkOpener(log),
        ads = ads,
        text = text,
    };

    private static Platform.Scene Build(Options options, SceneServices services, HouseAdService ads, int width, int height)
    {
        var scene = SceneCatalog.Create(options.scene, services, width, height);
        ads.Attach(scene);
        scene.Begin();
        return scene;
    }

    private static int RunHeadless(Options options, IPreferenceStore store, IDevLog log)
    {
        var ads = new HouseAdService();
        var scene = TryBuild(options, Services(options, store, log, new ApproximateTextMeasurer(), ads), ads, options.width, options.height);
        if (scene is null) return 2;
        int frames = options.frames ?? Options.DefaultHeadlessFrames;
        for (int i = 0; i < frames; i++) scene.Step(1f / 60f);
        scene.Quit();
        scene.Dispose();
        return 0;
    }

    private static int RunWindow(Options options, IPreferenceStore store, IDevLog log)
    {
        using var window = new GameWindow(options.width, options.height, log);
        var loading = LoadingScreen.Begin(log);
        if (!loading.Show(window)) return 0;
        var ads = new HouseAdService();
        var scene = TryBuild(options, Services(options, store, log, window.textMeasurer, ads), ads, window.width, window.height);
        if (scene is null) return 2;
        loading.Playable(log);
        bool ok = window.Run(scene, options.frames, options.screenshot);
        scene.Quit();
        scene.Dispose();
        loading.Finish();
        return ok ? 0 : 1;
    }

    private static Platform.Scene? TryBuild(Options options, SceneServices services, HouseAdService ads, int width, int height)
    {
        try
        {
            return Build(options, services, ads, width, height);
        }
        catch (ArgumentException e) when (e.Message.StartsWith("Unknown scene", StringComparison.Ordinal))
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
