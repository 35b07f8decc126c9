/*
 * Builds the fixed list of achievements once, in a static initializer, and AchievementsController
 * takes it as its table. Build lays down literal rows for the running record, generates the world
 * and ship rows in loops, then adds the rows for particular deeds. No progress is kept here: the
 * controller matches a report to rows by stat and subject, and earns those whose threshold the
 * value reaches. Earned times are stored under each row's key, so a renamed key loses what a save
 * has earned, while names and texts can change freely.
 */
using Shardfall.Abilities;
using static Shardfall.Achievements.AchievementStat;

namespace Shardfall.Achievements;

/// <summary>
/// Every achievement, in the order the page shows them. The thresholds are set so that a player
/// who keeps tapping sees one fall every few minutes through the first hour, then more slowly;
/// the hidden ones ask for a deed, not for time.
/// </summary>
public static class AchievementTable
{
    /// <summary>The ships by their stored names, with the name the badges give them.</summary>
    private static readonly (string key, string title)[] ships =
    [
        ("fool", "Fool"), ("magician", "Magician"), ("priestess", "Priestess"), ("empress", "Empress"),
        ("emperor", "Emperor"), ("hieroph", "Hierophant"), ("lovers", "Lovers"), ("chariot", "Chariot"),
        ("justice", "Justice"), ("hermit", "Hermit"), ("fortune", "Fortune"),
    ];

    /// <summary>
    /// Must stay below the ships array: static initializers run in textual order, and Build loops
    /// over ships, which would still be null if this field came first.
    /// </summary>
    public static readonly IReadOnlyList<Achievement> all = Build();

