using System.Diagnostics.Tracing;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers;

namespace Wobble.Bench.Core;

/// <summary>
/// Where the game thread's time goes, by the runtime's own sampling profiler on this process: started before the
/// frames it is to see and stopped after them, it prints the methods with the most samples, exclusive (the method
/// itself) and inclusive (it and what it called), for the thread that started it. For probes, under
/// <c>WOBBLE_PROFILE=FILE.nettrace</c>.
/// </summary>
public sealed class SampleProfile : IDisposable
{
    private readonly string _path;
    private readonly EventPipeSession _session;
    private readonly Task _copy;
    private readonly int _thread = Environment.CurrentManagedThreadId;

    /// <summary>
    /// When a probe fills it, only the samples taken within these stretches of <see cref="System.Diagnostics.Stopwatch"/>
    /// ticks count: the slow frames alone, in place of the whole run they are lost in.
    /// </summary>
    public static readonly List<(long From, long To)> Windows = new();

    /// <summary>With <c>WOBBLE_PROFILE_ALLOC=TYPE</c>: the stacks of the sampled allocations of types whose names hold TYPE.</summary>
    private static readonly string? Allocations = Environment.GetEnvironmentVariable("WOBBLE_PROFILE_ALLOC");

    private SampleProfile(string path)
    {
        _path = path;
        var providers = new List<EventPipeProvider>
        {
            new("Microsoft-DotNETCore-SampleProfiler", EventLevel.Informational),
            // WOBBLE_PROFILE_ALLOC=TYPE: the runtime's allocation ticks (one per ~100 KB) are taken too, with their stacks.
            new("Microsoft-Windows-DotNETRuntime", Allocations != null ? EventLevel.Verbose : EventLevel.Informational, (long)ClrTraceEventParser.Keywords.Default),
        };
        _session = new DiagnosticsClient(Environment.ProcessId).StartEventPipeSession(providers, requestRundown: true);
        var file = File.Create(path);
        _copy = Task.Run(async () => { await _session.EventStream.CopyToAsync(file); await file.DisposeAsync(); });
    }

    /// <summary>A profile of what follows when <c>WOBBLE_PROFILE</c> names a file, else null.</summary>
    public static SampleProfile? FromEnvironment() => Environment.GetEnvironmentVariable("WOBBLE_PROFILE") is { Length: > 0 } p ? new SampleProfile(p) : null;

    public void Dispose()
    {
        _session.Stop();
        _copy.Wait();
        _session.Dispose();
        Print();
    }

