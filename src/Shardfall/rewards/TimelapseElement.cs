using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Rewards;

/// <summary>
/// One timelapse of the Dark Matter tab, filled in by the scene: its span of production, its first
/// price, and the label that shows its current price, which doubles with every purchase.
/// </summary>
public sealed class TimelapseElement
{
    public Label? priceTxt;
    public BigNum price = BigNum.zero;
    public BigNum basePrice = BigNum.one;
    public int index;
    /// <summary>Whole seconds, at most 2,147,483: the purchase counts them in milliseconds as a 32-bit integer.</summary>
    public int duration;

    /// <summary>The scene whose store keeps the price; the tab hands it over before <see cref="Init"/>.</summary>
    internal Platform.Scene? scene;

    public string key => storedKey.key;

    private AmountKey storedKey => SaveKeys.TimelapsePrice(index, basePrice);

    public void Init()
    {
        price = storedKey.Read(Scene());
        ShowPrice();
    }

    public void DoublePrice()
    {
        price *= 2.0;
        ShowPrice();
        storedKey.Write(Scene(), price);
    }

    public BigNum GetPrice() => price;

    private void ShowPrice()
    {
        if (priceTxt is not null) AmountLabel.On(priceTxt).Show(price);
    }

    private Platform.Scene Scene() => scene ?? throw new InvalidOperationException($"Timelapse {index} has not been handed its scene");
}
