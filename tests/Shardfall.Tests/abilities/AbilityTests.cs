/*
 * Follows an ability from Locked through Ready, Active and Cooldown and back, and then through
 * pauses, restarts and resets. Two times are kept apart: stepping the fixture moves game time,
 * which runs uses and cooldowns, while the fixture's clock gives the wall-clock time spent away. A
 * restart is played by disposing one BonusFixture and building another on the same
 * MemoryPreferenceStore, so what survives must have gone through the preferences. Most tests call
 * Ready first, because UseAbility does nothing on a locked ability.
 */
using Shardfall.Abilities;
using Shardfall.Achievements;
using Shardfall.Constellations;
using Shardfall.Platform;
using Shardfall.Tests.Bonuses;
using Shardfall.Ships;

namespace Shardfall.Tests.Abilities;

public class AbilityTests
{
    private static Button ButtonOf(Ability a) => a.abilityUI!.GetComponent<Button>()!;

    /// <summary>
    /// Takes a locked ability to Ready. The order matters, since buying is the step that follows
    /// unlocking.
    /// </summary>
    private static void Ready(Ability a)
    {
        a.UnlockAbility();
        a.BuyAbility();
    }

    [Fact]
    public void An_ability_goes_from_locked_through_a_use_and_its_cooldown_back_to_ready_on_game_time()
    {
        using var f = new BonusFixture();
        var twin = f.AddAbility<DoubleLaunch>("twin", duration: 5f, cooldown: 60f);
        Assert.False(twin.abilityUI!.activeSelf);
        twin.UseAbility();
        Assert.False(DoubleLaunch.isDoubleLaunch, "a locked ability cannot be used");

        Ready(twin);
        Assert.True(twin.abilityUI.activeSelf);
        Assert.True(ButtonOf(twin).interactable);
        twin.UseAbility();
        Assert.Equal(AbilityState.Active, twin.GetAbilityState());
        Assert.True(DoubleLaunch.isDoubleLaunch);
        Assert.False(ButtonOf(twin).interactable);
        Assert.Equal(1f, twin.cooldownImg!.fillAmount);

        // The use lasts 5 s: 4.9 s falls just inside it, and the 0.2 s that follows ends at 5.1 s,
        // just past it.
        f.ships.Steps(4.9f);
        Assert.Equal(AbilityState.Active, twin.GetAbilityState());
        f.ships.Steps(0.2f);
        Assert.Equal(AbilityState.Cooldown, twin.GetAbilityState());
        Assert.False(DoubleLaunch.isDoubleLaunch);
        // A press while cooling must neither start a use nor change the state.
        twin.UseAbility();
        Assert.Equal(AbilityState.Cooldown, twin.GetAbilityState());

        f.ships.Steps(15f);
        // 44.9 s left reads 45: a second ahead, whole seconds.
        Assert.Equal("45", twin.cooldownText!.text);
        // About 44.9 of 60 s are left, which is 0.748 and rounds to 0.75 at two decimals.
        Assert.Equal(0.75f, twin.cooldownImg.fillAmount, 2);
        f.ships.Steps(45f);
        Assert.Equal(AbilityState.Ready, twin.GetAbilityState());
        Assert.True(ButtonOf(twin).interactable);
        Assert.Equal("", twin.cooldownText.text);
        Assert.Equal(0f, twin.cooldownImg.fillAmount);
    }

