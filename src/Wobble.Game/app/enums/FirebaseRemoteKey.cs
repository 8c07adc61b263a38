/*
 * Identifies remote settings by position: no member has an explicit number, so inserting or moving
 * one shifts those after it against RemoteKeys.
 */
namespace Wobble.Game.App.Enums;

/// <summary>Remote settings, in the order of <see cref="RemoteKeys"/>.</summary>
public enum FirebaseRemoteKey
{
    InterDelay,
    UnlockDuration,
    ItemLock,
    UnlockMode,
    TotalTimeplayShowrate,
    TimeplayInSessionShowrate,
    RateLimit,
    NewItem,
    OffAdsMenuAction,
    ShowNewMenuAction,
    HideItemAndroid,
    HideItemIOS,
    OpenAdDelay,
    ListDomain,
    TurnOnBannerGameplay,
    /// <summary>
    /// Read as a bool after the home screen loads; true shows an app-open advertisement.
    /// </summary>
    TurnOnOpenAdEnterGame,
    GameNewestVersion,
    OffInterNewestVersion,
    UsingBannerMax,
    OffBannerHome,
    IsUsingUIGameplayLegacy,
    CategoryShowNative,
    IsShowNativeMenuItem,
    TimeRefreshNativeAds,
    Physic2dContactOffset,
    GameVersionHideItem,
}
