/*
 * Opens the list of explanations in the running game, first by the player's route (F1, the
 * Explanations button, an entry) and then directly through the panels to check their layout. The
 * first test needs the explanation saved as read before the game opens, and the steps between
 * clicks let each overlay appear before the next click looks for it.
 */
using Shardfall.Platform;
using Shardfall.Ui;

namespace Shardfall.Tests.Ui;

/// <summary>An explanation whose badge has gone can still be read, from the list of keys.</summary>
public class ExplanationsTests
{
    [Theory]
    [InlineData("autoNext", "Auto-advance")]
    [InlineData("shop", "Ships")]
    [InlineData("bigBang", "Big Bang")]
    [InlineData("missileMadness", "Missile Madness")]
    [InlineData("doubleLaunch", "Double Launch")]
    [InlineData("luckyLaunch", "Lucky Launch")]
    public void A_read_explanation_opens_again_from_the_list_of_keys(string key, string title)
    {
        var prefs = new MemoryPreferenceStore();
        // Marks the explanation as read before the start; for "shop" the key is "shop-info".
        prefs.SetInt(key + "-info", 1);
        using var game = SceneDriver.Open(prefs: prefs);
        game.Run(0.3f);
        game.scene.input.FeedKey(Key.F1, KeyMods.None);
        game.Step();
        Assert.True(game.Get("DialogCanvas/HelpOverlay").activeSelf);
        game.Click("DialogCanvas/HelpOverlay/Box/Explanations");
        game.Step();
        // Entries are named by their key, so "shop" is found at "Entryshop".
        game.Click("DialogCanvas/ExplanationsOverlay/Box/Entry" + key);
        game.Run(0.5f);

        var info = InfoPanelController.instance!;
        Assert.True(info.isOpen);
        Assert.Equal(title, game.Get<Label>("InfoCanvas/InfoPanelHolder/InfoPanel/Title").text);
        // Both overlays must have closed, or they would stay open along with the explanation.
        Assert.False(game.Get("DialogCanvas/HelpOverlay").activeSelf);
        Assert.False(game.Get("DialogCanvas/ExplanationsOverlay").activeSelf);
        // Reading it again brings no badge back.
        Assert.True(prefs.HasKey(key + "-info"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(2160, 3840)]
    public void The_list_of_explanations_fits_the_window(int width, int height)
    {
        using var game = SceneDriver.Open(width: width, height: height);
        game.Run(0.3f);
        // Opened through its Panel, without keys or clicks, so only the layout is under test.
        game.Get("DialogCanvas/HelpOverlay").GetComponent<Panel>()!.Open();
        game.Step();
        // The help overlay is measured before the list opens, and the list's problems are added to
        // the same collection, so one failure reports both.
        var problems = Shardfall.Tests.Scene.LayoutProblems.Of(game, game.Get("DialogCanvas/HelpOverlay").transform, skip: null);
        game.Get("DialogCanvas/ExplanationsOverlay").GetComponent<Panel>()!.Open();
        game.Step();
        problems.AddRange(Shardfall.Tests.Scene.LayoutProblems.Of(game, game.Get("DialogCanvas/ExplanationsOverlay").transform, skip: null));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
