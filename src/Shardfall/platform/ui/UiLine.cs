namespace Shardfall.Platform;

/// <summary>
/// A line renderer for the interface: a polyline drawn inside its rectangle, with points given
/// from (0, 0) at the bottom-left to (1, 1) at the top-right, so it follows the layout. It draws
/// in the interface's order, over the world, and inside the clips of scroll areas.
/// </summary>
public sealed class UiLine : Graphic
{
    public readonly Vector2List positions = new();
    /// <summary>Line width in reference units.</summary>
    public float width = 4f;

    public UiLine() => raycastTarget = false;
}
