namespace Shardfall.Platform;

/// <summary>The world renderers of a scene, kept sorted for the host by order, then creation.</summary>
internal sealed class DrawList
{
    private readonly List<Renderer> renderers = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private bool unsorted;

    public void Add(Renderer r)
    {
        renderers.Add(r);
        if (r is TrailRenderer t) trails.Add(t);
        if (r is ParticleSystem p) particleSystems.Add(p);
        unsorted = true;
    }

    public void Remove(Renderer r)
    {
        renderers.Remove(r);
        if (r is TrailRenderer t) trails.Remove(t);
        if (r is ParticleSystem p) particleSystems.Remove(p);
    }

    public void MarkUnsorted() => unsorted = true;

    /// <summary>Every world renderer in drawing order (visible or not; the host checks).</summary>
    public List<Renderer> Sorted()
    {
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
        double now = scene.time.timeSinceLoad;
        for (int i = 0; i < particleSystems.Count; i++)
            if (particleSystems[i].started) particleSystems[i].Simulate(dt);
        for (int i = 0; i < trails.Count; i++) trails[i].Record(now);
    }
}
