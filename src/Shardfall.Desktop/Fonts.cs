using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Shardfall.Platform;

namespace Shardfall.Desktop;

/// <summary>
/// The two faces the game speaks in (regular and bold), found through fontconfig and loaded once
/// at a large size; smaller text samples the mipmapped atlas. Falls back to raylib's own font.
/// </summary>
internal sealed class Fonts : ITextMeasurer, IDisposable
{
    /// <summary>Pixel size of the glyph atlas; text is drawn at any size from it.</summary>
    private const int AtlasSize = 72;

    private Font regular;
    private Font bold;
    private bool fromSystem;
    private bool ownsRegular;
    private bool ownsBold;
    private readonly IDevLog log;
    // fontconfig is asked on the thread pool while the window opens and shows its first picture;
    // the faces themselves are GPU textures, so they load on the window's thread at first use.
    private readonly Task<(string? regular, string? bold)> paths;

    public Fonts(IDevLog log)
    {
        this.log = log;
        paths = Task.Run(FindFaces);
    }

    /// <summary>Whether the faces are loaded: the loading screen's first frame is drawn before.</summary>
    public bool loaded { get; private set; }

    private static (string?, string?) FindFaces()
    {
        string? regularPath = Find("DejaVu Sans", bold: false) ?? Find("sans-serif", bold: false);
        string? boldPath = Find("DejaVu Sans", bold: true) ?? Find("sans-serif", bold: true) ?? regularPath;
        return (regularPath, boldPath);
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        var (regularPath, boldPath) = paths.GetAwaiter().GetResult();
        ownsRegular = TryLoad(regularPath, out regular);
        ownsBold = TryLoad(boldPath, out bold);
        if (!ownsRegular) regular = Raylib.GetFontDefault();
        if (!ownsBold) bold = regular;
        fromSystem = ownsRegular;
        if (!fromSystem) log.Log("No TrueType font found through fontconfig; using raylib's built-in font");
    }

    public Font Face(bool isBold)
    {
        EnsureLoaded();
        return isBold ? bold : regular;
    }

    /// <summary>Spacing between glyphs at a size: the built-in bitmap font needs some, TrueType none.</summary>
    public float Spacing(float size)
    {
        EnsureLoaded();
        return fromSystem ? 0f : size / 10f;
    }

    public float MeasureWidth(string text, float fontSize, bool isBold) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(Face(isBold), text, fontSize, Spacing(fontSize)).X;

    public void Draw(string text, Vector2 topLeft, float size, bool isBold, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(Face(isBold), text, topLeft, size, Spacing(size), color);

    private static bool TryLoad(string? path, out Font font)
    {
        font = default;
        if (path is null || !File.Exists(path)) return false;
        var codepoints = Codepoints();
        font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0) return false;
        font.Texture = WithMipmaps(font.Texture);
        return true;
    }

    // The atlas read back and sent again with mipmaps made on the CPU: a software GL spends tens
    // of milliseconds making them itself, at the start.
    private static unsafe Texture2D WithMipmaps(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var rgba = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
        var tex = Textures.UploadWithMipmaps(rgba, image.Width, image.Height);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(atlas);
        return tex;
    }

    // Printable ASCII, Latin-1 and the few typographic marks the game's texts use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2191, 0x2193, 0x00D7, 0x2212, 0x221E]);
        return list.ToArray();
    }

    /// <summary>Asks fontconfig for a face; the pattern goes as one argument, never through a shell.</summary>
    private static string? Find(string family, bool bold)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(bold ? family + ":bold" : family);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return path.Length > 0 && File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (!loaded) return;
        if (ownsRegular) Raylib.UnloadFont(regular);
        if (ownsBold && bold.Texture.Id != regular.Texture.Id) Raylib.UnloadFont(bold);
    }
}
