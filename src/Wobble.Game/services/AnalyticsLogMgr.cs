using System.Text.Json;
using Wobble.Engine;
using Wobble.Engine.Storage;

namespace Wobble.Game.Services;

/// <summary>
/// Named events with optional text parameters. No analytics service is reachable from this build: each event
/// is appended as one JSON line to "events.log" in the data folder, which keeps its newest half when it grows past a cap.
/// </summary>
public static class AnalyticsLogMgr
{
    public const string FileName = "events.log";
    private const int MaxChars = 512 * 1024;
    private static readonly object Gate = new();

    /// <summary>Where events go; null (tests, no data folder) keeps them in memory only.</summary>
    public static DataFolder? Folder { get; set; }

    /// <summary>The most recent events of this run, newest last (for tests and the debug overlay).</summary>
    public static readonly List<string> Recent = new();

    public static void FireBaseLogEvent(string name, params (string Key, string Value)[] parameters)
    {
        var record = new Dictionary<string, string> { ["time"] = DateTime.UtcNow.ToString("o"), ["event"] = name };
        foreach (var (k, v) in parameters) record[k] = v;
        var line = JsonSerializer.Serialize(record);
        lock (Gate)
        {
            Recent.Add(line);
            if (Recent.Count > 200) Recent.RemoveAt(0);
            if (Folder is not { } folder) return;
            try
            {
                if (!folder.TryReadText(FileName, out var old, out _, MaxChars * 4L)) old = "";
                if (old.Length > MaxChars)
                {
                    var cut = old.IndexOf('\n', old.Length / 2);
                    old = cut < 0 ? "" : old[(cut + 1)..];
                }
                folder.WriteText(FileName, old + line + "\n");
            }
            catch (IOException e) { Log.Line($"Analytics: could not write {FileName}: {e.Message}"); }
        }
    }
}
