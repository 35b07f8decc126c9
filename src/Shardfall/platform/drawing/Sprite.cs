using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// A picture held on the CPU: straight (not premultiplied) RGBA bytes, row 0 at the top,
/// plus how many pixels make one world unit and where its pivot sits (0…1, origin bottom-left).
/// The host uploads each sprite once, keyed by <see cref="id"/>; treat the pixels as frozen
/// once the sprite has been drawn.
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    public readonly int id = Interlocked.Increment(ref nextId);
    public readonly string name;
    public readonly int width;
    public readonly int height;
    /// <summary>RGBA, 4 bytes a pixel, width × height, top row first.</summary>
    public readonly byte[] pixels;
    public readonly float pixelsPerUnit;
    public readonly Vector2 pivot;
    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero when the sprite does not slice.</summary>
    public readonly Vector4 border;

    public Sprite(string name, int width, int height, byte[] pixels, float pixelsPerUnit = 100f,
        Vector2? pivot = null, Vector4 border = default)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentException($"Sprite '{name}' must have a positive size, got {width} x {height}");
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes of RGBA, got {pixels.Length}");
        if (pixelsPerUnit <= 0)
            throw new ArgumentException($"Sprite '{name}' needs a positive pixelsPerUnit, got {pixelsPerUnit}");
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        this.pixelsPerUnit = pixelsPerUnit;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.border = border;
    }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);

    // The outline last traced from these pixels: every planet of one picture has the same, and
    // tracing it allocates megabytes, so the first collider shaped from the picture keeps it. One
    // reference holds threshold and points together, so a reader on another thread never pairs
    // one threshold with another's points.
    private sealed record Traced(byte threshold, Vector2[] points);
    private Traced? traced;

    /// <summary>
    /// <see cref="OutlineTracer.TraceOutline"/> with its default tolerance, traced once for the
    /// threshold asked last; the pixels are frozen, so the outline is the same every time.
    /// Shared by every caller: never write into it.
    /// </summary>
    internal Vector2[] TracedOutline(byte alphaThreshold)
    {
        var last = traced;
        if (last is null || last.threshold != alphaThreshold)
        {
            last = new Traced(alphaThreshold, OutlineTracer.TraceOutline(this, alphaThreshold));
            traced = last;
        }
        return last.points;
    }

    /// <summary>Alpha of the pixel at (x, y), y counted from the top row; 0 outside.</summary>
    public byte AlphaAt(int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? (byte)0 : pixels[(y * width + x) * 4 + 3];
}
