using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// The orthographic world camera at its object's position. It keeps a fixed vertical extent of
/// 2 × <see cref="orthographicSize"/> world units whatever the window, so a wider window shows
/// more at the sides, never a smaller world.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.FromHex("#03040A");

    public override void Awake()
    {
        if (scene.mainCamera is null || !scene.mainCamera.gameObject.isAlive) scene.mainCamera = this;
    }

    public override void OnDestroy()
    {
        if (scene.mainCamera == this) scene.mainCamera = null;
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => scene.screen.height / (2f * orthographicSize);

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var s = scene.screen;
        return transform.position + new Vector2(screen.X - s.width / 2f, screen.Y - s.height / 2f) / pixelsPerUnit;
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var s = scene.screen;
        var d = (world - transform.position) * pixelsPerUnit;
        return new Vector2(d.X + s.width / 2f, d.Y + s.height / 2f);
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public Aabb viewBounds
    {
        get
        {
            var half = new Vector2(scene.screen.width / 2f, scene.screen.height / 2f) / pixelsPerUnit;
            return new Aabb(transform.position - half, transform.position + half);
        }
    }
}
