namespace Wobble.Engine;

/// <summary>
/// The engine's log: one free-text line per event, no levels. Lines go to every sink (stderr by default)
/// and the most recent ones are kept in memory so tests and the debug overlay can read them.
/// Thread-safe: server callbacks and timers may log from other threads.
/// The recent lines are kept per thread: a game runs on one thread, and so does each test, so what one reads (or
/// clears) is what it logged itself, never the lines of another game or test running beside it in the process.
/// A sink sees every thread's lines.
/// </summary>
public static class Log
{
    private const int Keep = 256;
    private static readonly object Gate = new();
    private static Action<string>? _sinks = DefaultSink;
    [ThreadStatic] private static Queue<string>? _recent;

    private static Queue<string> Recent => _recent ??= new Queue<string>();

    /// <summary>Writes one line.</summary>
    public static void Line(string text)
    {
        var recent = Recent;
        recent.Enqueue(text);
        while (recent.Count > Keep) recent.Dequeue();
        var sinks = Volatile.Read(ref _sinks);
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

    /// <summary>A copy of the most recent lines this thread logged, oldest first.</summary>
    public static string[] RecentLines() => Recent.ToArray();

    /// <summary>Whether any recent line of this thread contains the text (for tests).</summary>
    public static bool Contains(string text)
    {
        foreach (var l in Recent) if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Forgets the recent lines of this thread.</summary>
    public static void ClearRecent() => Recent.Clear();

    private static void DefaultSink(string text) => Console.Error.WriteLine(text);
}
