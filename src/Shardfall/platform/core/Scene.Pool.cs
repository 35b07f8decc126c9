using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// A component that lives many lives: <see cref="OnSpawn"/> runs each time its object is made by
/// <see cref="Scene.Instantiate"/> or handed out again by <see cref="Scene.Spawn"/>, right after
/// the tree is built or woken, before the caller goes on. One-time set-up stays in Awake.
/// </summary>
public interface IPooled
{
    void OnSpawn();
}

// Effects made and removed on every impact (sparks, rings, floating numbers) are kept when they
// end and handed out again, so heavy fire does not make garbage by the kilobyte every frame.
public sealed partial class Scene
{
    private readonly Dictionary<Template, Stack<GameObject>> pools = new();
    private readonly List<IPooled> spawnHooks = new();
    private readonly List<(GameObject go, double due, int life)> delayedReleases = new();

    /// <summary>
    /// Like <see cref="Instantiate"/>, but hands out an object of this template that was released
    /// earlier, if there is one, placed and woken again.
    /// </summary>
    public GameObject Spawn(Template template, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        ThrowIfDisposed();
        if (pools.TryGetValue(template, out var idle))
        {
            while (idle.Count > 0)
            {
                var go = idle.Pop();
                // Its parent may have gone meanwhile, taking it along.
                if (go.removed || go.destroyPending) continue;
                if (CountParts(go.transform) < go.poolParts)
                {
                    Destroy(go);
                    continue;
                }
                go.released = false;
                go.life++;
                WakeParts(go.transform);
                var t = go.transform;
                if (!ReferenceEquals(t.parent, parent)) t.SetParent(parent, false);
                t.position = position;
                t.rotation = rotation;
                go.SetActive(true);
                RunSpawnHooks(go);
                return go;
            }
        }
        return Make(template, position, rotation, parent, pooled: true);
    }

    private static void MarkPooled(GameObject fresh)
    {
        fresh.pooled = true;
        fresh.poolParts = CountParts(fresh.transform);
        foreach (var child in fresh.transform.childList) child.RememberSpawnPose();
    }

    // The parts of a pooled object released on their own (a formation's missiles) come back with
    // it, where the template put them.
    private static void WakeParts(Transform t)
    {
        foreach (var child in t.childList)
        {
            var part = child.gameObject;
            if (part.released)
            {
                part.released = false;
                part.life++;
                child.RestoreSpawnPose();
                part.SetActive(true);
            }
            WakeParts(child);
        }
    }

    private static int CountParts(Transform t)
    {
        int n = 0;
        foreach (var child in t.childList)
            if (!child.gameObject.removed && !child.gameObject.destroyPending) n += 1 + CountParts(child);
        return n;
    }

    private static bool IsPartOfPooled(GameObject go)
    {
        for (var t = go.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.pooled) return true;
        return false;
    }

    /// <summary>
    /// Ends an object made by <see cref="Spawn"/> for reuse (after <paramref name="delay"/> seconds
    /// of game time): its tweens (but endless yoyos) and timed calls stop and it goes inactive.
    /// A part of such an object goes inactive the same way and waits inside it until the object
    /// is spawned again. Any other object is destroyed.
    /// </summary>
    public void Release(GameObject go, float delay = 0f)
    {
        bool part = !go.pooled && IsPartOfPooled(go);
        if (!go.pooled && !part) { Destroy(go, delay); return; }
        if (delay < 0f) throw new ArgumentOutOfRangeException(nameof(delay), delay, $"Release of '{go.name}' needs a delay of 0 or more");
        if (go.removed || go.destroyPending || go.released) return;
        if (delay > 0f)
        {
            delayedReleases.Add((go, time.time + delay, go.life));
            return;
        }
        go.released = true;
        tweens.KillOwnedBy(go);
        CancelTimers(go);
        go.SetActive(false);
        if (part) return;
        var template = go.template!;
        if (!pools.TryGetValue(template, out var idle)) pools[template] = idle = new Stack<GameObject>();
        idle.Push(go);
    }

    private void CancelTimers(GameObject go)
    {
        foreach (var c in go.components) scheduler.CancelAll(c);
        foreach (var child in go.transform.childList) CancelTimers(child.gameObject);
    }

    internal void RunSpawnHooks(GameObject root)
    {
        int from = spawnHooks.Count;
        root.GetComponentsInChildren(spawnHooks);
        // A hook may spawn more; the list is shared, so each call keeps to its own part.
        for (int i = from; i < spawnHooks.Count; i++) spawnHooks[i].OnSpawn();
        spawnHooks.RemoveRange(from, spawnHooks.Count - from);
    }

    private void RunDueReleases()
    {
        // Only the time is read until a release is due: a sky of missiles each waiting out its
        // life would otherwise visit every one of them every frame. One that ended early
        // (released, destroyed, or handed out again since) waits here until then, and is dropped.
        bool anyDue = false;
        for (int i = delayedReleases.Count - 1; i >= 0; i--)
        {
            var (go, due, life) = delayedReleases[i];
            if (go is null || due > time.time) continue;
            anyDue = true;
            delayedReleases[i] = (null!, 0, 0);
            if (go.removed || go.released || go.life != life) continue;
            Release(go);
        }
        if (anyDue) delayedReleases.RemoveAll(static e => e.go is null);
    }
}
