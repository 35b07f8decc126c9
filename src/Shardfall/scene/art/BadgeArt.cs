/*
 * Paints one medallion per achievement icon and returns it as a sprite named after that icon.
 * Badge lays down the rim and the dark face, hands the canvas to Glyph for the middle, then adds
 * the glint and packs the result. Glyph picks a drawing by icon and places its shapes around the
 * centre in multiples of one size, with Star supplying the straight-sided star outlines. Painting
 * order is stacking order, so moving a call changes what ends up hidden. Nothing is kept between
 * calls, as each badge starts on a canvas of its own.
 */
using System.Numerics;
using Shardfall.Abilities;
using Shardfall.Achievements;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The achievements' badges: a round medallion with a gold rim and a glyph in its middle, one
/// per kind of deed. The page greys the ones not yet earned by tinting, so one picture serves both.
/// </summary>
public static class BadgeArt
{
    public const int Size = 128;

    public static Sprite Badge(BadgeIcon icon)
    {
        var c = new PixelCanvas(Size, Size);
        var mid = c.centre;
        // Half of 128 less a margin of 2 gives a radius of 62. The dark disc is then 8 smaller,
        // 54, and what it leaves uncovered of the gold disc is the rim.
        float r = Size * 0.5f - 2f;
        c.FillCircle(mid, r, ArtPalette.starDust);
        c.FillCircle(mid, r - 8f, Color.FromHex("#1B2247"));
        c.Glow(mid + new Vector2(0, r * 0.3f), r * 0.9f, ArtPalette.skyTop.WithAlpha(0.8f), 1.5f, BlendMode.Over);
        // Sits exactly on the seam between gold and dark, so it has to come after both discs.
        c.Ring(mid, r - 8f, 2f, Color.FromHex("#FFE9A8"));
        // The glyph's unit is 0.3 * 128 = 38.4 pixels, so the dark face of radius 54 ends about
        // 1.4 units from the centre.
        Glyph(c, icon, mid, Size * 0.3f);
        // A glint on the rim, upper left, where every light in the game comes from.
        c.Glow(mid + new Vector2(-r * 0.55f, -r * 0.55f), r * 0.35f, Color.white.WithAlpha(0.5f));
        // ShipStar becomes "badge-shipstar"; lowering by the invariant culture keeps the name the
        // same on every system language.
        return c.ToSprite("badge-" + icon.ToString().ToLowerInvariant(), UiArt.PixelsPerUnit);
    }

