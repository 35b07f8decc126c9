namespace Shardfall.Platform;

/// <summary>One laid-out line of a label: a slice of its text and the slice's width.</summary>
public readonly record struct TextLine(int start, int length, float width);

/// <summary>
/// Breaks a label's text into lines and picks its font size, the same way for the window and for
/// tests: hard breaks at '\n', soft breaks at spaces when wrapping, and an auto-shrinking label
/// steps its size down until the block fits (never below its minimum; then it overflows).
/// </summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Fills <paramref name="lines"/> and returns the font size used, in the label's units.</summary>
    public static float Fit(Label label, float boxWidth, float boxHeight, ITextMeasurer measurer, List<TextLine> lines) =>
        Fit(label.text, label.fontSize, label.bold, label.wordWrap, label.autoShrink, label.minFontSize,
            boxWidth, boxHeight, measurer, lines);

    public static float Fit(string text, float fontSize, bool bold, bool wrap, bool autoShrink, float minFontSize,
        float boxWidth, float boxHeight, ITextMeasurer measurer, List<TextLine> lines)
    {
        float size = fontSize;
        Break(text, size, bold, wrap, boxWidth, measurer, lines);
        if (!autoShrink) return size;
        float floor = MathF.Min(minFontSize, fontSize);
        while (size > floor && !Fits(lines, size, boxWidth, boxHeight))
        {
            size = MathF.Max(floor, size - MathF.Max(1f, size * 0.06f));
            Break(text, size, bold, wrap, boxWidth, measurer, lines);
        }
        return size;
    }

    private static bool Fits(List<TextLine> lines, float size, float boxWidth, float boxHeight)
    {
        if (lines.Count * size * LineSpacing > boxHeight + 0.5f) return false;
        foreach (var l in lines)
            if (l.width > boxWidth + 0.5f) return false;
        return true;
    }

    /// <summary>Splits the text into lines at this size; a word wider than the box keeps a line of its own.</summary>
    public static void Break(string text, float size, bool bold, bool wrap, float boxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        int paragraph = 0;
        while (paragraph <= text.Length)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            BreakParagraph(text, paragraph, end, size, bold, wrap, boxWidth, measurer, lines);
            paragraph = end + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float size, bool bold, bool wrap,
        float boxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        float Width(int s, int e) => e <= s ? 0f : measurer.MeasureWidth(text.Substring(s, e - s), size, bold);

        float whole = Width(start, end);
        if (!wrap || whole <= boxWidth || start == end)
        {
            lines.Add(new TextLine(start, end - start, whole));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            // Grow the line word by word while it fits.
            int lineEnd = NextWordEnd(text, lineStart, end);
            while (lineEnd < end)
            {
                int next = NextWordEnd(text, lineEnd, end);
                if (Width(lineStart, next) > boxWidth) break;
                lineEnd = next;
            }
            lines.Add(new TextLine(lineStart, lineEnd - lineStart, Width(lineStart, lineEnd)));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    // The end of the word after position i (leading spaces belong to it).
    private static int NextWordEnd(string text, int i, int end)
    {
        while (i < end && text[i] == ' ') i++;
        while (i < end && text[i] != ' ') i++;
        return i;
    }
}
