/*
 * Plays the main scene with pad input alone and checks what the buttons and the stick do to the
 * focus, the drawer and the panels. Input is fed into the pad's state and takes effect when the
 * game steps, so each press is followed by a step. Waits of half a second let the drawer finish
 * moving where the next press depends on it.
 */
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Stats;
using Shardfall.Ui;
using Xunit;

namespace Shardfall.Tests.Ui;

/// <summary>The gamepad, pressed through the engine's pad state on the real main scene.</summary>
public sealed class PadControlsTests
{
    private static void Press(SceneDriver game, PadButton button)
    {
        game.scene.input.pad.FeedButtonDown(button);
        game.Step();
    }

    private static SceneDriver Open()
    {
        var game = SceneDriver.Open();
        // No pad until a minute into play: the first press of one plugged in later still counts.
        game.Run(1f);
        return game;
    }

    [Fact]
    public void A_fires_when_nothing_has_the_focus_and_presses_the_focused_button_once_the_pad_moved_it()
    {
        using var game = Open();
        // The pad counts as connected from its first input, and that same press must also fire.
        Assert.False(game.scene.input.pad.connected);
        int taps = Shardfall.Stats.GlobalStatsController.instance!.taps.Count;
        Press(game, PadButton.A);
        Assert.True(game.scene.input.pad.connected);
        Assert.Equal(taps + 1, Shardfall.Stats.GlobalStatsController.instance!.taps.Count);

        // The first press on the pad's cross gives the focus to some element, after which A
        // presses that element instead of firing.
        Press(game, PadButton.DpadDown);
        var first = game.scene.ui.focusedNow;
        Assert.NotNull(first);
        var level = LevelController.instance!;
        // The limit of twelve presses makes an unreachable button fail the assertion below instead
        // of looping for ever.
        for (int i = 0; i < 12 && game.scene.ui.focusedNow != level.autoNextWorldBtn; i++)
            Press(game, PadButton.DpadRight);
        Assert.Same(level.autoNextWorldBtn, game.scene.ui.focusedNow);
        bool auto = level.isAutoNext;
        Press(game, PadButton.A);
        Assert.NotEqual(auto, level.isAutoNext);
    }

    [Fact]
    public void The_stick_moves_the_focus_once_a_lean_and_again_while_held()
    {
        using var game = Open();
        // Mostly sideways. Nothing feeds the stick again, so it stays leaned for the rest of the
        // test.
        game.scene.input.pad.FeedStick(new System.Numerics.Vector2(0.9f, 0.1f));
        game.Step();
        var first = game.scene.ui.focusedNow;
        Assert.NotNull(first);
        game.Step(5);
        // Five more frames are too few for a repeat; the 0.4 seconds that follow are enough.
        Assert.Same(first, game.scene.ui.focusedNow);
        game.Run(0.4f);
        Assert.NotSame(first, game.scene.ui.focusedNow);
    }

    [Fact]
    public void The_shoulders_open_the_drawer_and_step_through_its_tabs()
    {
        using var game = Open();
        var drawer = OpenCloseButton.instance!;
        var tabs = HotKeys.instance!.tabs!;
        int start = tabs.currentTab;
        Press(game, PadButton.RightShoulder);
        // The drawer takes several frames to open, so being on the way counts.
        Assert.True(drawer.opened || drawer.isOpening);
        Assert.Equal(start, tabs.currentTab);
        Press(game, PadButton.RightShoulder);
        Assert.Equal((start + 1) % tabs.tabs.Count, tabs.currentTab);
        Press(game, PadButton.LeftShoulder);
        Press(game, PadButton.LeftShoulder);
        // One step forward and two back end one before the start. Adding the count keeps the
        // remainder from going negative: from tab 0 of 5 it gives 4.
        Assert.Equal((start - 1 + tabs.tabs.Count) % tabs.tabs.Count, tabs.currentTab);
    }

    [Fact]
    public void B_closes_the_top_panel_then_the_drawer_and_Start_asks_to_quit()
    {
        using var game = Open();
        var keys = HotKeys.instance!;
        var drawer = OpenCloseButton.instance!;
        Press(game, PadButton.RightShoulder);
        game.Run(0.5f);
        keys.help!.Open();
        // With the help panel over an open drawer, one press closes the panel alone.
        Press(game, PadButton.B);
        Assert.False(keys.help.isOpen);
        Assert.True(drawer.opened || drawer.isOpening);
        Press(game, PadButton.B);
        game.Run(0.5f);
        Assert.False(drawer.opened || drawer.isOpening);
        Press(game, PadButton.Start);
        Assert.True(keys.quitDialog!.isOpen);
        Press(game, PadButton.B);
        Assert.False(keys.quitDialog.isOpen);
    }
}
