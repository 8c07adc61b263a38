using System.Diagnostics.Tracing;

namespace Wobble.Bench.World;

/// <summary>
/// Every managed allocation of the game thread, by type and size, matched to the frames that allocated: for finding
/// the last few bytes of a frame, where the ~100 KB allocation ticks of <see cref="AllocationSampler"/> say nothing.
/// The runtime reports single allocations only when a trace session asks for them from start-up, so the process has
/// to be started with <c>DOTNET_EnableEventPipe=1 DOTNET_EventPipeConfig=Microsoft-Windows-DotNETRuntime:0x200000:5
/// DOTNET_EventPipeOutputPath=/dev/null</c>; without it <see cref="Active"/> stays false and only the byte counts are known.
/// </summary>
public sealed class AllocationTracer : EventListener
{
    private readonly record struct Alloc(DateTime At, int Thread, nint TypeId, long Size);

    private readonly List<Alloc> _allocs = new(1 << 16);
    private readonly List<(int Frame, DateTime From, DateTime To, long Bytes)> _frames = new(1 << 14);
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private int _osThread = -1;

    /// <summary>Whether single allocations are arriving (the process was started with the trace session).</summary>
    public bool Active { get; private set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x200000);
    }

    private int _seen;

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (_seen++ < 5 && Environment.GetEnvironmentVariable("WOBBLE_TRACE_DEBUG") != null) Console.WriteLine($"event {e.EventName} {string.Join(",", e.PayloadNames ?? [])} {string.Join(",", e.Payload ?? [])}");
        if (e.EventName == null || !e.EventName.StartsWith("GCSampledObjectAllocation", StringComparison.Ordinal) || e.Payload == null) return;
        Active = true;
        var type = e.Payload[1] is nint p ? p : (nint)Convert.ToInt64(e.Payload[1]);
        var size = Convert.ToInt64(e.Payload[3]);
        lock (_allocs) _allocs.Add(new Alloc(e.TimeStamp, (int)e.OSThreadId, type, size));
    }

    /// <summary>Notes that frame <paramref name="frame"/> ran from <paramref name="from"/> to <paramref name="to"/> and allocated <paramref name="bytes"/>.</summary>
    public void Frame(int frame, DateTime from, DateTime to, long bytes)
    {
        if (bytes > 0) _frames.Add((frame, from, to, bytes));
    }

    /// <summary>Prints the allocations of each allocating frame (the first <paramref name="max"/>) and a total by type.</summary>
    public void Print(int max = 40)
    {
        Thread.Sleep(1500); // the runtime hands its events over on its own thread, a little later
        List<Alloc> all;
        lock (_allocs) all = [.. _allocs];
        var byType = new Dictionary<string, (int Count, long Bytes)>();
        if (Environment.GetEnvironmentVariable("WOBBLE_TRACE_DEBUG") != null)
        {
            Console.WriteLine($"{all.Count} allocations; last at {(all.Count > 0 ? all[^1].At.ToString("O") : "-")}; frames from {(_frames.Count > 0 ? _frames[0].From.ToString("O") : "-")}");
            foreach (var a in all.TakeLast(5)) Console.WriteLine($"  {a.At:O} {a.Thread} {Name(a.TypeId)} {a.Size}");
        }
        var shown = 0;
        foreach (var (frame, from, to, bytes) in _frames)
        {
            var inFrame = all.Where(a => a.At >= from.AddMilliseconds(-0.5) && a.At <= to.AddMilliseconds(0.5)).ToList();
            if (_osThread < 0 && inFrame.Count > 0) _osThread = inFrame.GroupBy(a => a.Thread).OrderByDescending(g => g.Count()).First().Key;
            inFrame = inFrame.Where(a => a.Thread == _osThread).ToList();
            foreach (var a in inFrame)
            {
                var n = Name(a.TypeId);
                var c = byType.GetValueOrDefault(n);
                byType[n] = (c.Count + 1, c.Bytes + a.Size);
            }
            if (shown++ < max)
                Console.WriteLine($"  frame {frame}: {bytes} B — " + string.Join(", ", inFrame.Select(a => $"{Name(a.TypeId)} {a.Size}")));
        }
        Console.WriteLine($"allocations by type over {_frames.Count} allocating frames{(Active ? "" : " (no single allocations arrived: start the process with the trace session, see AllocationTracer)")}:");
        foreach (var (k, v) in byType.OrderByDescending(p => p.Value.Bytes)) Console.WriteLine($"  {v.Bytes,8} B in {v.Count,5} × {k}");
        _ = _thread;
    }

    private static readonly Dictionary<nint, string> Names = new();

    private static string Name(nint id)
    {
        if (Names.TryGetValue(id, out var n)) return n;
        try { n = Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(id))?.ToString() ?? "?"; }
        catch (Exception) { n = $"type 0x{id:x}"; }
        return Names[id] = n;
    }
}
