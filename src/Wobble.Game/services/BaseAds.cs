namespace Wobble.Game.Services;

/// <summary>
/// One advertisement network's adapter. The base does nothing and reports nothing loaded; each adapter overrides
/// what its network serves. The facade (<see cref="AdsMgr"/>) owns one of each for the whole run.
/// </summary>
public abstract class BaseAds
{
    /// <summary>The reward callback of the last rewarded show that passed the adapter's gates.</summary>
    public Action? callbackRewardvideoDone;
    /// <summary>The close callback of the last interstitial show that passed the adapter's gates.</summary>
    public Action? callbackInterstitialClose;
    /// <summary>The adapter's own network (the first part of its unit keys).</summary>
    public AdsNetwork adsNetwork;

    public virtual void Init() { }
    public virtual void RequestOpenAd(AdditionAdsType additionAdsType) { }
    public virtual void RequestBanner(AdditionAdsType additionAdsType) { }
    public virtual void RequestInterstitial(AdditionAdsType additionAdsType) { }
    public virtual void RequestRewardvideo(AdditionAdsType additionAdsType) { }
    public virtual void RequestNativeAd(Action<NativeAd> callback) { }
    public virtual void ShowBanner(AdditionAdsType additionAdsType) { }
    public virtual void HideBanner(AdditionAdsType additionAdsType) { }
    public virtual void ShowInterstitial(AdditionAdsType additionAdsType, Action? callbackInterClose) => callbackInterstitialClose = callbackInterClose;
    public virtual void ShowRewardvideo(AdditionAdsType additionAdsType, Action? callbackrewardDone) => callbackRewardvideoDone = callbackrewardDone;
    public virtual void ShowOpenApp(AdditionAdsType additionAdsType) { }
    public virtual bool IsBannerLoaded(AdditionAdsType additionAdsType) => false;
    public virtual bool IsInterstitialLoaded(AdditionAdsType additionAdsType) => false;
    public virtual bool IsRewardVideoLoaded(AdditionAdsType additionAdsType) => false;
    public virtual bool IsOpenAppLoaded(AdditionAdsType additionAdsType) => false;

    /// <summary>While this network's banner shows: its box in screen pixels, up from the bottom of the screen.</summary>
    public virtual bool TryGetShownBanner(float screenHeight, out Wobble.Engine.Rendering.RectF box)
    {
        box = default;
        return false;
    }

    /// <summary>The unit id of a kind on this adapter's network (desktop builds look up the Android table).</summary>
    public string GetIdAds(AdsType adsType, AdditionAdsType additionAdsType)
        => AdsConfig.AdsKeyAndroid.TryGetValue((adsNetwork, adsType, additionAdsType), out var id) ? id : "";
}
