namespace Wobble.Game.Services;

/// <summary>Kinds of advertisement.</summary>
public enum AdsType { Banner, Interstitial, RewardVideo, OpenAd, NativeAds }

/// <summary>The two advertisement networks: the direct one and the mediation one.</summary>
public enum AdsNetwork { Admob = 0, Applovin = 1 }

/// <summary>The placement of a request; every request uses <see cref="General"/>.</summary>
public enum AdditionAdsType { General = 0 }
