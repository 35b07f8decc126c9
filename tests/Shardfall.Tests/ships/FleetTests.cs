/*
 * Exercises the fleet as the one holder of the ships: resetting, counting, finding by name and
 * announcing a reset. Each test builds a Bare scene from the preferences that Owning fills, so the
 * ships start with saved levels. The reset is driven once through BigBangController and once
 * directly, and the last test checks that a ship's labels follow its values.
 */
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Prestige;
using Shardfall.Ships;

namespace Shardfall.Tests.Ships;

/// <summary>The fleet without any ships tab: the Big Bang and the readers of ships need only the fleet.</summary>
public class FleetTests
{
    /// <summary>
    /// Builds a scene with one manual ship, two automatic ones and a fleet. The list order matters,
    /// as the tests rely on fool, ship1 and ship2 being at indices 0, 1 and 2.
    /// </summary>
    private sealed class Bare : IDisposable
    {
        public readonly ShipFixture ships;
        public readonly Fleet fleet;
        public readonly MissileSpawner fool, first, second;

        public Bare(IPreferenceStore prefs)
        {
            ships = new ShipFixture(prefs);
            // No tab at all: what a scene built without its drawer has.
            ships.scene.Destroy(ships.tab.gameObject);
            // Steps a frame so that the tab is really gone before any ship is made.
            ships.scene.Step(1 / 60f);
            fool = ships.AddShip("fool");
            first = ships.AddShip("ship1", MissileSpawnerType.Auto);
            second = ships.AddShip("ship2", MissileSpawnerType.Auto);
            fleet = ships.scene.CreateObject("Fleet").AddComponent<Fleet>();
            fleet.ships.AddRange([fool, first, second]);
            ships.scene.Step(1 / 60f);
        }

        public void Dispose() => ships.Dispose();
    }

    /// <summary>
    /// Saves levels for fool and ship1 only. Nothing is stored for ship2, so it reads as level zero
    /// and counts as not owned.
    /// </summary>
    private static MemoryPreferenceStore Owning()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("fool-level", "40");
        prefs.SetString("fool-damage", "900");
        prefs.SetString("ship1-level", "12");
        prefs.SetString("ship1-damage", "77");
        return prefs;
    }

    [Fact]
    public void The_big_bang_resets_every_ship_with_no_ships_tab_built()
    {
        using var f = new Bare(Owning());
        Assert.Null(ShipsTab.instance);
        Assert.Equal(BigNum.Parse("40"), f.fool.level);
        var bigBang = f.ships.scene.CreateObject("BigBang").AddComponent<BigBangController>();
        f.ships.scene.Step(1 / 60f);

        bigBang.RealBigBang();

        Assert.All(f.fleet.ships, s => Assert.Equal(BigNum.zero, s.level));
        Assert.All(f.fleet.ships, s => Assert.Equal(s.baseDamage, s.currentDamage));
        // The fallback is an empty text, so "0" shows that the reset was written to the store and
        // not merely held in memory.
        Assert.Equal("0", f.ships.scene.prefs.GetString("fool-level", ""));
        Assert.Equal("0", f.ships.scene.prefs.GetString("ship1-level", ""));
        Assert.False(f.first.isAuto);
        Assert.Empty(f.ships.stats.activeShips);
    }

    [Fact]
    public void The_fleet_counts_what_is_owned_and_finds_its_manual_ship()
    {
        using var f = new Bare(Owning());
        Assert.Same(f.fool, f.fleet.manualShip);
        Assert.Same(f.second, f.fleet.Named("ship2"));
        // Both automatic ships are counted, but only ship1 has a level. It is also the last owned
        // one, at index 1.
        Assert.Equal(2, f.fleet.AutoShipCount());
        Assert.Equal(1, f.fleet.AutoShipsOwned());
        Assert.Equal(1, f.fleet.LastOwnedIndex());
        Assert.Equal(new[] { BigNum.Parse("40"), BigNum.Parse("12"), BigNum.zero }, f.fleet.Levels());
    }

    [Fact]
    public void A_reset_tells_the_views_after_every_ship_is_new()
    {
        using var f = new Bare(Owning());
        BigNum[]? seen = null;
        // Reads the levels at the moment of the event. A ship reset only afterwards would still
        // show its old level here, and seen would stay null if the event were never raised.
        f.fleet.ShipsReset += () => seen = f.fleet.Levels();
        f.fleet.ResetShips();
        Assert.Equal(new[] { BigNum.zero, BigNum.zero, BigNum.zero }, seen);
    }

    [Fact]
    public void The_ship_labels_follow_its_level_and_damage_with_no_call_to_redraw_them()
    {
        using var f = new Bare(Owning());
        Assert.Equal("12", f.first.lvlText!.text);
        // No frame is stepped after these assignments, so the labels must be right as soon as they
        // are read.
        f.first.level = BigNum.Parse("1500");
        f.first.currentDamage = BigNum.Parse("2500000");
        Assert.Equal("1.5 A", f.first.lvlText.text);
        Assert.Equal("2.5 B DMG", f.first.dmgText!.text);
    }
}
