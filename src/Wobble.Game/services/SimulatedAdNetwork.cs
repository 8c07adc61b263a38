using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.UI;

namespace Wobble.Game.Services;

/// <summary>
/// The stand-in for an outside advertisement network (no network is reachable from this build). It offers the calls
/// and notifications the adapters rely on: initialise, load, ready, show, and per advertisement the loaded, load
/// failed, display failed, displayed, clicked, hidden, reward and revenue notifications, each with the unit id. Fill,
/// load time and failure come from <see cref="SimulatedAdSettings"/> per kind; a shown full-screen advertisement is
/// a placeholder card (<see cref="AdPlaceholder"/>) over everything, a banner a 320 x 50 bar. Waits are in real time,
/// as a network's are, and run as routines on the root, so they advance under the test host's clock too. Every
/// notification is raised on the game thread.
/// </summary>
public sealed class SimulatedAdNetwork
{
    /// <summary>Template of the full-screen placeholder card.</summary>
    public const string PlaceholderTemplate = "Ads/FullScreenPlaceholder";
    /// <summary>Template of the banner bar.</summary>
    public const string BannerTemplate = "Ads/BannerPlaceholder";
    /// <summary>The banner's size in density-independent units.</summary>
    public static readonly Vector2 BannerSize = new(320, 50);

    private enum UnitState { None, Loading, Ready, Showing }

    private readonly Dictionary<string, UnitState> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdsType> _kinds = new(StringComparer.Ordinal);
    private readonly Func<SimulatedAdSettings> _settings;
    private readonly Func<AdsType, bool> _forcedFill;
    private GameObject? _banner;
    private string? _bannerUnit;
    private bool _bannerLoaded, _bannerShown;
    private Vector2 _bannerPos;

    /// <param name="name">The network's name in impression records.</param>
    /// <param name="settings">The current behaviour (read at every load).</param>
    /// <param name="forcedFill">Kinds that fill whatever the settings say (tests).</param>
    public SimulatedAdNetwork(string name, Func<SimulatedAdSettings> settings, Func<AdsType, bool>? forcedFill = null)
    {
        Name = name;
        _settings = settings;
        _forcedFill = forcedFill ?? (static _ => false);
    }

    public string Name { get; }
    public bool IsInitialised { get; private set; }

    /// <summary>The card on screen, if any.</summary>
    public AdPlaceholder? ShownCard { get; private set; }

    public event Action? Initialised;
    public event Action<AdsType, string, AdInfo>? Loaded;
    public event Action<AdsType, string, AdErrorCode>? LoadFailed;
    public event Action<AdsType, string, AdErrorCode>? DisplayFailed;
    public event Action<AdsType, string, AdInfo>? Displayed;
    public event Action<AdsType, string, AdInfo>? Clicked;
    public event Action<AdsType, string, AdInfo>? Hidden;
    public event Action<AdsType, string, AdInfo>? RewardReceived;
    public event Action<AdsType, string, AdInfo>? RevenuePaid;

    private static GameMgr? Root => GameMgr.Of(Scene.CurrentOrNull) is { Exists: true } r ? r : null;

    /// <summary>Starts the client library; the initialised notification comes on the next frame.</summary>
    public void Initialise()
    {
        if (IsInitialised) return;
        Later(0f, () =>
        {
            IsInitialised = true;
            Initialised?.Invoke();
        });
    }

    /// <summary>Loads one advertisement of <paramref name="type"/> for the unit; a load already under way or done is left alone.</summary>
    public void Load(string unitId, AdsType type)
    {
        _kinds[unitId] = type;
        if (!IsInitialised) { FailNotInitialised(type, unitId); return; }
        var state = _units.GetValueOrDefault(unitId);
        if (state is UnitState.Loading or UnitState.Ready or UnitState.Showing) return;
        _units[unitId] = UnitState.Loading;
        var kind = _settings()[type];
        var fills = _forcedFill(type) || (kind.Fill && !(kind.Failure > 0 && UltilsFuntion.Random.NextDouble() < kind.Failure));
        var error = _forcedFill(type) || kind.Fill ? AdErrorCode.NetworkError : AdErrorCode.NoFill;
        // A unit has one load at a time (a load under way is left alone above), and a failed one is tried again for
        // as long as the game runs: its pending load and the wait for it are made once per unit.
        if (!_pending.TryGetValue(unitId, out var pending)) _pending[unitId] = pending = new PendingLoad(this, unitId);
        pending.type = type;
        pending.fills = fills;
        pending.error = error;
        if (Root is { } root) pending.delay.Schedule(root, kind.LoadDelay);
    }

    private readonly Dictionary<string, PendingLoad> _pending = new(StringComparer.Ordinal);

    // Apart from Load: a lambda there would make Load allocate its captured values at every call, not only on this path.
    private void FailNotInitialised(AdsType type, string unitId) => Later(0f, () => LoadFailed?.Invoke(type, unitId, AdErrorCode.NotInitialised));

    private sealed class PendingLoad
    {
        public readonly string unit;
        public readonly RepeatableDelay delay;
        public AdsType type;
        public bool fills;
        public AdErrorCode error;

