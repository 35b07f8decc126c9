using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>Paints a fresh hole with the crater of the planet it was cut into.</summary>
public sealed class HoleLook : Component
{
    [Wired] public SpriteRenderer crater = null!;

    public override void Start()
    {
        // Holes live under the planet's "Holes" child: the crater matches that planet's body and
        // is cut off at its edge.
        var planet = transform.parent?.parent;
        var body = planet?.gameObject.GetComponent<SpriteRenderer>()?.sprite;
        var art = GameArt.shared;
        crater.sprite = body is not null && art.craters.TryGetValue(body, out var s) ? s : art.defaultCrater;
        if (planet is null) return;
        crater.clipCenter = planet;
        crater.clipRadius = GameArt.PlanetDiscUnits / 2f;
    }
}
