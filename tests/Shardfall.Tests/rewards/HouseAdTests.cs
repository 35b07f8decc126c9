using System.Globalization;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Rewards;
using Shardfall.Scene;
using Shardfall.Ships;

namespace Shardfall.Tests.Rewards;

/// <summary>The desktop's house ads played through the real main scene, as in the window.</summary>
public class HouseAdTests
{
    [Theory]
    [InlineData(false, "7200")]
    [InlineData(true, "0")]
    public void Double_plays_the_house_ad_and_pays_twice_once_it_has_run_to_its_end(bool skip, string paid)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lastTime", (RewardsFixture.Start - 3_600_000).ToString(CultureInfo.InvariantCulture));
        var ads = new HouseAdService();
        var services = new SceneServices { prefs = prefs, random = new SeededRandom(3), clock = new FakeClock(RewardsFixture.Start), log = new MemoryLog(), ads = ads };
        using var scene = SceneCatalog.Create("main", services, 540, 960);
        ads.Attach(scene);
        scene.Begin();
        GlobalStatsController.instance!.RegisterShip(new SteadyShip(10));
        for (int i = 0; i < 70; i++) scene.Step(1 / 60f);
        TimelapseController.instance!.DoubleReward();
        for (int i = 0; i < (skip ? 60 : 6 * 60); i++) scene.Step(1 / 60f);
        Assert.True(ads.isShowing);
        // While skipping still throws the reward away, the button says so.
        if (skip) Assert.Equal("Skip  ·  no reward", scene.Find("Skip")!.transform.Find("Text")!.gameObject.GetComponent<Label>()!.text);
        ads.EndShowing(skip);
        Assert.False(ads.isShowing);
        Assert.Equal(BigNum.Parse(paid), FinanceController.instance!.planetShards);
    }
}
