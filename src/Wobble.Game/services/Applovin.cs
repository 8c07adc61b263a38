/*
 * Drives full-screen and banner advertisements through one network object, from start-up to show
 * and reload. Init subscribes to Initialised and starts the network; OnInitialised then runs the
 * Initialize methods, which hook up that kind's events and ask for a first load. From there the
 * events keep the cycle going: a hidden advertisement is loaded again, and failed interstitial and
 * rewarded loads are scheduled through RetryLater. The Show methods check remote settings, the
 * elapsed time in TimeMgr and whether the unit is ready before they call the network. Remote
 * settings, the pause cause and the overlay flag come from the current scene's GameMgr, so code
 * here copes with its absence.
 */
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Services;

/// <summary>
/// The adapter of the mediation network: every interstitial, rewarded and app-open advertisement, and the banner
/// while remote <c>UsingBannerMax</c> is on. It owns the pacing of full-screen advertisements (timestamps on the
/// scaled game clock in <see cref="TimeMgr"/>), loads each kind again by itself after every show or failure,
/// retries failed loads after 2, 4, 8 … 64 s of game time, and reports revenue.
/// </summary>
public sealed class Applovin : BaseAds
{
    /// <summary>Retries wait 2 to the power of the failure count, capped at this power (64 s).</summary>
    public const int MaxRetryPower = 6;

    private readonly SimulatedAdNetwork _network;
    public bool isBannerRequested;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    /// <summary>
    /// True until the first banner load arrives; that one load is hidden when it finishes on the
    /// home screen, later ones are left as they are.
    /// </summary>
    private bool _bannerFirstLoad = true;
    /// <summary>
    /// Set once a kind's events are subscribed. Without them a repeated Initialize call would
    /// subscribe again, and one paid impression would be logged twice.
    /// </summary>
    private bool _bannerHandlers, _interHandlers, _rewardHandlers, _openHandlers;
    // The reward callback of the advertisement on screen; taken when its reward arrives, so one advertisement pays once.
    private Action? _rewardOfShown;

    /// <summary>
    /// adsNetwork must be set here because GetIdAds uses it as the first part of the key when it
    /// looks up a unit id.
    /// </summary>
    public Applovin(SimulatedAdNetwork network)
    {
        adsNetwork = AdsNetwork.Applovin;
        _network = network;
    }

    /// <summary>The stand-in network behind this adapter.</summary>
    public SimulatedAdNetwork Network => _network;

    public override bool TryGetShownBanner(float screenHeight, out Wobble.Engine.Rendering.RectF box) => _network.TryGetShownBanner(screenHeight, out box);

    private static RemoteConfigMgr? Remote => GameMgr.Of(Scene.CurrentOrNull)?.remoteConfigMgr;
    /// <summary>
    /// Falls back to the built-in defaults both when there is no remote manager and when its
    /// Android_config is null.
    /// </summary>
    private static RemoteConfigMgr.ModelConfigGameServer Config => Remote?.Android_config ?? RemoteConfigMgr.ModelConfigGameServer.Defaults;
    /// <summary>
    /// Without a remote manager the key's default from the table is unboxed as bool, so pass only
    /// keys whose default is a bool; another type would throw.
    /// </summary>
    private static bool Flag(FirebaseRemoteKey key) => Remote?.GetValueRemoteConfig<bool>(key) ?? (bool)RemoteKeys.dictKeysFirebaseConfig[key].Default;
    private static float Now => Time.GameTime;

    /// <summary>
    /// Records that the game is being left for an advertisement. Full-screen shows call it before
    /// Show, so the cause is already set when the advertisement takes the screen.
    /// </summary>
    private static void LeaveForAds()
    {
        if (GameMgr.Of(Scene.CurrentOrNull)?.generalVariables is { } gv) gv.causeLeaveGame = CauseLeaveGame.ShowAds;
    }

    public override void Init()
    {
        isBannerRequested = true;
        // Subscribed before Initialise, so an event raised during that call is not missed.
        _network.Initialised += OnInitialised;
        _network.Initialise();
    }

