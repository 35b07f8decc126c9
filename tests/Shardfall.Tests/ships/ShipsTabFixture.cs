using System.Numerics;
using Shardfall.Core;
using Shardfall.Finance;
using Shardfall.Platform;
using Shardfall.Ships;
using GameScene = Shardfall.Platform.Scene;

namespace Shardfall.Tests.Ships;

/// <summary>
/// The ship fixture with a whole ships tab: row 0 is the manual ship "fool", the others auto ships
/// "ship1" … on the default prices. Each row is an object under the scrolled content with its buy
/// button (image, button) holding the price, level and gain labels; the hint follows the rows; the
/// multiple buttons x1, x10, x100 and MAX sit beside the list. The fixture's own bare tab is
/// replaced, and the new tab starts with the multiple given.
/// </summary>
internal sealed class ShipsTabFixture : IDisposable
{
    public static readonly int[] multiples = { 1, 10, 100, -1 };

    public readonly ShipFixture ships;
    public readonly ShipsTab tab;
    public readonly Fleet fleet;
    public readonly List<MissileSpawner> spawners = new();
    public readonly List<UpgradeBtn> multipleButtons = new();
    public readonly ScrollArea list;
    public readonly UiRect content;
    public readonly GameObject hint;

    public GameScene scene => ships.scene;
    public FinanceController wallet => ships.wallet;

    public ShipsTabFixture(int shipCount = 5, IPreferenceStore? prefs = null, int startMultiple = 1, bool ladderOnFool = false)
    {
        ships = new ShipFixture(prefs);
        scene.Destroy(ships.tab.gameObject);
        scene.Step(1 / 60f);
        for (int i = 0; i < shipCount; i++)
            spawners.Add(i == 0
                ? ships.AddShip("fool", withLadder: ladderOnFool)
                : ships.AddShip("ship" + i, MissileSpawnerType.Auto));

        fleet = scene.CreateObject("Fleet").AddComponent<Fleet>();
        fleet.ships.AddRange(spawners);

        var canvas = scene.Find("Canvas")!.transform;
        var page = Ui(canvas, "ShipsPage");
        page.Pin(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 1000));
        content = Ui(page.transform, "Content");
        list = page.gameObject.AddComponent(new ScrollArea { content = content });
        var rows = new List<UIShipElement>();
        for (int i = 0; i < shipCount; i++)
        {
            var row = Ui(content.transform, "Row " + i);
            var buy = Ui(row.transform, "Buy");
            var element = new UIShipElement
            {
                shipScript = spawners[i].gameObject,
                upgradeButtonImg = buy.gameObject.AddComponent<Image>(),
                costTxt = Ui(buy.transform, "Cost").gameObject.AddComponent<Label>(),
                upLvlTxt = Ui(buy.transform, "Levels").gameObject.AddComponent<Label>(),
                upDmgTxt = Ui(buy.transform, "Gain").gameObject.AddComponent<Label>(),
            };
            int index = i;
            buy.gameObject.AddComponent<Button>().AddListener(() => tab!.UpgradeShip(index));
            rows.Add(element);
        }
        hint = Ui(content.transform, "NextShip").gameObject;
        foreach (int m in multiples)
        {
            var go = Ui(page.transform, m == -1 ? "MAX" : "x" + m).gameObject;
            go.AddComponent<Image>();
            var button = go.AddComponent<Button>();
            multipleButtons.Add(new UpgradeBtn(button, m));
            button.AddListener(() => tab!.SetUpgradeLevel(m));
        }

        tab = scene.CreateObject("ShipsTab").AddComponent(new ShipsTab
        {
            shipElements = rows,
            fleet = fleet,
            upgradeButtons = multipleButtons,
            nextShipIndication = hint,
            content = content,
            currentUpgradeLevel = startMultiple,
        });
        wallet.PlanetShardsChanged += tab.UpdateAllMaxUpgrade;
        scene.Step(1 / 60f);
    }

    public UIShipElement Row(int i) => tab.shipElements[i];

    public bool[] ShownRows() => tab.shipElements.Select(r => r.upgradeButtonImg.transform.parent!.gameObject.activeSelf).ToArray();

    public Color MultipleTint(int upVal) => multipleButtons.Single(b => b.upVal == upVal).upgradeBtn.gameObject.GetComponent<Image>()!.color;

    /// <summary>Sets the shards balance the way the game does, refreshing the tabs.</summary>
    public void Balance(BigNum amount) => wallet.SetPlanetShards(amount, updateTabs: true);

    private UiRect Ui(Transform parent, string name) => scene.CreateObject(name, parent).AddComponent<UiRect>();

    public void Dispose() => ships.Dispose();
}
