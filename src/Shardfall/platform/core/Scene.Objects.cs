using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Shardfall.Platform;

public sealed partial class Scene
{
    private static readonly ConcurrentDictionary<Type, bool> updateOverrides = new();

    /// <summary>
    /// Creates an empty active object. During play, components added to it wake inside their
    /// AddComponent call; inside a template build they wake when the build returns.
    /// </summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        ThrowIfDisposed();
        var go = new GameObject(this, name, nextObjectIndex++);
        objects.Add(go);
        if (parent is not null) go.transform.SetParent(parent, false);
        if (buildDepth > 0) pendingWake.Add(go);
        return go;
    }

    /// <summary>
    /// Builds a fresh tree from the template at a world position and rotation, optionally under a
    /// parent, and records the template on the root. The tree wakes before this returns; it starts
    /// before its first frame, so the caller can still set fields that Start reads.
    /// </summary>
    public GameObject Instantiate(Template template, Vector2 position, float rotation = 0f, Transform? parent = null) =>
        Make(template, position, rotation, parent, pooled: false);

    // A pooled object is known as one before its first Awake and spawn hooks, so that an effect
    // that releases itself from its hook goes back to the pool rather than being destroyed.
    private GameObject Make(Template template, Vector2 position, float rotation, Transform? parent, bool pooled)
    {
        ThrowIfDisposed();
        GameObject root;
        buildDepth++;
        try
        {
            root = template.Build(this);
            if (root.scene != this) throw new InvalidOperationException($"Template '{template.name}' built its root in another scene");
            root.template = template;
            if (parent is not null) root.transform.SetParent(parent, false);
            root.transform.position = position;
            root.transform.rotation = rotation;
            if (pooled) MarkPooled(root);
            if (begun) ValidateBuild(template, root);
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0 && begun)
        {
            WakePending();
            RunSpawnHooks(root);
        }
        return root;
    }

    public GameObject Instantiate(Template template, Transform parent) =>
        Instantiate(template, parent.position, parent.rotation, parent);

    private void WakePending()
    {
        if (!begun) return;
        // Wake in creation order; objects created by an Awake join the list and wake too.
        for (int i = 0; i < pendingWake.Count; i++)
        {
            var go = pendingWake[i];
            if (go.removed || !go.activeInHierarchy) continue;
            for (int j = 0; j < go.components.Count; j++)
            {
                var c = go.components[j];
                if (!c.awoken && !c.destroyed) Wake(c);
            }
        }
        pendingWake.Clear();
    }

    internal Component AttachComponent(GameObject go, Component c)
    {
        ThrowIfDisposed();
        if (go.removed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to '{go.name}', which was destroyed");
        c.Attach(go);
        c.creationIndex = nextComponentIndex++;
        // Asked of the type itself, not inside the dictionary's factory, so that a build compiled
        // ahead of time knows the public methods of every component type are wanted.
        var type = c.GetType();
        if (!updateOverrides.TryGetValue(type, out bool overrides))
        {
            overrides = type.GetMethod(nameof(Component.Update), BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            updateOverrides.TryAdd(type, overrides);
        }
        c.wantsUpdate = overrides;
        go.components.Add(c);
        components.Add(c);
        if (c.wantsUpdate) updaters.Add(c);
        c.OnAttached();
        if (begun && buildDepth == 0 && go.activeInHierarchy) Wake(c);
        return c;
    }

    private void Wake(Component c)
    {
        c.awoken = true;
        // A refused wake (a duplicate singleton destroying itself) leaves the component as if it
        // never woke: no hooks reach it, OnDestroy included.
        if (!c.BeforeAwake())
        {
            c.awoken = false;
            return;
        }
        c.Awake();
        startQueue.Add(c);
    }

    internal void OnActiveChanged(GameObject go, bool nowActive)
    {
        if (nowActive)
        {
            if (!begun) return;
            if (buildDepth > 0) { pendingWake.Add(go); return; }
            for (int j = 0; j < go.components.Count; j++)
            {
                var c = go.components[j];
                if (!c.awoken && !c.destroyed) Wake(c);
            }
        }
        else
        {
            // Routines end when their object goes inactive; timed calls keep running.
            foreach (var c in go.components) routines.StopAll(c);
        }
    }

    /// <summary>
    /// Destroys the object and its children at the end of this frame, or after <paramref name="delay"/>
    /// seconds of game time. Until then it stays findable and readable.
    /// </summary>
    public void Destroy(GameObject go, float delay = 0f)
    {
        if (delay < 0f) throw new ArgumentOutOfRangeException(nameof(delay), delay, $"Destroy of '{go.name}' needs a delay of 0 or more");
        if (go.removed || go.destroyPending) return;
        if (delay > 0f) delayedDestroys.Add((go, time.time + delay));
        else MarkForDestroy(go);
    }

    /// <summary>Removes one component at the end of this frame (a rigid body, say).</summary>
    public void Destroy(Component component)
    {
        if (component.destroyed) return;
        component.destroyed = true;
        componentDestroyQueue.Add(component);
    }

    private void MarkForDestroy(GameObject go)
    {
        if (go.destroyPending || go.removed) return;
        go.destroyPending = true;
        destroyQueue.Add(go);
        foreach (var child in go.transform.childList) MarkForDestroy(child.gameObject);
    }

    /// <summary>Whether this reference still points to a live object (false once removed).</summary>
    public static bool IsAlive(GameObject? go) => go is not null && !go.removed;

    public static bool IsAlive(Component? c) => c is not null && !c.destroyed && c.gameObject.isAlive;

    /// <summary>The first active object with this name, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in objects)
            if (!go.removed && go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    /// <summary>The first component of this type on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy)) result.Add(t);
        return result;
    }
}
