using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// One ship as the designer sets it: name (which also picks its silhouette), economy (damage of
/// a new ship, price base, seconds between shots), where it sits in orbit, the colour of its
/// paint, engines and missiles, and whether it fires formations. The art and the scene both read
/// this one table.
/// </summary>
public sealed record ShipDesign(string name, BigNum baseDamage, BigNum baseCost, float spawnDelay, Vector2 place, Color colour,
    bool formation = false)
{
    /// <summary>
    /// The fleet. Each auto ship costs about eight times the one before it, which is what the
    /// ship before it asks for a level once it is some thirty levels up (1.07^30 ≈ 7.6), and its
    /// first shot is worth a few dozen levels of the ship before; the big jumps land on the
    /// bonus rows' price ranges, so a bonus and the next ship compete for the same shards.
    /// </summary>
    public static readonly ShipDesign[] fleet =
    [
        new("fool", 3, 5, -1f, new Vector2(0f, -3.55f), Color.FromHex("#4FD1FF")),
        // Clear of the upper left, where the super missile charges beside its gauge.
        new("magician", 4, 25, 1.2f, Orbit(195f), Color.FromHex("#9B5CFF")),
        new("priestess", 30, 300, 1.5f, Orbit(30f), Color.FromHex("#2EE6C8")),
        new("empress", 200, 2_500, 1.6f, Orbit(180f), Color.FromHex("#3DDC84")),
        new("emperor", 1_500, 20_000, 1.8f, Orbit(0f), Color.FromHex("#FF4D6D")),
        new("hieroph", 10_000, 150_000, 2f, Orbit(210f), Color.FromHex("#FFD166")),
        new("lovers", 25_000, 1_200_000, 2f, Orbit(330f), Color.FromHex("#FF6FD8"), formation: true),
        new("chariot", 500_000, 10_000_000, 2.2f, Orbit(120f), Color.FromHex("#FF7A2E")),
        new("justice", 3_500_000, 80_000_000, 2.4f, Orbit(60f), Color.FromHex("#DDE6F5")),
        new("hermit", 9_000_000, 700_000_000, 2.6f, Orbit(240f), Color.FromHex("#4D7CFF"), formation: true),
        new("fortune", 180_000_000, 6_000_000_000, 3f, Orbit(300f), Color.FromHex("#C6F25A")),
    ];

    /// <summary>Radius of the ring the auto ships sit on, outside the grown planet and the boss.</summary>
    public const float OrbitRadius = 2.3f;

    private static Vector2 Orbit(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r) * 1.25f) * OrbitRadius;
    }
}
