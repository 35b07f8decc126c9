using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Shardfall.Desktop;
using Shardfall.Platform;
using RColor = Raylib_cs.Color;

namespace Shardfall.Bench;

/// <summary>
/// N moving textured sprites drawn through the engine (a scene stepped and drawn by the host's
/// renderer) and the same N drawn with plain raylib calls, in one window and one run, with the
/// frame rate unlocked so the figures are the work of a frame and not the wait for the next.
/// Then the same N sprites moving wholly outside the view, against the same N inside it: the
/// renderer's part of the frame alone (world drawn and the batch flushed), beside that of an empty
/// scene, the floor. Goal: sprites off screen cost about what no sprites cost.
/// </summary>
public static class DrawBenchmark
{
    private const int Warmup = 60;
    private const int Measured = 300;
    private const int Width = 540, Height = 960;

    public static void Run(string[] args)
    {
        int[] counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : [1_000, 5_000, 20_000];
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Shardfall draw benchmark");
        Quads.Init();
        var sprite = Ball();
        var textures = new Textures();
        var world = new WorldRenderer(textures);
        var plainTexture = textures.Get(sprite);

        Console.WriteLine("| sprites | engine ms/frame | plain raylib ms/frame | ratio |");
        Console.WriteLine("|---:|---:|---:|---:|");
        foreach (int n in counts)
        {
            double engine = MeasureEngine(n, sprite, world);
            double plain = MeasurePlain(n, plainTexture, sprite);
            Console.WriteLine($"| {n:N0} | {engine:F3} | {plain:F3} | {engine / plain:F2} |");
        }
        Console.WriteLine();
        Console.WriteLine("| sprites | drawing, off screen ms | drawing, on screen ms | drawing, empty scene ms (floor) | off / on |");
        Console.WriteLine("|---:|---:|---:|---:|---:|");
        foreach (int n in counts)
        {
            double empty = MeasureDrawing(0, sprite, world, offScreen: false);
            double off = MeasureDrawing(n, sprite, world, offScreen: true);
            double on = MeasureDrawing(n, sprite, world, offScreen: false);
            Console.WriteLine($"| {n:N0} | {off:F3} | {on:F3} | {empty:F3} | {off / on:F2} |");
        }
        // The textures go while their context still exists.
        textures.Dispose();
        Raylib.CloseWindow();
    }

    private sealed class Mover : Component
    {
        public Vector2 velocity;
        public float spin;
        // The box it bounces in, about the middle of the view unless moved aside.
        public float centreX;

        public override void Update()
        {
            var p = transform.position + velocity * scene.time.deltaTime;
            if (p.X < centreX - 4.5f || p.X > centreX + 4.5f) velocity.X = -velocity.X;
            if (p.Y < -5f || p.Y > 5f) velocity.Y = -velocity.Y;
            transform.position = p;
            transform.localRotation += spin * scene.time.deltaTime;
        }
    }

    private static Platform.Scene Balls(int n, Sprite sprite, float centreX)
    {
        var scene = new Platform.Scene(SceneServices.ForTests(), Width, Height);
        scene.CreateObject("Camera").AddComponent<Platform.Camera>();
        var random = new Random(7);
        for (int i = 0; i < n; i++)
        {
            var go = scene.CreateObject("Ball");
            go.transform.position = new Vector2(centreX + random.NextSingle() * 8f - 4f, random.NextSingle() * 9f - 4.5f);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
            var m = go.AddComponent<Mover>();
            m.velocity = new Vector2(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            m.spin = random.NextSingle() * 90f;
            m.centreX = centreX;
        }
        scene.Begin();
        return scene;
    }

    // Mean milliseconds of the renderer's work in a frame: the world drawn and its batch sent.
    private static double MeasureDrawing(int n, Sprite sprite, WorldRenderer world, bool offScreen)
    {
        // The view is under six units wide; a box twenty units aside never comes near it.
        var scene = Balls(n, sprite, offScreen ? 20f : 0f);
        var clock = new Stopwatch();
        for (int i = 0; i < Warmup + Measured; i++)
        {
            Raylib.BeginDrawing();
            scene.Step(1f / 60f);
            Raylib.ClearBackground(RColor.Black);
            Rlgl.DrawRenderBatchActive();
            if (i >= Warmup) clock.Start();
            world.Draw(scene);
            Rlgl.DrawRenderBatchActive();
            clock.Stop();
            Raylib.EndDrawing();
        }
        scene.Dispose();
        return clock.Elapsed.TotalMilliseconds / Measured;
    }

    private static double MeasureEngine(int n, Sprite sprite, WorldRenderer world)
    {
        var scene = Balls(n, sprite, 0f);
        double ms = Frames(() =>
        {
            scene.Step(1f / 60f);
            Raylib.ClearBackground(RColor.Black);
            world.Draw(scene);
        });
        scene.Dispose();
        return ms;
    }

    private static double MeasurePlain(int n, Texture2D texture, Sprite sprite)
    {
        var random = new Random(7);
        var pos = new Vector2[n];
        var vel = new Vector2[n];
        var rot = new float[n];
        var spin = new float[n];
        for (int i = 0; i < n; i++)
        {
            pos[i] = new Vector2(random.NextSingle() * 8f - 4f, random.NextSingle() * 9f - 4.5f);
            vel[i] = new Vector2(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            spin[i] = random.NextSingle() * 90f;
        }
        float ppu = Height / 10f;
        var size = sprite.worldSize * ppu;
        var source = new Rectangle(0, 0, sprite.width, sprite.height);
        return Frames(() =>
        {
            const float dt = 1f / 60f;
            Raylib.ClearBackground(RColor.Black);
            for (int i = 0; i < n; i++)
            {
                var p = pos[i] + vel[i] * dt;
                if (p.X < -4.5f || p.X > 4.5f) vel[i].X = -vel[i].X;
                if (p.Y < -5f || p.Y > 5f) vel[i].Y = -vel[i].Y;
                pos[i] = p;
                rot[i] += spin[i] * dt;
                var screen = new Vector2(p.X * ppu + Width / 2f, Height / 2f - p.Y * ppu);
                Raylib.DrawTexturePro(texture, source, new Rectangle(screen.X, screen.Y, size.X, size.Y), size / 2f, -rot[i], RColor.White);
            }
        });
    }

    // Mean milliseconds of a whole frame (work, draw, present) after a warm-up.
    private static double Frames(Action frame)
    {
        var clock = new Stopwatch();
        for (int i = 0; i < Warmup + Measured; i++)
        {
            if (i == Warmup) clock.Start();
            Raylib.BeginDrawing();
            frame();
            Raylib.EndDrawing();
        }
        clock.Stop();
        return clock.Elapsed.TotalMilliseconds / Measured;
    }

    private static Sprite Ball()
    {
        const int n = 32;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
            bool inside = dx * dx + dy * dy <= 1f;
            int i = (y * n + x) * 4;
            px[i] = (byte)(120 + 100 * (1 - dx)); px[i + 1] = 200; px[i + 2] = 255;
            px[i + 3] = inside ? (byte)255 : (byte)0;
        }
        return new Sprite("bench-ball", n, n, px, 160f);
    }
}
