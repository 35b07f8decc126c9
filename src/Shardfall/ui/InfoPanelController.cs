using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// The one information panel and its catalogue. <see cref="ShowInfo"/> slides the panel up into
/// place while its icon, title, description, close button and background fade in;
/// <see cref="ClosePanel"/> slides and fades it back out, then hides it.
/// </summary>
public sealed class InfoPanelController : SingletonComponent<InfoPanelController>
{
    public const float Seconds = 0.3f;
    public static readonly Vector2 lowered = new(0, -70);

    /// <summary>Searched in order; the first entry with the key wins.</summary>
    public List<InfoElement> infoElements = new();
    /// <summary>Carries the background image; the icon, title, description and close button lie on it.</summary>
    [Wired] public GameObject infoPanel = null!;
    [Wired] public Image icon = null!, closeButton = null!;
    [Wired] public Label title = null!, description = null!;
    /// <summary>The dimmed screen behind the panel: it keeps taps off the game and closes the panel.</summary>
    public GameObject? backdrop;

    [Wired(bySelf: true)] private Image background = null!;

    public bool isOpen => infoPanel.activeSelf;

    public override void Awake()
    {
        background = infoPanel.GetComponent<Image>()!;
        infoPanel.SetActive(false);
        backdrop?.SetActive(false);
        panel = infoPanel.GetComponent<Panel>() ?? infoPanel.AddComponent<Panel>();
        panel.onClose = ClosePanel;
    }

    // On the interface's panel stack, so Escape closes the panel like its close button.
    [Wired(bySelf: true)] private Panel panel = null!;

    public InfoElement? Find(string key)
    {
        foreach (var entry in infoElements)
            if (entry.key == key) return entry;
        return null;
    }

    public void ShowInfo(string key)
    {
        var entry = Find(key);
        if (entry is null) return;
        // A panel opened while the last one is still closing would otherwise be hidden by that close.
        StopTweens();
        infoPanel.SetActive(true);
        backdrop?.SetActive(true);
        panel.MarkOpen();
        // A panel never laid out would be put in place by its first layout, after the slide has
        // read where it starts: the first opening would only fade.
        scene.ui.Layout();
        infoPanel.transform.localPosition = lowered;
        foreach (var g in Graphics()) g.color = Color.white.WithAlpha(0f);
        icon.sprite = entry.icon;
        icon.preserveAspect = true;
        title.text = entry.title;
        description.text = entry.description;
        infoPanel.transform.LocalMoveTo(Vector2.Zero, Seconds);
        foreach (var g in Graphics()) g.FadeTo(1f, Seconds);
    }

    public void ClosePanel()
    {
        if (!infoPanel.activeSelf) return;
        panel.MarkClosed();
        StopTweens();
        backdrop?.SetActive(false);
        infoPanel.transform.LocalMoveTo(lowered, Seconds);
        icon.FadeTo(0f, Seconds);
        title.FadeTo(0f, Seconds);
        description.FadeTo(0f, Seconds);
        closeButton.FadeTo(0f, Seconds);
        background.FadeTo(0f, Seconds).OnComplete(() => infoPanel.SetActive(false));
    }

    private Graphic[] graphics = [];

    private Graphic[] Graphics() => graphics.Length > 0 ? graphics : graphics = [icon, title, description, closeButton, background];

    private void StopTweens()
    {
        scene.tweens.Kill(infoPanel.transform);
        foreach (var g in Graphics()) scene.tweens.Kill(g);
    }
}
