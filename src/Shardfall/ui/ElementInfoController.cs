using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// An element of the screen that explains itself: a tap on its info zone opens its entry in the
/// information panel, and its badge, the mark of unread information, goes away for good.
/// </summary>
public sealed class ElementInfoController : Component
{
    [Wired] public Button infoClickZone = null!;
    [Wired] public GameObject infoIcon = null!;
    public string infoKey = "";
    /// <summary>The panel that shows the entry; its builder hands it over.</summary>
    [Wired] public InfoPanelController infoPanelController = null!;

    private IntKey readKey => SaveKeys.InfoRead(infoKey);

    public bool isRead => readKey.IsStored(scene);

    public override void Start()
    {
        if (isRead) infoIcon.SetActive(false);
        infoClickZone.AddListener(TriggerInfoBox);
    }

    public void TriggerInfoBox()
    {
        readKey.Write(scene, 1);
        infoIcon.SetActive(false);
        infoPanelController.ShowInfo(infoKey);
    }
}
