using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>
/// One row of the ships tab, filled in by the scene. The buy button's parent object is the row
/// itself, which the tab shows and hides.
/// </summary>
public sealed class UIShipElement
{
    public static readonly Color bonusTint = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color affordableTint = Color.white;
    public static readonly Color lockedBonusTint = new(0.45f, 0.45f, 0f, 1f);
    public static readonly Color unaffordableTint = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// Hover light on a price the wallet cannot cover: a hint that the pointer is there, too faint
    /// to pass for the lit face of a price it can.
    /// </summary>
    public const float UnaffordableHoverLighten = 0.06f;
    public const float AffordableHoverLighten = 0.25f;
    /// <summary>The child of a price button that shows while the price can be paid.</summary>
    public const string ReadyMarkName = "Ready";

    /// <summary>The one look of every price button in the drawer, lit or greyed by whether it can be paid.</summary>
    public static void ShowAffordable(Image face, bool affordable, Color litTint, Color dimTint)
    {
        face.color = affordable ? litTint : dimTint;
        // Beside the light, a mark says it: a tick on every price that can be paid, for eyes the tint does not reach.
        if (face.transform.Find(ReadyMarkName) is { } mark && mark.gameObject.activeSelf != affordable) mark.gameObject.SetActive(affordable);
        if (face.gameObject.GetComponent<Button>() is { } button)
        {
            button.hoverLighten = affordable ? AffordableHoverLighten : UnaffordableHoverLighten;
            button.disabledColor = unaffordableTint;
        }
    }

    /// <summary>The row's ship; carries its <see cref="MissileSpawner"/>.</summary>
    public required GameObject shipScript;
    public required Label costTxt;
    public required Label upLvlTxt;
    public required Label upDmgTxt;
    public required Image upgradeButtonImg;

    private AmountLabel? levelsView, costView, gainView;

    internal MissileSpawner ship => shipScript.GetComponent<MissileSpawner>()
        ?? throw new InvalidOperationException($"Ships tab row '{shipScript.name}' carries no ship");

    internal IUpgradable upgradable => ship;

    internal GameObject row => upgradeButtonImg.transform.parent?.gameObject
        ?? throw new InvalidOperationException($"The buy button of row '{shipScript.name}' must sit inside its row");

    /// <summary>
    /// Shows the pending purchase: [levels, total price, total damage gain]. With nothing affordable
    /// the row shows what one level would cost and add, and the button stays dim.
    /// </summary>
    public void SetMaxUpgrade(ShipPurchase maxUpgrade)
    {
        var spawner = ship;
        IUpgradable up = spawner;
        var (levels, price, gain) = maxUpgrade;
        bool affordable = price > BigNum.zero;

        (levelsView ??= AmountLabel.On(upLvlTxt, "(x ", ")")).Show(levels);
        (costView ??= AmountLabel.On(costTxt)).Show(affordable ? price : up.GetSingleCost());
        var shownGain = gain > BigNum.zero ? gain : up.GetSingleDamageUpgrade();
        // A ship's first level adds no damage: a purchase that only buys it is the initial buy.
        if (spawner.level + levels > BigNum.one) (gainView ??= AmountLabel.On(upDmgTxt, "+ ", " dmg")).Show(shownGain);
        else upDmgTxt.text = "Initial buy";
        ShowAffordable(upgradeButtonImg, affordable,
            up.IsLevelBonusLevel(levels) ? bonusTint : affordableTint,
            up.IsLevelBonusLevel(BigNum.one) ? lockedBonusTint : unaffordableTint);
    }
}
