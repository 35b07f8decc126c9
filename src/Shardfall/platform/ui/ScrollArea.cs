using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// A clipped viewport (this object's rectangle) over a taller content rectangle whose height the
/// game sets. The content hangs from the viewport's top; the wheel and a drag scroll it vertically,
/// always clamped so the content never leaves a gap at either end.
/// </summary>
public sealed class ScrollArea : Component
{
    private float offset;

    public UiRect content = null!;
    /// <summary>Reference units scrolled by one notch of the wheel.</summary>
    public float wheelStep = 120f;

    public UiRect viewport => gameObject.GetComponent<UiRect>() ?? throw new InvalidOperationException($"ScrollArea '{gameObject.name}' needs a UiRect");

    /// <summary>How far the content is scrolled down from its top, in reference units.</summary>
    public float scrollOffset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(value, 0f, maxOffset);
            ApplyOffset();
        }
    }

    public float maxOffset => content is null ? 0f : MathF.Max(0f, content.sizeDelta.Y - viewport.size.Y);

    /// <summary>1 at the top, 0 at the bottom (1 when everything fits).</summary>
    public float verticalNormalizedPosition
    {
        get => maxOffset <= 0f ? 1f : 1f - offset / maxOffset;
        set => scrollOffset = (1f - Math.Clamp(value, 0f, 1f)) * maxOffset;
    }

    /// <summary>Sets the content's height (reference units), keeping the scroll inside the new range.</summary>
    public void SetContentHeight(float height)
    {
        content.sizeDelta = new Vector2(content.sizeDelta.X, MathF.Max(0f, height));
        scrollOffset = offset;
    }

    public override void Awake()
    {
        if (content is null) throw new InvalidOperationException($"ScrollArea '{gameObject.name}' has no content");
        // The content stretches across the viewport and hangs from its top.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, content.sizeDelta.Y);
        ApplyOffset();
    }

    private void ApplyOffset()
    {
        if (content is not null) content.anchoredPosition = new Vector2(0, offset);
    }

    internal void ScrollBy(float referenceUnits) => scrollOffset = offset + referenceUnits;

    /// <summary>
    /// Scrolls the least that brings <paramref name="element"/> (inside the content) wholly into
    /// view, with <paramref name="margin"/> reference units to spare: a line that answers a button
    /// is read where it is written.
    /// </summary>
    public void ScrollIntoView(UiRect element, float margin = 24f)
    {
        scene.ui.Layout();
        float units = scene.ui.scaleFactor;
        if (units <= 0f) return;
        var view = viewport.screenRect;
        var box = element.screenRect;
        if (box.min.Y < view.min.Y) ScrollBy((view.min.Y - box.min.Y) / units + margin);
        else if (box.max.Y > view.max.Y) ScrollBy(-((box.max.Y - view.max.Y) / units + margin));
        scene.ui.Layout();
    }
}
