/*
 * Fills a preference store with a chosen value, opens the game on it, and compares what the game
 * then holds with the default or with the stored figure. Store writes the value in the type its
 * key is kept in, SceneDriver.Open starts the scene, and Read fetches the resulting figure from
 * the controllers, a ship or the missile code. The store has to be filled before the scene opens.
 * Two further tests need no stored value: one puts numbers straight to a StoredRange, the other
 * offers non-finite gains to the wallet.
 */
using Shardfall.Constellations;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Tests.Core;

/// <summary>A damaged or hand-edited store: every key outside its range reads as its default.</summary>
public class StoredRangeTests
{
    /// <summary>
    /// Each number is asked about twice, as a double and as a BigNum, and both answers must agree.
    /// 2.5 fails for not being whole, 0 and -3 for lying below one, and NaN and infinity for not
    /// being finite.
    /// </summary>
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.0, false)]
    [InlineData(-3.0, false)]
    [InlineData(2.5, false)]
    [InlineData(double.NaN, false)]
    [InlineData(double.PositiveInfinity, false)]
    public void A_count_from_one_is_a_finite_whole_number_of_at_least_one(double value, bool holds)
    {
        Assert.Equal(holds, StoredRange.counting.Holds(value));
        Assert.Equal(holds, StoredRange.counting.Holds((BigNum)value));
    }

    /// <summary>
    /// Rows hold text so that one signature serves string, int and float keys. Values such as
    /// 1E+400 lie beyond a double and can only be stored as text. 1E+30 still fits a float, so
    /// LEO-Damage is refused for its size and not for failing to parse.
    /// </summary>
    [Theory]
    [InlineData("PlanetShards", "NaN", "0")]
    [InlineData("PlanetShards", "-5", "0")]
    [InlineData("PlanetShards", "Infinity", "0")]
    [InlineData("StarDust", "-1e400", "0")]
    [InlineData("currentWorld", "-5", "1")]
    [InlineData("currentWorld", "5.5", "1")]
    [InlineData("currentWorld", "0", "1")]
    [InlineData("currentWorld", "1E+15", "1")]
    [InlineData("currentWorld", "1E+400", "1")]
    [InlineData("fool-level", "-1", "1")]
    [InlineData("fool-level", "2.5", "1")]
    [InlineData("fool-damage", "NaN", "3")]
    [InlineData("fool-damage", "-8", "3")]
    [InlineData("magician-level", "-1", "0")]
    [InlineData("currentSubLevel", "0", "1")]
    [InlineData("currentSubLevel", "-3", "1")]
    [InlineData("currentSubLevel", "99", "1")]
    [InlineData("LEO-Cost", "-5", "20")]
    [InlineData("LEO-Cost", "0", "20")]
    [InlineData("LEO-Level", "-1", "0")]
    [InlineData("magician-spawnDelay", "0", "0.2")]
    [InlineData("magician-spawnDelay", "-1", "0.2")]
    [InlineData("magician-spawnDelay", "NaN", "0.2")]
    [InlineData("LEO-Damage", "Infinity", "1")]
    [InlineData("OPHIUCUS-Damage", "-2", "1")]
    [InlineData("LEO-Damage", "0.5", "1")]
    [InlineData("LEO-Damage", "1E+30", "1")]
    [InlineData("OPHIUCUS-Damage", "1E+30", "1")]
    [InlineData("critMultiplier", "0.5", "2.5")]
    [InlineData("critChance", "0.001", "0.005")]
    public void A_stored_value_outside_its_range_reads_as_the_default_with_one_log_line(string key, string stored, string expected)
    {
        var prefs = new MemoryPreferenceStore();
        Store(prefs, key, stored);
        using var game = SceneDriver.Open(prefs: prefs);
        game.Run(0.2f);

        Assert.Equal(expected, Read(game, key));
        var log = ((MemoryLog)game.scene.log).lines;
        // Exactly one line may name the key in quotes and mention the range: none would hide the
        // replacement, two would mean it was reported twice. Lines about other matters are not
        // counted.
        Assert.Single(log, line => line.Contains($"\"{key}\"") && line.Contains("range"));
        // The rest of the game is untouched and its figures stay numbers.
        Assert.DoesNotContain("NaN", game.Text("ShardsChip/Amount"));
    }

    /// <summary>
    /// The counterpart of the defaults test: several keys hold legal values at once, none equal to
    /// the default expected above, so a reader that fell back to defaults would show here.
    /// </summary>
    [Fact]
    public void Values_inside_their_ranges_are_read_as_stored_and_log_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        Store(prefs, "PlanetShards", "1234");
        Store(prefs, "currentWorld", "7");
        Store(prefs, "currentSubLevel", "3");
        Store(prefs, "magician-spawnDelay", "0.5");
        Store(prefs, "LEO-Cost", "40");
        using var game = SceneDriver.Open(prefs: prefs);
        game.Run(0.2f);
        Assert.Equal(("1234", "7", "3", "0.5", "40"),
            (Read(game, "PlanetShards"), Read(game, "currentWorld"), Read(game, "currentSubLevel"), Read(game, "magician-spawnDelay"), Read(game, "LEO-Cost")));
        Assert.DoesNotContain(((MemoryLog)game.scene.log).lines, line => line.Contains("range"));
    }

    /// <summary>
    /// BigNum.Parse has to turn these words into non-finite values without throwing for the test to
    /// reach the wallet. The store starts empty, so the balances stand at zero beforehand.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void A_gain_that_is_not_a_finite_number_leaves_the_balances_alone(string amount)
    {
        using var game = SceneDriver.Open();
        game.Run(0.2f);
        var wallet = FinanceController.instance!;
        var gain = BigNum.Parse(amount);
        wallet.AddPlanetShards(gain);
        wallet.AddDarkMatter(gain);
        wallet.AddStarDust(gain);
        Assert.Equal((BigNum.zero, BigNum.zero, BigNum.zero), (wallet.planetShards, wallet.darkMatter, wallet.starDust));
        // The saved text is checked besides the balance in memory, since a bad gain that reached
        // the store would outlive the session.
        Assert.Equal("0", game.scene.prefs.GetString("PlanetShards"));
    }

    /// <summary>
    /// The preference type must match the key. Int keys go through int.Parse, which throws on text
    /// such as "2.5", so their rows use whole numbers only; string keys keep the raw text unparsed.
    /// A new int or float key needs its own entry here, or it falls to the default case and is
    /// stored as a string. The invariant culture keeps "0.2" readable whatever the machine's
    /// locale.
    /// </summary>
    private static void Store(MemoryPreferenceStore prefs, string key, string stored)
    {
        var x = System.Globalization.CultureInfo.InvariantCulture;
        switch (key)
        {
            case "currentSubLevel" or "LEO-Cost" or "LEO-Level": prefs.SetInt(key, int.Parse(stored, x)); break;
            case "magician-spawnDelay" or "LEO-Damage" or "OPHIUCUS-Damage" or "critMultiplier" or "critChance": prefs.SetFloat(key, float.Parse(stored, x)); break;
            default: prefs.SetString(key, stored); break;
        }
    }

    /// <summary>
    /// Asks the running game for the figure, so a scene must be open when this is called. Numbers
    /// are formatted culture-independently to match the expected text, as in 0.2 giving "0.2".
    /// Unlike Store, an unlisted key throws, so a row with a new key fails loudly until it is added
    /// here.
    /// </summary>
    private static string Read(SceneDriver game, string key)
    {
        var x = System.Globalization.CultureInfo.InvariantCulture;
        MissileSpawner Ship(string name) => game.Ship(name);
        return key switch
        {
            "PlanetShards" => FinanceController.instance!.planetShards.ToStorageString(),
            "StarDust" => FinanceController.instance!.starDust.ToStorageString(),
            "currentWorld" => LevelController.instance!.currentWorld.ToStorageString(),
            "currentSubLevel" => LevelController.instance!.currentSubLevel.ToString(x),
            "fool-level" => Ship("fool").level.ToStorageString(),
            "fool-damage" => Ship("fool").currentDamage.ToStorageString(),
            "magician-level" => Ship("magician").level.ToStorageString(),
            "magician-spawnDelay" => Ship("magician").autoSpawnDelay.ToString(x),
            "LEO-Cost" => LeoController.instance!.cost.ToString(x),
            "LEO-Level" => LeoController.instance!.level.ToString(x),
            "LEO-Damage" => LeoController.instance!.damageMultiplier.ToString(x),
            "OPHIUCUS-Damage" => OphiucusController.instance!.damageMultiplier.ToString(x),
            "critMultiplier" => Missile.StoredCritMultiplier(game.scene).ToString(x),
            "critChance" => Missile.StoredCritChance(game.scene).ToString(x),
            _ => throw new ArgumentException(key),
        };
    }
}
