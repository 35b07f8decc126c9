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

    // Twenty times the art of today: anything longer is not a cache of ours (an 8 GB sparse file).
    internal const long MaxBytes = 256L << 20;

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

    /// <summary>The cache kept in <paramref name="file"/>, read now.</summary>
    internal static ArtCache At(string file, IDevLog log)
    {
        var cache = new ArtCache(file, log);
        cache.Read();
        return cache;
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
    // Only a plain file of a sane size is read: a link to a device or a pipe in its place is
    // passed over (and replaced by the next save), never read or waited on.
    public void Read()
    {
        byte[] bytes;
        try
        {
            using var file = PlainFile.OpenRead(path, MaxBytes, out string? refusal);
            if (file is null)
            {
                if (refusal is not null) log.Log($"The art cache {path} is not read ({refusal}); the art is drawn again");
                return;
            }
            bytes = new byte[file.Length];
            file.ReadExactly(bytes);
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
            // The temporary is made afresh and only as a new plain file, so nothing placed at its
            // name (a link to another file) is written through; the rename then replaces whatever
            // stands at the cache's own name, a link included, without following it.
            TryDelete(temp);
            using (var file = PlainFile.OpenWrite(temp, exclusive: true))
                file.Write(SpriteArchive.Pack(all));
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
