namespace Shardfall.Platform;

/// <summary>
/// A panel that opens over the game (help, a dialog, an info box). Opening it puts it on top of the
/// interface's stack of open panels, so Escape can close the topmost one wherever it was built.
/// A panel that closes itself some other way (its own button) calls <see cref="Close"/> too, or is
/// simply deactivated: the stack forgets panels that are no longer shown.
/// </summary>
public sealed class Panel : Component
{
    /// <summary>Runs instead of hiding the object when the panel closes (a panel with its own animation).</summary>
    public Action? onClose;

    public bool isOpen => gameObject.activeInHierarchy && scene.ui.panels.Contains(this);

    public void Open()
    {
        gameObject.SetActive(true);
        scene.ui.panels.Push(this);
    }

    /// <summary>For a panel that shows itself its own way (a slide, a fade): puts it on top of the stack.</summary>
    public void MarkOpen() => scene.ui.panels.Push(this);

    /// <summary>For a panel that closes itself its own way: leaves the stack at once, before its animation ends.</summary>
    public void MarkClosed() => scene.ui.panels.Remove(this);

    public void Close()
    {
        scene.ui.panels.Remove(this);
        if (onClose is not null) onClose();
        else gameObject.SetActive(false);
    }

    public override void OnDestroy() => scene.ui.panels.Remove(this);
}

/// <summary>
/// The open panels, the last opened on top; and the one answer to whether something covers the
/// game: a full-window element that catches the pointer (a dialog's dimmer, the tutorial, the Big
/// Bang's veil), registered by whoever builds it.
/// </summary>
public sealed class PanelStack
{
    private readonly List<Panel> open = new();
    private readonly List<GameObject> coverList = new();

    /// <summary>The elements that cover the game while they are shown; the builders add them.</summary>
    public IReadOnlyList<GameObject> covers => coverList;

    /// <summary>
    /// Registers a full-window element: while it is shown and its graphic catches the pointer, a
    /// click on the game does nothing, and neither do the keys that play it.
    /// </summary>
    public void AddCover(GameObject cover)
    {
        ArgumentNullException.ThrowIfNull(cover);
        if (!coverList.Contains(cover)) coverList.Add(cover);
    }

    /// <summary>
    /// Whether a registered cover is shown and catches the pointer now, whatever lies above it: a
    /// button drawn over a dimmer does not uncover the game beneath.
    /// </summary>
    public bool coversGame
    {
        get
        {
            for (int i = coverList.Count - 1; i >= 0; i--)
            {
                var cover = coverList[i];
                if (!cover.isAlive) { coverList.RemoveAt(i); continue; }
                if (cover.activeInHierarchy && cover.GetComponent<Graphic>() is { raycastTarget: true, enabled: true }) return true;
            }
            return false;
        }
    }

    internal void Push(Panel panel)
    {
        open.Remove(panel);
        open.Add(panel);
    }

    internal void Remove(Panel panel) => open.Remove(panel);

    public bool Contains(Panel panel) => open.Contains(panel);

    /// <summary>The panel on top that is still shown, or null.</summary>
    public Panel? topmost
    {
        get
        {
            for (int i = open.Count - 1; i >= 0; i--)
            {
                var p = open[i];
                if (p.destroyed || !p.gameObject.activeInHierarchy) { open.RemoveAt(i); continue; }
                return p;
            }
            return null;
        }
    }

    /// <summary>Closes the topmost shown panel; false when none is open.</summary>
    public bool CloseTopmost()
    {
        var p = topmost;
        if (p is null) return false;
        p.Close();
        return true;
    }
}
