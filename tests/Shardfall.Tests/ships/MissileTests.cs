/*
 * Drives missiles through a real scene frame by frame and checks critical hits, floating damage
 * numbers, craters, planet bursts, boss hits and the ways a missile ends. A test builds a
 * ShipFixture, places missiles with Launch, advances time with Step or Steps, then reads the
 * combat statistics, the wallet, the "Holes" children or the number labels. Launch only creates a
 * missile and sets its damage; the critical roll shows after the first frame. The fixture switches
 * critical hits off unless told otherwise, which keeps the expected damages exact, and its
 * disposal clears the static launch boosts.
 */
using System.Numerics;
using Shardfall.Abilities;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Tests.Ships;

/// <summary>A boss stand-in that only counts what it takes.</summary>
internal sealed class FakeBoss : Component, IPlanetBoss
{
    public bool isBoss { get; set; } = true;
    /// <summary>
    /// Adds up the hits, so a missile that struck twice would show as 84 instead of 42.
    /// </summary>
    public BigNum taken = BigNum.zero;
    public void Explode() { }
    public void Appear() { }
    public void TakeDamage(BigNum damage) => taken += damage;
    public float GetHealthPercentageFor(BigNum damage) => 0f;
}

public class MissileTests
{
    // Below the planet's surface, nose up.
    private static readonly Vector2 belowPlanet = new(0.3f, -3f);

    /// <summary>
    /// Lays the missiles out in rows of 40, one unit apart and far from the planet at the origin,
    /// so they roll without hitting it: i = 85 lands at (55, 52). The single step lets them start,
    /// which has to happen before isCrit is read.
    /// </summary>
    private static int Crits(ShipFixture f, int count)
    {
        var missiles = Enumerable.Range(0, count).Select(i => f.Launch(new Vector2(50 + i % 40, 50 + i / 40), 1)).ToList();
        f.scene.Step(1 / 60f);
        return missiles.Count(m => m.isCrit);
    }

    /// <summary>
    /// The ranges are wide because the rolls are random: 4000 launches at 1 in 200 give about 20
    /// criticals, and 1000 at one half give about 500. With crits: true the fixture leaves the
    /// saved chance unset, so the game's own default is measured.
    /// </summary>
    [Fact]
    public void About_one_missile_in_200_is_critical_and_about_half_while_lucky_launch_runs()
    {
        using var f = new ShipFixture(crits: true);
        Assert.InRange(Crits(f, 4000), 5, 40);
        // This is static state that outlives the scene; the fixture's Dispose sets it back to null
        // so that later tests roll at the normal chance.
        LaunchBoosts.luck = new LuckyLaunch { isLuckyLaunch = true };
        Assert.InRange(Crits(f, 1000), 440, 570);
    }

