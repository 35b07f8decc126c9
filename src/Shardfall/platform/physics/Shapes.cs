using System.Numerics;

namespace Shardfall.Platform;

public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            if (value < 0f) throw new ArgumentOutOfRangeException(nameof(radius), value, "A circle collider needs a radius of 0 or more");
            radiusValue = value;
            MarkShapeDirty();
        }
    }

    internal override bool isCircle => true;

    /// <summary>The circle in world units now: its centre and its radius.</summary>
    public (Vector2 centre, float radius) worldCircle
    {
        get
        {
            RefreshShape();
            return (worldCenter, worldRadius);
        }
    }

    internal override void ComputeWorldShape(Matrix3x2 m)
    {
        worldCenter = Vector2.Transform(offset, m);
        // A circle stays a circle: it takes the larger of the two world scales.
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        worldRadius = radiusValue * MathF.Max(sx, sy);
        worldBounds = Aabb.FromCircle(worldCenter, worldRadius);
    }
}

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;
    private readonly Vector2[] corners = new Vector2[4];

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            if (value.X < 0f || value.Y < 0f) throw new ArgumentOutOfRangeException(nameof(size), value, "A box collider needs a size of 0 or more");
            sizeValue = value;
            MarkShapeDirty();
        }
    }

    internal override bool isCircle => false;

    internal override void ComputeWorldShape(Matrix3x2 m)
    {
        var h = sizeValue / 2f;
        corners[0] = new Vector2(-h.X, -h.Y);
        corners[1] = new Vector2(h.X, -h.Y);
        corners[2] = new Vector2(h.X, h.Y);
        corners[3] = new Vector2(-h.X, h.Y);
        SetWorldPolygon(corners, offset, m);
    }
}

/// <summary>A polygon, set by points in local units or traced from a sprite's alpha outline.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] path = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f) };

    public ReadOnlySpan<Vector2> points => path;

    internal override bool isCircle => false;

    public void SetPath(ReadOnlySpan<Vector2> localPoints)
    {
        if (localPoints.Length < 3) throw new ArgumentException($"A polygon collider on '{gameObject.name}' needs at least 3 points, got {localPoints.Length}");
        path = localPoints.ToArray();
        MarkShapeDirty();
    }

    /// <summary>Shapes the polygon to the opaque outline of the sprite as drawn at this object's scale.</summary>
    /// <summary>The alpha from which a pixel counts as solid when no other is given.</summary>
    public const byte DefaultAlphaThreshold = 128;

    public void TraceFrom(Sprite sprite, byte alphaThreshold = DefaultAlphaThreshold)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        // The sprite keeps its traced outline, and no collider writes into its path, so all share it.
        path = sprite.TracedOutline(alphaThreshold);
        MarkShapeDirty();
    }

    internal override void ComputeWorldShape(Matrix3x2 m) => SetWorldPolygon(path, offset, m);
}
