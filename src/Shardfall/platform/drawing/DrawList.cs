namespace Shardfall.Platform;

/// <summary>The world renderers of a scene, kept sorted for the host by order, then creation.</summary>
internal sealed class DrawList
{
    private readonly List<Renderer> renderers = new();
    private readonly List<TrailRenderer> trails = new();
    // The systems that are playing or have particles alive, in the order they were added to the
    // scene: they draw from the game's random stream, so they always advance in that order.
    private readonly List<ParticleSystem> busySystems = new(64);
    private int nextSeq;
    private bool unsorted;
    // Removed renderers leave the lists at the next compaction, so that removing many at once
    // stays linear.
    private int pendingRemovals;

    public void Add(Renderer r)
    {
        r.listed = true;
        renderers.Add(r);
        if (r is TrailRenderer t) trails.Add(t);
        if (r is ParticleSystem p)
        {
            p.drawSeq = nextSeq++;
            if (p.busy) MarkBusy(p);
        }
        unsorted = true;
    }

    public void Remove(Renderer r)
    {
        r.listed = false;
        pendingRemovals++;
    }

    private void Compact()
    {
        if (pendingRemovals == 0) return;
        pendingRemovals = 0;
        renderers.RemoveAll(static r => !r.listed);
        trails.RemoveAll(static t => !t.listed);
    }

    public void MarkUnsorted() => unsorted = true;

    public void MarkBusy(ParticleSystem p)
    {
        if (p.busyListed) return;
        p.busyListed = true;
        // Mostly the newest system: found from the end.
        int at = busySystems.Count;
        while (at > 0 && busySystems[at - 1].drawSeq > p.drawSeq) at--;
        busySystems.Insert(at, p);
    }

    /// <summary>Every world renderer in drawing order (visible or not; the host checks).</summary>
    public List<Renderer> Sorted()
    {
        Compact();
        if (unsorted)
        {
            // Insertion sort: the list is nearly sorted between frames, and it allocates nothing.
            for (int i = 1; i < renderers.Count; i++)
            {
                var r = renderers[i];
                int j = i - 1;
                while (j >= 0 && Before(r, renderers[j]))
                {
                    renderers[j + 1] = renderers[j];
                    j--;
                }
                renderers[j + 1] = r;
            }
            unsorted = false;
        }
        return renderers;
    }

    private static bool Before(Renderer a, Renderer b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.creationIndex < b.creationIndex;

    public void AdvanceEffects(Scene scene, float dt)
    {
        Compact();
        double now = scene.time.timeSinceLoad;
        // Pooled effects wait inactive in the lists; they do nothing meanwhile.
        bool settled = false;
        for (int i = 0; i < busySystems.Count; i++)
        {
            var p = busySystems[i];
            if (p.listed && p.started && p.isActiveAndEnabled) p.Simulate(dt);
            if (!p.listed || !p.busy) settled = true;
        }
        if (settled)
            busySystems.RemoveAll(static p =>
            {
                if (p.listed && p.busy) return false;
                p.busyListed = false;
                return true;
            });
        for (int i = 0; i < trails.Count; i++) trails[i].Record(now);
    }
}