    [Fact]
    public void Missile_madness_launches_at_once_then_every_tenth_of_a_second_and_its_stop_ends_the_stream()
    {
        using var f = new BonusFixture();
        int launched = 0;
        // A bare stand-in for the missile, so that counting launches does not depend on flights.
        var counted = new Template("Missile", s => { launched++; return s.CreateObject("Missile"); });
        var ship = f.ships.AddShip("fool", setup: s => s.missileTemplate = counted);
        var madness = f.AddAbility<MissileMadness>("madness", duration: 1f, cooldown: 30f, a => a.missileSpawner = ship);
        Ready(madness);
        madness.UseAbility();
        // The second press comes while the ability is Active and must not start a second stream,
        // which would make the count below 2.
        madness.UseAbility();
        Assert.Equal(1, launched);
        // One launch at the press and one at each of 0.1, 0.2, 0.3, 0.4 and 0.5 s make 6. The fine
        // step keeps each launch close to its due time.
        f.ships.Steps(0.55f, 0.01f);
        Assert.Equal(6, launched);
        f.ships.Steps(0.5f, 0.01f);
        Assert.Equal(AbilityState.Cooldown, madness.GetAbilityState());
        int atStop = launched;
        // Launches from 0 to 0.9 s make 10. The one due at 1.0 s coincides with the end of the
        // use, so either 10 or 11 is accepted.
        Assert.InRange(atStop, 10, 11);
        f.ships.Steps(0.5f, 0.01f);
        // Half a second more would have added about five launches if the stream were still
        // running.
        Assert.Equal(atStop, launched);
        Assert.Empty(f.ships.stats.taps);
    }

    /// <summary>
    /// With 2, missile madness, the last in the array, is left unused, so two running abilities
    /// must not be enough.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void All_three_abilities_running_at_once_earn_the_hidden_one(int used, bool earned)
    {
        using var f = new BonusFixture();
        var achievements = f.scene.CreateObject("Achievements").AddComponent<AchievementsController>();
        var ship = f.ships.AddShip("fool");
        Ability[] abilities =
        [
            f.AddAbility<DoubleLaunch>("doubleLaunch"),
            f.AddAbility<LuckyLaunch>("luckyLaunch"),
            f.AddAbility<MissileMadness>("missileMadness", setup: a => a.missileSpawner = ship),
        ];
        // Each ability gets the whole array, itself included, and needs it before the first use,
        // because that list is what it counts to see whether all are running.
        foreach (var a in abilities) a.together = abilities;
        f.scene.Step(0.01f);
        foreach (var a in abilities.Take(used))
        {
            Ready(a);
            a.UseAbility();
        }
        // The row is found by its key, so the test does not depend on the order of the table.
        int trinity = AchievementTable.all.ToList().FindIndex(a => a.key == "secret-trinity");
        Assert.Equal(earned, achievements.IsEarned(trinity));
    }

    /// <summary>
    /// A reduction of 0.25 turns the 60 s cooldown into 60 × 0.75 = 45 s. The fill is still
    /// measured against the full 60 s, so it starts at 45 / 60 = 0.75 and not at 1.
    /// </summary>
    [Fact]
    public void Capricorn_shortens_the_cooldown_and_the_fill_starts_below_full()
    {
        // The constellation's values are stored before the scene exists, so that the controller
        // finds them when it starts.
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat("CAPRICORN-cdr", 0.25f);
        prefs.SetInt("CAPRICORN-Level", 5);
        using var f = new BonusFixture(prefs);
        f.scene.CreateObject("Capricorn").AddComponent<CapricornController>();
        var lucky = f.AddAbility<LuckyLaunch>("lucky", duration: 2f, cooldown: 60f);
        f.scene.Step(0.01f);
        Ready(lucky);
        lucky.UseAbility();
        Assert.True(LuckyLaunch.instance!.isLuckyLaunch);
        f.ships.Steps(2f);
        Assert.False(lucky.isLuckyLaunch);
        Assert.Equal(45f, lucky.cooldownTimer, 1);
        f.scene.Step(0.01f);
        Assert.Equal(0.75f, lucky.cooldownImg!.fillAmount, 2);
    }

    /// <summary>
    /// One second is added and the fraction dropped: 4.3 becomes 5.3 and reads 05, and 125 becomes
    /// 126 and reads 02:06. The unit is chosen after the addition, so 59.5 already reads as a
    /// minute and 3599.5 as an hour. With 0.2 s left it reads 01, so a running cooldown does not
    /// show zero.
    /// </summary>
    [Theory]
    [InlineData(4.3f, "05")]
    [InlineData(59.5f, "01:00")]
    [InlineData(125f, "02:06")]
    [InlineData(3599.5f, "01:00:00")]
    [InlineData(0.2f, "01")]
    public void The_time_left_reads_one_second_ahead_in_the_largest_unit_needed(float left, string shown) =>
        Assert.Equal(shown, Ability.FormatCooldown(left));

