using Shardfall.Platform;

namespace Shardfall.Tests.Scene;

/// <summary>Measures that art tests share: how much of a sprite shows, how far two silhouettes differ.</summary>
internal static class ArtComparison
{
    public static int VisiblePixels(Sprite sprite, byte threshold = 1)
    {
        int count = 0;
        for (int i = 3; i < sprite.pixels.Length; i += 4)
            if (sprite.pixels[i] >= threshold) count++;
        return count;
    }

    /// <summary>
    /// The share of the pixels where either sprite is solid (alpha at least half) that only one of them covers,
    /// plus the mean colour difference where both are solid: 0 for the same picture, about 1 for unrelated ones.
    /// </summary>
    public static double Difference(Sprite a, Sprite b)
    {
        Assert.Equal((a.width, a.height), (b.width, b.height));
        int either = 0, onlyOne = 0, both = 0;
        double colour = 0;
        for (int i = 0; i < a.pixels.Length; i += 4)
        {
            bool inA = a.pixels[i + 3] >= 128, inB = b.pixels[i + 3] >= 128;
            if (!inA && !inB) continue;
            either++;
            if (inA != inB) onlyOne++;
            else
            {
                both++;
                colour += (Math.Abs(a.pixels[i] - b.pixels[i]) + Math.Abs(a.pixels[i + 1] - b.pixels[i + 1])
                    + Math.Abs(a.pixels[i + 2] - b.pixels[i + 2])) / (3.0 * 255.0);
            }
        }
        return (double)onlyOne / Math.Max(either, 1) + colour / Math.Max(both, 1);
    }

    /// <summary>The strongest alpha on the sprite's outermost ring of pixels: high when a shape was cut off.</summary>
    public static byte EdgeAlpha(Sprite sprite)
    {
        byte max = 0;
        for (int x = 0; x < sprite.width; x++)
            max = Math.Max(max, Math.Max(sprite.AlphaAt(x, 0), sprite.AlphaAt(x, sprite.height - 1)));
        for (int y = 0; y < sprite.height; y++)
            max = Math.Max(max, Math.Max(sprite.AlphaAt(0, y), sprite.AlphaAt(sprite.width - 1, y)));
        return max;
    }
}
