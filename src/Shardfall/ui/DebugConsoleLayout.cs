using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// Keeps the developer console inside the window and off the planet: it spans the band of sky
/// between the manual ship and the planet, no wider than the window. The planet and the ship are
/// in the world, whose picture keeps its height in every window, so the band is a share of the
/// window's height, whatever the shape or the interface size.
/// </summary>
public sealed class DebugConsoleLayout : Component
{
    /// <summary>The console's bottom edge as a share of the window's height, just over the manual ship's top.</summary>
    public const float BandBottom = 0.21f;
    public const float Margin = 20f;

    public float maxWidth = 1000f;

    public override void Awake() => Apply();

    public override void Update() => Apply();

    private void Apply()
    {
        var rect = gameObject.GetComponent<UiRect>();
        var canvas = transform.parent?.gameObject.GetComponent<UiRect>();
        if (rect is null || canvas is null) return;
        var size = canvas.size;
        float width = MathF.Min(maxWidth, size.X - 2 * Margin);
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2((size.X - width) / 2f, BandBottom * size.Y);
        rect.sizeDelta = new Vector2(MathF.Max(0f, width), rect.sizeDelta.Y);
    }
}
