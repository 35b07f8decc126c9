using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Design;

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
    /// The fleet, and the whole of its tuning. A level of any ship adds a share of its own price
    /// to its damage (a tenth at first, a twentieth from level 46 on), so what a level buys per
    /// shard is that share times the missiles the ship fires a second; for the manual ship, the
    /// player's taps.
    /// <list type="bullet">
    /// <item>Seconds between shots: every auto ship fires five missiles a second (a formation of
    /// three every 0.6 s), so a level of any of them buys 1.25 times the damage per shard of a
    /// manual level at four taps a second, and as much at five. Slower fire sinks the fleet below
    /// the taps; faster fire crowds the sky and the planet's crust with missiles.</item>
    /// <item>Base damage: a tenth of the base cost, so a ship's first level is worth what its next
    /// few are, twice what the old ships' later levels buy: each new ship is worth saving for.</item>
    /// <item>Base cost: about eight times the ship before, which is what the ship before asks for
    /// a level some thirty levels up (1.07^30 ≈ 7.6); the big jumps land on the bonus rows' price
    /// ranges, so a bonus and the next ship compete for the same shards. It sets when each ship
    /// opens, not what it is worth.</item>
    /// </list>
    /// </summary>
    public static readonly ShipDesign[] fleet =
    [
        // A ship's name is also the prefix of its saved keys ("fool-level", "fool-damage",
        // "fool-spawnDelay") and picks its bonus ladder: renaming one forgets that ship in every save.
        //  name          base damage     base cost        delay
        new("fool",       3,              5,               -1f,   new Vector2(0f, -3.55f), Color.FromHex("#4FD1FF")),
        // Clear of the upper left, where the super missile charges beside its gauge.
        new("magician",   2.5,            25,              0.2f,  Orbit(195f), Color.FromHex("#9B5CFF")),
        new("priestess",  30,             300,             0.2f,  Orbit(30f), Color.FromHex("#2EE6C8")),
        new("empress",    250,            2_500,           0.2f,  Orbit(180f), Color.FromHex("#3DDC84")),
        new("emperor",    2_000,          20_000,          0.2f,  Orbit(0f), Color.FromHex("#FF4D6D")),
        new("hieroph",    15_000,         150_000,         0.2f,  Orbit(210f), Color.FromHex("#FFD166")),
        new("lovers",     120_000,        1_200_000,       0.6f,  Orbit(330f), Color.FromHex("#FF6FD8"), formation: true),
        new("chariot",    1_000_000,      10_000_000,      0.2f,  Orbit(120f), Color.FromHex("#FF7A2E")),
        new("justice",    8_000_000,      80_000_000,      0.2f,  Orbit(60f), Color.FromHex("#DDE6F5")),
        new("hermit",     70_000_000,     700_000_000,     0.6f,  Orbit(240f), Color.FromHex("#4D7CFF"), formation: true),
        new("fortune",    600_000_000,    6_000_000_000,   0.2f,  Orbit(300f), Color.FromHex("#C6F25A")),
    ];

    /// <summary>Radius of the ring the auto ships sit on, outside the grown planet and the boss.</summary>
    public const float OrbitRadius = 2.3f;

    private static Vector2 Orbit(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r) * 1.25f) * OrbitRadius;
    }
}
