using System.Buffers.Binary;
using System.IO.Compression;

namespace Shardfall.Platform;

/// <summary>
/// Writes straight RGBA pixels (top row first) as an 8-bit truecolour-with-alpha PNG. Small and
/// dependency-free: screenshots, art previews and test output go through it.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static void Write(string path, Sprite sprite) => Write(path, sprite.width, sprite.height, sprite.pixels);

    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var file = File.Create(path);
        Write(file, width, height, rgba);
    }

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentException($"A PNG needs a positive size, got {width} x {height}");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width} x {height} RGBA needs {width * height * 4} bytes, got {rgba.Length}");

        output.Write(signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR"u8, header);

        WriteChunk(output, "IDAT"u8, Compress(width, height, rgba));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    /// <summary>The CRC-32 that PNG chunks carry (ISO 3309, as in zlib), over the given bytes.</summary>
    /// <summary>The CRC-32 that closes each chunk, of its type and then its body.</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes, uint crc = 0) => Checksum.Crc32(bytes, crc);

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int stride = width * 4;
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            // Filter "Up" shrinks smooth art (gradients, glows) well and costs nothing to choose.
            int dst = y * (stride + 1);
            raw[dst] = y == 0 ? (byte)0 : (byte)2;
            var row = rgba.Slice(y * stride, stride);
            if (y == 0)
            {
                row.CopyTo(raw.AsSpan(dst + 1));
                continue;
            }
            var above = rgba.Slice((y - 1) * stride, stride);
            for (int i = 0; i < stride; i++) raw[dst + 1 + i] = (byte)(row[i] - above[i]);
        }
        using var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        output.Write(type);
        output.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(body, Crc32(type)));
        output.Write(word);
    }
}
