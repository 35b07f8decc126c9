using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// A 2D shape on its object's layer. Its world shape follows the whole transform chain (a hole
/// that is a child of a turning planet turns with it) and is cached until the transform or the
/// shape changes. Queries answer from the current geometry, not from the last physics step, and
/// respect the layer matrix.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 offsetValue;
    private int cachedVersion = -1;
    private bool shapeDirty = true;
    internal int id;
    internal bool inWorld;
    // Where the collider sits in its layer's list (-1 outside the world).
    internal int listedLayer;
    internal int layerSlot = -1;
    internal Aabb worldBounds;
    internal Vector2 worldCenter;
    internal float worldRadius;
    internal Vector2[] worldPoints = Array.Empty<Vector2>();
    internal int worldPointCount;

    /// <summary>A trigger reports contacts and never blocks; every collider here is a query shape.</summary>
    public bool isTrigger;

    /// <summary>
    /// False makes a shape that is only asked: <see cref="IsTouching"/>, the layer queries and
    /// <see cref="OverlapPoint"/> still see it, but no contact begins with it and the step's
    /// sweep does not carry it. A missile tests its own contacts every frame, so thousands in
    /// flight need not be swept.
    /// </summary>
    public bool reportsContacts
    {
        get => reporting;
        set
        {
            if (value == reporting) return;
            reporting = value;
            if (value && inWorld && !inSweep) scene.physics.AddToSweep(this);
        }
    }

    private bool reporting = true;
    // In the world's sweep list; a collider that stopped reporting leaves it at the next step.
    internal bool inSweep;

    public Vector2 offset
    {
        get => offsetValue;
        set { offsetValue = value; shapeDirty = true; }
    }

    internal abstract bool isCircle { get; }

    protected void MarkShapeDirty() => shapeDirty = true;

    /// <summary>The rigid body on this object or its nearest ancestor with one.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            // Looked up again only after a body came or went, or an object changed parent, at or above this one.
            if (!bodyKnown)
            {
                bodyKnown = true;
                cachedBody = gameObject.GetComponentInParent<Rigidbody2D>();
            }
            return cachedBody;
        }
    }

    private Rigidbody2D? cachedBody;
    private bool bodyKnown;

    internal void ForgetBody() => bodyKnown = false;

    internal override void OnAttached() => scene.physics.Register(this);
    internal override void OnRemoved() => scene.physics.Unregister(this);

    internal bool isLive => isActiveAndEnabled;

    internal void RefreshShape()
    {
        int v = transform.worldVersion;
        if (!shapeDirty && v == cachedVersion) return;
        cachedVersion = v;
        shapeDirty = false;
        ComputeWorldShape(transform.localToWorld);
    }

    /// <summary>Fills worldCenter/worldRadius (circles) or worldPoints (polygons), and worldBounds.</summary>
    internal abstract void ComputeWorldShape(Matrix3x2 localToWorld);

    internal ReadOnlySpan<Vector2> polygon => worldPoints.AsSpan(0, worldPointCount);

    /// <summary>The world box around the shape.</summary>
    public Aabb bounds
    {
        get { RefreshShape(); return worldBounds; }
    }

    public bool OverlapPoint(Vector2 point)
    {
        RefreshShape();
        if (!worldBounds.Contains(point)) return false;
        return isCircle ? Geometry2D.PointInCircle(point, worldCenter, worldRadius) : Geometry2D.PointInPolygon(point, polygon);
    }

    /// <summary>The point of the shape closest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        RefreshShape();
        return isCircle ? Geometry2D.ClosestPointOnCircle(point, worldCenter, worldRadius) : Geometry2D.ClosestPointOnPolygon(point, polygon);
    }

    /// <summary>Whether the two shapes overlap now, both are live and their layers collide.</summary>
    public bool IsTouching(Collider2D other)
    {
        if (other == this || !isLive || !other.isLive) return false;
        if (!scene.physics.LayersCollide(gameObject.layer, other.gameObject.layer)) return false;
        return Overlaps(other);
    }

    /// <summary>Whether the shape overlaps any live collider on a layer of <paramref name="layerMask"/>.</summary>
    public bool IsTouchingLayers(int layerMask) => scene.physics.TouchesLayers(this, layerMask);

    internal bool Overlaps(Collider2D other)
    {
        RefreshShape();
        other.RefreshShape();
        if (!worldBounds.Overlaps(other.worldBounds)) return false;
        if (isCircle)
            return other.isCircle
                ? Geometry2D.CircleCircle(worldCenter, worldRadius, other.worldCenter, other.worldRadius)
                : Geometry2D.CirclePolygon(worldCenter, worldRadius, other.polygon);
        return other.isCircle
            ? Geometry2D.CirclePolygon(other.worldCenter, other.worldRadius, polygon)
            : Geometry2D.PolygonPolygon(polygon, other.polygon);
    }

    private protected void SetWorldPolygon(ReadOnlySpan<Vector2> local, Vector2 off, Matrix3x2 m)
    {
        if (worldPoints.Length < local.Length) worldPoints = new Vector2[local.Length];
        worldPointCount = local.Length;
        for (int i = 0; i < local.Length; i++) worldPoints[i] = Vector2.Transform(local[i] + off, m);
        worldBounds = worldPointCount > 0 ? Aabb.FromPoints(polygon) : new Aabb(m.Translation, m.Translation);
    }
}
