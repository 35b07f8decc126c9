using Shardfall.Core;
using Shardfall.Design;
using Shardfall.Levels;
using Shardfall.Stats;

namespace Shardfall.Ships;

/// <summary>
/// What time away pays, said and computed: half the shards the ships would earn, counted in whole
/// seconds, nothing under three minutes away, and no upper bound.
/// </summary>
public static class AwayRule
{
    public const long MinAwayMs = AwayDesign.MinAwayMs;
    public const long HourMs = 3_600_000;

    public const string Sentence =
        "While you are away, your ships earn half of what they would produce: from three minutes away on, with no cap.";

    private static readonly BigNum half = AwayDesign.share;

    /// <summary>
    /// The shards the ships earn in <paramref name="milliseconds"/> at their strength now: the
    /// planets of the current world their damage per second would burst, as a fraction, times
    /// what one pays, halved; rounded below 1000.
    /// </summary>
    public static BigNum PayFor(long milliseconds)
    {
        var level = LevelController.instance;
        var stats = GlobalStatsController.instance;
        if (level is null || stats is null) return BigNum.zero;
        var world = level.currentWorld;
        var health = level.GetPlanetHealthBasedOnLevel(world);
        var shards = level.GetShardsByHealthAndLevel(health, world, false);
        BigNum seconds = milliseconds / 1000;
        var pay = stats.GetDPS() * seconds / health * shards * half;
        return pay < 1000 ? BigNum.Round(pay) : pay;
    }
}
