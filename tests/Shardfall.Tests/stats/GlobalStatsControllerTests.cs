/*
 * Checks the live rates of taps and damage and the theoretical damage rate of the registered
 * ships. Build makes a scene with the two labels attached before it begins; the tests then step
 * time by hand and read the labels' text. Steps are quarters and halves of a second, which floats
 * hold exactly, so an entry can be placed right on the edge of a window.
 */
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Stats;
using Shardfall.Tests.Platform;

namespace Shardfall.Tests.Stats;

public class GlobalStatsControllerTests
{
    private sealed class FakeShip : IShip
    {
        /// <summary>
        /// A negative delay marks a ship that does not fire on its own; the theoretical rate leaves
        /// it out.
        /// </summary>
        public float delay;
        public BigNum damage;
        public float GetSpawnDelay() => delay;
        public BigNum GetDamage() => damage;
        public void IncreaseDamage(BigNum amount) => damage += amount;
        public void IncreaseDamageByPercentage(float percentage) { }
    }

    /// <summary>
    /// The caller owns the returned scene and disposes of it.
    /// </summary>
    private static (Shardfall.Platform.Scene scene, GlobalStatsController stats) Build()
    {
        var scene = TestScene.Create();
        var stats = scene.CreateObject("Stats").AddComponent<GlobalStatsController>();
        stats.cpsText = scene.CreateObject("Cps").AddComponent<Label>();
        stats.dpsText = scene.CreateObject("Dps").AddComponent<Label>();
        scene.Begin();
        return (scene, stats);
    }

    /// <summary>
    /// The count is divided by the 1.5 second window, not by the time played: 1 / 1.5 shows 0.67
    /// and 3 / 1.5 shows 2.00.
    /// </summary>
    [Theory]
    [InlineData(0, "0.00")]
    [InlineData(1, "0.67")]
    [InlineData(3, "2.00")]
    public void Taps_of_the_last_second_and_a_half_show_as_a_rate_with_two_decimals(int taps, string shown)
    {
        var (scene, stats) = Build();
        using var _ = scene;
        scene.Step(0.25f);
        for (int i = 0; i < taps; i++) stats.RegisterClic();
        scene.Step(0.25f);
        Assert.Equal(shown, stats.cpsText!.text);
    }

    [Fact]
    public void Entries_exactly_one_window_old_no_longer_count()
    {
        var (scene, stats) = Build();
        using var _ = scene;
        scene.Step(0.5f);
        stats.RegisterClic();
        stats.RegisterDamage(300);
        scene.Step(1f);
        Assert.Equal("0.67", stats.cpsText!.text);
        // Damage has a longer window than taps: 300 over 3 seconds shows 100 a second.
        Assert.Equal("100 /s", stats.dpsText!.text);
        scene.Step(0.5f);
        Assert.Equal("0.00", stats.cpsText.text);
        Assert.Equal("100 /s", stats.dpsText.text);
        // The hit is now exactly 3 seconds old, so it leaves the rate and is also removed from the
        // list.
        scene.Step(1.5f);
        Assert.Equal("0 /s", stats.dpsText.text);
        Assert.Empty(stats.dmgs);
    }

    [Fact]
    public void The_theoretical_rate_counts_auto_ships_only_and_each_ship_once()
    {
        var (scene, stats) = Build();
        using var _ = scene;
        var manual = new FakeShip { delay = -1f, damage = 1000 };
        var auto = new FakeShip { delay = 1f, damage = 6 };
        var slow = new FakeShip { delay = 4f, damage = 10 };
        stats.RegisterShip(manual);
        stats.RegisterShip(auto);
        stats.RegisterShip(auto);
        Assert.Equal((BigNum)6, stats.GetDPS());
        stats.RegisterShip(slow);
        // Each ship adds damage divided by delay: 6 / 1 + 10 / 4 = 8.5.
        Assert.Equal((BigNum)8.5, stats.GetDPS());
        stats.UnregisterShip(slow);
        // The manual ship and the auto ship remain: the first is registered though it adds no
        // rate, and the second is held once despite two registrations.
        Assert.Equal(2, stats.GetActiveShips().Count);
        stats.ClearShips();
        Assert.Equal(BigNum.zero, stats.GetDPS());
    }
}
