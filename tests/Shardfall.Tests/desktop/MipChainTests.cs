using Shardfall.Desktop;

namespace Shardfall.Tests.Desktop;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(512, 512, 10)]
    [InlineData(4, 512, 10)]
    [InlineData(128, 66, 8)]
    [InlineData(96, 96, 7)]
    public void A_chain_runs_down_to_one_pixel_as_the_gpu_counts_its_levels(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        // Each level is max(1, floor(side / 2)) of the one above, as GL sizes them.
        int bytes = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void Each_level_is_the_mean_of_the_blocks_above_it()
    {
        // A 4 x 2 picture: a black and white left block, a red right block with one transparent pixel.
        byte[] px =
        [
            0, 0, 0, 255,   255, 255, 255, 255,   255, 0, 0, 255,   255, 0, 0, 0,
            255, 255, 255, 255,   0, 0, 0, 255,   255, 0, 0, 255,   255, 0, 0, 255,
        ];
        var chain = MipChain.Build(px, 4, 2);
        Assert.Equal(px, chain[..32]);
        // Level 1 is 2 x 1: the mean of each 2 x 2 block, rounded.
        Assert.Equal(new byte[] { 128, 128, 128, 255, 255, 0, 0, 191 }, chain[32..40]);
        // Level 2 is 1 x 1, the mean of level 1's two pixels (its single row read twice).
        Assert.Equal(new byte[] { 192, 64, 64, 223 }, chain[40..44]);
    }

    [Fact]
    public void A_column_one_pixel_wide_still_halves_its_height()
    {
        byte[] px = [10, 20, 30, 40, 30, 40, 50, 60, 0, 0, 0, 0, 100, 100, 100, 100];
        var chain = MipChain.Build(px, 1, 4);
        Assert.Equal(new byte[] { 20, 30, 40, 50, 50, 50, 50, 50 }, chain[16..24]);
        Assert.Equal(new byte[] { 35, 40, 45, 50 }, chain[24..28]);
    }
}