    private void Print(int top = 40)
    {
        var etlx = TraceLog.CreateFromEventPipeDataFile(_path);
        using var log = new TraceLog(etlx);
        var exclusive = new Dictionary<string, int>();
        var inclusive = new Dictionary<string, int>();
        var threads = new Dictionary<int, int>();
        // WOBBLE_PROFILE_CALLERS=NAME: who calls the methods whose names hold NAME, by sample count.
        var of = Environment.GetEnvironmentVariable("WOBBLE_PROFILE_CALLERS");
        var callers = new Dictionary<string, int>();
        // WOBBLE_PROFILE_UNDER=NAME: only the samples inside a method whose name holds NAME.
        var under = Environment.GetEnvironmentVariable("WOBBLE_PROFILE_UNDER");
        var total = 0;
        var allocStacks = new Dictionary<string, int>();
        foreach (var e in log.Events)
        {
#pragma warning disable CS0618 // the raw stamp is the one that matches the Stopwatch's ticks
            if (Allocations != null && e.EventName == "GC/AllocationTick" && e.PayloadByName("TypeName") is string type && type.Contains(Allocations, StringComparison.Ordinal)
                && e.CallStack() is { } allocStack && (Windows.Count == 0 || Windows.Exists(w => e.TimeStampQPC >= w.From && e.TimeStampQPC <= w.To)))
#pragma warning restore CS0618
            {
                var chain = new List<string>();
                for (var s = allocStack; s != null && chain.Count < 8; s = s.Caller)
                    if (s.CodeAddress.FullMethodName is { Length: > 0 } n && !n.StartsWith("System.", StringComparison.Ordinal)) chain.Add(Tiny(n));
                var key = type + ": " + string.Join(" < ", chain);
                allocStacks[key] = allocStacks.GetValueOrDefault(key) + 1;
            }
            if (e.ProviderName != "Microsoft-DotNETCore-SampleProfiler") continue;
            var stack = e.CallStack();
            if (stack == null) continue;
            threads[e.ThreadID] = threads.GetValueOrDefault(e.ThreadID) + 1;
            var frames = new List<string>();
            for (var s = stack; s != null; s = s.Caller) frames.Add(s.CodeAddress.FullMethodName is { Length: > 0 } n ? n : s.CodeAddress.ModuleName + "!?");
            if (Windows.Count == 0 && !frames.Exists(f => f.Contains("Wobble.Testing.TestHost.Step", StringComparison.Ordinal))) continue;
            if (Windows.Count > 0 && threads.Count > 0 && e.ThreadID != MainThread(log)) continue;
            if (under != null && !frames.Exists(f => f.Contains(under, StringComparison.Ordinal))) continue;
#pragma warning disable CS0618 // the raw stamp is the one that matches the Stopwatch's ticks
            var at = e.TimeStampQPC;
#pragma warning restore CS0618
            if (Windows.Count > 0 && !Windows.Exists(w => at >= w.From && at <= w.To)) continue;
            total++;
            exclusive[frames[0]] = exclusive.GetValueOrDefault(frames[0]) + 1;
            foreach (var f in frames.Distinct()) inclusive[f] = inclusive.GetValueOrDefault(f) + 1;
            if (of != null)
                for (var k = 0; k + 1 < frames.Count; k++)
                    if (frames[k].Contains(of, StringComparison.Ordinal) && !frames[k + 1].Contains(of, StringComparison.Ordinal))
                    {
                        var chain = string.Join(" < ", frames.Skip(k + 1).Take(4).Select(Tiny));
                        callers[chain] = callers.GetValueOrDefault(chain) + 1;
                        break;
                    }
        }
        Console.WriteLine($"profile: {total} samples in the game's frames");
        if (Allocations != null)
        {
            Console.WriteLine($"allocation ticks of {Allocations}, by stack:");
            foreach (var (m, n) in allocStacks.OrderByDescending(p => p.Value).Take(20)) Console.WriteLine($"  {n,4} × {m}");
        }
        Console.WriteLine("exclusive:");
        foreach (var (m, n) in exclusive.OrderByDescending(p => p.Value).Take(top)) Console.WriteLine($"  {100.0 * n / total,5:0.0} % {Short(m)}");
        if (of != null)
        {
            Console.WriteLine($"callers of {of}:");
            foreach (var (m, n) in callers.OrderByDescending(p => p.Value).Take(15)) Console.WriteLine($"  {100.0 * n / total,5:0.0} % {m}");
        }
        Console.WriteLine("inclusive:");
        foreach (var (m, n) in inclusive.OrderByDescending(p => p.Value).Take(top + 40)) Console.WriteLine($"  {100.0 * n / total,5:0.0} % {Short(m)}");
    }

    private static int _mainThread = -1;

    // The windows are the game thread's: the samples of the thread that ran the most inside them.
    private static int MainThread(TraceLog log)
    {
        if (_mainThread >= 0) return _mainThread;
        var counts = new Dictionary<int, int>();
        foreach (var e in log.Events)
            if (e.ProviderName == "Microsoft-DotNETCore-SampleProfiler" && e.CallStack() is { } st)
            {
                var managed = false;
                for (var s = st; s != null; s = s.Caller) if (s.CodeAddress.FullMethodName?.StartsWith("Wobble.", StringComparison.Ordinal) == true) { managed = true; break; }
                if (managed) counts[e.ThreadID] = counts.GetValueOrDefault(e.ThreadID) + 1;
            }
        _mainThread = counts.Count == 0 ? 0 : counts.MaxBy(p => p.Value).Key;
        return _mainThread;
    }

    private static string Short(string m) => m.Length > 160 ? m[..160] : m;

    private static string Tiny(string m) => m.IndexOf('(') is var i and > 0 ? m[..i] : m;
}
