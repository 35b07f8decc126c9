/*
 * Draws labels and radially filled images for the interface. Draw passes a label to DrawLabel,
 * which reuses the lines kept in layouts, refits them through TextLayout when an input has
 * changed, and draws a line's rim before its letters. DrawFilled passes a radial image to
 * DrawRadial, which covers the swept part with triangles around the centre. Both compute in local
 * units with y up and convert through ToWindow, which needs the windowHeight set at the start of
 * Draw.
 */
using System.Numerics;
using Shardfall.Platform;
using RColor = Raylib_cs.Color;

namespace Shardfall.Desktop;

internal sealed partial class UiRenderer
{
    /// <summary>A label's lines, kept until its text, size or rectangle changes.</summary>
    private sealed class LabelLayout
    {
        public string text = "";
        public float fontSize, minFontSize;
        public bool bold, wrap, shrink;
        public Vector2 box;
        public float size;
        public readonly List<TextLine> lines = new();
        public readonly List<string> lineTexts = new();

        /// <summary>
        /// Alignment and colours are left out because DrawLabel applies them at every draw. A
        /// further property that affects fitting must be added here and to the copies in DrawLabel,
        /// or stale lines stay on screen. A new layout's empty text never matches, since DrawLabel
        /// returns early for empty labels.
        /// </summary>
        public bool Matches(Label l, Vector2 b) =>
            string.Equals(text, l.text, StringComparison.Ordinal) && fontSize == l.fontSize && bold == l.bold && wrap == l.wordWrap &&
            shrink == l.autoShrink && minFontSize == l.minFontSize && box == b;
    }

    private void DrawLabel(Label label)
    {
        if (string.IsNullOrEmpty(label.text)) return;
        var rect = label.rect;
        var box = rect.size;
        var layout = layouts.GetOrCreateValue(label);
        if (!layout.Matches(label, box))
        {
            layout.text = label.text;
            layout.fontSize = label.fontSize;
            layout.bold = label.bold;
            layout.wrap = label.wordWrap;
            layout.shrink = label.autoShrink;
            layout.minFontSize = label.minFontSize;
            layout.box = box;
            layout.size = TextLayout.Fit(label, box.X, box.Y, fonts, layout.lines);
            layout.lineTexts.Clear();
            foreach (var line in layout.lines) layout.lineTexts.Add(label.text.Substring(line.start, line.length));
        }

        var m = rect.transform.localToWorld;
        // The length of the transformed x axis, so rotation does not change the text's size.
        float pixelScale = new Vector2(m.M11, m.M12).Length();
        float size = layout.size;
        float lineHeight = size * TextLayout.LineSpacing;
        float blockHeight = layout.lines.Count * lineHeight;
        var lo = rect.localMin;
        var hi = rect.localMax;
        // The block's top edge, with y up: centred in a box from 0 to 100, a block 40 high starts
        // at (0 + 100 + 40) / 2 = 70 and ends at 30.
        float top = label.alignment switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => hi.Y,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => lo.Y + blockHeight,
            _ => (lo.Y + hi.Y + blockHeight) / 2f,
        };
        var color = Quads.ToRaylib(label.drawColor);
        for (int i = 0; i < layout.lines.Count; i++)
        {
            float width = layout.lines[i].width;
            float x = label.alignment switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => lo.X,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => hi.X - width,
                _ => (lo.X + hi.X - width) / 2f,
            };
            float lineTop = top - i * lineHeight - (lineHeight - size) / 2f;
            var at = ToWindow(new Vector2(x, lineTop), m);
            // Whole pixels keep small text crisp.
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            if (label.outlineColor.a > 0f)
            {
                // The rim: the line drawn in the outline colour at eight offsets around it.
                var rim = Quads.ToRaylib(label.outlineColor with { a = label.outlineColor.a * label.drawColor.a });
                // At least one pixel and always whole, so the cast to int for the baked rim loses
                // nothing.
                float w = MathF.Max(1f, MathF.Round(label.outlineWidth * pixelScale));
                // A label of one line keeps its rim baked; lines of a longer text move by whole pixels on their own.
                if (layout.lines.Count != 1 || !DrawBakedRim(label, layout.lineTexts[i], at, size * pixelScale, rim, (int)w))
                    DrawRimDirect(layout.lineTexts[i], at, size * pixelScale, label.bold, rim, w);
            }
            fonts.Draw(layout.lineTexts[i], at, size * pixelScale, label.bold, color);
        }
    }

    private void DrawRadial(uint tex, Image img, Vector2 lo, Vector2 hi, in Matrix3x2 m, RColor color, float fill)
    {
        var centre = (lo + hi) / 2f;
        var half = (hi - lo) / 2f;
        // Degrees run anticlockwise from the right, so a clockwise fill has a negative sweep.
        float start = img.fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Left => 180f,
            FillOrigin.Bottom => 270f,
            _ => 90f,
        };
        float sweep = fill * 360f * (img.fillClockwise ? -1f : 1f);
        // The rectangle's outline is straight between corners, so the fan needs only the two
        // ends of the sweep and the corners it passes.
        Span<float> angles = stackalloc float[8];
        int n = 0;
        angles[n++] = start;
        float cornerAngle = MathF.Atan2(half.Y, half.X) * (180f / MathF.PI);
        Span<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        float lo0 = MathF.Min(start, start + sweep), hi0 = MathF.Max(start, start + sweep);
        Span<float> passed = stackalloc float[8];
        int np = 0;
        // A sweep can leave the range 0 to 360, so each corner is also tried whole turns away.
        // Strict comparisons skip a corner that coincides with an end. With fill up to 1 at most
        // four pass, so angles holds six at most. On a square, a clockwise quarter from the top
        // runs from 90 to 0 and passes 45, giving two triangles.
        foreach (float c in corners)
            for (float k = c - 720f; k <= c + 720f; k += 360f)
                if (k > lo0 && k < hi0) passed[np++] = k;
        var p = passed[..np];
        p.Sort();
        if (sweep < 0) p.Reverse();
        foreach (float a in p) angles[n++] = a;
        angles[n++] = start + sweep;

        // Follows a ray from the centre to the nearer pair of sides. A ray parallel to one pair
        // gets a huge distance for it, so the other pair decides.
        Vector2 Edge(float degrees)
        {
            float r = degrees * (MathF.PI / 180f);
            var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
            float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
            float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
            return centre + d * MathF.Min(tx, ty);
        }
        Vector2 Uv(Vector2 q) => new((q.X - lo.X) / (hi.X - lo.X), 1f - (q.Y - lo.Y) / (hi.Y - lo.Y));

        var wc = ToWindow(centre, m);
        var uvc = Uv(centre);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = Edge(angles[i]);
            var b = Edge(angles[i + 1]);
            var wa = ToWindow(a, m);
            var wb = ToWindow(b, m);
            // The last point is passed twice, which folds the four-cornered shape into a triangle.
            Quads.DrawFree(tex, wc, uvc, color, wa, Uv(a), color, wb, Uv(b), color, wb, Uv(b), color);
        }
    }
}
