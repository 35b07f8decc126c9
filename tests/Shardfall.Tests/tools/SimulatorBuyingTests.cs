using Shardfall.Core;
using Shardfall.Sim;
using Shardfall.Ships;
using Shardfall.Finance;

namespace Shardfall.Tests.Tools;

/// <summary>The simulated player buys as a hand on the buy button does: one press a frame.</summary>
public class SimulatorBuyingTests
{
    private static BigNum LevelsOwned(Simulation sim)
    {
        var sum = BigNum.zero;
        foreach (var ship in sim.parts.fleet.ships) sum += ship.level;
        return sum;
    }

    [Theory]
    [InlineData("newest")]
    [InlineData("greedy")]
    public void A_rich_player_presses_buy_once_a_frame_until_nothing_pays(string strategy)
    {
        using var sim = new Simulation(new SimOptions { hours = 1, taps = 0, strategy = strategy, plots = false, progress = false });
        // Enough for hundreds of levels at once, yet prices still show in the balance (a press that takes
        // nothing ends the look).
        FinanceController.instance!.AddPlanetShards(new BigNum(1, 12));
        var before = LevelsOwned(sim);
        var last = before;
        for (int frame = 0; frame < 240; frame++)
        {
            sim.Frame();
            var now = LevelsOwned(sim);
            Assert.True(now - last <= BigNum.one, $"frame {frame} bought {(now - last).ToDouble()} levels");
            last = now;
        }
        Assert.True(last - before > (BigNum)60, $"only {(last - before).ToDouble()} levels were bought in four seconds");
    }
}
