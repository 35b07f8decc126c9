/*
 * Checks the generated planets, their hearts and the craters dug into them by sampling pixels at
 * places worked out from the art classes' own proportions. Theories run over the looks for the
 * disc and the heart's corona; other tests compare looks and seeds pairwise. Two helpers do the
 * measuring: MeanDifference compares whole sprites, and ColourDistance compares one pixel with a
 * colour regardless of brightness.
 */
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Scene;

public class PlanetArtTests
{
    private const int Size = 128;

    public static TheoryData<PlanetLook> looks => new(PlanetArt.looks);

    [Theory]
    [MemberData(nameof(looks))]
    public void A_planet_is_an_opaque_disc_whose_atmosphere_stays_below_the_outline_threshold(PlanetLook look)
    {
        var planet = PlanetArt.Planet(look, 5, Size);
        float radius = PlanetArt.DiscRadius(Size);
        int glow = 0;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Measures from the pixel's centre, hence the added half, to the centre of the
                // sprite.
                float d = MathF.Sqrt((x + 0.5f - Size / 2f) * (x + 0.5f - Size / 2f) + (y + 0.5f - Size / 2f) * (y + 0.5f - Size / 2f));
                byte a = planet.AlphaAt(x, y);
                // The band within one pixel of the radius is left unchecked on both sides, since
                // the disc's edge may be partly covered there.
                if (d < radius - 1f) Assert.Equal(255, a);
                if (d > radius + 1f)
                {
                    Assert.True(a < 128, $"{look}: alpha {a} at {d:F1} px, disc radius {radius:F1}");
                    if (a > 0) glow++;
                }
            }
        Assert.True(glow > 0, $"{look} has no atmosphere");
        Assert.Equal(PlanetArt.DiscWorldDiameter, 2f * radius / planet.pixelsPerUnit, 3);
    }

    [Fact]
    public void Every_look_draws_a_planet_and_a_heart_of_its_own()
    {
        // One seed serves all looks, so a difference comes from the look and not from the seed.
        var planets = PlanetArt.looks.Select(l => PlanetArt.Planet(l, 2, 64)).ToArray();
        var hearts = PlanetArt.looks.Select(l => PlanetArt.PlanetHeart(l, 2, 48)).ToArray();

        for (int i = 0; i < planets.Length; i++)
            for (int j = i + 1; j < planets.Length; j++)
            {
                Assert.True(MeanDifference(planets[i], planets[j]) > 8, $"{planets[i].name} looks like {planets[j].name}");
                Assert.True(MeanDifference(hearts[i], hearts[j]) > 8, $"{hearts[i].name} looks like {hearts[j].name}");
            }
    }

    [Fact]
    public void Seeds_give_different_planets_of_one_look()
    {
        Assert.True(MeanDifference(PlanetArt.Planet(PlanetLook.Terran, 1, 64), PlanetArt.Planet(PlanetLook.Terran, 2, 64)) > 4);
    }

    [Theory]
    [MemberData(nameof(looks))]
    public void A_heart_glows_in_its_planets_inner_colour(PlanetLook look)
    {
        var heart = PlanetArt.PlanetHeart(look, 1, 96);
        var inner = PlanetArt.Palette(look).inner;
        // Halfway between the core's edge and the sprite's edge, the corona is the inner colour, see-through.
        int x = (int)(48 + 48 * (1 + PlanetArt.HeartCoreFill) / 2), i = (48 * 96 + x) * 4;
        Assert.InRange(heart.pixels[i + 3], 1, 127);
        Assert.True(ColourDistance(heart.pixels, i, inner) < 0.25f, $"{look} corona is not its inner colour");
        Assert.Equal(PlanetArt.HeartWorldDiameter, 2f * 48 * PlanetArt.HeartCoreFill / heart.pixelsPerUnit, 3);
    }

    [Fact]
    public void A_crater_is_an_opaque_disc_with_a_rim_lit_in_the_inner_colour()
    {
        var inner = Color.FromHex("#3FE0FF");
        var crater = HoleArt.Crater(inner, 100);
        float radius = 50 * HoleArt.CraterFill;
        // Samples the rim at 84% of the crater's radius, to the right of the centre on the middle
        // row.
        int rim = (int)(50 + radius * 0.84f), centre = 50;

        Assert.Equal(255, crater.AlphaAt(centre, centre));
        Assert.Equal(255, crater.AlphaAt(rim, centre));
        Assert.True(crater.AlphaAt((int)(50 + radius) + 2, centre) < 128);
        Assert.True(ColourDistance(crater.pixels, (centre * 100 + rim) * 4, inner) < 0.3f);
        // The shaft is dark: far darker than its rim.
        int c = (centre * 100 + centre) * 4, r = (centre * 100 + rim) * 4;
        // Adds up red, green and blue of each pixel; the shaft must have less than a quarter of
        // the rim's sum.
        Assert.True(crater.pixels[c] + crater.pixels[c + 1] + crater.pixels[c + 2] < (crater.pixels[r] + crater.pixels[r + 1] + crater.pixels[r + 2]) / 4);
        Assert.Equal(1f, 2f * radius / crater.pixelsPerUnit, 3);
    }

    /// <summary>
    /// Averages the difference of the colour bytes on the 0 to 255 scale. Each fourth byte is alpha
    /// and is skipped, so the divisor is three quarters of the length. Both sprites need the same
    /// size, because the loop runs over the length of the first.
    /// </summary>
    private static double MeanDifference(Sprite a, Sprite b)
    {
        long sum = 0;
        for (int i = 0; i < a.pixels.Length; i++)
            if ((i & 3) != 3) sum += Math.Abs(a.pixels[i] - b.pixels[i]);
        return sum / (a.pixels.Length * 0.75);
    }

    /// <summary>
    /// Takes the byte offset of a pixel's red channel. The pixel (100, 50, 0) is at distance 0 from
    /// the colour (1, 0.5, 0), as both scale to the same ratios. Black has no brightest channel to
    /// divide by: the result is NaN, which fails a "less than" check.
    /// </summary>
    private static float ColourDistance(byte[] px, int i, Color c)
    {
        // Compares hue-wise: both colours scaled to their brightest channel.
        float r = px[i], g = px[i + 1], b = px[i + 2];
        float m = MathF.Max(r, MathF.Max(g, b)), n = MathF.Max(c.r, MathF.Max(c.g, c.b));
        return MathF.Abs(r / m - c.r / n) + MathF.Abs(g / m - c.g / n) + MathF.Abs(b / m - c.b / n);
    }
}
