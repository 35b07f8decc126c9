/*
 * Covers the course of a boss fight: what the boss is worth, how it ends by a kill, by the clock
 * or by leaving, and what the wallet, the level and the saved preferences hold afterwards.
 * BossFixture.Fight sets the frontier and enters the world, TakeDamage plays the player's part,
 * and Run moves the clock. The frontier given to Fight decides whether a fight counts as the
 * first. Rewards are checked right after the blow, while changes of level need some time to run
 * first.
 */
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;

namespace Shardfall.Tests.Levels;

public class BossFightTests
{
    /// <summary>
    /// The status light's colour when auto-advance is off.
    /// </summary>
    private static readonly Color red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// A fight is the first while the frontier lies below the boss's world. With the frontier at 2,
    /// world 3 gives 45 × 5 = 225 health; with it at 3 or beyond, the health stays at 45 and no
    /// Dark Matter is paid.
    /// </summary>
    [Theory]
    [InlineData(2, true, 225, 102, 1)]  // first fight: five times the health, ×6 shards, Dark Matter
    [InlineData(3, false, 45, 8, 0)]    // the frontier is this world: a re-fight
    [InlineData(10, false, 45, 8, 0)]   // far behind the frontier
    public void A_world_3_boss_is_worth_more_on_its_first_fight(int highest, bool first, int health, int shards, int darkMatter)
    {
        using var b = new BossFixture();
        var boss = b.Fight(3, highest);
        Assert.True(boss.isBoss);
        Assert.Equal(first, boss.isFirstFight);
        Assert.Equal((BigNum)health, boss.maxHealth);
        Assert.Equal((BigNum)health, boss.currentHealth);
        Assert.Equal((BigNum)shards, boss.planetShards);
        Assert.Equal((BigNum)darkMatter, boss.darkMatter);
        Assert.Equal(Boss.FightSeconds, boss.bossRemainingTime);
        // Parsing to a BigNum before halving avoids integer division, which would turn 225 / 2
        // into 112 and miss the exact half.
        Assert.Equal(0.5f, boss.GetHealthPercentageFor(BigNum.Parse(health.ToString()) / 2));
    }

    [Theory]
    [InlineData(3, 1)]   // a tenth of the world, at least one
    [InlineData(15, 1)]  // 1.5, floored
    [InlineData(30, 3)]
    [InlineData(45, 4)]  // 4.5, floored
    [InlineData(99, 9)]
    public void A_first_fight_pays_a_tenth_of_its_world_in_dark_matter_floored_and_at_least_one(int world, int darkMatter)
    {
        using var b = new BossFixture();
        // A frontier one world behind makes this a first fight, the only kind that pays Dark
        // Matter.
        var boss = b.Fight(world, world - 1);
        Assert.Equal((BigNum)darkMatter, boss.darkMatter);
        boss.TakeDamage(boss.maxHealth);
        Assert.Equal((BigNum)darkMatter, b.wallet.darkMatter);
    }

    [Fact]
    public void The_killing_blow_pays_once_and_the_next_world_follows()
    {
        using var b = new BossFixture();
        var boss = b.Fight(3, 2);
        // Missiles are enabled only once the boss has had time to grow in.
        b.Run(0.6f);
        Assert.True(b.level.missilesEnabled);
        // Of 225 health this leaves 25, so the next hit kills. The hit and the Explode after that
        // reach a boss that has already burst and must not pay a second time.
        boss.TakeDamage(200);
        Assert.False(boss.hasExploded);
        boss.TakeDamage(100);
        boss.TakeDamage(100);
        boss.Explode();
        Assert.False(b.level.missilesEnabled);
        Assert.Equal((BigNum)102, b.wallet.planetShards);
        Assert.Equal((BigNum)1, b.wallet.darkMatter);
        Assert.False(b.health.activeSelf);
        Assert.False(b.eyeParticles(boss).isPlaying);
        // The reward is immediate, but the object's removal and the move to world 4 wait until the
        // burst has played out.
        b.Run(0.4f);
        Assert.False(boss.gameObject.isAlive);
        Assert.Equal(((BigNum)4, 1, false), (b.level.currentWorld, b.level.currentSubLevel, b.level.isBossLevel));
        Assert.Equal((BigNum)3, b.level.highestWorld);
        Assert.True(b.level.missilesEnabled);
        Assert.Equal(-1, b.level.waitingBossIndex);
    }

