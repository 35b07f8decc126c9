namespace Shardfall.Platform;

// The broad phase: sort and sweep along the axis the colliders spread over most (a portrait
// screen sweeps along y). The order is kept from step to step, so the sort mostly finds it done.
// Each collider only walks the colliders that could make a contact with it: a trigger without a
// body looks at bodies, a body that is no trigger looks at triggers, and so on.
public sealed partial class PhysicsWorld
{
    private struct Entry
    {
        public Collider2D collider;
        // The body the collider moves with, live or not: two colliders of one body never touch.
        public Rigidbody2D? body;
        public Aabb bounds;
        public float lo, hi;
        public int id;
        public int layer;
        public bool trigger;
        public bool hasBody;
    }

    private readonly List<Collider2D> sweepOrder = new();
    private readonly List<Collider2D> parked = new();
    private Entry[] entries = new Entry[64];
    private int entryCount;
    private bool sweepOnY;
    // Positions in the sorted entries of the triggers, the bodies and the triggers with a body;
    // next*[i] is where the entries after i begin in each.
    private int[] triggerAt = new int[64], bodyAt = new int[64], bodyTriggerAt = new int[64];
    private int[] nextTrigger = new int[64], nextBody = new int[64], nextBodyTrigger = new int[64];
    private int triggerCount, withBodyCount, bodyTriggerCount;
    // sweepOrder[0 .. settledCount) came out of the last sort; colliders behind it are new or were
    // parked, and their entries start at freshFrom.
    private int settledCount;
    private int freshFrom;
    private Entry[] mergeBuffer = new Entry[16];

    private void GatherEntries()
    {
        int n = sweepOrder.Count;
        if (entries.Length < n) Grow(n);
        entryCount = 0;
        parked.Clear();
        double sumX = 0, sumXx = 0, sumY = 0, sumYy = 0;
        int settled = Math.Min(settledCount, n);
        freshFrom = -1;
        for (int i = 0; i < n; i++)
        {
            if (i == settled) freshFrom = entryCount;
            var c = sweepOrder[i];
            if (!c.inWorld) continue;
            // Objects destroyed this frame take part in nothing more.
            if (!c.isLive || c.gameObject.destroyPending)
            {
                parked.Add(c);
                continue;
            }
            c.RefreshShape();
            ref var e = ref entries[entryCount++];
            e.collider = c;
            e.body = c.attachedRigidbody;
            e.hasBody = e.body is { isActiveAndEnabled: true };
            e.bounds = c.worldBounds;
            e.id = c.id;
            e.layer = c.gameObject.layer;
            e.trigger = c.isTrigger;
            var centre = e.bounds.center;
            sumX += centre.X; sumXx += (double)centre.X * centre.X;
            sumY += centre.Y; sumYy += (double)centre.Y * centre.Y;
        }
        if (freshFrom < 0) freshFrom = entryCount;
        if (entryCount > 1)
        {
            double varX = sumXx / entryCount - (sumX / entryCount) * (sumX / entryCount);
            double varY = sumYy / entryCount - (sumY / entryCount) * (sumY / entryCount);
            // A margin keeps the axis from flipping (and the order from being rebuilt) every step.
            if (sweepOnY ? varX > 1.2 * varY : varY > 1.2 * varX) sweepOnY = !sweepOnY;
        }
        for (int i = 0; i < entryCount; i++)
        {
            ref var e = ref entries[i];
            e.lo = sweepOnY ? e.bounds.min.Y : e.bounds.min.X;
            e.hi = sweepOnY ? e.bounds.max.Y : e.bounds.max.X;
        }
    }

    private void Grow(int n)
    {
        int size = Math.Max(n, entries.Length * 2);
        entries = new Entry[size];
        triggerAt = new int[size];
        bodyAt = new int[size];
        bodyTriggerAt = new int[size];
        nextTrigger = new int[size];
        nextBody = new int[size];
        nextBodyTrigger = new int[size];
    }

