/*
 * Checks when the game asks for a review, what each answer leaves behind, and what the ad start-up
 * logs and requests. Review tests start on the last sub-level of a chosen world through AtEndOf,
 * then call NextSubLevel to enter the next world and look at the panel. The "reviewed" preference
 * carries an acceptance into later sessions. Ad tests read the fixture's log and its record of
 * service calls, both filled while the scene opens and runs.
 */
using Shardfall.Core;
using Shardfall.Hud;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Services;

namespace Shardfall.Tests.Rewards;

/// <summary>The review request and the ad start-up.</summary>
public class PromptTests
{
    private const string WebStore = "https://shardfall.example/store?id=";

    private sealed class Android : IPlatformInfo
    {
        public bool isAndroid => true;
    }

    private sealed class BrokenOpener : ILinkOpener
    {
        public bool Open(string url) => false;
    }

    /// <summary>By default a desktop whose build links to a web store page.</summary>
    private static RewardsFixture AtEndOf(int world, MemoryPreferenceStore? prefs = null, string storeLink = WebStore,
        bool android = false, ILinkOpener? opener = null)
    {
        // The current and highest positions are set alike, so the next step reaches a world that
        // is new to the player. Sub-level 5 is the last, so one call to NextSubLevel leads from
        // world 19 to world 20.
        prefs ??= new MemoryPreferenceStore();
        prefs.SetString("currentWorld", world.ToString());
        prefs.SetString("highestWorld", world.ToString());
        prefs.SetInt("currentSubLevel", 5);
        prefs.SetInt("highestSubLevel", 5);
        // The whole service set is replaced, so the fixture's own fakes have to be handed over one
        // by one. Without that, the log, ads and links that a test reads would not be the ones the
        // scene uses.
        var f = new RewardsFixture(prefs).Open(adjust: s => new SceneServices
        {
            prefs = s.prefs, random = s.random, clock = s.clock, log = s.log, ads = s.ads, links = opener ?? s.links,
            platform = android ? new Android() : s.platform,
            settings = new GameSettings { storeLinkPrefix = storeLink },
        });
        // Gives the scene a few frames before a test uses its controllers.
        f.Run(0.1f);
        return f;
    }

    private static GameObject panel => ReviewController.instance!.reviewPanel!;

    /// <summary>
    /// The world being entered decides: 19 leads to 20 and 39 to 40, which ask, while 20 leads to
    /// 21, which does not.
    /// </summary>
    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    [InlineData(39, true)]
    [InlineData(59, false)] // world 60 is a boss world: it has no first sub-level to ask on
    public void Reaching_a_new_twentieth_world_asks_for_a_review(int from, bool asks)
    {
        using var f = AtEndOf(from);
        LevelController.instance!.NextSubLevel(true);
        Assert.Equal(asks, panel.activeSelf);
    }

    /// <summary>
    /// On a desktop only http and https links count as a page to open. The market link brings the
    /// request on Android alone, and a file link or plain text brings none on a desktop.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=", false, false)]
    [InlineData("market://details?id=", true, true)]
    [InlineData("https://shardfall.example/store?id=", false, true)]
    [InlineData("http://shardfall.example/store?id=", false, true)]
    [InlineData("file:///etc/passwd?", false, false)]
    [InlineData("not a link ", false, false)]
    public void A_desktop_asks_for_a_review_only_when_the_store_link_is_a_web_page(string storeLink, bool android, bool asks)
    {
        using var f = AtEndOf(19, storeLink: storeLink, android: android);
        LevelController.instance!.NextSubLevel(true);
        Assert.Equal(asks, panel.activeSelf);
    }

    [Fact]
    public void A_store_page_that_would_not_open_is_said_on_screen()
    {
        using var f = AtEndOf(19, opener: new BrokenOpener());
        LevelController.instance!.NextSubLevel(true);
        ReviewController.instance!.AskReview();
        Assert.Equal("The store page could not be opened.", Shardfall.Hud.ScreenNotice.instance!.shown);
        // The acceptance is stored even though the page did not open.
        Assert.Equal(1, f.scene.prefs.GetInt("reviewed", 0));
    }

