using System.Globalization;
using System.Text.Json;
using Wobble.Engine;
using Wobble.Engine.Storage;

namespace Wobble.Game.Services;

/// <summary>
/// How the stand-in advertisement networks behave, per kind, read from "ads-network.json" in the data folder:
/// whether a load fills, how long it takes (real seconds), the chance that a load fails anyway, how long a shown
/// advertisement runs before it can be closed (rewarded: the count-down to the reward) and the revenue of one
/// impression. Without the file a player gets what they would want: rewarded advertisements fill (so locked items
/// and free coins work) and nothing else interrupts play. The file is read again at every load, so a change takes
/// effect on the next load without a restart; a broken file keeps the defaults, with one log line per change.
/// </summary>
public sealed class SimulatedAdSettings
{
    public const string FileName = "ads-network.json";
    private const long MaxFileBytes = 64 * 1024;

    /// <summary>Behaviour of one advertisement kind.</summary>
    public sealed record Kind(bool Fill, float LoadDelay, float Failure, float ShowSeconds)
    {
        /// <summary>Loads take at most this long (real seconds); a larger value in the file is clamped.</summary>
        public const float MaxLoadDelay = 600f;
        /// <summary>A shown advertisement runs at most this long before it can be closed.</summary>
        public const float MaxShowSeconds = 120f;
    }

    private readonly Dictionary<AdsType, Kind> _kinds = new();

    /// <summary>Revenue of one impression in US dollars (the stand-in's fake impression record).</summary>
    public double Revenue { get; private set; } = 0.002;

    public SimulatedAdSettings()
    {
        _kinds[AdsType.RewardVideo] = new Kind(true, 0.5f, 0f, 5f);
        _kinds[AdsType.Interstitial] = new Kind(false, 0.5f, 0f, 3f);
        _kinds[AdsType.OpenAd] = new Kind(false, 0.5f, 0f, 3f);
        _kinds[AdsType.Banner] = new Kind(false, 0.5f, 0f, 0f);
        _kinds[AdsType.NativeAds] = new Kind(false, 0.5f, 0f, 0f);
    }

    public Kind this[AdsType type] => _kinds[type];

    /// <summary>The built-in behaviour overridden by the file's values; any problem with the file gives an error text and the defaults.</summary>
    public static SimulatedAdSettings Read(DataFolder? folder, out string? error)
    {
        error = null;
        var settings = new SimulatedAdSettings();
        if (folder == null) return settings;
        try
        {
            if (!folder.Exists(FileName)) return settings;
            if (!folder.TryReadText(FileName, out var text, out error, MaxFileBytes)) return settings;
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "not a JSON object"; return settings; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.NameEquals("revenue"))
                {
                    if (p.Value.ValueKind == JsonValueKind.Number) settings.Revenue = Math.Clamp(p.Value.GetDouble(), 0, 100);
                    continue;
                }
                if (!TryKind(p.Name, out var type) || p.Value.ValueKind != JsonValueKind.Object) continue;
                var k = settings._kinds[type];
                foreach (var f in p.Value.EnumerateObject())
                {
                    var v = f.Value;
                    if (f.NameEquals("fill") && v.ValueKind is JsonValueKind.True or JsonValueKind.False) k = k with { Fill = v.GetBoolean() };
                    else if (v.ValueKind != JsonValueKind.Number) continue;
                    else if (f.NameEquals("loadDelay")) k = k with { LoadDelay = Clamp(v.GetDouble(), Kind.MaxLoadDelay) };
                    else if (f.NameEquals("failure")) k = k with { Failure = Clamp(v.GetDouble(), 1) };
                    else if (f.NameEquals("showSeconds")) k = k with { ShowSeconds = Clamp(v.GetDouble(), Kind.MaxShowSeconds) };
                }
                settings._kinds[type] = k;
            }
        }
        catch (JsonException e) { error = $"{FileName} is not valid JSON: {e.Message.Split('.')[0]}"; return new SimulatedAdSettings(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoragePathException) { error = e.Message; return new SimulatedAdSettings(); }
        return settings;
    }

    /// <summary>The text of a settings file that sets <paramref name="kinds"/> and keeps every other kind's default.</summary>
    public static string Compose(params (AdsType Type, Kind Kind)[] kinds)
    {
        var parts = new List<string>();
        foreach (var (type, k) in kinds)
            parts.Add(string.Create(CultureInfo.InvariantCulture,
                $"\"{KindName(type)}\":{{\"fill\":{(k.Fill ? "true" : "false")},\"loadDelay\":{k.LoadDelay},\"failure\":{k.Failure},\"showSeconds\":{k.ShowSeconds}}}"));
        return "{" + string.Join(",", parts) + "}";
    }

    /// <summary>The kind's key in the file: "banner", "interstitial", "rewardVideo", "openAd", "nativeAds".</summary>
    public static string KindName(AdsType type) => type switch
    {
        AdsType.Banner => "banner",
        AdsType.Interstitial => "interstitial",
        AdsType.RewardVideo => "rewardVideo",
        AdsType.OpenAd => "openAd",
        _ => "nativeAds",
    };

    private static bool TryKind(string name, out AdsType type)
    {
        foreach (var t in Enum.GetValues<AdsType>())
            if (string.Equals(KindName(t), name, StringComparison.OrdinalIgnoreCase)) { type = t; return true; }
        type = default;
        return false;
    }

    private static float Clamp(double v, float max) => double.IsFinite(v) ? (float)Math.Clamp(v, 0, max) : 0f;

    /// <summary>Reads the file and logs a problem once until the file changes.</summary>
    public sealed class Source(DataFolder? folder)
    {
        private string? _lastError;
        // Asked at every load, and loads are tried again for as long as the game runs: the file is read again only
        // when its time stamp says it may have changed.
        private readonly FileWatch? _watch = WatchOf(folder);
        private SimulatedAdSettings? _current;

        public SimulatedAdSettings Current()
        {
            if (_current != null && _watch is { MayHaveChanged: false }) return _current;
            _watch?.MarkRead();
            var s = Read(folder, out var error);
            if (error != null && error != _lastError) Log.Line($"Ads: the network settings file is not used ({error}); the built-in behaviour applies");
            _lastError = error;
            _current = s;
            return s;
        }

        private static FileWatch? WatchOf(DataFolder? folder)
        {
            if (folder == null) return null;
            try { return folder.Watch(FileName); }
            catch (StoragePathException) { return null; } // read at every ask, as a file that cannot be watched
        }
    }
}
