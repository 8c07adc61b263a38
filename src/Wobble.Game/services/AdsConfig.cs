using System.Text.Json;
using Wobble.Engine;
using Wobble.Engine.Storage;

namespace Wobble.Game.Services;

/// <summary>
/// Ad-unit ids and the services' keys. These are deployment settings, so none of them is written in the code: they
/// come from "ads-keys.json" in the data folder, which is created with the stand-in values on first start (the
/// stand-in networks accept any unit id; the services' keys are empty until a deployment fills them in). The keys are
/// handed to the services' set-up only and never written to the log. Pacing constants are in seconds of game time.
/// </summary>
public static class AdsConfig
{
    public const string FileName = "ads-keys.json";
    private const long MaxFileBytes = 64 * 1024;

    /// <summary>Gap between interstitials when no remote value says otherwise (the remote default is the same).</summary>
    public const float Interstitial_Delay = 60f;
    /// <summary>Minimum gap between two rewarded shows.</summary>
    public const float RewardVideo_Delay = 0f;
    /// <summary>Gap between app-open advertisements when no remote value says otherwise.</summary>
    public const float OpenAd_Delay = 60f;

    /// <summary>The eight (network, kind, placement) triples that have a unit id.</summary>
    public static readonly (AdsNetwork Network, AdsType Type)[] UnitKeys =
    [
        (AdsNetwork.Applovin, AdsType.Banner), (AdsNetwork.Applovin, AdsType.Interstitial), (AdsNetwork.Applovin, AdsType.RewardVideo),
        (AdsNetwork.Applovin, AdsType.OpenAd), (AdsNetwork.Admob, AdsType.Banner), (AdsNetwork.Admob, AdsType.Interstitial),
        (AdsNetwork.Admob, AdsType.RewardVideo), (AdsNetwork.Admob, AdsType.NativeAds),
    ];

    /// <summary>Unit ids of the Android build (the one this desktop build looks up), for the running scene's game.</summary>
    public static Dictionary<(AdsNetwork, AdsType, AdditionAdsType), string> AdsKeyAndroid => S.adsKeyAndroid;
    /// <summary>Unit ids of the iOS build (the same keys).</summary>
    public static Dictionary<(AdsNetwork, AdsType, AdditionAdsType), string> AdsKeyIOS => S.adsKeyIOS;

    /// <summary>The direct network's app ids, the attribution service's app token and the mediation network's SDK key.</summary>
    public static string AdmobAppIdAndroid { get => S.admobAppIdAndroid; private set => S.admobAppIdAndroid = value; }
    public static string AdmobAppIdIOS { get => S.admobAppIdIOS; private set => S.admobAppIdIOS = value; }
    public static string AttributionAppToken { get => S.attributionAppToken; private set => S.attributionAppToken = value; }
    public static string MediationSdkKey { get => S.mediationSdkKey; private set => S.mediationSdkKey = value; }

    private static Keys S => SceneLocal<Keys>.Current;

    /// <summary>The settings one scene's game loaded (each game reads its own data folder); the stand-in values until then.</summary>
    private sealed class Keys
    {
        public readonly Dictionary<(AdsNetwork, AdsType, AdditionAdsType), string> adsKeyAndroid = new();
        public readonly Dictionary<(AdsNetwork, AdsType, AdditionAdsType), string> adsKeyIOS = new();
        public string admobAppIdAndroid = "", admobAppIdIOS = "", attributionAppToken = "", mediationSdkKey = "";

        public Keys()
        {
            foreach (var (n, t) in UnitKeys)
            {
                adsKeyAndroid[(n, t, AdditionAdsType.General)] = StandInUnitId(n, t);
                adsKeyIOS[(n, t, AdditionAdsType.General)] = StandInUnitId(n, t);
            }
        }
    }

    /// <summary>The stand-in unit id of a key: readable, and never a real network's id.</summary>
    public static string StandInUnitId(AdsNetwork network, AdsType type) => $"sim-{network}-{type}".ToLowerInvariant();

    /// <summary>Back to the stand-in values.</summary>
    public static void Reset()
    {
        AdsKeyAndroid.Clear();
        AdsKeyIOS.Clear();
        foreach (var (n, t) in UnitKeys)
        {
            AdsKeyAndroid[(n, t, AdditionAdsType.General)] = StandInUnitId(n, t);
            AdsKeyIOS[(n, t, AdditionAdsType.General)] = StandInUnitId(n, t);
        }
        AdmobAppIdAndroid = AdmobAppIdIOS = AttributionAppToken = MediationSdkKey = "";
    }

    /// <summary>
    /// Reads the settings file (or writes it with the stand-in values when there is none). Unknown or empty entries
    /// keep the stand-in value; a broken file is left as it is and logged (without its content).
    /// </summary>
    public static void Load(DataFolder? folder)
    {
        Reset();
        if (folder == null) return;
        try
        {
            if (!folder.Exists(FileName))
            {
                folder.WriteText(FileName, Compose());
                return;
            }
            if (!folder.TryReadText(FileName, out var text, out var error, MaxFileBytes))
            {
                Log.Line($"Ads: {FileName} is not read ({error}); the stand-in unit ids apply");
                return;
            }
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { Log.Line($"Ads: {FileName} is not a JSON object; the stand-in unit ids apply"); return; }
            if (root.TryGetProperty("units", out var units) && units.ValueKind == JsonValueKind.Object)
                foreach (var (n, t) in UnitKeys)
                    if (units.TryGetProperty(UnitName(n, t), out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 and <= 200 } id)
                    {
                        AdsKeyAndroid[(n, t, AdditionAdsType.General)] = id;
                        AdsKeyIOS[(n, t, AdditionAdsType.General)] = id;
                    }
            AdmobAppIdAndroid = Read(root, "admobAppIdAndroid");
            AdmobAppIdIOS = Read(root, "admobAppIdIOS");
            AttributionAppToken = Read(root, "attributionAppToken");
            MediationSdkKey = Read(root, "mediationSdkKey");
        }
        catch (JsonException) { Log.Line($"Ads: {FileName} is not valid JSON; the stand-in unit ids apply"); }
        catch (IOException e) { Log.Line($"Ads: {FileName} could not be used ({e.GetType().Name}); the stand-in unit ids apply"); }
        catch (UnauthorizedAccessException) { Log.Line($"Ads: {FileName} could not be used (no permission); the stand-in unit ids apply"); }
    }

    /// <summary>The file's key of a unit id: "network/kind", e.g. "Applovin/RewardVideo".</summary>
    public static string UnitName(AdsNetwork network, AdsType type) => $"{network}/{type}";

    /// <summary>The settings file as it is written on first start.</summary>
    public static string Compose()
    {
        var units = new Dictionary<string, string>();
        foreach (var (n, t) in UnitKeys) units[UnitName(n, t)] = StandInUnitId(n, t);
        var file = new Dictionary<string, object>
        {
            ["units"] = units,
            ["admobAppIdAndroid"] = "",
            ["admobAppIdIOS"] = "",
            ["attributionAppToken"] = "",
            ["mediationSdkKey"] = "",
        };
        return JsonSerializer.Serialize(file, new JsonSerializerOptions { WriteIndented = true });
    }

    private static string Read(JsonElement root, string name)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: <= 400 } s ? s : "";
}
