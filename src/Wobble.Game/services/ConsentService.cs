using System.Collections;
using System.Globalization;
using System.Text.Json;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.UI;

namespace Wobble.Game.Services;

/// <summary>
/// The stand-in for the consent-form service of the direct network (not reachable from this build). It decides
/// whether consent is required the way the real one does by location: from the device's region, required in the
/// European Economic Area, the United Kingdom and Switzerland. "consent.json" in the data folder keeps the
/// player's answer across starts and may name a test region ("debugGeography": "EEA" or "other"), like the real
/// service's debug setting. Replies come a moment later on the game thread, as a network's would.
/// </summary>
public sealed class ConsentService(DataFolder? folder)
{
    public const string FileName = "consent.json";
    private const long MaxFileBytes = 16 * 1024;
    /// <summary>Real seconds the stand-in takes to answer an update or a form load.</summary>
    public const float ReplySeconds = 0.3f;

    public enum ConsentStatus { Unknown, NotRequired, Required, Obtained }

    private static readonly HashSet<string> RegionsRequiringConsent = new(StringComparer.OrdinalIgnoreCase)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL",
        "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    };

    private bool _updated;

    /// <summary>
    /// The region the device reports (two capital letters), or "" when it reports none (then no consent is asked
    /// unless the file names a region). The executable sets it from the desktop's locale (<see cref="RegionOfLocale"/>);
    /// tests and other hosts report none, so a machine's locale never decides what a test sees.
    /// </summary>
    public static Func<string> DeviceRegion { get; set; } = static () => "";

    /// <summary>The territory of a locale name such as "en_GB.UTF-8" or "pt_PT@euro" ("" when it names none).</summary>
    public static string RegionOfLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return "";
        var end = locale.IndexOfAny(['.', '@']);
        var name = end >= 0 ? locale[..end] : locale;
        var cut = name.IndexOfAny(['_', '-']);
        if (cut < 0 || name.Length - cut - 1 != 2) return "";
        var region = name[(cut + 1)..];
        return char.IsAsciiLetter(region[0]) && char.IsAsciiLetter(region[1]) ? region.ToUpperInvariant() : "";
    }

    /// <summary>The status as the service reports it: unknown before the first update, then obtained once answered.</summary>
    public ConsentStatus Status
    {
        get
        {
            if (!_updated) return ConsentStatus.Unknown;
            var stored = Read();
            if (stored.Answer != null) return ConsentStatus.Obtained;
            return IsRegionRequiring(stored.DebugGeography) ? ConsentStatus.Required : ConsentStatus.NotRequired;
        }
    }

    /// <summary>The stored answer: true personalised advertising allowed, false refused, null never answered.</summary>
    public bool? Answer => Read().Answer;

    private static bool IsRegionRequiring(string? debugGeography)
    {
        if (string.Equals(debugGeography, "EEA", StringComparison.OrdinalIgnoreCase)) return true;
        if (string.Equals(debugGeography, "other", StringComparison.OrdinalIgnoreCase)) return false;
        return RegionsRequiringConsent.Contains(DeviceRegion());
    }

    /// <summary>Brings the consent information up to date; <paramref name="done"/> gets an error text or null.</summary>
    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> done)
    {
        _ = tagForUnderAgeOfConsent; // the stand-in treats every player as of age, as the request states
        Later(() =>
        {
            _updated = true;
            done(null);
        });
    }

    /// <summary>Loads the form; <paramref name="done"/> gets the form or an error text.</summary>
    public void LoadForm(Action<ConsentFormHandle?, string?> done) => Later(() => done(new ConsentFormHandle(this), null));

    /// <summary>Stores the player's answer.</summary>
    internal void StoreAnswer(bool personalised)
    {
        var stored = Read();
        var record = new Dictionary<string, object?>
        {
            ["answer"] = personalised ? "personalised" : "non-personalised",
            ["answeredAt"] = TimeMgr.GetCurrentTime().ToString("s", CultureInfo.InvariantCulture),
        };
        if (stored.DebugGeography != null) record["debugGeography"] = stored.DebugGeography;
        if (folder == null) { _memory = (personalised, stored.DebugGeography); return; }
        try { folder.WriteText(FileName, JsonSerializer.Serialize(record)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _memory = (personalised, stored.DebugGeography);
            Log.Line($"Consent: the answer could not be stored ({e.GetType().Name}); it holds for this run");
        }
    }

    private (bool? Answer, string? DebugGeography)? _memory;

    private (bool? Answer, string? DebugGeography) Read()
    {
        if (_memory is { } m) return m;
        if (folder == null) return (null, null);
        try
        {
            if (!folder.Exists(FileName) || !folder.TryReadText(FileName, out var text, out _, MaxFileBytes)) return (null, null);
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return (null, null);
            bool? answer = doc.RootElement.TryGetProperty("answer", out var a) && a.ValueKind == JsonValueKind.String
                ? a.GetString() switch { "personalised" => true, "non-personalised" => false, _ => null }
                : null;
            var geo = doc.RootElement.TryGetProperty("debugGeography", out var g) && g.ValueKind == JsonValueKind.String ? g.GetString() : null;
            return (answer, geo);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { return (null, null); }
    }

    private static void Later(Action action)
    {
        if (GameMgr.Of(Scene.CurrentOrNull) is { Exists: true } root) root.StartRoutine(After(action));
    }

    private static IEnumerator After(Action action)
    {
        yield return new WaitRealSeconds(ReplySeconds);
        action();
    }

    /// <summary>A loaded form: shown as the in-game modal <see cref="ConsentForm"/>.</summary>
    public sealed class ConsentFormHandle(ConsentService service)
    {
        /// <summary>Template of the modal.</summary>
        public const string Template = "Ads/ConsentForm";

        /// <summary>Shows the modal over everything; <paramref name="dismissed"/> runs with an error text or null when the player has answered.</summary>
        public void Show(Action<string?> dismissed)
        {
            var root = GameMgr.Of(Scene.CurrentOrNull)!;
            var canvas = root?.popupMgr?.trCanvasPopupGeneral;
            if (root == null || canvas == null || !root.Scene.Templates.Contains(Template) || root.Scene.Templates.Get(Template) is not { } template)
            {
                dismissed("the consent form cannot be shown");
                return;
            }
            var go = SimplePool.Spawn(template, canvas);
            go.Transform.SetAsLastSibling();
            if (go.GetComponent<Wobble.Engine.UI.RectTransform>() is { } rt)
            {
                rt.OffsetMin = System.Numerics.Vector2.Zero;
                rt.OffsetMax = System.Numerics.Vector2.Zero;
                rt.AnchoredPosition3D = System.Numerics.Vector3.Zero;
            }
            go.GetComponent<ConsentForm>()!.Begin(personalised =>
            {
                service.StoreAnswer(personalised);
                dismissed(null);
            });
        }
    }
}