    [Fact]
    public void Escape_on_the_review_request_means_not_now()
    {
        using var f = AtEndOf(19);
        LevelController.instance!.NextSubLevel(true);
        // Closes the top panel through the panel stack. The "reviewed" value stays 0, so a later
        // twentieth world can ask again.
        Assert.True(f.scene.ui.panels.CloseTopmost());
        Assert.False(panel.activeSelf);
        Assert.Equal(0, f.scene.prefs.GetInt("reviewed", 0));
        Assert.Empty(f.links.opened);
    }

    [Fact]
    public void A_dismissal_asks_again_at_world_40_and_an_acceptance_opens_the_page_and_never_asks_again()
    {
        // One store serves both scenes, so the second one sees what the dismissal left behind.
        var prefs = new MemoryPreferenceStore();
        using (var f = AtEndOf(19, prefs))
        {
            LevelController.instance!.NextSubLevel(true);
            ReviewController.instance!.HideReview();
            Assert.False(panel.activeSelf);
            f.Quit();
        }
        // AtEndOf overwrites the saved position, which moves the same player on to world 39.
        using var again = AtEndOf(39, prefs);
        LevelController.instance!.NextSubLevel(true);
        Assert.True(panel.activeSelf);
        ReviewController.instance!.AskReview();
        // A repeated acceptance must not open the page twice: the list below holds one address,
        // the link prefix followed by the package identifier.
        ReviewController.instance!.AskReview();
        Assert.Equal([WebStore + again.scene.services.settings.packageIdentifier], again.links.opened);
        Assert.Equal(1, prefs.GetInt("reviewed", 0));
        // World 80 is another multiple of twenty, so it is the stored acceptance that keeps the
        // panel shut.
        LevelController.instance!.GoTo(79, 5);
        LevelController.instance!.NextSubLevel(true);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void The_ads_start_prime_every_loader_and_leave_the_banner_alone_when_it_is_off()
    {
        using var f = new RewardsFixture().Open();
        f.Run(0.1f);
        Assert.Equal("Initializing Ads", f.log.lines[0]);
        Assert.Contains("Ads initialization complete.", f.log.lines);
        Assert.Contains("Timelapse rewarded Ad loaded", f.log.lines);
        Assert.Contains("Ovni rewarded Ad loaded", f.log.lines);
        Assert.Contains("Ad Loaded: Rewarded_Android", f.log.lines);
        Assert.Contains("load Interstitial_Android", f.ads.calls);
        Assert.Contains("banner position BottomCenter", f.ads.calls);
        // The banner's position is set even while it is off; only its loading is left out.
        Assert.DoesNotContain(f.ads.calls, c => c.StartsWith("banner load", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_start_is_logged_once_and_primes_nothing()
    {
        // The failure must be switched on before Open, which starts the ads. Open returns the same
        // fixture, so the discard-named variable below disposes of it.
        var f = new RewardsFixture();
        f.ads.failInitialize = true;
        using var _ = f.Open();
        f.Run(0.1f);
        Assert.Contains("Ads initialization failed: InitializationFailed - initialisation switched off", f.log.lines);
        // Matches calls that begin with "load", which are the requests for full-screen ads.
        Assert.DoesNotContain(f.ads.calls, c => c.StartsWith("load", StringComparison.Ordinal));
    }

    [Fact]
    public void The_generic_loaders_write_their_own_lines()
    {
        using var f = new RewardsFixture().Open();
        var ads = f.scene.Find("Ads")!;
        // The callbacks are called directly and no frame is run, so the log holds only the
        // start-up line, skipped below, and these three.
        ads.GetComponent<InterstitialAd>()!.OnAdFailedToLoad("Interstitial_Android", AdError.NoFill, "none");
        ads.GetComponent<RewardedAd>()!.OnAdFailedToLoad("Rewarded_Android", AdError.NoFill, "none");
        ads.GetComponent<RewardedAd>()!.OnAdShowComplete("Rewarded_Android", AdCompletion.Completed);
        Assert.Equal(["Error loading Ad Unit: Interstitial_Android - NoFill - none", "Error loading Ad Unit Rewarded_Android: NoFill - none", "Rewarded ad completed"],
            f.log.lines.Skip(1));
        // After the completed ad, the last request on record is a load, so another rewarded ad is
        // on its way.
        Assert.Equal("load Rewarded_Android", f.ads.calls[^1]);
    }
}
