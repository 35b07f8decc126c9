namespace Shardfall.Platform;

/// <summary>
/// A scene object: a name, a tag, a physics layer, an active flag, a transform and components.
/// Create them through <see cref="Scene.CreateObject"/> or <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    public readonly Scene scene;
    public readonly Transform transform;
    public string name;
    private string tagValue = Untagged;
    private int layerIndex;
    private bool active = true;
    private bool activeInTree = true;
    internal readonly List<Component> components = new(2);
    internal readonly int creationIndex;
    internal bool destroyPending;
    // Made by Scene.Spawn; released and waiting in its pool; how many lives it has had.
    internal bool pooled, released;
    internal int life;
    internal bool removed;

    internal GameObject(Scene scene, string name, int creationIndex)
    {
        this.scene = scene;
        this.name = name;
        this.creationIndex = creationIndex;
        transform = new Transform(this);
    }

    /// <summary>The template this object was built from (the root of the built tree only).</summary>
    public Template? template { get; internal set; }

    public string tag
    {
        get => tagValue;
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(tag));
            if (value == tagValue) return;
            var old = tagValue;
            tagValue = value;
            scene.OnTagChanged(this, old);
        }
    }

    /// <summary>Physics layer, 0 … 31.</summary>
    public int layer
    {
        get => layerIndex;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(layer), value, $"Layer of '{name}' must be 0 … 31");
            if (layerIndex == value) return;
            layerIndex = value;
            scene.physics.OnLayerChanged(this);
        }
    }

    public bool activeSelf => active;
    public bool activeInHierarchy => activeInTree;

    /// <summary>False once the object has been destroyed (at the end of the frame of its destruction).</summary>
    public bool isAlive => !removed;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (active == value) return;
        active = value;
        RefreshActiveInTree();
    }

    internal void OnParentChanged() => RefreshActiveInTree();

    private void RefreshActiveInTree()
    {
        var parent = transform.parent;
        bool now = active && (parent is null || parent.gameObject.activeInTree);
        if (now == activeInTree) return;
        activeInTree = now;
        scene.OnActiveChanged(this, now);
        foreach (var child in transform.childList) child.gameObject.RefreshActiveInTree();
    }

    public T AddComponent<T>() where T : Component, new() => (T)scene.AttachComponent(this, new T());

    /// <summary>Attaches a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component => (T)scene.AttachComponent(this, component);

    // Components stay reachable until the end of the frame of their destruction, so OnDestroy
    // can still reach its siblings.
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInTree) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.childList)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInTree) return;
        GetComponents(results);
        foreach (var child in transform.childList)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => name;
}
