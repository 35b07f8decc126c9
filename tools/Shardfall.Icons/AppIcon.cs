using Shardfall.Scene;

namespace Shardfall.Icons;

/// <summary>
/// The game's icon: the first world's planet, the same look and seed the window's own icon comes
/// from, drawn for each size rather than scaled from one picture.
/// </summary>
public static class AppIcon
{
    // The first planet's seed in the game's art (GameArt draws look i with seed 11 + 7 i).
    private const int FirstPlanetSeed = 11;

    /// <summary>Straight RGBA pixels, top row first, of a square icon of the given size.</summary>
    public static byte[] Draw(int size)
    {
        // Small icons are drawn four times larger and averaged down: the planet's bands and
        // craters would otherwise fall between the pixels and sparkle.
        int factor = size < 128 ? 4 : 1;
        var planet = PlanetArt.Planet(PlanetArt.looks[0], FirstPlanetSeed, size * factor);
        return factor == 1 ? planet.pixels : Shrink(planet.pixels, size * factor, factor);
    }

    /// <summary>
    /// A square picture <paramref name="factor"/> times smaller, by a box filter on premultiplied
    /// colour, so the transparent edge does not darken the rim.
    /// </summary>
    public static byte[] Shrink(byte[] rgba, int width, int factor)
    {
        int size = width / factor;
        var result = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < factor; dy++)
                    for (int dx = 0; dx < factor; dx++)
                    {
                        int i = ((y * factor + dy) * width + x * factor + dx) * 4;
                        float alpha = rgba[i + 3] / 255f;
                        r += rgba[i] * alpha;
                        g += rgba[i + 1] * alpha;
                        b += rgba[i + 2] * alpha;
                        a += alpha;
                    }
                int o = (y * size + x) * 4;
                if (a > 0f)
                {
                    result[o] = (byte)MathF.Round(r / a);
                    result[o + 1] = (byte)MathF.Round(g / a);
                    result[o + 2] = (byte)MathF.Round(b / a);
                }
                result[o + 3] = (byte)MathF.Round(a / (factor * factor) * 255f);
            }
        return result;
    }
}
