using Shardfall.Platform;

namespace Shardfall.Design;

/// <summary>How a boss moves while it is fought.</summary>
public enum BossMovement
{
    /// <summary>Turns steadily, as planets do.</summary>
    Turn,
    /// <summary>Rocks a few degrees either way.</summary>
    Rock,
    /// <summary>Swells and shrinks a little.</summary>
    Breathe,
}

/// <summary>
/// One boss as the designer sets it: its name (which also picks its drawing), the colour its
/// explosion and health bar may borrow, how it moves, and the world it owns, if it is bound to one
/// (from the next boss world on it joins the random draw). The art and the scene both read this table.
/// </summary>
public sealed record BossDesign(string name, Color colour, BossMovement movement, int? boundWorld = null)
{
    /// <summary>The random bosses first, then the bound ones.</summary>
    public static readonly BossDesign[] all =
    [
        new("watcher", Color.FromHex("#D23A64"), BossMovement.Turn),
        new("urchin", Color.FromHex("#FF5A2E"), BossMovement.Rock),
        new("halo", Color.FromHex("#FFD166"), BossMovement.Breathe),
        new("kraken", Color.FromHex("#8A5CFF"), BossMovement.Turn),
        new("geode", Color.FromHex("#5FE0FF"), BossMovement.Rock, boundWorld: 15),
        new("warden", Color.FromHex("#FF9F1C"), BossMovement.Breathe, boundWorld: 30),
    ];
}
