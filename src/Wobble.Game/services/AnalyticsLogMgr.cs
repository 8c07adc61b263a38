using System.Text.Json;
using Wobble.Engine;
using Wobble.Engine.Storage;

namespace Wobble.Game.Services;

/// <summary>
/// Named events with optional text parameters. No analytics service is reachable from this build: each event
/// is appended as one JSON line to "events.log" in the data folder. When the file grows past
/// <see cref="MaxChars"/> it is rotated: the old file is kept whole as "events.log.1" (replacing an older one) and a
/// new file begins. A data folder that refuses the write (no permission, full disk, a link out) costs the event
/// file only: one log line until a write succeeds again, never an exception into the game.
/// </summary>
public static partial class AnalyticsLogMgr
{
    public const string FileName = "events.log";
    /// <summary>Name the full event file is kept under when a new one begins.</summary>
    public const string RotatedFileName = FileName + ".1";
    /// <summary>Size past which the event file is rotated (bytes of its UTF-8 text; its events are plain ASCII names).</summary>
    public const int MaxChars = 512 * 1024;
    private static readonly object Gate = new();

    /// <summary>Where the running scene's events go; null (tests, no data folder) keeps them in memory only.</summary>
    public static DataFolder? Folder { get => S.folder; set => S.folder = value; }

    /// <summary>The most recent events of the running scene, newest last (for tests and the debug overlay).</summary>
    public static List<string> Recent => S.recent;

    private static State S => SceneLocal<State>.Current;

    /// <summary>The event file and recent events of one scene.</summary>
    private sealed class State
    {
        public DataFolder? folder;
        public bool failureLogged;
        public readonly List<string> recent = new();
    }

    public static void FireBaseLogEvent(string name, params (string Key, string Value)[] parameters)
    {
        var record = new Dictionary<string, string> { ["time"] = DateTime.UtcNow.ToString("o"), ["event"] = name };
        foreach (var (k, v) in parameters) record[k] = v;
        WriteLine(FileName, JsonSerializer.Serialize(record));
    }

    private static void WriteLine(string fileName, string line)
    {
        var s = S;
        lock (Gate)
        {
            s.recent.Add(line);
            if (s.recent.Count > 200) s.recent.RemoveAt(0);
            if (s.folder is not { } folder) return;
            try
            {
                Append(folder, fileName, line);
                s.failureLogged = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (s.failureLogged) return;
                s.failureLogged = true;
                Log.Line($"Analytics: could not write {fileName}, events are kept in memory only: {e.Message}");
            }
        }
    }

    // Each event is added to the end of the file: reading the whole file and writing it again, synced, for every event
    // cost a placement 3 ms more in its frame once the file had grown to its cap (the palette's taps and the menu's
    // actions log events too).
    private static void Append(DataFolder folder, string fileName, string line)
    {
        // Over the cap the whole file is kept as the rotated one, never cut.
        if (folder.FileLength(fileName) > MaxChars)
        {
            var rotated = fileName + ".1";
            folder.MoveFile(fileName, rotated, overwrite: true);
            Log.Line($"Analytics: {fileName} reached its size limit; kept as {rotated}, a new one begins.");
        }
        folder.AppendBytes(fileName, System.Text.Encoding.UTF8.GetBytes(line + "\n"));
    }
}
