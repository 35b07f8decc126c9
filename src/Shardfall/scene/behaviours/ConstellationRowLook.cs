using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Scene;

/// <summary>
/// Shows on a constellation's upgrade button whether it can be bought: lit like a ship's buy
/// button while the Star Dust covers the price, greyed while it does not, and once the entry is
/// closed (its button no longer interactable) the price gives way to "MAXED".
/// </summary>
public sealed class ConstellationRowLook : Component
{
    [Wired] public Button button = null!;
    [Wired] public Image face = null!;
    [Wired] public GameObject price = null!;
    [Wired] public GameObject maxed = null!;
    [Wired] public Func<int> cost = null!;

    public override void Update()
    {
        bool closed = !button.interactable;
        if (price.activeSelf == closed) price.SetActive(!closed);
        if (maxed.activeSelf != closed) maxed.SetActive(closed);
        if (closed) return;
        var wallet = FinanceController.instance;
        bool affordable = wallet is not null && wallet.CanAffordStarDust(new BigNum(cost(), 0));
        UIShipElement.ShowAffordable(face, affordable, UIShipElement.affordableTint, UIShipElement.unaffordableTint);
    }
}
