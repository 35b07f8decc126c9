/*
 * Turns keyed sprite arrays into one byte block and back. Pack writes the magic, an entry count,
 * then every sprite field by field, and closes with the hash; TryUnpack checks magic and hash
 * before it parses anything. Fields carry no tags, so both methods must keep the same order and
 * types, and a layout change needs a new magic for older blocks to be refused.
 */
using System.Numerics;
using System.Security.Cryptography;

namespace Shardfall.Platform;

/// <summary>
/// Pictures kept under keys in one block of bytes that ends with a SHA-256 of the rest, so that
/// a block that is short, altered or of another format is refused whole rather than read wrong.
/// </summary>
public static class SpriteArchive
{
    private static readonly byte[] magic = "SFART2\n"u8.ToArray();
    private const int MaxSide = 4096;
    private const int MaxSprites = 4096;

    public static byte[] Pack(IEnumerable<KeyValuePair<string, Sprite[]>> entries)
    {
        // Ordinal order makes the bytes independent of the order in which differently keyed
        // entries arrive.
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        using var memory = new MemoryStream();
        memory.Write(magic);
        // Disposing the writer flushes it before the hash is taken, while leaveOpen keeps the
        // stream usable for the hash itself.
        using (var writer = new BinaryWriter(memory, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(sorted.Count);
            foreach (var (key, sprites) in sorted)
            {
                writer.Write(key);
                writer.Write(sprites.Length);
                foreach (var s in sprites)
                {
                    writer.Write(s.name);
                    writer.Write(s.width);
                    writer.Write(s.height);
                    writer.Write(s.pixelsPerUnit);
                    writer.Write(s.pivot.X); writer.Write(s.pivot.Y);
                    writer.Write(s.border.X); writer.Write(s.border.Y); writer.Write(s.border.Z); writer.Write(s.border.W);
                    writer.Write(s.pixels);
                }
            }
        }
        // GetBuffer exposes spare capacity too, so the span is cut to Length; the hash is computed
        // before Write appends it and so covers just magic and body.
        memory.Write(SHA256.HashData(memory.GetBuffer().AsSpan(0, (int)memory.Length)));
        return memory.ToArray();
    }

    /// <summary>The pictures of a block; false with the reason when the block cannot be trusted.</summary>
    public static bool TryUnpack(byte[] bytes, out Dictionary<string, Sprite[]> entries, out string reason)
    {
        entries = new Dictionary<string, Sprite[]>(StringComparer.Ordinal);
        reason = "";
        // Negative for a block shorter than a hash; the length test below catches that before any
        // slicing. With 7 magic bytes and a 32-byte hash, 38 bytes give 6 and are refused.
        int body = bytes.Length - SHA256.HashSizeInBytes;
        if (body < magic.Length || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            reason = "it is not an art cache of this format";
            return false;
        }
        if (!SHA256.HashData(bytes.AsSpan(0, body)).AsSpan().SequenceEqual(bytes.AsSpan(body)))
        {
            reason = "its checksum does not match";
            return false;
        }
        try
        {
            // The window leaves out the hash, so an overlong read hits the end of the stream
            // instead of taking hash bytes as data.
            using var reader = new BinaryReader(new MemoryStream(bytes, magic.Length, body - magic.Length));
            int count = reader.ReadInt32();
            for (int i = 0; i < count; i++)
            {
                string key = reader.ReadString();
                int many = reader.ReadInt32();
                if (many is <= 0 or > MaxSprites) throw new InvalidDataException($"'{key}' holds {many} pictures");
                var sprites = new Sprite[many];
                for (int j = 0; j < many; j++)
                {
                    string name = reader.ReadString();
                    int width = reader.ReadInt32(), height = reader.ReadInt32();
                    // The cap also keeps the byte count within an int: 4096 x 4096 x 4 is
                    // 67,108,864.
                    if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) throw new InvalidDataException($"'{key}' is {width} x {height}");
                    float ppu = reader.ReadSingle();
                    var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                    var border = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                    // ReadBytes returns a short array at the end of the stream; the Sprite
                    // constructor rejects the wrong length, and the catch below turns that into a
                    // refusal.
                    var pixels = reader.ReadBytes(width * height * 4);
                    sprites[j] = new Sprite(name, width, height, pixels, ppu, pivot, border);
                }
                entries[key] = sprites;
            }
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or EndOfStreamException)
        {
            // Drops entries already read, so a failure never hands back a partial set.
            entries.Clear();
            reason = e.Message;
            return false;
        }
    }
}
