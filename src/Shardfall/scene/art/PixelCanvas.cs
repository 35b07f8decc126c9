using System.Numerics;
using System.Runtime.CompilerServices;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// A float RGBA working picture for the procedural art. Coordinates are in pixels with the origin at the
/// top-left corner and y growing downwards, the same row order as <see cref="Sprite.pixels"/>; the pixel
/// (i, j) covers [i, i + 1) × [j, j + 1), so its centre is (i + 0.5, j + 0.5). Colours are kept
/// premultiplied while painting and converted to straight 8-bit RGBA by <see cref="ToSprite"/>.
/// Shapes are anti-aliased from signed distances over one pixel (or over a wider <c>softness</c>).
/// </summary>
public sealed partial class PixelCanvas
{
    // Below this many pixels a job stays on the calling thread; spreading tiny shapes costs more than it saves.
    private const int ParallelThreshold = 64 * 64;

    public readonly int width;
    public readonly int height;

    /// <summary>Premultiplied RGBA, 4 floats a pixel, top row first.</summary>
    private readonly float[] data;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentException($"A canvas needs a positive size, got {width} x {height}");
        this.width = width;
        this.height = height;
        data = new float[width * height * 4];
    }

    public Vector2 size => new(width, height);
    public Vector2 centre => new(width * 0.5f, height * 0.5f);

    /// <summary>Straight-alpha colour of one pixel (y from the top).</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        float a = data[i + 3];
        if (a <= 0f) return Color.clear;
        return new Color(data[i] / a, data[i + 1] / a, data[i + 2] / a, a);
    }

    public void Clear(Color colour)
    {
        var p = Premultiply(colour);
        for (int i = 0; i < data.Length; i += 4)
        {
            data[i] = p.X;
            data[i + 1] = p.Y;
            data[i + 2] = p.Z;
            data[i + 3] = p.W;
        }
    }

    /// <summary>Packs the picture into a sprite: straight RGBA, rounded to nearest, top row first.</summary>
    public Sprite ToSprite(string name, float pixelsPerUnit, Vector2? pivot = null, Vector4? border = null)
    {
        var bytes = new byte[width * height * 4];
        ForRows(0, height, width, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int row = y * width * 4;
            for (int i = row; i < row + width * 4; i += 4)
            {
                float a = Math.Clamp(data[i + 3], 0f, 1f);
                if (a <= 0.5f / 255f) continue;
                float inv = 1f / a;
                bytes[i] = ToByte(data[i] * inv);
                bytes[i + 1] = ToByte(data[i + 1] * inv);
                bytes[i + 2] = ToByte(data[i + 2] * inv);
                bytes[i + 3] = ToByte(a);
            }
        });
        return new Sprite(name, width, height, bytes, pixelsPerUnit, pivot, border ?? default);
    }

    /// <summary>A canvas holding a copy of a sprite's pixels.</summary>
    public static PixelCanvas FromSprite(Sprite sprite)
    {
        var canvas = new PixelCanvas(sprite.width, sprite.height);
        var px = sprite.pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3] / 255f;
            canvas.data[i] = px[i] / 255f * a;
            canvas.data[i + 1] = px[i + 1] / 255f * a;
            canvas.data[i + 2] = px[i + 2] / 255f * a;
            canvas.data[i + 3] = a;
        }
        return canvas;
    }

    /// <summary>Paints another canvas with its top-left corner at (x, y), clipped to this one.</summary>
    public void Draw(PixelCanvas source, int x, int y, BlendMode mode = BlendMode.Over, float opacity = 1f)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(width, x + source.width), y1 = Math.Min(height, y + source.height);
        if (x0 >= x1 || y0 >= y1) return;
        ForRows(y0, y1, x1 - x0, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row) =>
        {
            for (int col = x0; col < x1; col++)
            {
                int s = ((row - y) * source.width + (col - x)) * 4;
                var src = new Vector4(source.data[s], source.data[s + 1], source.data[s + 2], source.data[s + 3]);
                BlendAt((row * width + col) * 4, src * opacity, mode);
            }
        });
    }

    internal static Vector4 Premultiply(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Blends a premultiplied colour into the pixel at data index <paramref name="i"/>.</summary>
    private void BlendAt(int i, Vector4 src, BlendMode mode)
    {
        switch (mode)
        {
            case BlendMode.Over:
            {
                float keep = 1f - src.W;
                data[i] = src.X + data[i] * keep;
                data[i + 1] = src.Y + data[i + 1] * keep;
                data[i + 2] = src.Z + data[i + 2] * keep;
                data[i + 3] = src.W + data[i + 3] * keep;
                break;
            }
            case BlendMode.Add:
            {
                float a = src.W + data[i + 3] * (1f - src.W);
                // Added light can never be brighter than fully lit at the resulting opacity.
                data[i] = MathF.Min(data[i] + src.X, a);
                data[i + 1] = MathF.Min(data[i + 1] + src.Y, a);
                data[i + 2] = MathF.Min(data[i + 2] + src.Z, a);
                data[i + 3] = a;
                break;
            }
            default:
                data[i] = src.X;
                data[i + 1] = src.Y;
                data[i + 2] = src.Z;
                data[i + 3] = src.W;
                break;
        }
    }

    /// <summary>Blends a straight colour weighted by coverage (0…1).</summary>
    private void BlendAt(int i, Color colour, float coverage, BlendMode mode)
    {
        if (coverage <= 0f) return;
        if (mode == BlendMode.Replace && coverage < 1f)
        {
            // Partial replacement: fade from the old pixel towards the new colour.
            var old = new Vector4(data[i], data[i + 1], data[i + 2], data[i + 3]);
            var target = Premultiply(colour);
            var mixed = old + (target - old) * coverage;
            BlendAt(i, mixed, BlendMode.Replace);
            return;
        }
        float a = colour.a * coverage;
        BlendAt(i, new Vector4(colour.r * a, colour.g * a, colour.b * a, a), mode);
    }

    private void ForRows(int y0, int y1, int rowWidth, Action<int> row)
    {
        if ((long)(y1 - y0) * rowWidth < ParallelThreshold)
        {
            for (int y = y0; y < y1; y++) row(y);
            return;
        }
        Parallel.For(y0, y1, row);
    }

    /// <summary>The pixel rows and columns touched by a box, clipped to the canvas; false when none.</summary>
    private bool Clip(float minX, float minY, float maxX, float maxY, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(minX));
        y0 = Math.Max(0, (int)MathF.Floor(minY));
        x1 = Math.Min(width, (int)MathF.Ceiling(maxX));
        y1 = Math.Min(height, (int)MathF.Ceiling(maxY));
        return x0 < x1 && y0 < y1;
    }
}
