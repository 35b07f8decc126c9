using Raylib_cs;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>Uploads each engine sprite to the GPU the first time it is drawn, and keeps it.</summary>
internal sealed class Textures : IDisposable
{
    private readonly Dictionary<int, Texture2D> uploaded = new();

    public Texture2D Get(Sprite sprite)
    {
        if (uploaded.TryGetValue(sprite.id, out var tex)) return tex;
        tex = Upload(sprite);
        uploaded.Add(sprite.id, tex);
        return tex;
    }

    public int count => uploaded.Count;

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
        uploaded.Clear();
    }
}