    [Fact]
    public void Running_out_of_time_at_world_6_sends_the_player_back_and_the_same_boss_waits()
    {
        using var b = new BossFixture(randomCount: 4, seed: 7);
        b.Fight(6, 5);
        string failed = b.bossName;
        // The preference stores a position in randomBosses, so the name is turned into an index
        // for the comparison below.
        int index = b.level.randomBosses.FindIndex(t => t.name == failed);
        // Stops just short of the 25-second limit to show that the fight is still on; the next 0.2
        // seconds cross it.
        b.Run(24.9f, 0.1f);
        Assert.True(b.level.isBossLevel);
        b.Run(0.2f);
        Assert.Equal(((BigNum)5, 5, false), (b.level.currentWorld, b.level.currentSubLevel, b.level.isBossLevel));
        Assert.False(b.level.isAutoNext);
        Assert.Equal(red, b.level.autoNextWorldBtn.transform.GetChild(1).gameObject.GetComponent<Image>()!.color);
        Assert.Equal(index, b.scene.prefs.GetInt("waitingBoss", -1));
        Assert.False(b.timer.activeSelf);
        Assert.Equal((BigNum)0, b.wallet.planetShards);
        b.Run(0.1f);
        Assert.Null(b.level.currentBoss);
        Assert.NotNull(b.f.planet);
        // With four random bosses, a free draw would hardly give the same one five times running,
        // so a repeat shows that the waiting boss is used.
        for (int i = 0; i < 5; i++)
        {
            b.level.GoTo(6, 1);
            b.scene.Step(0f);
            Assert.Equal(failed, b.bossName);
        }
    }

    [Fact]
    public void A_boss_killed_in_its_last_moments_is_won_though_the_clock_runs_out_while_it_fades()
    {
        using var b = new BossFixture();
        var boss = b.Fight(6, 5);
        b.Run(0.6f);
        // Leaves less time on the clock than the 0.5 seconds run below, so it would expire during
        // the fade if it still counted after the kill.
        boss.bossRemainingTime = 0.2f;
        boss.TakeDamage(boss.maxHealth);
        b.Run(0.5f);
        Assert.Equal((BigNum)7, b.level.currentWorld);
        Assert.True(b.level.isAutoNext);
        Assert.False(b.scene.prefs.HasKey("waitingBoss"));
        Assert.Equal((BigNum)6, b.level.highestWorld);
    }

    /// <summary>
    /// Star Dust needs a world divisible by ten and a frontier equal to that world, and then pays a
    /// tenth of the world: 30 gives 3 and 60 gives 6. World 33 fails the first condition, frontiers
    /// 29 and 35 the second.
    /// </summary>
    [Theory]
    [InlineData(30, 29, 0)] // first kill: the frontier rises only after the level finishes
    [InlineData(30, 30, 3)] // again, before any level of world 31 is finished
    [InlineData(30, 35, 0)]
    [InlineData(33, 33, 0)]
    [InlineData(60, 60, 6)]
    public void Star_dust_comes_from_repeat_kills_on_the_frontier_every_tenth_world(int world, int highest, int starDust)
    {
        using var b = new BossFixture();
        var boss = b.Fight(world, highest);
        boss.TakeDamage(boss.maxHealth * 2);
        Assert.Equal((BigNum)starDust, b.wallet.starDust);
    }

    [Fact]
    public void Killing_the_world_30_boss_first_pays_no_star_dust_and_killing_it_again_pays_3()
    {
        using var b = new BossFixture();
        b.Fight(30, 29).TakeDamage(BigNum.Parse("1e30"));
        b.Run(0.5f);
        // The player stands in world 31 while the frontier is still 30, since no level of world 31
        // is finished. That gap is what makes a repeat kill on the frontier possible.
        Assert.Equal(((BigNum)30, (BigNum)31), (b.level.highestWorld, b.level.currentWorld));
        Assert.Equal((BigNum)0, b.wallet.starDust);
        // Steps back from the first sub-level of world 31 into the boss of world 30.
        b.level.PrevSubLevel();
        b.scene.Step(0f);
        b.boss.TakeDamage(BigNum.Parse("1e30"));
        Assert.Equal((BigNum)3, b.wallet.starDust);
    }

    [Fact]
    public void Leaving_a_boss_world_removes_the_boss_without_reward_and_hides_its_display()
    {
        using var b = new BossFixture();
        var boss = b.Fight(3, 2);
        b.Run(1f);
        // Going back from the boss of world 3 lands in world 2, and the short run lets the
        // abandoned boss be removed.
        b.level.PrevSubLevel();
        b.Run(0.1f);
        Assert.False(boss.gameObject.isAlive);
        Assert.False(b.health.activeSelf);
        Assert.False(b.timer.activeSelf);
        Assert.Equal((BigNum)0, b.wallet.planetShards);
        Assert.Equal(((BigNum)2, false), (b.level.currentWorld, b.level.isBossLevel));
    }

    [Fact]
    public void Damage_outside_a_boss_level_does_nothing()
    {
        using var b = new BossFixture();
        var boss = b.Fight(3, 2);
        // Clearing the flag on a live boss stands for damage that arrives outside a boss level;
        // even a full-health hit must then change nothing.
        boss.isBoss = false;
        boss.TakeDamage(boss.maxHealth);
        Assert.False(boss.hasExploded);
        Assert.Equal(boss.maxHealth, boss.currentHealth);
    }

    [Fact]
    public void A_boss_without_a_collider_is_hit_on_its_sprite_outline()
    {
        using var b = new BossFixture();
        var boss = b.Fight(3, 2);
        // The fixture's template adds no collider, so the outline found here was made by the boss
        // itself from its sprite. Fewer than three points would enclose no area to hit.
        var outline = boss.GetComponent<PolygonCollider2D>();
        Assert.NotNull(outline);
        Assert.False(outline!.isTrigger);
        Assert.True(outline.points.Length >= 3);
    }
}
