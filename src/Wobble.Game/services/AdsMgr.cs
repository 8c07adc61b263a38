using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Services;

/// <summary>
/// The single door through which the game asks for advertisements. It owns one adapter per network: the
/// mediation network (<see cref="Applovin"/>: interstitial, rewarded, app-open and by default the banner) and the
/// direct network (<see cref="Admob"/>: the other banner and native advertisements). Both networks are stand-ins
/// (<see cref="SimulatedAdNetwork"/>) whose fill, load time and failure per kind come from "ads-network.json" in
/// the data folder. The facade applies the game-wide gate of interstitials and hands each request to the adapter of
/// the network named; pacing, readiness and the remote switches are the adapters'.
/// </summary>
public sealed class AdsMgr
{
    public readonly GameMgr? gameMgr;
    /// <summary>The two adapters, for the whole run.</summary>
    public readonly Dictionary<AdsNetwork, BaseAds> dictAdsNetwork = new();
    private readonly HashSet<AdsNetwork> _initialised = new();

    /// <summary>Kinds the stand-in networks fill whatever the settings file says (tests).</summary>
    public readonly HashSet<AdsType> simulatedFill = new();

    public AdsMgr(GameMgr? gameMgr = null)
    {
        this.gameMgr = gameMgr;
        // A new run: no advertisement shown yet, and banners go to the direct network until the mediation one is up.
        TimeMgr.LastTimeShowInter = TimeMgr.LastTimeShowReward = TimeMgr.LastTimeShowOpenAd = float.MinValue;
        GeneralVariables.IsUsingBannerMax = false;
        var source = new SimulatedAdSettings.Source(gameMgr?.dataFolder);
        AdsConfig.Load(gameMgr?.dataFolder);
        dictAdsNetwork[AdsNetwork.Admob] = new Admob(new SimulatedAdNetwork("Direct stand-in", source.Current, simulatedFill.Contains));
        dictAdsNetwork[AdsNetwork.Applovin] = new Applovin(new SimulatedAdNetwork("Mediation stand-in", source.Current, simulatedFill.Contains));
    }

    public Applovin Mediation => (Applovin)dictAdsNetwork[AdsNetwork.Applovin];
    public Admob Direct => (Admob)dictAdsNetwork[AdsNetwork.Admob];

    /// <summary>Starts a network's client (once per run); nothing can show before.</summary>
    public void InitAds(AdsNetwork adsNetwork)
    {
        if (!_initialised.Add(adsNetwork)) return;
        dictAdsNetwork[adsNetwork].Init();
    }

    public bool IsInitialised(AdsNetwork network) => _initialised.Contains(network);

    /// <summary>
    /// Asks for an advertisement. An interstitial is skipped while remote <c>OffInterNewestVersion</c> is on and
    /// the app is the version remote <c>GameNewestVersion</c> names. The reward callback runs only when the reward is
    /// earned; the close callback only when an interstitial closes.
    /// </summary>
    public void ShowAds(AdsNetwork adsNetwork, AdsType adsType, AdditionAdsType additionAdsType, Action? callbackReward, Action? callinterClose)
    {
        var ads = dictAdsNetwork[adsNetwork];
        switch (adsType)
        {
            case AdsType.Interstitial:
                var remote = gameMgr?.remoteConfigMgr;
                if (remote != null && remote.GetValueRemoteConfig<bool>(FirebaseRemoteKey.OffInterNewestVersion)
                    && remote.GetValueRemoteConfig<string>(FirebaseRemoteKey.GameNewestVersion) == GameConfig.GAME_VERSION_NAME) return;
                ads.ShowInterstitial(additionAdsType, callinterClose);
                break;
            case AdsType.RewardVideo: ads.ShowRewardvideo(additionAdsType, callbackReward); break;
            case AdsType.Banner: ads.ShowBanner(additionAdsType); break;
            case AdsType.OpenAd: ads.ShowOpenApp(additionAdsType); break;
        }
    }

    public void HideBanner(AdsNetwork adsNetwork, AdditionAdsType additionAdsType) => dictAdsNetwork[adsNetwork].HideBanner(additionAdsType);

    private static AdsNetwork BannerNetwork => GeneralVariables.IsUsingBannerMax ? AdsNetwork.Applovin : AdsNetwork.Admob;

