namespace Shardfall.Platform;

// Several writes that only make sense together (a Big Bang resets a hundred keys) wait in memory
// while they are made and then go to disk as one commit, through the same path as the changes a
// full disk held back: so they are on disk, or waiting whole, before the call returns.
public sealed partial class SqlitePreferenceStore
{
    private Dictionary<string, Change>? transaction;
    private bool transactionDeletesAll;

    public void Transaction(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (transaction is not null)
        {
            changes();
            return;
        }
        transaction = new Dictionary<string, Change>();
        transactionDeletesAll = false;
        Dictionary<string, Change> made;
        try
        {
            changes();
        }
        finally
        {
            // A throw leaves the transaction unwritten, the file at its state before.
            made = transaction;
            transaction = null;
        }
        // Closed meanwhile: like a kill, the changes in flight are lost and the file is whole.
        if (disposed) return;
        if (transactionDeletesAll)
        {
            pending.Clear();
            deleteAllPending = true;
        }
        foreach (var (key, change) in made) pending[key] = change;
        RetrySaving();
    }
}
