using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Scene;

public static partial class MainScene
{
    /// <summary>
    /// The planet: the root (tag "Planet") turns and carries the body; "Holes" receives the craters
    /// that missiles cut; the heart (tag "PlanetHeart") glows at the centre above the holes.
    /// </summary>
    public static Template PlanetTemplate(GameArt art) => new("Planet", scene =>
    {
        var root = scene.CreateObject("Planet");
        root.tag = "Planet";
        root.layer = PlanetLayer;
        root.AddComponent<SpriteRenderer>().sortingOrder = 0;
        var planet = root.AddComponent<Planet>();
        foreach (var (_, element) in art.planets) planet.planets.Add(element);

        var holes = scene.CreateObject("Holes", root.transform);
        holes.AddComponent<HoleField>().extent = GameArt.PlanetDiscUnits / 2f + 0.05f;
        planet.holes = holes.transform;

        var heart = scene.CreateObject("Heart", root.transform);
        heart.tag = "PlanetHeart";
        heart.layer = PlanetLayer;
        heart.AddComponent<SpriteRenderer>().sortingOrder = 20;
        heart.AddComponent<CircleCollider2D>().radius = GameArt.HeartCoreUnits / 2f;
        heart.AddComponent<PlanetHeart>();
        planet.planetHeart = heart;
        return root;
    });
}