        public PendingLoad(SimulatedAdNetwork network, string unit)
        {
            this.unit = unit;
            delay = new RepeatableDelay(() => network.FinishLoad(this), realTime: true);
        }
    }

    private void FinishLoad(PendingLoad p)
    {
        var unitId = p.unit;
        var type = p.type;
        if (_units.GetValueOrDefault(unitId) != UnitState.Loading) return;
        if (p.fills)
        {
            _units[unitId] = UnitState.Ready;
            Loaded?.Invoke(type, unitId, Info(type, unitId));
        }
        else
        {
            _units[unitId] = UnitState.None;
            LoadFailed?.Invoke(type, unitId, p.error);
        }
    }

    /// <summary>An advertisement is loaded for the unit and not shown yet.</summary>
    public bool IsReady(string unitId) => _units.GetValueOrDefault(unitId) == UnitState.Ready;

    /// <summary>
    /// Shows the unit's loaded full-screen advertisement as a placeholder card: displayed and revenue at once; for a
    /// rewarded one the reward when its count-down ends; hidden when the player closes it. Nothing loaded, or another
    /// card on screen: display failed.
    /// </summary>
    public void Show(string unitId)
    {
        var type = _kinds.GetValueOrDefault(unitId, AdsType.Interstitial);
        var canvas = Root?.popupMgr?.trCanvasPopupGeneral;
        var template = Root?.Scene.Templates is { } t && t.Contains(PlaceholderTemplate) ? t.Get(PlaceholderTemplate) : null;
        if (!IsReady(unitId) || ShownCard != null || canvas == null || template == null)
        {
            Later(0f, () => DisplayFailed?.Invoke(type, unitId, AdErrorCode.NotReady));
            return;
        }
        _units[unitId] = UnitState.Showing;
        var info = Info(type, unitId);
        var go = SimplePool.Spawn(template, canvas);
        go.Transform.SetAsLastSibling();
        if (go.GetComponent<RectTransform>() is { } rt) { rt.OffsetMin = Vector2.Zero; rt.OffsetMax = Vector2.Zero; rt.AnchoredPosition3D = Vector3.Zero; }
        var card = go.GetComponent<AdPlaceholder>()!;
        ShownCard = card;
        // A full-screen advertisement takes the whole app away, as a real network's does: the game stands still under
        // the card, whatever its screens do meanwhile. A reward given before the card closes (a supply taken, which
        // sets the game going again) would else let the enemies walk on and strike while the player, behind the
        // card, can do nothing; a level started again under an interstitial would run its first wave unseen.
        var time = go.Scene.Time;
        time.Held = true;
        card.Begin(type, Name, _settings()[type].ShowSeconds,
            onReward: () => RewardReceived?.Invoke(type, unitId, info),
            onClick: () => Clicked?.Invoke(type, unitId, info),
            onClose: () =>
            {
                ShownCard = null;
                time.Held = false;
                _units[unitId] = UnitState.None;
                Hidden?.Invoke(type, unitId, info);
            });
        Displayed?.Invoke(type, unitId, info);
        RevenuePaid?.Invoke(type, unitId, info);
    }

    // ------------------------------------------------------------------ banner

    /// <summary>Creates the banner of the unit (hidden) and loads it; a later show makes it visible once loaded.</summary>
    public void CreateBanner(string unitId)
    {
        _kinds[unitId] = AdsType.Banner;
        _bannerUnit = unitId;
        var kind = _settings()[AdsType.Banner];
        var fills = _forcedFill(AdsType.Banner) || kind.Fill;
        Later(kind.LoadDelay, () =>
        {
            if (!fills) { LoadFailed?.Invoke(AdsType.Banner, unitId, AdErrorCode.NoFill); return; }
            _bannerLoaded = true;
            EnsureBannerBar();
            ApplyBanner();
            Loaded?.Invoke(AdsType.Banner, unitId, Info(AdsType.Banner, unitId));
            RevenuePaid?.Invoke(AdsType.Banner, unitId, Info(AdsType.Banner, unitId));
        });
    }

    public bool IsBannerLoaded => _bannerLoaded;
    public bool IsBannerShown => _bannerShown && _bannerLoaded;
    /// <summary>Top-left corner of the banner in density-independent units from the top-left of the screen.</summary>
    public Vector2 BannerPosition => _bannerPos;

    /// <summary>
    /// While the banner shows: its box in screen pixels, measured up from the bottom edge of a screen
    /// <paramref name="screenHeight"/> pixels tall.
    /// </summary>
    public bool TryGetShownBanner(float screenHeight, out RectF box)
    {
        box = default;
        if (!IsBannerShown) return false;
        var scale = DensityUnits.Dpi / 160f;
        var size = BannerSize * scale;
        var corner = _bannerPos * scale;
        box = new RectF(corner.X, screenHeight - corner.Y - size.Y, size.X, size.Y);
        return true;
    }

    public void ShowBanner() { _bannerShown = true; ApplyBanner(); }
    public void HideBanner() { _bannerShown = false; ApplyBanner(); }