    private void OnInitialised()
    {
        Log.Line("Ads: mediation network initialised");
        InitializeOpenapp(AdditionAdsType.General);
        InitializeRewardedAds(AdditionAdsType.General);
        GeneralVariables.IsUsingBannerMax = Flag(FirebaseRemoteKey.UsingBannerMax);
        InitializeInterstitialAds(AdditionAdsType.General);
        // The banner is created when at least one place may show it: gameplay turned on, or home
        // not turned off. With gameplay off and home off it is not created, whatever
        // UsingBannerMax says.
        if ((Flag(FirebaseRemoteKey.TurnOnBannerGameplay) || !Flag(FirebaseRemoteKey.OffBannerHome)) && Flag(FirebaseRemoteKey.UsingBannerMax))
            InitializeBannerAds(AdditionAdsType.General);
    }

    /// <summary>
    /// Network events carry a kind and a unit. An event counts as ours when both match, and the
    /// unit is compared with the General placement's id, whatever placement the Initialize method
    /// was given.
    /// </summary>
    private bool Mine(AdsType kind, AdsType type, string unit) => kind == type && unit == GetIdAds(type, AdditionAdsType.General);

    // ------------------------------------------------------------------ set-up per kind

    public void InitializeBannerAds(AdditionAdsType placement)
    {
        if (!_bannerHandlers)
        {
            _bannerHandlers = true;
            _network.Loaded += (k, u, _) =>
            {
                if (!Mine(k, AdsType.Banner, u)) return;
                Log.Line("Banner ad loaded");
                // A banner that finishes its first load while the player is at home is hidden
                // here; ShowBanner brings it up again if the settings allow it.
                if (_bannerFirstLoad && GeneralVariables.IsInHome) _network.HideBanner();
                _bannerFirstLoad = false;
            };
            _network.LoadFailed += (k, u, e) => { if (Mine(k, AdsType.Banner, u)) Log.Line("Banner ad failed to load with error code: " + e); };
            _network.Clicked += (k, u, _) => { if (!Mine(k, AdsType.Banner, u)) return; LeaveForAds(); Log.Line("Banner ad clicked"); };
            _network.RevenuePaid += (k, u, info) => { if (!Mine(k, AdsType.Banner, u)) return; Log.Line("Banner ad revenue paid"); Revenue(info); };
        }
        // Width 320, bottom centre, not adaptive, transparent background: the stand-in's bar is always so.
        _network.CreateBanner(GetIdAds(AdsType.Banner, placement));
        isBannerRequested = true;
    }

    /// <summary>
    /// Handlers are attached on the first call only and keep that call's placement for their
    /// reloads; a later call just loads its own placement once.
    /// </summary>
    public void InitializeInterstitialAds(AdditionAdsType placement)
    {
        if (!_interHandlers)
        {
            _interHandlers = true;
            // Captured by the failure handler: the delay object is created at the first failure
            // and rescheduled for later ones.
            RepeatableDelay? interstitialRetry = null;
            // A successful load ends the run of failures, so the next failure waits 2 s again.
            _network.Loaded += (k, u, _) => { if (!Mine(k, AdsType.Interstitial, u)) return; Log.Line("Interstitial loaded"); interstitialRetryAttempt = 0; };
            _network.LoadFailed += (k, u, e) =>
            {
                if (!Mine(k, AdsType.Interstitial, u)) return;
                interstitialRetryAttempt++;
                // The count is raised first, so the first failure gives 2^1 = 2 s, the third 2^3 =
                // 8 s, and the sixth and later ones 64 s.
                var wait = RetryWait(interstitialRetryAttempt);
                Log.Line(WithCode("Interstitial failed to load with error code: ", e));
                RetryLater(interstitialRetry ??= new RepeatableDelay(() => LoadInterstitial(placement), realTime: false), wait);
            };
            // A failed display is followed by a new load at once, without the retry wait and
            // without calling the close callback.
            _network.DisplayFailed += (k, u, _) => { if (Mine(k, AdsType.Interstitial, u)) LoadInterstitial(placement); };
            _network.Displayed += (k, _, _) => { if (k == AdsType.Interstitial) Overlay(); };
            _network.Hidden += (k, u, _) =>
            {
                if (!Mine(k, AdsType.Interstitial, u)) return;
                // The close callback runs before the next load is requested, so game code resumes
                // first.
                callbackInterstitialClose?.Invoke();
                LoadInterstitial(placement);
            };
            _network.RevenuePaid += (k, u, info) => { if (!Mine(k, AdsType.Interstitial, u)) return; Log.Line("Interstitial revenue paid"); Revenue(info); };
        }
        LoadInterstitial(placement);
    }

