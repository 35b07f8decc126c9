using System.Numerics;
using Shardfall.Platform;
using static Shardfall.Scene.UiKit;

namespace Shardfall.Scene;

/// <summary>
/// The settings page: a scrolling column of sections, each a titled panel. A new section is one
/// call, <see cref="AddSection"/>, from wherever its settings are built; the column grows and
/// scrolls when it outgrows the drawer.
/// </summary>
public sealed class SettingsPage : Component
{
    public const float TitleHeight = 56f;
    public const float Gap = 18f;

    [Wired] public ScrollArea scroll = null!;
    private float height;

    /// <summary>
    /// Adds a section titled <paramref name="title"/> under the last one and returns its body: a
    /// rectangle <paramref name="bodyHeight"/> reference units high spanning the page's width.
    /// </summary>
    public UiRect AddSection(string title, float bodyHeight)
    {
        var content = scroll.content.transform;
        var section = Element(content, title + "Section", top, new Vector2(0, -height), new Vector2(0, TitleHeight + bodyHeight), top);
        section.anchorMin = new Vector2(0, 1);
        section.anchorMax = new Vector2(1, 1);
        var heading = Element(section.transform, "Heading", topLeft, new Vector2(14, 0), new Vector2(800, TitleHeight), topLeft);
        Label(heading, title, 30, ArtPalette.accent, bold: true, TextAlign.MiddleLeft).raycastTarget = false;
        var body = Stretched(section.transform, "Body", 0, 0, 0, TitleHeight);
        Image(body, GameArt.shared.chip, Color.white, sliced: true).raycastTarget = false;
        height += TitleHeight + bodyHeight + Gap;
        scroll.SetContentHeight(height);
        return body;
    }

    /// <summary>Resizes a section's body after it was added, moving the sections below it.</summary>
    public void ResizeSection(UiRect body, float bodyHeight)
    {
        var section = body.transform.parent!.gameObject.GetComponent<UiRect>()!;
        float delta = TitleHeight + bodyHeight - section.sizeDelta.Y;
        if (delta == 0) return;
        float y = section.anchoredPosition.Y;
        section.sizeDelta = new Vector2(0, TitleHeight + bodyHeight);
        var content = scroll.content.transform;
        for (int i = 0; i < content.childCount; i++)
        {
            var other = content.GetChild(i).gameObject.GetComponent<UiRect>();
            if (other is not null && other.anchoredPosition.Y < y) other.anchoredPosition -= new Vector2(0, delta);
        }
        height += delta;
        scroll.SetContentHeight(height);
    }
}