    [Fact]
    public void A_pause_during_a_use_ends_it_saves_the_full_cooldown_and_a_resume_keeps_it_cooling()
    {
        using var f = new BonusFixture();
        var twin = f.AddAbility<DoubleLaunch>("twin", duration: 5f, cooldown: 60f);
        Ready(twin);
        twin.UseAbility();
        f.ships.Steps(2f);
        // The pause comes 2 s into a 5 s use. The rest of the use is given up, and the state saved
        // is Cooldown with the whole 60 s, so a save made here holds no running use.
        f.scene.SetPaused(true);
        Assert.False(DoubleLaunch.isDoubleLaunch);
        Assert.Equal("Cooldown", f.scene.prefs.GetString("twin-state", ""));
        Assert.Equal(60f, f.scene.prefs.GetFloat("twin-cooldown", 0f));
        f.clock.Advance(TimeSpan.FromSeconds(20));
        f.scene.prefs.SetString("lastTime", BonusFixture.Start.ToString());
        f.scene.SetPaused(false);
        Assert.Equal(AbilityState.Cooldown, twin.GetAbilityState());
        // 60 s saved less the 20 s the clock moved while paused leaves 40.
        Assert.Equal(40f, twin.cooldownTimer, 1);
        // Away long enough, it is ready at once; the stop that the first use had scheduled (due
        // three game seconds from now) must not cut the next use short.
        f.scene.SetPaused(true);
        f.scene.prefs.SetString("lastTime", f.clock.utcNowMs.ToString());
        // 60 s away is more than the 40 s that were left.
        f.clock.Advance(TimeSpan.FromSeconds(60));
        f.scene.SetPaused(false);
        Assert.Equal(AbilityState.Ready, twin.GetAbilityState());
        twin.UseAbility();
        // The old stop would come 3 s into this use. At 4.5 s that moment has passed, while the
        // new use's own 5 s have not, so the ability must still be Active.
        f.ships.Steps(4.5f);
        Assert.True(DoubleLaunch.isDoubleLaunch);
        Assert.Equal(AbilityState.Active, twin.GetAbilityState());
    }

    /// <summary>
    /// A restart takes the wall-clock time since the moment the cooldown was saved, whatever the
    /// away clock's stamp: an older stamp (an away reward left open) would run it down twice, a
    /// later one (stamped while playing, before a crash) would leave out the play since the save.
    /// A clock set back takes nothing off and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(10_000, 0, AbilityState.Cooldown, 20f)]
    [InlineData(45_000, 0, AbilityState.Ready, 0f)]
    [InlineData(-3_600_000, 0, AbilityState.Cooldown, 30f)]
    [InlineData(10_000, -600_000, AbilityState.Cooldown, 20f)]
    [InlineData(10_000, 5_000, AbilityState.Cooldown, 20f)]
    public void A_saved_cooldown_runs_on_while_the_game_is_closed(long awayMs, long stampAfterSave, AbilityState state, float left)
    {
        var prefs = new MemoryPreferenceStore();
        using (var f = new BonusFixture(prefs))
        {
            var twin = f.AddAbility<DoubleLaunch>("twin", duration: 1f, cooldown: 31f);
            Ready(twin);
            twin.UseAbility();
            // One second of use and one of cooling: 31 − 1 = 30 s are left to save.
            f.ships.Steps(2f);
            f.scene.Quit();
            Assert.Equal(30f, prefs.GetFloat("twin-cooldown", 0f), 1);
        }
        // Moves only the away clock's stamp. If the 10 s case counted from a stamp 600 s older
        // than the save, its 30 s would be used up and the ability Ready, not at 20.
        prefs.SetString("lastTime", (BonusFixture.Start + stampAfterSave).ToString());
        // The new fixture's clock starts awayMs after the first one's start: 10 s away leaves 30 −
        // 10 = 20, 45 s leaves nothing, and an hour backwards leaves the 30 as it was.
        using (var f = new BonusFixture(prefs, BonusFixture.Start + awayMs))
        {
            var twin = f.AddAbility<DoubleLaunch>("twin", duration: 1f, cooldown: 31f);
            Assert.Equal(state, twin.GetAbilityState());
            Assert.Equal(left, twin.cooldownTimer, 1);
            // The button is shown again after the restart even while cooling, since the ability
            // was already bought; only pressing it waits for Ready.
            Assert.True(twin.abilityUI!.activeSelf);
            Assert.Equal(state == AbilityState.Ready, ButtonOf(twin).interactable);
        }
    }

