/*
 * Checks two services that depend on the build or platform: the ad banner and the store's update
 * check. Each test swaps its own settings or services in through the fixture's adjust hook, runs
 * the scene briefly, then reads the interface, the log and the fakes' records.
 */
using System.Globalization;
using Shardfall.Platform;
using Shardfall.Ui;

namespace Shardfall.Tests.Rewards;

/// <summary>The banner when the build shows it, and the store's update check where one exists.</summary>
public class StoreServiceTests
{
    private sealed class Android : IPlatformInfo
    {
        public bool isAndroid => true;
    }

    private sealed class FakeUpdates(bool success, UpdateAvailability availability) : IAppUpdateService
    {
        public int updatesStarted;

        public AppUpdateRequest RequestUpdateInfo()
        {
            // The request is finished before it is returned, so the answer is there at once. A
            // failed request carries no update information.
            var request = new AppUpdateRequest();
            request.Finish(success, success ? new AppUpdateInfo(availability) : null);
            return request;
        }

        public IAsyncOperation StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
        {
            // Only counts the start; the returned operation is never completed here.
            updatesStarted++;
            return new AsyncOperation();
        }
    }

    [Fact]
    public void A_shown_banner_loads_and_shows_at_once_and_the_drawer_stands_above_it()
    {
        using var f = new RewardsFixture().Open(adjust: s => new SceneServices
        {
            prefs = s.prefs, random = s.random, clock = s.clock, log = s.log, ads = s.ads, links = s.links,
            settings = new GameSettings { showBanner = true },
        });
        f.Run(0.1f);
        Assert.Contains("banner load Banner_Android", f.ads.calls);
        Assert.Contains("banner show Banner_Android", f.ads.calls);
        Assert.Contains("Banner loaded", f.log.lines);
        // The drawer button and the drawer itself must both rise by the banner's height, or the
        // banner would cover them.
        Assert.Equal(HouseAdService.BannerHeight, OpenCloseButton.instance!.bottomInset);
        Assert.Equal(HouseAdService.BannerHeight, f.scene.Find("Drawer")!.GetComponent<UiRect>()!.anchoredPosition.Y);
    }

    /// <summary>
    /// Only an update that is available gets started, and it holds back the away reward. With no
    /// update, or a failed check, the reward is offered.
    /// </summary>
    [Theory]
    [InlineData(true, UpdateAvailability.UpdateAvailable, false, 1)]
    [InlineData(true, UpdateAvailability.UpdateNotAvailable, true, 0)]
    [InlineData(false, UpdateAvailability.Unknown, true, 0)]
    public void Where_the_store_checks_for_updates_the_away_reward_waits_for_an_update_that_does_not_start(
        bool success, UpdateAvailability availability, bool offered, int started)
    {
        var prefs = new MemoryPreferenceStore();
        // Puts the last visit one hour, 3,600,000 milliseconds, before the fake clock's start, so
        // there is an absence to reward.
        prefs.SetString("lastTime", (RewardsFixture.Start - 3_600_000).ToString(CultureInfo.InvariantCulture));
        var updates = new FakeUpdates(success, availability);
        using var f = new RewardsFixture(prefs).Open(adjust: s => new SceneServices
        {
            prefs = s.prefs, random = s.random, clock = s.clock, log = s.log, ads = s.ads, links = s.links,
            platform = new Android(), updates = updates,
        });
        f.Run(1.2f);
        Assert.Equal(offered, f.awayPanel.activeSelf);
        Assert.Equal(started, updates.updatesStarted);
        // A failed check has no availability to log, so the line is expected only on success.
        if (success) Assert.Contains("appUpdateInfoResult.UpdateAvailability: " + availability, f.log.lines);
    }
}
