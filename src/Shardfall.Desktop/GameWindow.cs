using Raylib_cs;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>
/// The real window: input into the engine, one step, world then interface drawn on top.
/// Minimising pauses the game, restoring resumes it, closing quits it.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const int FramesPerSecond = 60;
    /// <summary>The longest step a slow frame may take, so a stall never teleports the game.</summary>
    private const float MaxStep = 0.1f;

    private readonly Textures textures = new();
    private readonly Fonts fonts;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;

    public GameWindow(int width, int height, IDevLog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Shardfall");
        Raylib.SetWindowMinSize(320, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FramesPerSecond);
        Quads.Init();
        fonts = new Fonts(log);
        world = new WorldRenderer(textures);
        ui = new UiRenderer(textures, fonts);
    }

    public ITextMeasurer textMeasurer => fonts;
    public int width => Raylib.GetScreenWidth();
    public int height => Raylib.GetScreenHeight();

    /// <summary>Runs until the window closes or <paramref name="frames"/> have passed (each exactly 1/60 s then).</summary>
    /// <returns>False when the screenshot could not be written.</returns>
    public bool Run(SceneSession session, int? frames, string? screenshot)
    {
        bool shotOk = true;
        bool minimised = false;
        for (int frame = 0; frames is null || frame < frames; frame++)
        {
            if (Raylib.WindowShouldClose()) break;
            // The session may have built a new scene during the last step (a restore or an import).
            var scene = session.scene;
            if (Raylib.IsWindowResized()) scene.screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                scene.SetPaused(minimised);
            }

            Raylib.BeginDrawing();
            if (!minimised)
            {
                float dt = frames is null ? Math.Clamp(Raylib.GetFrameTime(), 0f, MaxStep) : 1f / FramesPerSecond;
                InputBridge.Feed(scene.input, scene.screen.height);
                session.Step(dt);
                DrawScene(session.scene);
            }
            bool last = frames is not null && frame == frames - 1;
            if (last && screenshot is not null) shotOk = Capture(screenshot);
            Raylib.EndDrawing();
        }
        if (frames is null && screenshot is not null) shotOk = Capture(screenshot);
        return shotOk;
    }

    public void DrawScene(Platform.Scene scene)
    {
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
        textures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