    /// <summary>
    /// Draws the icon around m, where s is the unit of length and negative y is up. Shapes must
    /// stay within about 1.4 * s of m or they run onto the gold rim; the farthest now is the tip of
    /// the missile's flame, at about 1.27 * s.
    /// </summary>
    private static void Glyph(PixelCanvas c, BadgeIcon icon, Vector2 m, float s)
    {
        var w = Color.white;
        var gold = ArtPalette.starDust;
        switch (icon)
        {
            case BadgeIcon.Tap:
                c.FillCircle(m, s * 0.3f, w);
                c.Ring(m, s * 0.6f, s * 0.1f, w.WithAlpha(0.8f));
                c.Ring(m, s * 0.92f, s * 0.08f, w.WithAlpha(0.45f));
                break;
            case BadgeIcon.Missile or BadgeIcon.Charge:
                // Both icons share the rocket; the charge's glow goes down first so that it shines
                // from behind.
                if (icon == BadgeIcon.Charge) c.Glow(m, s * 1.1f, ArtPalette.accent, 1.4f);
                c.FillPolygon([m + new Vector2(s * 0.7f, -s * 0.7f), m + new Vector2(s * 0.15f, s * 0.05f), m + new Vector2(-s * 0.05f, -s * 0.15f)], w);
                c.Line(m + new Vector2(s * 0.05f, -s * 0.05f), m + new Vector2(-s * 0.45f, s * 0.45f), s * 0.34f, w);
                c.FillPolygon([m + new Vector2(-s * 0.45f, s * 0.2f), m + new Vector2(-s * 0.9f, s * 0.9f), m + new Vector2(-s * 0.2f, s * 0.45f)], ArtPalette.damage);
                break;
            case BadgeIcon.Planet:
                c.FillCircle(m, s * 0.62f, ArtPalette.accent);
                c.FillCircle(m + new Vector2(-s * 0.18f, -s * 0.18f), s * 0.3f, w.WithAlpha(0.35f));
                c.Ring(m, s * 0.9f, s * 0.09f, w);
                break;
            case BadgeIcon.Boss:
                c.FillPolygon(Star(m, 8, s * 0.95f, s * 0.55f), ArtPalette.danger);
                c.FillCircle(m, s * 0.35f, w);
                c.FillCircle(m, s * 0.15f, ArtPalette.skyTop);
                break;
            case BadgeIcon.Clock:
                c.Ring(m, s * 0.8f, s * 0.14f, w);
                c.Line(m, m + new Vector2(0, -s * 0.55f), s * 0.14f, w);
                c.Line(m, m + new Vector2(s * 0.4f, 0), s * 0.14f, ArtPalette.danger);
                break;
            case BadgeIcon.World:
                c.Line(m + new Vector2(-s * 0.5f, s * 0.9f), m + new Vector2(-s * 0.5f, -s * 0.9f), s * 0.14f, w);
                c.FillPolygon([m + new Vector2(-s * 0.45f, -s * 0.9f), m + new Vector2(s * 0.8f, -s * 0.5f), m + new Vector2(-s * 0.45f, -s * 0.1f)], ArtPalette.good);
                break;
            case BadgeIcon.Ship or BadgeIcon.ShipStar:
                c.FillPolygon([m + new Vector2(0, -s * 0.9f), m + new Vector2(s * 0.7f, s * 0.75f), m + new Vector2(0, s * 0.4f), m + new Vector2(-s * 0.7f, s * 0.75f)], w);
                // Only ShipStar gets the small star, painted after the hull so it lies over the
                // wing where they meet.
                if (icon == BadgeIcon.ShipStar) c.FillPolygon(Star(m + new Vector2(s * 0.6f, -s * 0.55f), 5, s * 0.42f, s * 0.18f), gold);
                break;
            case BadgeIcon.Ability:
                // Points four to six are the first three mirrored through m, so the bolt stays
                // balanced around the centre; change them in pairs.
                c.FillPolygon([m + new Vector2(s * 0.2f, -s * 0.95f), m + new Vector2(-s * 0.5f, s * 0.1f), m + new Vector2(-s * 0.02f, s * 0.1f),
                    m + new Vector2(-s * 0.2f, s * 0.95f), m + new Vector2(s * 0.5f, -s * 0.1f), m + new Vector2(s * 0.02f, -s * 0.1f)], gold);
                break;
            case BadgeIcon.Ufo:
                c.FillEllipse(m + new Vector2(0, -s * 0.2f), s * 0.38f, s * 0.34f, ArtPalette.accent.WithAlpha(0.9f));
                // Painted after the dome, so the hull hides the dome's lower part and the lights
                // can then go on top.
                c.FillEllipse(m + new Vector2(0, s * 0.12f), s * 0.95f, s * 0.32f, w);
                for (int i = -1; i <= 1; i++) c.FillCircle(m + new Vector2(i * s * 0.45f, s * 0.14f), s * 0.08f, gold);
                break;
            case BadgeIcon.Moon:
                c.FillCircle(m, s * 0.75f, w);
                // Bites the crescent out of the white disc by painting over it in the face's own
                // colour, so this hex value must follow the one used for the dark disc in Badge.
                c.FillCircle(m + new Vector2(s * 0.35f, -s * 0.25f), s * 0.62f, Color.FromHex("#1B2247"));
                break;
            case BadgeIcon.Hourglass:
                c.FillPolygon([m + new Vector2(-s * 0.6f, -s * 0.85f), m + new Vector2(s * 0.6f, -s * 0.85f), m + new Vector2(0, 0)], w);
                c.FillPolygon([m + new Vector2(0, 0), m + new Vector2(s * 0.6f, s * 0.85f), m + new Vector2(-s * 0.6f, s * 0.85f)], ArtPalette.darkMatter);
                break;
            case BadgeIcon.BigBang:
                c.Glow(m, s, gold, 1.2f);
                c.FillPolygon(Star(m, 12, s * 0.95f, s * 0.4f), w);
                break;
            case BadgeIcon.Constellation:
                Vector2 a = m + new Vector2(-s * 0.7f, s * 0.45f), b = m + new Vector2(-s * 0.05f, -s * 0.6f), d = m + new Vector2(s * 0.7f, s * 0.2f);
                // The lines come first so that the stars cover their ends and the joint.
                c.Polyline([a, b, d], s * 0.08f, w.WithAlpha(0.7f));
                foreach (var p in new[] { a, b, d }) c.FillPolygon(Star(p, 4, s * 0.32f, s * 0.1f), gold);
                break;
            case BadgeIcon.Clover:
                for (int i = 0; i < 4; i++)
                {
                    // Leaves sit at 45, 135, 225 and 315 degrees. Neighbouring centres are about
                    // 0.51 * s apart, less than two leaf radii (0.64 * s), so the leaves join into
                    // one shape.
                    float t = MathF.PI / 4 + i * MathF.PI / 2;
                    c.FillCircle(m + new Vector2(MathF.Cos(t), MathF.Sin(t)) * s * 0.36f, s * 0.32f, ArtPalette.good);
                }
                c.Line(m, m + new Vector2(s * 0.25f, s * 0.9f), s * 0.1f, ArtPalette.good);
                break;
            // Leaves the medallion's face empty. Without this case the icon would fall through to
            // the keyhole below.
            case BadgeIcon.Unknown:
                break;
            // Any icon without a case of its own lands here, so a newly added BadgeIcon shows the
            // keyhole until it gets one.
            default:
                // The keyhole of a found secret.
                c.FillCircle(m + new Vector2(0, -s * 0.25f), s * 0.35f, gold);
                c.FillPolygon([m + new Vector2(-s * 0.12f, -s * 0.2f), m + new Vector2(s * 0.12f, -s * 0.2f), m + new Vector2(s * 0.3f, s * 0.75f), m + new Vector2(-s * 0.3f, s * 0.75f)], gold);
                break;
        }
    }

    /// <summary>
    /// Builds a star with straight edges by alternating tips and notches, unlike the curved outline
    /// of ArtShapes.Star.
    /// </summary>
    private static Vector2[] Star(Vector2 m, int points, float outer, float inner)
    {
        var list = new Vector2[points * 2];
        for (int i = 0; i < list.Length; i++)
        {
            // Starts at -90 degrees, which is up on screen, and advances half a tip spacing per
            // point. Five tips give ten points 36 degrees apart, with even indices on the outer
            // radius and odd ones on the inner.
            float t = -MathF.PI / 2 + i * MathF.PI / points;
            list[i] = m + new Vector2(MathF.Cos(t), MathF.Sin(t)) * (i % 2 == 0 ? outer : inner);
        }
        return list;
    }
}
