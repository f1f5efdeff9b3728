/*
 * Listens to the runtime's own event source and tallies allocation ticks per type name. The
 * subscription is made as soon as the source appears, but ticks are dropped until Start is called,
 * so setup work stays out of the counts. Print then lists the fifteen types with the highest
 * tallies.
 */
using System.Diagnostics.Tracing;

namespace Velmora.Benchmarks;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB) by type, to find what a frame allocates.</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _byType = new();
    private bool _on;

    public void Start() => _on = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        // Ticks may arrive on whichever thread allocated, so writing and printing share this lock.
        lock (_byType) _byType[name] = _byType.GetValueOrDefault(name) + 1;
    }

    public void Print()
    {
        lock (_byType)
            foreach (var (type, n) in _byType.OrderByDescending(p => p.Value).Take(15)) Console.WriteLine($"  {n,5} samples  {type}");
    }
}
