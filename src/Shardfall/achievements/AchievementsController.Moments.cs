using Shardfall.Bonuses;
using Shardfall.Prestige;
using Shardfall.Ships;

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
        if (PlayerStatsController.instance is { } stats)
        {
            Report(AchievementStat.Taps, stats.taps);
            Report(AchievementStat.Missiles, stats.missilesFired);
            Report(AchievementStat.PlanetsBurst, stats.planetsBurst);
            Report(AchievementStat.BossesBeaten, stats.bossesBeaten);
            Report(AchievementStat.HighestWorld, stats.highestWorldEver.ToDouble());
            Report(AchievementStat.BigBangs, stats.bigBangs);
        }
        if (Fleet.instance is { } fleet)
            foreach (var ship in fleet.ships)
                Report(AchievementStat.ShipLevel, ship.shipName, ship.level.ToDouble());
        ReportConstellation("Capricorn", CapricornController.instance?.level);
        ReportConstellation("Leo", LeoController.instance?.level);
        ReportConstellation("Ophiucus", OphiucusController.instance?.level);
    }

    private void ReportConstellation(string name, int? level)
    {
        if (level is { } l) Report(AchievementStat.ConstellationLevel, name, l);
    }

    public void NoteBossBeaten(double world, float secondsLeft)
    {
        if (secondsLeft < CloseBossSeconds) Count(AchievementStat.CloseBoss);
        if (world == escapedWorld) Count(AchievementStat.BossRevenge);
        escapedWorld = -1;
    }

    public void NoteBossEscaped(double world) => escapedWorld = world;

    /// <summary>The abilities of the scene, whose running ones are counted together.</summary>
    public readonly List<Ability> abilities = new();

    /// <summary>An ability has just started; the others may be running already.</summary>
    public void NoteAbilityUsed(Ability ability)
    {
        Count(AchievementStat.AbilityUsed, ability.abilityKey);
        int running = 0;
        foreach (var a in abilities)
            if (a.isAbilityActive) running++;
        Report(AchievementStat.AbilitiesAtOnce, running);
    }

    public void NoteUfoCaught(float secondsShown)
    {
        Count(AchievementStat.UfoCaught);
        if (secondsShown <= QuickUfoSeconds) Count(AchievementStat.QuickUfo);
    }
}
