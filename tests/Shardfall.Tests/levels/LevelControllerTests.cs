/*
 * Follows the player's progress through worlds and sub-levels: moving by button, by burst planet
 * or by GoTo, the frontier that limits the next button, and what is saved for a later start.
 * LevelFixture supplies the scene, and Settle or BurstPlanet must run before a test expects a new
 * planet. Tests of saving open a second fixture on the same preference store after the first is
 * disposed.
 */
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;

namespace Shardfall.Tests.Levels;

public class LevelControllerTests
{
    /// <summary>
    /// Expected dot colours: green on all five in a boss world, and orange (the next field) on the
    /// sub-level in play.
    /// </summary>
    private static readonly Color green = new(0, 1, 0, 1);
    private static readonly Color current = new(1, 0.5f, 0, 1);

    [Fact]
    public void First_start_begins_at_world_1_with_previous_disabled_and_next_enabled()
    {
        using var f = new LevelFixture();
        f.Settle();
        Assert.Equal((BigNum.one, 1), (f.level.currentWorld, f.level.currentSubLevel));
        Assert.False(f.level.prevLevelBtn.interactable);
        Assert.True(f.level.nextLevelBtn.interactable);
        Assert.True(f.level.missilesEnabled);
        Assert.Equal("1", f.worldLabel.text);
        Assert.Equal(current, f.Dot(0));
        Assert.Equal(Color.white, f.Dot(1));
    }

    [Fact]
    public void Next_stays_disabled_at_the_frontier_until_the_sub_level_is_finished()
    {
        using var f = new LevelFixture();
        f.Settle();
        // Allowed without a burst, because next is enabled on the very first sub-level. Sub-level
        // 2 then is the frontier and holds the player until its planet bursts.
        f.level.nextLevelBtn.Click();
        f.Settle();
        Assert.Equal(2, f.level.currentSubLevel);
        Assert.False(f.level.nextLevelBtn.interactable);
        Assert.True(f.level.prevLevelBtn.interactable);
        f.BurstPlanet();
        Assert.Equal(3, f.level.currentSubLevel);
        Assert.Equal(2, f.level.highestSubLevel);
        // Back on sub-level 2, which is now finished, so next is open again.
        f.level.PrevSubLevel();
        Assert.True(f.level.nextLevelBtn.interactable);
    }

    [Fact]
    public void Finishing_the_last_sub_level_moves_the_frontier_into_the_next_world()
    {
        using var f = new LevelFixture();
        f.Settle();
        // Four bursts lead from sub-level 1 to 5; the fifth crosses into world 2.
        for (int i = 0; i < 4; i++) f.BurstPlanet();
        Assert.Equal(5, f.level.currentSubLevel);
        f.BurstPlanet();
        Assert.Equal(((BigNum)2, 1), (f.level.currentWorld, f.level.currentSubLevel));
        // 0 means that nothing in the new world is finished. The default of -1 tells a stored 0
        // from a missing key.
        Assert.Equal(0, f.scene.prefs.GetInt("highestSubLevel", -1));
        f.BurstPlanet();
        Assert.Equal(1, f.scene.prefs.GetInt("highestSubLevel", -1));
        Assert.Equal("2", f.scene.prefs.GetString("highestWorld"));
    }

    [Fact]
    public void A_restart_on_the_first_sub_level_of_a_new_world_keeps_it_unfinished()
    {
        var prefs = new MemoryPreferenceStore();
        using (var f = new LevelFixture(prefs))
        {
            f.Settle();
            for (int i = 0; i < 5; i++) f.BurstPlanet();
            Assert.Equal(((BigNum)2, 1), (f.level.currentWorld, f.level.currentSubLevel));
        }
        using var again = new LevelFixture(prefs);
        again.Settle();
        // The saved 0 must come back as 0. Were it taken for a missing or bad value and replaced
        // by 1, next would open on an unfinished sub-level. The log check below makes sure that
        // loading it raises no message either.
        Assert.Equal(0, again.level.highestSubLevel);
        Assert.False(again.level.nextLevelBtn.interactable, "sub-level 1 of the new world is not finished");
        Assert.DoesNotContain(((MemoryLog)again.scene.log).lines, l => l.Contains("highestSubLevel"));
    }

