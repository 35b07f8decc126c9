/*
 * Drives keyboard focus through a running scene: Tab and Shift+Tab round the buttons, Enter on the
 * focused one, Up and Down between rows of the drawer. Open returns a driver that has already run
 * for a second; Press feeds one key and steps one frame, after which the tests read focusedNow.
 * Static instance members such as LevelController.instance are read once that driver has opened.
 */
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Ui;
using Xunit;

namespace Shardfall.Tests.Ui;

/// <summary>Playing with the keyboard only: Tab walks the buttons, Enter presses, arrows walk the drawer.</summary>
public sealed class FocusKeysTests
{
    private static void Press(SceneDriver game, Key key, KeyMods mods = KeyMods.None)
    {
        game.scene.input.FeedKey(key, mods);
        game.Step();
    }

    private static SceneDriver Open()
    {
        var game = SceneDriver.Open();
        game.Run(1f);
        return game;
    }

    [Fact]
    public void Tab_reaches_every_button_once_a_round_and_Shift_Tab_walks_back()
    {
        using var game = Open();
        // The length of a round comes from the interface itself, so a button added to the scene
        // needs no change here.
        var order = game.scene.ui.FocusOrder().ToList();
        Assert.True(order.Count >= 5);
        var seen = new List<Button>();
        for (int i = 0; i < order.Count; i++)
        {
            Press(game, Key.Tab);
            seen.Add(game.scene.ui.focusedNow!);
        }
        Assert.Equal(order.Count, seen.Distinct().Count());
        Press(game, Key.Tab, KeyMods.Shift);
        // After a full round the focus is on the last entry of seen, so one step back is the entry
        // before it: with 5 buttons, seen[3].
        Assert.Same(seen[^2], game.scene.ui.focusedNow);
        Assert.True(game.scene.ui.focusVisible);
        Assert.True(game.Get<Image>("FocusRing").enabled);
    }

    [Fact]
    public void Enter_presses_the_ringed_button()
    {
        using var game = Open();
        var level = LevelController.instance!;
        bool auto = level.isAutoNext;
        // Sixty presses cap the search, so a button that Tab cannot reach fails the assertion
        // below instead of looping for ever.
        for (int i = 0; i < 60 && game.scene.ui.focusedNow != level.autoNextWorldBtn; i++) Press(game, Key.Tab);
        Assert.Same(level.autoNextWorldBtn, game.scene.ui.focusedNow);
        Press(game, Key.Enter);
        Assert.NotEqual(auto, level.isAutoNext);

        // A click in the sky hides the ring; Enter then presses nothing unseen.
        game.ClickAt(new System.Numerics.Vector2(270, 300));
        Assert.False(game.scene.ui.focusVisible);
        Press(game, Key.Enter);
        // Still different from the start means unchanged since the first Enter; a second toggle
        // would have made the two equal again.
        Assert.NotEqual(auto, level.isAutoNext);
    }

    [Fact]
    public void The_focus_never_lands_behind_an_open_panel()
    {
        using var game = Open();
        Press(game, Key.F1);
        var help = HotKeys.instance!.help!;
        Assert.True(help.isOpen);
        for (int i = 0; i < 6; i++)
        {
            Press(game, Key.Tab);
            var focused = game.scene.ui.focusedNow!;
            bool inside = false;
            // Walks up the parents from the focused button; meeting the help's own transform on
            // the way proves that it lies inside.
            for (var t = focused.transform; t is not null; t = t.parent) inside |= t == help.transform;
            Assert.True(inside, focused.gameObject.name + " lies behind the help");
        }
        for (int i = 0; i < 10 && game.scene.ui.focusedNow!.gameObject.name != "Close"; i++) Press(game, Key.Tab);
        Assert.Equal("Close", game.scene.ui.focusedNow!.gameObject.name);
        Press(game, Key.Enter);
        Assert.False(help.isOpen);
    }

    [Fact]
    public void Arrows_walk_the_drawers_rows_and_leave_the_level_alone()
    {
        using var game = Open();
        Press(game, Key.Digit1);
        game.Run(0.5f);
        var level = LevelController.instance!;
        string where = $"{level.currentWorld}-{level.currentSubLevel}";
        Button? first = null;
        for (int i = 0; i < 80; i++)
        {
            Press(game, Key.Tab);
            var f = game.scene.ui.focusedNow!;
            if (f.gameObject.name == "Buy") { first = f; break; }
        }
        Assert.NotNull(first);
        float y0 = game.CentreOf(first!.gameObject).Y;
        Press(game, Key.Down);
        var below = game.scene.ui.focusedNow!;
        Assert.NotSame(first, below);
        // Screen Y grows upwards, so the row below has the smaller value.
        Assert.True(game.CentreOf(below.gameObject).Y < y0);
        Press(game, Key.Up);
        Assert.Same(first, game.scene.ui.focusedNow);
        Assert.Equal(where, $"{level.currentWorld}-{level.currentSubLevel}");
    }
}
