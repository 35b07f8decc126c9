using Raylib_cs;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>Uploads each engine sprite to the GPU the first time it is drawn, and keeps it.</summary>
internal sealed class Textures : IDisposable
{
    private readonly Dictionary<int, Texture2D> uploaded = new();
    private readonly Dictionary<int, Texture2D> flat = new();
    private readonly Dictionary<int, bool> opaque = new();

    public Texture2D Get(Sprite sprite)
    {
        if (uploaded.TryGetValue(sprite.id, out var tex)) return tex;
        tex = Upload(sprite);
        uploaded.Add(sprite.id, tex);
        return tex;
    }

    public int count => uploaded.Count;

    /// <summary>
    /// The sprite's full-size picture alone, filtered bilinearly. Where a sprite is drawn larger
    /// than its pixels (the sky spread over the window), trilinear filtering reads that level only
    /// and gives the same colours, but a software GL still pays for choosing among the levels at
    /// every pixel; the sky alone is two window-fulls of such pixels a frame.
    /// </summary>
    public unsafe Texture2D GetFlat(Sprite sprite)
    {
        if (flat.TryGetValue(sprite.id, out var tex)) return tex;
        fixed (byte* data = sprite.pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        flat.Add(sprite.id, tex);
        return tex;
    }

    /// <summary>Whether every pixel of the sprite is fully opaque, worked out once per sprite.</summary>
    public bool IsOpaque(Sprite sprite)
    {
        if (opaque.TryGetValue(sprite.id, out bool known)) return known;
        var px = sprite.pixels;
        bool all = true;
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] != 255) { all = false; break; }
        opaque.Add(sprite.id, all);
        return all;
    }

    private static Texture2D Upload(Sprite sprite)
    {
        // Sprites are drawn much smaller than they are painted (a planet fills a third of the
        // window at most), so mipmaps keep them smooth instead of shimmering.
        var tex = UploadWithMipmaps(sprite.pixels, sprite.width, sprite.height);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>An RGBA picture as a trilinear texture with its mipmaps made on the CPU (see <see cref="MipChain"/>).</summary>
    public static unsafe Texture2D UploadWithMipmaps(byte[] rgba, int width, int height)
    {
        Texture2D tex;
        var chain = MipChain.Build(rgba, width, height);
        fixed (byte* data = chain)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = MipChain.Levels(width, height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in uploaded.Values) Raylib.UnloadTexture(t);
        foreach (var t in flat.Values) Raylib.UnloadTexture(t);
        uploaded.Clear();
        flat.Clear();
    }
}
