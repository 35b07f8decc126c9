using System.Globalization;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Rewards;
using Shardfall.Scene;
using Shardfall.Ships;
using Shardfall.Stats;
using Shardfall.Tests.Platform;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Rewards;

/// <summary>
/// A run that ends without a pause or a quit (a crash, a killed process): the absence it already
/// paid is not paid again, nor the time it was played. The saves are a real store on disk, closed
/// and opened again as a new process would.
/// </summary>
public class AwayClockCrashTests
{
    private const long HourMs = 3_600_000;

    private sealed class Run(SceneDriver game, SqlitePreferenceStore store) : IDisposable
    {
        public static Run Open(string path, FakeClock clock)
        {
            var store = SqlitePreferenceStore.Open(path, new MemoryLog());
            var ads = new FakeAdService();
            var game = SceneDriver.Open(new SceneServices
            {
                prefs = store, random = new SeededRandom(3), clock = clock, log = new MemoryLog(), ads = ads, links = new RecordingLinkOpener(),
            }, clockRunsWithFrames: true);
            game.afterFrame = ads.Deliver;
            // World 1 with 10 damage a second pays one shard per whole second away.
            game.parts.figures.RegisterShip(new SteadyShip(10));
            return new Run(game, store);
        }

        /// <summary>Frames of game time with the wall clock moving along.</summary>
        public void Play(float seconds) => game.Run(seconds);

        /// <summary>Killed: no pause and no quit reach the game; the store is closed as the process ends.</summary>
        public void Dispose()
        {
            game.Dispose();
            store.Dispose();
        }
    }

    private static GameObject AwayPanel => TimelapseController.instance!.afkRewardIndic;

    [Theory]
    [InlineData(false, 60_000, 0)]
    [InlineData(false, HourMs, 3600)]
    [InlineData(true, 60_000, 0)]
    [InlineData(true, HourMs, 3600)]
    public void A_run_killed_after_its_away_pay_was_settled_pays_only_the_absence_after_the_kill(bool doubled, long awayAfterKill, int offered)
    {
        using var temp = new TempFolder();
        var path = DataFolder.PreferencesPath(temp.path);
        var clock = new FakeClock(RewardsFixture.Start);
        using (var seed = SqlitePreferenceStore.Open(path, new MemoryLog()))
        {
            seed.SetInt("introTutorial_shown", 1);
            seed.SetString("lastTime", (RewardsFixture.Start - HourMs).ToString(CultureInfo.InvariantCulture));
        }

        using (var run = Run.Open(path, clock))
        {
            run.Play(1.2f);
            Assert.True(AwayPanel.activeSelf, "an hour away is offered");
            var timelapse = TimelapseController.instance!;
            if (doubled) timelapse.DoubleReward();
            else timelapse.CollectReward();
            // Three minutes of play, then the kill.
            run.Play(180f);
            Assert.Equal(BigNum.zero, timelapse.afkReward);
        }

        clock.utcNowMs += awayAfterKill;
        using var again = Run.Open(path, clock);
        again.Play(1.2f);
        var reward = TimelapseController.instance!.afkReward.ToDouble();
        if (offered == 0)
        {
            Assert.False(AwayPanel.activeSelf, $"a minute after a kill, {reward} shards were offered again");
            return;
        }
        // Counted from the last stamp of play: at most its interval more than the absence.
        Assert.InRange(reward, offered, offered + TimelapseController.ClockStampSeconds + 1);
    }
}
