using System.Collections;

namespace Shardfall.Platform;

/// <summary>Yield from a routine to wait this many seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;

    public WaitForSeconds(float seconds)
    {
        if (seconds < 0f || float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "WaitForSeconds needs 0 or more seconds");
        this.seconds = seconds;
    }
}

/// <summary>An operation that finishes later (an ad load, an update check); a routine can wait on it.</summary>
public interface IAsyncOperation
{
    bool isDone { get; }
}

/// <summary>An asynchronous operation finished by hand (services and tests).</summary>
public sealed class AsyncOperation : IAsyncOperation
{
    public bool isDone { get; private set; }
    public void Complete() => isDone = true;
}

/// <summary>A running routine; it ends on its own, or when stopped, or when its object goes inactive or dies.</summary>
public sealed class RoutineHandle : IAsyncOperation
{
    internal Component owner = null!;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal double resumeAt;
    internal long advancedInFrame = -1;
    internal bool stopped;

    public bool isDone => stopped;
    public void Stop() => stopped = true;
}

/// <summary>
/// Runs routines: a routine runs at once up to its first yield, then resumes once a frame after
/// the timed calls, when what it waits on is over. A yielded IEnumerator runs as a nested routine.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly Scene scene;
    private readonly List<RoutineHandle> running = new();

    public RoutineRunner(Scene scene) => this.scene = scene;

    public RoutineHandle Start(Component owner, IEnumerator routine)
    {
        var h = new RoutineHandle { owner = owner };
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            h.stopped = true;
            return h;
        }
        h.stack.Push(routine);
        owner.hasRoutines = true;
        running.Add(h);
        Advance(h);
        return h;
    }

    public void StopAll(Component owner)
    {
        if (!owner.hasRoutines) return;
        foreach (var h in running)
            if (h.owner == owner) h.stopped = true;
    }

    public void RunDue(float _)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var h = running[i];
            if (h.stopped) continue;
            if (h.owner.destroyed) { h.stopped = true; continue; }
            // A routine resumes at most once a frame, so one started during Update waits for the next.
            if (h.advancedInFrame == scene.time.frameCount || IsWaiting(h)) continue;
            Advance(h);
        }
        running.RemoveAll(static h => h.stopped);
    }

    private bool IsWaiting(RoutineHandle h) => h.waitingOn switch
    {
        null => false,
        WaitForSeconds => scene.time.timeSinceLoad < h.resumeAt,
        Tween t => !t.isDone,
        IAsyncOperation op => !op.isDone,
        _ => false,
    };

    private void Advance(RoutineHandle h)
    {
        h.waitingOn = null;
        h.advancedInFrame = scene.time.frameCount;
        while (h.stack.Count > 0 && !h.stopped)
        {
            var top = h.stack.Peek();
            if (!top.MoveNext())
            {
                h.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    h.waitingOn = null;
                    return;
                case WaitForSeconds w:
                    h.waitingOn = w;
                    h.resumeAt = scene.time.timeSinceLoad + w.seconds;
                    return;
                case IEnumerator nested:
                    h.stack.Push(nested);
                    continue;
                case Tween or IAsyncOperation:
                    h.waitingOn = top.Current;
                    return;
                default:
                    throw new InvalidOperationException(
                        $"A routine of {h.owner} yielded {top.Current.GetType().Name}; yield null, WaitForSeconds, a Tween, an IAsyncOperation or an IEnumerator");
            }
        }
        h.stopped = true;
    }
}
