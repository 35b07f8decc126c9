namespace Shardfall.Platform;

// The broad phase: sort and sweep along the axis the colliders spread over most (a portrait
// screen sweeps along y). The order is kept from step to step, so the sort mostly finds it done.
// Each collider only walks the colliders of the layers its own collides with.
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

    // Every collider of the world in the order it came, with its gathered entry at the same
    // place: the gather walks the colliders in the order they were made, which is the order they
    // lie in memory, while the sort works on small arrays. (Walking them in sweep order sent
    // every read to another corner of the heap: thousands of missiles spent most of a frame there.)
    private readonly List<Collider2D> swept = new();
    private int slotCount;
    private Entry[] slotEntries = new Entry[64];
    private bool[] slotLive = new bool[64];
    // Whether the collider at a place was in the last step's sorted order.
    private bool[] slotSorted = new bool[64];
    private int[] remap = new int[64];
    // The last step's sorted order, as places in the list above as it was then.
    private int[] lastOrder = new int[64];
    private int lastOrderCount;
    private Entry[] entries = new Entry[64];
    private int entryCount;
    private bool sweepOnY;
    // Positions in the sorted entries of each layer's colliders (in sorted order), and the layers
    // that hold any: the sweep pairs layers that collide, so the missiles, which ignore one
    // another, never walk past each other however many are in flight.
    private readonly int[][] layerAt = new int[32][];
    private readonly int[] layerCount = new int[32];
    private uint layersPresent;

    private void GatherEntries()
    {
        int n = swept.Count;
        if (slotEntries.Length < n) Grow(n);
        entryCount = 0;
        double sumX = 0, sumXx = 0, sumY = 0, sumYy = 0;
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            var c = swept[i];
            // Colliders that left the world, or stopped reporting contacts, leave the list here;
            // the others move down over them.
            if (!c.inWorld || !c.reportsContacts)
            {
                c.inSweep = false;
                remap[i] = -1;
                continue;
            }
            int slot = kept++;
            remap[i] = slot;
            swept[slot] = c;
            // Colliders registered since the last step sit behind the places it knew.
            slotSorted[slot] = i < slotCount && slotSorted[i];
            // Objects destroyed this frame take part in nothing more.
            if (!c.isLive || c.gameObject.destroyPending)
            {
                slotLive[slot] = false;
                slotEntries[slot] = default;
                continue;
            }
            slotLive[slot] = true;
            entryCount++;
            c.RefreshShape();
            ref var e = ref slotEntries[slot];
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
        swept.RemoveRange(kept, n - kept);
        slotCount = kept;
        if (entryCount > 1)
        {
            double varX = sumXx / entryCount - (sumX / entryCount) * (sumX / entryCount);
            double varY = sumYy / entryCount - (sumY / entryCount) * (sumY / entryCount);
            // A margin keeps the axis from flipping (and the order from being rebuilt) every step.
            if (sweepOnY ? varX > 1.2 * varY : varY > 1.2 * varX) sweepOnY = !sweepOnY;
        }
        for (int i = 0; i < kept; i++)
        {
            if (!slotLive[i]) continue;
            ref var e = ref slotEntries[i];
            e.lo = sweepOnY ? e.bounds.min.Y : e.bounds.min.X;
            e.hi = sweepOnY ? e.bounds.max.Y : e.bounds.max.X;
        }
    }

    private void Grow(int n)
    {
        int size = Math.Max(n, slotEntries.Length * 2);
        Array.Resize(ref slotEntries, size);
        Array.Resize(ref slotLive, size);
        Array.Resize(ref slotSorted, size);
        Array.Resize(ref remap, size);
        entries = new Entry[size];
    }

    // The sort moves small keys (the start along the axis and the id, packed in one long) with
    // their collider's place, then copies the entries in that order in one pass.
    private long[] keys = new long[64];
    private int[] order = new int[64];
    private long[] keyBuffer = new long[16];
    private int[] orderBuffer = new int[16];

    private void SortEntries()
    {
        int n = entryCount;
        if (keys.Length < slotEntries.Length)
        {
            keys = new long[slotEntries.Length];
            order = new int[slotEntries.Length];
        }
        // Last step's order first, for the colliders still taking part; then the ones new to the
        // sweep (made, or back from being switched off), in the order they came.
        int settled = 0;
        for (int k = 0; k < lastOrderCount; k++)
        {
            int slot = remap[lastOrder[k]];
            if (slot < 0) continue;
            if (!slotLive[slot])
            {
                slotSorted[slot] = false;
                continue;
            }
            order[settled] = slot;
            keys[settled++] = SortKey(slotEntries[slot].lo, slotEntries[slot].id);
        }
        int w = settled;
        for (int slot = 0; slot < slotCount; slot++)
        {
            if (!slotLive[slot] || slotSorted[slot]) continue;
            slotSorted[slot] = true;
            order[w] = slot;
            keys[w++] = SortKey(slotEntries[slot].lo, slotEntries[slot].id);
        }
        if (SortSettled(settled) && settled < n)
        {
            // Colliders new to the sweep are sorted on their own and merged in.
            int fresh = n - settled;
            keys.AsSpan(settled, fresh).Sort(order.AsSpan(settled, fresh));
            if (keyBuffer.Length < fresh)
            {
                keyBuffer = new long[Math.Max(fresh, keyBuffer.Length * 2)];
                orderBuffer = new int[keyBuffer.Length];
            }
            keys.AsSpan(settled, fresh).CopyTo(keyBuffer);
            order.AsSpan(settled, fresh).CopyTo(orderBuffer);
            int i = settled - 1, j = fresh - 1, at = n - 1;
            while (j >= 0)
            {
                if (i >= 0 && keyBuffer[j] < keys[i]) { keys[at] = keys[i]; order[at--] = order[i--]; }
                else { keys[at] = keyBuffer[j]; order[at--] = orderBuffer[j--]; }
            }
        }
        for (int i = 0; i < n; i++) entries[i] = slotEntries[order[i]];

        // The next step starts from this order.
        if (lastOrder.Length < n) lastOrder = new int[order.Length];
        order.AsSpan(0, n).CopyTo(lastOrder);
        lastOrderCount = n;

        Array.Clear(layerCount);
        layersPresent = 0;
        for (int i = 0; i < entryCount; i++)
        {
            int layer = entries[i].layer;
            var at = layerAt[layer];
            if (at is null || at.Length == layerCount[layer]) layerAt[layer] = at = GrowPositions(at);
            at[layerCount[layer]++] = i;
            layersPresent |= 1u << layer;
        }
    }

    private static int[] GrowPositions(int[]? at)
    {
        var grown = new int[Math.Max(16, (at?.Length ?? 0) * 2)];
        at?.CopyTo(grown, 0);
        return grown;
    }

    // Orders as (lo, id): the float's bits made to sort as integers, the id below them.
    private static long SortKey(float lo, int id)
    {
        int bits = BitConverter.SingleToInt32Bits(lo);
        bits ^= (bits >> 31) & 0x7FFFFFFF;
        return ((long)bits << 32) | (uint)id;
    }

    // Insertion sort of the first count keys, in last step's order; when too much moved (the
    // axis changed, say) it hands over to a full sort of every key and answers false.
    private bool SortSettled(int count)
    {
        long budget = 8L * count + 64;
        for (int i = 1; i < count; i++)
        {
            long key = keys[i];
            int index = order[i];
            int j = i - 1;
            while (j >= 0 && key < keys[j])
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
                j--;
                if (--budget < 0)
                {
                    keys[j + 1] = key;
                    order[j + 1] = index;
                    keys.AsSpan(0, entryCount).Sort(order.AsSpan(0, entryCount));
                    return false;
                }
            }
            keys[j + 1] = key;
            order[j + 1] = index;
        }
        return true;
    }

    private void Sweep()
    {
        for (int la = 0; la < 32; la++)
        {
            if ((layersPresent & (1u << la)) == 0) continue;
            for (int lb = la; lb < 32; lb++)
            {
                if ((layersPresent & (1u << lb)) == 0 || !LayersCollide(la, lb)) continue;
                if (la == lb) SweepWithin(layerAt[la], layerCount[la]);
                else SweepBetween(layerAt[la], layerCount[la], layerAt[lb], layerCount[lb]);
            }
        }
    }

    private void SweepWithin(int[] at, int count)
    {
        for (int k = 0; k < count; k++)
        {
            ref var a = ref entries[at[k]];
            for (int m = k + 1; m < count; m++)
            {
                ref var b = ref entries[at[m]];
                if (b.lo > a.hi) break;
                TryPair(ref a, ref b);
            }
        }
    }

    // Two layers' entries in one pass along the axis: whichever comes first meets the other
    // layer's entries that start before it ends.
    private void SweepBetween(int[] atA, int countA, int[] atB, int countB)
    {
        int ia = 0, ib = 0;
        while (ia < countA && ib < countB)
        {
            if (atA[ia] < atB[ib])
            {
                ref var a = ref entries[atA[ia++]];
                for (int m = ib; m < countB; m++)
                {
                    ref var b = ref entries[atB[m]];
                    if (b.lo > a.hi) break;
                    TryPair(ref a, ref b);
                }
            }
            else
            {
                ref var b = ref entries[atB[ib++]];
                for (int m = ia; m < countA; m++)
                {
                    ref var a = ref entries[atA[m]];
                    if (a.lo > b.hi) break;
                    TryPair(ref b, ref a);
                }
            }
        }
    }

    private void TryPair(ref Entry a, ref Entry b)
    {
        // A contact needs a trigger and a body among the two.
        if (!(a.trigger || b.trigger) || !(a.hasBody || b.hasBody)) return;
        if (!a.bounds.Overlaps(b.bounds)) return;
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
        for (int i = 0; i < slotCount; i++)
        {
            slotEntries[i].collider = null!;
            slotEntries[i].body = null;
        }
    }
}
