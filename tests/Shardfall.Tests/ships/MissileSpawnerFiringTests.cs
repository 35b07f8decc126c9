/*
 * Checks how ships launch missiles: by tap, by charged hold, in pairs, in formations, on an auto
 * ship's timer, and again from the pool after use. Input tests feed pointer events to the scene
 * and then step it, since a press or release takes effect only in a step; others call SpawnMissile
 * directly. The results are read from the missiles in the scene and from the fixture's tap and
 * click counts. Double launch is switched on through the static LaunchBoosts.twin, not through the
 * ship.
 */
using System.Numerics;
using Shardfall.Abilities;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Ships;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ships;

/// <summary>
/// A ship at its starting level deals 3 damage, the figure the tap and charge tests build on.
/// </summary>
public class MissileSpawnerFiringTests
{
    [Fact]
    public void A_tap_fires_on_release_and_a_tap_on_the_interface_fires_nothing()
    {
        using var f = new ShipFixture();
        f.AddShip("fool");
        f.Tap(ShipFixture.overButton);
        Assert.Empty(f.Missiles());
        Assert.Equal(1, f.cornerClicks);

        f.scene.input.FeedPointerPosition(ShipFixture.background);
        f.scene.input.FeedPointerDown();
        // Held for 0.3 seconds with nothing fired: the shot belongs to the release, not the press.
        f.Steps(0.3f, 0.1f);
        Assert.Empty(f.Missiles());
        f.scene.input.FeedPointerUp();
        f.scene.Step(0.1f);
        var m = Assert.Single(f.Missiles());
        Assert.Equal((BigNum)3, m.damage);
        Assert.Single(f.stats.taps);
        // Launched inside the launch area's box, turned towards the planet at the origin.
        Assert.InRange(m.transform.position.X, -0.5f, 0.5f);
        // The planet sits at the origin, so the negated position points at it. A dot product above
        // 0.999 allows an error of about 2.5 degrees.
        var toPlanet = Vector2.Normalize(-m.transform.position);
        Assert.True(Vector2.Dot(toPlanet, m.transform.up) > 0.999f);
    }

    /// <summary>
    /// Three seconds would be well into a charge with Ophiucus present; without it the length of
    /// the hold makes no difference.
    /// </summary>
    [Fact]
    public void Without_Ophiucus_a_long_hold_fires_one_ordinary_missile()
    {
        using var f = new ShipFixture();
        f.AddShip("fool");
        f.Tap(ShipFixture.background, held: 3f);
        Assert.Single(f.Missiles());
        Assert.Empty(f.Missiles("SuperChargeMissile"));
    }

    /// <summary>
    /// The ratio is the time held divided by five seconds, capped at 1: 0.6 gives 0.12, 2.5 gives
    /// 0.5 and 7 gives 1. Exactly half a second is still an ordinary tap, marked here by a ratio of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.6f, 0.12f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(7f, 1f)]
    public void With_Ophiucus_a_hold_past_half_a_second_charges_and_releases_a_super_missile(float held, float ratio)
    {
        using var f = new ShipFixture();
        // The charge point must lie clear of the target, or the waiting missile strikes it.
        f.planet.transform.localScale = new Vector2(1.5f, 1.5f);
        var ophiucus = f.AddOphiucus(level: 2);
        var fool = f.AddShip("fool");
        var gauge = f.scene.CreateObject("Gauge");
        var fill = f.scene.CreateObject("Fill", gauge.transform).AddComponent<Image>();
        gauge.SetActive(false);
        fool.superChargeJauge = f.scene.CreateObject("Jauge").AddComponent(new SuperChargeJauge { jauge = gauge, fill = fill });
        var input = f.scene.input;
        input.FeedPointerPosition(ShipFixture.background);
        input.FeedPointerDown();
        // The step that registers the press adds nothing to the charge time, so the hold is
        // counted from the steps after it.
        f.scene.Step(0.1f);
        f.Steps(held, 0.1f);
        if (ratio == 0f)
        {
            input.FeedPointerUp();
            f.scene.Step(0.1f);
            Assert.Equal((BigNum)3, Assert.Single(f.Missiles()).damage);
            Assert.False(gauge.activeSelf);
            return;
        }
        // The super missile already exists while the pointer is down, waiting at a fixed point and
        // growing with the charge.
        var charging = Assert.Single(f.Missiles("SuperChargeMissile"));
        Assert.True(gauge.activeSelf);
        Assert.Equal(ratio, fill.fillAmount, 4);
        Assert.Equal(new Vector2(-1.65f, 1.65f), charging.transform.position);
        // The particle size follows the same ratio as the gauge: half a charge gives 1.065.
        Assert.Equal(ratio * 2.13f, charging.transform.GetChild(2).gameObject.GetComponent<ParticleSystem>()!.startSize.max, 4);
        input.FeedPointerUp();
        f.scene.Step(0.1f);
        var launched = Assert.Single(f.Missiles());
        // The release launches the waiting missile itself; no second one is built.
        Assert.Same(charging, launched);
        Assert.False(gauge.activeSelf);
        // Half a charge on 3 damage gives 3 × 0.5 × 15 = 22.5, times Ophiucus's multiplier. A
        // charged shot is not counted as a tap.
        Assert.Equal(3.0 * ratio * 15 * ophiucus.damageMultiplier, launched.damage.ToDouble(), 4);
        Assert.Empty(f.stats.taps);
        // One more step lets the released missile move off its charge point.
        f.scene.Step(0.1f);
        Assert.NotEqual(new Vector2(-1.65f, 1.65f), launched.transform.position);
    }

