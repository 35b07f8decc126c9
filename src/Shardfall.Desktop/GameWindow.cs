using System.Diagnostics;
using Raylib_cs;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>
/// The real window: the frame loop's host (input in, the scene drawn, the frame shown) and what the
/// game may ask of it (fullscreen, quitting). It remembers its size, position, maximised and
/// fullscreen state in the player's store, and wears a planet as its icon.
/// </summary>
internal sealed class GameWindow : IDisposable, IFrameHost, IWindowControl
{
    private const int FramesPerSecond = 60;

    private readonly Textures textures = new();
    private readonly Fonts fonts;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly IPreferenceStore prefs;
    private readonly string? screenshot;
    private bool quitRequested;
    private bool handShown;
    private WindowPlacement normal;

    public RaylibSound? sound;
    /// <summary>Called once, after the first frame of a scene has been shown, with what that frame took.</summary>
    public Action<FrameCost>? presented;
    /// <summary>Set for a counted run: every shown frame is timed.</summary>
    public FrameStats? frameStats;
    private long stepBegan;

    /// <summary>A frame's milliseconds: the scene's step, the drawing into the batch, and the end of the frame (the batch sent and the picture shown).</summary>
    public readonly record struct FrameCost(double logicMs, double drawMs, double presentMs);
    public bool screenshotOk { get; private set; } = true;

    /// <param name="restorePlacement">False when the command line chose the size.</param>
    public GameWindow(int width, int height, IDevLog log, IPreferenceStore prefs, bool restorePlacement, string? screenshot)
    {
        this.prefs = prefs;
        this.screenshot = screenshot;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (Antialiasing.Enabled(prefs)) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Shardfall");
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FramesPerSecond);
        InputBridge.Install(log.Log);
        Quads.Init();
        fonts = new Fonts(log);
        world = new WorldRenderer(textures);
        ui = new UiRenderer(textures, fonts);
        var pos = Raylib.GetWindowPosition();
        normal = new WindowPlacement((int)pos.X, (int)pos.Y, width, height, false, false);
        if (restorePlacement && WindowPlacement.Load(prefs) is { } saved) Restore(saved);
    }

    public ITextMeasurer textMeasurer => fonts;

    /// <summary>The monitor's scale for high-density screens, 1 on an ordinary one.</summary>
    public static float displayScale
    {
        get
        {
            var dpi = Raylib.GetWindowScaleDPI();
            return dpi.X > 0f && float.IsFinite(dpi.X) ? dpi.X : 1f;
        }
    }

    public void SetIcon(Sprite art)
    {
        unsafe
        {
            fixed (byte* data = art.pixels)
            {
                var source = new Raylib_cs.Image { Data = data, Width = art.width, Height = art.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var icon = Raylib.ImageCopy(source);
                Raylib.ImageResize(ref icon, 64, 64);
                Raylib.SetWindowIcon(icon);
                Raylib.UnloadImage(icon);
            }
        }
    }

    private static List<DesktopRect> Monitors()
    {
        var list = new List<DesktopRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new DesktopRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    private void Restore(WindowPlacement saved)
    {
        var fitted = saved.OntoMonitors(Monitors());
        Raylib.SetWindowSize(fitted.width, fitted.height);
        Raylib.SetWindowPosition(fitted.x, fitted.y);
        normal = fitted with { maximised = false, fullscreen = false };
        if (fitted.maximised) Raylib.MaximizeWindow();
        if (fitted.fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Where the window is now, with the size and place it has when neither maximised nor fullscreen.</summary>
    public void SavePlacement()
    {
        TrackNormal();
        (normal with { maximised = Raylib.IsWindowMaximized(), fullscreen = isFullscreen }).Save(prefs);
    }

    private void TrackNormal()
    {
        if (isFullscreen || Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized()) return;
        var pos = Raylib.GetWindowPosition();
        normal = new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false, false);
    }

    // ----- IWindowControl -----
    public bool isFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen()
    {
        TrackNormal();
        Raylib.ToggleBorderlessWindowed();
    }

    public void RequestQuit() => quitRequested = true;

    // ----- IFrameHost -----
    public bool CloseRequested() => quitRequested || Raylib.WindowShouldClose();
    public bool isMinimised => Raylib.IsWindowMinimized();
    public int width => Raylib.GetScreenWidth();
    public int height => Raylib.GetScreenHeight();
    public float frameTime => Raylib.GetFrameTime();

    public void FeedInput(Platform.Scene scene)
    {
        InputBridge.Feed(scene.input, scene.screen.height);
        GamepadBridge.Feed(scene.input.pad);
        TrackNormal();
        stepBegan = Stopwatch.GetTimestamp();
    }

    public void Present(Platform.Scene scene, bool stepped, bool lastFrame)
    {
        long drawBegan = Stopwatch.GetTimestamp();
        int pictures = textures.count;
        sound?.Feed();
        Raylib.BeginDrawing();
        if (stepped)
        {
            DrawScene(scene);
            ShowHand(scene.ui.hoveredButtonNow is not null);
        }
        if (lastFrame && screenshot is not null) screenshotOk = Capture(screenshot);
        long drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        if (frameStats is null && (!stepped || presented is null)) return;
        var cost = new FrameCost(Stopwatch.GetElapsedTime(stepBegan, drawBegan).TotalMilliseconds,
            Stopwatch.GetElapsedTime(drawBegan, drawn).TotalMilliseconds, Stopwatch.GetElapsedTime(drawn).TotalMilliseconds);
        frameStats?.Shown(cost, textures.count != pictures, GC.CollectionCount(0), Stopwatch.GetTimestamp());
        if (stepped && presented is { } shown)
        {
            presented = null;
            shown(cost);
        }
    }

    private void ShowHand(bool hand)
    {
        if (hand == handShown) return;
        handShown = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>A run without a frame limit writes its screenshot when the window closes.</summary>
    public void CaptureAtClose()
    {
        if (screenshot is null) return;
        Raylib.BeginDrawing();
        screenshotOk = Capture(screenshot);
        Raylib.EndDrawing();
    }

    public void DrawScene(Platform.Scene scene)
    {
        ui.BakePending();
        var bg = scene.mainCamera?.backgroundColor ?? Platform.Color.black;
        Raylib.ClearBackground(Quads.ToRaylib(bg));
        world.Draw(scene);
        ui.Draw(scene);
    }

    /// <summary>Writes what the window shows now (the frame being drawn) as a PNG.</summary>
    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!Raylib.ExportImage(image, full))
        {
            Console.Error.WriteLine($"Could not write the screenshot to {full}");
            Raylib.UnloadImage(image);
            return false;
        }
        Raylib.UnloadImage(image);
        return true;
    }

    public void Dispose()
    {
        sound?.Dispose();
        textures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
