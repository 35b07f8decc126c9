/*
 * Tests how achievements are earned, counted, stored and announced, with nothing in the scene but
 * the player's record and the achievements controller. Progress comes in three ways: Report gives
 * the present value of a statistic, Count adds one to a stored count, and the record passes on
 * what it counts itself. Each test reads the outcome through Earned, through the heard list filled
 * by the Earned event, or from the preference store. A second Fixture on the same store stands for
 * a restart.
 */
using Shardfall.Core;
using Shardfall.Achievements;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Achievements;

/// <summary>The rules of the table on a small scene: the record and the achievements alone.</summary>
public class AchievementRulesTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly GameScene scene;
        public readonly AchievementsController achievements;
        public readonly PlayerStatsController stats;
        public readonly List<Achievement> heard = new();
        public readonly MemoryLog log;

        public Fixture(IPreferenceStore store)
        {
            var services = SceneServices.ForTests(1, store);
            log = (MemoryLog)services.log;
            scene = new GameScene(services);
            stats = scene.CreateObject("Stats").AddComponent<PlayerStatsController>();
            achievements = scene.CreateObject("Achievements").AddComponent<AchievementsController>();
            // Linked before Begin, so the record can reach the achievements from its first moment;
            // the tap test depends on this link.
            stats.achievements = achievements;
            scene.Begin();
            // Subscribed after Begin and before the first frame, so heard holds what is announced
            // from that frame on.
            achievements.Earned += heard.Add;
            scene.Step(1 / 60f);
        }

        public bool Earned(string key) => achievements.IsEarned(Index(key));
        public void Dispose() => scene.Dispose();
    }

    /// <summary>
    /// Throws for an unknown key, so a misspelt one fails by name instead of passing −1 on as an
    /// index.
    /// </summary>
    private static int Index(string key)
    {
        for (int i = 0; i < AchievementTable.all.Count; i++)
            if (AchievementTable.all[i].key == key) return i;
        throw new ArgumentException($"No achievement '{key}'");
    }

    [Fact]
    public void Keys_are_unique_and_every_row_has_a_name_a_rule_and_a_threshold()
    {
        var all = AchievementTable.all;
        Assert.Equal(all.Count, all.Select(a => a.key).Distinct().Count());
        // A threshold of at least 1 means that zero progress earns nothing. The key is passed as
        // the message, so a failure names its row.
        Assert.All(all, a => Assert.True(a.name.Length > 0 && a.text.EndsWith('.') && a.threshold >= 1, a.key));
        Assert.InRange(all.Count(a => a.hidden), 3, 6);
    }

    [Theory]
    [InlineData("taps-1", AchievementStat.Taps, 100)]
    [InlineData("world-250", AchievementStat.HighestWorld, 250)]
    [InlineData("planets-2", AchievementStat.PlanetsBurst, 50)]
    [InlineData("secret-burst", AchievementStat.TapBurst, 18)]
    public void A_threshold_reached_exactly_earns_and_one_short_does_not(string key, AchievementStat stat, double threshold)
    {
        using var f = new Fixture(new MemoryPreferenceStore());
        // Report takes a value and does not add it up: 99 taps and then 100 earn at 100, where a
        // sum would be 199.
        f.achievements.Report(stat, threshold - 1);
        Assert.False(f.Earned(key));
        f.achievements.Report(stat, threshold);
        Assert.True(f.Earned(key));
        // Filtered by key because one report can pass lower rows of the same statistic, as world
        // 249 passes world-50 and world-100.
        Assert.Equal(key, Assert.Single(f.heard, a => a.key == key).key);
        // What is stored is the clock's time in milliseconds, written as text under the prefix and
        // the key.
        Assert.Equal(f.scene.clock.utcNowMs.ToString(), f.scene.prefs.GetString(AchievementsController.KeyPrefix + key));
    }

    [Fact]
    public void Taps_counted_by_the_record_earn_at_the_hundredth()
    {
        using var f = new Fixture(new MemoryPreferenceStore());
        // Goes through CountTap and not Report, so it also checks that the record passes its
        // number on at each tap without waiting for a frame.
        for (int i = 0; i < 99; i++) f.stats.CountTap();
        Assert.False(f.Earned("taps-1"));
        f.stats.CountTap();
        Assert.True(f.Earned("taps-1"));
    }

    [Fact]
    public void A_moment_that_happens_twice_earns_once_and_its_count_goes_on_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var f = new Fixture(store))
        {
            f.achievements.Count(AchievementStat.UfoCaught);
            f.achievements.Count(AchievementStat.UfoCaught);
            Assert.True(f.Earned("ufo-1"));
            Assert.Single(f.heard);
            // The second catch announces nothing but is still counted, because later rows build on
            // the same number.
            Assert.Equal(2, store.GetInt(AchievementsController.CountKey(AchievementStat.UfoCaught, null)));
        }
        using (var again = new Fixture(store))
        {
            Assert.Equal(2, again.achievements.Progress(AchievementTable.all[Index("ufo-2")]));
            // The 2 from the store and these 22 make 24, one short of the 25 that ufo-2 needs.
            for (int i = 0; i < 22; i++) again.achievements.Count(AchievementStat.UfoCaught);
            Assert.False(again.Earned("ufo-2"));
            again.achievements.Count(AchievementStat.UfoCaught);
            Assert.True(again.Earned("ufo-2"));
            // Only ufo-2 is heard in this run: ufo-1 came back from the store as earned and is not
            // announced again.
            Assert.Equal("ufo-2", Assert.Single(again.heard).key);
        }
    }

    [Fact]
    public void An_earned_one_stays_earned_with_its_time_after_a_restart_and_is_not_announced_again()
    {
        var store = new MemoryPreferenceStore();
        long at;
        using (var f = new Fixture(store))
        {
            f.achievements.Report(AchievementStat.BossesBeaten, 1);
            at = f.achievements.EarnedAtMs(Index("bosses-1"));
        }
        using var again = new Fixture(store);
        Assert.Equal(at, again.achievements.EarnedAtMs(Index("bosses-1")));
        // The value is over the threshold again, yet there is no second announcement, and the
        // total of earned ones stays at 1.
        again.achievements.Report(AchievementStat.BossesBeaten, 2);
        Assert.Empty(again.heard);
        Assert.Equal(1, again.achievements.earned);
    }

    [Fact]
    public void A_record_from_before_the_achievements_earns_at_start_without_a_toast()
    {
        var store = new MemoryPreferenceStore();
        // The numbers lie between two thresholds: 2500 taps reach taps-2 but not taps-3, and world
        // 60 passes 50 but not 100.
        store.SetString(SaveKeys.taps.key, "2500");
        store.SetString(SaveKeys.highestWorldEver.key, "60");
        using var f = new Fixture(store);
        Assert.True(f.Earned("taps-2") && f.Earned("world-50"));
        Assert.False(f.Earned("taps-3") || f.Earned("world-100"));
        Assert.Empty(f.heard);
    }

    /// <summary>
    /// Being a number is not enough: -5 and 12 are whole numbers and are refused all the same.
    /// 1.8e12 is not written in the plain digits in which times are stored.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("-5")]
    [InlineData("12")]
    [InlineData("1.8e12")]
    public void A_stored_time_that_cannot_be_read_reads_as_not_earned_with_one_log_line(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(AchievementsController.KeyPrefix + "bosses-1", stored);
        using var f = new Fixture(store);
        Assert.False(f.Earned("bosses-1"));
        // Exactly one line, though the controller has already started and run a frame by now.
        Assert.Single(f.log.lines, l => l.Contains("achievement-bosses-1"));
        // Earned later, it is written again, readable.
        f.achievements.Report(AchievementStat.BossesBeaten, 1);
        Assert.True(f.Earned("bosses-1"));
        Assert.Equal(f.scene.clock.utcNowMs.ToString(), store.GetString(AchievementsController.KeyPrefix + "bosses-1"));
    }

    [Fact]
    public void A_stored_time_of_another_kind_reads_as_not_earned()
    {
        var store = new MemoryPreferenceStore();
        // The key exists but holds an integer where a text is expected, so its mere presence must
        // not count as earned.
        store.SetInt(AchievementsController.KeyPrefix + "bosses-1", 1);
        using var f = new Fixture(store);
        Assert.False(f.Earned("bosses-1"));
    }
}
