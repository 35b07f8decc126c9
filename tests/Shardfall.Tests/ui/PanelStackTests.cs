/*
 * Checks that the panel stack's list of covers matches the elements that really block the window,
 * and that keys learn from it when the game is covered. The main scene supplies the real panels,
 * first measured against the list and then opened and closed. A small scene with two canvases
 * tests the case of a button lying above a cover.
 */
using Shardfall.Core;
using System.Numerics;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Tests.Platform;
using Shardfall.Ui;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ui;

/// <summary>What covers the game: one answer, kept by the panel stack, for the keys and the clicks alike.</summary>
public class PanelStackTests
{
    private static GameScene OpenMain(int width, int height)
    {
        var game = SceneDriver.Open(seed: 5, width: width, height: height);
        game.Step();
        return game.scene;
    }

    /// <summary>
    /// The full path from the root, so that a failed assertion names the stray element.
    /// </summary>
    private static string PathOf(GameObject go)
    {
        var path = go.name;
        for (var t = go.transform.parent; t is not null; t = t.parent) path = t.gameObject.name + "/" + path;
        return path;
    }

    // Shown for a moment, with every closed parent opened, to measure where it would lie.
    private static bool FillsTheWindow(GameScene scene, UiRect rect)
    {
        var opened = new List<GameObject>();
        // Only parents found closed are opened and noted, so the loop further down restores the
        // scene exactly as it was.
        for (var t = rect.transform; t is not null; t = t.parent)
            if (!t.gameObject.activeSelf) { opened.Add(t.gameObject); t.gameObject.SetActive(true); }
        // The rectangle is measured after layout and before closing again, as it depends on the
        // objects being active.
        scene.ui.Layout();
        var box = rect.screenRect;
        foreach (var go in opened) go.SetActive(false);
        // One pixel of slack on each side absorbs rounding.
        return box.min.X <= 1f && box.min.Y <= 1f && box.max.X >= scene.screen.width - 1f && box.max.Y >= scene.screen.height - 1f;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void Every_element_that_fills_the_window_and_catches_the_pointer_is_a_cover_and_nothing_else_is(int width, int height)
    {
        using var scene = OpenMain(width, height);
        var covers = scene.ui.panels.covers;
        // The list is built once, because the filter switches objects on and off while it measures
        // them.
        var catchers = scene.FindObjectsOfType<Graphic>(includeInactive: true)
            .Where(g => g.raycastTarget && g.rect is not null && FillsTheWindow(scene, g.rect))
            .Select(g => g.gameObject).ToList();
        // The two checks go in opposite directions: no catcher missing from the covers, and no
        // cover that fails to catch.
        Assert.Empty(catchers.Where(c => !covers.Contains(c)).Select(PathOf));
        Assert.Empty(covers.Where(c => !catchers.Contains(c)).Select(PathOf));
        // Without a minimum, two empty sets would agree and pass.
        Assert.True(covers.Count >= 10, "the dialogs, the reward panels, the tutorial and the Big Bang's veil");
        Assert.False(scene.ui.panels.coversGame);
    }

    [Fact]
    public void The_game_is_covered_while_a_dialog_is_open_and_not_after_it_closes()
    {
        using var scene = OpenMain(540, 960);
        var quit = HotKeys.instance!.quitDialog!;
        quit.Open();
        scene.Step(TestScene.Frame);
        Assert.True(scene.ui.panels.coversGame);
        Assert.True(HotKeys.instance.windowCovered);
        quit.Close();
        scene.Step(TestScene.Frame);
        Assert.False(scene.ui.panels.coversGame);
        Assert.False(HotKeys.instance.windowCovered);
    }

    [Fact]
    public void A_button_drawn_over_the_middle_of_a_cover_leaves_the_game_covered()
    {
        using var scene = TestScene.Create();
        // The sorting order puts Notices at 20 above Dialogs at 10.
        GameObject Layer(string name, int order)
        {
            var go = scene.CreateObject(name);
            go.AddComponent<UiRect>();
            go.AddComponent<Canvas>().sortingOrder = order;
            return go;
        }
        var dimmer = scene.CreateObject("Dimmer", Layer("Dialogs", 10).transform);
        dimmer.AddComponent<UiRect>().Stretch();
        dimmer.AddComponent<Image>();
        scene.ui.panels.AddCover(dimmer);
        var notice = scene.CreateObject("Notice", Layer("Notices", 20).transform);
        // The notice lies over the window's centre but is not registered as a cover, so a check of
        // the topmost element there would find it and miss the dimmer.
        notice.AddComponent<UiRect>().Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        notice.AddComponent<Image>();
        notice.AddComponent<Button>();
        var keys = scene.CreateObject("HotKeys").AddComponent<HotKeys>();
        scene.Begin();
        scene.Step(TestScene.Frame);

        Assert.True(keys.windowCovered);
        dimmer.SetActive(false);
        // No step runs between the change and the reading, so the answer must follow the present
        // state.
        Assert.False(keys.windowCovered);
        dimmer.SetActive(true);
        // An active cover that lets the pointer through no longer covers the game.
        dimmer.GetComponent<Image>()!.raycastTarget = false;
        Assert.False(keys.windowCovered);
    }
}
