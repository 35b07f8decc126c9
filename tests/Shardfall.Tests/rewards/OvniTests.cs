/*
 * Checks the UFO reward from spawn to payout in the main scene that RewardsFixture opens. Tests
 * spawn a UFO directly through the controller's static instance, then click it, kill it or let it
 * fly off, and read the result from the wallet, the log and the preference store. A stored
 * "ovniCount" decides whether the next UFO is an ordinary one, which fires a volley, or an ad UFO,
 * which opens an offer. Ad answers arrive only while frames are stepped, so a test must call Run
 * after showing an ad.
 */
using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Rewards;
using Shardfall.Ships;
using Shardfall.Tests.Platform;

using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Rewards;

public class OvniTests
{
    /// <summary>
    /// Looked up again at each use, so after a second fixture opens the same name can reach the new
    /// scene's controller.
    /// </summary>
    private static OvniController ovni => OvniController.instance!;

    /// <summary>Brings the next UFO at once instead of waiting for its timed spawn.</summary>
    private static GameObject Next(RewardsFixture f)
    {
        // A UFO must already be present, so callers spawn the first one themselves. The field is
        // cleared by hand, leaving no reference to the destroyed object when the next one spawns.
        f.scene.Destroy(ovni.currentOvni!);
        ovni.currentOvni = null;
        ovni.SpawnOvni();
        return ovni.currentOvni!;
    }

    private static void ClickWorld(RewardsFixture f, Vector2 world)
    {
        // Press and release are fed in separate frames, so the scene sees a whole click. The
        // position is converted from world to screen at the current window size.
        f.scene.input.FeedPointerPosition(f.scene.WorldToScreenPoint(world));
        f.scene.input.FeedPointerDown();
        f.scene.Step(1 / 60f);
        f.scene.input.FeedPointerUp();
        f.scene.Step(1 / 60f);
    }

    /// <summary>
    /// The expected run follows a stored counter: 0, 1 and 2 give ordinary UFOs and move it up by
    /// one, while 3 gives an ad UFO and puts it back to 1. Seven spawns therefore end on an ad UFO
    /// with 1 stored.
    /// </summary>
    [Fact]
    public void Every_third_ufo_after_the_first_three_is_an_ad_ufo_and_the_count_survives_restarts()
    {
        using var f = new RewardsFixture().Open();
        f.Run(0.1f);
        ovni.SpawnOvni();
        var kinds = new List<bool> { ovni.isCurrentOvniAd };
        for (int i = 0; i < 6; i++)
        {
            Next(f);
            kinds.Add(ovni.isCurrentOvniAd);
        }
        Assert.Equal([false, false, false, true, false, false, true], kinds);
        Assert.Equal(1, f.prefs.GetInt("ovniCount", -1));

        // Overwrites the 1 just saved, so the second scene, opened on the same store, must bring
        // an ad UFO first and write 1 again.
        f.prefs.SetInt("ovniCount", 3);
        using var again = new RewardsFixture(f.prefs).Open();
        again.Run(0.1f);
        ovni.SpawnOvni();
        Assert.True(ovni.isCurrentOvniAd);
        Assert.Equal(1, again.prefs.GetInt("ovniCount", -1));
    }

