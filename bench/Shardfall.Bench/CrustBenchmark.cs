using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Shardfall.Desktop;
using Shardfall.Platform;
using Shardfall.Ships;
using RColor = Raylib_cs.Color;

namespace Shardfall.Bench;

/// <summary>
/// The real main scene at heavy fire over a planet that already carries a crust of N holes, in a
/// window: the logic (one step) and the drawing (world and interface) of a frame timed apart, for
/// every N in one run. The crust is filled in at the start: the smallest holes scattered deep
/// inside, between the heart and two fifths of the radius, where the fleet's missiles and the
/// check box ahead of their noses do not reach through the outer crust, so that they meet the same surface whatever N is and only the
/// number of holes the planet holds differs. It is kept at N while the fleet fires (the newest
/// holes beyond N are filled in).
///   xvfb-run -a dotnet run -c Release --project bench/Shardfall.Bench -- crust 150 20000
/// Goal: at 20,000 holes logic and drawing each within 1.5 times their cost at 150.
/// </summary>
public static class CrustBenchmark
{
    private const int Warmup = 120;
    private const int Measured = 600;
    private const int Width = 540, Height = 960;

    public static void Run(string[] args)
    {
        // "logic" first times the steps alone, without a window.
        bool draws = !(args.Length > 0 && args[0] == "logic");
        if (!draws) args = args[1..];
        int[] counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : [150, 20_000];
        if (!draws)
        {
            RunLogic(counts);
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Shardfall crust benchmark");
        Quads.Init();
        var textures = new Textures();
        var fonts = new Fonts(new StderrLog());
        var world = new WorldRenderer(textures);
        var ui = new UiRenderer(textures, fonts);

        Console.WriteLine("| holes | logic ms/frame | draw ms/frame | missiles in flight | collections (gen 0/1/2) |");
        Console.WriteLine("|---:|---:|---:|---:|---:|");
        foreach (int n in counts)
        {
            var fire = new HeavyFireBenchmarks { holeLimit = n };
            fire.BuildFiringScene();
            FillCrust(fire, n);
            int[] collections = new int[3];
            var logic = new Stopwatch();
            var draw = new Stopwatch();
            for (int i = 0; i < Warmup + Measured; i++)
            {
                bool timed = i >= Warmup;
                if (i == Warmup) for (int g = 0; g < 3; g++) collections[g] = GC.CollectionCount(g);
                Raylib.BeginDrawing();
                if (timed) logic.Start();
                fire.FireFrame();
                if (timed) { logic.Stop(); draw.Start(); }
                ui.BakePending();
                Raylib.ClearBackground(RColor.Black);
                world.Draw(fire.currentScene);
                ui.Draw(fire.currentScene);
                Rlgl.DrawRenderBatchActive();
                if (timed) draw.Stop();
                Raylib.EndDrawing();
            }
            if (!fire.planetWhole) throw new InvalidOperationException("the planet burst");
            Console.WriteLine($"| {fire.holesOnPlanet:N0} | {logic.Elapsed.TotalMilliseconds / Measured:F3} | {draw.Elapsed.TotalMilliseconds / Measured:F3} | {fire.missilesInFlight} | {GC.CollectionCount(0) - collections[0]}/{GC.CollectionCount(1) - collections[1]}/{GC.CollectionCount(2) - collections[2]} |");
            fire.Cleanup();
        }
        textures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    private static void RunLogic(int[] counts)
    {
        Console.WriteLine("| holes | logic ms/frame | allocated bytes/frame | collections (gen 0/1/2) |");
        Console.WriteLine("|---:|---:|---:|---:|");
        foreach (int n in counts)
        {
            var fire = new HeavyFireBenchmarks { holeLimit = n };
            fire.BuildFiringScene();
            FillCrust(fire, n);
            for (int i = 0; i < Warmup; i++) fire.FireFrame();
            int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var logic = Stopwatch.StartNew();
            for (int i = 0; i < Measured * 3; i++) fire.FireFrame();
            logic.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"| {fire.holesOnPlanet:N0} | {logic.Elapsed.TotalMilliseconds / (Measured * 3):F3} | {bytes / (Measured * 3):N0} | {GC.CollectionCount(0) - collections[0]}/{GC.CollectionCount(1) - collections[1]}/{GC.CollectionCount(2) - collections[2]} |");
            fire.Cleanup();
        }
    }

    /// <summary>Scatters n smallest holes deep inside the planet, then lets them settle.</summary>
    private static void FillCrust(HeavyFireBenchmarks fire, int n)
    {
        var scene = fire.currentScene;
        var probe = scene.Instantiate(fire.manualShip.missileTemplate, new Vector2(0f, 40f));
        var holeTemplate = probe.GetComponent<Missile>()!.holeTemplate;
        scene.Destroy(probe);
        var planet = fire.currentPlanet.transform;
        var random = new Random(11);
        for (int i = 0; i < n; i++)
        {
            float angle = random.NextSingle() * MathF.Tau;
            float r = 0.09f + 0.11f * MathF.Sqrt(random.NextSingle());
            var at = planet.TransformPoint(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
            var hole = scene.Instantiate(holeTemplate, at, 0f, fire.holesOfPlanet);
            hole.transform.localScale = new Vector2(Missile.MinHoleScale, Missile.MinHoleScale);
        }
        for (int i = 0; i < 60; i++) fire.FireFrame();
    }
}
