using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Desktop;

/// <summary>
/// The start of a windowed run: the window shows the loading screen (the name and a progress
/// bar) from its first frame while the art is drawn on the other cores or read from the art
/// cache, then the scene is built. One developer-log line tells how long the first picture and
/// the playable scene took from the process start.
/// </summary>
internal sealed class LoadingScreen
{
    private static readonly Raylib_cs.Color background = new(3, 4, 10, 255);
    private static readonly Raylib_cs.Color accent = Quads.ToRaylib(ArtPalette.accent);
    private static readonly Raylib_cs.Color track = new(255, 255, 255, 38);
    private static readonly Raylib_cs.Color caption = new(200, 210, 230, 255);

    private readonly ArtCache? cache;
    private readonly Task art;
    private double firstPicture = -1;
    private Task saving = Task.CompletedTask;

    private LoadingScreen(ArtCache? cache, Task art)
    {
        this.cache = cache;
        this.art = art;
    }

    /// <summary>Starts drawing the art (through the cache when there is one) on the thread pool.</summary>
    public static LoadingScreen Begin(IDevLog log)
    {
        var cache = ArtCache.Open(log);
        if (cache is not null) GameArt.UseCache(cache);
        // The bosses are not kept (their parts carry motions, not only pictures); they are drawn
        // beside the rest, on the cores the cache leaves free.
        var art = Task.Run(() => Parallel.Invoke(() => _ = GameArt.shared, () => _ = BossArt.bosses));
        return new LoadingScreen(cache, art);
    }

    /// <summary>Shows the screen until the art is ready; false when the player closed the window meanwhile.</summary>
    public bool Show(GameWindow window)
    {
        var fonts = window.textMeasurer as Fonts;
        // At least one frame, so the window is never black while the scene is built.
        do
        {
            if (Raylib.WindowShouldClose()) return false;
            Raylib.BeginDrawing();
            Draw(fonts, GameArt.progress);
            Raylib.EndDrawing();
            if (firstPicture < 0) firstPicture = SinceProcessStart();
        }
        while (!art.IsCompleted);
        art.GetAwaiter().GetResult();
        return true;
    }

    private static void Draw(Fonts? fonts, float progress)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float unit = MathF.Min(w / 540f, h / 960f);
        Raylib.ClearBackground(background);
        const string title = "SHARDFALL";
        float size = 56f * unit;
        float titleWidth = fonts?.MeasureWidth(title, size, true) ?? Raylib.MeasureText(title, (int)size);
        var at = new Vector2((w - titleWidth) / 2f, h * 0.42f - size);
        if (fonts is not null) fonts.Draw(title, at, size, true, accent);
        else Raylib.DrawText(title, (int)at.X, (int)at.Y, (int)size, accent);

        float barWidth = MathF.Min(w * 0.6f, 420f * unit), barHeight = 10f * unit;
        var bar = new Rectangle((w - barWidth) / 2f, h * 0.42f + 24f * unit, barWidth, barHeight);
        Raylib.DrawRectangleRounded(bar, 1f, 8, track);
        float done = Math.Clamp(progress, 0f, 1f);
        if (done > 0f) Raylib.DrawRectangleRounded(bar with { Width = MathF.Max(barHeight, barWidth * done) }, 1f, 8, accent);

        const string loading = "Loading";
        float small = 22f * unit;
        float loadingWidth = fonts?.MeasureWidth(loading, small, false) ?? Raylib.MeasureText(loading, (int)small);
        var below = new Vector2((w - loadingWidth) / 2f, bar.Y + barHeight + 16f * unit);
        if (fonts is not null) fonts.Draw(loading, below, small, false, caption);
        else Raylib.DrawText(loading, (int)below.X, (int)below.Y, (int)small, caption);
    }

    /// <summary>Called once the scene is built: logs the start's times and keeps newly drawn art for next time.</summary>
    public void Playable(IDevLog log)
    {
        double playable = SinceProcessStart();
        string source = cache is null ? "no cache folder" : cache.warm ? "art from the cache" : "art drawn";
        log.Log($"Start: first picture after {firstPicture:F0} ms, playable after {playable:F0} ms ({source})");
        if (cache is not null) saving = Task.Run(cache.Save);
    }

    /// <summary>Waits for the art cache to be written (it is written while the game plays).</summary>
    public void Finish() => saving.Wait();

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