    public void InitializeRewardedAds(AdditionAdsType placement)
    {
        if (!_rewardHandlers)
        {
            _rewardHandlers = true;
            RepeatableDelay? rewardedRetry = null;
            _network.Loaded += (k, u, _) => { if (!Mine(k, AdsType.RewardVideo, u)) return; Log.Line("Rewarded ad loaded"); rewardedRetryAttempt = 0; };
            _network.LoadFailed += (k, u, e) =>
            {
                if (!Mine(k, AdsType.RewardVideo, u)) return;
                rewardedRetryAttempt++;
                var wait = RetryWait(rewardedRetryAttempt);
                Log.Line(WithCode("Rewarded ad failed to load with error code: ", e));
                RetryLater(rewardedRetry ??= new RepeatableDelay(() => LoadRewardedAd(placement), realTime: false), wait);
            };
            _network.DisplayFailed += (k, u, e) =>
            {
                if (!Mine(k, AdsType.RewardVideo, u)) return;
                Log.Line("Rewarded ad failed to display with error code: " + e);
                // Nothing was shown, so the pending reward is dropped before the next load.
                _rewardOfShown = null;
                LoadRewardedAd(placement);
            };
            _network.Displayed += (k, _, _) => { if (k == AdsType.RewardVideo) Overlay(); };
            _network.Hidden += (k, u, _) =>
            {
                if (!Mine(k, AdsType.RewardVideo, u)) return;
                Log.Line("Rewarded ad dismissed");
                // Closed before its reward: the callback goes with the advertisement and is never called.
                _rewardOfShown = null;
                LoadRewardedAd(placement);
            };
            _network.RewardReceived += (k, u, _) =>
            {
                if (!Mine(k, AdsType.RewardVideo, u)) return;
                // The callback is taken and the field cleared before it is invoked, so a repeated
                // reward event finds null and pays nothing.
                var pay = _rewardOfShown;
                _rewardOfShown = null;
                pay?.Invoke();
                Log.Line("Rewarded ad received reward");
            };
            _network.RevenuePaid += (k, u, info) => { if (!Mine(k, AdsType.RewardVideo, u)) return; Log.Line("Rewarded ad revenue paid"); Revenue(info); };
        }
        LoadRewardedAd(placement);
    }

    /// <summary>
    /// Unlike the interstitial and rewarded kinds, this one has no load-failure handler and no
    /// timed retry; ShowOpenApp asks for a new load when it finds the unit not ready.
    /// </summary>
    public void InitializeOpenapp(AdditionAdsType placement)
    {
        if (!_openHandlers)
        {
            _openHandlers = true;
            _network.Hidden += (k, _, _) => { if (k == AdsType.OpenAd) _network.Load(GetIdAds(AdsType.OpenAd, placement), AdsType.OpenAd); };
            _network.RevenuePaid += (k, u, info) => { if (!Mine(k, AdsType.OpenAd, u)) return; Log.Line("Open ad revenue paid"); Revenue(info); };
        }
        _network.Load(GetIdAds(AdsType.OpenAd, placement), AdsType.OpenAd);
    }

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row: 2, 4, 8, 16, 32, then 64.</summary>
    public static float RetryWait(int attempt) => MathF.Pow(2, Math.Min(MaxRetryPower, attempt));

    // A failed load is tried again for as long as the game runs (every 64 s at most): the wait and the load are made
    // once per kind and the log line once per error, not each time.
    private static void RetryLater(RepeatableDelay retry, float wait)
    {
        // The delay runs on the GameMgr object; when there is none, or it no longer exists, no
        // retry is scheduled.
        if (GameMgr.Of(Scene.CurrentOrNull) is { Exists: true } root) retry.Schedule(root, wait);
    }

    /// <summary>
    /// Joined log texts by message and error code, so a repeating failure reuses its string.
    /// Static, hence shared between adapters and guarded by a lock.
    /// </summary>
    private static readonly Dictionary<(string, AdErrorCode), string> CodeTexts = new();

