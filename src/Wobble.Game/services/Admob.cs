using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Services;

/// <summary>
/// The adapter of the direct network: the standard banner of the play screens while remote <c>UsingBannerMax</c> is
/// off, and the native advertisements of the palette's panels. The system never asks it for full-screen
/// advertisements, which keep the base behaviour (nothing; not loaded).
/// </summary>
public sealed class Admob : BaseAds
{
    private readonly SimulatedAdNetwork _network;
    private bool _handlers;

    /// <summary>The banner view of each placement (the stand-in's one bar, named by its unit id).</summary>
    public readonly Dictionary<AdditionAdsType, string> bannerView = new();
    /// <summary>An entry once the placement's banner has loaded at least once; false while a new one loads.</summary>
    public readonly Dictionary<AdditionAdsType, bool> dictBannerLoaded = new();

    public Admob(SimulatedAdNetwork network)
    {
        adsNetwork = AdsNetwork.Admob;
        _network = network;
    }

    /// <summary>The stand-in network behind this adapter.</summary>
    public SimulatedAdNetwork Network => _network;

    public override bool TryGetShownBanner(float screenHeight, out Wobble.Engine.Rendering.RectF box) => _network.TryGetShownBanner(screenHeight, out box);

    private static RemoteConfigMgr? Remote => GameMgr.Of(Scene.CurrentOrNull)?.remoteConfigMgr;
    private static bool Flag(FirebaseRemoteKey key) => Remote?.GetValueRemoteConfig<bool>(key) ?? (bool)RemoteKeys.dictKeysFirebaseConfig[key].Default;

    public override void Init()
    {
        adsNetwork = AdsNetwork.Admob;
        // The option that pauses the app under a full-screen advertisement is an iOS one; the stand-in has none.
        _network.Initialised += () =>
        {
            Log.Line("Ads: direct network initialised, banner in play " + (Flag(FirebaseRemoteKey.TurnOnBannerGameplay) ? "true" : "false"));
            if ((Flag(FirebaseRemoteKey.TurnOnBannerGameplay) || !Flag(FirebaseRemoteKey.OffBannerHome)) && !Flag(FirebaseRemoteKey.UsingBannerMax))
                RequestBanner(AdditionAdsType.General);
        };
        _network.Initialise();
    }

    public override void RequestBanner(AdditionAdsType additionAdsType)
    {
        if (!Flag(FirebaseRemoteKey.TurnOnBannerGameplay)) return;
        bannerView.Remove(additionAdsType);
        if (dictBannerLoaded.ContainsKey(additionAdsType)) dictBannerLoaded[additionAdsType] = false;
        var unit = GetIdAds(AdsType.Banner, additionAdsType);
        if (!_handlers)
        {
            _handlers = true;
            _network.Loaded += (k, u, _) =>
            {
                if (k != AdsType.Banner || u != unit) return;
                dictBannerLoaded[additionAdsType] = true;
                if (!GameplayShownWithoutCover()) _network.HideBanner();
            };
            _network.RevenuePaid += (k, u, info) =>
            {
                if (k != AdsType.Banner || u != unit) return;
                var value = new AdPaidValue((long)(info.Revenue * 1_000_000), "USD");
                AnalyticsLogMgr.AdjustTrackRevenue(value);
                AnalyticsLogMgr.FirebaseTrackRevenue(value, AdsType.Banner, unit);
            };
            _network.Clicked += (k, u, _) =>
            {
                if (k == AdsType.Banner && u == unit && GameMgr.Of(Scene.CurrentOrNull)?.generalVariables is { } gv) gv.causeLeaveGame = CauseLeaveGame.ShowAds;
            };
        }
        bannerView[additionAdsType] = unit;
        _network.CreateBanner(unit);
    }

    /// <summary>The in-game screen shows with no pause menu, store or tutorial over it, in free play.</summary>
    private static bool GameplayShownWithoutCover()
    {
        var popups = GameMgr.Of(Scene.CurrentOrNull)?.popupMgr;
        if (popups == null) return false;
        var screen = GeneralVariables.IsUsingUIGameplayLegacy ? UIName.UIGameplayLegacy : UIName.UIGameplay;
        return popups.CheckPopupActive(screen) && !popups.CheckPopupActive(UIName.PopupSettingGameplay) && !popups.CheckPopupActive(UIName.PopupStore)
               && !popups.CheckPopupActive(UIName.UITutorial) && GeneralVariables.ModePlay != ModePlayType.Survivor;
    }

    public override void ShowBanner(AdditionAdsType additionAdsType)
    {
        if (!Flag(FirebaseRemoteKey.TurnOnBannerGameplay) || !dictBannerLoaded.ContainsKey(additionAdsType) || !bannerView.ContainsKey(additionAdsType)) return;
        var input = GameMgr.Of(Scene.CurrentOrNull)?.Scene.Input;
        if (input == null) return;
        _network.ShowBanner();
        var bannerW = SimulatedAdNetwork.BannerSize.X * DensityUnits.Dpi / 160f;
        var bannerH = SimulatedAdNetwork.BannerSize.Y * DensityUnits.Dpi / 160f;
        _network.MoveBanner(DensityUnits.FromPixels(GeneralVariables.PosXBanner - bannerW / 2),
            GeneralVariables.ModePlay == ModePlayType.Survivor ? DensityUnits.FromPixels(input.ScreenHeight - bannerH) : 0);
    }

    public override void HideBanner(AdditionAdsType additionAdsType)
    {
        if (dictBannerLoaded.ContainsKey(additionAdsType) && bannerView.ContainsKey(additionAdsType)) _network.HideBanner();
    }

    public override void RequestNativeAd(Action<NativeAd> callback)
    {
        Log.Line("request native ad");
        var unit = GetIdAds(AdsType.NativeAds, AdditionAdsType.General);
        // Panels ask again and again with the same callback: its wrapper is made once per callback.
        if (!_nativeLoaded.TryGetValue(callback, out var loaded)) _nativeLoaded.AddOrUpdate(callback, loaded = NativeLoaded(callback));
        _network.LoadNative(unit,
            loaded,
            _ => Log.Line("native load failed"),
            () =>
            {
                if (GameMgr.Of(Scene.CurrentOrNull)?.generalVariables is { } gv) gv.causeLeaveGame = CauseLeaveGame.ShowAds;
                Log.Line("native ad click");
            });
    }

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Action<NativeAd>, Action<NativeAd>> _nativeLoaded = new();

    // Apart from the request: a lambda there would make every request allocate what it captures.
    private Action<NativeAd> NativeLoaded(Action<NativeAd> callback) => ad =>
    {
        Log.Line("native load done");
        ad.OnPaidEvent -= OnNativePaidHandle;
        ad.OnPaidEvent += OnNativePaidHandle;
        callback(ad);
    };

    /// <summary>The paid handler of native advertisements.</summary>
    public void OnNativePaidHandle(NativeAd sender, AdPaidValue value)
    {
        Log.Line("native ad impression");
        var unit = GetIdAds(AdsType.NativeAds, AdditionAdsType.General);
        AnalyticsLogMgr.AdjustTrackRevenue(value);
        AnalyticsLogMgr.FirebaseTrackRevenue(value, AdsType.NativeAds, unit);
    }
}
