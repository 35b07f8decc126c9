using System.Numerics;
using Shardfall.Core;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// Hovering an amount explains it: a small panel beside the pointer with the amount's scientific
/// value and, in letters, what its letter means. Any amount label gets it, wherever it was built,
/// explained from the number it holds (a sentence's first amount that has anything to explain);
/// the text is never read for a number. The search runs only when the pointer moves or the
/// hovered text changes.
/// </summary>
public sealed class AmountTooltip : Component
{
    public const float Margin = 24f;

    /// <summary>The canvases searched, topmost last.</summary>
    public readonly List<Transform> roots = new();
    [Wired] public UiRect panel = null!;
    [Wired] public Label text = null!;
    public float fontSize = 28f;

    private Vector2 lastPointer = new(float.NaN, float.NaN);
    private Label? hovered;
    private string? hoveredText;
    private NumberFormat shownFormat;

    /// <summary>The label explained now, if any.</summary>
    public Label? target => hovered;

    public override void Start() => panel.gameObject.SetActive(false);

    public override void Update()
    {
        var p = scene.input.mousePosition;
        // A resting pointer searches again when its label went (a page changed by key under it).
        if (p == lastPointer && (hovered is null || (hovered.isActiveAndEnabled && ReferenceEquals(hovered.text, hoveredText) && shownFormat == NumberFormats.current))) return;
        lastPointer = p;
        var found = Find(p, out var match);
        if (found is null)
        {
            hovered = null;
            hoveredText = null;
            if (panel.gameObject.activeSelf) panel.gameObject.SetActive(false);
            return;
        }
        if (found != hovered || !ReferenceEquals(found.text, hoveredText) || shownFormat != NumberFormats.current)
        {
            hovered = found;
            hoveredText = found.text;
            shownFormat = NumberFormats.current;
            text.text = AmountText.Explain(match, shownFormat);
            Size();
        }
        if (!panel.gameObject.activeSelf) panel.gameObject.SetActive(true);
        Place(p);
    }

    private static bool Amount(Label label, out BigNum amount)
    {
        amount = BigNum.zero;
        if (label.gameObject.GetComponent<AmountLabel>() is not { showsValue: true } view) return false;
        var values = view.values;
        for (int i = 0; i < values.Count; i++)
        {
            if (!AmountText.Explains(values[i])) continue;
            amount = values[i];
            return true;
        }
        return false;
    }

    private void Size()
    {
        float width = 0;
        int lines = 1;
        foreach (var line in text.text.Split('\n'))
            width = MathF.Max(width, scene.services.text.MeasureWidth(line, fontSize, text.bold));
        foreach (char c in text.text) if (c == '\n') lines++;
        panel.sizeDelta = new Vector2(width + 2 * Margin + 8, lines * fontSize * 1.3f + 2 * Margin);
    }

    // Below and right of the pointer, kept inside the window. The canvas's own scale: a wide window
    // and the player's interface size scale it otherwise than the window's height alone.
    private void Place(Vector2 screen)
    {
        float scale = scene.ui.scaleFactor;
        var size = panel.sizeDelta;
        float w = scene.screen.width / scale;
        var at = screen / scale + new Vector2(28, -28);
        if (at.X + size.X > w) at.X = screen.X / scale - 28 - size.X;
        if (at.Y - size.Y < 0) at.Y = screen.Y / scale + 28 + size.Y;
        at.X = Math.Clamp(at.X, 0, MathF.Max(0, w - size.X));
        panel.anchorMin = panel.anchorMax = Vector2.Zero;
        panel.pivot = new Vector2(0, 1);
        panel.anchoredPosition = at;
    }

    private Label? Find(Vector2 p, out BigNum match)
    {
        match = BigNum.zero;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var hit = Search(roots[i], p, ref match, out bool blocked);
            if (hit is not null) return hit;
            if (blocked) return null;
        }
        return null;
    }

    // What the player sees on top: children over their parent, later siblings over earlier ones. A
    // pointer-catching graphic under the pointer hides whatever lies beneath it.
    private Label? Search(Transform t, Vector2 p, ref BigNum match, out bool blocked)
    {
        blocked = false;
        var go = t.gameObject;
        if (!go.activeInHierarchy || go == panel.gameObject) return null;
        var area = go.GetComponent<ScrollArea>();
        if (area is not null && !area.viewport.Contains(p)) return null;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var hit = Search(t.GetChild(i), p, ref match, out blocked);
            if (hit is not null || blocked) return hit;
        }
        var rect = go.GetComponent<UiRect>();
        if (rect is null || !rect.Contains(p)) return null;
        var label = go.GetComponent<Label>();
        if (label is { enabled: true } && label.drawColor.a > 0f && Amount(label, out match)) return label;
        var graphic = go.GetComponent<Image>();
        blocked = graphic is { raycastTarget: true, enabled: true } && graphic.color.a > 0.05f;
        return null;
    }
}
