using Shardfall.Platform;

namespace Shardfall.Constellations;

/// <summary>
/// A constellation's panel entry: its level, price and current effect. The entry's upgrade
/// button is the grandparent of the price label.
/// </summary>
public sealed class ConstellationUI
{
    public required Label levelTxt;
    public required Label cost;
    public required Label stateDesc;

    public Button? upgradeButton => cost.transform.parent?.parent?.gameObject.GetComponent<Button>();
}
