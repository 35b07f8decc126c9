using Shardfall.Platform;

namespace Shardfall.Core;

/// <summary>
/// Every key of the save, with its kind, default, range and owner. The key strings are what saves
/// on disk hold: renaming one loses that value for every player. Keys whose name, default or range
/// follow the design (a ship's name, a world's sub-levels) are made by the functions of the
/// families file; <see cref="Find"/> knows them by their shape.
/// </summary>
public static partial class SaveKeys
{
    /// <summary>The last world a save may hold; the planet's health curve is built to hold up to here.</summary>
    public const double LastWorld = 999_999_999_999_999;

    /// <summary>A stored or typed world: a whole number from 1 to <see cref="LastWorld"/>.</summary>
    public static readonly StoredRange worldRange = StoredRange.Whole(1, LastWorld);

    public const float DefaultCritChance = 0.005f;
    public const float DefaultCritMultiplier = 2.5f;

    public static readonly AmountKey planetShards = new("PlanetShards", "0", StoredRange.amount, "FinanceController");
    public static readonly AmountKey darkMatter = new("DarkMatter", "0", StoredRange.amount, "FinanceController");
    public static readonly AmountKey starDust = new("StarDust", "0", StoredRange.amount, "FinanceController");

    public static readonly AmountKey currentWorld = new("currentWorld", "1", worldRange, "LevelController");
    public static readonly AmountKey highestWorld = new("highestWorld", "1", worldRange, "LevelController");
    /// <summary>The boss that escaped, by its index among the random bosses; -1 when none waits.</summary>
    public static readonly IntKey waitingBoss = new("waitingBoss", -1, StoredRange.Whole(-1, int.MaxValue), "LevelController");

    /// <summary>The wall clock at the last save of play, in Unix milliseconds: the away reward and the abilities count from it.</summary>
    public static readonly TextKey awayClock = new("lastTime", "TimelapseController", StoredRange.count);

    // A chance and a multiplier only ever rise from their defaults, a bonus row at a time.
    public static readonly FloatKey critChance = new("critChance", DefaultCritChance,
        StoredRange.Between(DefaultCritChance, double.PositiveInfinity), "WrittenBonusHandler");
    public static readonly FloatKey critMultiplier = new("critMultiplier", DefaultCritMultiplier,
        StoredRange.Between(DefaultCritMultiplier, float.MaxValue), "WrittenBonusHandler");

    public static readonly IntKey reviewed = new("reviewed", 0, StoredRange.flag, "ReviewController", lenient: true);
    public static readonly IntKey introTutorialShown = new("introTutorial_shown", 0, StoredRange.flag, "IntroTutorial", lenient: true);
    // Anything but 1 hides the heart; anything unknown reads as letters.
    public static readonly IntKey planetHeartEnabled = new("planetHeartEnabled", 1, StoredRange.flag, "SettingsController", lenient: true);
    public static readonly IntKey numberFormat = new("numberFormat", 0, StoredRange.Whole(0, 2), "NumberFormatSetting", lenient: true);
    public static readonly IntKey reduceMotion = new("reduceMotion", 0, StoredRange.flag, "MotionSettings");

    // Volumes are brought back to a tenth within 0-1 as they are read.
    public static readonly FloatKey masterVolume = new("masterVolume", SoundLevels.standard.master, StoredRange.Between(0, 1), "SoundSettings", lenient: true);
    public static readonly FloatKey effectsVolume = new("effectsVolume", SoundLevels.standard.effects, StoredRange.Between(0, 1), "SoundSettings", lenient: true);
    public static readonly FloatKey musicVolume = new("musicVolume", SoundLevels.standard.music, StoredRange.Between(0, 1), "SoundSettings", lenient: true);
    public static readonly IntKey muted = new("muted", 0, StoredRange.flag, "SoundSettings", lenient: true);

    // The window's own, read by the host before any scene is made.
    public static readonly IntKey antialiasing = new(Antialiasing.Key, 0, StoredRange.flag, "Antialiasing", lenient: true);
    public static readonly IntKey[] windowPlacement =
    [
        .. new[] { WindowPlacement.XKey, WindowPlacement.YKey }.Select(k => new IntKey(k, 0, StoredRange.Whole(int.MinValue, int.MaxValue), "WindowPlacement", lenient: true)),
        .. new[] { WindowPlacement.WidthKey, WindowPlacement.HeightKey }.Select(k => new IntKey(k, 0, StoredRange.Whole(0, int.MaxValue), "WindowPlacement", lenient: true)),
        .. new[] { WindowPlacement.MaximisedKey, WindowPlacement.FullscreenKey }.Select(k => new IntKey(k, 0, StoredRange.flag, "WindowPlacement", lenient: true)),
    ];

    public static readonly TextKey timePlayed = new("stats-timePlayed", "PlayerStatsController", StoredRange.amount, "0");
    public static readonly TextKey taps = Counter("stats-taps");
    public static readonly TextKey missiles = Counter("stats-missiles");
    public static readonly TextKey planets = Counter("stats-planets");
    public static readonly TextKey bossesBeaten = Counter("stats-bossesBeaten");
    public static readonly TextKey bossesEscaped = Counter("stats-bossesEscaped");
    public static readonly TextKey bigBangs = Counter("stats-bigBangs");
    public static readonly AmountKey highestWorldEver = new("stats-highestWorld", "1", worldRange, "PlayerStatsController");
    public static readonly AmountKey shardsEarned = new("stats-shardsEarned", "0", StoredRange.amount, "PlayerStatsController");
    public static readonly AmountKey bestDps = new("stats-bestDps", "0", StoredRange.amount, "PlayerStatsController");

    // Counts beyond 32 bits are kept as text.
    private static TextKey Counter(string key) => new(key, "PlayerStatsController", StoredRange.count, "0");

    /// <summary>The keys whose name is fixed; the families add those named after the design.</summary>
    public static IReadOnlyList<SaveKey> fixedKeys { get; } =
    [
        planetShards, darkMatter, starDust, currentWorld, highestWorld, waitingBoss, awayClock, critChance, critMultiplier,
        reviewed, introTutorialShown, planetHeartEnabled, numberFormat, reduceMotion,
        masterVolume, effectsVolume, musicVolume, muted, antialiasing, .. windowPlacement,
        timePlayed, taps, missiles, planets, bossesBeaten, bossesEscaped, bigBangs, highestWorldEver, shardsEarned, bestDps,
    ];

    private static readonly Dictionary<string, SaveKey> byKey = fixedKeys.ToDictionary(k => k.key, StringComparer.Ordinal);

    /// <summary>
    /// The key stored as <paramref name="key"/>, or null when the save has no such key. A family's
    /// key is made with the widest figures of its family: its kind and owner are the key's own,
    /// its default and range those of the family when the design says nothing.
    /// </summary>
    public static SaveKey? Find(string key) => byKey.GetValueOrDefault(key) ?? FindInFamilies(key);
}
