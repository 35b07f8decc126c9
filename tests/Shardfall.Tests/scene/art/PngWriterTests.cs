/*
 * Checks the PNG writer by reading its output back with a small decoder kept here. Chunks splits
 * the bytes and verifies each checksum, Inflate unpacks the image data, and Unfilter restores the
 * pixels to compare with the sprite's. Because Chunks relies on PngWriter.Crc32, that function is
 * tested on its own against a known value.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Scene;

public class PngWriterTests
{
    [Fact]
    public void The_chunk_checksum_is_the_standard_crc32()
    {
        // The standard check value of CRC-32 for these nine digits.
        Assert.Equal(0xCBF43926u, PngWriter.Crc32("123456789"u8));
    }

    [Fact]
    public void A_written_png_decodes_back_to_its_pixels()
    {
        var sprite = IconArt.StarDust(37);
        using var stream = new MemoryStream();
        PngWriter.Write(stream, sprite.width, sprite.height, sprite.pixels);
        var png = stream.ToArray();

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = Chunks(png);
        // Exactly one IDAT is expected, so chunks[1] below holds the whole compressed image.
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.type));
        var header = chunks[0].body;
        Assert.Equal(37, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(37, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits per channel, colour type 6 for RGBA, then the standard compression and filter
        // methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        Assert.Equal(sprite.pixels, Unfilter(Inflate(chunks[1].body), sprite.width, sprite.height));
    }

    [Fact]
    public void A_sprite_is_written_to_a_file()
    {
        // The fresh GUID keeps test runs at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"shardfall-png-{Guid.NewGuid():N}.png");
        try
        {
            PngWriter.Write(path, UiArt.Check(16));
            // The first chunk's type follows the 8-byte signature and a 4-byte length, so it sits
            // at bytes 12 to 15.
            Assert.Equal(Encoding.ASCII.GetBytes("IHDR"), File.ReadAllBytes(path)[12..16]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A chunk is a length, a type, a body and a checksum, the three fixed fields taking 4 bytes
    /// each. The step is therefore 12 plus the body's length, and an empty IEND takes 12 bytes. The
    /// checksum covers type and body but not the length.
    /// </summary>
    private static List<(string type, byte[] body)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndBody = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(PngWriter.Crc32(typeAndBody), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            list.Add((Encoding.ASCII.GetString(typeAndBody[..4]), typeAndBody[4..].ToArray()));
            at += 12 + length;
        }
        return list;
    }

    private static byte[] Inflate(byte[] data)
    {
        using var z = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        z.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>Undoes the five PNG row filters, as any decoder would.</summary>
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        var result = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each row in the raw data starts with its filter number, so a raw row is one byte
            // longer than the stride.
            byte filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = raw[y * (stride + 1) + 1 + i];
                // The neighbours to the left, above and above left are read from the bytes already
                // restored, and count as 0 outside the image. Left means 4 bytes back, the same
                // channel of the previous pixel.
                int a = i >= 4 ? result[y * stride + i - 4] : 0;
                int b = y > 0 ? result[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? result[(y - 1) * stride + i - 4] : 0;
                // The Paeth choice takes the neighbour nearest to a + b - c. For a = 10, b = 20, c
                // = 15, p is 15 and c is chosen.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                };
                // The sum wraps at 256, as PNG filters require: 250 + 10 becomes 4.
                result[y * stride + i] = (byte)(x + predictor);
            }
        }
        return result;
    }
}
