using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Ships;
using Shardfall.Core;

namespace Shardfall.Abilities;

/// <summary>
/// One row of the abilities tab: the ladder row that unlocks the ability (its cost is the price),
/// the ability, the price label and the buy button with its label. The optional
/// <see cref="stateTxt"/> says why the button can or cannot be pressed.
/// </summary>
public sealed class UIAbilityElement
{
    public static readonly Color buyableTint = Color.white;
    public static readonly Color refusedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public required IShipBonusHandler shipBonusHandler;
    public required Ability ability;
    public int bonusIndex;
    public Label? costTxt;
    public required Button upgradeButton;
    /// <summary>The buy button's words: "Unlock" until the ability is bought.</summary>
    public Label? upgradeLabel;
    public Label? stateTxt;

    private ShipBonus row => shipBonusHandler.GetBonus(bonusIndex);

    public void UpdateInfo()
    {
        var bonus = row;
        if (costTxt is not null) AmountLabel.On(costTxt).Show(bonus.cost);
        bool affordable = FinanceController.instance?.CanAffordPlanetShards(bonus.cost) ?? false;
        var state = ability.GetAbilityState();
        bool buyable = affordable && state == AbilityState.Unlocked;
        if (upgradeButton.gameObject.GetComponent<Image>() is { } image) image.color = buyable ? buyableTint : refusedTint;
        upgradeButton.interactable = buyable;
        if (upgradeLabel is not null)
            upgradeLabel.text = state is AbilityState.Locked or AbilityState.Unlocked ? "Unlock" : "Unlocked";
        if (stateTxt is not null) ShowState(stateTxt, bonus, state, affordable);
    }

    public void BuyAbility()
    {
        var bonus = row;
        var wallet = FinanceController.instance;
        if (wallet is null || !wallet.CanAffordPlanetShards(bonus.cost) || ability.GetAbilityState() != AbilityState.Unlocked) return;
        wallet.SpendPlanetShards(bonus.cost);
        ability.BuyAbility();
        UpdateInfo();
    }

    private string ShipName()
    {
        var ship = shipBonusHandler.missileSpawner;
        return ship is null || ship.shipName.Length == 0 ? "its ship" : "the " + char.ToUpperInvariant(ship.shipName[0]) + ship.shipName[1..];
    }

    // The level to reach is an amount (a ladder's levels have no end); the other states are words.
    private void ShowState(Label text, ShipBonus bonus, AbilityState state, bool affordable)
    {
        if (state == AbilityState.Locked)
        {
            AmountLabel.On(text).Show(new AmountSentence("{0}", bonus.level).Within("Reach level ", " with " + ShipName()));
            return;
        }
        text.text = state switch
        {
            AbilityState.Unlocked => affordable ? "Ready to unlock" : "Not enough shards yet",
            AbilityState.Cooldown => "Cooling down",
            AbilityState.Active => "Running",
            _ => "On the main screen",
        };
    }
}