    private static List<Achievement> Build()
    {
        // Rows sharing a stat form a ladder read from one value. A report of 150 taps earns taps-1
        // and moves the controller's next bar to 2,000; a save that already holds 9,000 taps earns
        // the first three rows in a single report.
        var list = new List<Achievement>
        {
            new("taps-1", "First Contact", "Tap the sky 100 times.", Taps, 100, BadgeIcon.Tap, "taps"),
            new("taps-2", "Busy Fingers", "Tap the sky 2,000 times.", Taps, 2_000, BadgeIcon.Tap, "taps"),
            new("taps-3", "Knuckle Drummer", "Tap the sky 8,500 times.", Taps, 8_500, BadgeIcon.Tap, "taps"),
            new("taps-4", "Tireless", "Tap the sky 20,000 times.", Taps, 20_000, BadgeIcon.Tap, "taps"),
            new("taps-5", "Hands of Stone", "Tap the sky 100,000 times.", Taps, 100_000, BadgeIcon.Tap, "taps"),
            new("missiles-1", "Salvo", "Fire 1,000 missiles.", Missiles, 1_000, BadgeIcon.Missile, "missiles"),
            new("missiles-2", "Barrage", "Fire 10,000 missiles.", Missiles, 10_000, BadgeIcon.Missile, "missiles"),
            new("missiles-3", "Rain of Steel", "Fire 100,000 missiles.", Missiles, 100_000, BadgeIcon.Missile, "missiles"),
            new("planets-1", "Cracked Open", "Burst your first planet.", PlanetsBurst, 1, BadgeIcon.Planet, "planets"),
            new("planets-2", "Quarry", "Burst 50 planets.", PlanetsBurst, 50, BadgeIcon.Planet, "planets"),
            new("planets-3", "Gravel Maker", "Burst 500 planets.", PlanetsBurst, 500, BadgeIcon.Planet, "planets"),
            new("planets-4", "Rubble Field", "Burst 3,000 planets.", PlanetsBurst, 3_000, BadgeIcon.Planet, "planets"),
            new("planets-5", "System Wrecker", "Burst 5,000 planets.", PlanetsBurst, 5_000, BadgeIcon.Planet, "planets"),
            new("bosses-1", "Giant Slayer", "Beat a boss.", BossesBeaten, 1, BadgeIcon.Boss, "bosses"),
            new("bosses-2", "Hunter", "Beat 50 bosses.", BossesBeaten, 50, BadgeIcon.Boss, "bosses"),
            new("bosses-3", "Trophy Wall", "Beat 250 bosses.", BossesBeaten, 250, BadgeIcon.Boss, "bosses"),
            new("bosses-4", "Nemesis", "Beat 450 bosses.", BossesBeaten, 450, BadgeIcon.Boss, "bosses"),
            new("boss-close", "Last Second", "Beat a boss with less than a second on its timer.", CloseBoss, 1, BadgeIcon.Clock, "close wins"),
        };
        // The key takes the plain number and the text the grouped one: 1000 gives "world-1000" but
        // "Reach world 1,000." where the culture groups with commas. A world added here also needs
        // its own arm in WorldName, or it shares the fallback name.
        foreach (int world in new[] { 10, 25, 50, 100, 250, 500, 1_000, 2_500 })
            list.Add(new($"world-{world}", WorldName(world), $"Reach world {world:#,0}.", HighestWorld, world, BadgeIcon.World, "worlds"));
        // Starts at 1, so the Fool at index 0 gets no purchase badge. The subject is the stored
        // name, which must equal the shipName the controller reports; the title is only for
        // display.
        for (int i = 1; i < ships.Length; i++)
            list.Add(new($"ship-{ships[i].key}", $"The {ships[i].title} Flies", $"Buy the {ships[i].title}.", ShipLevel, 1, BadgeIcon.Ship, "level", ships[i].key));
        // Covers the Fool too. The "-100" suffix keeps these keys apart from the purchase badges,
        // as in "ship-hermit" and "ship-hermit-100".
        foreach (var (key, title) in ships)
            list.Add(new($"ship-{key}-100", $"{title} Veteran", $"Bring the {title} to level 100.", ShipLevel, 100, BadgeIcon.ShipStar, "levels", key));
        // Subjects are compared exactly, so "missileMadness" must equal the ability's abilityKey
        // and "Leo" the name used in CatchUp; a mismatch leaves the badge unearnable. Counted rows
        // with the same stat and subject share one saved count: the first UFO earns ufo-1, and
        // counting goes on being saved until ufo-2 falls at 25.
        list.AddRange(
        [
            new("ability-madness", "Frenzy", "Use missile madness.", AbilityUsed, 1, BadgeIcon.Ability, "uses", "missileMadness"),
            new("ability-double", "Twin Engines", "Use double launch.", AbilityUsed, 1, BadgeIcon.Ability, "uses", "doubleLaunch"),
            new("ability-lucky", "Feeling Lucky", "Use lucky launch.", AbilityUsed, 1, BadgeIcon.Ability, "uses", "luckyLaunch"),
            new("ufo-1", "Close Encounter", "Catch a UFO.", UfoCaught, 1, BadgeIcon.Ufo, "UFOs"),
            new("ufo-2", "Saucer Collector", "Catch 25 UFOs.", UfoCaught, 25, BadgeIcon.Ufo, "UFOs"),
            new("away-1", "Welcome Back", "Come back to collect what your ships made while you were away.", AwayCollected, 1, BadgeIcon.Moon, "returns"),
            new("timelapse-0", "Fast Forward", "Buy the one-hour timelapse.", TimelapseUsed, 1, BadgeIcon.Hourglass, "uses", "0"),
            new("timelapse-1", "Overnight", "Buy the eight-hour timelapse.", TimelapseUsed, 1, BadgeIcon.Hourglass, "uses", "1"),
            new("timelapse-2", "A Day Skipped", "Buy the one-day timelapse.", TimelapseUsed, 1, BadgeIcon.Hourglass, "uses", "2"),
            new("timelapse-3", "Lost Week", "Buy the one-week timelapse.", TimelapseUsed, 1, BadgeIcon.Hourglass, "uses", "3"),
            new("bigbang-1", "Start Over", "Set off a Big Bang.", BigBangs, 1, BadgeIcon.BigBang, "Big Bangs"),
            new("bigbang-10", "Cosmic Habit", "Set off ten Big Bangs.", BigBangs, 10, BadgeIcon.BigBang, "Big Bangs"),
            new("capricorn-max", "Swift Stars", "Raise Capricorn to its last level.", ConstellationLevel, 16, BadgeIcon.Constellation, "levels", "Capricorn"),
            // Leo and Ophiucus rise without end: their badges ask for twenty levels.
            new("leo-20", "Lion's Share", "Raise Leo to level 20.", ConstellationLevel, 20, BadgeIcon.Constellation, "levels", "Leo"),
            new("ophiucus-20", "Serpent's Coil", "Raise Ophiucus to level 20.", ConstellationLevel, 20, BadgeIcon.Constellation, "levels", "Ophiucus"),
            new("super-full", "Fully Charged", "Release a super missile at full charge.", FullSuperMissile, 1, BadgeIcon.Charge, "launches"),
            new("lucky-crit", "Four-Leaf Strike", "Land a critical hit while lucky launch runs.", LuckyCritical, 1, BadgeIcon.Clover, "hits"),
            new("secret-burst", "Drum Solo", "Tap eighteen times within a second and a half.", TapBurst, 18, BadgeIcon.Secret, "taps", hidden: true),
            new("secret-trinity", "All Together", "Have all three abilities running at once.", AbilitiesAtOnce, 3, BadgeIcon.Secret, "abilities", hidden: true),
            new("secret-quick-ufo", "Quick Draw", "Catch a UFO within two seconds of its coming.", QuickUfo, 1, BadgeIcon.Secret, "UFOs", hidden: true),
            new("secret-revenge", "Rematch", "Beat a boss in the fight right after it got away from you.", BossRevenge, 1, BadgeIcon.Secret, "bosses", hidden: true),
        ]);
        // The controller keeps earned times in an array parallel to this list, sized at wake-up,
        // so rows must not be added, removed or moved while it lives.
        return list;
    }

    /// <summary>
    /// The fallback arm is what names world 2,500.
    /// </summary>
    private static string WorldName(int world) => world switch
    {
        10 => "Off the Map",
        25 => "Deep Space",
        50 => "Far Reaches",
        100 => "Century",
        250 => "Outer Dark",
        500 => "Edge of Night",
        1_000 => "Thousandfold",
        _ => "Beyond Counting",
    };
}