    private static string WithCode(string text, AdErrorCode code)
    {
        lock (CodeTexts)
        {
            if (!CodeTexts.TryGetValue((text, code), out var line)) CodeTexts[(text, code)] = line = text + code;
            return line;
        }
    }

    /// <summary>
    /// Marks that an advertisement covers the game. This class sets the flag and does not clear it.
    /// </summary>
    private static void Overlay()
    {
        if (GameMgr.Of(Scene.CurrentOrNull)?.generalVariables is { } gv) gv.isAdsShowOverlay = true;
    }

    /// <summary>
    /// One paid impression gives two records: the ad_impression event and the attribution entry.
    /// </summary>
    private static void Revenue(AdInfo info)
    {
        AnalyticsLogMgr.FirebaseTrackRevenue(info);
        AnalyticsLogMgr.AdjustTrackRevenue(info);
    }

    /// <summary>
    /// Loads without looking at the remote switch. The Request methods check admob_show_inter or
    /// admob_show_reward first, while the reloads from event handlers come straight here.
    /// </summary>
    public void LoadInterstitial(AdditionAdsType placement) => _network.Load(GetIdAds(AdsType.Interstitial, placement), AdsType.Interstitial);
    public void LoadRewardedAd(AdditionAdsType placement) => _network.Load(GetIdAds(AdsType.RewardVideo, placement), AdsType.RewardVideo);

    // ------------------------------------------------------------------ requests and shows

    public override void RequestBanner(AdditionAdsType additionAdsType) { }

    public override void RequestInterstitial(AdditionAdsType additionAdsType)
    {
        if (Config.admob_show_inter == 1) LoadInterstitial(additionAdsType);
    }

    public override void RequestRewardvideo(AdditionAdsType additionAdsType)
    {
        if (Config.admob_show_reward == 1) LoadRewardedAd(additionAdsType);
    }

    /// <summary>
    /// A refused request, whether switched off, too early or not loaded, returns silently and does
    /// not call callbackInterClose; callers must not wait for it.
    /// </summary>
    public override void ShowInterstitial(AdditionAdsType additionAdsType, Action? callbackInterClose)
    {
        if (Config.admob_show_inter != 1) return;
        var elapsed = Now - TimeMgr.LastTimeShowInter;
        var gap = Remote?.GetValueRemoteConfig<double>(FirebaseRemoteKey.InterDelay) ?? AdsConfig.Interstitial_Delay;
        // With a gap of 30 s, 29 s since the last show is refused and exactly 30 s passes.
        if (gap > elapsed) return;
        callbackInterstitialClose = callbackInterClose;
        var unit = GetIdAds(AdsType.Interstitial, additionAdsType);
        if (!_network.IsReady(unit)) return;
        LeaveForAds();
        // Stamped at the start of the show, so the time the advertisement is open counts towards
        // the gap as far as the game clock runs.
        TimeMgr.LastTimeShowInter = Now;
        _network.Show(unit);
    }

    public override void ShowRewardvideo(AdditionAdsType additionAdsType, Action? callbackrewardDone)
    {
        var unit = GetIdAds(AdsType.RewardVideo, additionAdsType);
        // A second request while this network's advertisement covers the screen (a tap that reached the game under
        // it) is not a new request: it neither replaces the reward of the one shown nor tells the player "not available".
        if (_network.ShownCard != null) return;
        // The negated comparison lets a request through when the elapsed time equals the delay
        // exactly.
        if (Config.admob_show_reward == 1 && !(Now - TimeMgr.LastTimeShowReward < AdsConfig.RewardVideo_Delay))
        {
            callbackRewardvideoDone = callbackrewardDone;
            if (_network.IsReady(unit))
            {
                LeaveForAds();
                // Bound to this advertisement only: a refused request never leaves a callback for a later one to pay.
                _rewardOfShown = callbackrewardDone;
                // _rewardOfShown has to be set before this call, so that a reward or
                // display-failure event raised inside it finds the right callback.
                _network.Show(unit);
                TimeMgr.LastTimeShowReward = Now;
                return;
            }
        }
        // Reached by three refusals alike: rewarded advertisements switched off, the delay not yet
        // over, or the unit not loaded.
        GameMgr.Of(Scene.CurrentOrNull)?.popupMgr?.ShowPopupText("Video not available!", CanvasType.CanvasPopupGeneral);
    }

