using Shardfall.Platform;

namespace Shardfall.Tests.Scene;

/// <summary>What a player would see as a broken layout: clipped or wrapped text, pieces off the window, regions on each other.</summary>
public static class LayoutProblems
{
    /// <summary>
    /// Visible labels under <paramref name="root"/> whose text runs past their box (a word cut, a
    /// figure broken onto a second line its box has no room for), and visible graphics that leave
    /// the window. Scrolled content is clipped by its viewport, which is checked instead.
    /// </summary>
    public static List<string> Of(SceneDriver game, Transform root, string? skip)
    {
        var problems = new List<string>();
        var screen = game.scene.screen;
        var lines = new List<TextLine>();
        void Walk(Transform t, bool scrolled)
        {
            var go = t.gameObject;
            if (!go.activeSelf || go.name == skip) return;
            var rect = go.GetComponent<UiRect>();
            string where = $"{Path(t)} at {screen.width}x{screen.height} {game.scene.ui.scale * 100:F0} %";
            // The open drawer's own backdrop runs on under the window's bottom edge, so that its
            // slide never shows a gap.
            bool bleeds = go.name == "Panel" && t.parent?.gameObject.name == "Drawer";
            if (rect is not null && !scrolled && !bleeds && go.GetComponent<Graphic>() is { } g && g.drawColor.a > 0.05f)
            {
                var r = rect.screenRect;
                if (r.min.X < -1 || r.min.Y < -1 || r.max.X > screen.width + 1 || r.max.Y > screen.height + 1)
                    problems.Add($"{where}: {r.min}-{r.max} leaves the window");
            }
            if (rect is not null && go.GetComponent<Label>() is { } label && label.text.Length > 0 && label.drawColor.a > 0.05f)
            {
                TextLayout.Fit(label, rect.size.X, rect.size.Y, game.scene.services.text, lines);
                float widest = lines.Max(l => l.width);
                bool figure = !label.text.Trim().Contains(' ') || label.text.Length <= 8;
                // Sentences may wrap (the tests' measure is wider than the window's font, so their
                // height is not judged here); a word or a figure never may, and nothing is cut.
                if (widest > rect.size.X + 1f)
                    problems.Add($"{where}: \"{label.text}\" is {widest:F0} wide in a box of {rect.size.X:F0}");
                else if (figure && lines.Count > 1 && !label.text.Contains('\n'))
                    problems.Add($"{where}: the figure \"{label.text}\" wraps");
            }
            bool inside = scrolled || go.GetComponent<ScrollArea>() is not null;
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), inside);
        }
        Walk(root, false);
        return problems;
    }

    /// <summary>
    /// Visible labels under <paramref name="root"/> whose text, at the size it is laid out in
    /// (after any shrinking to fit), is drawn less than <paramref name="floorPixels"/> tall.
    /// </summary>
    public static List<string> Illegible(SceneDriver game, Transform root, string? skip, float floorPixels)
    {
        var problems = new List<string>();
        var screen = game.scene.screen;
        var lines = new List<TextLine>();
        void Walk(Transform t)
        {
            var go = t.gameObject;
            if (!go.activeSelf || go.name == skip) return;
            if (go.GetComponent<UiRect>() is { } rect && rect.size.Y > 0 && go.GetComponent<Label>() is { } label
                && label.text.Length > 0 && label.drawColor.a > 0.05f)
            {
                float units = TextLayout.Fit(label, rect.size.X, rect.size.Y, game.scene.services.text, lines);
                float pixels = units * rect.screenRect.size.Y / rect.size.Y;
                if (pixels < floorPixels - 0.01f)
                    problems.Add($"{Path(t)} at {screen.width}x{screen.height} {game.scene.ui.scale * 100:F0} %: \"{label.text}\" is {pixels:F1} px tall");
            }
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i));
        }
        Walk(root);
        return problems;
    }

    /// <summary>Pairs of the named regions that lie on each other or leave the window.</summary>
    public static List<string> Crowded(SceneDriver game, IReadOnlyList<string> paths)
    {
        var problems = new List<string>();
        var screen = game.scene.screen;
        var rects = paths.Select(p => game.RectOf(p)).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            var a = rects[i];
            if (a.min.X < -1 || a.min.Y < -1 || a.max.X > screen.width + 1 || a.max.Y > screen.height + 1)
                problems.Add($"{paths[i]} {a.min}-{a.max} leaves the {screen.width}x{screen.height} window");
            for (int j = i + 1; j < rects.Length; j++)
                if (a.Overlaps(rects[j])) problems.Add($"{paths[i]} {a.min}-{a.max} lies on {paths[j]} {rects[j].min}-{rects[j].max}");
        }
        return problems;
    }

    private static string Path(Transform t) => t.parent is null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
