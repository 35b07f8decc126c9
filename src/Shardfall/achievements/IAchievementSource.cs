namespace Shardfall.Achievements;

/// <summary>
/// Something whose save can already hold an achievement (the record, a ship's level, a
/// constellation's). Asked once at start, before any toast can show.
/// </summary>
public interface IAchievementSource
{
    void ReportTo(AchievementsController achievements);
}
