using System.Globalization;
using System.Text.Json;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Services;

/// <summary>
/// Remote settings: the built-in defaults of every key, replaced by the values of a successful fetch.
/// No configuration service is reachable from this build; a fetch reads the optional file
/// "remote-config.json" in the data folder (a JSON object of server key → value) instead. As the real service does,
/// the values of the last successful activation are kept ("remote-config.active.json") and are in force from the
/// start of the next run, before its own fetch.
/// Values come from outside: a value of the wrong kind reads as the key's default.
/// </summary>
public sealed partial class RemoteConfigMgr : IRemoteSettings
{
    public const string LocalFileName = "remote-config.json";
    /// <summary>The values activated by the last successful fetch, in force at the next start.</summary>
    public const string ActivatedFileName = "remote-config.active.json";
    private const long MaxFileBytes = 256 * 1024;

    private readonly DataFolder? _folder;
    private readonly Func<Scene?> _scene;
    private DefaultRemoteSettings _active = new();

    public RemoteConfigMgr(DataFolder? folder = null, Func<Scene?>? scene = null)
    {
        _folder = folder;
        _scene = scene ?? (() => Scene.CurrentOrNull);
        LoadDefaultConfig();
    }

    /// <summary>The game server's switches for the Android and iOS builds; built once with their defaults, never changed.</summary>
    public ModelConfigGameServer Android_config { get; private set; } = ModelConfigGameServer.Defaults;
    public ModelConfigGameServer Ios_config { get; private set; } = ModelConfigGameServer.Defaults;

    /// <summary>Builds the two server records and puts every key's built-in default in force.</summary>
    public void LoadDefaultConfig()
    {
        Android_config = new ModelConfigGameServer();
        Ios_config = new ModelConfigGameServer();
        _active = new DefaultRemoteSettings();
        LoadActivated();
    }

    /// <summary>Fetches that have finished on the game thread, whether they activated values or not.</summary>
    public int FetchesDone { get; private set; }

    private int _readsPending;

    /// <summary>Fetches started whose read is not done yet (once done, the values reach the game thread in the next frame).</summary>
    public int ReadsPending => Volatile.Read(ref _readsPending);

    /// <summary>True once a fetch has activated values.</summary>
    public bool IsFetched { get; private set; }

    /// <summary>
    /// Starts a fetch (the stand-in reads the local file at every call: no cache) and returns at once; the values are
    /// activated on the game thread when it succeeds. The returned task ends when the read is done (nobody waits on it).
    /// </summary>
    public Task FetchDataFirebaseAsync()
    {
        var scene = _scene();
        if (_folder == null || scene == null) return Task.CompletedTask;
        var folder = _folder;
        Interlocked.Increment(ref _readsPending);
        return Task.Run(() =>
        {
            var ok = TryRead(folder, out var values, out var error);
            scene.Post(() =>
            {
                FetchesDone++;
                FetchComplete(ok, values, error);
            });
            Interlocked.Decrement(ref _readsPending);
        });
    }

    /// <summary>The fetch's continuation on the game thread: a success is activated (and the lock list logged); a failure keeps what is in force; nothing is retried.</summary>
    private void FetchComplete(bool ok, IReadOnlyDictionary<string, object>? values, string? error)
    {
        if (ok && values != null)
        {
            Activate(values);
            Log.Line("Remote config: LockItems = " + GetValueRemoteConfig<string>(FirebaseRemoteKey.ItemLock));
        }
        else if (error != null) Log.Line($"Remote config: fetch failed, keeping the previous values ({error})");
    }

    /// <summary>
    /// Replaces the active values with defaults overridden by <paramref name="values"/> (server key → value). A number
    /// outside its key's range (<see cref="RemoteKeys.RemoteKey.Min"/>..<see cref="RemoteKeys.RemoteKey.Max"/>), or not
    /// finite, is refused with a log line and the default stays: one bad value must not break the world for good.
    /// </summary>
    public void Activate(IReadOnlyDictionary<string, object> values)
    {
        var accepted = Apply(values);
        IsFetched = true;
        Log.Line($"Remote config: {accepted.Count} values activated");
        // Only what was taken is kept for the next start: a refused value stays refused there too.
        StoreActivated(accepted);
    }