    [Fact]
    public void A_critical_hit_deals_and_reports_two_and_a_half_times_and_shows_it_white_and_larger()
    {
        var prefs = new MemoryPreferenceStore();
        // The fixture writes a chance of 0 only when the key is missing, so this 1 survives and
        // makes the launch below critical.
        prefs.SetFloat("critChance", 1f);
        using var f = new ShipFixture(prefs);
        // A throwaway number gives the template's normal font size. It is destroyed before the
        // launch so that the later search finds the number of the impact.
        var plain = f.scene.Instantiate(f.damageNumber, Vector2.Zero);
        float plainSize = plain.GetComponent<Label>()!.fontSize;
        f.scene.Destroy(plain);
        var m = f.Launch(belowPlanet, 10);
        f.scene.Step(1 / 60f);
        Assert.True(m.isCrit);
        // The factor is applied to the missile's own damage by the end of its first frame, 10 x
        // 2.5 = 25, so the statistics and the label receive the raised value.
        Assert.Equal((BigNum)25, m.damage);
        f.Steps(0.5f);
        Assert.False(m.gameObject.isAlive);
        Assert.Equal((BigNum)25, Assert.Single(f.stats.dmgs).amount);
        var number = f.scene.FindObjectOfType<DamageAmountEffect>()!;
        var label = number.GetComponent<Label>()!;
        Assert.Equal("25", label.text);
        Assert.Equal(Color.white, label.color);
        Assert.Equal(plainSize + DamageAmountEffect.CritFontGrowth, label.fontSize);
        Assert.Same(f.scene.Find("UI")!.transform, number.transform.parent);
        // A number lasts about 0.7 seconds, so one made during the first half second is gone by
        // now.
        f.Steps(0.7f);
        Assert.False(number.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_number_of_a_real_impact_grows_in_from_nothing_over_its_first_frames()
    {
        using var f = new ShipFixture();
        f.Launch(belowPlanet, 10);
        DamageAmountEffect? number = null;
        // Stops on the very frame the number appears, since a later start would miss the small
        // scales; the limit of 120 frames, two seconds, keeps a missed impact from looping
        // forever.
        for (int i = 0; i < 120 && number is null; i++)
        {
            f.scene.Step(1 / 60f);
            number = f.scene.FindObjectOfType<DamageAmountEffect>();
        }
        Assert.NotNull(number);
        // Made inside the impact's frame, it has already taken one step of its growth.
        var scales = new List<float> { number.transform.localScale.X };
        for (int i = 0; i < 9; i++)
        {
            f.scene.Step(1 / 60f);
            scales.Add(number.transform.localScale.X);
        }
        Assert.InRange(scales[0], 0f, 0.35f);
        // Ten scales are held, and indices 1 to 8 must each exceed the one before. The last is
        // checked only for having reached full size, to three decimals.
        for (int i = 1; i < 9; i++) Assert.True(scales[i] > scales[i - 1], $"frame {i}: {string.Join(", ", scales)}");
        Assert.Equal(1f, scales[9], 3);
    }

    [Fact]
    public void Hits_landing_together_read_as_one_number_with_their_sum_while_a_far_or_later_hit_gets_its_own()
    {
        using var f = new ShipFixture();
        // Small hits, so that none of them bursts the planet.
        var hit = f.planet.maxHealth * 0.001;
        f.Launch(belowPlanet, hit * 2);
        f.Launch(belowPlanet - new Vector2(0.15f, 0f), hit);
        // Comes down on the planet from above, nose turned by 180 degrees, so its impact is on the
        // far side from the other two and must not join their sum.
        f.Launch(new Vector2(-0.3f, 3f), hit * 5, 180f);
        f.Steps(0.6f);
        // Merging concerns only the display: the statistics still hold three hits, while the
        // screen shows two numbers, 2 + 1 = 3 hits' worth below and 5 above.
        Assert.Equal(3, f.stats.dmgs.Count);
        var numbers = f.scene.FindObjectsOfType<DamageAmountEffect>().Where(n => n.gameObject.isAlive).ToList();
        Assert.Equal(2, numbers.Count);
        Assert.Contains(numbers, n => n.amount == hit * 3 && n.GetComponent<Label>()!.text == (hit * 3).ToBeautifiedString());
        Assert.Contains(numbers, n => n.amount == hit * 5);

        f.Steps(0.2f);
        // Strikes the same place as the first pair but later. Had it joined their number, the
        // amount would be ten hits' worth and not seven.
        f.Launch(belowPlanet, hit * 7);
        f.Steps(0.6f);
        Assert.Contains(f.scene.FindObjectsOfType<DamageAmountEffect>(), n => n.gameObject.isAlive && n.amount == hit * 7);
    }

    [Fact]
    public void A_number_merged_into_another_goes_back_to_the_pool_and_its_next_life_takes_merges_again()
    {
        using var f = new ShipFixture();
        var ui = f.scene.Find("UI")!.transform;
        // Takes the number from the pool with Spawn, where other tests use Instantiate, and shows
        // it at one fixed point, so two calls in a row are close enough to merge.
        DamageAmountEffect Show(BigNum amount)
        {
            var number = f.scene.Spawn(f.damageNumber, new Vector2(100, 300), 0f, ui).GetComponent<DamageAmountEffect>()!;
            number.ShowDamageAmount(amount, false);
            return number;
        }
        var first = Show(10);
        var merged = Show(5);
        Assert.False(merged.gameObject.activeSelf);
        Assert.Equal((BigNum)15, first.amount);

        // Once the first has gone, the pooled numbers come back one after the other.
        f.Steps(1.5f);
        // The 7 must not start from the old 15, and the 2 that follows must still be accepted,
        // giving 9: both the amount and the readiness to merge have to be renewed on reuse.
        var next = Show(7);
        Assert.True(next.gameObject.activeSelf);
        Assert.Equal((BigNum)7, next.amount);
        Show(2);
        Assert.Equal((BigNum)9, next.amount);
    }

    [Fact]
    public void A_floating_number_rises_200_units_then_60_more_while_shrinking_away()
    {
        using var f = new ShipFixture();
        var go = f.scene.Instantiate(f.damageNumber, new Vector2(100, 300), 0f, f.scene.Find("UI")!.transform);
        var number = go.GetComponent<DamageAmountEffect>()!;
        number.ShowDamageAmount(1234, false);
        // Converts canvas units to screen pixels, because the position is read in pixels while the
        // rise is defined in units of the reference height.
        float unit = f.scene.screen.height / Canvas.ReferenceHeight;
        Assert.Equal(((BigNum)1234).ToBeautifiedString(), go.GetComponent<Label>()!.text);
        f.scene.Step(0.05f);
        Assert.Equal(100f, go.transform.position.X, 2);
        // An even rise of 200 units in 0.5 seconds would be at 20 units after this frame; the
        // bound of 30 rules out a jump at the start.
        Assert.InRange(go.transform.position.Y, 300f, 300 + 30 * unit);
        f.Steps(0.45f, 0.05f);
        Assert.Equal(300 + 200 * unit, go.transform.position.Y, 2);
        Assert.Equal(1f, go.transform.localScale.X, 3);
        // Three more frames bring the time to 0.65 seconds, where the extra 60 units are complete;
        // the object goes one frame later, at 0.7.
        f.Steps(0.15f, 0.05f);
        Assert.Equal(300 + 260 * unit, go.transform.position.Y, 2);
        Assert.Equal(100f, go.transform.position.X, 2);
        f.scene.Step(0.05f);
        Assert.False(go.isAlive);
    }

    /// <summary>
    /// The scale is 2.4 times the damage share, with a floor of 0.05: a share of 0.001 would give
    /// 0.0024 and is raised. A share above 1 is not capped, so 3.0 gives 7.2.
    /// </summary>
    [Theory]
    [InlineData(1.0, 2.4f)]
    [InlineData(0.5, 1.2f)]
    [InlineData(0.001, 0.05f)]
    [InlineData(3.0, 7.2f)]
    public void A_hole_is_sized_by_the_damage_share_of_the_planet_health(double share, float scale)
    {
        using var f = new ShipFixture();
        var planet = f.planet;
        var m = f.Launch(new Vector2(0, -8), 1);
        // Called directly with no frame stepped, so the size follows the damage passed here and
        // not the missile's own 1, and the hole must sit at the given contact point.
        m.HoleLogic(planet.gameObject, new Vector2(0, -2.3f), planet.maxHealth * share);
        var hole = planet.transform.Find("Holes")!.GetChild(0);
        Assert.Equal(scale, hole.localScale.X, 4);
        Assert.True(Vector2.Distance(new Vector2(0, -2.3f), hole.position) < 1e-4f);
    }

    [Fact]
    public void A_hole_that_reaches_the_heart_bursts_the_planet_pays_and_brings_the_next_sub_level()
    {
        using var f = new ShipFixture();
        var first = f.planet;
        f.Launch(belowPlanet, first.maxHealth);
        f.Steps(0.5f);
        // Launching is blocked between the burst and the next planet, so this must be read before
        // Settle lets the next sub level arrive.
        Assert.False(f.levels.level.missilesEnabled);
        Assert.Equal((BigNum)2, f.wallet.planetShards);
        f.levels.Settle(1.2f);
        Assert.False(first.gameObject.isAlive);
        Assert.Equal(2, f.levels.level.currentSubLevel);
        Assert.True(f.levels.level.missilesEnabled);
    }

    /// <summary>
    /// A float ends near 3.4e38 and a double near 1.8e308, so shares of 1e39 and 1e4000 overflow
    /// one or both. The payout must still be the 2 shards of an ordinary burst.
    /// </summary>
    [Theory]
    [InlineData(39)]
    [InlineData(4000)]
    public void A_hit_too_large_for_a_float_share_still_bursts_the_planet_in_one_shot(long timesTenTo)
    {
        using var f = new ShipFixture();
        f.Launch(belowPlanet, f.planet.maxHealth * new BigNum(1, timesTenTo));
        f.Steps(0.5f);
        Assert.Equal((BigNum)2, f.wallet.planetShards);
    }

    [Fact]
    public void A_missile_flies_on_through_an_earlier_hole_and_digs_deeper_without_bursting_a_far_heart()
    {
        using var f = new ShipFixture();
        var planet = f.planet;
        var damage = planet.maxHealth * 0.1;
        f.Launch(belowPlanet, damage);
        // Starts half a unit lower in the same column, so it arrives after the first hole has been
        // dug.
        f.Launch(belowPlanet - new Vector2(0, 0.5f), damage);
        f.Steps(1f);
        var holes = planet.transform.Find("Holes")!;
        Assert.Equal(2, holes.childCount);
        float first = holes.GetChild(0).position.Length(), second = holes.GetChild(1).position.Length();
        float radius = ShipFixture.HoleRadius(holes.GetChild(0));
        // Distances are taken from the planet's centre at the origin, so smaller means deeper.
        // Requiring a whole radius shows that the missile passed through the hole and did not
        // strike its rim.
        Assert.True(second < first - radius, $"the second hole at {second} is not a hole's radius ({radius}) deeper than the first at {first}");
        Assert.Equal(BigNum.zero, f.wallet.planetShards);
        Assert.Empty(f.Missiles());
    }

    // A boss of radius 2 at the origin in the planet's place, ready after one frame.
    private static FakeBoss BossInPlaceOfThePlanet(ShipFixture f)
    {
        f.levels.level.ResetElements();
        var boss = f.scene.CreateObject("Boss");
        boss.tag = "Planet";
        boss.AddComponent<CircleCollider2D>().radius = 2f;
        var fake = boss.AddComponent<FakeBoss>();
        f.scene.Step(1 / 60f);
        return fake;
    }

    [Fact]
    public void A_boss_loses_exactly_the_damage_and_gets_no_hole()
    {
        using var f = new ShipFixture();
        var fake = BossInPlaceOfThePlanet(f);
        var m = f.Launch(new Vector2(0, -2.6f), 42);
        f.Steps(0.3f);
        Assert.False(m.gameObject.isAlive);
        Assert.Equal((BigNum)42, fake.taken);
        Assert.Empty(f.scene.FindObjectsOfType<Hole>());
        Assert.Equal((BigNum)42, Assert.Single(f.stats.dmgs).amount);
    }

    // A missile skips the contact test while its nose cannot reach the target's box; the reach
    // follows the missile's size, taken while it was small and far away.
    [Fact]
    public void A_missile_grown_after_its_first_frames_still_strikes_with_its_far_reaching_nose()
    {
        using var f = new ShipFixture();
        var fake = BossInPlaceOfThePlanet(f);
        var m = f.Launch(new Vector2(2.5f, -4.5f), 42);
        m.speed = 0f;
        f.Steps(0.2f);
        // Shows that the small missile had not hit anything, so the 42 below can come only from
        // growing and moving it.
        Assert.Equal(BigNum.zero, fake.taken);

        // Four times larger: the nose (0.2 ahead, radius 0.05) now sits 0.8 ahead with a radius of
        // 0.2, touching the boss while the middle stays 0.9 below its box.
        m.transform.localScale = new Vector2(4f, 4f);
        // The nose is now centred at y = -2.1 and reaches up to -1.9, just past the boss's lowest
        // point at -2.
        m.transform.position = new Vector2(0f, -2.9f);
        f.Steps(0.1f);
        Assert.Equal((BigNum)42, fake.taken);
    }

    [Fact]
    public void A_missile_that_meets_nothing_ends_ten_seconds_after_it_starts()
    {
        using var f = new ShipFixture();
        // Slow enough to stay in view for the whole ten seconds.
        var m = f.Launch(new Vector2(2, -3), 1, rotation: 180f);
        m.speed = 0.05f;
        f.Steps(9.9f, 0.1f);
        Assert.True(m.gameObject.isAlive);
        // Two frames carry the time from 9.9 to 10.1 seconds, which leaves room for rounding in
        // the summed frame times. At this speed the missile has drifted only half a unit.
        f.Steps(0.2f, 0.1f);
        Assert.False(m.gameObject.isAlive);
    }

    // The view is 5.6 x 10 units round the origin; a missile ends one unit beyond it.
    [Theory]
    [InlineData(0f, 4f, 0f, 1.5f, false)]      // past the planet, out through the top
    [InlineData(2f, 0f, -90f, 1.5f, false)]    // out through the right side
    [InlineData(0f, -8f, 0f, 1.5f, true)]      // launched below the view, flying towards the planet
    [InlineData(0f, 4f, 0f, 0.2f, true)]       // still in view
    [InlineData(0f, 5.5f, 180f, 0.8f, true)]   // beyond the edge but coming back in
    public void A_missile_that_has_left_the_view_moving_away_ends_there(float x, float y, float rotation, float seconds, bool alive)
    {
        using var f = new ShipFixture();
        var m = f.Launch(new Vector2(x, y), 1, rotation);
        // With this speed the first row goes from y = 4 to 8.5, past the limit of 6, and the
        // second from x = 2 to 6.5, past 3.8. The third starts beyond the limit at -8 but climbs
        // to -3.5, so the direction of flight counts as well as the place.
        m.speed = 3f;
        f.Steps(seconds, 0.05f);
        Assert.Equal(alive, m.gameObject.isAlive);
    }
}
