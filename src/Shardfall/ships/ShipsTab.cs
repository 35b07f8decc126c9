using Shardfall.Hud;
using Shardfall.Platform;

namespace Shardfall.Ships;

/// <summary>
/// The drawer page that sells ship levels: one row per ship with the purchase that the shards
/// balance allows at the chosen multiple, and a row of multiple buttons. The wallet refreshes it on
/// every change of the shards balance; ships are revealed one at a time as they are bought
/// (ShipsTab.Visibility.cs). It reaches ships only through <see cref="IUpgradable"/>, and reads their level;
/// the ships themselves belong to the <see cref="Fleet"/>.
/// </summary>
public partial class ShipsTab : SingletonComponent<ShipsTab>, ITab
{
    /// <summary>The rows, top to bottom.</summary>
    public List<UIShipElement> shipElements = new();
    public List<UpgradeBtn> upgradeButtons = new();
    /// <summary>The multiple that one press buys; −1 buys as many levels as are affordable. Not saved.</summary>
    public int currentUpgradeLevel = 1;
    /// <summary>The hint that more ships are to come, shown while any row is hidden.</summary>
    public GameObject? nextShipIndication;
    /// <summary>The scrolled area that holds the rows; its height follows the rows shown.</summary>
    public UiRect? content;
    /// <summary>
    /// The fleet this tab renders: after the fleet's reset the rows show the new prices, and keep
    /// their visibility until the tab is next opened or a ship is bought.
    /// </summary>
    public Fleet? fleet;

    // Highlights the multiple the scene chose and fills every row. Ships start in creation order, so
    // the scene creates the tab after the ships for the rows to see their saved levels.
    public override void Start()
    {
        SetUpgradeLevel(currentUpgradeLevel);
    }

    public virtual void Selected()
    {
        UpdateAllMaxUpgrade();
        ToggleVisible();
    }

    public void UpdateAllMaxUpgrade()
    {
        foreach (var row in shipElements)
            row.SetMaxUpgrade(row.upgradable.GetMaxPurchase(currentUpgradeLevel));
    }

    /// <summary>Bound to each row's buy button with the row's index. An unaffordable press still refreshes.</summary>
    public void UpgradeShip(int index)
    {
        shipElements[index].upgradable.Upgrade();
        UpdateAllMaxUpgrade();
        ToggleVisible();
    }

    /// <summary>Bound to each multiple button with its own <see cref="UpgradeBtn.upVal"/>.</summary>
    public void SetUpgradeLevel(int level)
    {
        currentUpgradeLevel = level;
        foreach (var button in upgradeButtons) button.SetSelected(button.upVal == level);
        UpdateAllMaxUpgrade();
    }

    public override void Awake()
    {
        if (fleet is not null) fleet.ShipsReset += UpdateAllMaxUpgrade;
    }

    public override void OnDestroy()
    {
        if (fleet is not null) fleet.ShipsReset -= UpdateAllMaxUpgrade;
    }

    /// <summary>Whether the row of ship <paramref name="index"/> is on show, as the player sees the tab.</summary>
    public bool IsShown(int index) => shipElements[index].row.activeSelf;
}
