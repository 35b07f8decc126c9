using System.Numerics;

namespace Shardfall.Platform;

public sealed partial class UiSystem
{
    /// <summary>The topmost element under a screen point that catches the pointer, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        var list = SortedCanvases();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled) continue;
            var hit = HitTree(c.transform, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    // Children draw over their parent and later siblings over earlier ones, so search in reverse.
    private static Graphic? HitTree(Transform t, Vector2 p)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var area = go.GetComponent<ScrollArea>();
        if (area is not null && !area.viewport.Contains(p)) return null;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var hit = HitTree(t.GetChild(i), p);
            if (hit is not null) return hit;
        }
        var g = go.GetComponent<Graphic>();
        if (g is { raycastTarget: true, enabled: true } && g.color.a > 0f && g.rect.Contains(p)) return g;
        return null;
    }

    /// <summary>
    /// Lists what the host draws, in order: canvases by sorting order, each tree parent first, with
    /// a clip pushed around the content of every scroll area.
    /// </summary>
    public void BuildDrawList(List<UiDrawCommand> commands)
    {
        commands.Clear();
        foreach (var c in SortedCanvases())
            if (c.isActiveAndEnabled) Emit(c.transform, commands);
    }

    private static void Emit(Transform t, List<UiDrawCommand> commands)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Graphic { enabled: true, destroyed: false } g && g.drawColor.a > 0f)
                commands.Add(new UiDrawCommand(g, default, false, false));
        var area = go.GetComponent<ScrollArea>();
        if (area is not null) commands.Add(new UiDrawCommand(null, area.viewport.screenRect, true, false));
        for (int i = 0; i < t.childCount; i++) Emit(t.GetChild(i), commands);
        if (area is not null) commands.Add(new UiDrawCommand(null, default, false, true));
    }
}
