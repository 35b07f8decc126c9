namespace Shardfall.Platform;

/// <summary>A pending timed call; cancel it to stop it running.</summary>
public sealed class TimerHandle
{
    internal Component owner = null!;
    internal Action action = null!;
    internal double due;
    internal float interval;
    internal long sequence;
    internal bool cancelled;
    // In the scheduler's list; a cancelled or finished call leaves it at the end of its frame.
    internal bool listed;

    /// <summary>Still waiting to run (a repeating call stays pending until cancelled).</summary>
    public bool isPending => !cancelled;

    public void Cancel() => cancelled = true;
}

/// <summary>Timed calls of components on game time: one-shot after a delay, or repeating.</summary>
internal sealed class Scheduler
{
    private readonly Scene scene;
    private readonly List<TimerHandle> calls = new();
    private readonly List<TimerHandle> due = new();
    private long sequence;
    private static readonly Comparison<TimerHandle> byDue = static (a, b) =>
        a.due != b.due ? a.due.CompareTo(b.due) : a.sequence.CompareTo(b.sequence);

    public Scheduler(Scene scene) => this.scene = scene;

    public TimerHandle Schedule(Component owner, Action action, float delay, float interval)
    {
        if (delay < 0f || float.IsNaN(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, $"{owner.GetType().Name}.{(interval > 0f ? "InvokeRepeating" : "Invoke")} needs a delay of 0 or more seconds");
        if (owner.destroyed) return new TimerHandle { cancelled = true };
        var h = new TimerHandle
        {
            owner = owner, action = action, due = scene.time.timeSinceLoad + delay,
            interval = interval, sequence = sequence++,
        };
        owner.hasTimers = true;
        calls.Add(h);
        h.listed = true;
        return h;
    }

    /// <summary>Arms a one-shot call again after <paramref name="delay"/>, reusing its handle.</summary>
    public void Rearm(TimerHandle h, float delay)
    {
        if (delay < 0f || float.IsNaN(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, $"{h.owner.GetType().Name}.InvokeAgain needs a delay of 0 or more seconds");
        if (h.owner.destroyed) return;
        h.due = scene.time.timeSinceLoad + delay;
        h.interval = -1f;
        h.sequence = sequence++;
        h.cancelled = false;
        if (h.listed) return;
        calls.Add(h);
        h.listed = true;
    }

    public void CancelAll(Component owner)
    {
        if (!owner.hasTimers) return;
        foreach (var h in calls)
            if (h.owner == owner) h.cancelled = true;
    }

    public bool HasPending(Component owner)
    {
        foreach (var h in calls)
            if (h.owner == owner && !h.cancelled) return true;
        return false;
    }

    /// <summary>Runs each call that is due, earliest first; a repeating call runs at most once a frame.</summary>
    public void RunDue(float _)
    {
        double now = scene.time.timeSinceLoad;
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var h = calls[i];
            if (!h.cancelled && h.due <= now) due.Add(h);
        }
        if (due.Count > 1) due.Sort(byDue);
        for (int i = 0; i < due.Count; i++)
        {
            var h = due[i];
            if (h.cancelled || h.owner.destroyed) { h.cancelled = true; continue; }
            if (h.interval > 0f) h.due += h.interval;
            else h.cancelled = true;
            h.action();
        }
        if (due.Count > 0)
        {
            due.Clear();
        }
        calls.RemoveAll(static h =>
        {
            if (!h.cancelled) return false;
            h.listed = false;
            return true;
        });
    }
}
