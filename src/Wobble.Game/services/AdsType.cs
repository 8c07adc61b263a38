namespace Wobble.Game.Services;

/// <summary>Kinds of advertisement.</summary>
public enum AdsType { Banner, Interstitial, RewardVideo, OpenAd, NativeAds }