    public void ShowBannerWithConfig() => ShowAds(BannerNetwork, AdsType.Banner, AdditionAdsType.General, null, null);
    public void HideBannerWithConfig() => HideBanner(BannerNetwork, AdditionAdsType.General);

    /// <summary>While a banner shows on either network: its box in screen pixels, up from the bottom of the screen.</summary>
    public bool TryGetShownBanner(float screenHeight, out Wobble.Engine.Rendering.RectF box)
    {
        box = default;
        foreach (var network in BannerNetworks)
            if (dictAdsNetwork.TryGetValue(network, out var ads) && ads.TryGetShownBanner(screenHeight, out box)) return true;
        return false;
    }

    private static readonly AdsNetwork[] BannerNetworks = [AdsNetwork.Applovin, AdsNetwork.Admob];

    /// <summary>Whether an advertisement of that kind is ready on the network (native: never asked, false).</summary>
    public bool CheckAdsLoaded(AdsNetwork adsNetwork, AdsType adsType, AdditionAdsType additionAdsType)
    {
        var ads = dictAdsNetwork[adsNetwork];
        return adsType switch
        {
            AdsType.Banner => ads.IsBannerLoaded(additionAdsType),
            AdsType.Interstitial => ads.IsInterstitialLoaded(additionAdsType),
            AdsType.RewardVideo => ads.IsRewardVideoLoaded(additionAdsType),
            AdsType.OpenAd => ads.IsOpenAppLoaded(additionAdsType),
            _ => false,
        };
    }

    /// <summary>Names of a native panel's children, in the order they are registered with the advertisement.</summary>
    public static readonly string[] NativeRegisterOrder =
        ["native_Icon", "native_txt_body", "native_txt_headline", "native_adchoiseIcon", "native_txt_advertiser", "native_txt_cta"];

    /// <summary>
    /// Asks the direct network for one native advertisement; when it arrives, <paramref name="callbackLoadSuccess"/>
    /// runs, the panel is activated and its six children filled and registered. Nothing happens without one.
    /// </summary>
    public void RequestNativeAds(GameObject panelAds, Action? callbackLoadSuccess)
    {
        // A panel asks again every minute or so: its handler is made once, and reads the latest callback.
        if (!_nativePanels.TryGetValue(panelAds, out var panel)) _nativePanels.AddOrUpdate(panelAds, panel = NewNativePanel(panelAds));
        panel.callback = callbackLoadSuccess;
        Direct.RequestNativeAd(panel.handler!);
    }

    // Apart from the request: a lambda there would make every request allocate what it captures.
    private NativePanel NewNativePanel(GameObject panelAds)
    {
        var panel = new NativePanel();
        panel.handler = ad => FillNativePanel(panelAds, panel.callback, ad);
        return panel;
    }

    private sealed class NativePanel
    {
        public Action? callback;
        public Action<NativeAd>? handler;
    }

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameObject, NativePanel> _nativePanels = new();

    private void FillNativePanel(GameObject panelAds, Action? callbackLoadSuccess, NativeAd ad)
    {
        if (!panelAds.Exists) return;
        callbackLoadSuccess?.Invoke();
        panelAds.SetActive(true);
        var t = panelAds.Transform;
        SetPicture(t, "native_Icon", ad.Icon);
        SetPicture(t, "native_adchoiseIcon", ad.AdChoicesLogo);
        SetText(t, "native_txt_body", ad.Body);
        SetText(t, "native_txt_headline", ad.Headline);
        SetText(t, "native_txt_advertiser", ad.Advertiser);
        SetText(t, "native_txt_cta", ad.CallToAction);
        Direct.Network.RegisterNativeViews(ad, NativeRegisterOrder);
    }

    private static void SetPicture(Transform root, string name, Engine.Graphics.Sprite? sprite)
    {
        var go = root.FindTransformRecursive(name)?.GameObject;
        if (go?.GetComponent<UIImage>() is { } img) img.Sprite = sprite;
        else if (go?.GetComponent<RawImage>() is { } raw && sprite != null) raw.Texture = sprite.Image;
    }

    private static void SetText(Transform root, string name, string text)
    {
        if (root.FindTransformRecursive(name)?.GameObject.GetComponent<UIText>() is { } t) t.Text = text;
    }
}
