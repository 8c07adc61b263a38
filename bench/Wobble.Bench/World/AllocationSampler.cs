/*
 * Listens to runtime events for as long as it exists but counts them only between Start and Stop;
 * totals add up across runs until Clear, so a fresh measurement calls Clear, then Start, Stop and
 * Print.
 */
using System.Diagnostics.Tracing;

namespace Wobble.Bench.World;

/// <summary>The runtime's sampled allocation events (one per ~100 KB allocated), counted by type name: where steady-state bytes come from.</summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _byType = new();
    private bool _on;

    public void Start() => _on = true;
    public void Stop() => _on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix because the runtime appends a version suffix to the event's name.
        if (!_on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        var i = e.PayloadNames.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload![i] as string ?? "?" : "?";
        // Callbacks can come on another thread than Print or Clear, hence the lock; each event
        // adds one, so totals are samples, not bytes.
        lock (_byType) _byType[name] = _byType.GetValueOrDefault(name) + 1;
    }

    public void Clear()
    {
        lock (_byType) _byType.Clear();
    }

    public void Print()
    {
        lock (_byType)
            foreach (var (k, v) in _byType.OrderByDescending(p => p.Value)) Console.WriteLine($"  sampled {v,4} × {k}");
    }
}
