using Wobble.Engine;
using Wobble.Game.App;

namespace Wobble.Game.Services;

/// <summary>
/// The advertisement facade. No advertisement network is reachable from this build: the stand-in networks
/// initialise and, unless a kind is marked as filled in <see cref="SimulatedFill"/> (tests), have nothing loaded
/// and decline every request (callers rely on nothing else).
/// </summary>
public sealed class AdsMgr
{
    private readonly HashSet<AdsNetwork> _initialised = new();

    public AdsMgr(GameMgr? gameMgr = null) => this.gameMgr = gameMgr;

    public readonly GameMgr? gameMgr;

    /// <summary>Initialises a network (loads nothing in this build).</summary>
    public void InitAds(AdsNetwork network)
    {
        if (_initialised.Add(network)) Log.Line($"Ads: network {network} initialised (stand-in: no fill)");
    }

    public bool IsInitialised(AdsNetwork network) => _initialised.Contains(network);

    /// <summary>Kinds the stand-in pretends to have loaded on an initialised network.</summary>
    public readonly HashSet<AdsType> SimulatedFill = new();

    /// <summary>Whether an advertisement of that kind is ready (only kinds in <see cref="SimulatedFill"/>).</summary>
    public bool CheckAdsLoaded(AdsNetwork network, AdsType type, AdditionAdsType addition)
        => type is AdsType.Banner or AdsType.Interstitial or AdsType.RewardVideo or AdsType.OpenAd
           && _initialised.Contains(network) && SimulatedFill.Contains(type);

    /// <summary>Asks for an advertisement; the stand-in declines, so neither callback runs.</summary>
    public void ShowAds(AdsNetwork network, AdsType type, AdditionAdsType addition, Action? onReward, Action? onClose)
        => Log.Line($"Ads: {type} on {network} declined (nothing loaded)");

    public void ShowBannerWithConfig() { }
    public void HideBannerWithConfig() { }
}
