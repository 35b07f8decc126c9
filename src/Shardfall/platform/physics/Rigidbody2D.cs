using System.Numerics;

namespace Shardfall.Platform;

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Moves its object by its velocity during the physics step and makes its colliders able to
/// start trigger contacts. There is no gravity and no collision response in this game's space;
/// kinematic bodies move the same way and the flag is kept for the game to read.
/// Removing the body (Scene.Destroy on it) stops the object moving.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 velocity;
    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float angularVelocity;
    public bool isKinematic;
    public RigidbodyConstraints2D constraints;
    internal bool inWorld;

    internal override void OnAttached() => scene.physics.Register(this);
    internal override void OnRemoved() => scene.physics.Unregister(this);

    internal void Move(float dt)
    {
        var v = velocity;
        if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
        if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
        if (v != Vector2.Zero) transform.position += v * dt;
        if (angularVelocity != 0f && (constraints & RigidbodyConstraints2D.FreezeRotation) == 0)
            transform.localRotation += angularVelocity * dt;
    }
}
