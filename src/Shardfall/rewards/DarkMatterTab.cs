using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Hud;
using Shardfall.Platform;
using Shardfall.Ui;

namespace Shardfall.Rewards;

/// <summary>
/// The drawer's Dark Matter page: the timelapses for sale, each row with what it pays now and its
/// price on its buy button. Prices survive restarts and are never reset, not even by the Big Bang.
/// </summary>
public sealed class DarkMatterTab : SingletonComponent<DarkMatterTab>, ITab
{
    public List<TimelapseElement> timelapseElements = new();

    /// <summary>Per row, parallel to the list: the buy button and the label of what it pays now.</summary>
    public List<Button?> buyButtons = new();
    public List<Label?> payoutTexts = new();
    /// <summary>The page itself; rows refresh only while it shows.</summary>
    public GameObject? page;

    private float nextRefresh;

    public override void Start()
    {
        foreach (var element in timelapseElements)
        {
            element.scene = scene;
            element.Init();
        }
        Refresh();
    }

    public TimelapseElement GetTimelapse(int position) => timelapseElements[position];

    public void DoublePrice(int position)
    {
        timelapseElements[position].DoublePrice();
        Refresh();
    }

    public void Selected() => Refresh();

    // What a timelapse pays follows the fleet, and what the player can afford follows the wallet:
    // both are read again a few times a second while the page shows.
    public override void Update()
    {
        if (page is not { activeInHierarchy: true } || scene.time.timeSinceLoad < nextRefresh) return;
        Refresh();
    }

    public void Refresh()
    {
        nextRefresh = (float)scene.time.timeSinceLoad + 0.25f;
        var wallet = FinanceController.instance;
        var controller = TimelapseController.instance;
        for (int i = 0; i < timelapseElements.Count; i++)
        {
            var element = timelapseElements[i];
            if (i < buyButtons.Count && buyButtons[i] is { } buy)
                buy.interactable = wallet is not null && wallet.CanAffordDarkMatter(element.price);
            if (i < payoutTexts.Count && payoutTexts[i] is { } payout && controller is not null)
            {
                var pays = controller.GetPlanetShardsForTime(element.duration * 1000L);
                if (pays > BigNum.zero) AmountLabel.On(payout, "Pays ", " planet shards now").Show(pays);
                else payout.text = "Buy ships first: it pays their production";
            }
        }
    }
}