    /// <summary>Puts the values in force (each refused value alone, with a log line); returns those taken.</summary>
    private Dictionary<string, object> Apply(IReadOnlyDictionary<string, object> values)
    {
        var next = new DefaultRemoteSettings();
        var accepted = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, v) in values)
        {
            if (!InRange(k, v, out var why))
            {
                Log.Line($"Remote config: {k} = {Convert.ToString(v, CultureInfo.InvariantCulture)} refused ({why}); the default is kept");
                continue;
            }
            next.Set(k, v);
            accepted[k] = v;
        }
        _active = next;
        return accepted;
    }

    /// <summary>
    /// The service keeps the values it activated for the next start, where they are in force from the beginning (so
    /// the settings read once at start-up, such as the lock list, see them). The stand-in keeps them in
    /// <see cref="ActivatedFileName"/>.
    /// </summary>
    private void StoreActivated(IReadOnlyDictionary<string, object> values)
    {
        if (_folder == null) return;
        try { _folder.WriteText(ActivatedFileName, JsonSerializer.Serialize(values)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or JsonException)
        {
            Log.Line($"Remote config: the activated values could not be kept for the next start ({e.GetType().Name})");
        }
    }

    private void LoadActivated()
    {
        if (_folder == null) return;
        if (TryRead(_folder, ActivatedFileName, out var values, out var error) && values != null) Apply(values);
        else if (error != null) Log.Line($"Remote config: the values activated earlier are not used ({error})");
    }

    /// <summary>The value of a key converted to <typeparamref name="T"/> (text, double, long, int, float or bool; any other type gives its default).</summary>
    public T GetValueRemoteConfig<T>(FirebaseRemoteKey key)
    {
        var serverKey = RemoteKeys.ServerKey(key);
        if (typeof(T) == typeof(string)) return (T)(object)_active.GetString(serverKey);
        if (typeof(T) == typeof(bool)) return (T)(object)_active.GetBool(serverKey);
        var d = _active.GetDouble(serverKey);
        if (typeof(T) == typeof(double)) return (T)(object)d;
        if (typeof(T) == typeof(float)) return (T)(object)(float)d;
        if (typeof(T) == typeof(long)) return (T)(object)(long)Math.Clamp(d, long.MinValue, long.MaxValue);
        if (typeof(T) == typeof(int)) return (T)(object)(int)Math.Clamp(d, int.MinValue, int.MaxValue);
        // Any other kind has no remote form: its default value, as the service answers.
        return default!;
    }

    private static bool InRange(string serverKey, object value, out string why)
    {
        why = "";
        foreach (var row in RemoteKeys.dictKeysFirebaseConfig.Values)
        {
            if (!string.Equals(row.ServerKey, serverKey, StringComparison.Ordinal)) continue;
            if (row.Default is not (double or long or int or float)) return true;
            double d;
            switch (value)
            {
                case double x: d = x; break;
                case long x: d = x; break;
                case int x: d = x; break;
                case float x: d = x; break;
                case string text when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x): d = x; break;
                default: return true; // not a number: reads as the default already
            }
            if (!double.IsFinite(d)) { why = "not a finite number"; return false; }
            if (d < row.Min || d > row.Max)
            {
                why = string.Create(CultureInfo.InvariantCulture, $"outside {row.Min}..{row.Max}");
                return false;
            }
            return true;
        }
        return true;
    }

    public string GetString(string key) => _active.GetString(key);
    public double GetDouble(string key) => _active.GetDouble(key);
    public bool GetBool(string key) => _active.GetBool(key);

    private static bool TryRead(DataFolder folder, out Dictionary<string, object>? values, out string? error)
        => TryRead(folder, LocalFileName, out values, out error);

    private static bool TryRead(DataFolder folder, string fileName, out Dictionary<string, object>? values, out string? error)
    {
        values = null;
        error = null;
        if (!folder.IsAllowed(fileName, out var refused)) { error = $"{fileName} was not opened ({refused})"; return false; }
        if (!folder.Exists(fileName)) { error = null; return false; }
        if (!folder.TryReadText(fileName, out var text, out error, MaxFileBytes)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "not a JSON object"; return false; }
            values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                object? v = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Number => p.Value.TryGetInt64(out var l) ? l : p.Value.TryGetDouble(out var d) && double.IsFinite(d) ? d : null,
                    _ => p.Value.GetRawText(),
                };
                // A number past the range of a double (1e400) has no value to take: that key alone is refused.
                if (v == null) Log.Line($"Remote config: {p.Name} = {p.Value.GetRawText()} refused (not a finite number); the default is kept");
                else values[p.Name] = v;
            }
            return true;
        }
        catch (JsonException e)
        {
            error = $"{fileName} is not valid JSON: {e.Message.Split('.')[0]}";
            return false;
        }
        catch (InvalidOperationException)
        {
            // A name or text escaped as half a surrogate pair: valid JSON with no string form.
            error = $"{fileName} holds text that cannot be read";
            return false;
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RemoteConfigMgr(fetched={IsFetched})");
}
