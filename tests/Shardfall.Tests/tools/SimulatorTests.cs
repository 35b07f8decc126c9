/*
 * Checks that simulated games repeat by seed, that play makes progress, that each buying strategy
 * keeps its rule, and that command line options are read or refused. Play runs a whole game and
 * hands back its CSV with the finished simulation; the strategy tests need no game and choose from
 * small tables of offers.
 */
using Shardfall.Core;
using Shardfall.Sim;

namespace Shardfall.Tests.Tools;

/// <summary>The balance simulator plays the real scene: repeatable by seed, and its players buy by their rules.</summary>
public class SimulatorTests
{
    private static SimOptions Short(double minutes, string strategy = "greedy", int seed = 3) =>
        new() { hours = minutes / 60, taps = 5, strategy = strategy, seed = seed, plots = false, progress = false };

    /// <summary>
    /// The CSV is made before the simulation is disposed of; callers afterwards read only what the
    /// run recorded.
    /// </summary>
    private static (string csv, Simulation sim) Play(SimOptions options)
    {
        var sim = new Simulation(options);
        sim.Run();
        string csv = SimReport.Csv(sim.rows, sim.shipNames);
        sim.Dispose();
        return (csv, sim);
    }

    [Fact]
    public void The_same_seed_gives_the_same_csv_and_another_seed_another()
    {
        var (first, _) = Play(Short(2));
        // The same options are built anew for the second run, so nothing but the seed links the
        // two.
        var (again, _) = Play(Short(2));
        var (other, _) = Play(Short(2, seed: 4));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.StartsWith("time_s,run,world,sub_level,planet_shards,star_dust,dark_matter,dps,dealt_per_s,taps_per_s,fool_level", first);
    }

    [Fact]
    public void A_few_minutes_of_tapping_and_greedy_buying_reach_world_two_with_ships_bought()
    {
        var (_, sim) = Play(Short(3));
        Assert.Contains(sim.worlds.worlds, w => w.world == 2);
        var last = sim.rows[^1];
        Assert.True(last.shipLevels[0] > BigNum.one, "the fool was levelled");
        Assert.True(last.damagePerSecond > BigNum.zero);
        // The run ends on the first frame at or past 180 seconds, so it may go slightly over.
        Assert.InRange(sim.time, 180, 181);
    }

    /// <summary>
    /// Each offer is index, name, cost and gain in damage a second; the comments give gain divided
    /// by cost.
    /// </summary>
    private static readonly ShipOffer[] table =
    [
        new(0, "fool", 10, 5),       // 0.5 damage a second per shard
        new(1, "magician", 25, 20),  // 0.8
        new(2, "priestess", 300, 60) // 0.2
    ];

    /// <summary>
    /// Null means that nothing is bought now. With 20 shards greedy passes over the fool at 10,
    /// because the magician at 25 pays better.
    /// </summary>
    [Theory]
    [InlineData("greedy", 100, 1)]   // the best ratio, affordable
    [InlineData("greedy", 20, null)] // the best is out of reach: save for it
    [InlineData("newest", 1000, 2)]  // the newest ship first
    [InlineData("newest", 100, 1)]   // else the newest that is affordable
    [InlineData("newest", 5, null)]
    [InlineData("none", 1000, null)]
    public void Each_strategy_picks_by_its_rule(string strategy, double balance, int? expected)
    {
        Assert.Equal(expected, BuyStrategies.Create(strategy).Choose(table, balance));
    }

    [Fact]
    public void Greedy_takes_the_cheapest_of_offers_that_pay_alike_and_saves_for_it()
    {
        // The priestess pays 15.01 / 30, a hair above the 0.5 of the first two, and still counts
        // as alike. The cheapest of the three is the magician at 10.
        ShipOffer[] alike = [new(0, "fool", 100, 50), new(1, "magician", 10, 5), new(2, "priestess", 30, 15.01), new(3, "empress", 5, 1)];
        var greedy = BuyStrategies.Create("greedy");
        Assert.Equal(1, greedy.Choose(alike, 1000));
        // The empress costs 5 and is within reach, but she pays only 0.2 per shard, so greedy
        // keeps saving.
        Assert.Null(greedy.Choose(alike, 9));
    }

    [Theory]
    [InlineData(new[] { "--hours", "0" }, "--hours takes a positive number")]
    [InlineData(new[] { "--strategy", "random" }, "--strategy takes one of greedy, newest, none")]
    [InlineData(new[] { "--bigbang-at", "12" }, "--bigbang-at takes a world above 20")]
    [InlineData(new[] { "--away", "2h" }, "--away takes a list")]
    [InlineData(new[] { "--what" }, "Unknown option")]
    public void Bad_options_are_refused_with_a_reason(string[] args, string reason)
    {
        Assert.Null(SimOptions.Parse(args, out string? error));
        // Only the start of the message is compared, so the text after it may change.
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void Absences_parse_with_units_and_sort_by_time()
    {
        // The absences are given latest first. Each is start:length, so 30m:45s becomes 1800 and
        // 45 seconds.
        var o = SimOptions.Parse(["--away", "2h:8h,30m:45s"], out _)!;
        Assert.Equal([new Absence(1800, 45), new Absence(7200, 28800)], o.away);
    }
}
