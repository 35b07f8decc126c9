using System.Diagnostics;
using System.Reflection;
using Shardfall.Core;
using Shardfall.Driver;
using Shardfall.Platform;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Bench;

/// <summary>
/// Long runs of the real main scene, counted rather than sampled:
/// - heavy fire (as <see cref="HeavyFireBenchmarks"/>) for some minutes of game time: the mean
///   logic per frame, the bytes allocated per frame, and the garbage collections of each generation;
/// - a few ships at their first level firing at their own pace on world 100, where a planet takes
///   minutes to burst: of the frames that neither make nor start an object nor write the save, how
///   many allocate anything, and how much (the save frames are counted on their own: the store
///   keeps text, so writing a figure that moved makes its new text).
///   dotnet run -c Release --project bench/Shardfall.Bench -- soak 10
/// Goals: under 4 KB a frame at heavy fire, no gen-2 collection in ten minutes of it; frames that
/// create nothing allocate nothing.
/// </summary>
public static class FireSoak
{
    private static readonly FieldInfo made = typeof(GameScene).GetField("nextObjectIndex", BindingFlags.NonPublic | BindingFlags.Instance)!;
    private static readonly FieldInfo starting = typeof(GameScene).GetField("startQueue", BindingFlags.NonPublic | BindingFlags.Instance)!;

    public static void Run(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10;
        HeavyFire(minutes);
        FewShips(minutes);
    }

    private static void HeavyFire(double minutes)
    {
        var fire = new HeavyFireBenchmarks();
        fire.BuildFiringScene();
        for (int i = 0; i < 600; i++) fire.FireFrame();
        int frames = (int)(minutes * 60 * 60);
        GC.Collect();
        int[] before = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) fire.FireFrame();
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"heavy fire, {minutes:0.#} min of game time ({frames:N0} frames): {clock.Elapsed.TotalMilliseconds / frames:F3} ms a frame, " +
                          $"{bytes / (double)frames:N0} B a frame, collections gen 0/1/2: " +
                          $"{GC.CollectionCount(0) - before[0]}/{GC.CollectionCount(1) - before[1]}/{GC.CollectionCount(2) - before[2]}, " +
                          $"{fire.holesOnPlanet} holes, {fire.missilesInFlight} missiles in flight at the end");
        fire.Cleanup();
    }

    private static void FewShips(double minutes)
    {
        var prefs = new CountingStore();
        foreach (var name in new[] { "magician", "priestess", "empress" }) prefs.SetString(SaveKeys.ShipLevel(name, manual: false).key, "1");
        prefs.SetString(SaveKeys.currentWorld.key, "100");
        prefs.SetString(SaveKeys.highestWorld.key, "100");
        using var driver = SceneDriver.Open(SceneServices.ForTests(7, prefs));
        var scene = driver.scene;
        driver.Step(600);
        int frames = (int)(minutes * 60 * 60);
        int quiet = 0, quietAllocating = 0, saves = 0;
        long saveBytes = 0;
        long quietBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            int objects = (int)made.GetValue(scene)!;
            // An object made in one frame comes to life in the next, when its components start.
            bool starts = ((List<Component>)starting.GetValue(scene)!).Exists(static c => !c.destroyed && c.enabled && c.gameObject.activeInHierarchy);
            int writes = prefs.writes;
            long b = GC.GetAllocatedBytesForCurrentThread();
            driver.Step();
            b = GC.GetAllocatedBytesForCurrentThread() - b;
            if ((int)made.GetValue(scene)! != objects || starts) continue;
            if (prefs.writes != writes)
            {
                // The regular save writes the figures that moved as text: the store keeps text.
                saves++;
                saveBytes += b;
                continue;
            }
            quiet++;
            if (b <= 0) continue;
            quietAllocating++;
            quietBytes += b;
        }
        Console.WriteLine($"three ships at level 1, {minutes:0.#} min: {quiet:N0} of {frames:N0} frames made or started nothing and wrote nothing; " +
                          $"{quietAllocating:N0} of them allocated ({(quietAllocating == 0 ? 0 : quietBytes / quietAllocating):N0} B each on average); " +
                          $"{saves:N0} frames wrote the save ({(saves == 0 ? 0 : saveBytes / saves):N0} B each on average)");
    }

    // The store of the few-ships run, counting the writes that reach it.
    private sealed class CountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();
        public int writes;

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) { writes++; inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { writes++; inner.SetFloat(key, value); }
        public void SetString(string key, string value) { writes++; inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) { writes++; inner.DeleteKey(key); }
        public void DeleteAll() { writes++; inner.DeleteAll(); }
        public void Dispose() => inner.Dispose();
    }
}
