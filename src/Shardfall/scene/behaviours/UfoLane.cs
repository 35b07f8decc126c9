using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// Keeps a UFO spawn area just outside the left or right edge of the view, whatever the window's
/// shape, so a saucer always flies in from off screen and out the other side.
/// </summary>
public sealed class UfoLane : Component
{
    /// <summary>−1 for the left edge, 1 for the right.</summary>
    public float side = 1f;
    /// <summary>How far beyond the edge the area's centre sits, in world units.</summary>
    public float margin = 1f;

    public override void Awake() => Place();
    public override void Update() => Place();

    private void Place()
    {
        var camera = scene.mainCamera;
        if (camera is null) return;
        float edge = camera.viewBounds.max.X - camera.transform.position.X;
        transform.position = new Vector2(side * (edge + margin), transform.position.Y);
    }
}
