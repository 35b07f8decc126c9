using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Rewards;

namespace Shardfall.Tests.Rewards;

/// <summary>The reward panels and the Dark Matter page played through the interface, as a player clicks them.</summary>
public class RewardsPlayTests
{
    [Fact]
    public void The_dark_matter_page_sells_a_timelapse_whose_panel_pays_and_whose_price_doubles()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("DarkMatter", "10");
        prefs.SetString("magician-level", "10");
        prefs.SetString("magician-damage", "12");
        // The payout below is 10 damage a second of auto fire: this fixture sets the ship's pace itself.
        prefs.SetFloat("magician-spawnDelay", 1.2f);
        using var d = SceneDriver.Open(prefs: prefs);
        d.Run(1.2f);
        d.Click("DrawerButton");
        d.Run(0.5f);
        d.Click(d.Get("TabDark Matter"));
        d.Run(0.1f);
        var buy = d.Get("Timelapse0/Buy");
        d.Click(buy);
        Assert.Equal("10", d.Text("Timelapse0/Buy/Price/Cost"));
        Assert.Equal(BigNum.Parse("5"), FinanceController.instance!.darkMatter);
        d.Run(0.4f);
        Assert.Equal("Your ships collected 3.6 A planet shards!", d.Text("TimelapseRewardPanel/Indic"));
        var before = FinanceController.instance!.planetShards;
        d.Click("TimelapseRewardPanel/Collect");
        // The magician may burst a planet in the same frame; the timelapse pays its 3,600 on top.
        Assert.InRange((FinanceController.instance!.planetShards - before).ToDouble(), 3599, 3610);
        d.Run(0.4f);
        Assert.False(TimelapseController.instance!.timelapseRewardIndic.activeSelf);
    }
}
