using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// Draws the keyboard's focus ring round the focused button, a little outside it, on a canvas
/// above every panel; it hides while the pointer is in use or nothing has the focus.
/// </summary>
public sealed class FocusRing : Component
{
    public const float Margin = 8f;

    [Wired] public Image ring = null!;

    public override void Update()
    {
        var button = scene.ui.focusVisible ? scene.ui.focusedNow : null;
        var rect = button?.gameObject.GetComponent<UiRect>();
        ring.enabled = rect is not null;
        if (rect is null) return;
        scene.ui.Layout();
        var box = rect.screenRect;
        float k = scene.ui.scaleFactor;
        var own = ring.rect;
        own.anchoredPosition = box.min / k - new Vector2(Margin);
        own.sizeDelta = (box.max - box.min) / k + new Vector2(2 * Margin);
    }
}
