/*
 * Taps through the intro tutorial and checks which step shows, what the taps reach and when the
 * tutorial counts as seen. Open starts a first launch on a given store, and Shown turns the
 * visible steps into object names, so a test can state that exactly one is up. Finishing the ninth
 * step stores a 1 under introTutorialShown; the restart tests open a second game on the same store
 * to see whether the tutorial comes back.
 */
using Shardfall.Core;
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Stats;
using Shardfall.Ui;

namespace Shardfall.Tests.Ui;

/// <summary>The intro tutorial in the real main scene: nine steps, once.</summary>
public class IntroTutorialTests
{
    /// <summary>
    /// A point in the open view, in pixels with Y growing upwards: a tap here goes to the
    /// tutorial's overlay or, once that is gone, fires a missile.
    /// </summary>
    private static readonly Vector2 sky = new(270, 300);

    private static SceneDriver Open(IPreferenceStore prefs)
    {
        var game = SceneDriver.Open(prefs: prefs, seed: 6, firstLaunch: true);
        game.Step();
        return game;
    }

    /// <summary>
    /// Lists the nine panels in step order and keeps those visible together with their parents, so
    /// a step under a hidden panel does not count. Comparing the whole array also catches two steps
    /// shown at once.
    /// </summary>
    private static string[] Shown(IntroTutorial t) =>
        new[] { t.welcomeInfo, t.planetShardsInfo, t.darkMatterInfo, t.startDustInfo, t.bigBangInfo, t.ovnisInfo, t.worldNavInfo, t.autoNextInfo, t.shopInfo }
            .Where(o => o.activeInHierarchy).Select(o => o.name).ToArray();

    // On a first launch the corner shortcut is hidden (the Big Bang is not open yet), so the step
    // shows a picture of it where it will be, and the pointer reaches that picture.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(2160, 3840)]
    public void The_big_bang_step_points_at_a_picture_of_the_corner_button_where_the_button_will_be(int width, int height)
    {
        using var game = SceneDriver.Open(prefs: new MemoryPreferenceStore(), seed: 6, width: width, height: height, firstLaunch: true);
        game.Step();
        var tutorial = game.scene.FindObjectOfType<IntroTutorial>()!;
        // Four taps lead from the welcome to the fifth step, the Big Bang.
        for (int i = 0; i < 4; i++)
        {
            game.ClickAt(sky);
            game.Run(0.2f);
        }
        Assert.Equal(["BigBangInfo"], Shown(tutorial));
        var shortcut = game.Get("BigBangShortcutCanvas/EdgeBigBangButton");
        Assert.False(shortcut.activeInHierarchy);
        // The button is switched on just long enough to be laid out and measured, then hidden
        // again before the picture is compared with it.
        shortcut.SetActive(true);
        game.scene.ui.Layout();
        var button = shortcut.GetComponent<UiRect>()!.screenRect;
        shortcut.SetActive(false);
        var picture = game.RectOf("BigBangInfo/CornerPreview");
        Assert.Equal(button.min.X, picture.min.X, 1f);
        Assert.Equal(button.min.Y, picture.min.Y, 1f);
        Assert.Equal(button.max.X, picture.max.X, 1f);
        var pointer = game.RectOf("BigBangInfo/Pointer");
        Assert.True(pointer.Overlaps(picture), $"the pointer {pointer.min}-{pointer.max} stops short of the button's place {picture.min}-{picture.max}");
    }

    [Fact]
    public void A_first_launch_taps_through_nine_steps_and_a_restart_shows_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        string[] order = ["WelcomeInfo", "PlanetShardsInfo", "DarkMatterInfo", "StarDustInfo", "BigBangInfo", "UfoInfo", "WorldNavInfo", "AutoNextInfo", "ShopInfo"];
        using (var game = Open(prefs))
        {
            var tutorial = game.scene.FindObjectOfType<IntroTutorial>()!;
            var overlay = tutorial.tutorialGlobalPanel.GetComponent<Image>()!;
            // Steps count from 0, so 8 is the shop, the last one. It has the light overlay, and
            // its tap ends the tutorial, so the loop leaves before the checks meant for a tutorial
            // still running.
            for (int step = 0; step < order.Length; step++)
            {
                Assert.Equal([order[step]], Shown(tutorial));
                Assert.Equal(step == 8 ? Tutorial.lightColor : Tutorial.darkColor, overlay.color);
                game.ClickAt(sky);
                game.Run(0.4f);
                if (step == 8) break;
                // The overlay takes the tap: no missile flies while it explains.
                Assert.Empty(game.scene.FindGameObjectsWithTag("Missile"));
                // The tap on step 7 brings up the shop step, so the drawer is already open when
                // the loop reaches step 8.
                if (step == 7) Assert.True(OpenCloseButton.instance!.opened, "the shop step opens the drawer");
            }
            Assert.False(tutorial.isTutorialActive);
            Assert.False(tutorial.tutorialGlobalPanel.activeSelf);
            Assert.False(OpenCloseButton.instance!.opened);
            Assert.Equal(Tutorial.darkColor, overlay.color);
        }
        Assert.Equal(1, prefs.GetInt(SaveKeys.introTutorialShown.key));

