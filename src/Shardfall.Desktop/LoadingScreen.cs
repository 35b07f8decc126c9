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
/// the main scene's first frame on screen took from the process start.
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
    private double built = -1;
    private Task saving = Task.CompletedTask;

    private LoadingScreen(ArtCache? cache, Task art)
    {
        this.cache = cache;
        this.art = art;
    }

    /// <summary>Starts drawing the art (through the cache when there is one) on the thread pool.</summary>
    public static LoadingScreen Begin(IDevLog log)
    {
        var cache = ArtCache.Create(log);
        // The cache file is read while the window opens; the art waits for it, the rest does not.
        // The bosses, the shell, the abilities and the saucers are not kept (the bosses' parts
        // carry motions, the others are quick); they are drawn beside the rest, on the cores the
        // cache leaves free, rather than on the window's thread while the scene is built.
        var art = Task.Run(() => Parallel.Invoke(() =>
        {
            if (cache is not null)
            {
                cache.Read();
                GameArt.UseCache(cache);
            }
            _ = GameArt.shared;
        }, () => _ = BossArt.bosses, () => _ = ShellArt.shared, () => _ = AbilityArt.shared,
            () => _ = (UfoArt.saucer, UfoArt.adSaucer, UfoArt.rimLight)));
        return new LoadingScreen(cache, art);
    }

    /// <summary>Shows the screen until the art and the faces are ready; false when the player closed the window meanwhile.</summary>
    public bool Show(GameWindow window)
    {
        var fonts = window.textMeasurer as Fonts;
        // At least one frame, so the window is never black while the scene is built.
        do
        {
            if (Raylib.WindowShouldClose()) return false;
            Raylib.BeginDrawing();
            // The very first frame goes up before the faces load; the words follow a frame later.
            if (fonts is { loaded: false } && firstPicture < 0) DrawBar(GameArt.progress);
            else Draw(fonts, GameArt.progress);
            Raylib.EndDrawing();
            if (firstPicture < 0) firstPicture = SinceProcessStart();
        }
        // The faces load at their first use, on this thread (about 40 ms): with the art read fast
        // from the cache, that was the main scene's first frame, measuring its first label.
        while (!art.IsCompleted || fonts is { loaded: false });
        art.GetAwaiter().GetResult();
        return true;
    }

    private static void Draw(Fonts? fonts, float progress)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float unit = MathF.Min(w / 540f, h / 960f);
        const string title = "SHARDFALL";
        float size = 56f * unit;
        float titleWidth = fonts?.MeasureWidth(title, size, true) ?? Raylib.MeasureText(title, (int)size);
        var at = new Vector2((w - titleWidth) / 2f, h * 0.42f - size);
        if (fonts is not null) fonts.Draw(title, at, size, true, accent);
        else Raylib.DrawText(title, (int)at.X, (int)at.Y, (int)size, accent);

        var bar = DrawBar(progress);
        float barHeight = bar.Height;

        const string loading = "Loading";
        float small = 22f * unit;
        float loadingWidth = fonts?.MeasureWidth(loading, small, false) ?? Raylib.MeasureText(loading, (int)small);
        var below = new Vector2((w - loadingWidth) / 2f, bar.Y + barHeight + 16f * unit);
        if (fonts is not null) fonts.Draw(loading, below, small, false, caption);
        else Raylib.DrawText(loading, (int)below.X, (int)below.Y, (int)small, caption);
    }

    /// <summary>Clears the window and draws the progress bar; answers where the bar lies.</summary>
    private static Rectangle DrawBar(float progress)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float unit = MathF.Min(w / 540f, h / 960f);
        Raylib.ClearBackground(background);
        float barWidth = MathF.Min(w * 0.6f, 420f * unit), barHeight = 10f * unit;
        var bar = new Rectangle((w - barWidth) / 2f, h * 0.42f + 24f * unit, barWidth, barHeight);
        Raylib.DrawRectangleRounded(bar, 1f, 8, track);
        float done = Math.Clamp(progress, 0f, 1f);
        if (done > 0f) Raylib.DrawRectangleRounded(bar with { Width = MathF.Max(barHeight, barWidth * done) }, 1f, 8, accent);
        return bar;
    }

    /// <summary>Called once the scene is built, before its first frame.</summary>
    public void Built() => built = SinceProcessStart();

    /// <summary>
    /// Called once the main scene's first frame has been presented: logs the start's times and
    /// keeps newly drawn art for next time (written while the game plays, not while it starts).
    /// </summary>
    public void Shown(IDevLog log, GameWindow.FrameCost first)
    {
        double shown = SinceProcessStart();
        string source = cache is null ? "no cache folder" : cache.warm ? "art from the cache" : "art drawn";
        log.Log($"Start: first picture after {firstPicture:F0} ms, main scene on screen after {shown:F0} ms (built after {built:F0} ms; " +
                $"its first frame: logic {first.logicMs:F0} ms, drawing {first.drawMs:F0} ms, shown in {first.presentMs:F0} ms; {source})");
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
