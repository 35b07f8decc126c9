using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The two flying saucers and their rim lights, drawn once per process. The ordinary saucer is
/// steel with a cyan glass dome; the ad saucer is gold with a violet dome and a play mark on its
/// band, so a player tells them apart across the sky. Both are drawn on a 256 × 160 grid (y down).
/// </summary>
public static class UfoArt
{
    /// <summary>The saucer's width in world units at scale 1.</summary>
    public const float WorldWidth = 1.5f;
    private const int W = 256, H = 160;

    /// <summary>Where the rim lights sit on the saucer, in world units from its centre.</summary>
    public static readonly Vector2[] lightSpots = RimLights();

    private static readonly Lazy<Sprite> ordinary = new(() => Saucer(
        "ufo-saucer", Color.FromHex("#C9D3E8"), Color.FromHex("#56627E"), Color.FromHex("#7FE7FF"), Color.FromHex("#1D6FA0"), adMark: false));
    private static readonly Lazy<Sprite> gold = new(() => Saucer(
        "ufo-saucer-ad", Color.FromHex("#FFE9A8"), Color.FromHex("#B9832A"), Color.FromHex("#D6B4FF"), Color.FromHex("#5B2EA6"), adMark: true));
    private static readonly Lazy<Sprite> light = new(() => Light());

    public static Sprite saucer => ordinary.Value;
    public static Sprite adSaucer => gold.Value;
    public static Sprite rimLight => light.Value;

    private static float pixelsPerUnit => W / WorldWidth;

    private static Sprite Saucer(string name, Color hullLight, Color hullDark, Color glassLight, Color glassDark, bool adMark)
    {
        var canvas = new PixelCanvas(W, H);
        var hullCentre = new Vector2(128, 96);

        // A soft halo under the hull, in the dome's colour: the engine's light on the saucer's belly.
        canvas.FillShape(p => Sdf.Ellipse(p, hullCentre + new Vector2(0, 16), 84, 22), glassLight.WithAlpha(0.35f), 20, 70, 236, 150,
            BlendMode.Add, 14f);

        // The dome, a glass half-sphere lit from the upper left, sunk into the hull.
        var domeCentre = new Vector2(128, 84);
        canvas.FillShape(p => MathF.Max(Sdf.Ellipse(p, domeCentre, 48, 50), p.Y - 86f), (x, y) =>
        {
            float t = Math.Clamp((Vector2.Distance(new Vector2(x, y), domeCentre + new Vector2(-16, -22)) / 70f), 0f, 1f);
            return Color.Lerp(glassLight, glassDark, t).WithAlpha(0.95f);
        }, 76, 30, 180, 90);
        canvas.FillShape(p => Sdf.Ellipse(p, domeCentre + new Vector2(-16, -26), 12, 8, -0.5f), new Color(1, 1, 1, 0.75f), 96, 40, 130, 70,
            BlendMode.Add, 3f);

        // The hull: a wide lens, bright on its upper half, with a dark band round its waist.
        canvas.FillShape(p => Sdf.Ellipse(p, hullCentre, 116, 28), (x, y) =>
        {
            float v = Math.Clamp((y - (hullCentre.Y - 28)) / 56f, 0f, 1f);
            float side = Math.Clamp(1f - MathF.Abs(x - 108) / 150f, 0f, 1f);
            var c = Color.Lerp(hullLight, hullDark, v * 0.85f + (1 - side) * 0.25f);
            return c;
        }, 10, 66, 246, 126);
        canvas.FillShape(p => Sdf.Ellipse(p, hullCentre + new Vector2(0, 3), 112, 6),
            ArtPalette.Shade(hullDark, -0.35f), 16, 84, 240, 110);
        // A thin bright rim along the top edge of the lens.
        canvas.FillShape(p => MathF.Abs(Sdf.Ellipse(p, hullCentre, 115, 27)) - 1.2f + MathF.Max(0, p.Y - hullCentre.Y) * 0.2f,
            new Color(1, 1, 1, 0.45f), 10, 66, 246, 100, BlendMode.Add);
        // The belly: a smaller dark disc with a glowing ring.
        canvas.FillShape(p => Sdf.Ellipse(p, hullCentre + new Vector2(0, 24), 46, 9), ArtPalette.Shade(hullDark, -0.5f), 80, 110, 176, 132);
        canvas.FillShape(p => MathF.Abs(Sdf.Ellipse(p, hullCentre + new Vector2(0, 24), 40, 6)) - 1.5f, glassLight, 86, 114, 170, 130,
            BlendMode.Add);

        if (adMark)
        {
            // A play mark on the band: this saucer offers a reward for watching.
            var playCentre = hullCentre + new Vector2(0, 1);
            var triangle = ArtShapes.PlayTriangle(playCentre, 22f, 2f);
            canvas.FillShape(p => Sdf.Circle(p, playCentre, 15f), ArtPalette.Shade(hullDark, -0.5f), 110, 80, 146, 112);
            canvas.FillPolygon(triangle, Color.white);
            canvas.Glow(domeCentre, 120, ArtPalette.starDust.WithAlpha(0.25f), 2.5f);
        }
        return canvas.ToSprite(name, pixelsPerUnit);
    }

    private static Sprite Light()
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.Glow(canvas.centre, 16, new Color(1, 1, 1, 0.9f), 2f, BlendMode.Over);
        canvas.FillCircle(canvas.centre, 4, Color.white, BlendMode.Over, 2f);
        return canvas.ToSprite("ufo-light", pixelsPerUnit);
    }

    private static Vector2[] RimLights()
    {
        var spots = new Vector2[5];
        for (int i = 0; i < spots.Length; i++)
        {
            float px = 40 + i * 44;
            float py = 96 + 2 + 8f * (1 - MathF.Pow((px - 128) / 116f, 2));
            spots[i] = new Vector2((px - W / 2f) / pixelsPerUnit, -(py - H / 2f) / pixelsPerUnit);
        }
        return spots;
    }
}
