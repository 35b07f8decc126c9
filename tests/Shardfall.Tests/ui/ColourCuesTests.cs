/*
 * Plays the real game through SceneDriver and checks the shapes that go with the colours: a tick
 * on what can be bought, and sizes for the level arrows and dots. A test saves a balance first,
 * opens the game on it, goes to the right tab by key and then reads whether the mark is active.
 * Balances must be in the store before the game opens.
 */
using Shardfall.Abilities;
using Shardfall.Core;
using Shardfall.Levels;
using Shardfall.Platform;
using Shardfall.Scene;
using Shardfall.Ships;
using Xunit;

namespace Shardfall.Tests.Ui;

/// <summary>Every state the interface tints also shows in a form: a mark, a size, a word.</summary>
public sealed class ColourCuesTests
{
    /// <summary>
    /// Opens a game with the given balances saved and runs two frames; the caller disposes of it.
    /// </summary>
    private static SceneDriver Open(string shards, string dust = "0")
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlanetShards", shards);
        prefs.SetString("StarDust", dust);
        var game = SceneDriver.Open(prefs: prefs);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// A button with no such child throws here, so a missing mark fails the test instead of passing
    /// as unticked.
    /// </summary>
    private static GameObject Tick(Component button) => button.transform.Find(UIShipElement.ReadyMarkName)!.gameObject;

    [Theory]
    [InlineData("0", false)]
    [InlineData("1000", true)]
    public void A_ship_price_the_wallet_covers_carries_a_tick(string shards, bool ticked)
    {
        using var game = Open(shards);
        var first = ShipsTab.instance!.shipElements[0];
        // Asks for the prices to be compared with the wallet now, so the tick does not depend on
        // how many frames have run.
        ShipsTab.instance!.UpdateAllMaxUpgrade();
        Assert.Equal(ticked, Tick(first.upgradeButtonImg).activeSelf);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("500", true)]
    public void A_constellation_price_the_dust_covers_carries_a_tick(string dust, bool ticked)
    {
        using var game = Open("0", dust);
        // The rows are looked for only once their tab has been opened.
        OpenStars(game);
        var look = game.scene.FindObjectsOfType<ConstellationRowLook>().First();
        Assert.Equal(ticked, Tick(look.face).activeSelf);
    }

    [Fact]
    public void Only_the_timelapses_the_dark_matter_covers_carry_a_tick()
    {
        var prefs = new MemoryPreferenceStore();
        // 50 is enough for some timelapses and too little for others. The two Contains checks
        // below prove that, as otherwise comparing ticks with buttons could pass with every button
        // in one state.
        prefs.SetString("DarkMatter", "50");
        using var game = SceneDriver.Open(prefs: prefs);
        game.scene.input.FeedKey(Key.Digit3);
        game.Step(30);
        var buys = Shardfall.Rewards.DarkMatterTab.instance!.buyButtons;
        Assert.Contains(buys, b => b!.interactable);
        Assert.Contains(buys, b => !b!.interactable);
        Assert.All(buys, b => Assert.Equal(b!.interactable, Tick(b).activeSelf));
    }

    [Fact]
    public void The_abilities_tab_carries_a_tick_while_an_ability_waits_to_be_bought()
    {
        var prefs = new MemoryPreferenceStore();
        using var game = SceneDriver.Open(prefs: prefs);
        game.Step(2);
        var mark = game.scene.FindObjectOfType<UnlockedAbilityMark>()!.mark;
        // Checked before the unlock, so the tick seen later must come from it.
        Assert.False(mark.activeSelf);
        var madness = game.parts.abilities.missileMadness;
        madness.UnlockAbility();
        game.Step();
        Assert.True(mark.activeSelf);
        // Another tab repaints the tab's light; the tick stays while the ability waits.
        game.scene.input.FeedKey(Key.Digit3);
        game.Step(2);
        Assert.True(mark.activeSelf);
    }

    private static void OpenStars(SceneDriver game)
    {
        // The key opens the tab, and 30 frames give it time to settle.
        game.scene.input.FeedKey(Key.Digit4);
        game.Step(30);
    }

    [Fact]
    public void A_resting_level_arrow_shows_a_smaller_arrow_and_the_current_dot_is_the_largest()
    {
        using var game = Open("0");
        var level = LevelController.instance!;
        // The back arrow must be resting for the comparison to mean anything; the auto-advance
        // button's icon serves as the live one.
        Assert.False(level.prevLevelBtn.interactable);
        float resting = level.prevLevelBtn.transform.Find("Icon")!.localScale.X;
        float live = level.autoNextWorldBtn.transform.Find("Icon")!.localScale.X;
        Assert.True(resting < live, $"resting {resting}, live {live}");

        // The dots are children of the world text's first child. currentSubLevel counts from 1 and
        // GetChild from 0, so at sub-level 1 the current dot is child 0 and the one ahead is child
        // 1.
        var row = level.currentWorldTxt.transform.GetChild(0);
        float current = row.GetChild(level.currentSubLevel - 1).localScale.X;
        float ahead = row.GetChild(level.currentSubLevel).localScale.X;
        Assert.True(current > 1f && ahead < 1f, $"current {current}, ahead {ahead}");
    }
}
