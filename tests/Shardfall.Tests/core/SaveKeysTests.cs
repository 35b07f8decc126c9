/*
 * Guards the table of keys under which the game saves its values. The first tests look names up
 * through SaveKeys.Find and compare owner, kind and default range, because a renamed key would no
 * longer find what existing saves hold. The last test reads the game assembly's IL through
 * CallSites and fails when code outside the key classes, the checked readers or the platform layer
 * reaches the store directly.
 */
using System.Reflection;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Tests.Core;

public class SaveKeysTests
{
    /// <summary>
    /// Feeds the theory below one case per key, passing only the name, so a failure shows which key
    /// broke.
    /// </summary>
    public static TheoryData<string> fixedKeys => new(SaveKeys.fixedKeys.Select(k => k.key));

    [Theory]
    [MemberData(nameof(fixedKeys))]
    public void A_fixed_key_is_found_by_its_name_and_its_default_lies_in_its_range(string key)
    {
        // Single throws if two entries share a name, so this line also checks that fixed keys are
        // unique.
        var entry = SaveKeys.fixedKeys.Single(k => k.key == key);
        // Find must return the table's very own entry, not an equal copy.
        Assert.Same(entry, SaveKeys.Find(key));
        Assert.False(string.IsNullOrEmpty(entry.owner));
        // An absent text key reads as absent, not as a value.
        if (entry is not TextKey { defaultText: "" }) Assert.True(entry.Holds(entry.defaultText), $"{key}'s default {entry.defaultText} is outside {entry.range}");
    }

    // The names saves on disk already hold, each with the owner and kind the table gives it.
    [Theory]
    [InlineData("PlanetShards", "FinanceController", PreferenceKind.String)]
    [InlineData("currentWorld", "LevelController", PreferenceKind.String)]
    [InlineData("highestSubLevel", "LevelController", PreferenceKind.Int)]
    [InlineData("currentSubLevel", "LevelController", PreferenceKind.Int)]
    [InlineData("lastTime", "TimelapseController", PreferenceKind.String)]
    [InlineData("ovniCount", "OvniController", PreferenceKind.Int)]
    [InlineData("uiScale", "UiScaleSetting", PreferenceKind.Int)]
    [InlineData("fool-level", "MissileSpawner", PreferenceKind.String)]
    [InlineData("chariot-damage", "MissileSpawner", PreferenceKind.String)]
    [InlineData("chariot-spawnDelay", "MissileSpawner", PreferenceKind.Float)]
    [InlineData("LEO-Level", "ConstellationController", PreferenceKind.Int)]
    [InlineData("CAPRICORN-Cost", "ConstellationController", PreferenceKind.Int)]
    [InlineData("LEO-Damage", "LeoController", PreferenceKind.Float)]
    [InlineData("CAPRICORN-cdr", "CapricornController", PreferenceKind.Float)]
    [InlineData("fool_bonus_1_bonus-unlocked", "ShipBonusHandler", PreferenceKind.Int)]
    [InlineData("fool_max_bonus_level", "ShipBonusHandler", PreferenceKind.String)]
    [InlineData("missileMadness-state", "Ability", PreferenceKind.String)]
    [InlineData("missileMadness-cooldown", "Ability", PreferenceKind.Float)]
    [InlineData("missileMadness-savedAt", "Ability", PreferenceKind.String)]
    [InlineData("timelapse_3_price", "TimelapseElement", PreferenceKind.String)]
    [InlineData("welcome-info", "ElementInfoController", PreferenceKind.Int)]
    [InlineData("achievement-firstPlanet", "AchievementsController", PreferenceKind.String)]
    [InlineData("achievement-count-TimelapseUsed-0", "AchievementsController", PreferenceKind.Int)]
    [InlineData("windowWidth", "WindowPlacement", PreferenceKind.Int)]
    internal void A_key_of_the_save_is_in_the_table(string key, string owner, PreferenceKind kind)
    {
        var entry = SaveKeys.Find(key);
        Assert.NotNull(entry);
        // The returned entry must carry the full name that was asked for, including ship, sign or
        // index parts such as the 3 in timelapse_3_price.
        Assert.Equal(key, entry.key);
        Assert.Equal(owner, entry.owner);
        Assert.Equal(kind, entry.kind);
    }

    /// <summary>
    /// Near misses of real keys. The first two differ only in case, "-level" lacks the name in
    /// front, "timelapse_x_price" has a letter where the index belongs, and the last lacks its
    /// second "bonus" part. A lenient lookup would let such typos through as valid keys.
    /// </summary>
    [Theory]
    [InlineData("highestSublevel")]
    [InlineData("planetShards")]
    [InlineData("-level")]
    [InlineData("timelapse_x_price")]
    [InlineData("fool_bonus_1-unlocked")]
    public void A_key_the_game_never_writes_is_not_in_the_table(string key) => Assert.Null(SaveKeys.Find(key));

    // The only ways into the store: a key of the table, or the engine below the game.
    private static readonly HashSet<Type> keyTypes = [typeof(SaveKey), typeof(IntKey), typeof(FloatKey), typeof(AmountKey), typeof(TextKey)];
    // The checked reads the keys make.
    private static readonly HashSet<Type> readers = [typeof(StoredValues), typeof(BigNumPrefs)];

    /// <summary>
    /// Three routes count as reaching the store: the reading, writing and deleting methods of
    /// IPreferenceStore or any type implementing it, the two number readers of StoredValues, and
    /// every method of BigNumPrefs. The check on names leaves out members such as Dispose, which
    /// touch no key. A new access method on the interface must be added to this list, or calls to
    /// it go unnoticed.
    /// </summary>
    private static bool ReachesTheStore(MethodBase callee) =>
        callee.DeclaringType is { } t
        && (typeof(IPreferenceStore).IsAssignableFrom(t) && callee.Name is "GetInt" or "GetFloat" or "GetString" or "SetInt" or "SetFloat" or "SetString" or "HasKey" or "DeleteKey" or "DeleteAll"
            || t == typeof(StoredValues) && callee.Name is "GetInt" or "GetFloat"
            || t == typeof(BigNumPrefs));

    [Fact]
    public void The_game_reads_and_writes_the_store_only_through_the_keys_of_its_table()
    {
        // Callers are judged by the outermost type they were written in, so a lambda inside a key
        // class is allowed just as the class is. A type without a namespace is not exempt.
        // Distinct folds repeated calls from one method into a single entry, and the sorting keeps
        // the failure message stable.
        var bypasses = CallSites.Of(typeof(SaveKeys).Assembly)
            .Where(c => ReachesTheStore(c.callee))
            .Select(c => (written: CallSites.WrittenIn(c.caller), c.caller, c.callee))
            .Where(c => !(c.written.Namespace ?? "").StartsWith("Shardfall.Platform", StringComparison.Ordinal) && !keyTypes.Contains(c.written) && !readers.Contains(c.written))
            .Select(c => $"{c.written.FullName}.{c.caller.Name} calls {c.callee.DeclaringType!.Name}.{c.callee.Name}")
            .Distinct().Order().ToList();
        // The reader itself must see the calls it is looking for, or an empty list proves nothing.
        Assert.Contains(CallSites.Of(typeof(SaveKeys).Assembly), c => keyTypes.Contains(CallSites.WrittenIn(c.caller)) && ReachesTheStore(c.callee));
        // Lists every bypass at once, with caller and callee, instead of stopping at the first.
        Assert.True(bypasses.Count == 0, "the store is used past the save's table:\n" + string.Join("\n", bypasses));
    }
}
