using Shardfall.Icons;

namespace Shardfall.Tests.Tools;

/// <summary>The package's icon is the planet drawn at each size: round, opaque inside, clear at the corners.</summary>
public class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(128)]
    public void Each_size_is_a_disc_on_a_clear_square(int size)
    {
        var rgba = AppIcon.Draw(size);
        Assert.Equal(size * size * 4, rgba.Length);
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
    }

    [Fact]
    public void Shrinking_keeps_the_colour_of_an_edge_beside_transparency()
    {
        // One opaque pixel beside three clear black ones: the colour stays, only the cover drops.
        byte[] block = [200, 100, 50, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var one = AppIcon.Shrink(block, 2, 2);
        Assert.Equal([200, 100, 50, 64], one);
    }
}
