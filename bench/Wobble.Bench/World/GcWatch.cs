using System.Diagnostics.Tracing;

namespace Wobble.Bench.World;

/// <summary>
/// The runtime's collections (generation, kind and reason) and its large-object allocations (each ~100 KB tick of the
/// large-object heap with the type that crossed it), noted while <see cref="On"/>: what makes a stretch of frames
/// end in a gen-2 collection.
/// </summary>
public sealed class GcWatch : EventListener
{
    private readonly List<string> _lines = new();
    public volatile bool On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    private static readonly string[] Reasons = ["small alloc", "induced", "low memory", "empty", "large alloc", "out of space (small)", "out of space (large)", "induced, not forced", "internal", "induced low memory", "induced compacting", "low memory host", "pm full", "low memory host blocking"];
    private static readonly string[] Kinds = ["blocking", "background", "foreground"];

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName == null || e.PayloadNames == null || e.Payload == null) return;
        string? line = null;
        if (e.EventName.StartsWith("GCStart", StringComparison.Ordinal))
        {
            var depth = Convert.ToInt32(e.Payload[e.PayloadNames.IndexOf("Depth")]);
            var reason = Convert.ToInt32(e.Payload[e.PayloadNames.IndexOf("Reason")]);
            var type = Convert.ToInt32(e.Payload[e.PayloadNames.IndexOf("Type")]);
            line = $"gen{depth} collection, {(type < Kinds.Length ? Kinds[type] : type.ToString())}, reason {(reason < Reasons.Length ? Reasons[reason] : reason.ToString())}";
        }
        else if (e.EventName.StartsWith("GCHeapStats", StringComparison.Ordinal))
        {
            long P(string n) => e.PayloadNames.IndexOf(n) is var k and >= 0 ? Convert.ToInt64(e.Payload[k]) / 1024 : -1;
            line = $"  after it: gen0 {P("GenerationSize0")} KiB (promoted out {P("TotalPromotedSize0")}), gen1 {P("GenerationSize1")} (promoted {P("TotalPromotedSize1")}), " +
                   $"gen2 {P("GenerationSize2")} (promoted {P("TotalPromotedSize2")}), large {P("GenerationSize3")} KiB";
        }
        else if (e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
        {
            var kind = Convert.ToInt32(e.Payload[e.PayloadNames.IndexOf("AllocationKind")]);
            if (kind == 0) return;
            var name = e.Payload[e.PayloadNames.IndexOf("TypeName")] as string;
            var i = e.PayloadNames.IndexOf("ObjectSize");
            line = $"large-object tick: {name} of {(i >= 0 ? Convert.ToInt64(e.Payload[i]) : -1)} B";
        }
        if (line != null) lock (_lines) _lines.Add(line);
    }

    /// <summary>Prints what was noted since the last call, and forgets it.</summary>
    public void Print(string what)
    {
        Thread.Sleep(300); // the events arrive on the runtime's own thread, a little later
        lock (_lines)
        {
            Console.WriteLine($"  {what}: {_lines.Count(l => l.Contains("collection"))} collections, {_lines.Count(l => l.StartsWith("large", StringComparison.Ordinal))} large-object ticks");
            foreach (var l in _lines) Console.WriteLine("    " + l);
            _lines.Clear();
        }
    }
}
