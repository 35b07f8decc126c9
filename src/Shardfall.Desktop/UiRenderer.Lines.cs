using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Desktop;

internal sealed partial class UiRenderer
{
    // Each segment is a quad on the white texture; a round dot at every joint hides the notches
    // where segments meet at an angle.
    private void DrawUiLine(UiLine line)
    {
        var points = line.positions;
        if (points.count < 2) return;
        var rect = line.rect;
        var m = rect.transform.localToWorld;
        var lo = rect.localMin;
        var size = rect.localMax - lo;
        float scale = m.M11;
        float half = line.width * 0.5f * MathF.Abs(scale);
        var color = Quads.ToRaylib(line.drawColor);
        var previous = ToWindow(lo + points[0] * size, m);
        for (int i = 1; i < points.count; i++)
        {
            var next = ToWindow(lo + points[i] * size, m);
            var along = next - previous;
            float length = along.Length();
            if (length > 0.01f)
            {
                var side = new Vector2(-along.Y, along.X) / length * half;
                Quads.Draw(Quads.whiteTexture, previous + side, previous - side, next - side, next + side, Vector2.Zero, Vector2.One, color);
            }
            Raylib_cs.Raylib.DrawCircleV(next, half, color);
            previous = next;
        }
    }
}
