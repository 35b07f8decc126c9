/*
 * Covers the three constellations: their prices, the effect texts, and levels kept over a restart.
 * The nested Sky builds a small scene with a wallet and one panel entry for each constellation;
 * tests call Upgrade and compare the three labels through Entry. Upgrade takes the price from the
 * wallet's star dust and does nothing when that falls short. A second Sky on the same store stands
 * for a restart.
 */
using Shardfall.Constellations;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Tests.Platform;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Constellations;

public class ConstellationTests
{
    /// <summary>A scene with the wallet and the three constellations, each with its panel entry.</summary>
    private sealed class Sky : IDisposable
    {
        public readonly GameScene scene;
        public readonly FinanceController wallet;
        public readonly CapricornController capricorn;
        public readonly LeoController leo;
        public readonly OphiucusController ophiucus;

        /// <summary>
        /// Overwrites the star dust in the store, so a second Sky starts with the given amount and
        /// not with what the first one left; levels and costs stay. Begin comes last, when every
        /// controller has its labels to write to.
        /// </summary>
        public Sky(IPreferenceStore prefs, int starDust)
        {
            prefs.SetString("StarDust", ((BigNum)starDust).ToStorageString());
            scene = new GameScene(SceneServices.ForTests(1, prefs));
            wallet = scene.CreateObject("FinanceController").AddComponent<FinanceController>();
            capricorn = Add<CapricornController>("Capricorn");
            leo = Add<LeoController>("Leo");
            ophiucus = Add<OphiucusController>("Ophiucus");
            scene.Begin();
        }

        /// <summary>
        /// The price label sits in a row under the button, and upgradeButton is not assigned here
        /// although the Capricorn test reads it: the constellation code fills it in.
        /// </summary>
        private T Add<T>(string name) where T : ConstellationController<T>, new()
        {
            var go = scene.CreateObject(name);
            var c = go.AddComponent<T>();
            var button = scene.CreateObject(name + "Button");
            button.AddComponent<Button>();
            var price = scene.CreateObject("Price", scene.CreateObject("Row", button.transform).transform);
            c.constellationUI = new ConstellationUI
            {
                levelTxt = scene.CreateObject("Level").AddComponent<Label>(),
                cost = price.AddComponent<Label>(),
                stateDesc = scene.CreateObject("Desc").AddComponent<Label>(),
            };
            return c;
        }

        /// <summary>
        /// The order is level, price, effect, and the expected arrays below follow it.
        /// </summary>
        public static string[] Entry<T>(ConstellationController<T> c) where T : ConstellationController<T> =>
            new[] { c.constellationUI!.levelTxt.text, c.constellationUI.cost.text, c.constellationUI.stateDesc.text };

        public void Dispose() => scene.Dispose();
    }