        // Open asks for a first launch again, so it is the stored 1 that keeps the tutorial away.
        using var again = Open(prefs);
        var returning = again.scene.FindObjectOfType<IntroTutorial>()!;
        Assert.False(returning.isTutorialActive);
        Assert.False(returning.tutorialGlobalPanel.activeSelf);
        again.Run(1f);
        again.ClickAt(sky);
        again.Step(3);
        // With no overlay in the way, the same tap now fires.
        Assert.NotEmpty(again.scene.FindGameObjectsWithTag("Missile"));
    }

    [Fact]
    public void The_tap_that_ends_the_tutorial_fires_nothing_and_counts_no_tap()
    {
        using var game = Open(new MemoryPreferenceStore());
        var tutorial = game.scene.FindObjectOfType<IntroTutorial>()!;
        // High on the sky, clear of the drawer that closes with the last step.
        var high = new Vector2(270, 640);
        // Clicks until the tutorial is inactive, so the last click is the one under test. The
        // three steps after it give a missile time to appear before its absence is checked.
        game.ClickUntil(() => !tutorial.isTutorialActive, 9, "nine steps, the last tap ends it", high, between: 0.4f);
        game.Step(3);
        Assert.Empty(game.scene.FindGameObjectsWithTag("Missile"));
        Assert.Empty(Shardfall.Stats.GlobalStatsController.instance!.taps);
    }

    [Theory]
    [InlineData(Key.Escape, "QuitDialog/Box/Stay")]
    [InlineData(Key.F1, "HelpOverlay/Box/Close")]
    public void A_click_on_a_dialog_over_the_tutorial_is_the_dialogs_alone(Key opens, string button)
    {
        using var game = Open(new MemoryPreferenceStore());
        var tutorial = game.scene.FindObjectOfType<IntroTutorial>()!;
        game.scene.input.FeedKey(opens);
        game.Step();
        // The first part of the path names the dialog itself: QuitDialog or HelpOverlay.
        var dialog = game.Get(button.Split('/')[0]);
        Assert.True(dialog.activeInHierarchy);
        game.Click(button);
        game.Step();
        Assert.False(dialog.activeInHierarchy);
        // The click closed the dialog without moving the tutorial on; the tap in the sky that
        // follows does move it, by one step.
        Assert.Equal(["WelcomeInfo"], Shown(tutorial));
        game.ClickAt(sky);
        Assert.Equal(["PlanetShardsInfo"], Shown(tutorial));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Only_a_stored_one_counts_as_shown(int? stored, bool shows)
    {
        var prefs = new MemoryPreferenceStore();
        // Null leaves the key out of the store, a different case from a stored 0, though both show
        // the tutorial.
        if (stored is { } v) prefs.SetInt(SaveKeys.introTutorialShown.key, v);
        using var game = Open(prefs);
        Assert.Equal(shows, game.scene.FindObjectOfType<IntroTutorial>()!.isTutorialActive);
    }

    [Fact]
    public void A_launch_that_quits_halfway_starts_again_from_the_welcome()
    {
        var prefs = new MemoryPreferenceStore();
        using (var game = Open(prefs))
            for (int i = 0; i < 4; i++) game.ClickAt(sky);
        // Four taps reach the fifth step and leave no mark behind, so the next launch cannot tell
        // that the tutorial was begun.
        Assert.False(prefs.HasKey(SaveKeys.introTutorialShown.key));
        using var again = Open(prefs);
        Assert.Equal(["WelcomeInfo"], Shown(again.scene.FindObjectOfType<IntroTutorial>()!));
    }
}
