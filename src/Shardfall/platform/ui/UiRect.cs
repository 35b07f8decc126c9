using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// The rectangle of an interface element, in reference-canvas units (1080 × 1920 portrait, scaled
/// to the window height). Anchors are fractions of the parent's rectangle: equal anchors pin a
/// point of the parent (with <see cref="sizeDelta"/> the size), different anchors stretch with it
/// (<see cref="sizeDelta"/> then adds to the stretched size). The pivot is the fraction of this
/// rectangle that sits at the anchored position, and is the transform's origin. Layout runs at the
/// start of each frame and before drawing.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>The widest a stretched rectangle may grow, in reference units; it stays centred on its anchors.</summary>
    public float maxWidth = float.PositiveInfinity;

    /// <summary>Actual size in reference units after the last layout.</summary>
    public Vector2 size { get; private set; }

    /// <summary>The rectangle in this object's local space (origin at the pivot).</summary>
    public Vector2 localMin => -pivot * size;
    public Vector2 localMax => (Vector2.One - pivot) * size;

    /// <summary>Pins the rectangle to one point of the parent.</summary>
    public UiRect Pin(Vector2 anchor, Vector2 position, Vector2 sizeValue, Vector2? pivotValue = null)
    {
        anchorMin = anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = sizeValue;
        pivot = pivotValue ?? anchor;
        size = sizeValue;
        return this;
    }

    /// <summary>Stretches over the parent, inset by the margins (left, bottom, right, top).</summary>
    public UiRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    private Vector2 lastLaidOut;
    private bool laidOut;

    internal void Layout(Vector2 parentSize, Vector2 parentPivot)
    {
        // Code that moved the transform (a tween, say) moved the element: keep that move as an
        // offset from the anchors rather than snapping it back.
        if (laidOut && transform.localPosition != lastLaidOut) anchoredPosition += transform.localPosition - lastLaidOut;
        var span = anchorMax - anchorMin;
        size = new Vector2(Math.Clamp(span.X * parentSize.X + sizeDelta.X, 0, maxWidth), MathF.Max(0, span.Y * parentSize.Y + sizeDelta.Y));
        // Where the anchors put the pivot, measured from the parent's pivot.
        var parentMin = -parentPivot * parentSize;
        var anchorLo = parentMin + anchorMin * parentSize;
        var anchorHi = parentMin + anchorMax * parentSize;
        var reference = anchorLo + (anchorHi - anchorLo) * pivot;
        var local = reference + anchoredPosition;
        if (transform.localPosition != local) transform.localPosition = local;
        lastLaidOut = local;
        laidOut = true;
    }

    internal void SetRootSize(Vector2 value) => size = value;

    /// <summary>Whether a screen point falls inside the rectangle (through the whole transform chain).</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var p = transform.InverseTransformPoint(screenPoint);
        var lo = localMin;
        var hi = localMax;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y;
    }

    /// <summary>The screen-space box of the rectangle (pixels, origin bottom-left).</summary>
    public Aabb screenRect
    {
        get
        {
            var m = transform.localToWorld;
            var a = Vector2.Transform(localMin, m);
            var b = Vector2.Transform(localMax, m);
            var c = Vector2.Transform(new Vector2(localMin.X, localMax.Y), m);
            var d = Vector2.Transform(new Vector2(localMax.X, localMin.Y), m);
            return new Aabb(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }
}
