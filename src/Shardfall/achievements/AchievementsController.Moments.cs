namespace Shardfall.Achievements;

public sealed partial class AchievementsController
{
    /// <summary>A boss may be beaten this close to its timer's end and still count as a close win.</summary>
    public const float CloseBossSeconds = 1f;
    /// <summary>A UFO caught this soon after it came is a quick catch.</summary>
    public const float QuickUfoSeconds = 2f;

    // The world of the last boss that got away, until the next boss fight is won (revenge) or
    // another one is.
    private double escapedWorld = -1;

    /// <summary>
    /// Brings the record, the ships and the constellations in at start: a save from before the
    /// achievements, or one imported, earns at once what it already holds.
    /// </summary>
    private void CatchUp()
    {
        foreach (var source in scene.FindObjectsOfType<IAchievementSource>(includeInactive: true))
            source.ReportTo(this);
    }

    public void NoteBossBeaten(double world, float secondsLeft)
    {
        if (secondsLeft < CloseBossSeconds) Count(AchievementStat.CloseBoss);
        if (world == escapedWorld) Count(AchievementStat.BossRevenge);
        escapedWorld = -1;
    }

    public void NoteBossEscaped(double world) => escapedWorld = world;

    /// <summary>An ability has just started; <paramref name="running"/> counts it and the others still running.</summary>
    public void NoteAbilityUsed(string abilityKey, int running)
    {
        Count(AchievementStat.AbilityUsed, abilityKey);
        Report(AchievementStat.AbilitiesAtOnce, running);
    }

    public void NoteUfoCaught(float secondsShown)
    {
        Count(AchievementStat.UfoCaught);
        if (secondsShown <= QuickUfoSeconds) Count(AchievementStat.QuickUfo);
    }
}
