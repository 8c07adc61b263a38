namespace Wobble.Bench.World;

/// <summary>
/// The CPU time every thread of this process has run, from Linux's per-thread scheduler counts (nanoseconds), summed
/// by kind: the calling thread, the software rasterizer's worker threads (<c>llvmpipe-N</c>) and each other name (a
/// driver's own GL thread among them). Two readings apart give what each kind ran between them.
/// </summary>
internal static class ThreadCpu
{
    public const string Caller = "this thread", Rasterizers = "rasterizer threads";

    /// <summary>Milliseconds run so far, by kind of thread; empty where the counts cannot be read.</summary>
    public static Dictionary<string, double> Read()
    {
        var ms = new Dictionary<string, double>();
        try
        {
            var self = Path.GetFileName(new DirectoryInfo("/proc/thread-self").LinkTarget ?? "");
            foreach (var dir in Directory.GetDirectories("/proc/self/task"))
            {
                try
                {
                    var tid = Path.GetFileName(dir);
                    var comm = File.ReadAllText(Path.Combine(dir, "comm")).Trim();
                    var run = long.Parse(File.ReadAllText(Path.Combine(dir, "schedstat")).Split(' ')[0]) / 1e6;
                    var kind = tid == self ? Caller : comm.StartsWith("llvmpipe-", StringComparison.Ordinal) ? Rasterizers : comm;
                    ms[kind] = ms.GetValueOrDefault(kind) + run;
                }
                catch (IOException) { } // the thread ended meanwhile
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return ms;
    }

    /// <summary>What each kind ran from <paramref name="before"/> to <paramref name="after"/>, per frame, the busiest first (those under 0.005 ms left out).</summary>
    public static string PerFrame(Dictionary<string, double> before, Dictionary<string, double> after, int frames) =>
        string.Join(", ", after
            .Select(kv => (kv.Key, Ms: (kv.Value - before.GetValueOrDefault(kv.Key)) / Math.Max(1, frames)))
            .Where(x => x.Ms >= 0.005)
            .OrderByDescending(x => x.Ms)
            .Select(x => $"{x.Key} {x.Ms:0.000} ms"));
}