    public override void ShowOpenApp(AdditionAdsType additionAdsType)
    {
        var gap = Remote?.GetValueRemoteConfig<float>(FirebaseRemoteKey.OpenAdDelay) ?? AdsConfig.OpenAd_Delay;
        Log.Line($"Open ad: now {Now:0.##}");
        Log.Line($"Open ad: last shown {TimeMgr.LastTimeShowOpenAd:0.##}");
        Log.Line($"Open ad: since then {Now - TimeMgr.LastTimeShowOpenAd:0.##}");
        Log.Line($"Open ad: gap {gap:0.##}");
        if (Now - TimeMgr.LastTimeShowOpenAd < gap) return;
        Log.Line("ShowOpenAD");
        var unit = GetIdAds(AdsType.OpenAd, additionAdsType);
        // When the unit is not ready, a load is requested for a later call and both timestamps
        // stay as they were.
        if (_network.IsReady(unit))
        {
            TimeMgr.LastTimeShowOpenAd = Now;
            LeaveForAds();
            _network.Show(unit);
            // An app-open show also restarts the interstitial gap: shown at 100 s with a 30 s gap,
            // the next interstitial is possible from 130 s. ShowInterstitial does not touch the
            // app-open timestamp in return.
            TimeMgr.LastTimeShowInter = Now;
        }
        else _network.Load(unit, AdsType.OpenAd);
    }

    public override void ShowBanner(AdditionAdsType additionAdsType)
    {
        if (Config.admob_show_banner != 1) return;
        var input = GameMgr.Of(Scene.CurrentOrNull)?.Scene.Input;
        if (input == null) return;
        float w = input.ScreenWidth, h = input.ScreenHeight;
        // Density units to pixels: at 320 dpi a width of 320 units is 320 * 320 / 160 = 640
        // pixels.
        var bannerW = SimulatedAdNetwork.BannerSize.X * DensityUnits.Dpi / 160f;
        var bannerH = SimulatedAdNetwork.BannerSize.Y * DensityUnits.Dpi / 160f;
        // Positions run down from the top edge, so the bottom place is screen height minus banner
        // height, converted back to density units for MoveBanner.
        var bottom = DensityUnits.FromPixels(h - bannerH);
        if (GeneralVariables.IsInHome)
        {
            if (Flag(FirebaseRemoteKey.OffBannerHome)) return;
            _network.ShowBanner();
            // Centred: on a screen 1080 pixels wide a 640-pixel banner starts at (1080 - 640) / 2
            // = 220 pixels.
            _network.MoveBanner(DensityUnits.FromPixels((w - bannerW) / 2), bottom);
            return;
        }
        if (!Flag(FirebaseRemoteKey.TurnOnBannerGameplay)) return;
        _network.ShowBanner();
        // PosXBanner is the banner's centre in pixels, so half the width is taken off to get the
        // left edge. Survivor puts the banner at the bottom, other modes at the top (0).
        _network.MoveBanner(DensityUnits.FromPixels(GeneralVariables.PosXBanner - bannerW / 2),
            GeneralVariables.ModePlay == ModePlayType.Survivor ? bottom : 0);
    }

    public override void HideBanner(AdditionAdsType additionAdsType) => _network.HideBanner();

    /// <summary>
    /// Tells whether a banner was requested, not whether it has loaded: true from Init onwards.
    /// </summary>
    public override bool IsBannerLoaded(AdditionAdsType additionAdsType) => isBannerRequested;
    public override bool IsInterstitialLoaded(AdditionAdsType additionAdsType) => _network.IsReady(GetIdAds(AdsType.Interstitial, additionAdsType));
    public override bool IsRewardVideoLoaded(AdditionAdsType additionAdsType) => _network.IsReady(GetIdAds(AdsType.RewardVideo, additionAdsType));
    public override bool IsOpenAppLoaded(AdditionAdsType additionAdsType) => _network.IsReady(GetIdAds(AdsType.OpenAd, additionAdsType));
}
