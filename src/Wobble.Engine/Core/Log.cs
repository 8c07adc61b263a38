namespace Wobble.Engine;

/// <summary>
/// The engine's log: one free-text line per event, no levels. Lines go to every sink (stderr by default)
/// and the most recent ones are kept in memory so tests and the debug overlay can read them.
/// Thread-safe: server callbacks and timers may log from other threads.
/// </summary>
public static class Log
{
    private const int Keep = 256;
    private static readonly object Gate = new();
    private static readonly Queue<string> Recent = new();
    private static Action<string>? _sinks = DefaultSink;

    /// <summary>Writes one line.</summary>
    public static void Line(string text)
    {
        Action<string>? sinks;
        lock (Gate)
        {
            Recent.Enqueue(text);
            while (Recent.Count > Keep) Recent.Dequeue();
            sinks = _sinks;
        }
        sinks?.Invoke(text);
    }

    /// <summary>Adds a sink that receives every line (for a log file or an overlay).</summary>
    public static void AddSink(Action<string> sink) { lock (Gate) _sinks += sink; }
    public static void RemoveSink(Action<string> sink) { lock (Gate) _sinks -= sink; }

    /// <summary>Turns the stderr sink on or off (tests turn it off to keep their output readable).</summary>
    public static bool WriteToStderr
    {
        set { lock (Gate) { _sinks -= DefaultSink; if (value) _sinks += DefaultSink; } }
    }

    /// <summary>A copy of the most recent lines, oldest first.</summary>
    public static string[] RecentLines() { lock (Gate) return Recent.ToArray(); }

    /// <summary>Whether any recent line contains the text (for tests).</summary>
    public static bool Contains(string text)
    {
        lock (Gate) { foreach (var l in Recent) if (l.Contains(text, StringComparison.Ordinal)) return true; }
        return false;
    }

    public static void ClearRecent() { lock (Gate) Recent.Clear(); }

    private static void DefaultSink(string text) => Console.Error.WriteLine(text);
}
