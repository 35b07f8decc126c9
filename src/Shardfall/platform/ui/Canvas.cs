using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// The root of an interface tree, in screen space. Its scale is the window height over the
/// reference height (1920), so its rectangle is the window in reference units: a wider window gives
/// a wider canvas, and elements anchored to an edge stay on that edge. Canvases draw in ascending
/// <see cref="sortingOrder"/>, on top of the world.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int sortingOrder;

    /// <summary>Screen pixels per reference unit.</summary>
    public float scaleFactor => scene.screen.height / ReferenceHeight;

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
            rect.Layout(size, pivot);
            LayoutChildren(child, rect.size, rect.pivot);
        }
    }
}
