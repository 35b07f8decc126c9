using System.Collections.Concurrent;
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Desktop;

/// <summary>
/// The art of one build of the game, kept in the user's cache folder ($XDG_CACHE_HOME/shardfall,
/// else ~/.cache/shardfall) in one file named after the game's version and build, so a new build
/// never reads an older build's pictures. A file that cannot be trusted (see
/// <see cref="SpriteArchive"/>) is removed and the art drawn again. Nothing here is needed to
/// play: any trouble with the folder only costs the time of drawing.
/// </summary>
internal sealed class ArtCache : ISpriteCache
{
    private readonly string path;
    private readonly IDevLog log;
    private readonly ConcurrentDictionary<string, Sprite[]> found = new();
    private readonly ConcurrentDictionary<string, Sprite[]> drawn = new();

    private ArtCache(string path, IDevLog log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>Whether all the art came from the file.</summary>
    public bool warm => drawn.IsEmpty && !found.IsEmpty;

    /// <summary>The cache of this build, not yet read; null when there is no cache folder to use.</summary>
    public static ArtCache? Create(IDevLog log)
    {
        string? folder = Folder();
        if (folder is null) return null;
        var assembly = typeof(GameArt).Assembly;
        string version = assembly.GetName().Version?.ToString() ?? "0";
        string build = assembly.ManifestModule.ModuleVersionId.ToString("N");
        return new ArtCache(Path.Combine(folder, $"art-{version}-{build}.bin"), log);
    }

    private static string? Folder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "shardfall");
        string? home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".cache", "shardfall");
    }

    public Sprite[]? Find(string key) => found.TryGetValue(key, out var s) ? s : null;

    public void Keep(string key, Sprite[] sprites) => drawn[key] = sprites;

    /// <summary>Takes in the file's pictures, once, before the art asks for any.</summary>
    public void Read()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"The art cache {path} cannot be read ({e.Message}); the art is drawn again");
            return;
        }
        if (SpriteArchive.TryUnpack(bytes, out var entries, out string reason))
        {
            foreach (var (key, sprites) in entries) found[key] = sprites;
            return;
        }
        log.Log($"The art cache {path} is ignored ({reason}); the art is drawn again");
        TryDelete(path);
    }

    /// <summary>Writes the file when anything had to be drawn, and removes other builds' files.</summary>
    public void Save()
    {
        if (drawn.IsEmpty) return;
        string temp = path + ".tmp";
        try
        {
            string folder = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(folder);
            var all = new Dictionary<string, Sprite[]>(found, StringComparer.Ordinal);
            foreach (var (key, sprites) in drawn) all[key] = sprites;
            File.WriteAllBytes(temp, SpriteArchive.Pack(all));
            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, "art-*.bin"))
                if (old != path) TryDelete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"The art cache {path} could not be written ({e.Message}); the art will be drawn again next time");
            TryDelete(temp);
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
