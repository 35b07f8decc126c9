/*
 * Subscribes to the runtime's GC events, adds each sample's bytes to its type's total while
 * counting is set, and ranks the totals on request. Totals are never cleared, so separate counting
 * periods add up.
 */
using System.Diagnostics.Tracing;

namespace Shardfall.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated), counted by type: which
/// of the game's objects fill the young generation between collections.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> bytesByType = new();
    public bool counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The prefix match also accepts names with a version suffix, such as GCAllocationTick_V4.
        if (!counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (nameAt < 0) return;
        string type = e.Payload[nameAt] as string ?? "?";
        // Without the amount field, two samples of one type total 200,000.
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt]) : 100_000;
        lock (bytesByType) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    public IEnumerable<(string type, long bytes)> Top(int count)
    {
        // ToList runs the query inside the lock; a lazy result would read the dictionary later,
        // while OnEventWritten may be changing it.
        lock (bytesByType) return bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
    }
}