    [Fact]
    public void A_short_press_released_over_the_interface_fires_nothing_and_keeps_its_charge_time()
    {
        using var f = new ShipFixture();
        f.planet.transform.localScale = new Vector2(1.5f, 1.5f);
        f.AddOphiucus(level: 1);
        var fool = f.AddShip("fool");
        var input = f.scene.input;
        input.FeedPointerPosition(ShipFixture.background);
        input.FeedPointerDown();
        f.scene.Step(0.1f);
        f.Steps(0.2f, 0.1f);
        // The pointer moves onto the interface before the release, so the press began on the
        // background but ends on a button.
        input.FeedPointerPosition(ShipFixture.overButton);
        input.FeedPointerUp();
        f.scene.Step(0.1f);
        Assert.Empty(f.Missiles());
        Assert.True(fool.isSuperCharging);
        // The charge is neither fired nor cleared, so its 0.2 seconds carry over to the next
        // press.
        Assert.Equal(0.2f, fool.superChargeTime, 4);

        // Held again over the interface, the kept charge goes on and makes its missile past half a second.
        input.FeedPointerDown();
        f.scene.Step(0.1f);
        // The kept 0.2 and these 0.4 seconds make 0.6, past the half second a charge needs; the
        // new press alone would fall short.
        f.Steps(0.4f, 0.1f);
        Assert.Single(f.Missiles("SuperChargeMissile"));
        // This release is over the interface too, but a missile that is already charging still
        // ends its charge.
        input.FeedPointerUp();
        f.scene.Step(0.1f);
        Assert.Single(f.Missiles());
        Assert.False(fool.isSuperCharging);
    }

    [Fact]
    public void During_a_level_change_taps_count_but_fire_nothing()
    {
        using var f = new ShipFixture();
        f.AddShip("fool");
        // Set directly to stand for the change between planets. The taps still reach the
        // statistics, so counting must not depend on a missile being launched.
        f.levels.level.missilesEnabled = false;
        f.Tap(ShipFixture.background);
        f.Tap(ShipFixture.background);
        Assert.Empty(f.Missiles());
        Assert.Equal(2, f.stats.taps.Count);
    }

    [Fact]
    public void With_double_launch_every_shot_gets_a_full_damage_twin_beside_it()
    {
        using var f = new ShipFixture();
        var fool = f.AddShip("fool");
        LaunchBoosts.twin = new DoubleLaunch { isDoubling = true };
        fool.SpawnMissile();
        var pair = f.Missiles();
        Assert.Equal(2, pair.Count);
        var (first, twin) = (pair[0].transform, pair[1].transform);
        // The twin starts 0.75 to the right of the first missile, measured along that missile's
        // own right side, so the gap turns with its heading.
        Assert.Equal(0.75f, Vector2.Distance(first.position, twin.position), 4);
        Assert.True(Vector2.Dot(Vector2.Normalize(twin.position - first.position), first.right) > 0.999f);
        Assert.All(pair, m => Assert.Equal(fool.GetDamage(), m.damage));
    }

    // A ship that launches the fixture's three-missile formation from below the planet, 7 damage each.
    private static MissileSpawner FormationShip(ShipFixture f) => f.AddShip("chariot", MissileSpawnerType.Auto, setup: s =>
    {
        s.isFormation = true;
        s.formationSpawnPos = new Vector2(0, -4);
        s.missileTemplate = f.formation;
        s.baseDamage = 7;
    });

    /// <summary>
    /// The missiles are destroyed here, not released, so the formation has nothing left to come
    /// back with.
    /// </summary>
    [Fact]
    public void A_formation_arms_each_of_its_missiles_and_leaves_when_they_are_gone()
    {
        using var f = new ShipFixture();
        var ship = FormationShip(f);
        ship.SpawnMissile();
        var formation = f.scene.FindObjectOfType<MissileFormation>()!.gameObject;
        var missiles = f.Missiles();
        Assert.Equal(3, missiles.Count);
        Assert.All(missiles, m => Assert.Equal((BigNum)7, m.damage));
        Assert.All(missiles, m => Assert.True(Vector2.Dot(Vector2.Normalize(-m.transform.position), m.transform.up) > 0.999f));
        foreach (var m in missiles) f.scene.Destroy(m.gameObject);
        f.scene.Step(0.1f);
        f.scene.Step(0.1f);
        // Back in the ship's pool, waiting; with its missiles gone it is never handed out again.
        Assert.False(formation.activeSelf);

        // Double launch: one twin formation per formation missile, every missile armed.
        LaunchBoosts.twin = new DoubleLaunch { isDoubling = true };
        ship.SpawnMissile();
        // The first three missiles are gone. The new formation brings three, and each of those
        // gets a twin formation of three: 3 + 9 = 12.
        Assert.Equal(3 + 3 * 3, f.Missiles().Count);
        Assert.All(f.Missiles(), m => Assert.Equal((BigNum)7, m.damage));
    }

