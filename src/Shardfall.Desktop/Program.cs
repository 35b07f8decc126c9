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
        GameProcess.Configure();
        var options = Options.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        string folder;
        try
        {
            // Help names the folder but makes nothing.
            folder = DataFolder.Locate(options.dataDir);
            if (options.help)
            {
                Console.Write(Options.Usage(folder));
                return 0;
            }
            var asked = folder;
            folder = DataFolder.Resolve(folder);
            if (folder != asked) Console.Error.WriteLine($"The data folder {asked} is a link; Shardfall uses {folder}, where it leads.");
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        var log = new StderrLog();
        // The game's code is compiled on other cores while the store opens and the window is made.
        var warmer = options.headless || SaveCommands.Wanted(options) ? null : CodeWarmer.Start(log);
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
        {
            SqlitePreferenceStore store;
            try
            {
                store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(folder), log);
            }
            catch (StoreRefusedException e)
            {
                Console.Error.WriteLine(e.Message);
                return 3;
            }
            using (store)
            {
                var saves = new SaveFolder(folder, store, new SystemClock(), log);
                if (SaveCommands.Wanted(options)) return SaveCommands.Run(options, saves);
                int result = options.headless ? RunHeadless(options, saves, log) : RunWindow(options, saves, log, warmer);
                saves.Backup("quit");
                return result;
            }
        }
    }

    private static SceneServices Services(Options options, SaveFolder saves, IDevLog log, ITextMeasurer text, HouseAdService ads,
        IClipboard clipboard, ISceneHost host, ISoundService? sound = null, IWindowControl? window = null, float displayScale = 1f) => new()
    {
        sound = sound ?? new SilentSound(),
        window = window ?? new FakeWindowControl(),
        displayScale = displayScale,
        prefs = saves.prefs,
        saves = saves,
        clipboard = clipboard,
        host = host,
        random = options.seed is { } seed ? new SeededRandom(seed) : SeededRandom.FromTime(),
        clock = new SystemClock(),
        log = log,
        platform = new DesktopPlatform(),
        links = new DesktopLinkOpener(log),
        ads = ads,
        text = text,
        debugMode = options.debug,
    };

    private static Platform.Scene Build(Options options, SceneServices services, HouseAdService ads, int width, int height)
    {
        var scene = SceneCatalog.Create(options.scene, services, width, height);
        ads.Attach(scene);
        scene.Begin();
        return scene;
    }

    private static int RunHeadless(Options options, SaveFolder saves, IDevLog log)
    {
        if (!KnownScene(options)) return 2;
        var ads = new HouseAdService();
        var clipboard = new MemoryClipboard();
        var session = new SceneSession(host =>
            Build(options, Services(options, saves, log, new ApproximateTextMeasurer(), ads, clipboard, host), ads, options.width, options.height));
        new FrameLoop(session, new HeadlessHost(options.width, options.height)) { frames = options.frames ?? Options.DefaultHeadlessFrames }.Run();
        session.Close();
        return 0;
    }

    private static int RunWindow(Options options, SaveFolder saves, IDevLog log, CodeWarmer? warmer)
    {
        if (!KnownScene(options)) return 2;
        // A size on the command line wins over the one the window had last time.
        bool sizeChosen = options.sizeGiven;
        // The art is drawn on the other cores while the window opens.
        var loading = LoadingScreen.Begin(log);
        using var window = new GameWindow(options.width, options.height, log, saves.prefs, !sizeChosen, options.screenshot);
        if (!loading.Show(window)) return 0;
        var sound = SilentSound.OpenOrSilent(RaylibSound.TryOpen, log);
        window.sound = sound as RaylibSound;
        if (window.sound is { } real) log.Log($"Sound: {Enum.GetValues<SoundEffect>().Length} effects made in {real.synthesisMs:F1} ms");
        var ads = new HouseAdService();
        var clipboard = new RaylibClipboard();
        // A restore or an import rebuilds the scene at the window's size of that moment.
        var session = new SceneSession(host =>
            Build(options, Services(options, saves, log, window.textMeasurer, ads, clipboard, host, sound, window, GameWindow.displayScale), ads, window.width, window.height));
        loading.Built();
        window.presented = first => loading.Shown(log, first);
        window.SetIcon(Scene.GameArt.shared.planets[0].element.planetSprite);
        if (options.frames is not null) window.frameStats = new FrameStats();
        // The first frame runs on compiled code: the warmer is done by now on a machine with cores
        // to spare, and on one without, waiting for it costs no more than the frame would.
        warmer?.Wait();
        new FrameLoop(session, window) { frames = options.frames }.Run();
        if (window.frameStats?.Summary() is { } frames) log.Log(frames);
        if (window.frameStats?.Split() is { } split) log.Log(split);
        if (options.frames is null) window.CaptureAtClose();
        window.SavePlacement();
        session.Close();
        loading.Finish();
        return window.screenshotOk ? 0 : 1;
    }

    private static bool KnownScene(Options options)
    {
        if (SceneCatalog.names.Contains(options.scene)) return true;
        Console.Error.WriteLine($"Unknown scene '{options.scene}'; known scenes: {string.Join(", ", SceneCatalog.names)}");
        return false;
    }
}
