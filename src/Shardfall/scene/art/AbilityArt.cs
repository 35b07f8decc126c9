using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The abilities' pictures: a round button face, a ring lit in each ability's colour, a disc for
/// the cooldown sweep, and one icon each (a burst of missiles, two missiles side by side, a
/// four-leaf star), drawn on a 128 × 128 grid (y down). Drawn once per process.
/// </summary>
public sealed class AbilityArt
{
    private static readonly Lazy<AbilityArt> lazy = new(() => new AbilityArt(), LazyThreadSafetyMode.ExecutionAndPublication);
    public static AbilityArt shared => lazy.Value;

    public static readonly Color madnessColour = Color.FromHex("#FF7A3D");
    public static readonly Color doubleColour = Color.FromHex("#4FD1FF");
    public static readonly Color luckyColour = Color.FromHex("#3DDC84");

    public readonly Sprite face = Face();
    public readonly Sprite ring = Ring();
    public readonly Sprite sweep = Sweep();
    public readonly Sprite halo = Halo();
    public readonly Sprite missileBurst = MissileBurst();
    public readonly Sprite twinMissiles = TwinMissiles();
    public readonly Sprite fourLeafStar = FourLeafStar();

    private AbilityArt() { }

    /// <summary>A dark glassy disc, lit from the upper left, for the icon to sit on.</summary>
    private static Sprite Face(int size = 160)
    {
        var canvas = new PixelCanvas(size, size);
        var c = canvas.centre;
        float r = size * 0.5f - 2f;
        canvas.FillShape(p => Sdf.Circle(p, c, r), (x, y) =>
        {
            var d = (new Vector2(x, y) - c) / r;
            float light = Sdf.SmoothStep(1f, -1f, d.X + d.Y);
            var top = Color.FromHex("#26305A");
            var deep = Color.FromHex("#0B1026");
            return Color.Lerp(deep, top, 0.25f + 0.6f * light);
        }, 0, 0, size, size);
        canvas.FillEllipse(c + new Vector2(-r * 0.28f, -r * 0.42f), r * 0.5f, r * 0.2f, new Color(1, 1, 1, 0.12f), -0.5f, BlendMode.Add, r * 0.15f);
        return canvas.ToSprite("ability-face", UiArt.PixelsPerUnit);
    }

    /// <summary>A white ring with a soft inner glow; the scene tints it in the ability's colour.</summary>
    private static Sprite Ring(int size = 160)
    {
        var canvas = new PixelCanvas(size, size);
        var c = canvas.centre;
        float r = size * 0.5f - 4f;
        canvas.Ring(c, r, 6f, Color.white, BlendMode.Over, 1.5f);
        canvas.Ring(c, r - 7f, 5f, new Color(1, 1, 1, 0.25f), BlendMode.Add, 4f);
        return canvas.ToSprite("ability-ring", UiArt.PixelsPerUnit);
    }

    /// <summary>A plain disc inside the ring, swept radially as the cooldown runs out.</summary>
    private static Sprite Sweep(int size = 160)
    {
        var canvas = new PixelCanvas(size, size);
        canvas.FillCircle(canvas.centre, size * 0.5f - 8f, Color.white, BlendMode.Over, 1.5f);
        return canvas.ToSprite("ability-sweep", UiArt.PixelsPerUnit);
    }

    /// <summary>The light behind a ready or running button.</summary>
    private static Sprite Halo(int size = 192)
    {
        var canvas = new PixelCanvas(size, size);
        canvas.Glow(canvas.centre, size * 0.5f, Color.white, 1.4f, BlendMode.Over);
        return canvas.ToSprite("ability-halo", UiArt.PixelsPerUnit);
    }

    /// <summary>Five rockets fanning out from one point, with sparks where they leave it.</summary>
    private static Sprite MissileBurst(int size = IconArt.DefaultSize)
    {
        var canvas = new PixelCanvas(size, size);
        float k = size / 128f;
        var origin = new Vector2(64, 104) * k;
        canvas.Glow(origin, 34 * k, madnessColour.WithAlpha(0.7f), 1.8f);
        for (int i = -2; i <= 2; i++)
        {
            float angle = i * 0.42f;
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            float length = (i == 0 ? 44 : 36) * k;
            Rocket(canvas, origin + dir * (length * 0.5f + 30 * k), dir, length, madnessColour, k);
        }
        ArtShapes.Sparkle(canvas, origin, 16 * k, Color.FromHex("#FFD166"));
        return canvas.ToSprite("ability-missile-burst", UiArt.PixelsPerUnit);
    }

