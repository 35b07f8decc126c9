/*
 * Builds the picture of each ship as a stack of material-tagged shapes on a 128-unit grid, nose
 * up. The lookup goes by the look's name, and a name without a case of its own gets the wheel, so
 * renaming a look changes its ship without an error. Each design starts a new draft and chains
 * calls onto it; later parts cover earlier ones, so call order is part of the drawing. Shapes
 * without a ready-made call are added as a signed distance, negative inside, with a box of left,
 * top, right and bottom. In these distances the larger of two values intersects shapes, and
 * negating one cuts it away.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

public static partial class ShipArt
{
    /// <summary>
    /// Designs name only a material for each solid part and leave its colour open; just the lights
    /// carry colours of their own. These short names belong to the whole partial class, so its
    /// other parts see them too.
    /// </summary>
    private const ShipMaterial Metal = ShipMaterial.Metal;
    private const ShipMaterial Paint = ShipMaterial.Paint;
    private const ShipMaterial Trim = ShipMaterial.Trim;
    private const ShipMaterial Glass = ShipMaterial.Glass;

    /// <summary>
    /// Grid units, with x to the right and y downwards: a smaller y lies nearer the nose, and x =
    /// 64 is the centre line.
    /// </summary>
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The ship's parts on the 128 grid, nose up, in the order they stack.</summary>
    internal static ShipArtDraft Design(int index) => looks[index].name switch
    {
        "fool" => Fool(),
        "magician" => Magician(),
        "priestess" => Priestess(),
        "empress" => Empress(),
        "emperor" => Emperor(),
        "hieroph" => Hieroph(),
        "lovers" => Lovers(),
        "chariot" => Chariot(),
        "justice" => Justice(),
        "hermit" => Hermit(),
        _ => Fortune(),
    };

    // The player's own fighter: a sharp arrow with swept wings and twin engines.
    private static ShipArtDraft Fool() => new ShipArtDraft()
        .Mirrored(Paint, 0, 44, 12, 50, 46, 86, 47, 98, 30, 98, 12, 92, 0, 92)
        .Mirrored(Metal, 0, 8, 6, 22, 10, 48, 12, 84, 9, 100, 0, 102)
        .Pair(Paint, 8, 24, 18, 40, 18, 46, 10, 44)
        .Mirrored(Trim, 0, 62, 3, 64, 3, 90, 0, 92)
        .Ellipse(Glass, V(64, 40), 5f, 11f)
        .Engine(V(58, 100), 4f).Engine(V(70, 100), 4f)
        .Light(V(18, 96), 2f, Color.FromHex("#FF4D6D")).Light(V(110, 96), 2f, Color.FromHex("#3DDC84"));

    // The sign of infinity for wings around a teardrop hull, a star at the nose.
    private static ShipArtDraft Magician() => new ShipArtDraft()
        .Ring(Paint, V(40, 68), 17f, 8f).Ring(Paint, V(88, 68), 17f, 8f)
        .Ellipse(Metal, V(64, 66), 14f, 36f)
        .Mirrored(Trim, 0, 74, 6, 76, 6, 96, 0, 98)
        .Ellipse(Glass, V(64, 52), 6f, 10f)
        .Polygon(Paint, ArtShapes.Star(V(64, 20), 13f, 4f, 4, 2f))
        .Engine(V(64, 102), 6f)
        .Light(V(64, 20), 2.5f, Color.FromHex("#E6D6FF"));

    // A crescent moon cradling a needle hull, its horns reaching forwards.
    private static ShipArtDraft Priestess() => new ShipArtDraft()
        .Add(Paint, p => MathF.Max(Sdf.Circle(p, V(64, 70), 46f), -Sdf.Circle(p, V(64, 54), 42f)),
            new Vector4(18, 24, 110, 116))
        .Mirrored(Metal, 0, 10, 6, 30, 9, 86, 7, 104, 0, 108)
        .Ellipse(Glass, V(64, 48), 4.5f, 11f)
        .Mirrored(Trim, 0, 70, 3.5f, 72, 3.5f, 98, 0, 100)
        .Engine(V(64, 106), 5f)
        .Light(V(22, 58), 2.2f, Color.FromHex("#E6FFFA")).Light(V(106, 58), 2.2f, Color.FromHex("#E6FFFA"));

    // Leaf-like wings unfolding from a rounded hull, crowned at the nose.
    private static ShipArtDraft Empress() => new ShipArtDraft()
        .Ellipse(Paint, V(38, 56), 28f, 11f, -0.55f).Ellipse(Paint, V(90, 56), 28f, 11f, 0.55f)
        .Ellipse(Paint, V(44, 88), 20f, 8f, 0.45f).Ellipse(Paint, V(84, 88), 20f, 8f, -0.45f)
        .Ellipse(Metal, V(64, 64), 14f, 42f)
        .Polygon(Paint, V(54, 24), V(58, 12), V(62, 20), V(64, 8), V(66, 20), V(70, 12), V(74, 24), V(64, 30))
        .Ellipse(Glass, V(64, 48), 6f, 10f)
        .Circle(Trim, V(64, 78), 5f)
        .Engine(V(64, 104), 5f)
        .Light(V(64, 78), 2.2f, Color.FromHex("#D8FFE6"));

    // A heavy battleship: square shoulders, stepped armour, twin forward guns, three engines.
    private static ShipArtDraft Emperor() => new ShipArtDraft()
        .Bar(Metal, V(38, 26), V(38, 56), 7f).Bar(Metal, V(90, 26), V(90, 56), 7f)
        .Mirrored(Paint, 0, 16, 14, 16, 18, 28, 18, 44, 40, 52, 44, 90, 30, 104, 0, 104)
        .Mirrored(Metal, 0, 22, 9, 22, 12, 32, 12, 96, 0, 100)
        .Pair(Trim, 22, 60, 36, 64, 38, 88, 24, 84)
        .Add(Metal, p => Sdf.RoundedRect(p, 56, 36, 16, 22, 3f), new Vector4(56, 36, 72, 58))
        .Add(Glass, p => Sdf.RoundedRect(p, 58, 40, 12, 6, 2f), new Vector4(58, 40, 70, 46))
        .Engine(V(50, 104), 5f).Engine(V(64, 102), 5.5f).Engine(V(78, 104), 5f);

    // A tall spire under a triple cross, on a broad pointed base.
    private static ShipArtDraft Hieroph() => new ShipArtDraft()
        .Mirrored(Paint, 0, 66, 26, 94, 28, 104, 14, 100, 0, 104)
        .Bar(Paint, V(54, 28), V(74, 28), 6f).Bar(Paint, V(46, 42), V(82, 42), 6f).Bar(Paint, V(38, 56), V(90, 56), 6f)
        .Mirrored(Metal, 0, 6, 5, 14, 8, 96, 5, 106, 0, 108)
        .Ellipse(Glass, V(64, 72), 4f, 9f)
        .Circle(Trim, V(64, 42), 3.5f)
        .Engine(V(64, 106), 4.5f).Engine(V(40, 100), 3.5f).Engine(V(88, 100), 3.5f)
        .Light(V(64, 10), 2.5f, Color.FromHex("#FFF3C4"));

    // Two slim hulls side by side, joined by a heart.
    private static ShipArtDraft Lovers()
    {
        // The calls change this draft in place as well as returning it, which is why the loops
        // below can ignore the result.
        var draft = new ShipArtDraft();
        // The hulls sit 24 units either side of the centre line at 64. The outline gives offsets
        // from cx, at most 9, so the left hull spans x 31 to 49 and the right one 79 to 97.
        foreach (float cx in new[] { 40f, 88f })
            draft.Polygon(Metal, ShipArtDraft.MirrorHalf(cx, [0, 14, 7, 30, 9, 82, 7, 100, 0, 102]));
        // Cockpits come after the hulls because they must stack on top of them.
        foreach (float cx in new[] { 40f, 88f })
            draft.Ellipse(Glass, V(cx, 40), 4f, 9f).Engine(V(cx, 100), 4.5f);
        // Both ends lie inside the hulls, whose inner edges are near x 49 and 79 at this height,
        // so no gap shows at the joints.
        draft.Bar(Trim, V(44, 76), V(84, 76), 5f);
        // At size 17 the heart covers about x 47.5 to 80.5 and y 49 to 79, just overlapping both
        // hulls. The box leaves a few units to spare on each side; a larger heart needs a larger
        // box.
        draft.Add(Paint, p => Heart(p, V(64, 62), 17f), new Vector4(44, 42, 84, 84));
        return draft.Pair(Paint, 30, 70, 40, 88, 40, 98, 30, 92)
            .Light(V(58, 56), 2f, Color.FromHex("#FFE0F6"));
    }

    // A small arrow-nosed cab harnessed between two great engine drums.
    private static ShipArtDraft Chariot() => new ShipArtDraft()
        .Bar(Metal, V(30, 72), V(98, 72), 6f)
        .Bar(Paint, V(28, 52), V(28, 98), 22f).Bar(Paint, V(100, 52), V(100, 98), 22f)
        .Ring(Trim, V(28, 52), 7f, 3f).Ring(Trim, V(100, 52), 7f, 3f)
        .Mirrored(Metal, 0, 14, 9, 32, 13, 64, 11, 88, 0, 92)
        .Ellipse(Glass, V(64, 46), 5.5f, 11f)
        .Mirrored(Trim, 0, 66, 4, 68, 4, 84, 0, 86)
        .Engine(V(28, 108), 7f).Engine(V(100, 108), 7f)
        .Light(V(28, 52), 2.6f, Color.FromHex("#FFE2B8")).Light(V(100, 52), 2.6f, Color.FromHex("#FFE2B8"));

    // A sword pointing forwards whose guard holds the two pans of a balance.
    private static ShipArtDraft Justice() => new ShipArtDraft()
        .Bar(Trim, V(26, 64), V(20, 86), 2.5f).Bar(Trim, V(26, 64), V(34, 86), 2.5f)
        .Bar(Trim, V(102, 64), V(94, 86), 2.5f).Bar(Trim, V(102, 64), V(108, 86), 2.5f)
        .Add(Paint, p => MathF.Max(Sdf.Circle(p, V(27, 86), 15f), 86f - p.Y), new Vector4(12, 86, 42, 101))
        .Add(Paint, p => MathF.Max(Sdf.Circle(p, V(101, 86), 15f), 86f - p.Y), new Vector4(86, 86, 116, 101))
        .Mirrored(Metal, 0, 6, 7, 18, 7, 62, 0, 66)
        .Mirrored(Trim, 0, 14, 2, 18, 2, 58, 0, 60)
        .Bar(Paint, V(24, 64), V(104, 64), 7f)
        .Mirrored(Metal, 0, 66, 5, 68, 5, 92, 0, 94)
        .Circle(Paint, V(64, 98), 7f)
        .Engine(V(64, 106), 4.5f).Engine(V(27, 102), 4f).Engine(V(101, 102), 4f)
        .Light(V(64, 64), 2.5f, Color.FromHex("#8FE3FF"));

    // A hooded pod carrying a lantern on a staff, alone in the dark.
    private static ShipArtDraft Hermit() => new ShipArtDraft()
        .Bar(Metal, V(92, 104), V(98, 22), 4f)
        .Mirrored(Paint, 0, 18, 12, 34, 24, 60, 30, 84, 26, 100, 0, 104)
        .Mirrored(Metal, 0, 40, 14, 56, 18, 80, 14, 96, 0, 98)
        .Ellipse(Glass, V(64, 62), 7f, 10f)
        .Mirrored(Trim, 0, 20, 4, 30, 3, 46, 0, 48)
        .Add(Trim, p => Sdf.RoundedRect(p, 92, 16, 12, 18, 3f), new Vector4(92, 16, 104, 34))
        .Engine(V(56, 102), 4f).Engine(V(72, 102), 4f)
        .Light(V(98, 25), 5f, Color.FromHex("#FFB02E")).Light(V(98, 25), 2.2f, Color.FromHex("#FFF3C4"));

    // A wheel: a rim, eight spokes and a cockpit at the hub.
    private static ShipArtDraft Fortune()
    {
        var draft = new ShipArtDraft();
        // Added first, so that the spokes, rim and hub stack over it.
        draft.Pair(Paint, 36, 94, 50, 106, 40, 108, 28, 100);
        for (int i = 0; i < 8; i++)
        {
            // The extra eighth of pi turns the spokes by 22.5 degrees, to 22.5, 67.5 and so on,
            // which keeps them clear of the studs on the axes.
            float a = i * MathF.PI / 4f + MathF.PI / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A spoke runs from 10 to 38 units out. Its inner end hides under the hub of radius 15
            // and its outer end under the rim, which spans 35 to 45; keep both ends within those
            // limits.
            draft.Bar(Metal, V(64, 64) + dir * 10f, V(64, 64) + dir * 38f, 4f);
        }
        draft.Ring(Paint, V(64, 64), 40f, 10f)
            .Circle(Metal, V(64, 64), 15f)
            .Circle(Glass, V(64, 64), 8f);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            // The studs follow the middle of the rim band, at (104, 64), (64, 104), (24, 64) and
            // (64, 24), since y grows downwards.
            draft.Circle(Trim, V(64, 64) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f, 3f);
        }
        // The light shares its centre with the top stud, so moving the rim means moving both.
        return draft.Engine(V(46, 104), 4f).Engine(V(82, 104), 4f)
            .Light(V(64, 24), 2.2f, Color.FromHex("#F2FF8A"));
    }

    /// <summary>Distance to a heart shape of about <paramref name="size"/> half-width, its point downwards.</summary>
    internal static float Heart(Vector2 p, Vector2 centre, float size)
    {
        // Scaling to a unit heart lets the numbers below serve any size; size must be above zero.
        var q = (p - centre) / size;
        // Each lobe's radius exceeds its 0.45 offset, so the two overlap in the middle and leave a
        // notch at the top. They reach 0.97 to either side.
        float lobes = MathF.Min(Sdf.Circle(q, V(-0.45f, -0.25f), 0.52f), Sdf.Circle(q, V(0.45f, -0.25f), 0.52f));
        // The upper corners lie about 0.51 from their lobe's centre, just inside its 0.52 radius,
        // so the straight flanks leave the curves without a visible step.
        float point = Sdf.Polygon(q, [V(-0.92f, -0.05f), V(0.92f, -0.05f), V(0f, 1f)]);
        // The smaller distance joins the pieces into one shape. Multiplying by size returns to the
        // caller's units, which edge softness and bevel width are measured in.
        return MathF.Min(lobes, point) * size;
    }
}
