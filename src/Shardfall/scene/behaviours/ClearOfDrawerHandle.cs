using System.Numerics;
using Shardfall.Platform;
using Shardfall.Ui;

namespace Shardfall.Scene;

/// <summary>
/// Keeps the manual ship above the closed drawer handle. The ship stands at a fixed share of the
/// window's height while the handle follows the interface scale, which is larger in a landscape
/// window and grows with the player's setting: there the ship rises just enough to stay in view,
/// and everywhere else it keeps its place.
/// </summary>
public sealed class ClearOfDrawerHandle : Component
{
    /// <summary>The ship's own place, the lowest it ever stands.</summary>
    public Vector2 rest;
    /// <summary>From the ship's centre down to the bottom of its picture and exhaust, in world units.</summary>
    public float reachBelow;
    /// <summary>Screen pixels left free between the exhaust and the handle.</summary>
    public float gapPixels = 8f;

    public override void Start() => Follow();

    public override void Update() => Follow();

    private void Follow()
    {
        var handle = OpenCloseButton.instance;
        var camera = scene.mainCamera;
        if (handle is null || camera is null || handle.closedTop <= 0) return;
        float floorPixels = handle.closedTop * scene.ui.scaleFactor + gapPixels;
        float lowest = camera.ScreenToWorldPoint(new Vector2(0, floorPixels)).Y + reachBelow;
        var place = new Vector2(rest.X, MathF.Max(rest.Y, lowest));
        if (transform.position != place) transform.position = place;
    }
}
