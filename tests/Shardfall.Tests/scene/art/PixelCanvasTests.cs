/*
 * Checks the drawing canvas and the noise behind the art. The canvas tests paint known shapes,
 * turn the canvas into a sprite and compare its bytes with values worked out by hand. The noise
 * test samples two generators of one seed and one of another along the same path.
 */
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Scene;

public class PixelCanvasTests
{
    [Theory]
    [InlineData(10f)]
    [InlineData(23.5f)]
    public void An_anti_aliased_circle_covers_its_area(float radius)
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.FillCircle(new Vector2(31.3f, 32.6f), radius, Color.white);
        var sprite = canvas.ToSprite("c", 1);

        double covered = 0;
        // Steps over the alpha bytes only. A half-covered edge pixel adds about 0.5, so the sum
        // estimates the area: for radius 10 it must lie within 1% of 314.16.
        for (int i = 3; i < sprite.pixels.Length; i += 4) covered += sprite.pixels[i] / 255.0;
        Assert.Equal(Math.PI * radius * radius, covered, Math.PI * radius * radius * 0.01);
    }

    [Fact]
    public void Half_see_through_paint_over_paint_composites_like_porter_duff_and_unpremultiplies()
    {
        var canvas = new PixelCanvas(1, 1);
        // A distance of -10 puts the pixel well inside the shape, so only the colour's own alpha
        // thins the paint.
        canvas.FillShape(_ => -10f, new Color(1, 0, 0, 0.5f), 0, 0, 1, 1);
        canvas.FillShape(_ => -10f, new Color(0, 0, 1, 0.5f), 0, 0, 1, 1);
        // In bytes: 0.25 / 0.75 gives 85, 0.5 / 0.75 gives 170, and alpha 0.75 gives 191.
        var px = canvas.ToSprite("p", 1).pixels;

        // alpha 0.75; colour (0.25 red + 0.5 blue) / 0.75.
        Assert.Equal(new byte[] { 85, 0, 170, 191 }, px);
    }

    [Fact]
    public void Added_light_brightens_without_passing_full_intensity()
    {
        var canvas = new PixelCanvas(1, 1);
        canvas.Clear(new Color(0.6f, 0.2f, 0.1f));
        // Red would reach 1.2 and is held at 255; green 0.5 gives 128 and blue 0.2 gives 51.
        canvas.FillShape(_ => -10f, new Color(0.6f, 0.3f, 0.1f), 0, 0, 1, 1, BlendMode.Add);
        Assert.Equal(new byte[] { 255, 128, 51, 255 }, canvas.ToSprite("p", 1).pixels);
    }

    [Fact]
    public void Sprites_come_out_top_row_first()
    {
        var canvas = new PixelCanvas(2, 3);
        canvas.FillRoundedRect(0, 0, 2, 1, 0, Color.white);
        var sprite = canvas.ToSprite("t", 1);

        Assert.Equal(255, sprite.AlphaAt(1, 0));
        Assert.Equal(0, sprite.AlphaAt(1, 2));
    }

    [Fact]
    public void Noise_is_repeatable_per_seed_and_stays_in_range()
    {
        var a = new Noise(9);
        var b = new Noise(9);
        var c = new Noise(10);
        float lo = 0, hi = 0, differs = 0;
        for (int i = 0; i < 2000; i++)
        {
            var p = new Vector3(i * 0.137f, i * 0.071f - 30f, i * 0.029f);
            float v = a.Fbm(p, 5);
            Assert.Equal(v, b.Fbm(p, 5));
            differs += MathF.Abs(v - c.Fbm(p, 5));
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // The outer bounds hold the noise within -1 to 1, while the inner ones fail a nearly flat
        // noise.
        Assert.InRange(lo, -1f, -0.2f);
        Assert.InRange(hi, 0.2f, 1f);
        // Over 2000 samples, a sum above 100 means an average difference above 0.05.
        Assert.True(differs > 100f);
    }
}
