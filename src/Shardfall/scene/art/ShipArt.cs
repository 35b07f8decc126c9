using Shardfall.Design;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// The eleven ships, nose up with the pivot at the sprite centre. Each has its own silhouette and colour so the
/// player tells them apart at a glance; they share the missiles' <see cref="PixelsPerUnit"/>, so a ship and its
/// missiles keep their proportions at scale 1.
/// </summary>
public static partial class ShipArt
{
    public const int Size = 128;
    public const float PixelsPerUnit = MissileArt.PixelsPerUnit;

    /// <summary>Every ship in the ships tab's order, as the fleet table gives them; index 0 is the fool, the manual ship.</summary>
    public static readonly IReadOnlyList<ShipLook> looks = ShipDesign.fleet.Select(d => new ShipLook(d.name, d.colour)).ToArray();

    /// <summary>The ship of the given look, <paramref name="sizePx"/> pixels square.</summary>
    public static Sprite Ship(int index, int sizePx = Size)
    {
        var look = Look(index);
        var canvas = Design(index).Render(look.colour, HullColour(index), sizePx);
        return canvas.ToSprite($"ship-{look.name}", PixelsPerUnit * sizePx / Size);
    }

    /// <summary>All eleven ships, drawn side by side on the cores.</summary>
    public static Sprite[] Ships(int sizePx = Size) =>
        ArtBatch.Generate(Enumerable.Range(0, looks.Count).Select(i => (Func<Sprite>)(() => Ship(i, sizePx))).ToList());

    private static readonly Lazy<Sprite[]> drawn = new(() => Ships(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The eleven ships at their usual size, drawn once per process on first use.</summary>
    public static IReadOnlyList<Sprite> ships => drawn.Value;

    /// <summary>A missile with its ship's colour on its fins and nose.</summary>
    public static Sprite Missile(int index) => MissileArt.Missile(Look(index).colour);

    /// <summary>The charged super missile in its ship's colour (the fool's, in the game).</summary>
    public static Sprite SuperMissile(int index = 0) => MissileArt.SuperMissile(Look(index).colour, index);

    private static ShipLook Look(int index) =>
        index >= 0 && index < looks.Count
            ? looks[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {looks.Count} ships");

    // Justice is painted near-white, so its plating is gunmetal to keep the two apart.
    private static Color HullColour(int index) =>
        looks[index].name == "justice" ? Color.FromHex("#59627E") : Color.FromHex("#C9D2E6");
}
