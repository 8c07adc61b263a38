using Wobble.Game.App;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;

namespace Wobble.Game.App.Enums;

// Enumerations of the application frame: preferences, tutorial, sounds, screens and remote settings.

/// <summary>Preference keys; <see cref="PrefConfig.KeyPrefs"/> gives each its stored key text and default. Only the text is stored.</summary>
public enum PrefKeyDeclare
{
    SessionPlay,
    FreeGoldWathReward,
    ShowTut,
    ShowTutPart,
    RateGame,
    TotalTimePlay,
    TotalShowRate,
    NewItem,
    MarkTimeCountdownItem,
    PlayerID,
    PlayerName,
    HasLogin,
    RefreshToken,
    AccessToken,
    Email,
    MaxWatchAdsFreeCoin,
    DailyRefresh,
    CoinTemp,
    FirstClickAction,
    SurvivorCharacterSelected,
    SurvivorWeaponSelected,
    UnlockItemSurvivor,
    UnlockLevelSurviror,
}

/// <summary>Currencies; <see cref="Coin"/> has a stored balance. A currency key never equals a <see cref="PrefKeyDeclare"/> key.</summary>
public enum CurrencyType
{
    Coin = 0,
}

/// <summary>Features whose first use shows a hint.</summary>
public enum FirstClickActionType
{
    BuildingMode = 0,
}

/// <summary>Tutorial pages; captions in <see cref="GameConfig.DescriptionTutorials"/>.</summary>
public enum TutorialType
{
    DropItem = 0,
    HoldAndUseMiniBar = 1,
    ShowMenuAction = 2,
    HumanHoldWeapon = 3,
    MultilSelect = 4,
    HumanAutoAttack = 5,
    UseConnectTool = 6,
    ResizeObject = 7,
    UsePower = 8,
    ActiveSyringe = 9,
    WearClothes = 10,
    UseYonduArrow = 11,
    BuildingMode = 12,
}

/// <summary>Why the app is about to leave the foreground; anything but <see cref="None"/> suppresses the next app-open advertisement.</summary>
public enum CauseLeaveGame
{
    None = 0,
    RateGame = 1,
    ShowAds = 2,
}

/// <summary>Sound effects; <see cref="AudioConfig.dictAudioPaths"/> gives each its template under "Sounds/".</summary>
public enum SoundID
{
    BombExplosion = 0,
    FireworkExplosion = 1,
    GrenadeExplosion = 2,
    LandmineExplosion = 3,
    TimeBombExplosion = 4,
    TomahawkExplosion = 5,
    SteelHit = 6,
    WallBreak = 7,
    WoodBreak = 8,
    WallHit = 9,
    BulletNavalExplosion = 10,
    LaserShot = 11,
}

/// <summary>Pictures of the picture cache that are not reached by currency or team.</summary>
public enum SpriteName
{
    DefIconItemMobStore = 0,
}

/// <summary>The five canvases screens are shown on.</summary>
public enum CanvasType
{
    CanvasMainHome = 0,
    CanvasPopupHome = 1,
    CanvasGameplay = 2,
    CanvasPopupGameplay = 3,
    CanvasPopupGeneral = 4,
}

/// <summary>Screens and popups, in declaration order; <see cref="UIConfig.UIPrefabPath"/> gives each its template.</summary>
public enum UIName
{
    UIGameplay,
    UIChooseMap,
    PopupSettingGameplay,
    UITutorial,
    PopupRate,
    PopupUnlockItem,
    UISaveLoad,
    UIControllHuman,
    UIChooseTemplate,
    UIModEditor,
    UIScreenMobData,
    PopupShop,
    UIHome,
    PopupSaveGroupItem,
    PopupConfirmOverride,
    PopupConfirmDeleteFile,
    PopupStore,
    PopupLogin,
    PopupQuestAccount,
    PopupAccount,
    PopupDetailItemStore,
    PopupReport,
    PopupChangePass,
    PopupRewardGeneral,
    PopupMaintain,
    PopupUpdateGame,
    PopupPrepairEnterSurvivor,
    PopupInventory,
    PopupItemDropSurvivor,
    UIControllSurvivor,
    PopupSurvivorDefeat,
    PopupSurvivorVictory,
    UIGameplayLegacy,
}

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
