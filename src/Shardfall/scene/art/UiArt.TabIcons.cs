using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class UiArt
{
    /// <summary>
    /// The Dark Matter tab: a white orb with a dark core, girdled by a tilted orbit, one mote
    /// circling on it. Tinted like every tab glyph, it still reads as an orb, not a dot.
    /// </summary>
    public static Sprite DarkMatterGlyph(int sizePx = 96)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float s = sizePx;
        var c = canvas.centre;
        float tilt = -0.42f;
        // The orbit's far half passes behind the orb, its near half in front: draw far, orb, near.
        float Orbit(Vector2 p) => MathF.Abs(Sdf.Ellipse(p, c, s * 0.46f, s * 0.15f, tilt)) - s * 0.028f;
        bool Near(Vector2 p)
        {
            var d = p - c;
            float cs = MathF.Cos(tilt), sn = MathF.Sin(tilt);
            return -sn * d.X + cs * d.Y > 0f;
        }
        canvas.FillShape(p => Near(p) ? 1f : Orbit(p), Color.white, 0, 0, s, s);
        // The orb: a thick shell around a hollow, a small bright core in the middle.
        canvas.FillShape(p => MathF.Max(Sdf.Circle(p, c, s * 0.29f), -Sdf.Circle(p, c, s * 0.17f)), Color.white, 0, 0, s, s);
        canvas.FillCircle(c, s * 0.085f, Color.white);
        // A gap where the near orbit crosses the shell keeps the two apart.
        canvas.FillShape(p => Near(p) ? MathF.Abs(Sdf.Ellipse(p, c, s * 0.46f, s * 0.15f, tilt)) - s * 0.06f : 1f,
            Color.clear, 0, 0, s, s, BlendMode.Replace);
        canvas.FillShape(p => Near(p) ? Orbit(p) : 1f, Color.white, 0, 0, s, s);
        // The mote, on the orbit's near side.
        float a = 0.6f;
        var local = new Vector2(MathF.Cos(a) * s * 0.46f, MathF.Sin(a) * s * 0.15f);
        float ct = MathF.Cos(tilt), st = MathF.Sin(tilt);
        var mote = c + new Vector2(ct * local.X - st * local.Y, st * local.X + ct * local.Y);
        canvas.FillCircle(mote, s * 0.065f, Color.white);
        return canvas.ToSprite("ui-dark-matter-glyph", PixelsPerUnit);
    }

    /// <summary>The Settings tab: a white gear of eight rounded teeth around a round hole.</summary>
    public static Sprite GearGlyph(int sizePx = 96)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float s = sizePx;
        var c = canvas.centre;
        const int teeth = 8;
        float body = s * 0.3f, tooth = s * 0.12f, hole = s * 0.13f;
        canvas.FillShape(p =>
        {
            var d = p - c;
            float r = d.Length();
            float a = MathF.Atan2(d.Y, d.X) + MathF.PI / teeth;
            // A rounded square wave around the rim: flat-topped teeth with soft shoulders.
            float wave = Sdf.SmoothStep(-0.35f, 0.05f, MathF.Cos(a * teeth));
            float outer = r - (body + tooth * wave);
            return MathF.Max(outer, hole - r);
        }, Color.white, 0, 0, s, s);
        return canvas.ToSprite("ui-gear-glyph", PixelsPerUnit);
    }

    /// <summary>
    /// The Abilities tab: a lightning bolt inside the sweep of a cooldown ring, the ring open at
    /// the top where the sweep has yet to close, a spark at its leading end: powers that charge.
    /// </summary>
    public static Sprite AbilitiesGlyph(int sizePx = 96)
    {
        var canvas = new PixelCanvas(sizePx, sizePx);
        float s = sizePx;
        var c = canvas.centre;
        // The ring runs from the top's right, round the bottom, to the top's left.
        float start = MathF.PI * 0.5f + 0.5f, end = MathF.PI * 0.5f - 0.5f + MathF.PI * 2f;
        canvas.FillShape(p => Sdf.Arc(p, c, s * 0.43f, s * 0.07f, start, end), Color.white, 0, 0, s, s);
        var spark = c + new Vector2(MathF.Cos(end), -MathF.Sin(end)) * s * 0.43f;
        canvas.FillCircle(spark, s * 0.07f, Color.white);
        // The bolt, on the unit square then placed: a top stroke that leans left, a step, a long
        // stroke down to the point.
        ReadOnlySpan<Vector2> unit =
        [
            new(0.58f, 0.06f), new(0.26f, 0.56f), new(0.47f, 0.56f), new(0.38f, 0.95f),
            new(0.75f, 0.42f), new(0.54f, 0.42f), new(0.68f, 0.06f),
        ];
        Span<Vector2> bolt = stackalloc Vector2[unit.Length];
        float size = s * 0.64f;
        var origin = c - new Vector2(size * 0.5f, size * 0.5f);
        for (int i = 0; i < unit.Length; i++) bolt[i] = origin + unit[i] * size;
        canvas.FillPolygon(bolt, Color.white);
        return canvas.ToSprite("ui-abilities-glyph", PixelsPerUnit);
    }
}