    private void SortEntries()
    {
        if (SortSettled(freshFrom) && freshFrom < entryCount)
        {
            // Colliders new to the sweep are sorted on their own and merged in.
            int fresh = entryCount - freshFrom;
            var tail = entries.AsSpan(freshFrom, fresh);
            tail.Sort(entryOrder);
            if (mergeBuffer.Length < fresh) mergeBuffer = new Entry[Math.Max(fresh, mergeBuffer.Length * 2)];
            tail.CopyTo(mergeBuffer);
            int i = freshFrom - 1, j = fresh - 1, w = entryCount - 1;
            while (j >= 0)
            {
                if (i >= 0 && Before(ref mergeBuffer[j], ref entries[i])) entries[w--] = entries[i--];
                else entries[w--] = mergeBuffer[j--];
            }
            Array.Clear(mergeBuffer, 0, fresh);
        }

        // The next step starts from this order; parked colliders wait behind.
        int total = entryCount + parked.Count;
        settledCount = entryCount;
        for (int i = 0; i < entryCount; i++) sweepOrder[i] = entries[i].collider;
        for (int i = 0; i < parked.Count; i++) sweepOrder[entryCount + i] = parked[i];
        sweepOrder.RemoveRange(total, sweepOrder.Count - total);
        parked.Clear();

        int triggers = 0, bodies = 0, bodyTriggers = 0;
        for (int i = 0; i < entryCount; i++)
        {
            ref var e = ref entries[i];
            if (e.trigger) triggerAt[triggers++] = i;
            if (e.hasBody) bodyAt[bodies++] = i;
            if (e.trigger && e.hasBody) bodyTriggerAt[bodyTriggers++] = i;
            nextTrigger[i] = triggers;
            nextBody[i] = bodies;
            nextBodyTrigger[i] = bodyTriggers;
        }
        triggerCount = triggers;
        withBodyCount = bodies;
        bodyTriggerCount = bodyTriggers;
    }

    // Insertion sort of the first count entries, in last step's order; when too much moved (the
    // axis changed, say) it hands over to a full sort of every entry and answers false.
    private bool SortSettled(int count)
    {
        long budget = 8L * count + 64;
        for (int i = 1; i < count; i++)
        {
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && Before(ref e, ref entries[j]))
            {
                entries[j + 1] = entries[j];
                j--;
                if (--budget < 0)
                {
                    entries[j + 1] = e;
                    entries.AsSpan(0, entryCount).Sort(entryOrder);
                    return false;
                }
            }
            entries[j + 1] = e;
        }
        return true;
    }

    private static bool Before(ref Entry a, ref Entry b) => a.lo < b.lo || (a.lo == b.lo && a.id < b.id);

    private void Sweep()
    {
        for (int i = 0; i < entryCount; i++)
        {
            ref var a = ref entries[i];
            // A contact needs a trigger and a body among the two.
            if (a.trigger && a.hasBody)
            {
                for (int j = i + 1; j < entryCount && entries[j].lo <= a.hi; j++) TryPair(ref a, ref entries[j]);
            }
            else if (a.trigger) SweepAmong(ref a, bodyAt, nextBody[i], withBodyCount);
            else if (a.hasBody) SweepAmong(ref a, triggerAt, nextTrigger[i], triggerCount);
            else SweepAmong(ref a, bodyTriggerAt, nextBodyTrigger[i], bodyTriggerCount);
        }
    }

    private void SweepAmong(ref Entry a, int[] positions, int from, int count)
    {
        for (int k = from; k < count; k++)
        {
            ref var b = ref entries[positions[k]];
            if (b.lo > a.hi) return;
            TryPair(ref a, ref b);
        }
    }

    private void TryPair(ref Entry a, ref Entry b)
    {
        if (!a.bounds.Overlaps(b.bounds) || !LayersCollide(a.layer, b.layer)) return;
        if (a.body is not null && a.body == b.body) return;
        if (!a.collider.Overlaps(b.collider)) return;
        AddContact(ref a, ref b);
    }

    private void ReleaseEntries()
    {
        for (int i = 0; i < entryCount; i++)
        {
            entries[i].collider = null!;
            entries[i].body = null;
        }
    }

    // A cached delegate: sorting through an IComparer would wrap it in a new one every time.
    private static readonly Comparison<Entry> entryOrder = static (x, y) =>
    {
        int c = x.lo.CompareTo(y.lo);
        return c != 0 ? c : x.id.CompareTo(y.id);
    };
}
