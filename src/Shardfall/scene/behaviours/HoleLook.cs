using Shardfall.Levels;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>Paints a fresh hole with the crater of the planet it was cut into.</summary>
public sealed class HoleLook : Component
{
    public SpriteRenderer crater = null!;

    public override void Start()
    {
        var body = Planet.lastPlanet?.planetSprite;
        var art = GameArt.shared;
        crater.sprite = body is not null && art.craters.TryGetValue(body, out var s) ? s : art.defaultCrater;
        // Holes live under the planet's "Holes" child; the crater is cut off at the planet's edge.
        var planet = transform.parent?.parent;
        if (planet is null) return;
        crater.clipCenter = planet;
        crater.clipRadius = GameArt.PlanetDiscUnits / 2f;
    }
}
