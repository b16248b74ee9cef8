/*
 * Accumulates allocated bytes per type name from runtime events that arrive between Start and
 * Stop. The runtime calls OnEventSourceCreated and OnEventWritten; Print then ranks the totals,
 * which add up across several windows because nothing clears them. Events may arrive on other
 * threads, so the dictionary is read and written under its own lock.
 */
using System.Diagnostics.Tracing;

namespace Brio.Bench;

/// <summary>
/// Listens to the runtime's allocation ticks (one per about 100 KB allocated) and sums them by type, to show
/// what allocates in a window that should allocate nothing.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytesByType = new();
    private bool _on;

    public void Start() => _on = true;
    public void Stop() => _on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The prefix match also accepts versioned names such as GCAllocationTick_V4.
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        // Payload values are positional, so their places are looked up by name; a missing type
        // counts as "?" and a missing amount as 0.
        int nameIndex = e.PayloadNames!.IndexOf("TypeName");
        int sizeIndex = e.PayloadNames.IndexOf("AllocationAmount64");
        string name = nameIndex >= 0 ? e.Payload[nameIndex]?.ToString() ?? "?" : "?";
        long size = sizeIndex >= 0 ? Convert.ToInt64(e.Payload[sizeIndex]) : 0;
        lock (_bytesByType) _bytesByType[name] = _bytesByType.GetValueOrDefault(name) + size;
    }

    public void Print(int top)
    {
        Console.WriteLine("types allocating most (sampled):");
        lock (_bytesByType)
            foreach (var (name, bytes) in _bytesByType.OrderByDescending(p => p.Value).Take(top))
                Console.WriteLine($"  {bytes,12:N0}  {name}");
    }
}
