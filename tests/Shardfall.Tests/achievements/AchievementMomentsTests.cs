/*
 * Opens the whole game with enough of each currency, then buys a ship, runs a timelapse and raises
 * a constellation through the game's own objects. After each action the matching achievement must
 * have moved and a neighbouring one must not, which catches a report made under the wrong key.
 */
using Shardfall.Achievements;
using Shardfall.Constellations;
using Shardfall.Platform;
using Shardfall.Scene;

namespace Shardfall.Tests.Achievements;

/// <summary>The places in play that report to the achievements, each reached the way the player reaches it.</summary>
public sealed class AchievementMomentsTests
{
    private static int Index(string key) => AchievementTable.all.ToList().FindIndex(a => a.key == key);

    [Fact]
    public void Buying_a_ship_a_timelapse_and_a_constellation_level_earn_theirs_and_only_theirs()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("introTutorial_shown", 1);
        // The balances have to be stored before the game opens on these preferences.
        prefs.SetString("PlanetShards", "1E+9");
        prefs.SetString("DarkMatter", "100");
        prefs.SetString("StarDust", "100");
        using var game = SceneDriver.Open(prefs: prefs);
        game.Step(2);
        var achievements = AchievementsController.instance!;
        var magician = game.parts.fleet.ships.Single(s => s.shipName == "magician");
        magician.Upgrade();
        Assert.True(achievements.IsEarned(Index("ship-magician")));
        Assert.False(achievements.IsEarned(Index("ship-priestess")));

        game.parts.pages.timelapses.DoTimelapse(1);
        Assert.True(achievements.IsEarned(Index("timelapse-1")));
        Assert.False(achievements.IsEarned(Index("timelapse-0")));

        game.parts.constellations.leo.Upgrade();
        // One upgrade counts one level towards leo's row and nothing for capricorn, so levels are
        // kept per constellation.
        Assert.Equal(1, achievements.Progress(AchievementTable.all[Index("leo-20")]));
        Assert.Equal(0, achievements.Progress(AchievementTable.all[Index("capricorn-max")]));
    }
}
