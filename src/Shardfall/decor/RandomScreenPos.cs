using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Decor;

/// <summary>
/// Puts its object at a random point of the screen when it starts, away from the planet in the
/// middle unless told otherwise.
/// </summary>
public sealed class RandomScreenPos : Component
{
    /// <summary>The planet's clearance: no point closer than this to the world's centre.</summary>
    public const float PlanetClearance = 2f;
    /// <summary>A screen that lies wholly within the clearance would never yield a point; after this many draws the last one stands.</summary>
    public const int MaxDraws = 10_000;

    public bool avoidPlanet = true;

    public override void Start()
    {
        var point = Draw();
        for (int draws = 1; avoidPlanet && point.Length() < PlanetClearance; draws++)
        {
            if (draws == MaxDraws)
            {
                scene.log.Log($"RandomScreenPos '{gameObject.name}': no point of a {scene.screen.width} x {scene.screen.height} screen lies {PlanetClearance} units from the planet");
                break;
            }
            point = Draw();
        }
        transform.position = point;
    }

    private Vector2 Draw() =>
        scene.ScreenToWorldPoint(new Vector2(scene.decorRandom.Range(0, scene.screen.width), scene.decorRandom.Range(0, scene.screen.height)));
}
