/*
 * Checks which boss a world gets, by entering worlds through BossFixture and reading the name of
 * the template behind the current boss. Three sources compete: the boss bound to a world, the
 * random draw, and a boss left waiting after a lost fight.
 */
using Shardfall.Core;
using Shardfall.Levels;

namespace Shardfall.Tests.Levels;

public class BossChoiceTests
{
    /// <summary>
    /// Collects the distinct names met over several entries. Each GoTo enters the world afresh, and
    /// the zero-length step lets the boss start before its name is read.
    /// </summary>
    private static HashSet<string> Draws(BossFixture b, int world, int times)
    {
        var names = new HashSet<string>();
        for (int i = 0; i < times; i++)
        {
            b.level.GoTo(world, 1);
            b.scene.Step(0f);
            names.Add(b.bossName);
        }
        return names;
    }

    [Theory]
    [InlineData(9, new[] { "Bound" })]               // its own world: always
    [InlineData(6, new[] { "R0", "R1" })]             // before it: never
    [InlineData(12, new[] { "Bound", "R0", "R1" })]   // after it: one of the random draw
    public void A_boss_bound_to_world_9_fights_there_and_joins_the_draw_after_it(int world, string[] expected)
    {
        using var b = new BossFixture(randomCount: 2, boundWorld: 9, seed: 3);
        var names = Draws(b, world, 40);
        Assert.Equal(expected.OrderBy(n => n), names.OrderBy(n => n));
    }

    [Fact]
    public void A_waiting_boss_does_not_replace_the_boss_bound_to_a_world()
    {
        using var b = new BossFixture(randomCount: 3, boundWorld: 9, seed: 5);
        b.Fight(6, 5);
        // This outlasts the 25-second fight, so the random boss of world 6 wins and is kept
        // waiting.
        b.Run(25.2f, 0.2f);
        Assert.NotEqual(-1, b.level.waitingBossIndex);
        Assert.Equal(new[] { "Bound" }, Draws(b, 9, 3));
        // World 12 could draw from four bosses, yet ten entries give one name because the waiting
        // boss is used each time.
        Assert.Single(Draws(b, 12, 10));
    }

    [Fact]
    public void Losing_to_a_bound_boss_keeps_nothing_waiting_but_still_sends_the_player_back()
    {
        using var b = new BossFixture(randomCount: 2, boundWorld: 9);
        b.Fight(9, 8);
        Assert.Equal("Bound", b.bossName);
        b.Run(25.2f, 0.2f);
        Assert.Equal(((BigNum)8, 5), (b.level.currentWorld, b.level.currentSubLevel));
        Assert.False(b.level.isAutoNext);
        Assert.Equal(-1, b.level.waitingBossIndex);
        Assert.False(b.scene.prefs.HasKey("waitingBoss"));
    }
}
