namespace Shardfall.Achievements;

/// <summary>
/// What an achievement reads. The first ones are the whole game's record, reported with their
/// running value; the rest are moments the game reports as they happen, counted by the
/// achievements themselves; a few carry a subject (which ship, which ability).
/// </summary>
public enum AchievementStat
{
    Taps, Missiles, PlanetsBurst, BossesBeaten, HighestWorld, BigBangs,
    /// <summary>A boss beaten with less than a second on its timer.</summary>
    CloseBoss,
    /// <summary>A ship's level (subject: the ship's name).</summary>
    ShipLevel,
    /// <summary>An ability used (subject: its key).</summary>
    AbilityUsed,
    UfoCaught,
    AwayCollected,
    /// <summary>A timelapse bought (subject: its position on the Dark Matter page).</summary>
    TimelapseUsed,
    /// <summary>A constellation's level (subject: its name).</summary>
    ConstellationLevel,
    /// <summary>A super missile released at full charge.</summary>
    FullSuperMissile,
    /// <summary>A critical hit rolled while lucky launch runs.</summary>
    LuckyCritical,
    /// <summary>Taps counted in the last second and a half, reported at each tap.</summary>
    TapBurst,
    /// <summary>Abilities running at once, reported when one starts.</summary>
    AbilitiesAtOnce,
    /// <summary>A UFO caught within two seconds of its coming.</summary>
    QuickUfo,
    /// <summary>A boss beaten in the fight that follows its escape on the same world.</summary>
    BossRevenge,
}
