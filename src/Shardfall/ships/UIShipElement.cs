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
    public GameObject shipScript = null!;
    public Label costTxt = null!;
    public Label upLvlTxt = null!;
    public Label upDmgTxt = null!;
    public Image upgradeButtonImg = null!;

    internal MissileSpawner ship => shipScript.GetComponent<MissileSpawner>()
        ?? throw new InvalidOperationException($"Ships tab row '{shipScript.name}' carries no ship");

    internal IUpgradable upgradable => ship;

    internal GameObject row => upgradeButtonImg.transform.parent?.gameObject
        ?? throw new InvalidOperationException($"The buy button of row '{shipScript.name}' must sit inside its row");

    // The wallet refreshes every row on every change of the balance, and most rows then read as
    // they did: a text is written again only when its amount or the number format has changed,
    // or when something else has written over it.
    private struct ShownAmount
    {
        public BigNum value;
        public NumberFormat format;
        public string? text;
    }

    private ShownAmount levelsShown, priceShown, gainShown;

    private static void Show(Label label, ref ShownAmount shown, BigNum value, string before, string after)
    {
        var format = NumberFormats.current;
        if (shown.text is not null && ReferenceEquals(label.text, shown.text) && shown.format == format && shown.value == value) return;
        shown = new ShownAmount { value = value, format = format, text = before + value.ToString(format) + after };
        label.text = shown.text;
    }

    /// <summary>
    /// Shows the pending purchase: [levels, total price, total damage gain]. With nothing affordable
    /// the row shows what one level would cost and add, and the button stays dim.
    /// </summary>
    public void SetMaxUpgrade(List<BigNum> maxUpgrade)
    {
        var spawner = ship;
        IUpgradable up = spawner;
        BigNum levels = maxUpgrade[0], price = maxUpgrade[1], gain = maxUpgrade[2];
        bool affordable = price > BigNum.zero;

        Show(upLvlTxt, ref levelsShown, levels, "(x ", ")");
        Show(costTxt, ref priceShown, affordable ? price : up.GetSingleCost(), "", "");
        var shownGain = gain > BigNum.zero ? gain : up.GetSingleDamageUpgrade();
        // A ship's first level adds no damage: a purchase that only buys it is the initial buy.
        if (spawner.level + levels > BigNum.one) Show(upDmgTxt, ref gainShown, shownGain, "+ ", " dmg");
        else upDmgTxt.text = "Initial buy";
        ShowAffordable(upgradeButtonImg, affordable,
            up.IsLevelBonusLevel(levels) ? bonusTint : affordableTint,
            up.IsLevelBonusLevel(BigNum.one) ? lockedBonusTint : unaffordableTint);
    }
}
