namespace Wobble.Game.App.Enums;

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
    CoinPending,
    FirstClickAction,
    SurvivorCharacterSelected,
    SurvivorWeaponSelected,
    UnlockItemSurvivor,
    UnlockLevelSurviror,
}
