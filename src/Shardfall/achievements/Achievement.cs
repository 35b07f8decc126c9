namespace Shardfall.Achievements;

/// <summary>
/// One row of the achievements' table. <see cref="key"/> names it in the store and never changes
/// once shipped; <see cref="unit"/> is what the progress counts ("37 / 50 bosses").
/// </summary>
public sealed record Achievement(string key, string name, string text, AchievementStat stat, double threshold, BadgeIcon icon,
    string unit, string? subject = null, bool hidden = false)
{
    /// <summary>Whether the statistic counts events the achievements keep themselves, rather than a figure read elsewhere.</summary>
    public bool isEvent => stat is AchievementStat.CloseBoss or AchievementStat.AbilityUsed or AchievementStat.UfoCaught
        or AchievementStat.AwayCollected or AchievementStat.TimelapseUsed or AchievementStat.FullSuperMissile
        or AchievementStat.LuckyCritical or AchievementStat.QuickUfo or AchievementStat.BossRevenge;
}
