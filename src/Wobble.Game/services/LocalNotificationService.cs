using System.Globalization;
using System.Text.Json;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;

namespace Wobble.Game.Services;

/// <summary>
/// The stand-in for the platform's local notifications (a desktop has none the game can post to). The schedule is
/// kept in "notifications.json" in the data folder, so it outlasts the run as the platform's would; one notification
/// per id. A notification whose time comes while the game runs is shown as a toast and written to the log with its
/// fire time, then waits for its next repeat. One whose time came while the game was closed counts as delivered (on
/// display) at the next start: it is shown then, and the scheduler decides what to do with it. Permission is a
/// setting of the same file ("permission": "allowed", the default, or "denied").
/// </summary>
public sealed class LocalNotificationService(DataFolder? folder)
{
    public const string FileName = "notifications.json";
    private const long MaxFileBytes = 64 * 1024;
    /// <summary>The stand-in keeps at most this many scheduled notifications (a broken file cannot grow without end).</summary>
    public const int MaxScheduled = 64;

    public enum Status { Unavailable, Unknown, Scheduled, Delivered }

    public enum PermissionStatus { RequestPending, Allowed, Denied }

    /// <summary>One scheduled notification.</summary>
    public sealed class Scheduled
    {
        public int id;
        public string channel = "";
        public string title = "";
        public string text = "";
        /// <summary>Local date and time of the next firing.</summary>
        public DateTime fireTime;
        public double repeatHours;
        public string smallIcon = "";
        public string largeIcon = "";
        public bool delivered;
    }

    private readonly Dictionary<int, Scheduled> _items = new();
    private readonly Dictionary<string, string> _channels = new(StringComparer.Ordinal);
    private string _permission = "allowed";
    private bool _loaded;
    /// <summary>Set when the file is there but could not be read nor moved aside: it is never written over this run.</summary>
    private bool _keepFile;

    /// <summary>Called with the text of a notification as it is shown.</summary>
    public Action<string>? ShowToast { get; set; }

    public IReadOnlyDictionary<int, Scheduled> Items { get { EnsureLoaded(); return _items; } }

    /// <summary>Reads the schedule; notifications whose time passed while the game was closed count as delivered and are shown.</summary>
    public void Initialize()
    {
        EnsureLoaded();
        var now = TimeMgr.GetCurrentTime();
        foreach (var n in _items.Values)
            if (!n.delivered && n.fireTime <= now)
            {
                n.delivered = true;
                Show(n, "while the game was closed");
            }
        Save();
    }

    /// <summary>The permission the player gave (the stand-in asks nobody: the file's setting).</summary>
    public PermissionStatus RequestPermission()
    {
        EnsureLoaded();
        return string.Equals(_permission, "denied", StringComparison.OrdinalIgnoreCase) ? PermissionStatus.Denied : PermissionStatus.Allowed;
    }

    public void RegisterChannel(string id, string name, string description)
    {
        _ = description;
        _channels[id] = name;
    }

    public Status CheckScheduledNotificationStatus(int id)
    {
        EnsureLoaded();
        if (!_items.TryGetValue(id, out var n)) return Status.Unknown;
        return n.delivered ? Status.Delivered : Status.Scheduled;
    }

    public void SendNotification(Scheduled notification) { EnsureLoaded(); Put(notification); }

    public void UpdateScheduledNotification(int id, Scheduled notification) { EnsureLoaded(); notification.id = id; Put(notification); }

    public void CancelNotification(int id)
    {
        EnsureLoaded();
        if (_items.Remove(id)) Save();
    }

