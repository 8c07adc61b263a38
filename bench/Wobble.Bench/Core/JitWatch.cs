using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Wobble.Bench.Core;

/// <summary>
/// The methods the runtime compiles while a probe runs, with the time each started (<c>HITCH_JIT=1</c>): the runtime's
/// own events, heard in this process. A probe asks for those that fall in its slow frames, to tell code compiled on a
/// first use (not precompiled: generic code over our value types, code the ahead-of-time compiler rejects) from the
/// rest of a first use's cost.
/// </summary>
public sealed class JitWatch : EventListener
{
    private const int JittingStarted = 145;
    private readonly ConcurrentQueue<(DateTime At, string Name)> _seen = new();
    private bool _on;

    public static JitWatch? FromEnvironment() => Environment.GetEnvironmentVariable("HITCH_JIT") == "1" ? new JitWatch() : null;

    private JitWatch() { _on = true; foreach (var s in EventSource.GetSources()) OnEventSourceCreated(s); }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (!_on || source.Name != "Microsoft-Windows-DotNETRuntime") return;
        EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != JittingStarted || e.Payload == null || e.PayloadNames == null) return;
        string? ns = null, name = null;
        for (var i = 0; i < e.PayloadNames.Count; i++)
        {
            if (e.PayloadNames[i] == "MethodNamespace") ns = e.Payload[i] as string;
            else if (e.PayloadNames[i] == "MethodName") name = e.Payload[i] as string;
        }
        _seen.Enqueue((e.TimeStamp.ToUniversalTime(), $"{ns}::{name} (thread {e.OSThreadId})"));
    }

    /// <summary>The methods whose compilation started between the two times.</summary>
    public List<string> Between(DateTime from, DateTime to) => _seen.Where(s => s.At >= from && s.At <= to).Select(s => s.Name).ToList();
}
