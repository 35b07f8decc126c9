/*
 * Plays the Big Bang reset in a complete scene whose saves live in a memory store. At seeds the
 * saved worlds, Open builds a scene on that store and runs one frame, and the tests then reach the
 * controllers through their static instances, so a scene must be open before ButtonText or any
 * controller is used. The tests move game time themselves with Step and Run, which is why the
 * animation checks are sums of elapsed seconds. The restart test hands one store to two scenes in
 * turn, to tell what was saved from what was merely in memory.
 */
using Shardfall.Abilities;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Prestige;
using Shardfall.Scene;
using Shardfall.Ships;

namespace Shardfall.Tests.Prestige;

/// <summary>The Big Bang in the real main scene: its lock, its price, the animation and what a restart reads after it.</summary>
public class BigBangTests
{
    /// <summary>
    /// The current and highest worlds are equal, so the player stands at the frontier. The
    /// sub-levels, 2 and 3, both differ from the 1 expected after a reset, so a reset that left
    /// them alone would show.
    /// </summary>
    private static MemoryPreferenceStore At(string world)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("currentWorld", world);
        prefs.SetString("highestWorld", world);
        prefs.SetInt("highestSubLevel", 3);
        prefs.SetInt("currentSubLevel", 2);
        return prefs;
    }

    /// <summary>
    /// Steps once so that the state set up at start can be asserted straight away. The fixed seed
    /// makes random choices repeat from run to run. The caller owns the scene and must dispose it.
    /// </summary>
    private static SceneDriver Open(IPreferenceStore prefs)
    {
        var game = SceneDriver.Open(prefs: prefs, seed: 5);
        game.Step();
        return game;
    }

    /// <summary>
    /// The label is found as the button's first child, so reordering the children under the button
    /// breaks these tests.
    /// </summary>
    private static string ButtonText() =>
        BigBangController.instance!.bigBangButton!.transform.GetChild(0).gameObject.GetComponent<Label>()!.text;

    /// <summary>
    /// World 20 itself is still locked and 21 is the first open one. The label, the button,
    /// canBigBang and the edge shortcut must agree on both sides of that boundary.
    /// </summary>
    [Theory]
    [InlineData("20", "Unlock it after the world 20", false)]
    [InlineData("21", "BIG BANG", true)]
    public void The_saved_world_decides_the_lock_at_start(string world, string label, bool open)
    {
        using var game = Open(At(world));
        var controller = BigBangController.instance!;
        Assert.Equal(label, ButtonText());
        Assert.Equal(open, controller.bigBangButton!.interactable);
        Assert.Equal(open, controller.canBigBang);
        Assert.Equal(open, controller.edgeButton!.activeSelf);
    }

    // The lock stays as read at start; the buttons say what it means for the world the player is on now.
    [Theory]
    [InlineData("19", "25", "Opens at the next start", false)]
    [InlineData("19", "20", "Unlock it after the world 20", false)]
    [InlineData("25", "19", "Go beyond world 20 to use it", true)]
    [InlineData("25", "22", "BIG BANG", true)]
    public void After_crossing_world_20_in_play_the_buttons_say_what_the_lock_read_at_start_allows(string start, string now, string label, bool unlocked)
    {
        using var game = Open(At(start));
        var controller = BigBangController.instance!;
        // GoTo changes the world without reopening the scene, so the two inputs of the label can
        // disagree: from 19 to 25 the world is far enough but the lock stays shut, and from 25 to
        // 19 the lock is open but the world is too low.
        LevelController.instance!.GoTo(BigNum.Parse(now), 1);
        game.Step(2);
        Assert.Equal(unlocked, controller.canBigBang);
        Assert.Equal(label, ButtonText());
        // Being usable takes both an open lock and a current world beyond 20; of the four cases,
        // just 25 to 22 meets both.
        bool usable = label == "BIG BANG";
        Assert.Equal(usable, controller.bigBangButton!.interactable);
        Assert.Equal(usable, controller.edgeButton!.activeSelf);
        var tip = controller.bigBangButton.gameObject.GetComponent<Tooltip>()!.text;
        Assert.False(string.IsNullOrEmpty(tip));
        if (label == "Opens at the next start") Assert.Contains("when the game starts", tip);

        // A button that is lit opens the panel; a resting one is not lit, so no click is lost on it.
        game.Click("DrawerButton");
        game.Run(0.5f);
        game.Click("Canvas/Drawer/TabBar/TabStars");
        game.Run(0.1f);
        game.Click("Canvas/Drawer/Pages/StarsPage/BigBangButton");
        Assert.Equal(usable, controller.bigBangPanel!.activeSelf);
    }

    /// <summary>
    /// World 20 pays nothing; beyond it the fraction of the fifth is dropped: 21 gives 20 + 4.2, so
    /// 24, and 57 gives 20 + 11.4, so 31.
    /// </summary>
    [Theory]
    [InlineData(20, 0)]
    [InlineData(21, 24)]
    [InlineData(50, 30)]
    [InlineData(57, 31)]
    [InlineData(100, 40)]
    public void Star_dust_for_a_reset_is_twenty_and_a_fifth_of_the_world(int world, int dust) =>
        Assert.Equal((BigNum)dust, BigBangController.StarDustFor(world));

    [Theory]
    [InlineData("22", 24)]
    [InlineData("50", 30)]
    [InlineData("100", 40)]
    public void A_run_pays_its_star_dust_and_a_restart_finds_a_fresh_run_with_what_is_kept(string world, int dust)
    {
        // The seeds mix what a reset must clear (shards, ship levels, the ability's state) with
        // what it must keep (dark matter, LEO-Level). Star dust starts at 3 to prove that the pay
        // is added: world 22 ends at 3 + 24 = 27, where overwriting would leave 24.
        var prefs = At(world);
        prefs.SetString("PlanetShards", "5e40");
        prefs.SetString("DarkMatter", "7");
        prefs.SetString("StarDust", "3");
        prefs.SetInt("LEO-Level", 2);
        prefs.SetFloat("LEO-Damage", 1.2f);
        prefs.SetString("magician-level", "40");
        prefs.SetString("fool-level", "30");
        prefs.SetString("missileMadness-state", "Ready");
        // This scene is disposed before the store is read, so the assertions after the block see
        // what a closed game leaves behind.
        using (var game = Open(prefs))
        {
            Assert.Equal(AbilityState.Ready, game.parts.abilities.missileMadness.abilityState);
            game.Click("EdgeBigBangButton/Disc");
            Assert.Equal($"Progression will be reset and you will gain {dust} Star Dusts !", game.Text("BigBangPanel/Message"));
            game.Click("ConfirmBigBang");
            Assert.True(BigBangController.instance!.isBigBanging);
            Assert.Empty(game.scene.FindGameObjectsWithTag("Planet"));
            // Seven seconds outlast the whole animation, after which isBigBanging must have
            // dropped by itself.
            game.Run(7f);
            Assert.False(BigBangController.instance!.isBigBanging);
        }
        Assert.Equal("1", prefs.GetString("currentWorld"));
        Assert.Equal(1, prefs.GetInt("currentSubLevel"));
        Assert.Equal("1", prefs.GetString("highestWorld"));
        Assert.Equal(1, prefs.GetInt("highestSubLevel"));
        Assert.Equal(BigNum.zero, BigNum.Parse(prefs.GetString("PlanetShards")));
        Assert.Equal((BigNum)(3 + dust), BigNum.Parse(prefs.GetString("StarDust")));
        Assert.Equal((BigNum)7, BigNum.Parse(prefs.GetString("DarkMatter")));
        Assert.Equal(2, prefs.GetInt("LEO-Level"));
        Assert.False(prefs.HasKey("missileMadness-state"));

        // From here the static instances belong to the second scene, so the level controller has
        // to be fetched after this line.
        using var again = Open(prefs);
        var level = LevelController.instance!;
        Assert.Equal(BigNum.one, level.currentWorld);
        Assert.Equal(1, level.currentSubLevel);
        Assert.False(level.prevLevelBtn.interactable);
        Assert.All(again.parts.fleet.ships, ship => Assert.Equal(BigNum.zero, ship.level));
        again.Step();
        // The manual ship still fires at level 0, so it still shows.
        Assert.True(again.scene.FindObjectsOfType<ShipPresence>().Single(p => p.ship.type == MissileSpawnerType.Manual).picture.enabled);
        Assert.Equal("Unlock it after the world 20", ButtonText());
        Assert.Equal(AbilityState.Locked, again.parts.abilities.missileMadness.abilityState);
        Assert.Equal((BigNum)(3 + dust), FinanceController.instance!.starDust);
        // Sub-level 2 is free to enter (the frontier's first sub-level counts as done); beyond it is not.
        again.Click("NextLevelButton");
        Assert.Equal(2, level.currentSubLevel);
        Assert.False(level.nextLevelBtn.interactable);
    }

    /// <summary>
    /// World 25 pays 20 + 5 = 25 star dust, and a second payment would show as 50. The repeat calls
    /// go straight to the controller, past the buttons, so the refusal has to come from the
    /// controller itself.
    /// </summary>
    [Fact]
    public void A_second_confirmation_during_the_animation_pays_nothing_more_and_taps_reach_nothing()
    {
        var prefs = At("25");
        using var game = Open(prefs);
        var controller = BigBangController.instance!;
        controller.ShowBigBangPanel();
        game.Click("ConfirmBigBang");
        game.Run(1f);
        controller.ShowBigBangPanel();
        controller.DoBigBang();
        game.Click("NextLevelButton");
        Assert.Empty(game.scene.FindGameObjectsWithTag("Planet"));
        game.Run(6f);
        Assert.Equal((BigNum)25, FinanceController.instance!.starDust);
        Assert.Equal(BigNum.one, LevelController.instance!.currentWorld);
        Assert.Equal(1, LevelController.instance!.currentSubLevel);
        Assert.Single(game.scene.FindGameObjectsWithTag("Planet"));
        Assert.False(controller.canBigBang);
    }

    [Fact]
    public void The_animation_lights_every_line_one_after_another_and_leaves_them_at_rest()
    {
        using var game = Open(At("30"));
        var controller = BigBangController.instance!;
        controller.ShowBigBangPanel();
        controller.DoBigBang();
        // Reads the widths anew at each call and copies them into an array, so early stays a
        // snapshot while the animation goes on.
        var widths = () => controller.bigBangLines.Select(l => l.GetComponent<LineRenderer>()!.widthMultiplier).ToArray();
        // Stops at 1.85 seconds: a lead of 0.5, two line intervals of 0.65 and a small margin. The
        // third line is barely due by then, so it is left out of the checks.
        game.Run(0.5f + 0.65f * 2 + 0.05f);
        var early = widths();
        Assert.True(early[0] > 0.39f && early[1] > 0.39f, "the first two lines are lit");
        Assert.True(early[3] == 0f, "the fourth has not begun");
        // Brings the total to 4.5 seconds, when the lines are lit together; at 5.7 they must be
        // dark again, and at 6.9 the circle must have shrunk to nothing.
        game.Run(4.5f - 1.85f);
        Assert.All(widths(), w => Assert.True(w > 0f));
        Assert.NotEqual(0f, controller.stars!.transform.rotation);
        game.Run(1.2f);
        Assert.All(widths(), w => Assert.Equal(0f, w));
        game.Run(1.2f);
        Assert.Equal(System.Numerics.Vector2.Zero, controller.bigBangCircle!.transform.localScale);
        Assert.Equal(Color.white, controller.bigBangCircle.GetComponentInChildren<SpriteRenderer>()!.color);
    }

    [Fact]
    public void The_bloom_whitens_the_whole_window_over_every_interface_canvas_and_clears_onto_the_new_run()
    {
        using var game = Open(At("25"));
        var controller = BigBangController.instance!;
        var veil = game.scene.FindObjectOfType<BigBangLight>()!.veil;
        Assert.False(veil.gameObject.activeSelf);
        controller.DoBigBang();
        // Stops 0.05 seconds before the bloom ends, where the veil is nearly opaque and the reset
        // still counts as running. Built from the code's own durations, the moment follows them if
        // they are retuned.
        game.Run(controller.bigBangCircleTrigger + BigBangLight.BloomSeconds - 0.05f);
        Assert.True(controller.isBigBanging);
        Assert.True(veil.gameObject.activeInHierarchy);
        Assert.InRange(veil.color.a, 0.9f, 1f);
        // Over the bars, the figures, the abilities, the shortcut and the console.
        var over = veil.gameObject.GetComponentInParent<Canvas>()!.sortingOrder;
        // Inactive canvases are searched too, since one could be shown later above the veil. A
        // name that matches no canvas is passed over.
        foreach (var name in new[] { "Canvas", "DebugCanvas", "BigBangShortcutCanvas", "BigBangCanvas", "InfoCanvas" })
            if (game.scene.FindObjectsOfType<Canvas>(includeInactive: true).FirstOrDefault(c => c.gameObject.name == name) is { } canvas)
                Assert.True(canvas.sortingOrder < over, $"{name} draws over the bloom");
        // Crosses the end of the bloom by 0.15 seconds: the reset is over, while the veil still
        // needs ClearSeconds to fade and switch off.
        game.Run(0.2f);
        Assert.False(controller.isBigBanging);
        game.Run(BigBangLight.ClearSeconds + 0.1f);
        Assert.False(veil.gameObject.activeSelf);
    }
}