    /// <summary>Two rockets flying side by side.</summary>
    private static Sprite TwinMissiles(int size = IconArt.DefaultSize)
    {
        var canvas = new PixelCanvas(size, size);
        float k = size / 128f;
        var up = new Vector2(0, -1);
        canvas.Glow(new Vector2(64, 64) * k, 56 * k, doubleColour.WithAlpha(0.35f), 2f);
        Rocket(canvas, new Vector2(42, 60) * k, up, 76 * k, doubleColour, k);
        Rocket(canvas, new Vector2(86, 60) * k, up, 76 * k, doubleColour, k);
        return canvas.ToSprite("ability-twin-missiles", UiArt.PixelsPerUnit);
    }

    /// <summary>A four-leaf star: four rounded leaves around a bright gold heart.</summary>
    private static Sprite FourLeafStar(int size = IconArt.DefaultSize)
    {
        var canvas = new PixelCanvas(size, size);
        float k = size / 128f;
        var c = new Vector2(64, 64) * k;
        canvas.Glow(c, 60 * k, luckyColour.WithAlpha(0.4f), 2f);
        var dark = Color.FromHex("#0E5A32");
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f + MathF.PI * 0.25f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var centre = c + dir * 24 * k;
            // Two lobes per leaf make the heart shape of a clover leaf.
            var side = new Vector2(-dir.Y, dir.X) * 9 * k;
            canvas.FillCircle(centre + side, 17 * k, dark, BlendMode.Over, 1.5f);
            canvas.FillCircle(centre - side, 17 * k, dark, BlendMode.Over, 1.5f);
            canvas.FillCircle(centre + side, 15 * k, luckyColour, BlendMode.Over, 1.5f);
            canvas.FillCircle(centre - side, 15 * k, luckyColour, BlendMode.Over, 1.5f);
            canvas.FillEllipse(centre - dir * 2 * k + side * 0.4f, 6 * k, 3 * k, new Color(1, 1, 1, 0.45f), a, BlendMode.Add, 2f * k);
        }
        var star = ArtShapes.Star(c, 26 * k, 7 * k, 4, 1.8f);
        canvas.FillPolygon(star, Color.FromHex("#FFD166"), BlendMode.Over, 1.5f * k);
        canvas.Glow(c, 10 * k, Color.white, 2f);
        return canvas.ToSprite("ability-four-leaf-star", UiArt.PixelsPerUnit);
    }

    /// <summary>A small rocket centred on <paramref name="centre"/>, nose along <paramref name="dir"/>.</summary>
    private static void Rocket(PixelCanvas canvas, Vector2 centre, Vector2 dir, float length, Color fins, float k)
    {
        var side = new Vector2(-dir.Y, dir.X);
        float w = length * 0.16f;
        var nose = centre + dir * length * 0.5f;
        var tail = centre - dir * length * 0.38f;
        // Flame first, so the body covers its root.
        canvas.FillPolygon([tail + side * w * 0.6f, tail - side * w * 0.6f, tail - dir * length * 0.3f],
            Color.FromHex("#FFB347"), BlendMode.Add, 1.5f * k);
        canvas.FillPolygon([tail + side * w * 1.9f, tail + side * w * 0.6f + dir * length * 0.28f, tail + side * w * 0.6f],
            fins, BlendMode.Over, 1.2f * k);
        canvas.FillPolygon([tail - side * w * 1.9f, tail - side * w * 0.6f + dir * length * 0.28f, tail - side * w * 0.6f],
            fins, BlendMode.Over, 1.2f * k);
        var bodyTop = nose - dir * length * 0.28f;
        canvas.FillPolygon([nose, bodyTop + side * w, tail + side * w, tail - side * w, bodyTop - side * w],
            Color.FromHex("#EEF4FF"), BlendMode.Over, 1.2f * k);
        canvas.FillCircle(centre + dir * length * 0.06f, w * 0.5f, fins, BlendMode.Over, 1f * k);
    }
}
