/*
 * Packs a small set of made-up sprites with SpriteArchive and unpacks it again, first intact and
 * then damaged. Entries seeds its random pixels, so it builds the same content on each call. A
 * damaged archive must give back no entries at all, together with a reason.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class SpriteArchiveTests
{
    private static Dictionary<string, Sprite[]> Entries()
    {
        var random = new Random(3);
        Sprite Make(string name, int w, int h)
        {
            var px = new byte[w * h * 4];
            random.NextBytes(px);
            // The parts of the pivot and of the border all differ from one another, so values that
            // were swapped or left at a default would show up.
            return new Sprite(name, w, h, px, 37.5f, new Vector2(0.25f, 0.75f), new Vector4(1, 2, 3, 4));
        }
        return new()
        {
            ["planet-0"] = [Make("planet", 16, 8)],
            ["stars"] = [Make("star-a", 3, 3), Make("star-b", 5, 2)],
        };
    }

    [Fact]
    public void Pictures_come_back_as_they_were_packed()
    {
        var entries = Entries();
        Assert.True(SpriteArchive.TryUnpack(SpriteArchive.Pack(entries), out var back, out _));
        Assert.Equal(entries.Keys.Order(), back.Keys.Order());
        foreach (var (key, sprites) in entries)
        {
            Assert.Equal(sprites.Length, back[key].Length);
            for (int i = 0; i < sprites.Length; i++)
            {
                var a = sprites[i];
                var b = back[key][i];
                // The pixels stay out of the tuple because arrays inside it would compare by
                // reference; the next assertion compares them byte by byte.
                Assert.Equal((a.name, a.width, a.height, a.pixelsPerUnit, a.pivot, a.border), (b.name, b.width, b.height, b.pixelsPerUnit, b.pivot, b.border));
                Assert.Equal(a.pixels, b.pixels);
            }
        }
    }

    [Theory]
    [InlineData("flip", 40)]
    [InlineData("flip", -1)]
    [InlineData("cut", 100)]
    [InlineData("cut", 10)]
    [InlineData("empty", 0)]
    public void A_damaged_archive_is_refused_whole(string damage, int at)
    {
        var bytes = SpriteArchive.Pack(Entries());
        // For a flip, -1 means the last byte; for a cut, the number says how many bytes are
        // dropped from the end.
        bytes = damage switch
        {
            "flip" => Flip(bytes, at < 0 ? bytes.Length - 1 : at),
            "cut" => bytes[..(bytes.Length - at)],
            _ => [],
        };
        Assert.False(SpriteArchive.TryUnpack(bytes, out var entries, out string reason));
        Assert.Empty(entries);
        Assert.NotEmpty(reason);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with one set bit changes the byte whatever its value was.
        copy[at] ^= 0x20;
        return copy;
    }
}