    /// <summary>A saved cooldown longer than the ability's own (an edited save, an import) is cut to the ability's own.</summary>
    [Theory]
    [InlineData(1e12f)]
    [InlineData(3.4e38f)]
    [InlineData(61f)]
    public void A_saved_cooldown_never_outlasts_the_abilitys_own_and_the_button_shows_it(float saved)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("twin-state", "Cooldown");
        prefs.SetFloat("twin-cooldown", saved);
        using var f = new BonusFixture(prefs);
        var twin = f.AddAbility<DoubleLaunch>("twin", cooldown: 60f);
        Assert.Equal(60f, twin.cooldownTimer);
        f.ships.Steps(0.5f);
        Assert.Equal(AbilityState.Cooldown, twin.GetAbilityState());
        // After half a second 59.5 s are left, and the display runs a second ahead, so it still
        // reads a full minute.
        Assert.Equal("01:00", twin.cooldownText!.text);
        f.ships.Steps(60f);
        Assert.Equal(AbilityState.Ready, twin.GetAbilityState());
    }

    [Fact]
    public void A_cooldown_saved_without_its_own_stamp_counts_from_the_away_clock()
    {
        var prefs = new MemoryPreferenceStore();
        using (var f = new BonusFixture(prefs))
        {
            var twin = f.AddAbility<DoubleLaunch>("twin", duration: 1f, cooldown: 31f);
            Ready(twin);
            twin.UseAbility();
            f.ships.Steps(2f);
            f.scene.Quit();
        }
        // Without its own stamp the cooldown counts from lastTime, set 5 s after the start. The
        // game reopens at 10 s, so 5 s come off the 30 saved and 25 are left; the ability's own
        // stamp would have given 20.
        prefs.DeleteKey("twin-savedAt");
        prefs.SetString("lastTime", (BonusFixture.Start + 5_000).ToString());
        using (var f = new BonusFixture(prefs, BonusFixture.Start + 10_000))
        {
            var twin = f.AddAbility<DoubleLaunch>("twin", duration: 1f, cooldown: 31f);
            Assert.Equal(25f, twin.cooldownTimer, 1);
        }
    }

    [Fact]
    public void A_new_game_restores_nothing_and_an_unreadable_state_or_cooldown_is_logged_and_ignored()
    {
        var prefs = new MemoryPreferenceStore();
        using (var f = new BonusFixture(prefs))
        {
            var twin = f.AddAbility<DoubleLaunch>("twin");
            Assert.Equal(AbilityState.Locked, twin.GetAbilityState());
            Assert.False(twin.abilityUI!.activeSelf);
        }
        prefs.SetString("twin-state", "Cooldown");
        // The state is readable and only the time is not, so the ability keeps its purchase: it
        // comes back Ready, not Locked, and the log names the key.
        prefs.SetFloat("twin-cooldown", float.NaN);
        using (var f = new BonusFixture(prefs))
        {
            var twin = f.AddAbility<DoubleLaunch>("twin");
            f.ships.Steps(0.1f);
            Assert.Equal(AbilityState.Ready, twin.GetAbilityState());
            Assert.Contains(f.log.lines, l => l.Contains("twin-cooldown"));
        }
        // Active is a state of play but not one that can be restored, so it is treated like
        // unreadable text and the ability starts Locked.
        prefs.SetString("twin-state", "Active");
        using (var f = new BonusFixture(prefs))
        {
            var twin = f.AddAbility<DoubleLaunch>("twin");
            Assert.Equal(AbilityState.Locked, twin.GetAbilityState());
            Assert.Contains(f.log.lines, l => l.Contains("twin-state"));
        }
    }

    [Fact]
    public void A_reset_during_a_use_ends_it_for_good_and_forgets_the_keys()
    {
        using var f = new BonusFixture();
        var ship = f.ships.AddShip("fool");
        var madness = f.AddAbility<MissileMadness>("madness", duration: 3f, cooldown: 10f, a => a.missileSpawner = ship);
        var twin = f.AddAbility<DoubleLaunch>("twin", duration: 3f, cooldown: 10f);
        foreach (var a in new Ability[] { madness, twin })
        {
            Ready(a);
            a.UseAbility();
        }
        f.ships.Steps(1f);
        madness.Reset();
        twin.Reset();
        Assert.False(DoubleLaunch.isDoubleLaunch);
        // Counted after the reset. Missiles in flight may still disappear, so the number may fall,
        // but a rise would mean the stream goes on.
        int missiles = f.ships.Missiles().Count;
        // 15 s is longer than the 3 s use and the 10 s cooldown together, so a stop or cooldown
        // left over from before the reset would have come due and shown itself.
        f.ships.Steps(15f, 0.05f);
        foreach (var a in new Ability[] { madness, twin })
        {
            Assert.Equal(AbilityState.Locked, a.GetAbilityState());
            Assert.False(a.abilityUI!.activeSelf);
            Assert.False(f.scene.prefs.HasKey(a.abilityKey + "-state"));
            Assert.False(f.scene.prefs.HasKey(a.abilityKey + "-cooldown"));
        }
        Assert.True(f.ships.Missiles().Count <= missiles, "the stream stopped with the reset");
        // Bought again in the next run, it is ready to press.
        Ready(twin);
        Assert.True(ButtonOf(twin).interactable);
    }

    // The doubling is the running ability's: with the ability gone, no launch is doubled.
    [Fact]
    public void The_double_launch_is_the_abilitys_own_and_goes_with_it()
    {
        using var f = new BonusFixture();
        var twin = f.AddAbility<DoubleLaunch>("twin", duration: 5f, cooldown: 60f);
        Ready(twin);
        twin.UseAbility();
        Assert.True(twin.isDoubling);
        Assert.True(DoubleLaunch.isDoubleLaunch);
        f.scene.Destroy(twin.gameObject);
        // Only 0.1 s of the 5 s use has passed, so the flag falls because the ability is gone and
        // not because its time ran out. It is static, so it has to be cleared with its owner.
        f.ships.Steps(0.1f);
        Assert.False(DoubleLaunch.isDoubleLaunch);
    }

    [Fact]
    public void The_cooldown_reads_its_time_left_at_every_frame_and_makes_its_text_only_when_a_second_passes()
    {
        using var f = new BonusFixture();
        // The cooldown is longer than the largest time set below, 3602.2 s, so each of those
        // values is one the ability could really have.
        var twin = f.AddAbility<DoubleLaunch>("twin", duration: 1f, cooldown: 3700f);
        Ready(twin);
        twin.UseAbility();
        f.ships.Steps(1.1f);
        Assert.Equal(AbilityState.Cooldown, twin.GetAbilityState());
        // Across the hour, the minute and the last seconds, frame by frame, with the same frame
        // times the game has.
        foreach (float from in new[] { 3602.2f, 61.3f, 2.4f })
        {
            // The timer is set from outside, so the first frame afterwards must notice a jump of
            // many seconds, not just the passing of one.
            twin.cooldownTimer = from;
            for (int frame = 0; frame < 120; frame++)
            {
                f.scene.Step(1 / 60f);
                // The expected text is made afresh from the same timer, so a kept text that had
                // gone stale would differ on that very frame.
                Assert.Equal(Ability.FormatCooldown(twin.cooldownTimer), twin.cooldownText!.text);
            }
        }

        // Within one whole second the text is the one already made.
        twin.cooldownTimer = 30.9f;
        // This first update stays outside the measurement because it has to make the new text,
        // which allocates.
        twin.Update();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 30; frame++) twin.Update();
        // At 1/60 s each, the 31 updates take off about 0.52 s. The time left stays between 30 and
        // 31, the text stays 31, and no memory may be allocated.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("31", twin.cooldownText!.text);
    }
}
