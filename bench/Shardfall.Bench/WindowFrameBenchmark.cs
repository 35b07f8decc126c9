using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Shardfall.Desktop;
using Shardfall.Driver;
using Shardfall.Platform;
using Shardfall.Scene;
using RColor = Raylib_cs.Color;

namespace Shardfall.Bench;

/// <summary>
/// Whole frames of the real main scene in a window, as the player's graphics draw them (on a
/// machine without a GPU, the software GL): heavy fire (as <see cref="HeavyFireBenchmarks"/>) at
/// the default size, and the scene at rest in a 2160 x 3840 window, each with 4x multisampling and
/// without, beside the floor of each window: a frame that only clears and shows. Every
/// configuration is a process of its own (multisampling is chosen when the window opens), and
/// the configurations take turns, so the machine's load falls on all alike. The frame rate is
/// unlocked: the figures are the work of a frame, not the wait for the next. The last column is the
/// processor time of the whole process a frame, the software GL's drawing threads included: on a
/// shared machine it moves less with the load than the frame's wall time does.
///   xvfb-run -a -s "-screen 0 2200x3900x24" dotnet run -c Release --project bench/Shardfall.Bench -- frame 600 2
/// Goal: heavy fire at 60 frames a second (the 90th-percentile frame under 16.7 ms).
/// </summary>
public static class WindowFrameBenchmark
{
    private const int Warmup = 120;

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2;
        (string what, string size)[] cases = [("fire", "540x960"), ("empty", "540x960"), ("rest", "2160x3840"), ("empty", "2160x3840")];
        Console.WriteLine($"load before: {Load()}");
        Console.WriteLine("| frame | window | antialiasing | mean ms | p50 ms | p90 ms | fps | logic ms | drawing ms | end of frame ms | CPU ms, all threads |");
        Console.WriteLine("|---|---|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (int r = 0; r < rounds; r++)
            foreach (var (what, size) in cases)
                foreach (var aa in new[] { "msaa", "none" })
                    Console.WriteLine(Child(what, size, aa, frames));
        Console.WriteLine($"load after: {Load()}");
    }

    private static string Child(string what, string size, string aa, int frames)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Shardfall.Bench.dll"), "frame-one", what, size, aa, frames.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Split('\n').FirstOrDefault(l => l.StartsWith('|')) ?? $"| {what} | {size} | {aa} | failed ({p.ExitCode}) |";
    }

    /// <summary>
    /// One configuration in this process: prints one row of the table, and writes the last frame's
    /// picture when a file is given (heavy fire is seeded, so two builds draw the same frame):
    ///   xvfb-run -a dotnet run -c Release --project bench/Shardfall.Bench -- frame-one fire 540x960 none 600 FILE.png
    /// </summary>
    public static void One(string[] args)
    {
        string what = args[0];
        var size = args[1].Split('x').Select(int.Parse).ToArray();
        bool msaa = args[2] == "msaa";
        int frames = int.Parse(args[3], CultureInfo.InvariantCulture);
        string? shot = args.Length > 4 ? args[4] : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(size[0], size[1], "Shardfall frame benchmark");
        Quads.Init();
        var textures = new Textures();
        var fonts = new Fonts(new StderrLog());
        var world = new WorldRenderer(textures);
        var ui = new UiRenderer(textures, fonts);

        HeavyFireBenchmarks? fire = null;
        SceneDriver? driver = null;
        if (what == "fire")
        {
            fire = new HeavyFireBenchmarks();
            fire.BuildFiringScene();
            driver = fire.currentDriver;
        }
        else if (what == "rest")
            driver = SceneDriver.Open(SceneServices.ForTests(7, new MemoryPreferenceStore()), width: size[0], height: size[1]);
        var scene = driver?.scene;
        if (scene is not null && (scene.screen.width != Raylib.GetScreenWidth() || scene.screen.height != Raylib.GetScreenHeight()))
            scene.screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var total = new double[frames];
        double logic = 0, draw = 0, end = 0;
        var cpuBegan = TimeSpan.Zero;
        for (int i = 0; i < Warmup + frames; i++)
        {
            if (i == Warmup) cpuBegan = Process.GetCurrentProcess().TotalProcessorTime;
            long t0 = Stopwatch.GetTimestamp();
            if (fire is not null) fire.FireFrame();
            else driver?.Step();
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            ui.BakePending();
            Raylib.ClearBackground(scene?.mainCamera is { } cam ? Quads.ToRaylib(cam.backgroundColor) : RColor.Black);
            if (scene is not null)
            {
                world.Draw(scene);
                ui.Draw(scene);
            }
            // The last frame's picture, for comparing the drawing of two builds pixel by pixel.
            if (shot is not null && i == Warmup + frames - 1) Capture(shot);
            long t2 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t3 = Stopwatch.GetTimestamp();
            if (i < Warmup) continue;
            int k = i - Warmup;
            total[k] = Stopwatch.GetElapsedTime(t0, t3).TotalMilliseconds;
            logic += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            draw += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            end += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
        }
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBegan).TotalMilliseconds / frames;
        Array.Sort(total);
        double mean = total.Average();
        Console.WriteLine($"| {what} | {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} | {(msaa ? "4x MSAA" : "none")} | {mean:F2} | {total[frames / 2]:F2} | {total[frames * 9 / 10]:F2} | {1000 / mean:F1} | {logic / frames:F2} | {draw / frames:F2} | {end / frames:F2} | {cpu:F1} |");
        fire?.Cleanup();
        if (fire is null) driver?.Dispose();
        textures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Writes the save of heavy fire into a data folder, for the game itself to play in its window:
    ///   dotnet run -c Release --project bench/Shardfall.Bench -- fire-save DIR [antialiasing]
    ///   xvfb-run -a dotnet run -c Release --project src/Shardfall.Desktop -- --data-dir DIR --seed 7 --frames 1200
    /// The counted run ends with a log line of its frames a second and frame intervals.
    /// </summary>
    public static void FireSave(string[] args)
    {
        string folder = DataFolder.Resolve(args[0]);
        using var store = SqlitePreferenceStore.Open(DataFolder.PreferencesPath(folder), new StderrLog());
        HeavyFireBenchmarks.WriteFleet(store);
        Antialiasing.Set(store, args.Length > 1 && args[1] == "antialiasing");
    }

    private static void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}