    /// <summary>
    /// Released missiles stay alive, unlike destroyed ones, so the same formation object can be
    /// launched again with its missiles back in their places.
    /// </summary>
    [Fact]
    public void A_formation_whose_missiles_ended_comes_back_whole_from_its_ships_pool()
    {
        using var f = new ShipFixture();
        var ship = FormationShip(f);
        ship.SpawnMissile();
        var formation = f.scene.FindObjectOfType<MissileFormation>()!.gameObject;
        // Read into a list at once, because the positions must be those at launch and a deferred
        // query would read them only when compared.
        var slots = f.Missiles().Select(m => m.transform.localPosition).ToList();
        f.scene.Step(0.1f);
        // Two end at once and one a frame later; the formation waits for the last.
        var missiles = f.Missiles();
        f.scene.Release(missiles[0].gameObject);
        f.scene.Release(missiles[1].gameObject);
        f.scene.Step(0.1f);
        Assert.True(formation.activeSelf);
        f.scene.Release(missiles[2].gameObject);
        f.scene.Step(0.1f);
        Assert.False(formation.activeSelf);

        // A missile's damage starts from 1 again in each life; arming gives it the ship's again.
        ship.SpawnMissile();
        Assert.True(formation.activeSelf);
        var again = f.Missiles();
        Assert.Equal(3, again.Count);
        // The parent is the formation object from the first launch, which shows that it was reused
        // and not built again.
        Assert.All(again, m => Assert.Same(formation.transform, m.transform.parent));
        Assert.Equal(slots, again.Select(m => m.transform.localPosition).ToList());
        Assert.All(again, m => Assert.Equal((BigNum)7, m.damage));
    }

    /// <summary>
    /// At level 0 the ship does not fire. Buying its first level for 5 shards starts a timer whose
    /// first shot comes in the next step.
    /// </summary>
    [Fact]
    public void An_auto_ship_bought_for_the_first_time_fires_at_once_and_then_every_delay()
    {
        using var f = new ShipFixture();
        var ship = f.AddShip("magician", MissileSpawnerType.Auto, setup: s =>
        {
            s.baseSpawnDelay = 1f;
            // Parked missiles, so that none reaches the planet while the shots are counted.
            s.missileTemplate = new Template("Parked", scene =>
            {
                var go = f.missile.Build(scene);
                go.GetComponent<Missile>()!.speed = 0f;
                return go;
            });
        });
        f.scene.Step(1f);
        Assert.Empty(f.Missiles());
        f.wallet.SetPlanetShards(5, false);
        ship.Upgrade();
        f.scene.Step(0.01f);
        Assert.Single(f.Missiles());
        Assert.Contains(ship, f.stats.activeShips);
        // This brings the time since the purchase to 0.99 seconds, just short of the one-second
        // delay; the next 0.03 seconds pass it and bring the second shot.
        f.Steps(0.98f, 0.01f);
        Assert.Single(f.Missiles());
        f.Steps(0.03f, 0.01f);
        Assert.Equal(2, f.Missiles().Count);
    }

    // A level's change ends every missile in flight as a strike would: the next planet's missiles
    // are the same objects, handed out again, not a sky of missiles built anew.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_change_sends_the_missiles_in_flight_back_to_their_ships_pool(bool formation)
    {
        using var f = new ShipFixture();
        var ship = formation ? FormationShip(f) : f.AddShip("fool");
        ship.SpawnMissile();
        f.scene.Step(0.1f);
        // The objects are kept in a list because they can no longer be found through Missiles once
        // they are back in the pool.
        var before = f.Missiles().Select(m => m.gameObject).ToList();
        Assert.Equal(formation ? 3 : 1, before.Count);

        f.levels.level.StopMissiles();
        f.scene.Step(0.1f);
        Assert.Empty(f.Missiles());
        // Alive though no longer listed: the missiles were put away, not destroyed.
        Assert.All(before, m => Assert.True(GameScene.IsAlive(m)));

        f.levels.level.ReEnableMissiles();
        ship.SpawnMissile();
        var again = f.Missiles();
        // Compares the objects themselves, in order, so an equal number of newly built missiles
        // would fail.
        Assert.Equal(before, again.Select(m => m.gameObject).ToList());
        Assert.All(again, m => Assert.Equal(ship.GetDamage(), m.damage));
    }
}