    /// <summary>
    /// Values just above 3, at the integer limit and below zero all count as 0, which gives three
    /// ordinary UFOs before the ad.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    public void A_stored_count_beyond_the_ad_rate_starts_again_and_the_fourth_ufo_is_an_ad(int stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("ovniCount", stored);
        using var f = new RewardsFixture(prefs).Open();
        f.Run(0.1f);
        ovni.SpawnOvni();
        var kinds = new List<bool> { ovni.isCurrentOvniAd };
        for (int i = 0; i < 3; i++)
        {
            Next(f);
            kinds.Add(ovni.isCurrentOvniAd);
        }
        Assert.Equal([false, false, false, true], kinds);
        // Exactly one line may report the bad value, although four UFOs have spawned since it was
        // read.
        Assert.Single(((MemoryLog)f.scene.log).lines, l => l.Contains("\"ovniCount\"") && l.Contains("range"));
    }

    [Fact]
    public void The_first_ufo_comes_within_its_interval_crosses_mirrored_from_the_right_and_flies_off_unpaid()
    {
        using var f = new RewardsFixture().Open();
        // Counts stepped frames, so frames / 60 is the wait in seconds. The cap of 3,000 frames,
        // or 50 seconds, keeps the loop finite if no UFO comes.
        int frames = 0;
        while (ovni.currentOvni is null && frames++ < 60 * 50) f.scene.Step(1 / 60f);
        Assert.InRange(frames / 60f, ovni.spawnInterval.min - 0.05f, ovni.spawnInterval.max + 0.05f);
        var ufo = ovni.currentOvni!;
        // Kept as a number before the flight, because the end position is compared with it: a
        // start at x should finish within 0.05 of -x.
        float x = ufo.transform.position.X;
        Assert.Equal(x > 0 ? -1f : 1f, ufo.transform.localScale.X);
        var camera = f.scene.mainCamera!.viewBounds;
        Assert.True(MathF.Abs(x) > camera.max.X, "it starts outside the view");
        f.Run(OvniController.CrossSeconds + 0.1f);
        Assert.False(GameScene.IsAlive(ufo));
        Assert.Null(ovni.currentOvni);
        Assert.True(MathF.Abs(ufo.transform.position.X + x) < 0.05f, "it crossed to the other side");
        Assert.True(ovni.IsInvoking(), "the next one is on its way");
        Assert.Equal(BigNum.zero, f.shards);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.01f, -1f)]
    [InlineData(-0.01f, 1f)]
    public void Only_a_ufo_that_starts_right_of_the_middle_is_mirrored(float x, float scaleX)
    {
        using var f = new RewardsFixture().Open();
        var area = f.scene.CreateObject("PointArea").At(x, 3f).AddComponent<BoxCollider2D>();
        // With no size, the area holds a single point, so a spawn inside it lands exactly on x.
        // The row with 0 pins the boundary: the middle itself is not mirrored.
        area.size = Vector2.Zero;
        ovni.spawnColliders.Clear();
        ovni.spawnColliders.Add(area);
        Assert.Null(ovni.currentOvni);
        ovni.SpawnOvni();
        var ufo = ovni.currentOvni!;
        // Exact equality holds because no frame runs between the spawn and this reading.
        Assert.Equal(x, ufo.transform.position.X);
        Assert.Equal(scaleX, ufo.transform.localScale.X);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 800)]
    public void A_click_on_an_ordinary_ufo_fires_a_volley_with_the_manual_ships_damage_at_the_planet(int width, int height)
    {
        using var f = new RewardsFixture().Open(width: width, height: height);
        f.Run(1f);
        ovni.SpawnOvni();
        var ufo = ovni.currentOvni!;
        // Counted before the click so that the volley can be told from missiles already flying.
        // The final check asks for at least eight more, which leaves room for other shots fired
        // during the click's two frames.
        int before = f.scene.FindGameObjectsWithTag("Missile").Count;
        ClickWorld(f, ufo.transform.position);
        Assert.False(GameScene.IsAlive(ufo));
        var volley = f.scene.Find("UfoVolley")!;
        Assert.Equal(8, volley.transform.childCount);
        var damage = ovni.foolMissileSpawner!.GetDamage();
        for (int i = 0; i < volley.transform.childCount; i++)
        {
            var m = volley.transform.GetChild(i);
            Assert.Equal(damage, m.gameObject.GetComponent<Missile>()!.damage);
            // The negated position points to the world's origin. A dot product above 0.99 allows
            // about 8 degrees of error.
            Assert.True(Vector2.Dot(Vector2.Normalize(m.up), Vector2.Normalize(-m.position)) > 0.99f, "turned to the planet");
        }
        Assert.True(f.scene.FindGameObjectsWithTag("Missile").Count >= before + 8);
    }

    [Fact]
    public void A_click_beside_the_ufo_or_on_a_panel_over_it_misses()
    {
        using var f = new RewardsFixture().Open();
        f.Run(1f);
        ovni.SpawnOvni();
        var ufo = ovni.currentOvni!;
        ClickWorld(f, ufo.transform.position + new Vector2(0, 1.5f));
        Assert.True(GameScene.IsAlive(ufo));
        // The panel is shown and laid out before the second click, so it covers the UFO when the
        // pointer goes down. The UFO's position is read afresh because it has moved since the
        // first click.
        f.timelapse.afkRewardIndic.SetActive(true);
        f.scene.ui.Layout();
        ClickWorld(f, ufo.transform.position);
        Assert.True(GameScene.IsAlive(ufo));
    }

    [Theory]
    [InlineData(AdCompletion.Completed, true)]
    [InlineData(AdCompletion.Skipped, false)]
    public void The_ad_ufo_offers_a_bosss_shards_for_five_planets_and_pays_after_a_completed_ad(AdCompletion ending, bool pays)
    {
        var prefs = new MemoryPreferenceStore();
        // With 3 stored, the first UFO spawned is an ad UFO.
        prefs.SetInt("ovniCount", 3);
        using var f = new RewardsFixture(prefs).Open();
        f.Run(1f);
        ovni.SpawnOvni();
        ClickWorld(f, ovni.currentOvni!.transform.position);
        var panel = ovni.adOvniInfo;
        Assert.True(panel.activeSelf);
        // Five planets of world 1 hold 50 health; as a boss's pay that is ceil(50 / 14) × 6 = 24.
        Assert.Equal("Watch an ad to get 24 planet shards!", panel.transform.GetChild(1).gameObject.GetComponent<Label>()!.text);
        f.ads.nextCompletion = ending;
        // The second call comes before the first ad has been answered and must add nothing: a
        // completed ad pays 24, not 48.
        ovni.ShowOvniAd();
        ovni.ShowOvniAd();
        f.Run(0.1f);
        Assert.Equal(pays ? BigNum.Parse("24") : BigNum.zero, f.shards);
        // The pending reward is cleared by either ending, so a skipped ad forfeits it.
        Assert.Equal(BigNum.zero, ovni.currentReward);
        Assert.Contains(pays ? "Ovni Rewarded Ad Completed" : "Ovni Rewarded Ad Skipped", f.log.lines);
    }

    [Fact]
    public void The_ad_panel_closes_without_watching_and_a_failed_show_brings_it_back()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("ovniCount", 3);
        using var f = new RewardsFixture(prefs).Open();
        f.Run(1f);
        ovni.SpawnOvni();
        // Kills the UFO through the controller instead of a click, which is enough to raise the
        // offer.
        ovni.KillOvni(true);
        f.ads.failShow = true;
        ovni.ShowOvniAd();
        // While the ad is up the stack forgets the hidden offer (any look at it does).
        Assert.Null(f.scene.ui.panels.topmost);
        // The failed show is delivered during these frames. The offer must return on top with its
        // 24 shards intact, so that the player can try again.
        f.Run(0.1f);
        Assert.True(ovni.adOvniInfo.activeSelf);
        Assert.Same(ovni.adOvniInfo, f.scene.ui.panels.topmost?.gameObject);
        Assert.Equal(BigNum.Parse("24"), ovni.currentReward);
        ovni.CloseOvniAd();
        Assert.False(ovni.adOvniInfo.activeSelf);
        // A completion that arrives after the offer was closed must pay nothing.
        ovni.OnAdShowComplete("Rewarded_Android", AdCompletion.Completed);
        Assert.Equal(BigNum.zero, f.shards);
    }
}
