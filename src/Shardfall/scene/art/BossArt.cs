using System.Numerics;
using Shardfall.Design;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The bosses: bigger than any planet and alive. Each is a body sprite (pivot at its centre, drawn on the
/// <see cref="Size"/>-pixel grid, y down) plus the parts the scene moves on their own: an eye that looks
/// around, rings that turn, spikes that pulse. A boss fights at scale 3, where its body spans about
/// three times <see cref="WorldSize"/> world units, a little wider than a fully grown planet.
/// </summary>
public static partial class BossArt
{
    public const int Size = 320;
    public const float WorldSize = 1.25f;
    public const float PixelsPerUnit = Size / WorldSize;

    private static readonly Vector2 middle = new(Size * 0.5f, Size * 0.5f);

    /// <summary>Four random bosses first, then the two meant to be bound to worlds.</summary>
    public static readonly IReadOnlyList<BossLook> looks =
        BossDesign.all.Select(d => new BossLook(d.name, d.colour, d.boundWorld is not null)).ToArray();

    public static BossSprites Boss(int index)
    {
        if (index < 0 || index >= looks.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {looks.Count} bosses");
        var look = looks[index];
        return look.name switch
        {
            "watcher" => Watcher(look),
            "urchin" => Urchin(look),
            "halo" => Halo(look),
            "kraken" => Kraken(look),
            "geode" => Geode(look),
            _ => Warden(look),
        };
    }

    private static readonly Lazy<BossSprites[]> drawn = new(Bosses, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every boss, drawn once per process on first use, in the order of <see cref="looks"/>.</summary>
    public static IReadOnlyList<BossSprites> bosses => drawn.Value;

    /// <summary>Every boss, drawn side by side on the cores.</summary>
    public static BossSprites[] Bosses()
    {
        var result = new BossSprites[looks.Count];
        Parallel.For(0, looks.Count, i =>
        {
            result[i] = Boss(i);
            // A boss is hit on its body's outline: traced here, on the cores, not in the frame it appears.
            result[i].body.TracedOutline(PolygonCollider2D.DefaultAlphaThreshold);
        });
        return result;
    }

    private static Sprite Body(BossLook look, PixelCanvas canvas) =>
        canvas.ToSprite($"boss-{look.name}", PixelsPerUnit);

    /// <summary>A part whose centre sits <paramref name="offsetPx"/> pixels (y down) from the body's centre.</summary>
    private static BossPart Part(BossLook look, string name, PixelCanvas canvas, Vector2 offsetPx, BossPartMotion motion,
        int order) =>
        new(name, canvas.ToSprite($"boss-{look.name}-{name}", PixelsPerUnit),
            new Vector2(offsetPx.X, -offsetPx.Y) / PixelsPerUnit, motion, order);
}
