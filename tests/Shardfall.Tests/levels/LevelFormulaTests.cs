/*
 * Pins the numbers that LevelController's static formulas give for planet health and shard pay.
 * Small worlds are compared with fixed values, later ones by growth ratio or exponent, because
 * their health outgrows a double. The remaining tests walk sampled worlds up to LastWorld and
 * check that health keeps rising and that the range ends where BigNum can still tell neighbours
 * apart.
 */
using Shardfall.Core;
using Shardfall.Levels;

namespace Shardfall.Tests.Levels;

public class LevelFormulaTests
{
    [Theory]
    [InlineData(1, 10, 2)]
    [InlineData(2, 26, 4)]
    [InlineData(10, 607, 88)]
    public void Early_worlds_have_the_health_and_pay_of_the_tables(int world, double health, double shards)
    {
        // The pay is worked out from the health just computed: 26 / 14 rounds up to 2, and doubled
        // gives 4.
        var h = LevelController.PlanetHealth(world);
        Assert.Equal((BigNum)health, h);
        Assert.Equal((BigNum)shards, LevelController.Shards(h, world, false));
    }

    [Theory]
    [InlineData(140, 1.55, 1.145)]
    [InlineData(500, 1.145, 1.01)]
    public void The_curve_has_no_step_where_two_pieces_meet(int world, double growthBefore, double growthAfter)
    {
        // Each side grows by its own piece's factor, so neither side jumps at the meeting point.
        double before = (LevelController.PlanetHealth(world) / LevelController.PlanetHealth(world - 1)).ToDouble();
        // World 140 belongs to both pieces: the step from 139 multiplies by 1.55, the step to 141
        // by 1.145.
        double after = (LevelController.PlanetHealth(world + 1) / LevelController.PlanetHealth(world)).ToDouble();
        Assert.Equal(growthBefore, before, 3);
        Assert.Equal(growthAfter, after, 3);
    }

    [Fact]
    public void The_health_leaps_between_worlds_200000_and_200001()
    {
        var before = LevelController.PlanetHealth(200000);
        var after = LevelController.PlanetHealth(200001);
        Assert.InRange(before.exponent, 905, 915);
        Assert.Equal(25409, after.exponent);
        Assert.Equal(1.24, after.mantissa, 6);
        Assert.True(after > before);
    }

    [Fact]
    public void Up_to_the_last_world_every_world_has_more_health_than_the_one_before()
    {
        // Seeding with LastWorld - 1 makes the final pair, LastWorld - 1 and LastWorld, part of
        // the check.
        var worlds = new List<double> { LevelController.LastWorld - 1 };
        for (double decade = 1; decade < 1e15; decade *= 10)
            foreach (double step in new[] { 1, 2, 3.3, 5, 7.7 })
                worlds.Add(Math.Floor(step * decade));
        foreach (double w in worlds)
            for (int i = 0; i < 3 && w + i < LevelController.LastWorld; i++)
            {
                // Stepping in BigNum matters at this size: once adding 1 is lost to rounding, next
                // equals world and health cannot rise.
                BigNum world = w + i, next = world + 1;
                var health = LevelController.PlanetHealth(world);
                Assert.True(next > world, $"world {world} has no next");
                Assert.True(double.IsFinite(health.mantissa) && health > BigNum.zero, $"world {world}: health {health}");
                Assert.True(LevelController.PlanetHealth(next) > health, $"world {next} has no more health than {world}");
            }
    }

    [Fact]
    public void The_last_world_is_the_last_whose_next_is_another_world()
    {
        BigNum last = LevelController.LastWorld;
        Assert.True(last + 1 > last);
        // One past the last world, adding 1 changes nothing, so counting would stall there.
        Assert.Equal(last + 1, last + 1 + 1);
        Assert.True(LevelController.worldRange.Holds(last));
        Assert.False(LevelController.worldRange.Holds(last + 1));
        Assert.False(LevelController.worldRange.Holds(BigNum.Parse("1e400")));
    }

    [Theory]
    [InlineData(75, 1.0)]
    [InlineData(76, 1.025)]
    [InlineData(119, 2.963)]
    [InlineData(120, 3.0)]
    [InlineData(5000, 3.0)]
    public void Shards_grow_past_world_75_up_to_three_times(int world, double multiplier)
    {
        var health = new BigNum(1.4, 3);
        // With health 1400 the base is 100; at world 76 it becomes 102.5, rounds up to 103 and
        // pays 206.
        var expected = BigNum.Ceiling(health / 14 * multiplier) * 2;
        var actual = LevelController.Shards(health, world, false);
        Assert.Equal(expected.ToDouble(), actual.ToDouble(), 0);
        Assert.Equal(LevelController.Shards(health, world, false) * 3, LevelController.Shards(health, world, true));
    }
}