    private void Put(Scheduled n)
    {
        if (!_items.ContainsKey(n.id) && _items.Count >= MaxScheduled) { Log.Line("Notifications: the schedule is full; one was dropped"); return; }
        _items[n.id] = n;
        Log.Line($"Notification {n.id} \"{n.title}\" scheduled for {Stamp(n.fireTime)}, every {n.repeatHours.ToString("0.##", CultureInfo.InvariantCulture)} h");
        Save();
    }

    /// <summary>Shows every notification whose time has come (called about once a second while the game runs) and moves it to its next repeat.</summary>
    public void CheckDue()
    {
        if (!_loaded || _items.Count == 0) return;
        var now = TimeMgr.GetCurrentTime();
        var changed = false;
        foreach (var n in _items.Values)
        {
            if (n.delivered || n.fireTime > now) continue;
            Show(n, "");
            // Shown as a toast, which goes by itself: nothing stays on display, so the repeat goes on.
            n.fireTime = NextRepeat(n.fireTime, n.repeatHours, now);
            changed = true;
        }
        if (changed) Save();
    }

    /// <summary>The first repeat of <paramref name="fired"/> after <paramref name="now"/> (hours below a minute count as a day).</summary>
    public static DateTime NextRepeat(DateTime fired, double repeatHours, DateTime now)
    {
        var step = TimeSpan.FromHours(repeatHours >= 1.0 / 60 && double.IsFinite(repeatHours) ? repeatHours : 24);
        var next = fired + step;
        if (next <= now) next += TimeSpan.FromTicks(((now - next).Ticks / step.Ticks + 1) * step.Ticks);
        return next;
    }

    private void Show(Scheduled n, string when)
    {
        var suffix = when.Length > 0 ? " (" + when + ")" : "";
        Log.Line($"Notification {n.id} fired at {Stamp(n.fireTime)}{suffix}: {n.title} - {n.text}");
        ShowToast?.Invoke(n.title + " " + n.text);
    }

    private static string Stamp(DateTime t) => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        if (folder == null || !folder.Exists(FileName)) return;
        if (!folder.TryReadText(FileName, out var text, out var error, MaxFileBytes))
        {
            // There but not readable (no permission, too large): kept as it is, and not written over this run.
            _keepFile = true;
            Log.Line($"Notifications: {FileName} could not be read ({error}); it is kept as it is and the schedule starts empty");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 6 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            if (root.TryGetProperty("permission", out var p))
            {
                if (p.ValueKind == JsonValueKind.String && p.GetString() is { Length: <= 32 } permission) _permission = permission;
                else Log.Line($"Notifications: {FileName}: \"permission\" is not a text; \"allowed\" is used");
            }
            if (!root.TryGetProperty("scheduled", out var list)) return;
            if (list.ValueKind != JsonValueKind.Array) { Log.Line($"Notifications: {FileName}: \"scheduled\" is not a list; the schedule starts empty"); return; }
            var at = 0;
            foreach (var e in list.EnumerateArray())
            {
                if (_items.Count >= MaxScheduled) break;
                bool ok;
                Scheduled n;
                string why;
                try { ok = ReadEntry(e, out n, out why); }
                catch (InvalidOperationException) { (ok, n, why) = (false, null!, "a text that cannot be read"); }
                if (ok) _items[n.id] = n;
                else Log.Line($"Notifications: {FileName}: entry {at} skipped ({why})");
                at++;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Not a schedule: moved aside for a look rather than written over with the defaults.
            _items.Clear();
            if (BrokenFile.MoveAside(folder, FileName, e is JsonException ? "not valid JSON" : "text that cannot be read") == null) _keepFile = true;
        }
    }

    /// <summary>One scheduled entry, or false with the reason it cannot be used (a field of the wrong kind, say).</summary>
    private static bool ReadEntry(JsonElement e, out Scheduled n, out string why)
    {
        n = null!;
        why = "";
        if (e.ValueKind != JsonValueKind.Object) { why = "not an object"; return false; }
        if (!e.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var idValue)) { why = "\"id\" is not a whole number"; return false; }
        if (!e.TryGetProperty("fireTime", out var f) || f.ValueKind != JsonValueKind.String
            || !DateTime.TryParseExact(f.GetString(), "s", CultureInfo.InvariantCulture, DateTimeStyles.None, out var fire)) { why = "\"fireTime\" is not a date"; return false; }
        var repeat = 24.0;
        if (e.TryGetProperty("repeatHours", out var r))
        {
            if (r.ValueKind != JsonValueKind.Number || !r.TryGetDouble(out repeat) || !double.IsFinite(repeat)) { why = "\"repeatHours\" is not a number"; return false; }
        }
        n = new Scheduled
        {
            id = idValue,
            channel = Str(e, "channel"),
            title = Str(e, "title"),
            text = Str(e, "text"),
            fireTime = fire,
            repeatHours = repeat,
            smallIcon = Str(e, "smallIcon"),
            largeIcon = Str(e, "largeIcon"),
            delivered = e.TryGetProperty("delivered", out var d) && d.ValueKind == JsonValueKind.True,
        };
        return true;
    }

    private static string Str(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: <= 500 } s ? s : "";

    private void Save()
    {
        if (folder == null || _keepFile) return;
        var list = new List<Dictionary<string, object>>();
        foreach (var n in _items.Values)
            list.Add(new Dictionary<string, object>
            {
                ["id"] = n.id, ["channel"] = n.channel, ["title"] = n.title, ["text"] = n.text,
                ["fireTime"] = n.fireTime.ToString("s", CultureInfo.InvariantCulture), ["repeatHours"] = n.repeatHours,
                ["smallIcon"] = n.smallIcon, ["largeIcon"] = n.largeIcon, ["delivered"] = n.delivered,
            });
        var file = new Dictionary<string, object> { ["permission"] = _permission, ["scheduled"] = list };
        try { folder.WriteText(FileName, JsonSerializer.Serialize(file, new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"Notifications: the schedule could not be stored ({e.GetType().Name})");
        }
    }
}
