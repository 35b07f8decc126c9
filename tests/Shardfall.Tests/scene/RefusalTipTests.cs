/*
 * Hovers the real pointer over buttons and reads the one shared tooltip. Each test first brings a
 * button into the state it needs, by a prepared save, by clicks or by a payment, then compares the
 * exact wording.
 */
using Shardfall.Finance;
using Shardfall.Platform;

namespace Shardfall.Tests.Scene;

/// <summary>A greyed level arrow says, under the pointer, why it does not answer; a live one says what it does.</summary>
public class RefusalTipTests
{
    /// <summary>
    /// Moves the pointer to the middle of the object, waits for the tip to rise and returns its
    /// text. It fails if no tip is up, so it cannot serve to check for silence.
    /// </summary>
    private static string TipOver(SceneDriver game, string path)
    {
        game.scene.input.FeedPointerPosition(game.CentreOf(path));
        game.Run(0.7f);
        Assert.True(game.Get("TooltipCanvas/Tooltip").activeSelf, $"no tooltip over '{path}'");
        return game.Text("TooltipCanvas/Tooltip/Text");
    }

    [Fact]
    public void The_previous_arrow_at_the_very_first_level_says_there_is_none_before()
    {
        using var game = SceneDriver.Open();
        game.Run(0.5f);
        Assert.False(game.Get<Button>("Canvas/LevelBar/PrevLevelButton").interactable);
        Assert.Equal("Previous level: this is the first one", TipOver(game, "Canvas/LevelBar/PrevLevelButton"));
    }

    [Fact]
    public void On_a_boss_the_next_arrow_says_to_beat_it_first_and_previous_names_its_key()
    {
        // The save stands on the last sub-level, where the next arrow is still live, so one click
        // on it leads to the boss.
        var prefs = SceneDriver.AtLastSubLevel("2");
        using var game = SceneDriver.Open(prefs: prefs);
        game.Run(0.5f);
        game.Click("Canvas/LevelBar/NextLevelButton");
        game.Run(0.3f);
        Assert.True(Shardfall.Levels.LevelController.instance!.isBossLevel);
        Assert.False(game.Get<Button>("Canvas/LevelBar/NextLevelButton").interactable);
        Assert.Equal("Next level: burst this one first", TipOver(game, "Canvas/LevelBar/NextLevelButton"));
        Assert.Equal("Previous level (Left)", TipOver(game, "Canvas/LevelBar/PrevLevelButton"));
    }

    [Fact]
    public void A_greyed_timelapse_says_it_wants_Dark_Matter_and_a_payable_one_says_nothing()
    {
        using var game = SceneDriver.Open();
        game.Run(0.5f);
        game.Click("DrawerButton");
        game.Run(0.5f);
        game.Click("Canvas/Drawer/TabBar/TabDark Matter");
        game.Run(0.5f);
        const string buy = "Canvas/Drawer/Pages/Dark MatterPage/Timelapse0/Buy";
        // This also leaves a tip showing, so the later check proves that it goes away as well.
        Assert.Equal("Not enough Dark Matter: bosses pay it", TipOver(game, buy));

        Shardfall.Finance.FinanceController.instance!.AddDarkMatter(new Shardfall.Core.BigNum(1000, 0));
        game.Run(0.5f);
        // Two pixels off the centre gives the pointer a new position over the same button.
        game.scene.input.FeedPointerPosition(game.CentreOf(buy) + new System.Numerics.Vector2(2, 0));
        game.Run(0.7f);
        // Checked first, so that the missing tip is known to belong to a payable button and not to
        // one still greyed.
        Assert.True(game.Get<Button>(buy).interactable);
        Assert.False(game.Get("TooltipCanvas/Tooltip").activeSelf);
    }
}
