/*
 * Checks the code-drawn sprites at the level of their raw pixels. A table pairs each listed
 * generator with its expected size and feeds one theory on size, visibility and repeatability; two
 * further tests look at the nine-slice borders and the panel's colours. Pixels are four bytes
 * each, red, green, blue and alpha, stored row by row.
 */
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Scene;

public class ArtGeneratorTests
{
    /// <summary>
    /// Holds functions, not finished sprites, so that a test can draw the same picture twice. The
    /// size is what the call must yield, which need not be square: the flame asked for at 32 is 32
    /// by 64, and the sky at 300 is a strip 4 wide.
    /// </summary>
    private static readonly Dictionary<string, (Func<Sprite> make, int width, int height)> generators = new()
    {
        ["panel"] = (UiArt.Panel, 96, 96),
        ["button"] = (UiArt.Button, 96, 96),
        ["pill"] = (UiArt.Pill, 128, 66),
        ["chip"] = (UiArt.Chip, 128, 66),
        ["round button"] = (() => UiArt.RoundButton(100), 100, 100),
        ["circle"] = (() => UiArt.Circle(64), 64, 64),
        ["glow dot"] = (() => UiArt.GlowDot(64), 64, 64),
        ["white square"] = (UiArt.WhiteSquare, 4, 4),
        ["chevron left"] = (() => UiArt.ChevronLeft(80), 80, 80),
        ["chevron right"] = (() => UiArt.ChevronRight(80), 80, 80),
        ["play"] = (() => UiArt.Play(80), 80, 80),
        ["auto"] = (() => UiArt.Auto(80), 80, 80),
        ["check"] = (() => UiArt.Check(80), 80, 80),
        ["abilities glyph"] = (() => UiArt.AbilitiesGlyph(80), 80, 80),
        ["close"] = (() => UiArt.Close(80), 80, 80),
        ["toggle track"] = (UiArt.ToggleTrack, 112, 60),
        ["toggle knob"] = (UiArt.ToggleKnob, 64, 64),
        ["shards icon"] = (() => IconArt.PlanetShards(96), 96, 96),
        ["dark matter icon"] = (() => IconArt.DarkMatter(96), 96, 96),
        ["star dust icon"] = (() => IconArt.StarDust(96), 96, 96),
        ["sky"] = (() => SkyArt.SkyGradient(300), 4, 300),
        ["star"] = (() => SkyArt.Star(24), 24, 24),
        ["star dot"] = (() => SkyArt.StarDot(6), 6, 6),
        ["planet"] = (() => PlanetArt.Planet(PlanetLook.Terran, 3, 96), 96, 96),
        ["heart"] = (() => PlanetArt.PlanetHeart(PlanetLook.Lava, 3, 80), 80, 80),
        ["crater"] = (() => HoleArt.Crater(Color.FromHex("#FFB02E"), 72), 72, 72),
        ["spark"] = (() => EffectArt.Spark(40), 40, 40),
        ["smoke"] = (() => EffectArt.SmokePuff(64, 2), 64, 64),
        ["ring"] = (() => EffectArt.Ring(64), 64, 64),
        ["shard"] = (() => EffectArt.ShardFragment(40), 40, 40),
        ["dot"] = (() => EffectArt.Dot(24), 24, 24),
        ["flame"] = (() => EffectArt.Flame(32, 1), 32, 64),
        ["missile"] = (() => MissileArt.Missile(Color.FromHex("#FF4D6D")), MissileArt.Width, MissileArt.Height),
        ["super missile"] = (() => MissileArt.SuperMissile(Color.FromHex("#FF4D6D"), 4), 96, 176),
    };

    /// <summary>
    /// Only the names go to xUnit, which can list plain strings as separate cases; the test looks
    /// the function up again by name.
    /// </summary>
    public static TheoryData<string> names => new(generators.Keys);

    [Theory]
    [MemberData(nameof(names))]
    public void A_generator_draws_its_promised_size_with_something_visible_and_draws_it_again_alike(string name)
    {
        var (make, width, height) = generators[name];
        var first = make();
        var second = make();

        Assert.Equal((width, height), (first.width, first.height));
        int visible = 0;
        for (int i = 3; i < first.pixels.Length; i += 4)
            if (first.pixels[i] > 0) visible++;
        // More than a fiftieth of the area must show: over 184 pixels for a 96 by 96 sprite. For
        // the 4 by 4 square the integer division gives 0, so one pixel is enough.
        Assert.True(visible > first.width * first.height / 50, $"{name} has only {visible} visible pixels");
        // Compares every byte, so a generator that draws on unseeded randomness fails here.
        Assert.Equal(first.pixels, second.pixels);
    }

    [Fact]
    public void Nine_slice_borders_cover_the_rounded_corners()
    {
        foreach (var sprite in new[] { UiArt.Panel(), UiArt.Button(), UiArt.Pill(), UiArt.Chip() })
        {
            Assert.True(sprite.border.X >= UiArt.PanelCornerRadius, sprite.name);
            // Left and right borders together must leave at least one column between them, the
            // part that stretches; the next line asks the same of the rows.
            Assert.True(sprite.border.X + sprite.border.Z < sprite.width, sprite.name);
            Assert.True(sprite.border.Y + sprite.border.W < sprite.height, sprite.name);
            // Just inside the border the edge is straight: the middle column reaches the top row.
            Assert.Equal(sprite.AlphaAt(sprite.width / 2, 0), sprite.AlphaAt((int)sprite.border.X, 0));
        }
    }

    [Fact]
    public void The_panel_is_the_dark_see_through_fill_inside_an_opaque_border()
    {
        var panel = UiArt.Panel();
        var centre = Pixel(panel, panel.width / 2, panel.height / 2);
        // The middle of the top row lies clear of the rounded corners, so it shows the pure border
        // colour.
        var edge = Pixel(panel, panel.width / 2, 0);

        Assert.Equal(ArtPalette.panel.ToRgba32(), centre);
        Assert.Equal(ArtPalette.panelBorder.ToRgba32(), edge);
    }

    /// <summary>
    /// Packs one pixel with red in the lowest byte and alpha in the highest, the order ToRgba32 is
    /// compared in: opaque red becomes 0xFF0000FF. In a sprite 96 wide, the pixel at (48, 48)
    /// starts at byte (48 * 96 + 48) * 4 = 18624.
    /// </summary>
    private static uint Pixel(Sprite s, int x, int y)
    {
        int i = (y * s.width + x) * 4;
        // The casts to uint come before the shifts, since an alpha of 128 or more shifted as an
        // int would turn negative.
        return s.pixels[i] | ((uint)s.pixels[i + 1] << 8) | ((uint)s.pixels[i + 2] << 16) | ((uint)s.pixels[i + 3] << 24);
    }
}
