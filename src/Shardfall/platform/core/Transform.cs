using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Rotation turns about the
/// screen axis in degrees, counter-clockwise positive (y is up). The world matrix is cached and
/// recomputed only after this transform or one of its ancestors changed.
/// </summary>
public sealed class Transform
{
    public readonly GameObject gameObject;
    private Transform? parentTransform;
    private readonly List<Transform> children = new();
    private Vector2 localPos;
    private float localRot;
    private Vector2 localScl = Vector2.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    // The world matrix is recomputed when this transform's own values changed (dirty) or its
    // parent's world matrix was recomputed since (its version moved on): a move marks one flag and
    // visits no child, and a part reads its parent's matrix before its own, so a turning planet
    // with thousands of holes, or a missile with its six parts, pays only for the parts read.
    private bool dirty = true;
    private int version;
    private int seenParentVersion = -1;

    internal Transform(GameObject owner) => gameObject = owner;

    public Transform? parent => parentTransform;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    internal List<Transform> childList => children;

    public Vector2 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            // Scale and rotation leave the translation row alone, so a move needs no new sines.
            if (!localStale) localCache.Translation = value;
            MarkDirty();
        }
    }

    /// <summary>Degrees about the screen axis, relative to the parent.</summary>
    public float localRotation
    {
        get => localRot;
        set { localRot = value; localStale = true; MarkDirty(); }
    }

    public Vector2 localScale
    {
        get => localScl;
        set { localScl = value; localStale = true; MarkDirty(); }
    }

    /// <summary>From this transform's frame to its parent's; reading it leaves the world matrix alone.</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            if (localStale)
            {
                localCache = Matrix3x2.CreateScale(localScl) * Matrix3x2.CreateRotation(localRot * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(localPos);
                localStale = false;
            }
            return localCache;
        }
    }

    // Where a part of a pooled object was put when the object was first made (see Scene.Spawn).
    private Vector2 spawnPos, spawnScl = Vector2.One;
    private float spawnRot;

    internal void RememberSpawnPose()
    {
        spawnPos = localPos;
        spawnRot = localRot;
        spawnScl = localScl;
        foreach (var child in children) child.RememberSpawnPose();
    }

    internal void RestoreSpawnPose()
    {
        localPos = spawnPos;
        localRot = spawnRot;
        localScl = spawnScl;
        localStale = true;
        MarkDirty();
    }

    // The local matrix is kept between frames: a moving missile's parts change only their
    // parent's matrix, and recomputing each part's rotation every frame cost most of a flight.
    private Matrix3x2 localCache;
    private bool localStale = true;

    public Matrix3x2 localToWorld
    {
        get
        {
            var parent = parentTransform;
            if (parent is null)
            {
                if (dirty)
                {
                    world = localMatrix;
                    dirty = false;
                    version++;
                }
                return world;
            }
            var parentWorld = parent.localToWorld;
            if (dirty || parent.version != seenParentVersion)
            {
                world = localMatrix * parentWorld;
                seenParentVersion = parent.version;
                dirty = false;
                version++;
            }
            return world;
        }
    }

    /// <summary>Changes each time the world matrix is recomputed; caches of world shapes compare it.</summary>
    public int worldVersion
    {
        get
        {
            _ = localToWorld;
            return version;
        }
    }

    public Matrix3x2 worldToLocal
    {
        get
        {
            Matrix3x2.Invert(localToWorld, out var inv);
            return inv;
        }
    }

    public Vector2 position
    {
        get => localToWorld.Translation;
        set => localPosition = parentTransform is null ? value : Vector2.Transform(value, parentTransform.worldToLocal);
    }

    /// <summary>World rotation in degrees, in (−180, 180].</summary>
    public float rotation
    {
        get
        {
            var m = localToWorld;
            return MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        }
        set => localRotation = parentTransform is null ? value : value - parentTransform.rotation;
    }

    /// <summary>The world scale along the object's own axes (length of each transformed axis).</summary>
    public Vector2 lossyScale
    {
        get
        {
            var m = localToWorld;
            return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    public Vector2 up
    {
        get
        {
            var m = localToWorld;
            return Vector2.Normalize(new Vector2(m.M21, m.M22));
        }
        set => rotation = MathF.Atan2(-value.X, value.Y) * (180f / MathF.PI);
    }

    public Vector2 right
    {
        get
        {
            var m = localToWorld;
            return Vector2.Normalize(new Vector2(m.M11, m.M12));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, worldToLocal);
    public Vector2 TransformDirection(Vector2 local) => Vector2.TransformNormal(local, localToWorld);

    public void Translate(Vector2 delta) => position += delta;
    public void Rotate(float degrees) => localRotation += degrees;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{gameObject.name}' under its own descendant '{newParent!.gameObject.name}'");
        if (newParent is not null && newParent.gameObject.scene != gameObject.scene)
            throw new InvalidOperationException($"Cannot parent '{gameObject.name}' under an object of another scene");
        Vector2 worldPos = position;
        float worldRot = rotation;
        Vector2 worldScale = lossyScale;
        if (parentTransform is not null)
        {
            RemoveChild(parentTransform.children, this);
        }
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPos = worldPos; localRot = worldRot; localScl = worldScale;
            }
            else
            {
                localPos = Vector2.Transform(worldPos, newParent.worldToLocal);
                localRot = worldRot - newParent.rotation;
                var ps = newParent.lossyScale;
                localScl = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
            }
        }
        localStale = true;
        MarkDirty();
        gameObject.scene.physics.OnParentChanged(this);
        gameObject.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) return;
        parentTransform.children.Remove(this);
        parentTransform.children.Insert(Math.Clamp(index, 0, parentTransform.children.Count), this);
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    /// <summary>The direct child with this name, or a path "a/b/c" of names; null when absent.</summary>
    public Transform? Find(string path)
    {
        if (!path.Contains('/'))
        {
            foreach (var c in children)
                if (c.gameObject.name == path) return c;
            return null;
        }
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    private void MarkDirty() => dirty = true;

    /// <summary>Takes a removed child off this transform's lists.</summary>
    internal void DetachRemovedChild(Transform child)
    {
        RemoveChild(children, child);
    }

    // Searched from the newest end: what goes is mostly recent (a fresh hole, the latest effect),
    // and a planet may hold thousands of old holes before it.
    private static void RemoveChild(List<Transform> list, Transform child)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], child)) continue;
            list.RemoveAt(i);
            return;
        }
    }
}
