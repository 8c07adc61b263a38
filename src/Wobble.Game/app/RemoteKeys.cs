using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// Server key string and built-in default of every remote setting. The key string is the member's own name except
/// <see cref="FirebaseRemoteKey.ItemLock"/> ("LockItems") and <see cref="FirebaseRemoteKey.NewItem"/> ("NewItems").
/// Defaults keep their kind: double for decimals, long for integers, bool for flags, string for lists and versions.
/// </summary>
public static class RemoteKeys
{
    /// <summary>Server host used when no remote list of hosts has been fetched (a deployment setting).</summary>
    public const string DefaultServerHost = "localhost";

    /// <summary>
    /// One remote setting: the key string the server uses, the value in force until a fetch replaces it, and for a
    /// number the range a fetched value must fall in (inclusive); a value outside it is refused and the old one kept.
    /// </summary>
    public readonly record struct RemoteKey(string ServerKey, object Default, double Min = double.MinValue, double Max = double.MaxValue);

    /// <summary>Every setting in declaration order.</summary>
    public static readonly IReadOnlyDictionary<FirebaseRemoteKey, RemoteKey> dictKeysFirebaseConfig = new Dictionary<FirebaseRemoteKey, RemoteKey>
    {
        [FirebaseRemoteKey.InterDelay] = new("InterDelay", 60.0, 0, 86400),
        [FirebaseRemoteKey.UnlockDuration] = new("UnlockDuration", -1L),
        [FirebaseRemoteKey.ItemLock] = new("LockItems", "PowerHammer,LightSaberRed,RocketLaucher,TeslaGun,DroneBomb,NavalTurret,ClusterBomb,YonduArrow,TankT90,OpticBlast,Beowulf,Propeller,ShinTails,ShinKnucles,Sprunki5,Sprunki3,Sprunki15,Sprunki16,Sprunki2,HorrorSprunki2,HorrorSprunki4,HorrorSprunki6,HorrorSprunki8"),
        [FirebaseRemoteKey.UnlockMode] = new("UnlockMode", "single"),
        [FirebaseRemoteKey.TotalTimeplayShowrate] = new("TotalTimeplayShowrate", 300L, 0, 1e7),
        [FirebaseRemoteKey.TimeplayInSessionShowrate] = new("TimeplayInSessionShowrate", 60L, 0, 1e7),
        [FirebaseRemoteKey.RateLimit] = new("RateLimit", 3L, 0, 1000),
        [FirebaseRemoteKey.NewItem] = new("NewItems", "Javelin,NuclearBomb,BlueCathodeLight,RedCathodeLight,ConveyorBelt,LittleHelicopter,Hwacha,WoodenFloor,WoodenStair,WoodChair,PowerHammer,Propeller,ShinTails,ShinKnucles,Sprunki5,Sprunki7,Sprunki9,Sprunki12,Sprunki15,HorrorSprunki2,HorrorSprunki4,HorrorSprunki6,HorrorSprunki8"),
        [FirebaseRemoteKey.OffAdsMenuAction] = new("OffAdsMenuAction", -1L),
        [FirebaseRemoteKey.ShowNewMenuAction] = new("ShowNewMenuAction", -1L),
        [FirebaseRemoteKey.HideItemAndroid] = new("HideItemAndroid", ""),
        [FirebaseRemoteKey.HideItemIOS] = new("HideItemIOS", ""),
        [FirebaseRemoteKey.OpenAdDelay] = new("OpenAdDelay", 60.0, 0, 86400),
        [FirebaseRemoteKey.ListDomain] = new("ListDomain", "[{\"domain\":\"" + DefaultServerHost + "\"}]"),
        [FirebaseRemoteKey.TurnOnBannerGameplay] = new("TurnOnBannerGameplay", true),
        [FirebaseRemoteKey.TurnOnOpenAdEnterGame] = new("TurnOnOpenAdEnterGame", false),
        [FirebaseRemoteKey.GameNewestVersion] = new("GameNewestVersion", GameConfig.GAME_VERSION_NAME),
        [FirebaseRemoteKey.OffInterNewestVersion] = new("OffInterNewestVersion", false),
        [FirebaseRemoteKey.UsingBannerMax] = new("UsingBannerMax", true),
        [FirebaseRemoteKey.OffBannerHome] = new("OffBannerHome", true),
        [FirebaseRemoteKey.IsUsingUIGameplayLegacy] = new("IsUsingUIGameplayLegacy", false),
        [FirebaseRemoteKey.CategoryShowNative] = new("CategoryShowNative", "Living,Stabbing,FireArm,Explosive,Material,"),
        [FirebaseRemoteKey.IsShowNativeMenuItem] = new("IsShowNativeMenuItem", true),
        [FirebaseRemoteKey.TimeRefreshNativeAds] = new("TimeRefreshNativeAds", 120L, 0, 86400),
        [FirebaseRemoteKey.Physic2dContactOffset] = new("Physic2dContactOffset", 0.01, 0.0001, 0.1),
        [FirebaseRemoteKey.GameVersionHideItem] = new("GameVersionHideItem", ""),
    };

    /// <summary>The server key string of <paramref name="key"/>.</summary>
    public static string ServerKey(FirebaseRemoteKey key) => dictKeysFirebaseConfig[key].ServerKey;

    /// <summary>Text of a setting (by enumeration member).</summary>
    public static string GetString(this IRemoteSettings remote, FirebaseRemoteKey key) => remote.GetString(ServerKey(key));

    /// <summary>Number of a setting (by enumeration member).</summary>
    public static double GetDouble(this IRemoteSettings remote, FirebaseRemoteKey key) => remote.GetDouble(ServerKey(key));

    /// <summary>Flag of a setting (by enumeration member).</summary>
    public static bool GetBool(this IRemoteSettings remote, FirebaseRemoteKey key) => remote.GetBool(ServerKey(key));
}