    [Fact]
    public void With_auto_advance_off_the_last_sub_level_replays_and_next_glows_pulsing_once()
    {
        using var f = new LevelFixture();
        f.Settle();
        f.level.GoTo(1, 5);
        f.Settle();
        f.level.autoNextWorldBtn.Click();
        // Child 1 is the status light; child 0 is the button's label.
        Assert.Equal(new Color(1, 0, 0, 1), f.level.autoNextWorldBtn.transform.GetChild(1).gameObject.GetComponent<Image>()!.color);
        var next = f.level.nextLevelBtn;
        // With auto-advance off, finishing sub-level 5 starts it again instead of moving to world
        // 2, and next takes over as the way forward.
        f.BurstPlanet();
        Assert.Equal(((BigNum)1, 5), (f.level.currentWorld, f.level.currentSubLevel));
        Assert.NotNull(f.planet);
        Assert.Equal(LevelController.orange, next.gameObject.GetComponent<Image>()!.color);
        Assert.True(next.interactable);

        // The pulse is a tween on the button; it plays the first time only.
        f.planet!.Explode();
        f.scene.Step(0.36f);
        f.scene.Step(1 / 60f);
        // Kill returns how many tweens it stopped on the button, so 0 shows that the second replay
        // started no pulse.
        Assert.Equal(0, f.scene.tweens.Kill(next.transform));
        next.Click();
        Assert.Equal(((BigNum)2, 1), (f.level.currentWorld, f.level.currentSubLevel));
        // Moving on must also take the glow away, back to the colour the button had at the start.
        Assert.Equal(f.level.baseLevelButtonColor, next.gameObject.GetComponent<Image>()!.color);
    }

    [Fact]
    public void The_first_replay_pulses_the_next_button()
    {
        using var f = new LevelFixture();
        f.level.GoTo(1, 5);
        f.Settle();
        f.level.SwitchAuto();
        f.planet!.Explode();
        // Gets past the delay after the burst, so the replay begins and starts the pulse; the next
        // step lets the button grow visibly.
        f.scene.Step(0.36f);
        f.scene.Step(0.1f);
        Assert.True(f.level.nextLevelBtn.transform.localScale.X > 1.1f);
    }

    [Fact]
    public void A_boss_world_shows_boss_marks_every_dot_green_and_saves_nothing()
    {
        using var f = new LevelFixture();
        f.Settle();
        // World 2 is an ordinary world, so it is saved. The jump to boss world 3 must leave that
        // value as it is, and a restart would resume in world 2.
        f.level.GoTo(2, 1);
        f.level.GoTo(3, 1);
        Assert.True(f.level.isBossLevel);
        Assert.Equal("BOSS", f.worldLabel.text);
        // A boss world counts as its last sub-level, even though GoTo asked for 1.
        Assert.Equal(5, f.level.currentSubLevel);
        for (int i = 0; i < 5; i++) Assert.Equal(green, f.Dot(i));
        Assert.Equal("2", f.scene.prefs.GetString("currentWorld"));
    }

    [Fact]
    public void Going_back_from_the_first_sub_level_of_world_4_enters_the_boss_of_world_3()
    {
        using var f = new LevelFixture();
        // World 3 is a boss world with no ordinary sub-levels, so stepping back from 4-1 enters
        // the fight and not a fifth planet.
        f.level.GoTo(4, 1);
        f.level.PrevSubLevel();
        Assert.Equal(((BigNum)3, true), (f.level.currentWorld, f.level.isBossLevel));
    }

    /// <summary>
    /// The first number is the saved reviewed flag, the second the prompts expected: 0 asks once, 1
    /// asks for none.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Moving_forward_into_world_20_asks_for_a_review_until_accepted(int reviewed, int prompts)
    {
        using var f = new LevelFixture();
        f.scene.prefs.SetInt("reviewed", reviewed);
        f.level.GoTo(19, 5);
        f.level.NextSubLevel(true);
        Assert.Equal((BigNum)20, f.level.currentWorld);
        Assert.Equal(prompts, f.review.shown);
        // Entering world 20 again from world 21 is a backward move, so the count must stay even
        // when the review has not been accepted.
        f.level.GoTo(21, 1);
        f.level.GoTo(20, 1);
        Assert.Equal(prompts, f.review.shown);
    }

    [Fact]
    public void A_second_scene_on_the_same_store_resumes_where_the_first_left()
    {
        var prefs = new MemoryPreferenceStore();
        using (var f = new LevelFixture(prefs))
        {
            f.Settle();
            // Five bursts finish world 1 and two more reach sub-level 3 of world 2. The step back
            // to 2 leaves the frontier at 2-2, the last one finished.
            for (int i = 0; i < 7; i++) f.BurstPlanet();
            f.level.PrevSubLevel();
            Assert.Equal(((BigNum)2, 2), (f.level.currentWorld, f.level.currentSubLevel));
        }
        using var g = new LevelFixture(prefs);
        // Read without Settle: the fixture's constructor has already begun the scene, and the
        // position is loaded by then.
        Assert.Equal(((BigNum)2, 2), (g.level.currentWorld, g.level.currentSubLevel));
        Assert.Equal(((BigNum)2, 2), (g.level.highestWorld, g.level.highestSubLevel));
        Assert.True(g.level.nextLevelBtn.interactable);
        // Five planets of world 1 at 2 shards and two of world 2 at 4.
        Assert.Equal((BigNum)18, g.wallet.planetShards);
    }

    [Fact]
    public void The_world_label_uses_the_beautified_form()
    {
        using var f = new LevelFixture();
        // World 1234 is not a boss world, so the label shows its number and not BOSS.
        f.level.GoTo(1234, 1);
        Assert.Equal("1.23 A", f.worldLabel.text);
    }
}
