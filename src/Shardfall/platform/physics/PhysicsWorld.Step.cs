namespace Shardfall.Platform;

public sealed partial class PhysicsWorld
{
    private struct Entry
    {
        public Collider2D collider;
        public float minX, maxX;
        public bool trigger;
        public bool hasBody;
    }

    private Entry[] entries = new Entry[64];
    private int entryCount;
    private HashSet<long> previousPairs = new();
    private HashSet<long> currentPairs = new();
    private readonly List<(Collider2D a, Collider2D b)> began = new();

    /// <summary>Moves the bodies, then finds the trigger contacts that began and tells both sides.</summary>
    internal void Step(float dt)
    {
        int bodyCount = bodies.Count;
        for (int i = 0; i < bodyCount; i++)
        {
            var b = bodies[i];
            if (b.isActiveAndEnabled) b.Move(dt);
        }

        GatherEntries();
        SortEntries();
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        currentPairs.Clear();

        // Sweep along x: only boxes whose x ranges overlap are tested further.
        for (int i = 0; i < entryCount; i++)
        {
            ref var a = ref entries[i];
            for (int j = i + 1; j < entryCount && entries[j].minX <= a.maxX; j++)
            {
                ref var b = ref entries[j];
                if (!(a.trigger || b.trigger) || !(a.hasBody || b.hasBody)) continue;
                var ca = a.collider;
                var cb = b.collider;
                if (!LayersCollide(ca.gameObject.layer, cb.gameObject.layer)) continue;
                if (ca.worldBounds.min.Y > cb.worldBounds.max.Y || cb.worldBounds.min.Y > ca.worldBounds.max.Y) continue;
                if (SameBody(ca, cb) || !ca.Overlaps(cb)) continue;
                long key = ca.id < cb.id ? ((long)ca.id << 32) | (uint)cb.id : ((long)cb.id << 32) | (uint)ca.id;
                currentPairs.Add(key);
                if (!previousPairs.Contains(key)) began.Add((ca, cb));
            }
        }

        // Handlers may create and destroy objects, so they run after the sweep.
        for (int i = 0; i < began.Count; i++)
        {
            var (ca, cb) = began[i];
            Deliver(ca, cb);
            Deliver(cb, ca);
        }
        began.Clear();
        for (int i = 0; i < entryCount; i++) entries[i].collider = null!;
    }

    private void GatherEntries()
    {
        int n = colliders.Count;
        if (entries.Length < n) entries = new Entry[Math.Max(n, entries.Length * 2)];
        entryCount = 0;
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            // Objects destroyed this frame take part in nothing more.
            if (!c.isLive || c.gameObject.destroyPending) continue;
            c.RefreshShape();
            ref var e = ref entries[entryCount++];
            e.collider = c;
            e.minX = c.worldBounds.min.X;
            e.maxX = c.worldBounds.max.X;
            e.trigger = c.isTrigger;
            e.hasBody = c.attachedRigidbody is { isActiveAndEnabled: true };
        }
    }

    private void SortEntries()
    {
        for (int i = 1; i < entryCount; i++)
        {
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].minX > e.minX)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }
    }

    // Two colliders moved by the same body never touch each other.
    private static bool SameBody(Collider2D a, Collider2D b)
    {
        var ba = a.attachedRigidbody;
        return ba is not null && ba == b.attachedRigidbody;
    }

    private static void Deliver(Collider2D self, Collider2D other)
    {
        var go = self.gameObject;
        if (!go.isAlive || !self.isLive) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.destroyed && c.awoken && c.enabled) c.OnTriggerEnter(other);
        }
        var body = self.attachedRigidbody;
        if (body is not null && body.gameObject != go)
        {
            var bodyList = body.gameObject.components;
            for (int i = 0; i < bodyList.Count; i++)
            {
                var c = bodyList[i];
                if (!c.destroyed && c.awoken && c.enabled) c.OnTriggerEnter(other);
            }
        }
    }
}
