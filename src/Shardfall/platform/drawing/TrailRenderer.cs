using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// A fading ribbon behind a moving object: the engine records the object's position after physics
/// each frame and forgets points older than <see cref="time"/> seconds.
/// </summary>
public sealed class TrailRenderer : Renderer, IPooled
{
    // Room for the points of `time` seconds at up to 150 frames a second, between 8 and 64: a
    // missile's short trail keeps a few hundred bytes, each point's place and time side by side.
    private const int MinCapacity = 8, MaxCapacity = 64;
    private struct TrailPoint
    {
        public Vector2 position;
        public double stamp;
    }
    private TrailPoint[] ring = Array.Empty<TrailPoint>();
    private float sizedFor = float.NaN;
    private int head;
    private int count;

    public float time = 0.3f;
    public float startWidth = 0.08f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public float minVertexDistance = 0.02f;
    /// <summary>False stops adding points; the ones already there still fade.</summary>
    public bool emitting = true;

    public int pointCount => count;

    /// <summary>Point i, 0 being the oldest, with its age in seconds.</summary>
    public (Vector2 position, float age) GetPoint(int i)
    {
        int capacity = ring.Length;
        ref var point = ref ring[(head - count + i + capacity) % capacity];
        return (point.position, (float)(scene.time.timeSinceLoad - point.stamp));
    }

    public void Clear() => count = 0;

    // Handed out again from a pool, somewhere else: no ribbon back to where it was.
    void IPooled.OnSpawn() => count = 0;

    internal void Record(double now)
    {
        if (!time.Equals(sizedFor)) Resize();
        int capacity = ring.Length;
        while (count > 0 && now - ring[(head - count + capacity) % capacity].stamp > time) count--;
        if (!emitting || !isActiveAndEnabled) return;
        var p = transform.position;
        if (count > 0)
        {
            ref var last = ref ring[(head - 1 + capacity) % capacity];
            if (Vector2.DistanceSquared(last.position, p) < minVertexDistance * minVertexDistance)
            {
                // Keep the newest point glued to the object without adding a vertex.
                last.position = p;
                last.stamp = now;
                return;
            }
        }
        ring[head] = new TrailPoint { position = p, stamp = now };
        head = (head + 1) % capacity;
        if (count < capacity) count++;
    }

    // Sized when the trail first records and again when its time changes, keeping the newest points.
    private void Resize()
    {
        sizedFor = time;
        int want = float.IsFinite(time) ? (int)Math.Clamp(MathF.Ceiling(MathF.Max(time, 0f) * 150f) + 2f, MinCapacity, MaxCapacity) : MaxCapacity;
        if (want == ring.Length) return;
        var grown = new TrailPoint[want];
        int keep = Math.Min(count, want);
        for (int i = 0; i < keep; i++) grown[i] = ring[(head - keep + i + ring.Length) % ring.Length];
        ring = grown;
        count = keep;
        head = keep % want;
    }
}
