namespace Shardfall.Platform;

/// <summary>
/// Runs the save's slow work (copying, checking and pruning backups, reading the shelf) one job
/// at a time, in the order asked, on the thread pool: the frame only hands a job in and later
/// looks whether it is done.
/// </summary>
internal sealed class SaveWorker
{
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public Task<T> Run<T>(Func<T> work)
    {
        lock (gate)
        {
            var next = tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            tail = next;
            return next;
        }
    }

    /// <summary>Waits until every job handed in so far has finished.</summary>
    public void Settle()
    {
        Task last;
        lock (gate) last = tail;
        last.ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
    }
}
