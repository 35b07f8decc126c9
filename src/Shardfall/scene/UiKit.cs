using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>Small builders for interface elements, so that scene code reads as layout.</summary>
public static class UiKit
{
    public static readonly Vector2 center = new(0.5f, 0.5f);
    public static readonly Vector2 top = new(0.5f, 1f);
    public static readonly Vector2 bottom = new(0.5f, 0f);
    public static readonly Vector2 topLeft = new(0f, 1f);
    public static readonly Vector2 topRight = new(1f, 1f);
    public static readonly Vector2 bottomLeft = new(0f, 0f);
    public static readonly Vector2 bottomRight = new(1f, 0f);
    public static readonly Vector2 left = new(0f, 0.5f);
    public static readonly Vector2 right = new(1f, 0.5f);

    /// <summary>A screen-space canvas at the given drawing order.</summary>
    public static GameObject Canvas(Platform.Scene scene, string name, int order = 0)
    {
        var go = scene.CreateObject(name);
        go.AddComponent<UiRect>();
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    /// <summary>An empty element pinned at <paramref name="anchor"/> of its parent (pivot at the same point).</summary>
    public static UiRect Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = parent.gameObject.scene.CreateObject(name, parent);
        return go.AddComponent<UiRect>().Pin(anchor, position, size, pivot);
    }

    /// <summary>An element stretched over its parent with margins.</summary>
    public static UiRect Stretched(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = parent.gameObject.scene.CreateObject(name, parent);
        return go.AddComponent<UiRect>().Stretch(left, bottom, right, top);
    }

    public static Image Image(UiRect rect, Sprite? sprite, Color color, bool sliced = false)
    {
        var img = rect.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.type = sliced ? ImageType.Sliced : ImageType.Simple;
        return img;
    }

    public static Label Label(UiRect rect, string text, float size, Color color, bool bold = false, TextAlign align = TextAlign.MiddleCenter)
    {
        var l = rect.gameObject.AddComponent<Label>();
        l.text = text;
        l.fontSize = size;
        l.color = color;
        l.bold = bold;
        l.alignment = align;
        return l;
    }

    /// <summary>A label that fills a new child of <paramref name="parent"/>.</summary>
    public static Label TextChild(Transform parent, string name, string text, float size, Color color, bool bold = false, TextAlign align = TextAlign.MiddleCenter) =>
        Label(Stretched(parent, name), text, size, color, bold, align);

    /// <summary>A button with a background image and a label child named "Text".</summary>
    public static Button Button(UiRect rect, Sprite? background, Color color, string text, float textSize, Color textColor, Action? onClick = null)
    {
        Image(rect, background, color, sliced: background is { border.X: > 0 });
        var b = rect.gameObject.AddComponent<Button>();
        if (onClick is not null) b.AddListener(onClick);
        if (text.Length > 0) TextChild(rect.transform, "Text", text, textSize, textColor, bold: true);
        return b;
    }

    /// <summary>A button as <see cref="Button(UiRect, Sprite?, Color, string, float, Color, Action?)"/> makes it, with its label, for a caller that rewrites or fits the text.</summary>
    public static (Button button, Label label) LabelledButton(UiRect rect, Sprite? background, Color color, string text, float textSize, Color textColor, Action? onClick = null)
    {
        var b = Button(rect, background, color, "", textSize, textColor, onClick);
        return (b, TextChild(rect.transform, "Text", text, textSize, textColor, bold: true));
    }

    /// <summary>A clipped vertical scroll area whose content is the returned area's <c>content</c>.</summary>
    public static ScrollArea ScrollArea(UiRect viewport, float contentHeight)
    {
        // The viewport needs a raycast graphic so the wheel and drags find it between rows.
        Image(viewport, null, Color.white.WithAlpha(0.001f));
        var content = Element(viewport.transform, "Content", top, Vector2.Zero, new Vector2(0, contentHeight), top);
        var area = viewport.gameObject.AddComponent<ScrollArea>();
        area.content = content;
        return area;
    }
}
