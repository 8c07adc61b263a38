using System.Text.Json;
using Wobble.Engine;

namespace Wobble.Game.Services;

// Advertisement revenue: every paid impression is logged as "ad_impression" in the event log and as a revenue
// record for the attribution service, which stands in as "attribution.log" (JSON lines) in the data folder.
// Neither record carries a service key or an account token.
public static partial class AnalyticsLogMgr
{
    /// <summary>The attribution service's stand-in file.</summary>
    public const string AttributionFileName = "attribution.log";

    /// <summary>"ad_impression" of the mediation network.</summary>
    public static void FirebaseTrackRevenue(AdInfo impressionData)
        => WriteImpression("AppLovin", impressionData.NetworkName, impressionData.AdUnitIdentifier, impressionData.AdFormat, impressionData.Revenue, "USD");

    /// <summary>"ad_impression" of the direct network; a record that cannot be read or written is dropped.</summary>
    public static void FirebaseTrackRevenue(AdPaidValue adValue, AdsType adsType, string adUnitId)
    {
        try { WriteImpression("GoogleAdMobSDK", "Google AdMob", adUnitId, adsType.ToString(), MicrosToUnits(adValue.Value), adValue.CurrencyCode); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Line($"Analytics: a direct-network impression was dropped ({e.GetType().Name})"); }
    }

    /// <summary>The mediation network's revenue record for the attribution service.</summary>
    public static void AdjustTrackRevenue(AdInfo impressionData)
        => WriteAttribution(new Dictionary<string, object?>
        {
            ["source"] = "applovin_max_sdk",
            ["revenue"] = impressionData.Revenue,
            ["currency"] = "USD",
            ["network"] = impressionData.NetworkName,
            ["adUnit"] = impressionData.AdUnitIdentifier,
            ["placement"] = impressionData.Placement,
        });

    /// <summary>The direct network's revenue record for the attribution service (no network, unit or placement).</summary>
    public static void AdjustTrackRevenue(AdPaidValue adValue)
        => WriteAttribution(new Dictionary<string, object?>
        {
            ["source"] = "admob_sdk",
            ["revenue"] = MicrosToUnits(adValue.Value),
            ["currency"] = adValue.CurrencyCode,
        });

    /// <summary>Millionths to units the way the direct network's records are computed: in single precision, then widened.</summary>
    public static double MicrosToUnits(long micros) => (double)((float)micros / 1000000f);

    private static void WriteImpression(string platform, string source, string unit, string format, double value, string currency)
    {
        // "value" is the one floating-point parameter; the others are text.
        var record = new Dictionary<string, object>
        {
            ["time"] = DateTime.UtcNow.ToString("o"),
            ["event"] = "ad_impression",
            ["ad_platform"] = platform,
            ["ad_source"] = source,
            ["ad_unit_name"] = unit,
            ["ad_format"] = format,
            ["value"] = value,
            ["currency"] = currency,
        };
        WriteLine(FileName, JsonSerializer.Serialize(record));
    }

    private static void WriteAttribution(Dictionary<string, object?> record)
    {
        record["time"] = DateTime.UtcNow.ToString("o");
        WriteLine(AttributionFileName, JsonSerializer.Serialize(record));
    }
}
