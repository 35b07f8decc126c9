namespace Shardfall.Platform;

public sealed partial class PhysicsWorld
{
    // A contact that began this step; a is the side that hears first (see beganOrder).
    private struct Began
    {
        public Collider2D a, b;
        public float aMinX, bMinX;
        public int aId, bId;
    }

    // Sized for a busy sky from the start, so a frame with more contacts than ever before does not grow them.
    private HashSet<long> previousPairs = new(256);
    private HashSet<long> currentPairs = new(256);
    private readonly List<Began> began = new(64);

    /// <summary>Moves the bodies, then finds the trigger contacts that began and tells both sides.</summary>
    internal void Step(float dt)
    {
        int bodyCount = bodies.Count, keptBodies = 0;
        for (int i = 0; i < bodyCount; i++)
        {
            var b = bodies[i];
            if (!b.inWorld) continue;
            bodies[keptBodies++] = b;
            if (b.isActiveAndEnabled) b.Move(dt);
        }
        bodies.RemoveRange(keptBodies, bodyCount - keptBodies);

        GatherEntries();
        SortEntries();
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        currentPairs.Clear();
        Sweep();

        // Contacts are told in one fixed order whatever axis the sweep took: by the left edge of
        // the first side, then of the second, ties by creation. Handlers may create and destroy
        // objects, so they run after the sweep.
        if (began.Count > 1) began.Sort(beganOrder);
        for (int i = 0; i < began.Count; i++)
        {
            var contact = began[i];
            Deliver(contact.a, contact.b);
            Deliver(contact.b, contact.a);
        }
        began.Clear();
        ReleaseEntries();
    }

    private void AddContact(ref Entry a, ref Entry b)
    {
        var ca = a.collider;
        var cb = b.collider;
        long key = ca.id < cb.id ? ((long)ca.id << 32) | (uint)cb.id : ((long)cb.id << 32) | (uint)ca.id;
        if (!currentPairs.Add(key) || previousPairs.Contains(key)) return;
        bool aFirst = a.bounds.min.X < b.bounds.min.X || (a.bounds.min.X == b.bounds.min.X && ca.id < cb.id);
        ref var first = ref aFirst ? ref a : ref b;
        ref var second = ref aFirst ? ref b : ref a;
        began.Add(new Began
        {
            a = first.collider, b = second.collider,
            aMinX = first.bounds.min.X, bMinX = second.bounds.min.X,
            aId = first.collider.id, bId = second.collider.id,
        });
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

    private static readonly Comparison<Began> beganOrder = static (x, y) =>
    {
        int c = x.aMinX.CompareTo(y.aMinX);
        if (c != 0) return c;
        if (x.aId != y.aId) return x.aId < y.aId ? -1 : 1;
        c = x.bMinX.CompareTo(y.bMinX);
        return c != 0 ? c : x.bId.CompareTo(y.bId);
    };
}
