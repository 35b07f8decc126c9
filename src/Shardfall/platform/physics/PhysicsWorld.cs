namespace Shardfall.Platform;

/// <summary>
/// The colliders and bodies of a scene, the 32 layers with their names, the matrix of layer pairs
/// that collide, and the trigger contacts. A contact begins when a trigger overlaps another
/// collider, at least one of the two has a rigid body, and their layers collide; both sides hear of
/// it once, in the step it begins (pairs are remembered from the previous step).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Scene scene;
    private readonly string?[] layerNames = new string?[32];
    private readonly uint[] collides = new uint[32];
    private readonly List<Collider2D>[] byLayer = new List<Collider2D>[32];
    // Bodies leave their list at the next step, so that removing many at once stays linear.
    private readonly List<Rigidbody2D> bodies = new();
    private int liveColliders;
    private int nextColliderId = 1;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        for (int i = 0; i < 32; i++)
        {
            collides[i] = uint.MaxValue;
            byLayer[i] = new List<Collider2D>();
        }
        layerNames[0] = "Default";
        layerNames[1] = "TransparentFX";
        layerNames[2] = "Ignore Raycast";
        layerNames[4] = "Water";
        layerNames[5] = "UI";
    }

    public int colliderCount => liveColliders;

    public void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        for (int i = 0; i < 32; i++)
            if (i != layer && layerNames[i] == name)
                throw new ArgumentException($"Layer name '{name}' is already layer {i}");
        layerNames[layer] = name;
    }

    public string? LayerToName(int layer)
    {
        CheckLayer(layer);
        return layerNames[layer];
    }

    /// <summary>The layer with this name; an unknown name is a mistake in the scene and throws.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (layerNames[i] == name) return i;
        throw new ArgumentException($"Unknown layer name '{name}'");
    }

    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names) mask |= 1 << NameToLayer(n);
        return mask;
    }

    /// <summary>Switches collisions between two layers off (or back on); queries and contacts obey it.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
        else
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !LayersCollide(a, b);

    public bool LayersCollide(int a, int b) => (collides[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 … 31");
    }

    internal void Register(Collider2D c)
    {
        c.id = nextColliderId++;
        c.inWorld = true;
        liveColliders++;
        if (c.reportsContacts) AddToSweep(c);
        AddToLayer(c, c.gameObject.layer);
    }

    internal void AddToSweep(Collider2D c)
    {
        c.inSweep = true;
        swept.Add(c);
    }

    // The sweep drops the collider at the next step.
    internal void Unregister(Collider2D c)
    {
        c.inWorld = false;
        liveColliders--;
        RemoveFromLayer(c);
    }

    internal void Register(Rigidbody2D b)
    {
        b.inWorld = true;
        bodies.Add(b);
        ForgetBodies(b.transform);
    }

    internal void Unregister(Rigidbody2D b)
    {
        b.inWorld = false;
        ForgetBodies(b.transform);
    }

    internal void OnParentChanged(Transform moved) => ForgetBodies(moved);

    // A body that comes or goes, or an object that changes parent, changes the body of the
    // colliders at and below that object only: they look theirs up again, and the thousands of
    // colliders elsewhere (a new missile's body is made at every shot) keep theirs.
    private static void ForgetBodies(Transform top)
    {
        var components = top.gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D c) c.ForgetBody();
        var children = top.childList;
        for (int i = 0; i < children.Count; i++) ForgetBodies(children[i]);
    }

    // The layer lists change one collider at a time, so a frame that adds a hole to a planet
    // with thousands of them pays for one; only whether something touches is asked of them, so
    // their order does not matter and a removal moves the last entry into the gap.
    private void AddToLayer(Collider2D c, int layer)
    {
        var list = byLayer[layer];
        c.listedLayer = layer;
        c.layerSlot = list.Count;
        list.Add(c);
    }

    private void RemoveFromLayer(Collider2D c)
    {
        if (c.layerSlot < 0) return;
        var list = byLayer[c.listedLayer];
        int last = list.Count - 1;
        var moved = list[last];
        list[c.layerSlot] = moved;
        moved.layerSlot = c.layerSlot;
        list.RemoveAt(last);
        c.layerSlot = -1;
    }

    /// <summary>The object moved to another layer: its colliders follow it.</summary>
    internal void OnLayerChanged(GameObject go)
    {
        foreach (var component in go.components)
        {
            if (component is not Collider2D { inWorld: true } c || c.listedLayer == go.layer) continue;
            RemoveFromLayer(c);
            AddToLayer(c, go.layer);
        }
    }

    internal bool TouchesLayers(Collider2D self, int mask)
    {
        if (!self.isLive) return false;
        int own = self.gameObject.layer;
        for (int layer = 0; layer < 32; layer++)
        {
            if ((mask & (1 << layer)) == 0 || !LayersCollide(own, layer)) continue;
            var list = byLayer[layer];
            for (int i = 0; i < list.Count; i++)
            {
                var other = list[i];
                if (other != self && other.isLive && self.Overlaps(other)) return true;
            }
        }
        return false;
    }
}
