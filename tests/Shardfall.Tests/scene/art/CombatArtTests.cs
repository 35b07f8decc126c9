/*
 * Checks the sprites used in combat displays: rings, flashes, gauges, bars and the damage backing.
 * A table pairs each name with its generator and expected size, and a theory runs over the names,
 * drawing each sprite twice. A separate test checks the slicing borders and the colour of the two
 * fills.
 */
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Scene;

public class CombatArtTests
{
    /// <summary>
    /// Holds functions rather than finished sprites, so that a test can draw the same one twice. A
    /// fill is smaller than its frame by the inset on both sides, hence the factor 2.
    /// </summary>
    private static readonly Dictionary<string, (Func<Sprite> make, int width, int height)> generators = new()
    {
        ["impact ring"] = (() => CombatArt.ImpactRing(96), 96, 96),
        ["critical flash"] = (() => CombatArt.CriticalFlash(96), 96, 96),
        ["gauge frame"] = (CombatArt.SuperGaugeFrame, CombatArt.GaugeWidth, CombatArt.GaugeHeight),
        ["gauge fill"] = (CombatArt.SuperGaugeFill, CombatArt.GaugeWidth - 2 * CombatArt.GaugeInset,
            CombatArt.GaugeHeight - 2 * CombatArt.GaugeInset),
        ["bar frame"] = (CombatArt.BossBarFrame, CombatArt.BarWidth, CombatArt.BarHeight),
        ["bar fill"] = (CombatArt.BossBarFill, CombatArt.BarWidth - 2 * CombatArt.BarInset,
            CombatArt.BarHeight - 2 * CombatArt.BarInset),
        ["damage backing"] = (CombatArt.DamageBacking, 160, 80),
    };

    public static TheoryData<string> names => new(generators.Keys);

    [Theory]
    [MemberData(nameof(names))]
    public void A_combat_sprite_has_its_size_shows_something_and_draws_the_same_again(string name)
    {
        var (make, width, height) = generators[name];
        var sprite = make();
        Assert.Equal((width, height), (sprite.width, sprite.height));
        // Integer division sets the limit: 96 x 96 / 20 gives 460 pixels.
        Assert.True(ArtComparison.VisiblePixels(sprite, 16) > width * height / 20, $"{name} is nearly empty");
        Assert.Equal(sprite.pixels, make().pixels);
    }

    [Fact]
    public void Bars_and_gauges_slice_inside_their_size_and_their_fills_are_white_for_tinting()
    {
        foreach (var sprite in new[] { CombatArt.SuperGaugeFrame(), CombatArt.SuperGaugeFill(), CombatArt.BossBarFrame(),
                     CombatArt.BossBarFill(), CombatArt.DamageBacking() })
        {
            Assert.True(sprite.border.X > 0 && sprite.border.Y > 0, sprite.name);
            // X and Z come off the width, Y and W off the height. The strict comparison leaves a
            // middle to stretch.
            Assert.True(sprite.border.X + sprite.border.Z < sprite.width, sprite.name);
            Assert.True(sprite.border.Y + sprite.border.W < sprite.height, sprite.name);
        }
        foreach (var fill in new[] { CombatArt.SuperGaugeFill(), CombatArt.BossBarFill() })
        {
            // Byte offset of the middle pixel: row times width plus column, times 4 bytes per
            // pixel.
            int i = (fill.height / 2 * fill.width + fill.width / 2) * 4;
            Assert.Equal(255, fill.pixels[i + 3]);
            Assert.Equal(fill.pixels[i], fill.pixels[i + 1]);
            Assert.Equal(fill.pixels[i], fill.pixels[i + 2]);
            Assert.True(fill.pixels[i] > 180, $"{fill.name} is too dark to tint");
        }
    }
}