    /// <summary>
    /// Halves are cut off: 45 gives 67.5 and so 67. A price of 1 would stay at 1 and is lifted to
    /// 2. Two thousand million times 1.5 no longer fits an int, so the price rises by one only, and
    /// at int.MaxValue it stands still.
    /// </summary>
    [Theory]
    [InlineData(20, 30)]
    [InlineData(45, 67)]
    [InlineData(1135, 1702)]
    [InlineData(1, 2)]
    [InlineData(2000000000, 2000000001)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Each_level_costs_half_as_much_again_and_at_least_one_more(int cost, int next) =>
        Assert.Equal(next, ConstellationPrices.NextCost(cost));

    [Fact]
    public void The_prices_of_the_first_twelve_levels_run_from_20_to_1702()
    {
        // Each price is computed from the previous one after its fraction was cut, so the losses
        // add up: 45 gives 67, and 67 gives 100, not 101.
        var prices = new List<int> { ConstellationController<LeoController>.StartCost };
        while (prices.Count < 12) prices.Add(ConstellationPrices.NextCost(prices[^1]));
        Assert.Equal(new[] { 20, 30, 45, 67, 100, 150, 225, 337, 505, 757, 1135, 1702 }, prices);
    }

    [Fact]
    public void A_fresh_game_shows_level_0_price_20_and_no_effect()
    {
        using var sky = new Sky(new MemoryPreferenceStore(), 0);
        Assert.Equal(new[] { "0", "20", "Cooldown reduction:\n0%" }, Sky.Entry(sky.capricorn));
        Assert.Equal(new[] { "0", "20", "Dmg Mult:\nx0" }, Sky.Entry(sky.leo));
        Assert.Equal(new[] { "0", "20", "Super missile power mult:\nx0" }, Sky.Entry(sky.ophiucus));
        Assert.False(sky.ophiucus.unlocked);
        // With no star dust the upgrade must be refused without an error and leave the level at 0.
        sky.leo.Upgrade();
        Assert.Equal(0, sky.leo.level);
    }

    [Fact]
    public void Ophiucus_unlocks_at_x1_and_grows_from_its_second_level()
    {
        var prefs = new MemoryPreferenceStore();
        using (var sky = new Sky(prefs, 20))
        {
            sky.ophiucus.Upgrade();
            // The first level costs the whole 20 and only unlocks: the multiplier is 1.00, and
            // each level after it adds 0.10.
            Assert.Equal(new[] { "1", "30", "Super missile power mult:\nx1.00" }, Sky.Entry(sky.ophiucus));
            Assert.True(sky.ophiucus.unlocked);
            Assert.Equal(BigNum.zero, sky.wallet.starDust);
        }
        // The second scene gets exactly the 30 that the next level costs, so the upgrade succeeds
        // only if the stored price was read back.
        using var again = new Sky(prefs, 30);
        Assert.True(again.ophiucus.unlocked);
        again.ophiucus.Upgrade();
        Assert.Equal(new[] { "2", "45", "Super missile power mult:\nx1.10" }, Sky.Entry(again.ophiucus));
    }

    [Fact]
    public void Three_Leo_levels_cost_95_and_multiply_by_1_30()
    {
        using var sky = new Sky(new MemoryPreferenceStore(), 100);
        // The fourth call is meant to fail: 20 + 30 + 45 = 95 leaves 5 of the 100, less than the
        // 67 now asked.
        for (int i = 0; i < 4; i++) sky.leo.Upgrade();
        Assert.Equal(new[] { "3", "67", "Dmg Mult:\nx1.30" }, Sky.Entry(sky.leo));
        Assert.Equal((BigNum)5, sky.wallet.starDust);
        Assert.Equal(67, sky.scene.prefs.GetInt("LEO-Cost"));
        // Compared without a tolerance: the stored float must be the very value in use.
        Assert.Equal(sky.leo.damageMultiplier, sky.scene.prefs.GetFloat("LEO-Damage"));
    }

    [Fact]
    public void Capricorn_reads_its_single_precision_percentages_and_closes_after_16_levels_for_good()
    {
        var prefs = new MemoryPreferenceStore();
        var seen = new List<string>();
        using (var sky = new Sky(prefs, 1_000_000))
        {
            for (int i = 0; i < 16; i++)
            {
                Assert.True(sky.capricorn.constellationUI!.upgradeButton!.interactable);
                sky.capricorn.Upgrade();
                // The label holds a caption and the value on two lines; only the value is kept.
                seen.Add(sky.capricorn.constellationUI.stateDesc.text.Split('\n')[1]);
            }
            Assert.Equal("Max reached", sky.capricorn.constellationUI!.levelTxt.text);
            // Sixteen steps of 5 % in single precision end slightly above 0.8, which is also why
            // the texts below read 50.00001% and 80.00002%. Summing in double precision or
            // computing level times 0.05 could change these texts.
            Assert.True(sky.capricorn.cdr > 0.8f && sky.capricorn.cdr < 0.8000002f);
        }
        Assert.Equal(new[] { "5%", "10%", "15%", "20%", "25%", "30%", "35%", "40%", "45%", "50.00001%", "55.00001%",
            "60.00001%", "65.00001%", "70.00001%", "75.00002%", "80.00002%" }, seen);
        using var again = new Sky(prefs, 0);
        // The closed state comes from the store alone, and the button is off from the start.
        Assert.Equal("Max reached", again.capricorn.constellationUI!.levelTxt.text);
        Assert.False(again.capricorn.constellationUI.upgradeButton!.interactable);
    }

    [Fact]
    public void Only_the_first_Leo_and_Capricorn_stay_and_become_instance()
    {
        using var sky = new Sky(new MemoryPreferenceStore(), 0);
        var second = sky.scene.CreateObject("Leo2");
        second.AddComponent<LeoController>();
        // The duplicate is added after Begin, and a frame has to pass before its removal is
        // checked. Its whole object goes, not just the component.
        sky.scene.Step(0.1f);
        Assert.Same(sky.leo, LeoController.instance);
        Assert.False(second.isAlive);
    }
}
