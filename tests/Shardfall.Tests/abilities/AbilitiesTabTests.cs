/*
 * Checks a row of the abilities tab against the ability's state and the planet shard balance, and
 * checks that a purchase moves both. Each test builds a TabFixture, which puts one hand-made row
 * for missile madness at index 0 of the tab, then sets the state, refreshes the tab and presses
 * Buy(0). The fixture also subscribes UpdateAll to the wallet's change event, so that a new
 * balance repaints the row.
 */
using Shardfall.Abilities;
using Shardfall.Core;
using Shardfall.Platform;
using Shardfall.Tests.Bonuses;

namespace Shardfall.Tests.Abilities;

public class AbilitiesTabTests
{
    /// <summary>The fool's ladder, its missile madness and a tab row for it (price: the fool's level-25 row, 300).</summary>
    private sealed class TabFixture : IDisposable
    {
        public readonly BonusFixture f;
        public readonly AbilitiesTab tab;
        public readonly UIAbilityElement row;

        /// <summary>
        /// The balance is stored before the BonusFixture is built on the same preferences, so the
        /// wallet starts with it.
        /// </summary>
        public TabFixture(string shards)
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetString("PlanetShards", shards);
            f = new BonusFixture(prefs);
            var fool = f.AddShip("fool");
            tab = f.scene.CreateObject("AbilitiesTab").AddComponent<AbilitiesTab>();
            var button = f.scene.CreateObject("Buy");
            button.AddComponent<UiRect>();
            button.AddComponent<Image>();
            var b = button.AddComponent<Button>();
            var label = f.scene.CreateObject("Text", button.transform);
            label.AddComponent<UiRect>();
            var words = label.AddComponent<Label>();
            row = new UIAbilityElement
            {
                shipBonusHandler = fool.bonusHandler!,
                ability = f.madness!,
                bonusIndex = 1,
                costTxt = f.scene.CreateObject("Cost").AddComponent<Label>(),
                upgradeButton = b,
                upgradeLabel = words,
            };
            tab.abilityElements.Add(row);
            f.wallet.PlanetShardsChanged += tab.UpdateAll;
            f.scene.Step(0.01f);
        }

        /// <summary>
        /// Reads the button's first child, so the constructor must keep the text object as child 0.
        /// </summary>
        public string label => row.upgradeButton.transform.GetChild(0).gameObject.GetComponent<Label>()!.text;
        public Color tint => row.upgradeButton.gameObject.GetComponent<Image>()!.color;

        public void Dispose() => f.Dispose();
    }

    /// <summary>
    /// The 299 and 300 rows sit on both sides of the price. The 1e6 rows show that plenty of shards
    /// does not override the state.
    /// </summary>
    [Theory]
    [InlineData(AbilityState.Locked, "1e6", false, "Unlock")]
    [InlineData(AbilityState.Unlocked, "299", false, "Unlock")]
    [InlineData(AbilityState.Unlocked, "300", true, "Unlock")]
    [InlineData(AbilityState.Ready, "1e6", false, "Unlocked")]
    [InlineData(AbilityState.Cooldown, "1e6", false, "Unlocked")]
    public void A_row_can_be_bought_only_once_reached_and_while_the_price_is_covered(AbilityState state, string shards, bool buyable, string label)
    {
        using var t = new TabFixture(shards);
        t.f.madness!.abilityState = state;
        // The state was written straight into the field, which changes no balance, so the row has
        // to be refreshed by hand.
        t.tab.UpdateAll();
        Assert.Equal("300", t.row.costTxt!.text);
        Assert.Equal(buyable, t.row.upgradeButton.interactable);
        Assert.Equal(buyable ? UIAbilityElement.buyableTint : UIAbilityElement.refusedTint, t.tint);
        Assert.Equal(label, t.label);
        var before = t.f.wallet.planetShards;
        // Pressed in the refused cases too: a refusal must leave state and balance alone, while a
        // sale at 300 takes 300 and leaves zero.
        t.tab.Buy(0);
        Assert.Equal(buyable ? AbilityState.Ready : state, t.f.madness.GetAbilityState());
        Assert.Equal(buyable ? BigNum.zero : before, t.f.wallet.planetShards);
    }

    [Fact]
    public void Exactly_the_price_buys_it_once_and_the_second_press_does_nothing()
    {
        using var t = new TabFixture("600");
        t.f.madness!.UnlockAbility();
        t.tab.Selected();
        t.tab.Buy(0);
        Assert.Equal(AbilityState.Ready, t.f.madness.GetAbilityState());
        Assert.True(t.f.madness.abilityUI!.activeSelf);
        Assert.Equal("Unlocked", t.label);
        Assert.False(t.row.upgradeButton.interactable);
        // 300 shards are left, enough for the price again, so this press is refused for the state
        // and not for the money.
        t.tab.Buy(0);
        Assert.Equal((BigNum)300, t.f.wallet.planetShards);
    }

    [Fact]
    public void The_row_follows_the_balance_through_the_wallet()
    {
        using var t = new TabFixture("100");
        t.f.madness!.UnlockAbility();
        t.tab.UpdateAll();
        Assert.False(t.row.upgradeButton.interactable);
        t.f.wallet.AddPlanetShards(200);
        Assert.True(t.row.upgradeButton.interactable);
    }
}
