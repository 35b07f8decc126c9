using System.Globalization;

namespace Shardfall.Core;

/// <summary>
/// The keys named after the design. A ship's, an ability's, a constellation's or a bonus row's
/// name is part of its save keys: renaming one in the design loses what players saved under it.
/// </summary>
public static partial class SaveKeys
{
    // The frontier's sub-level is 0 once a world beyond the highest is entered: nothing of it finished yet.
    public static IntKey HighestSubLevel(int subLevelsPerWorld) =>
        new("highestSubLevel", 1, StoredRange.Whole(0, subLevelsPerWorld), "LevelController");
    public static IntKey CurrentSubLevel(int subLevelsPerWorld) =>
        new("currentSubLevel", 1, StoredRange.Whole(1, subLevelsPerWorld), "LevelController");

    // The count only runs from 0 to the ad rate: from a stored count above it no UFO would ever be an ad UFO again.
    public static IntKey OvniCount(int adRate) => new("ovniCount", 0, StoredRange.Whole(0, adRate), "OvniController");

    /// <summary>The size of the interface in percent; brought back into range as it is read.</summary>
    public static IntKey UiScale(int defaultPercent, int minPercent, int maxPercent) =>
        new("uiScale", defaultPercent, StoredRange.Whole(minPercent, maxPercent), "UiScaleSetting", lenient: true);

    public static AmountKey ShipLevel(string ship, bool manual) =>
        new(ship + "-level", manual ? "1" : "0", StoredRange.count, "MissileSpawner");
    public static AmountKey ShipDamage(string ship, BigNum baseDamage) =>
        new(ship + "-damage", baseDamage.ToStorageString(), StoredRange.positive, "MissileSpawner");
    public static FloatKey ShipSpawnDelay(string ship, float baseDelay) =>
        new(ship + "-spawnDelay", baseDelay, StoredRange.positive, "MissileSpawner");

    /// <summary>A bonus row bought; <paramref name="rowPath"/> is the row's store path (its ladder, name and level).</summary>
    public static IntKey BonusUnlocked(string rowPath) => new(rowPath + "-unlocked", 0, StoredRange.flag, "ShipBonusHandler", lenient: true);
    /// <summary>How far a ladder has grown its generated rows.</summary>
    public static AmountKey BonusExtent(string bonusKey) => new(bonusKey + "_max_bonus_level", "0", StoredRange.count, "ShipBonusHandler");

    public static TextKey AbilityState(string ability) => new(ability + "-state", "Ability");
    public static FloatKey AbilityCooldown(string ability) => new(ability + "-cooldown", 0f, StoredRange.amount, "Ability");
    public static TextKey AbilitySavedAt(string ability) => new(ability + "-savedAt", "Ability", StoredRange.count);

    // A price only ever doubles from the first; a lower one (0 made the timelapse free) is damage.
    public static AmountKey TimelapsePrice(int index, BigNum basePrice) =>
        new("timelapse_" + index.ToString(CultureInfo.InvariantCulture) + "_price", basePrice.ToStorageString(),
            new StoredRange(basePrice.ToDouble(), double.PositiveInfinity, whole: BigNum.IsWhole(basePrice)), "TimelapseElement");

    // A constellation's price, level and effect each default to what its field holds before the load.
    public static IntKey ConstellationCost(string prefix, int current) => new(prefix + "-Cost", current, StoredRange.counting, "ConstellationController");
    public static IntKey ConstellationLevel(string prefix, int current) => new(prefix + "-Level", current, StoredRange.count, "ConstellationController");
    public static FloatKey LeoDamage(float current) => new("LEO-Damage", current, StoredRange.positive, "LeoController");
    public static FloatKey OphiucusDamage(float current) => new("OPHIUCUS-Damage", current, StoredRange.positive, "OphiucusController");
    // Sixteen float steps of 0.05 end a hair past the 0.8 cap; a stored reduction beyond 0.9 is damage.
    public static FloatKey CapricornCdr(float current) => new("CAPRICORN-cdr", current, StoredRange.Between(0, 0.9f), "CapricornController");

    /// <summary>An info badge the player has opened; only its presence counts.</summary>
    public static IntKey InfoRead(string infoKey) => new(infoKey + "-info", 0, StoredRange.flag, "ElementInfoController", lenient: true);

    public const string AchievementPrefix = "achievement-";
    public const string AchievementCountPrefix = "achievement-count-";
    /// <summary>Earning times before this are not a time the game wrote (2020-01-01).</summary>
    public const double EarliestAchievementMs = 1_577_836_800_000;

    /// <summary>When an achievement was earned, in Unix milliseconds.</summary>
    public static TextKey AchievementEarned(string achievement) =>
        new(AchievementPrefix + achievement, "AchievementsController", StoredRange.Whole(EarliestAchievementMs, double.PositiveInfinity));
    /// <summary>A moment the achievements count themselves, of one subject or of none.</summary>
    public static IntKey AchievementCount(string stat, string? subject) =>
        new(AchievementCountPrefix + stat + (subject is null ? "" : "-" + subject), 0, StoredRange.count, "AchievementsController");

    private static SaveKey? FindInFamilies(string key)
    {
        switch (key)
        {
            case "highestSubLevel": return HighestSubLevel(int.MaxValue);
            case "currentSubLevel": return CurrentSubLevel(int.MaxValue);
            case "ovniCount": return OvniCount(int.MaxValue);
            case "uiScale": return UiScale(0, 0, int.MaxValue);
            case "LEO-Damage": return LeoDamage(1f);
            case "OPHIUCUS-Damage": return OphiucusDamage(1f);
            case "CAPRICORN-cdr": return CapricornCdr(0f);
        }
        if (key.StartsWith(AchievementCountPrefix, StringComparison.Ordinal))
            return new IntKey(key, 0, StoredRange.count, "AchievementsController");
        if (key.StartsWith(AchievementPrefix, StringComparison.Ordinal)) return AchievementEarned(key[AchievementPrefix.Length..]);
        if (key.StartsWith("timelapse_", StringComparison.Ordinal) && key.EndsWith("_price", StringComparison.Ordinal)
            && int.TryParse(key.AsSpan(10, key.Length - 16), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            return new AmountKey(key, "0", StoredRange.amount, "TimelapseElement");
        return Named(key, "-level") is { } ship ? ShipLevel(ship, manual: false)
            : Named(key, "-damage") is { } damaged ? ShipDamage(damaged, BigNum.one)
            : Named(key, "-spawnDelay") is { } delayed ? ShipSpawnDelay(delayed, 1f)
            : Named(key, "-Cost") is { } priced ? ConstellationCost(priced, 1)
            : Named(key, "-Level") is { } levelled ? ConstellationLevel(levelled, 0)
            : Named(key, "-unlocked") is { } row && row.EndsWith("_bonus", StringComparison.Ordinal) ? BonusUnlocked(row)
            : Named(key, "_max_bonus_level") is { } ladder ? BonusExtent(ladder)
            : Named(key, "-state") is { } ability ? AbilityState(ability)
            : Named(key, "-cooldown") is { } cooling ? AbilityCooldown(cooling)
            : Named(key, "-savedAt") is { } saved ? AbilitySavedAt(saved)
            : Named(key, "-info") is { } info ? InfoRead(info)
            : null;
    }

    private static string? Named(string key, string suffix) =>
        key.Length > suffix.Length && key.EndsWith(suffix, StringComparison.Ordinal) ? key[..^suffix.Length] : null;
}
