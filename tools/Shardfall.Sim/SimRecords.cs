using Shardfall.Core;

namespace Shardfall.Sim;

/// <summary>One row of the CSV: the state of the run at one simulated minute.</summary>
/// <param name="damagePerSecond">The game's own figure: damage dealt in its last three seconds.</param>
/// <param name="dealtPerSecond">Damage dealt since the row before (taps, criticals, abilities), per second of play.</param>
public sealed record SimRow(double time, int run, long world, int subLevel, BigNum planetShards, BigNum starDust, BigNum darkMatter,
    BigNum damagePerSecond, BigNum dealtPerSecond, float tapsPerSecond, BigNum[] shipLevels);

/// <summary>At a whole hour: the world, the auto ships owned, and what an hour away would pay now.</summary>
/// <param name="away">The hour passed while the player was away: the state is the one they left.</param>
public sealed record HourReport(int hour, int run, long world, int autoShips, BigNum awayHourPay, bool away);

/// <summary>An absence: when the player left, for how long, on which world, and what the game paid on the return.</summary>
public sealed record AbsenceReport(double at, double seconds, long world)
{
    public BigNum paid { get; set; } = BigNum.zero;
}
