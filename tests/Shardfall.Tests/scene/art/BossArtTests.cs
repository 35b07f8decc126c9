/*
 * Checks the drawn bosses: the table of looks, the shape and scale of each body and its parts, and
 * that bosses differ from one another yet draw the same each time. The first test reads only
 * BossArt.looks; the others measure the sprites of BossArt.bosses, partly through the
 * ArtComparison helpers, and the last also draws boss 0 afresh.
 */
using Shardfall.Scene;

namespace Shardfall.Tests.Scene;

public class BossArtTests
{
    [Fact]
    public void Four_bosses_are_drawn_at_random_and_two_are_bound_to_worlds()
    {
        Assert.Equal(4, BossArt.looks.Count(l => !l.bound));
        Assert.Equal(2, BossArt.looks.Count(l => l.bound));
        Assert.Equal(BossArt.looks.Count, BossArt.looks.Select(l => l.name).Distinct().Count());
    }

    [Fact]
    public void Each_boss_is_a_solid_body_as_wide_as_a_grown_planet_with_parts_at_its_scale()
    {
        foreach (var boss in BossArt.bosses)
        {
            var body = boss.body;
            Assert.Equal((BossArt.Size, BossArt.Size), (body.width, body.height));
            Assert.True(ArtComparison.EdgeAlpha(body) < 48, $"{body.name} touches its edge");
            // The collider is traced at half opacity: the body's middle row must be solid across most of it.
            int row = body.height / 2, solid = 0;
            for (int x = 0; x < body.width; x++)
                if (body.AlphaAt(x, row) >= 128) solid++;
            // Pixels divided by pixels per unit give world units. Both sides are scaled by 3, so
            // the body's solid middle row must span more than 85% of a planet's disc at the same
            // scale.
            float foughtWidth = solid / body.pixelsPerUnit * 3f;
            Assert.True(foughtWidth > GameArt.PlanetDiscUnits * 3f * 0.85f, $"{body.name} spans only {foughtWidth} units");

            Assert.NotEmpty(boss.parts);
            Assert.Equal(boss.parts.Count, boss.parts.Select(p => p.name).Distinct().Count());
            foreach (var part in boss.parts)
            {
                // Equal pixels per unit keep a part in proportion to its body when both are placed
                // at one scale.
                Assert.Equal(body.pixelsPerUnit, part.sprite.pixelsPerUnit);
                Assert.True(ArtComparison.VisiblePixels(part.sprite, 64) > 100, $"{part.sprite.name} is nearly empty");
                Assert.True(ArtComparison.EdgeAlpha(part.sprite) < 48, $"{part.sprite.name} touches its edge");
            }
        }
    }

    [Fact]
    public void Every_two_bosses_differ_and_a_boss_draws_the_same_again()
    {
        var bosses = BossArt.bosses;
        // Starting j past i compares each pair once and no boss with itself.
        for (int i = 0; i < bosses.Count; i++)
            for (int j = i + 1; j < bosses.Count; j++)
                Assert.True(ArtComparison.Difference(bosses[i].body, bosses[j].body) > 0.2,
                    $"{bosses[i].look.name} and {bosses[j].look.name} look too alike");

        var again = BossArt.Boss(0);
        Assert.Equal(bosses[0].body.pixels, again.body.pixels);
        Assert.Equal(bosses[0].parts[0].sprite.pixels, again.parts[0].sprite.pixels);
    }
}