    /// <summary>Moves the banner's top-left corner to (x, y) density-independent units from the screen's top-left.</summary>
    public void MoveBanner(float x, float y) { _bannerPos = new Vector2(x, y); ApplyBanner(); }

    private void EnsureBannerBar()
    {
        if (_banner is { Exists: true }) return;
        var root = Root;
        var canvas = root?.popupMgr?.trCanvasPopupGeneral;
        if (root == null || canvas == null || !root.Scene.Templates.Contains(BannerTemplate) || root.Scene.Templates.Get(BannerTemplate) is not { } template) return;
        _banner = SimplePool.Spawn(template, canvas);
        // Below every popup of the canvas: a banner never covers a dialog.
        _banner.Transform.SetAsFirstSibling();
        var unit = _bannerUnit ?? "";
        _banner.GetComponentInChildren<Button>()?.OnClick.AddListener(() => Clicked?.Invoke(AdsType.Banner, unit, Info(AdsType.Banner, unit)));
    }

    private void ApplyBanner()
    {
        if (_banner is not { Exists: true } bar) return;
        bar.SetActive(_bannerShown && _bannerLoaded);
        if (bar.GetComponent<RectTransform>() is not { } rt) return;
        // Screen pixels to the canvas: the bar is placed by fractions of the screen, so any canvas scale fits.
        var input = bar.Scene.Input;
        float w = Math.Max(1, input.ScreenWidth), h = Math.Max(1, input.ScreenHeight);
        var px = DensityUnits.ToPixels(_bannerPos, input);
        var size = DensityUnits.ToPixels(BannerSize, input);
        rt.AnchorMin = new Vector2(px.X / w, 1 - (px.Y + size.Y) / h);
        rt.AnchorMax = new Vector2((px.X + size.X) / w, 1 - px.Y / h);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }

    // ------------------------------------------------------------------ native

    /// <summary>Loads one native advertisement; <paramref name="loaded"/> or <paramref name="failed"/> runs after the load time.</summary>
    public void LoadNative(string unitId, Action<NativeAd> loaded, Action<AdErrorCode> failed, Action clicked)
    {
        var kind = _settings()[AdsType.NativeAds];
        var fills = _forcedFill(AdsType.NativeAds) || (kind.Fill && !(kind.Failure > 0 && UltilsFuntion.Random.NextDouble() < kind.Failure));
        // Each advertisement panel asks again every minute or so for as long as the game runs, several at once: the
        // pending loads are pooled with their waits instead of a closure and a routine made per ask.
        var pending = _freeNative.Count > 0 ? _freeNative.Pop() : new PendingNative(this);
        pending.fills = fills;
        pending.loaded = loaded;
        pending.failed = failed;
        if (Root is { } root) pending.delay.Schedule(root, kind.LoadDelay);
        _nativeClicked = clicked;
    }

    private readonly Stack<PendingNative> _freeNative = new();

    private sealed class PendingNative
    {
        public readonly RepeatableDelay delay;
        public bool fills;
        public Action<NativeAd>? loaded;
        public Action<AdErrorCode>? failed;

        public PendingNative(SimulatedAdNetwork network) => delay = new RepeatableDelay(() => network.FinishNative(this), realTime: true);
    }

    private void FinishNative(PendingNative p)
    {
        var (fills, loaded, failed) = (p.fills, p.loaded, p.failed);
        p.loaded = null;
        p.failed = null;
        _freeNative.Push(p);
        if (!fills) { failed?.Invoke(AdErrorCode.NoFill); return; }
        var ad = new NativeAd
        {
            Icon = Wobble.Engine.UI.UiShapes.Icon(UiIcon.Star),
            AdChoicesLogo = Wobble.Engine.UI.UiShapes.Icon(UiIcon.Play),
            Headline = "Crate Mountain",
            Body = "Stack a thousand crates and knock them down.",
            Advertiser = Name + " (stand-in)",
            CallToAction = "Open",
        };
        loaded?.Invoke(ad);
    }

    private Action? _nativeClicked;

    /// <summary>The panel's children were registered with the advertisement: it counts as seen (paid) once.</summary>
    public void RegisterNativeViews(NativeAd ad, IReadOnlyList<string> children)
    {
        ad.registeredChildren.Clear();
        ad.registeredChildren.AddRange(children);
        ad.RaisePaid(new AdPaidValue((long)(_settings().Revenue * 1_000_000), "USD"));
    }

    /// <summary>A tap on a native panel.</summary>
    public void ClickNative() => _nativeClicked?.Invoke();

    // ------------------------------------------------------------------

    private AdInfo Info(AdsType type, string unitId) => new(unitId, type switch
    {
        AdsType.Banner => "BANNER",
        AdsType.Interstitial => "INTER",
        AdsType.RewardVideo => "REWARDED",
        AdsType.OpenAd => "APPOPEN",
        _ => "NATIVE",
    }, Name, "", _settings().Revenue);

    private static void Later(float seconds, Action action)
    {
        var root = Root;
        if (root == null) return;
        root.StartRoutine(After(seconds, action));
    }

    private static IEnumerator After(float seconds, Action action)
    {
        if (seconds > 0) yield return new WaitRealSeconds(seconds);
        else yield return null;
        action();
    }
}
