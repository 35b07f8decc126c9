/*
 * Draws the showcase's sprites in code on small pixel canvases, except the planet, which PlanetArt
 * makes. All the work happens in the constructor, so each new instance draws the whole set again.
 * Most shapes are plain white, so that a renderer's colour can tint them.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>The few sprites the showcase needs, drawn once at start-up.</summary>
internal sealed class ShowcaseArt
{
    public readonly Sprite sky;
    public readonly Sprite star;
    public readonly Sprite glow;
    public readonly Sprite planet;
    public readonly Sprite moon;
    public readonly Sprite diamond;
    public readonly Sprite square;
    public readonly Sprite disc;
    public readonly Sprite discUi;
    public readonly Sprite panel;
    public readonly Sprite button;

    public ShowcaseArt()
    {
        // Colour varies only from top to bottom, so four pixels of width are enough to stretch
        // sideways.
        var skyCanvas = new PixelCanvas(4, 256);
        skyCanvas.FillVerticalGradient(ArtPalette.skyTop, ArtPalette.skyBottom);
        sky = skyCanvas.ToSprite("sky", 25f);

        var g = new PixelCanvas(64, 64);
        g.Glow(g.centre, 32f, Color.white, 2.2f);
        glow = g.ToSprite("glow", 64f);

        var s = new PixelCanvas(32, 32);
        s.Glow(s.centre, 16f, Color.white, 3f);
        // Filled after the glow, so the small core stays solid on top of it.
        s.FillCircle(s.centre, 2.2f, Color.white);
        star = s.ToSprite("star", 320f);

        planet = PlanetArt.Planet(PlanetLook.Terran, 3, 384);

        var m = new PixelCanvas(128, 128);
        m.FillCircle(m.centre, 56f, Color.white);
        m.FillCircle(m.centre + new Vector2(16, 16), 44f, Color.white.WithAlpha(0.25f));
        moon = m.ToSprite("moon", 128f);

        var d = new PixelCanvas(128, 128);
        d.FillPolygon(new Vector2[] { new(64, 4), new(124, 64), new(64, 124), new(4, 64) }, Color.white);
        diamond = d.ToSprite("diamond", 128f);

        var q = new PixelCanvas(128, 128);
        q.FillRoundedRect(4, 4, 120, 120, 14, Color.white);
        square = q.ToSprite("square", 64f);

        var c = new PixelCanvas(128, 128);
        c.FillCircle(c.centre, 62f, Color.white);
        disc = c.ToSprite("disc", 64f);
        // The same drawing at interface scale: 128 units wide at 1 pixel per unit, against 2 at
        // 64.
        discUi = c.ToSprite("disc-ui", 1f);

        var p = new PixelCanvas(96, 96);
        p.FillRoundedRect(1, 1, 94, 94, 24, ArtPalette.panel);
        p.StrokeRoundedRect(1, 1, 94, 94, 24, 2, ArtPalette.panelBorder);
        // The border must clear the corners: inset 1 plus radius 24 ends at 25, within 32, leaving
        // a 32-pixel middle to stretch.
        panel = p.ToSprite("panel", 1f, border: new Vector4(32, 32, 32, 32));

        var b = new PixelCanvas(64, 64);
        b.FillRoundedRect(0, 0, 64, 64, 18, Color.white);
        // Radius 18 fits within the 24 border, leaving 16 pixels to stretch.
        button = b.ToSprite("button", 1f, border: new Vector4(24, 24, 24, 24));
    }
}
