using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// Keeps an element, anchored at its canvas's centre, over a point of the world: the canvas and the
/// world camera scale differently once the window is landscape or the interface scale changes, so
/// a fixed offset in reference units would drift away from the world point.
/// </summary>
public sealed class WorldPin : Component
{
    public Vector2 worldPoint;
    /// <summary>Added to the pinned point, in reference units.</summary>
    public Vector2 offset;

    /// <summary>Runs in every layout pass, just before the element's own layout.</summary>
    internal void Apply(UiRect rect)
    {
        if (scene.mainCamera is null) return;
        var centre = new Vector2(scene.screen.width / 2f, scene.screen.height / 2f);
        rect.anchoredPosition = (scene.WorldToScreenPoint(worldPoint) - centre) / scene.ui.scaleFactor + offset;
    }
}
