using Wobble.Engine;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

/// <summary>
/// Native advertisements for the palette's advertisement panels. The advertisement facade has no native kind yet,
/// and the direct network is not reachable from this build: a request loads nothing, so the panel stays hidden
/// and its callback never runs. The facade's own method, once it has one, takes precedence over this one.
/// </summary>
public static class NativeAdsRequest
{
    /// <summary>Asks for a native advertisement for <paramref name="panel"/>; <paramref name="onLoaded"/> runs only when one loads.</summary>
    public static void RequestNativeAds(this AdsMgr ads, GameObject panel, Action? onLoaded)
    {
        if (ads.IsInitialised(AdsNetwork.Admob)) Log.Line($"Ads: native for '{panel.Name}' declined (nothing loaded)");
    }
}
