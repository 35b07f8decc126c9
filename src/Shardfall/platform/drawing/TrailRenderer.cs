using System.Numerics;

namespace Shardfall.Platform;

/// <summary>
/// A fading ribbon behind a moving object: the engine records the object's position after physics
/// each frame and forgets points older than <see cref="time"/> seconds.
/// </summary>
public sealed class TrailRenderer : Renderer, IPooled
{
    private const int Capacity = 64;
    private readonly Vector2[] points = new Vector2[Capacity];
    private readonly double[] stamps = new double[Capacity];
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
        int idx = (head - count + i + Capacity) % Capacity;
        return (points[idx], (float)(scene.time.timeSinceLoad - stamps[idx]));
    }

    public void Clear() => count = 0;

    // Handed out again from a pool, somewhere else: no ribbon back to where it was.
    void IPooled.OnSpawn() => count = 0;

    internal void Record(double now)
    {
        while (count > 0 && now - stamps[(head - count + Capacity) % Capacity] > time) count--;
        if (!emitting || !isActiveAndEnabled) return;
        var p = transform.position;
        if (count > 0)
        {
            int last = (head - 1 + Capacity) % Capacity;
            if (Vector2.DistanceSquared(points[last], p) < minVertexDistance * minVertexDistance)
            {
                // Keep the newest point glued to the object without adding a vertex.
                points[last] = p;
                stamps[last] = now;
                return;
            }
        }
        points[head] = p;
        stamps[head] = now;
        head = (head + 1) % Capacity;
        if (count < Capacity) count++;
    }
}
