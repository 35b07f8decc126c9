using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// The root of an interface tree, in screen space. Its rectangle is the window in reference units:
/// a wider window gives a wider canvas, and elements anchored to an edge stay on that edge. In a
/// portrait window the scale is the window height over the reference height (1920); a landscape
/// window cannot give the interface 1920 units of height without shrinking its text below
/// legibility, so there the canvas is at most <see cref="LandscapeHeight"/> units tall. The
/// player's interface scale multiplies either. Canvases draw in ascending <see cref="sortingOrder"/>,
/// on top of the world.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>The tallest canvas, in reference units, of a window wider than the portrait column.</summary>
    public const float LandscapeHeight = 1200f;

    public int sortingOrder;

    /// <summary>Screen pixels per reference unit.</summary>
    public float scaleFactor => ScaleFor(scene.screen.width, scene.screen.height, scene.ui.scale);

    /// <summary>
    /// Screen pixels per reference unit for a window: the portrait rule while the window is at
    /// least as tall as the reference column, the landscape cap once it is wider, times
    /// <paramref name="userScale"/>.
    /// </summary>
    public static float ScaleFor(int width, int height, float userScale)
    {
        float portrait = height / ReferenceHeight;
        float landscape = MathF.Min(width / ReferenceWidth, height / LandscapeHeight);
        return MathF.Max(portrait, landscape) * userScale;
    }

    internal override void OnAttached() => scene.ui.Register(this);
    internal override void OnRemoved() => scene.ui.Unregister(this);

    internal void Layout()
    {
        float s = scaleFactor;
        var root = transform;
        if (root.parent is not null) throw new InvalidOperationException($"Canvas '{gameObject.name}' must be a root object");
        root.localPosition = Vector2.Zero;
        root.localRotation = 0f;
        root.localScale = new Vector2(s, s);
        var rect = gameObject.GetComponent<UiRect>() ?? throw new InvalidOperationException($"Canvas '{gameObject.name}' needs a UiRect");
        rect.pivot = Vector2.Zero;
        rect.SetRootSize(new Vector2(scene.screen.width / s, scene.screen.height / s));
        LayoutChildren(root, rect.size, rect.pivot);
    }

    private static void LayoutChildren(Transform parent, Vector2 size, Vector2 pivot)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            var rect = child.gameObject.GetComponent<UiRect>();
            if (rect is null)
            {
                LayoutChildren(child, size, pivot);
                continue;
            }
            child.gameObject.GetComponent<WorldPin>()?.Apply(rect);
            rect.Layout(size, pivot);
            LayoutChildren(child, rect.size, rect.pivot);
        }
    }
}
