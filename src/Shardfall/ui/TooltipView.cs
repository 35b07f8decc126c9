using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// Shows the tooltip of the element under the pointer, after a short rest, on a small dark panel
/// above the pointer; the panel never leaves the window.
/// </summary>
public sealed class TooltipView : Component
{
    public const float Delay = 0.45f;
    public const float Padding = 22f;
    /// <summary>Reference units between the pointer and the panel's bottom edge.</summary>
    public const float Lift = 44f;

    [Wired] public UiRect panel = null!;
    [Wired] public Label label = null!;

    public override void Start() => panel.gameObject.SetActive(false);

    public override void Update()
    {
        var tip = scene.ui.hoveredTooltip;
        bool show = tip is not null && scene.ui.tooltipHoverSeconds >= Delay;
        if (panel.gameObject.activeSelf != show) panel.gameObject.SetActive(show);
        if (!show) return;

        label.text = tip!.shown;
        float width = label.preferredWidth + 2 * Padding;
        float height = label.fontSize * 1.4f + Padding;
        panel.sizeDelta = new Vector2(width, height);

        float scale = scene.ui.scaleFactor;
        var canvasSize = new Vector2(scene.screen.width, scene.screen.height) / scale;
        var pointer = scene.input.mousePosition / scale;
        float x = Math.Clamp(pointer.X - width / 2f, 0f, MathF.Max(0f, canvasSize.X - width));
        float y = pointer.Y + Lift;
        // Near the top edge the panel goes under the pointer instead.
        if (y + height > canvasSize.Y) y = pointer.Y - Lift - height;
        panel.anchoredPosition = new Vector2(x, MathF.Max(0f, y));
    }
}
