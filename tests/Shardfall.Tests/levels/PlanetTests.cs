/*
 * Drives planets through LevelFixture, which supplies a level, a wallet, settings and a scene. A
 * test settles the fixture so that a planet is present, then bursts it or navigates away, and
 * settles again before reading its replacement. The checks cover pay, growth, the choice of body
 * picture, the shared collider outline and the stored visibility of the heart.
 */
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;

namespace Shardfall.Tests.Levels;

public class PlanetTests
{
    [Fact]
    public void A_world_1_planet_has_health_10_pays_2_and_grows_in_before_missiles_fly()
    {
        using var f = new LevelFixture();
        f.Settle();
        // Going to the same place brings a fresh planet, so the growth can be watched from its
        // start.
        f.level.GoTo(1, 1);
        Assert.False(f.level.missilesEnabled);
        // A single short step leaves the planet still growing, with missiles held back until
        // Settle has let it reach full scale.
        f.scene.Step(1 / 60f);
        var p = f.planet!;
        Assert.Equal((BigNum)10, p.maxHealth);
        Assert.Equal((BigNum)2, p.planetShards);
        // The result is a fraction, not a percentage: 5 of 10 health gives 0.5.
        Assert.Equal(0.5f, p.GetHealthPercentageFor(5));
        Assert.True(p.transform.localScale.X < Planet.FullScale);
        f.Settle();
        Assert.Equal(Planet.FullScale, p.transform.localScale.X, 4);
        Assert.True(f.level.missilesEnabled);
        Assert.NotNull(p.GetComponent<PolygonCollider2D>());
    }

    [Fact]
    public void Bursting_pays_once_stops_missiles_and_brings_the_next_planet()
    {
        using var f = new LevelFixture();
        f.Settle();
        var first = f.planet!;
        first.Explode();
        // The second call must change nothing; a second payment would leave 4 shards in the wallet
        // instead of 2.
        first.Explode();
        Assert.False(f.level.missilesEnabled);
        Assert.Equal((BigNum)2, f.wallet.planetShards);
        // The wait has to outlast both the removal of the burst planet and the arrival of the next
        // one.
        f.Settle(1.2f);
        Assert.False(first.gameObject.isAlive);
        Assert.NotSame(first, f.planet);
        Assert.Equal(2, f.level.currentSubLevel);
    }

    [Fact]
    public void A_planet_removed_by_navigation_pays_nothing()
    {
        using var f = new LevelFixture();
        f.Settle();
        f.level.nextLevelBtn.Click();
        f.Settle(1.2f);
        Assert.Equal(BigNum.zero, f.wallet.planetShards);
        // The planet left behind must be gone as well as unpaid, leaving just its replacement
        // under the tag.
        Assert.Single(f.scene.FindGameObjectsWithTag("Planet"));
    }

    [Fact]
    public void Two_planets_in_a_row_never_share_a_body()
    {
        using var f = new LevelFixture(seed: 5);
        Sprite? last = null;
        for (int i = 0; i < 12; i++)
        {
            f.Settle(0.05f);
            var body = f.planet!.GetComponent<SpriteRenderer>()!.sprite;
            // On the first pass last is null, so the comparison starts to bite from the second
            // planet.
            Assert.NotSame(last, body);
            last = body;
            f.level.GoTo(1, 1 + i % 2);
        }
    }

    [Fact]
    public void Planets_of_one_picture_share_the_outline_traced_once_from_it()
    {
        using var f = new LevelFixture(singleLook: true);
        f.Settle(0.05f);
        // ToArray takes a snapshot, so the final comparison would notice if the shared points were
        // changed later.
        var first = f.planet!.GetComponent<PolygonCollider2D>()!.points.ToArray();
        var firstPath = f.planet!.GetComponent<PolygonCollider2D>()!;
        f.level.GoTo(1, 2);
        f.Settle(0.05f);
        var second = f.planet!.GetComponent<PolygonCollider2D>()!;
        Assert.NotSame(firstPath, second);
        // Overlaps is true only when both spans cover the same memory; equal values in two
        // separate arrays would fail here.
        Assert.True(second.points.Overlaps(firstPath.points), "the second planet traced its outline again");
        Assert.Equal(OutlineTracer.TraceOutline(f.lookA), second.points.ToArray());
        Assert.Equal(first, second.points.ToArray());
    }

    [Fact]
    public void With_a_single_body_the_look_repeats_instead_of_drawing_forever()
    {
        // With one picture to draw from, a rule that keeps drawing until the body differs would
        // never end, so the repeat must be allowed.
        using var f = new LevelFixture(singleLook: true);
        f.Settle(0.05f);
        f.level.GoTo(1, 1);
        f.Settle(0.05f);
        Assert.Same(f.lookA, f.planet!.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void Hiding_the_heart_hides_it_at_once_and_on_the_next_planet_but_keeps_its_collider()
    {
        using var f = new LevelFixture();
        f.Settle();
        var heart = f.planet!.planetHeart;
        Assert.True(heart.GetComponent<SpriteRenderer>()!.enabled);
        f.settings.SwitchPlanetHeartVisibility();
        Assert.False(heart.GetComponent<SpriteRenderer>()!.enabled);
        // Only the renderer is switched off; the collider stays enabled, so the hidden heart can
        // still be hit.
        Assert.True(heart.GetComponent<CircleCollider2D>()!.enabled);
        f.BurstPlanet();
        Assert.False(f.planet!.planetHeart.GetComponent<SpriteRenderer>()!.enabled);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, f.scene.prefs.GetInt("planetHeartEnabled", -1));
        f.settings.SwitchPlanetHeartVisibility();
        Assert.Equal(1, f.scene.prefs.GetInt("planetHeartEnabled", -1));
        Assert.True(f.planet!.planetHeart.GetComponent<SpriteRenderer>()!.enabled);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_or_nothing_stored_shows_the_heart(int? stored, bool shown)
    {
        var prefs = new MemoryPreferenceStore();
        // For null nothing is written, which leaves the key missing and tests the default.
        if (stored is { } v) prefs.SetInt("planetHeartEnabled", v);
        using var f = new LevelFixture(prefs);
        f.Settle();
        Assert.Equal(shown, f.planet!.planetHeart.GetComponent<SpriteRenderer>()!.enabled);
    }
}
