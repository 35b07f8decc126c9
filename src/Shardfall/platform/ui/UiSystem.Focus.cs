using System.Numerics;

namespace Shardfall.Platform;

public sealed partial class UiSystem
{
    private Button? focusedButton;
    private readonly List<Button> focusable = new();

    /// <summary>The button the keyboard or a pad presses, if one has the focus and can still take it.</summary>
    public Button? focusedNow => focusedButton is { } b && CanFocus(b) ? b : null;

    /// <summary>Whether the focus ring shows: from the first focus key until the pointer clicks.</summary>
    public bool focusVisible { get; private set; }

    /// <summary>
    /// A button takes the focus where a click could reach it: live, interactable, listened to, and
    /// the topmost element at its centre belongs to it (nothing open lies over it). A button in a
    /// scroll area counts while its area can be reached, wherever it has scrolled to.
    /// </summary>
    public bool CanFocus(Button b)
    {
        if (b.destroyed || !b.isActiveAndEnabled || !b.interactable || !b.hasListeners) return false;
        var rect = b.gameObject.GetComponent<UiRect>();
        if (rect is null) return false;
        // An open panel keeps the focus inside it, whatever its dimmer leaves uncovered.
        if (panels.topmost is { } top && !Within(b.transform, top.transform)) return false;
        var area = b.gameObject.GetComponentInParent<ScrollArea>();
        if (area is not null)
        {
            var at = HitTest(area.viewport.screenRect.center);
            return at is not null && at.gameObject.GetComponentInParent<ScrollArea>() == area;
        }
        var hit = HitTest(rect.screenRect.center);
        return hit is not null && hit.gameObject.GetComponentInParent<Button>() == b;
    }

    /// <summary>The buttons that can take the focus, in the order the interface is drawn.</summary>
    public IReadOnlyList<Button> FocusOrder()
    {
        Layout();
        focusable.Clear();
        foreach (var c in SortedCanvases())
            if (c.isActiveAndEnabled) Collect(c.transform);
        return focusable;
    }

    private void Collect(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (t.gameObject.GetComponent<Button>() is { } b && CanFocus(b)) focusable.Add(b);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i));
    }

    /// <summary>Moves the focus to the next (or, with a negative step, the previous) button, wrapping round.</summary>
    public void MoveFocus(int step)
    {
        var order = FocusOrder();
        focusVisible = true;
        if (order.Count == 0) { SetFocus(null); return; }
        int at = focusedButton is null ? -1 : IndexOf(order, focusedButton);
        int next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : ((at + step) % order.Count + order.Count) % order.Count;
        SetFocus(order[next]);
    }

    /// <summary>
    /// Moves the focus to the nearest button that lies in a direction on the screen (up is +y),
    /// among the buttons <paramref name="within"/> allows; false when none lies that way.
    /// </summary>
    public bool MoveFocus(Vector2 direction, Func<Button, bool>? within = null)
    {
        var order = FocusOrder();
        focusVisible = true;
        var from = focusedNow;
        if (from is null) { MoveFocus(1); return focusedButton is not null; }
        var origin = from.gameObject.GetComponent<UiRect>()!.screenRect.center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in order)
        {
            if (b == from || (within is not null && !within(b))) continue;
            var d = b.gameObject.GetComponent<UiRect>()!.screenRect.center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best is null) return false;
        SetFocus(best);
        return true;
    }

    /// <summary>
    /// Presses the focused button as a click would; false when nothing has the focus, or when the
    /// ring is hidden because the pointer took over (a button the player cannot see ringed is not pressed).
    /// </summary>
    public bool PressFocused()
    {
        var b = focusedNow;
        if (b is null || !focusVisible) return false;
        Clicked?.Invoke(b);
        b.Click();
        return true;
    }

    public void SetFocus(Button? button)
    {
        focusedButton = button;
        if (button is null) return;
        // A button scrolled out of its area's view is brought into it.
        var area = button.gameObject.GetComponentInParent<ScrollArea>();
        if (area is null) return;
        Layout();
        var view = area.viewport.screenRect;
        var box = button.gameObject.GetComponent<UiRect>()!.screenRect;
        if (box.max.Y > view.max.Y) area.ScrollBy(-(box.max.Y - view.max.Y) / scaleFactor);
        else if (box.min.Y < view.min.Y) area.ScrollBy((view.min.Y - box.min.Y) / scaleFactor);
        Layout();
    }

    /// <summary>A pointer press hides the ring: the player has gone back to the mouse.</summary>
    internal void HideFocusOnPress()
    {
        if (scene.input.GetMouseButtonDown(0)) focusVisible = false;
    }

    private static bool Within(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.parent)
            if (at == root) return true;
        return false;
    }

    private static int IndexOf(IReadOnlyList<Button> list, Button b)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == b) return i;
        return -1;
    }
}
